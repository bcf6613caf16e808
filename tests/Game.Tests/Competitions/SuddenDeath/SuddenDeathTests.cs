/*
 * Climbs the sudden-death ladder of eight rungs through its screens. OpenLadder saves a position
 * and opens the ladder, Summary opens the match end with a chosen result, and NextLadder waits for
 * the ladder that the following menu scene brings up. Progress is held in two preferences: the
 * rung, counted from 1 and standing at 9 after the last win, and a flag that is 1 while the run is
 * alive and 0 once it is lost. The screen counts rungs from 0, so a saved rung r is checked at
 * index r - 1.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.SuddenDeath;

public class SuddenDeathTests : MenuTest
{
    /// <summary>The ladder opened in its own mode, with its progress saved beforehand.</summary>
    UiSuddenDeathTournamentScript OpenLadder(int rung = 1, int inTheRun = 1, string team = "Brazil", int coins = PrefKeys.Defaults.Coins,
        GameModeManager.GameMode mode = GameModeManager.GameMode.SUDDEN_DEATH)
    {
        StartMenus(saved: () =>
        {
            Prefs.SetInt(PrefKeys.SuddenDeathMatchNumber, rung);
            Prefs.SetInt(PrefKeys.IsSuddenMatchWinner, inTheRun);
            Prefs.SetString("mySelectedTeam", team);
            Prefs.SetInt(PrefKeys.Coins, coins);
        });
        // The mode is set after the menus have started and before the ladder opens, because the
        // ladder picks its team names by mode.
        GameModeManager.mode = mode;
        MenuRoute.Open(r => r.suddenDeath);
        Host.RunFrames(2);
        return Open<UiSuddenDeathTournamentScript>();
    }

    static string[] Labels(UiSuddenDeathTournamentScript s) => s.playerNames.Select(t => t!.text).ToArray();
    /// <summary>
    /// True stands for a rung that is still locked.
    /// </summary>
    static bool[] Locks(UiSuddenDeathTournamentScript s) => s.locked.Select(l => l!.activeSelf).ToArray();
    /// <summary>Waits for the ladder the next menu scene opens.</summary>
    UiSuddenDeathTournamentScript NextLadder()
    {
        // The ladder already on screen is remembered, as the wait would otherwise end at once on
        // the old one. It may be null when a summary has replaced it.
        var old = Find<UiSuddenDeathTournamentScript>();
        Assert.True(Host.RunUntil(() => Find<UiSuddenDeathTournamentScript>() is { } l && l != old, 10));
        Host.RunFrames(2);
        return Open<UiSuddenDeathTournamentScript>();
    }

    static Color Marker(UiSuddenDeathTournamentScript s, int rung) => s.flags[rung]!.transform.GetChild(0).GetComponent<Image>()!.color;

    TournamentPostMatchSummary Summary(GameConstants.Winner result)
    {
        GameConstants.winner = result;
        // The goals agree with the result: 2-1 for a win, 1-1 for a draw and 1-2 for a loss.
        GameStatsScript.ownTeamGoals = result == GameConstants.Winner.PLAYER ? 2 : 1;
        GameStatsScript.otherTeamGoals = result == GameConstants.Winner.AI ? 2 : 1;
        var s = MenuRoute.Open(r => r.matchendLeague)!.GetComponent<TournamentPostMatchSummary>()!;
        Host.RunFrames(1);
        return s;
    }

    [Fact]
    public void After_a_reset_the_ladder_stands_at_its_first_rung_against_team_8()
    {
        var s = OpenLadder();
        Assert.Equal(MenuManager.MenuState.SUDDEN_DEATH_MENU, MenuManager.state);
        // The labels are short forms of the team names; the first one, SWI, belongs to the
        // Switzerland that becomes the opponent below.
        Assert.Equal(new[] { "SWI", "CRO", "CAN", "GER", "SPA", "POR", "USA", "ARG" }, Labels(s));
        Assert.Equal(new[] { false, true, true, true, true, true, true, true }, Locks(s));
        Assert.Equal(UiSuddenDeathTournamentScript.CurrentMark, Marker(s, 0));
        Assert.NotEqual(UiSuddenDeathTournamentScript.CurrentMark, Marker(s, 1));
        Assert.Equal(8, ControllerScript.team2);
        Assert.Equal("0", s.totalKOTeamsLabel!.text);
        Assert.Equal(UiSuddenDeathTournamentScript.OnTheWayText, s.message!.text);
        Assert.Equal("League", GameConstants.selectedContinent);

        Click("nextButtonClicked");
        Assert.NotNull(Find<SelectEnemyPlayerScript>());
        Assert.Equal("Switzerland", ControllerScript.team2Name);
    }

    /// <summary>
    /// Rung 5 marks index 4. The values 0, -3 and 12 lie outside the ladder and fall back to the
    /// first rung, whereas 9 means a finished ladder and is covered by the tests of the eighth win
    /// and the final dialog.
    /// </summary>
    public static IEnumerable<object[]> Rungs() => new[]
    {
        // saved rung, team, mode, the rung marked current, next opponent
        new object[] { 0, "Brazil", GameModeManager.GameMode.SUDDEN_DEATH, 0, 8 },
        new object[] { 12, "Brazil", GameModeManager.GameMode.SUDDEN_DEATH, 0, 8 },
        new object[] { -3, "Brazil", GameModeManager.GameMode.SUDDEN_DEATH, 0, 8 },
        new object[] { 5, "Brazil", GameModeManager.GameMode.SUDDEN_DEATH, 4, 4 },
        // Germany is team 5, on rung 3: team 9 stands in, and is the one played.
        new object[] { 4, "Germany", GameModeManager.GameMode.SUDDEN_DEATH, 3, 9 },
        // Outside its mode the names are empty: every rung reads as team 9's.
        new object[] { 2, "Brazil", GameModeManager.GameMode.NONE, 1, 9 },
    };

    [Theory]
    [MemberData(nameof(Rungs))]
    public void The_saved_rung_sets_the_marker_and_the_opponent(int saved, string team, GameModeManager.GameMode mode, int current, int opponent)
    {
        var s = OpenLadder(saved, team: team, mode: mode);
        Assert.Equal(UiSuddenDeathTournamentScript.CurrentMark, Marker(s, current));
        Assert.Equal(opponent, ControllerScript.team2);
        // Rungs up to and including the current one are open. For a saved 5 that leaves indexes 5,
        // 6 and 7 locked, and the four rungs below count as beaten teams.
        Assert.Equal(Enumerable.Range(0, 8).Select(k => k > current), Locks(s));
        Assert.Equal(NumberText.Of(current), s.totalKOTeamsLabel!.text);
        if (team == "Germany") Assert.Equal("FRA", Labels(s)[3]);
    }

    [Theory]
    [InlineData(GameConstants.Winner.DRAW, "match draw")]
    [InlineData(GameConstants.Winner.AI, "match loss")]
    public void A_draw_or_a_loss_knocks_the_user_out_and_leaves_only_the_reset(GameConstants.Winner result, string bonus)
    {
        OpenLadder(3);
        var s = Summary(result);
        Assert.Equal(bonus, s.bonusLabel!.term);
        Assert.Equal(PrefKeys.Defaults.Coins, GameConstants.getCoins());
        // The goals are cleared by the time the summary is up, so they cannot carry over into the
        // next match.
        Assert.Equal(0, GameStatsScript.ownTeamGoals);
        s.nextMatchButtonClicked();
        // A draw ends the run just as a loss does. Only the flag changes; the rung stays at 3, so
        // the ladder still shows how far the user came.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsSuddenMatchWinner));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber));
        Assert.Equal(MenuManager.MenuState.SUDDEN_DEATH_MENU, MenuManager.state);
        var ladder = NextLadder();
        Assert.Equal(UiSuddenDeathTournamentScript.KnockedOutText, ladder.message!.text);
        // On a lost ladder the next button opens the reset dialog instead of the versus menu.
        Click("nextButtonClicked");
        Assert.Null(Find<SelectEnemyPlayerScript>());
        Assert.Equal(UiSuddenDeathTournamentScript.LostResetText, AlertDialogManager.descriptionText);
        Click("OkButton");
        // The reset writes both values: without the flag the first rung would still read as
        // knocked out.
        Assert.Equal((1, 1), (Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber), Prefs.GetInt(PrefKeys.IsSuddenMatchWinner)));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    [Fact]
    public void The_eighth_win_leaves_only_next_and_the_ladder_then_offers_its_reset()
    {
        OpenLadder(8);
        var s = Summary(GameConstants.Winner.PLAYER);
        Host.RunFrames(1);
        Assert.Equal(PrefKeys.Defaults.Coins + 20, GameConstants.getCoins());
        Assert.Equal("reward", s.bonusLabel!.term);
        // Replay and main menu are taken away after the last win, leaving next as the only way on.
        // A missing button and a destroyed one both pass.
        Assert.False(s.mainmenuButton != null && s.mainmenuButton.IsAlive);
        Assert.False(s.restartButton != null && s.restartButton.IsAlive);
        Assert.True(s.nextMatchButton!.gameObject.activeSelf);
        s.nextMatchButtonClicked();
        // The rung runs one past the end, and this 9 is how the ladder knows that it is finished.
        Assert.Equal(9, Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber));
        var ladder = NextLadder();
        Assert.All(Locks(ladder), Assert.False);
        // With every rung beaten there is no opponent left, so team2 is 0 and next leads to the
        // reset.
        Assert.Equal(0, ControllerScript.team2);
        Assert.Equal(UiSuddenDeathTournamentScript.AllKnockedOutText, ladder.message!.text);
        Assert.Equal("8", ladder.totalKOTeamsLabel!.text);
        Click("nextButtonClicked");
        Assert.Equal(UiSuddenDeathTournamentScript.DoneResetText, AlertDialogManager.descriptionText);
    }

    /// <summary>
    /// For the win the sums are 0 + 20 - 20 = 0: the reward is what pays for the restart. The
    /// losses test the price at one coin short and at exactly enough.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.Winner.AI, 19, false)]
    [InlineData(GameConstants.Winner.AI, 20, true)]
    // A win pays 20 first and saves the next rung at once; the paid restart puts the rung back.
    [InlineData(GameConstants.Winner.PLAYER, 0, true)]
    public void A_restart_costs_twenty_and_replays_the_same_rung(GameConstants.Winner result, int coins, bool replayed)
    {
        OpenLadder(2, coins: coins);
        var s = Summary(result);
        Click("restartButtonClicked");
        Assert.Equal(TournamentPostMatchSummary.RestartText, AlertDialogManager.descriptionText);
        Assert.Equal(("20", true), (AlertDialogManager.coinText, AlertDialogManager.shouldShowCoinWidget));
        Click("OkButton");
        // The rung is 2 in all three cases, for different reasons: a loss does not move it, while
        // the win had already saved 3 and the restart takes that back.
        Assert.Equal(2, GameConstants.suddenDeathMatchNumber);
        Assert.Equal(replayed ? 0 : 19, GameConstants.getCoins());
        if (replayed)
        {
            Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName);
            // Closed during the replay, the game finds the same rung.
            Restart();
            Assert.Equal((2, 1), (Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber), Prefs.GetInt(PrefKeys.IsSuddenMatchWinner)));
        }
        else
        {
            // The shortfall is passed on to the dialog: 20 - 19 = 1.
            Assert.Equal(1, GameConstants.neededCoins);
            Assert.Equal(TournamentPostMatchSummary.InsufficientTitle, InsufficientAmountDialogListener.descriptionText);
            Assert.NotNull(Find<InsufficientAmountDialogListener>());
        }
        Assert.NotNull(s);
    }

    /// <summary>
    /// The saved rung is 9 both times, so the in-the-run flag alone decides between the prize of
    /// 100 and nothing.
    /// </summary>
    [Theory]
    [InlineData(1, koFinalDialogueListener.WonText, 100)]
    [InlineData(0, koFinalDialogueListener.LostText, 0)]
    public void The_final_dialog_pays_a_finished_run_and_resets_the_ladder(int inTheRun, string text, int prize)
    {
        OpenLadder(9, inTheRun);
        var d = MenuTemplates.Open("SubMenus/koFinalDialog")!.GetComponent<koFinalDialogueListener>()!;
        Host.RunFrames(1);
        Assert.Equal(text, d.descriptionLabel!.text);
        Assert.Equal(prize, d.coinLabel!.GetComponent<CountingLabelScript>()!.endingValue);
        // The prize is paid on opening; the OK button only resets the ladder.
        Assert.Equal(PrefKeys.Defaults.Coins + prize, GameConstants.getCoins());
        d.okButtonClicked();
        Host.RunFrames(1);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        // Unlike the reset offered by the ladder, this dialog returns to the main menu state
        // without asking for a scene to be loaded.
        Assert.Null(SceneManager.PendingSceneName);
    }
}
