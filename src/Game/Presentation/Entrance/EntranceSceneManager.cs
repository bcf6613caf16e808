using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The walk-out before a match: dresses the opposing side in a kit other than the user's, shows
/// the match banner and, after 30 s or on skip, loads the match once.
/// </summary>
public class EntranceSceneManager : MonoBehaviour
{
    static EntranceSceneManager() => GameState.OnReset(Reset);
    public const float MatchAfter = 30f;

    /// <summary>The opposing side's kit number drawn for this walk-out.</summary>
    public static int RandomOpponentShirt;

    public Material? opponentMat;
    public GameObject? skipMenu;
    public Material? playerMat, playerShortMat, playerShoeMat, opponentShortMat, opponentShoeMat;

    public static void Reset() => RandomOpponentShirt = 0;

    static bool BannerWanted => AdConstants.shouldBannerShowInMatch == 1 && AdConstants.shouldDisplayAds();

    protected override void Start()
    {
        RandomOpponentShirt = TexturesAssignScript.DrawOpponentKit();
        if (opponentMat is not null) opponentMat.mainTexture = Resources.Load<Texture2D>(Art.ArtKeys.Uniform(RandomOpponentShirt));
        if (BannerWanted)
        {
            Log.Write("showing banner ad now....");
            MatchScreens.Ads?.ShowBannerAd();
        }
        Invoke(nameof(VersusMenu), MatchAfter);
    }

    public void VersusMenu()
    {
        HideBanner();
        ToMatch();
    }

    public void continueToMatch()
    {
        CancelInvoke(nameof(VersusMenu));
        ToMatch();
        HideBanner();
    }

    void ToMatch()
    {
        ControllerScript.LoadGamePlayScene();
        Destroy(transform.root.gameObject);
        if (skipMenu is not null) Destroy(skipMenu);
    }

    static void HideBanner()
    {
        if (!BannerWanted) return;
        Log.Write("....... hide banner ad ");
        MatchScreens.Ads?.HideBannerAd();
    }
}
