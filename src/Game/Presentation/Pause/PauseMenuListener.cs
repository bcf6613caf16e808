using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The pause panel of the match and the shoot-out: play stands (time scale 0) while it is open; it
/// offers resume, restart, end match, a coin video and the more-games moment.
/// </summary>
public class PauseMenuListener : MonoBehaviour
{
    public Image? team1flag, team2flag;
    public Text? team1Name, team2Name;
    public Text? OwnGoalLabel, OponentGoalLabel;
    public Text? instructionLabel;
    public GameObject? hud;
    // The shoot-out's gesture tip, when the panel put it away.
    GameObject? _tip;

    static SoundEffectManager? Sound => SoundEffectManager.mInstance;

    static bool InShootOut => GameModeManager.mode == GameModeManager.GameMode.PENALTY || !GameConstants.ComingFromFootballScene;

    protected override void Awake() => Time.timeScale = 0f;

    protected override void OnEnable()
    {
        MatchScreens.SetFlag(team1flag, ControllerScript.team1Name);
        MatchScreens.SetFlag(team2flag, ControllerScript.team2Name);
        if (team1Name is not null) HudText.Plain(team1Name, ControllerScript.team1Name ?? "");
        if (team2Name is not null) HudText.Plain(team2Name, ControllerScript.team2Name ?? "");
        if (OwnGoalLabel is not null) HudText.Plain(OwnGoalLabel, ScreenKit.Number(GameStatsScript.ownTempTeamGoals));
        if (OponentGoalLabel is not null) HudText.Plain(OponentGoalLabel, ScreenKit.Number(GameStatsScript.otherTempTeamGoals));
        Time.timeScale = 0f;
        if (InShootOut)
        {
            paneltyShootListener.share?.HideCanvas?.SetActive(false);
            HideShootOutTip();
        }
        if (AdConstants.shouldBannerShowInMatch == 1 && AdConstants.shouldDisplayAds() && MatchScreens.Ads is { } ads)
        {
            ads.ShowBannerAd();
            Log.Write("banner ad on pause");
        }
        if (instructionLabel is not null) HudText.Plain(instructionLabel, Objective());
    }

    /// <summary>The level objective in a world-map challenge, "---" otherwise.</summary>
    public static string Objective()
    {
        if (GameModeManager.mode != GameModeManager.GameMode.WORLDMAP) return "---";
        int n = ControllerScript.team2;
        var row = CoreLevels.Row(n);
        return "Level " + ScreenKit.Number(n) + " :-  " + (row?.statement ?? "");
    }

    protected override void OnDisable()
    {
        if (AdConstants.shouldBannerShowInMatch == 1) MatchScreens.Ads?.HideBannerAd();
    }

    protected override void Start()
    {
        Time.timeScale = 0f;
        hud = GameObject.FindWithTag("HUD");
        hud?.SetActive(false);
        Sound?.stopMatchBackgroundSound();
        Sound?.playMenuBackgroundSound();
    }

    // Play stands while the panel is open: nothing may ease the time scale back up behind it.
    protected override void LateUpdate()
    {
        if (Time.timeScale > 0f && Time.timeScale < 1f) Time.timeScale = 0f;
    }

    GameObject Root => transform.root.gameObject;

    public void ResumeButtonClicked()
    {
        Time.timeScale = 1f;
        Sound?.stopMenuBackgroundSound();
        Sound?.playMatchBackgroundSound();
        Log.Write(" resume button clicked : " + Time.timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!InShootOut) { if (hud is { IsAlive: true }) hud.SetActive(true); }
        else
        {
            paneltyShootListener.share?.HideCanvas?.SetActive(true);
            if (_tip is { IsAlive: true } tip) tip.SetActive(true);
            _tip = null;
        }
        Destroy(Root);
    }

    // The gesture tip has a canvas of its own: left up, its card stuck out under the panel.
    void HideShootOutTip()
    {
        if (paneltyShootListener.share?.tutorialScene is not { IsAlive: true } tip || !tip.activeSelf) return;
        _tip = tip;
        tip.SetActive(false);
    }

    public void RestartButtonClicked()
    {
        Time.timeScale = 1f;
        CoreLevels.instance?.resetValuesForREstartingMatch();
        MatchScreens.Load(ControllerScript.GamePlaySceneName);
    }

    public void EndMatchButtonClicked() => QuitMatchConfirm();

    /// <summary>The user gives the match up: the mode's end screen opens with the result AI.</summary>
    public void QuitMatchConfirm()
    {
        GameConstants.winner = GameConstants.Winner.AI;
        MatchScreens.OpenEndScreen(GameModeManager.mode, won: false);
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        Destroy(Root);
    }

    public void AlertDialogConfirmButtonClicked()
    {
        Log.Write("onclick Event recieved in button listener");
        QuitMatchConfirm();
    }

    public void ShowRewardVideo()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Pause;
        MatchScreens.AdMoment(AdConstants.States.OnRewarded);
        GameConstants.updateCoins(GameConstants.getCoins() + 20);
        GameObject.FindWithTag("Header")?.GetComponent<HeaderMenuListener>()?.updateCoins();
    }

    public void MoreGamesButtonCLicked() => MatchScreens.AdMoment(AdConstants.States.OnMoreGames);

    protected override void OnDestroy() => AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
}
