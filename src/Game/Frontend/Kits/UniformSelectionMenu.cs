using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The kit menu: the own flag and a player model in the kit picked from a row of kit buttons.
/// The choice is saved as "Kit"; locked kits carry a <see cref="LockBody"/> overlay.
/// </summary>
public class UniformSelectionMenu : MonoBehaviour
{
    static UniformSelectionMenu() => GameState.OnReset(Reset);
    public const int KitCount = 12;

    static UniformSelectionMenu? _instance;
    /// <summary>The open kit menu; a closed one reads as none.</summary>
    public static UniformSelectionMenu? instance
    {
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    public Material? playerMat;
    /// <summary>One object per kit button: button n is entry n - 1.</summary>
    public GameObject[] highlight = Array.Empty<GameObject>();
    public GameObject? selected;
    public Image? SelectedTeamFlag;
    public GameObject? UnlockKitWithCoinsOrVideo;
    public GameObject? NextButton;
    public CoinCollectFx? ccf;

    protected override void Awake()
    {
        instance = this;
        ControllerScript.playedFirstTime();
        int kit = GameConstants.getUniform();
        Preview(kit);
        if (SelectedTeamFlag is not null)
            SelectedTeamFlag.sprite = Resources.Load<Sprite>("Flags/" + ControllerScript.team1Name);
        MoveMarker(selected, kit - 1);
        UnlockKitWithCoinsOrVideo?.SetActive(false);
        NextButton?.SetActive(GameConstants.TeamMenu);
    }

    /// <summary>Kit texture by kit number, from the registry (or the generated kits when it is not there).</summary>
    public static Texture2D? KitTexture(int n)
    {
        var kits = ShopFlow.Registry?.kits;
        if (kits is not null && kits.Length > 0) return (uint)n < (uint)kits.Length ? kits[n] : null;
        return n >= 0 && Resources.Exists(KitArtKey(n)) ? Resources.Load<Texture2D>(KitArtKey(n)) : null;
    }

    /// <summary>
    /// The picture of kit <paramref name="n"/>: appearance shirt n - 1, which the shoot-out dresses
    /// the user in for that kit (and kit 1 the first shirt, the match's default). Entry 0 is never shown.
    /// </summary>
    public static string KitArtKey(int n) => ArtKeys.Appearance(AppearanceKind.Shirts, Math.Max(0, n - 1));

    /// <summary>The model shows kit <paramref name="n"/>; the saved kit does not change.</summary>
    public void Preview(int n)
    {
        if (playerMat is not null && KitTexture(n) is { } t) playerMat.mainTexture = t;
    }

    public void setShirt(int n)
    {
        Preview(n);
        GameConstants.setUniform(n);
        MoveMarker(selected, n - 1);
        ShopFlow.Report("Shirt", "ShirtNumber_", n);
    }

    /// <summary>Puts a marker over entry <paramref name="i"/> of <see cref="highlight"/>.</summary>
    public void MoveMarker(GameObject? marker, int i)
    {
        if (marker is null || (uint)i >= (uint)highlight.Length) return;
        marker.transform.SetParent(highlight[i].transform, false);
        marker.transform.localPosition = Vector3.Zero;
        marker.GetRectTransform()?.Fill(-6, -6, -6, -6);
        marker.transform.SetAsLastSibling();
    }

    public void playVfx() => ccf?.ButtonPressed();

    public void backuttonClicked()
    {
        ShopFlow.Open(GameConstants.TeamMenu ? ShopFlow.Registry?.versusMenu : ShopFlow.Registry?.welcomeMenu);
        ShopFlow.CloseRoot(this);
    }

    public void NextbuttonClicked()
    {
        ShopFlow.Open(ShopFlow.Registry?.ballSelectionMenu);
        ShopFlow.CloseRoot(this);
    }

    public static void Reset() => _instance = null;
}
