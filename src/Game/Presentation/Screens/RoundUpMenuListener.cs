/*
 * Start puts the match into its break, fills both columns from the static statistics, hides the
 * HUD and picks a title from the minute and the game-over flag. It keeps isHalfTime, core and hud
 * for continueButtonClicked, which either resumes the match or leaves it. Resuming undoes what
 * Start did: the referee and the HUD come back and the match sounds restart. Leaving loads the
 * shoot-out scene or opens an end screen, and both paths destroy this screen.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The break screen, opened by the match controller at half time and at full time. It holds the
/// match in its break, shows both sides' statistics and, on Continue, starts the second half or
/// sends the user on: the shoot-out after a draw that needs one, else the mode's end screen.
/// </summary>
public class RoundUpMenuListener : MonoBehaviour
{
    public Text? totalPass, totalAttacks, totalGoals, totalDeaths, myScore;
    public Text? oTotalPass, oTotalAttacks, oTotalGoals, oTotalDeaths, oponentScore;
    public Text? ownTeamLabel, otherTeamLabel;
    public Image? team1Flag, team2Flag;
    public Text? currentRoundLabel;
    public Text? status;
    public GameObject? hud;
    public bool isHalfTime;
    public CoreGame? core;

    /// <summary>The minute that tells the half-time break from the full-time one.</summary>
    public const int BreakBoundaryMinute = 70;

    // Every blank a no-break space, as the game has it.
    public const string EliminationLoss = "You\u00a0loosed.\u00a0All\u00a0of\u00a0your\u00a0players\u00a0got\u00a0injured,\u00a0you\u00a0are\u00a0unable\u00a0to\u00a0continue\u00a0match";
    public const string EliminationWin = "You\u00a0Win.\u00a0Opposition\u00a0team\u00a0players\u00a0are\u00a0all\u00a0injured\u00a0and\u00a0unable\u00a0to\u00a0continue\u00a0match";

    static SoundEffectManager? Sound => SoundEffectManager.mInstance;

    protected override void Start()
    {
        // Falls back to the static instance when the camera has no CoreGame. With neither, the
        // screen still shows its statistics and skips the steps that need the match.
        core = GameObject.FindWithTag("MainCamera")?.GetComponent<CoreGame>() ?? CoreGame.inGame;
        if (core is not null) core.playedFinalSound = false;
        Sound?.stopFinalTimeSound();
        // In a shoot-out the match state and the referee are left untouched.
        if (GameModeManager.mode != GameModeManager.GameMode.PENALTY && core is not null)
        {
            core.state = CoreGame.InGameState.BREAK_TIME;
            if (core.referee is { IsAlive: true } r) r.SetActive(false);
        }
        GameConstants.loadMySelectedTeam();
        MatchScreens.SetFlag(team1Flag, ControllerScript.team1Name);
        MatchScreens.SetFlag(team2Flag, ControllerScript.team2Name);
        Show(ownTeamLabel, MatchScreens.ShortName(ControllerScript.team1Name));
        Show(otherTeamLabel, MatchScreens.ShortName(ControllerScript.team2Name));

        Show(totalPass, GameStatsScript.ownTeamPasses);
        Show(totalAttacks, GameStatsScript.ownTeamAttacks);
        Show(totalGoals, GameStatsScript.ownTeamGoals);
        Show(totalDeaths, GameStatsScript.totalOwnPlayerDeaths);
        Show(myScore, GameStatsScript.ownTeamGoals);
        Show(oTotalPass, GameStatsScript.otherTeamPasses);
        Show(oTotalAttacks, GameStatsScript.otherTeamAttacks);
        Show(oTotalGoals, GameStatsScript.otherTeamGoals);
        Show(oTotalDeaths, GameStatsScript.totalOpponentDeaths);
        Show(oponentScore, GameStatsScript.otherTeamGoals);

        Sound?.stopMatchBackgroundSound();
        Sound?.playWhislteSound();
        Sound?.playRoundUpSound();

        // The reference is kept so that Continue can switch the same object on again.
        hud = GameObject.FindWithTag("HUD");
        hud?.SetActive(false);

        // Minute 45 gives half time and minute 90 full time. The minute alone does not decide: a
        // match that ends through injuries at minute 30 has isHalfTime true, so the tests here and
        // in continueButtonClicked also check gameOver.
        isHalfTime = CoreGame.gameTime < BreakBoundaryMinute;
        // Without a match core the game counts as not over.
        bool over = core is not null && core.gameOver;
        if (isHalfTime && !over)
        {
            Time.timeScale = 1f;
            SetTitle("Half Time");
            MatchScreens.AdMoment(AdConstants.States.OnHalfSummaryMenu);
        }
        else if (over && (GameStatsScript.totalOwnPlayerDeaths > 0 || GameStatsScript.totalOpponentDeaths > 0))
        {
            Time.timeScale = 1f;
            SetTitle("Game Over");
            SetStatus(GameStatsScript.totalOwnPlayerDeaths > GameStatsScript.totalOpponentDeaths ? EliminationLoss : EliminationWin);
            MatchScreens.AdMoment(AdConstants.States.OnHalfSummaryMenu);
        }
        else if (over)
        {
            Time.timeScale = 1f;
            SetTitle("Summary");
            SetStatus("");
            MatchScreens.AdMoment(AdConstants.States.OnHalfSummaryMenu);
        }
        else
        {
            // Full time without the game-over flag. This branch leaves the time scale as it was;
            // Continue sets it to 1.
            SetTitle("Summary");
            SetStatus("");
            MatchScreens.AdMoment(AdConstants.States.OnGameOver);
        }
    }

    void SetTitle(string text) { if (currentRoundLabel is not null) HudText.Set(currentRoundLabel, text); }

    void SetStatus(string text)
    {
        if (status is null) return;
        if (text.Length == 0) HudText.Plain(status, "");
        else HudText.Set(status, text);
    }

    /// <summary>
    /// A label that was not assigned is skipped, so a panel may show fewer statistics.
    /// </summary>
    static void Show(Text? label, int n) { if (label is not null) HudText.Plain(label, ScreenKit.Number(n)); }
    static void Show(Text? label, string s) { if (label is not null) HudText.Plain(label, s); }

    GameObject Root => transform.root.gameObject;

    /// <summary>
    /// Resumes only when it is half time and the game is not over; everything else goes on to the
    /// shoot-out or an end screen.
    /// </summary>
    public void continueButtonClicked()
    {
        Time.timeScale = 1f;
        if (isHalfTime && !(core is not null && core.gameOver))
        {
            if (core is not null)
            {
                // The flag is set before SetupGameAfterHalf, so the setup already sees the
                // half-time state. The referee hidden in Start returns after it.
                core.isHalfTime = true;
                core.SetupGameAfterHalf();
                if (core.referee is { IsAlive: true } r) r.SetActive(true);
            }
            Destroy(Root);
            if (hud is { IsAlive: true }) hud.SetActive(true);
            Sound?.stopMenuBackgroundSound();
            Sound?.playMatchBackgroundSound();
            Sound?.playWhislteSound();
            return;
        }

        var mode = GameModeManager.mode;
        bool draw = GameStatsScript.ownTeamGoals == GameStatsScript.otherTeamGoals;
        // The "or" belongs to the pattern, so the draw condition applies to both modes. A 1-1
        // quick match goes to the shoot-out, while a 1-1 league match opens its summary.
        if (draw && mode is GameModeManager.GameMode.QUICK_MATCH or GameModeManager.GameMode.WORLDCUP)
            MatchScreens.Load(ControllerScript.PenaltySceneName);
        else MatchScreens.OpenEndScreen(mode, GameConstants.winner == GameConstants.Winner.PLAYER, GameConstants.matchWin);

        // The rate prompt appears only after a win, and only for users who have not rated yet.
        // OpenOverlay skips it when the registry has no such screen.
        if (GameConstants.winner == GameConstants.Winner.PLAYER && !ControllerScript.hasUserRatedApp())
        {
            MatchScreens.OpenOverlay(InstantiateMenuManager.mInstance?.rateMenu);
            Log.Write("Winner: " + GameConstants.winner);
        }
        Destroy(Root);
    }
}
