using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The exit panel on the persistent ad controller's object: the back key shows it over whatever is
/// running (play stands while it shows) and offers quitting, the maker's other games and a rating.
/// </summary>
public class PopupView : MonoBehaviour, IBackKeyHandler
{
    static PopupView() => GameState.OnReset(Reset);
    /// <summary>The maker's store accounts; each may have a promotion widget "GameStores/" + its name.</summary>
    public enum StoreAccount
    {
        none = 0,
        LumewhistleGames = 1,
        LumewhistleSports = 2,
        LumewhistleArcade = 3,
        LumewhistleKids = 4,
        LumewhistlePuzzle = 5,
        LumewhistleRacing = 6,
    }

    public const string WidgetFolder = "GameStores/";
    public const string NoWidgetResource = WidgetFolder + "No-Widget";
    public const string MoreGamesTitle = "More Games";
    public const string MoreGamesText = "Want to see our other games?";
    public const string RateTitle = "Like this game?";
    public const string RateText = "Please rate to support future updates!";
    public static readonly string[] YesNo = { "Yes", "No" };
    public static readonly string[] RateButtons = { "Rate now", "Later" };

    static PopupView? _pop;
    /// <summary>The living panel component.</summary>
    public static PopupView? pop
    {
        get => _pop is not null && _pop.IsAlive ? _pop : null;
        set => _pop = value;
    }

    /// <summary>The panel itself, shown and hidden as a whole.</summary>
    public GameObject? crossPromotionWidget;
    public Transform? cpParent;
    public GameObject? noWidget, gamesWidget, sportsWidget, arcadeWidget, kidsWidget, puzzleWidget, racingWidget;
    public StoreAccount state = StoreAccount.none;
    public string PromotedGameBundleId = "";
    public string gameLink = "";
    public bool isTimeScaleAlreadyZero;

    bool _listening;
    int _toggledFrame = -1;

    public static void Reset() => _pop = null;

    public bool IsShown => crossPromotionWidget is { IsAlive: true } p && p.activeSelf;

    protected override void OnEnable() => _listening = true;

    // The dialog layer answers in a later frame; a panel switched off in between takes no answer.
    protected override void OnDisable() => _listening = false;

    protected override void Start()
    {
        pop = this;
        gameLink = StoreLinks.StorePage;
        ShowWidget();
    }

    void ShowWidget()
    {
        if (WidgetObject(state) is { } placed)
        {
            placed.SetActive(true);
            return;
        }
        string path = state == StoreAccount.none ? NoWidgetResource : WidgetFolder + state;
        if (cpParent is not null && Resources.Exists(path) && Resources.Load<Template>(path) is { } t)
            Instantiate(t, cpParent);
    }

    GameObject? WidgetObject(StoreAccount s) => s switch
    {
        StoreAccount.none => noWidget,
        StoreAccount.LumewhistleGames => gamesWidget,
        StoreAccount.LumewhistleSports => sportsWidget,
        StoreAccount.LumewhistleArcade => arcadeWidget,
        StoreAccount.LumewhistleKids => kidsWidget,
        StoreAccount.LumewhistlePuzzle => puzzleWidget,
        StoreAccount.LumewhistleRacing => racingWidget,
        _ => null,
    };

    /// <summary>The back key: shows the panel and stops play, or hides it and lets play go on.</summary>
    public void backButtonClicked()
    {
        // Without a panel there would be nothing to close a stopped game with.
        if (crossPromotionWidget is not { IsAlive: true } panel) return;
        // F10 and Escape both toggle it on the home screen: pressed together they are one press,
        // not an open and a close that leave the panel shut.
        if (_toggledFrame == Time.frameCount) return;
        _toggledFrame = Time.frameCount;
        if (panel.activeSelf)
        {
            panel.SetActive(false);
            if (!isTimeScaleAlreadyZero) Time.timeScale = 1f;
            isTimeScaleAlreadyZero = false;
            return;
        }
        GetComponent<AdController>()?.HideBannerAd();
        if (Time.timeScale == 0f) isTimeScaleAlreadyZero = true;
        Time.timeScale = 0f;
        ExitPanelScreen.ShowSaveState(cpParent);
        panel.SetActive(true);
    }

    public void exitButtonClicked() => AppExit.Quit();

    public void moreButtonClicked() => AdController.OpenLink(AdConstants.developerAccountLink);

    public void promotedGameButtonClicked()
    {
        Platform.Links.Open(StoreLinks.StoreAddress + Uri.EscapeDataString(PromotedGameBundleId ?? ""));
        AnalyticsManager.Instance.HouseAdsNameEvent(state.ToString());
    }

    public void OnDialogPopUp() => Platform.Dialogs.ShowDialog(MoreGamesTitle, MoreGamesText, YesNo, i => onDialogCompleted(i + 1));

    /// <summary>The yes-no dialog's answer: 1 yes, 2 no.</summary>
    public void onDialogCompleted(int answer)
    {
        if (!_listening) return;
        switch (answer)
        {
            case 1:
                moreButtonClicked();
                break;
            case 2:
                // Closed as the back key closes it: hiding it alone would leave the game stopped.
                if (IsShown) backButtonClicked();
                break;
        }
    }

    /// <summary>The store's rate prompt carries the store link: its rate button leads there.</summary>
    public void OnRatePopUp() => Platform.Dialogs.ShowRatePrompt(RateTitle, RateText, RateButtons, gameLink, onRateCompleted);

    public void onRateCompleted(int button)
    {
        if (!_listening) return;
        Log.Write("rate prompt closed: " + button.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnMessagePopUp() { }

    public void onMessageCompleted(int button)
    {
        if (_listening) Log.Write("message closed");
    }

    public void userHasRatedApp() => ControllerScript.userHasRatedApp();
    public bool hasUserRatedApp() => ControllerScript.hasUserRatedApp();
}
