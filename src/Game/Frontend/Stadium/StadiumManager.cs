using System.Globalization;
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The stadium menu, last step of the match route: nine stadiums with detail texts, eight coin locks
/// at 200 coins, and the kick-off into the match or the shoot-out by game mode. The choice reaches
/// the venue through the shared pitch, floodlight and board materials.
/// </summary>
public class StadiumManager : MonoBehaviour
{
    public const int Price = 200;
    public const string PurchaseItemPrefix = "UNLOCK STADIUM-";
    public const string TimeLapse = "TimeLapse";
    public const string InsufficientTitle = "Insufficient Coins";

    public int field;
    public GameObject?[] locks = Array.Empty<GameObject?>();
    public Text? details;
    public Material? randomFields;
    public Material? stadiumLights;
    public Material? adBoard;

    protected override void Awake()
    {
        setFieldButtonClicked("Field" + NumberText.Of(SavedStadium));
        for (int i = 0; i < locks.Length && i < StadiumTexts.LockCount; i++)
            if (GameConstants.isItemUnlocked(PrefKeys.StadiumsPrefix + NumberText.Of(i))) locks[i]?.SetActive(false);
    }

    static int SavedStadium => SavedChoices.Stadium;

    /// <summary>"Field" + n chooses stadium n; "Lock" + k shows its text and buys stadium k − 1.</summary>
    public void setFieldButtonClicked(string buttonName)
    {
        if (TryNumber(buttonName, "Field", out int n) && StadiumTexts.Field(n) is { } fieldText)
        {
            field = n;
            SavedChoices.SetStadium(n);
            SetDetails(fieldText);
        }
        else if (TryNumber(buttonName, "Lock", out int k) && StadiumTexts.Lock(k) is { } lockText)
        {
            field = k - 1;
            SetDetails(lockText);
            buyField();
        }
        ApplyArt(field);
    }

    /// <summary>The shared materials take stadium n's art; a number without art leaves them as they are.</summary>
    void ApplyArt(int n)
    {
        SetTexture(randomFields, StadiumArt.Pitch(n));
        SetTexture(stadiumLights, StadiumArt.Lights(n));
        SetTexture(adBoard, StadiumArt.Boards(n));
    }

    public void buyField()
    {
        int coins = GameConstants.getCoins();
        if (coins < Price)
        {
            GameConstants.neededCoins = Price;
            InsufficientAmountDialogListener.descriptionText = InsufficientTitle;
            MenuRoute.Open(r => r.insufficientMenu);
            return;
        }
        string n = NumberText.Of(field);
        GameConstants.unlockItem(PrefKeys.StadiumsPrefix + n);
        setFieldButtonClicked("Field" + n);
        if ((uint)field < (uint)locks.Length) locks[field]?.SetActive(false);
        GameConstants.updateCoins(coins - Price);
        MenuRoute.RefreshHeader();
        AnalyticsManager.Instance.inAppPurchaseAnalytics(PurchaseItemPrefix + n, true);
    }

    public void KickOff()
    {
        SetTexture(randomFields, StadiumArt.Pitch(SavedStadium));
        MenuRoute.HideBannerIfShown();
        MenuRoute.AdMoment(AdConstants.States.OnPlaying);
        string saved = "Field" + NumberText.Of(SavedStadium);
        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.QUICK_MATCH:
                setFieldButtonClicked(saved);
                ControllerScript.LoadGamePlayScene();
                break;
            case GameModeManager.GameMode.WORLDCUP:
            case GameModeManager.GameMode.QUARTERFINAL:
                // A cup match begins with both sides walking out.
                setFieldButtonClicked(saved);
                ControllerScript.LoadEntranceScene();
                break;
            case GameModeManager.GameMode.WORLDMAP:
                if (LevelType(ControllerScript.team2) == TimeLapse)
                {
                    setFieldButtonClicked(saved);
                    ControllerScript.LoadGamePlayScene();
                }
                else
                {
                    // A penalty level plays on the stadium numbered by the saved grass choice.
                    setFieldButtonClicked("Field" + NumberText.Of(SavedChoices.GroundOrNone));
                    ControllerScript.LoadPenaltyScene();
                }
                break;
            case GameModeManager.GameMode.PENALTY:
                setFieldButtonClicked(saved);
                ControllerScript.LoadPenaltyScene();
                break;
            default:
                // Nothing starts from here (the stadium chosen from home, or a league road): home
                // again rather than a screen with no button left on it.
                MenuRoute.Open(r => r.welcomeMenu);
                break;
        }
        Destroy(gameObject);
    }

    static string? LevelType(int level)
    {
        var levels = CoreLevels.levelsArray;
        return (uint)level < (uint)levels.Length ? levels[level]?.challengeType : null;
    }

    public void backButton()
    {
        SetTexture(randomFields, StadiumArt.Pitch(SavedStadium));
        MenuRoute.Open(r => r.ballSelectionMenu);
        Destroy(gameObject);
    }

    void SetDetails(string text)
    {
        if (details is null) return;
        details.text = text;
    }

    static void SetTexture(Material? m, Texture2D? t)
    {
        if (m is not null && t is not null) m.mainTexture = t;
    }

    static bool TryNumber(string? name, string prefix, out int n)
    {
        n = -1;
        return name is not null && name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }
}
