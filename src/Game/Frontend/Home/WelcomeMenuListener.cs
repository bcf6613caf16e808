using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The home screen: quick match, shoot-out and tutorial against a drawn opponent, the way into the
/// mode menu and the secondary screens, the free-spin indicator, the sound switch and the data wipe.
/// Every route opens the next screen and destroys this one.
/// </summary>
public class WelcomeMenuListener : MonoBehaviour
{
    static WelcomeMenuListener() => GameState.OnReset(Reset);
    public const string SpinAvailableText = "available";

    /// <summary>The opponent index (1..27) that the quick-match and penalty buttons drew; the versus menu settles on it.</summary>
    public static int randomOpponent;

    /// <summary>The wall clock of the spin indicator (tests set it).</summary>
    internal static Func<DateTime> clock = static () => DateTime.Now;

    public Image? soundButton;
    public GameObject? HomeWidgets;
    public GameObject? ExtraWidgets;
    public Text? availableSpins;
    public CoreLevels? cl;

    public string stringDate = "";
    public string stringNextDate = "";
    public DateTime oldDate, nextDate, newDate;

    // The saved dates change only through the wheel; reading them once a second is plenty.
    float _nextRead;
    int _shownSeconds = int.MinValue;
    bool _shownSound;

    public static void Reset()
    {
        randomOpponent = 0;
        clock = static () => DateTime.Now;
    }

    protected override void Start()
    {
        if (cl is null) cl = SoundEffectManager.mInstance?.GetComponent<CoreLevels>();
        GameConstants.directTutorialPlaying = true;
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        GameModeManager.mode = GameModeManager.GameMode.NONE;
        // Off every match road here: the stadium way's back buttons lead to the customization,
        // which would otherwise go on to a versus screen of no mode.
        GameConstants.TeamMenu = false;
        MenuManager.subState = MenuManager.SubMenuState.MAIN_MENU;
        ShowSoundState(ControllerScript.isSoundOn());
        GameConstants.loadMySelectedTeam();
        ShowWidgets(extra: GameConstants.SettingButton);
        ControllerScript.playedFirstTime();
        RefreshSpins(force: true);
    }

    protected override void Update()
    {
        RefreshSpins(force: false);
        // The header's settings switch the sound over this screen, which stays: its switch follows.
        bool sound = ControllerScript.isSoundOn();
        if (sound != _shownSound) ShowSoundState(sound);
    }

    // ---- match routes ----

    public void quickMatchButtonClicked() => StartMatchRoute(GameModeManager.GameMode.QUICK_MATCH);
    public void penaltyButtonClicked() => StartMatchRoute(GameModeManager.GameMode.PENALTY);

    void StartMatchRoute(GameModeManager.GameMode mode)
    {
        if (cl is not null) cl.enabled = false;
        GameConstants.TeamMenu = true;
        GameModeManager.mode = mode;
        randomOpponent = DrawOpponent();
        ControllerScript.team2Name = ControllerScript.getTeamNameInt(randomOpponent);
        MenuRoute.Open(r => r.versusMenu);
        Destroy(gameObject);
    }

    public void tutorialButtonClicked()
    {
        if (cl is not null) cl.enabled = false;
        GameModeManager.mode = GameModeManager.GameMode.QUICK_MATCH;
        ControllerScript.team2Name = ControllerScript.getTeamNameInt(DrawOpponent());
        GameConstants.TutorialOnHai = true;
        // No versus menu on this route: the opponent is final here.
        OpponentTeamNameList.LoadNow();
        ControllerScript.LoadGamePlayScene();
    }

    /// <summary>
    /// An opponent index 1..27 (never the first pool entry) whose name is not the own team's. Each
    /// try refreshes the enemy skills, as the name lookup does.
    /// </summary>
    public static int DrawOpponent()
    {
        int top = Math.Min(28, ControllerScript.getArrayOfTopInternationalTeams.Length);
        if (top < 2) return 1;
        int n = Random.Range(1, top);
        // The pool always holds other sides; the bound only keeps an edited table from hanging the menu.
        for (int guard = 0; ControllerScript.getTeamNameInt(n) == ControllerScript.team1Name && guard < 10000; guard++)
            n = Random.Range(1, top);
        return n;
    }

    // ---- screens ----

    public void playButtonClicked() => Go(r => r.mainMenu);
    public void stadiumButtonClicked() => Go(r => r.StadiumSelectionMenu);
    public void teamButtonClicked() => Go(r => r.teamSelection);
    public void settingsButtonClicked() => Go(r => r.settingMenu);
    public void fortuneWheelButtonClicked() => Go(r => r.fortuneWheel);
    public void progressButtonClicked() => Go(r => r.playerAchievement);

    public void achievementButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.ACHIEVEMENT_MENU;
        Go(r => r.playerAchievement);
    }

    public void customizationButtonClicked()
    {
        GameConstants.TeamMenu = false;
        Go(r => r.UniversalPlayerCustomization);
    }

    public void gymButtonClicked()
    {
        MenuManager.subState = MenuManager.SubMenuState.MAIN_MENU;
        Go(r => r.gymMenu);
    }

    public void extraButtonClicked() => ShowWidgets(extra: true);

    public void homeButtonClicked()
    {
        if (GameConstants.SettingButton) Go(r => r.PlayerLineUpMenu3d);
        else ShowWidgets(extra: false);
    }

    void Go(Func<InstantiateMenuManager, Template?> pick)
    {
        MenuRoute.Open(pick);
        Destroy(gameObject);
    }

    void ShowWidgets(bool extra)
    {
        HomeWidgets?.SetActive(!extra);
        ExtraWidgets?.SetActive(extra);
    }

    // ---- switches and links ----

    public void soundButtonClicked()
    {
        bool on = ControllerScript.isSoundOn();
        ShowSoundState(!on);
        ControllerScript.toggleSoundOnOff(!on);
    }

    void ShowSoundState(bool on)
    {
        _shownSound = on;
        if (soundButton is null) return;
        soundButton.sprite = Resources.Load<Sprite>(on ? Presentation.Art.ArtKeys.SoundButtonOn : Presentation.Art.ArtKeys.SoundButtonOff);
    }

    public void rateButtonClicked()
    {
        AnalyticsManager.Instance.rateus();
        StoreLinks.OpenStorePage();
    }

    public void videoChannelButtonClicked() => Platform.Links.Open(StoreLinks.VideoChannel);

    public void exitButtonClicked() => AppExit.Quit();

    /// <summary>Wipes every saved setting (the squad files stay) and reopens the menus on the home screen.</summary>
    public void clearDataClicked()
    {
        SaveStore.EraseAll();
        GameConstants.ForgetCompetitions();
        SaveStore.Flush();
        MenuManager.state = MenuManager.MenuState.DEFAULT_RESET;
        ControllerScript.LoadMainMenuScene();
    }

    // ---- free spin ----

    void RefreshSpins(bool force)
    {
        float now = Time.unscaledTime;
        if (force || now >= _nextRead)
        {
            _nextRead = now + 1f;
            oldDate = SavedDate.ReadPlayDate();
            nextDate = SavedDate.ReadNextDate();
        }
        newDate = clock();
        if (availableSpins is null) return;

        bool available = (newDate - oldDate).TotalDays >= 1.0 || SavedSpins.Spins > 0;
        if (available)
        {
            if (_shownSeconds != int.MaxValue) { availableSpins.text = SpinAvailableText; _shownSeconds = int.MaxValue; }
            return;
        }
        var left = nextDate - newDate;
        int seconds = (int)Math.Floor(left.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        availableSpins.text = TimeLeftText(left);
    }

    /// <summary>Hours, minutes and seconds as plain integers: 18:59:58, 0:5:3.</summary>
    public static string TimeLeftText(TimeSpan left)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return ((int)left.TotalHours).ToString(inv) + ":" + left.Minutes.ToString(inv) + ":" + left.Seconds.ToString(inv);
    }
}
