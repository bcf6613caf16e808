using System.Globalization;
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The settings screen (tag "settingMenu"): match length, sound, the own team, the tutorial match
/// again, more games, and the reset of all progress after a second tap.
/// </summary>
public class SettingsMenuListener : MonoBehaviour
{
    public const string Tag = "settingMenu";
    public const string ResetWarningText = "All your settings and progress will be lost ?";
    public const string ResetOkText = "Reset Now";
    public const string TutorialText = "need more training? tap ok to continue !!!";
    public const int LongestMatch = 6;

    public Text? timeLabel;
    public Image? soundButton;
    public Image? flag;
    public GameObject? resetWarning;
    public Text? resetWarningLabel;
    public Text? okLabel;
    public GameObject? musicTitle;

    public int inc;
    public int resetCount;

    protected override void Awake()
    {
        GameConstants.loadMySelectedTeam();
        if (flag is not null) flag.sprite = MenuRoute.Flag(ControllerScript.team1Name);
        resetWarning?.SetActive(false);
        MenuScreenKit.SetText(resetWarningLabel, ResetWarningText);
        ShowFactor(ControllerScript.getGamePlayTimeFactor());
    }

    protected override void Start()
    {
        inc = GameConstants.loadMyLanguage();
        ShowSoundState(ControllerScript.isSoundOn());
        musicTitle = GameObject.FindWithTag("music");
    }

    protected override void OnDestroy() => AlertDialogManager.AlertDialogConfirmButtonClicked -= TutorialConfirmed;

    // ---- match length ----

    public void increaseTime() => SetFactor(Next(ShownFactor(), +1));
    public void decreaseTime() => SetFactor(Next(ShownFactor(), -1));

    /// <summary>One step through 1..6, wrapping at both ends.</summary>
    public static int Next(int factor, int step)
    {
        int f = factor + step;
        if (f > LongestMatch) return 1;
        if (f < 1) return LongestMatch;
        return f;
    }

    int ShownFactor() =>
        int.TryParse(timeLabel?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) ? f : ControllerScript.getGamePlayTimeFactor();

    void SetFactor(int factor)
    {
        ControllerScript.setGamePlayTimeFactor(factor);
        ShowFactor(factor);
    }

    void ShowFactor(int factor)
    {
        if (timeLabel is not null) timeLabel.text = factor.ToString(CultureInfo.InvariantCulture);
    }

    // ---- switches and routes ----

    public void soundButtonClicked()
    {
        bool on = ControllerScript.isSoundOn();
        ShowSoundState(!on);
        ControllerScript.toggleSoundOnOff(!on);
    }

    void ShowSoundState(bool on)
    {
        if (soundButton is not null) soundButton.sprite = MenuScreenKit.SpriteAt(on ? ArtKeys.SoundButtonOn : ArtKeys.SoundButtonOff);
    }

    public void closeButtonClicked()
    {
        if (!GameConstants.SettingButton)
        {
            // Opened from the header over a screen that stays: closing is the way back to it; a
            // mode menu on top would leave two screens open.
            if (!OverAnotherScreen()) MenuRoute.Open(r => r.mainMenu);
            GameConstants.saveMyLanguage(inc);
        }
        MenuScreenKit.DestroyRoot(this);
    }

    bool OverAnotherScreen() => ScreensUnder().Count > 0;

    /// <summary>The roots of the screens this one was opened over from their header.</summary>
    List<GameObject> ScreensUnder()
    {
        var own = transform.root;
        var found = new List<GameObject>();
        foreach (var header in EngineObject.FindObjectsOfType<HeaderMenuListener>())
            if (header.IsAlive && header.transform.root != own && !found.Contains(header.transform.root.gameObject))
                found.Add(header.transform.root.gameObject);
        return found;
    }

    public void teamButtonClicked()
    {
        // The team screen takes the place of the screen under this one too: its back opens the way
        // on, and the screen left under it stayed open beneath.
        foreach (var under in ScreensUnder()) Destroy(under);
        MenuRoute.Open(r => r.teamSelection);
        MenuScreenKit.DestroyRoot(this);
    }

    public void tutorialButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= TutorialConfirmed;
        AlertDialogManager.AlertDialogConfirmButtonClicked += TutorialConfirmed;
        AlertDialogManager.shouldShowCoinWidget = false;
        AlertDialogManager.Show(TutorialText, withCloseButton: true);
    }

    void TutorialConfirmed()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= TutorialConfirmed;
        ControllerScript.displayTutorial();
    }

    public void moreGamesButtonClicked() => MenuRoute.AdMoment(AdConstants.States.OnMoreGames);

    // ---- reset ----

    /// <summary>The first tap asks; the second wipes the saved settings and reopens the menus on the mode menu.</summary>
    public void resetButtonClicked()
    {
        resetCount++;
        MenuScreenKit.SetText(resetWarningLabel, ResetWarningText);
        MenuScreenKit.SetText(okLabel, ResetOkText);
        resetWarning?.SetActive(true);
        if (resetCount < 2) return;
        resetWarning?.SetActive(false);
        SaveStore.EraseAll();
        GameConstants.ForgetCompetitions();
        SaveStore.Flush();
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        ControllerScript.LoadMainMenuScene();
        resetCount = 0;
    }

    public void cancelResetClicked()
    {
        resetCount = 0;
        resetWarning?.SetActive(false);
    }
}
