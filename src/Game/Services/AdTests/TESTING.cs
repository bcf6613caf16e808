using Lumewhistle.Game.Frontend;

// The class name is the developer panel's own.
#pragma warning disable IDE1006
namespace Lumewhistle.Game.Services;

/// <summary>
/// Developer buttons that drive the ad controller by hand, and the back key: its release opens or
/// closes the exit panel on the controller's object. Everything waits quietly without a controller.
/// </summary>
public class TESTING : MonoBehaviour
{
    public Text? logs;
    /// <summary>The level number the level-analytics buttons report.</summary>
    public int anal = 1;
    /// <summary>The keys that act as the back key where this sits.</summary>
    public KeyCode[] backKeys = { KeyCode.Escape };
    /// <summary>When set, the back key acts only while this screen is on top, or to close the exit panel over it.</summary>
    public GameObject? screen;

    static AdController? Controller => GameObject.FindWithTag(AdController.Tag)?.GetComponent<AdController>();

    protected override void Update()
    {
        if (!Released()) return;
        // A full-screen ad takes the back key itself, as its own screen does on the phone.
        if (Platform.Ads?.Showing is not null) return;
        var controller = Controller;
        if (controller is null || !ScreenOnTop()) return;
        controller.backButtonClicked();
    }

    bool Released()
    {
        foreach (var k in backKeys) if (Input.GetKeyUp(k)) return true;
        return false;
    }

    bool ScreenOnTop()
    {
        if (screen is null) return true;
        if (!screen.IsAlive || !screen.activeInHierarchy) return false;
        return PopupView.pop is { IsShown: true } || !EscapeBack.Covered(screen.transform.root);
    }

    // ---- test buttons ----

    public void nextScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    public void backScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);

    public void MoreGames() => Moment(AdConstants.States.OnMoreGames);

    public void CrossPromotionAd() => callAds(50);

    public void callAds(int adCase)
    {
        if (Controller is not { } c) return;
        AdConstants.currentState = AdConstants.States.OnMainMenu;
        c.ShowAd(adCase);
    }

    public void OtherBannerShow() => Controller?.ShowOtherBannerAd();
    public void OtherBannerHide() => Controller?.HideOtherBannerAd();
    public void AdmobBannerShow() => Controller?.ShowBannerAd();
    public void AdmobBannerHide() => Controller?.HideBannerAd();

    public void sendLevelAnalyticsOnStart() => AnalyticsManager.Instance.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, anal);

    public void sendLevelAnalyticsOnEnd()
    {
        AnalyticsManager.Instance.LevelStatus(AnalyticsManager.levelState.LEVEL_ENDED, anal);
        anal++;
    }

    public void addLevel() => anal++;

    public void OnMainMenuState() => Moment(AdConstants.States.OnMainMenu);
    public void HalfSummaryState() => Moment(AdConstants.States.OnHalfSummaryMenu);
    public void OnRewardedState() => Moment(AdConstants.States.OnRewarded);
    public void OnGameOverState() => Moment(AdConstants.States.OnGameOver);

    static void Moment(AdConstants.States moment)
    {
        if (Controller is not { } c) return;
        AdConstants.currentState = moment;
        c.ChangeState();
    }
}
