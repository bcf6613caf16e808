/*
 * Tests the knock-out bracket, the matches played from it and the end of the cup. StartKnockOuts
 * saves a cup with the group stage finished and a given number of knock-outs played, loads it and
 * fills the static qualifier fields; OpenKnockOuts then shows the bracket. That number and the
 * stored winning team decide what the next button opens: a versus menu, the loss menu or the alert
 * that ends the cup. No match is really played: the tests set the result fields and open the
 * screens that would follow.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.WorldCup;

public class KnockOutTests : MenuTest
{
    // Brazil's bracket: b1 Russia (pool 12), d1 Spain (4), c2 Iraq (16); b2 Denmark sits outside pool entries 0 to 7.
    static readonly string[] Field = { "Brazil", "Russia", "Croatia", "Spain", "India", "Denmark", "Iraq", "Portugal" };
    /// <summary>
    /// One name out of each neighbouring pair in Field: Brazil over Russia, Spain over Croatia,
    /// Denmark over India, Iraq over Portugal. The final then pairs Brazil with Iraq.
    /// </summary>
    static readonly string[] Semis = { "Brazil", "Spain", "Denmark", "Iraq" };

    /// <summary>
    /// Played runs from 0, before the quarter-final, to 3, when the final is over. Winner is the
    /// winning team of the last match; any name but the user's means that the user is out.
    /// </summary>
    void StartKnockOuts(int played, string winner = "Brazil", int coins = PrefKeys.Defaults.Coins)
    {
        StartMenus(saved: () =>
        {
            Prefs.SetInt(PrefKeys.Coins, coins);
            GameConstants.wcUnlock(1);
            CupFixture.Save(CupFixture.WithGroupA(6, 4, 2, 0), 3, played, winner);
        });
        GameConstants.wcLoadtournamentStaticVariablesValue(); // as the group screen leaves it
        // The group screen is not opened in these tests, so nothing else fills the qualifier
        // fields that the bracket reads.
        CupFixture.Qualifiers(Field[0], Field[1], Field[2], Field[3], Field[4], Field[5], Field[6], Field[7]);
        // The mode stays QUARTERFINAL through all three stages; the stage itself comes from the
        // number of knock-outs played.
        GameModeManager.mode = GameModeManager.GameMode.QUARTERFINAL;
    }

    /// <summary>
    /// Does not close a bracket that is already open, so tests that open it repeatedly remove the
    /// earlier one first.
    /// </summary>
    wcKnockOutStage OpenKnockOuts()
    {
        MenuRoute.Open(r => r.wcknockOuts);
        Host.RunFrames(2);
        return Open<wcKnockOutStage>();
    }

    static string[] Shown(BracketSlot[] slots) => slots.Select(s => s.label!.text).ToArray();

    public static IEnumerable<object[]> Stages() => new[]
    {
        // knock-outs played, the opponent (name, pool index), semi-finalists and finalists shown
        new object[] { 0, "Russia", 12, new[] { "", "", "", "" }, new[] { "", "" } },
        new object[] { 1, "Spain", 4, Semis, new[] { "", "" } },
        new object[] { 2, "Iraq", 16, Semis, new[] { "Brazil", "Iraq" } },
    };

    /// <summary>
    /// Later rounds stay blank until the matches before them are played, and the opponent's name
    /// and pool index must change together with the stage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_shows_the_bracket_so_far_and_next_plays_the_stage_s_opponent(int played, string opponent, int index, string[] semis, string[] finalists)
    {
        StartKnockOuts(played);
        // A leftover index, which next has to replace; otherwise the match would carry the new
        // opponent's name with the old rival's index.
        ControllerScript.team2 = 15; // the last group rival
        var k = OpenKnockOuts();
        Assert.Equal(Field, Shown(k.qualifiers));
        Assert.Equal(semis, Shown(k.semiFinalist));
        Assert.Equal(finalists, Shown(k.Finalist));
        Assert.False(k.fireworks!.activeSelf);

        Click("nextButtonClicked");
        Assert.Null(Find<wcKnockOutStage>());
        Assert.Equal(opponent, Open<SelectEnemyPlayerScript>().team2Name!.text);
        Assert.Equal((opponent, opponent, index), (GameConstants.tournamentOppenentTeam, ControllerScript.team2Name, ControllerScript.team2));
        Assert.Equal(GameModeManager.GameMode.QUARTERFINAL, GameModeManager.mode);
    }

    /// <summary>
    /// A draw counts as a defeat here: the opponent is stored as winner and the next click opens
    /// the loss menu. After a win in the quarter-final or semi-final it opens the next versus menu.
    /// </summary>
    [Theory]
    [InlineData(0, GameConstants.Winner.PLAYER, "Russia")]
    [InlineData(0, GameConstants.Winner.AI, "Russia")]
    [InlineData(0, GameConstants.Winner.DRAW, "Russia")]
    [InlineData(1, GameConstants.Winner.PLAYER, "Spain")]
    [InlineData(1, GameConstants.Winner.DRAW, "Spain")]
    [InlineData(2, GameConstants.Winner.AI, "Iraq")]
    public void A_knock_out_match_names_its_opponent_and_only_a_win_goes_on(int played, GameConstants.Winner result, string opponent)
    {
        StartKnockOuts(played);
        ControllerScript.team2 = 15;
        OpenKnockOuts();
        Click("nextButtonClicked");
        EngineObject.Destroy(Open<SelectEnemyPlayerScript>().gameObject);

        // The match is over: the screens of its end, as the round-up opens them.
        GameConstants.winner = result;
        // Gives 2 to 1 for a win, 1 to 2 for a loss and 1 to 1 for a draw, so the score agrees
        // with the result.
        GameStatsScript.ownTeamGoals = GameStatsScript.ownTempTeamGoals = result == GameConstants.Winner.PLAYER ? 2 : 1;
        GameStatsScript.otherTeamGoals = GameStatsScript.otherTempTeamGoals = result == GameConstants.Winner.AI ? 2 : 1;
        // A win passes through the coin collect, whose button opens the summary; a loss or a draw
        // goes to the summary directly.
        if (result == GameConstants.Winner.PLAYER)
        {
            MenuRoute.Open(r => r.WCMatchCollectCoins);
            Host.RunFrames(2);
            Assert.Equal(opponent, Open<WCollectCoins>().team2Label!.text);
            Click("CollectButton");
        }
        else
        {
            MenuRoute.Open(r => r.WCMatchEndMenuManager);
            Host.RunFrames(2);
        }
        var s = Open<wcEndMatchSummary>();
        Assert.Equal(opponent, s.team2Label!.text);
        bool won = result == GameConstants.Winner.PLAYER;
        Assert.Equal(won ? "Brazil" : opponent, GameConstants.winningTeamName);
        // The three group matches stay as they are and only the knock-out counter moves up by one.
        Assert.Equal((3, played + 1), (GameConstants.wcMatchNumber, GameConstants.wcknockoutMatch));
        // A field that is null and a button object that has been destroyed both count as gone.
        Assert.Equal(won && played == 2, s.mainmenuButton == null || !s.mainmenuButton.IsAlive);
        EngineObject.Destroy(s.gameObject);
        Host.RunFrames(1);

        OpenKnockOuts();
        Click("nextButtonClicked");
        if (!won) Assert.NotNull(Find<wcLossMenuListener>());
        else if (played < 2) Assert.NotNull(Find<SelectEnemyPlayerScript>());
        else Assert.Equal(wcKnockOutStage.EndOfCupText, Open<AlertDialogManager>().descriptionLabel!.text);
    }

    /// <summary>
    /// The loss is first saved as two knock-outs with Spain as winner. Restart has to undo both
    /// values on disk before the replay begins, because a stored Spain would send the user to the
    /// loss menu after reopening the game.
    /// </summary>
    [Fact]
    public void A_paid_replay_of_a_lost_knock_out_match_is_still_to_play_when_the_game_is_closed_during_it()
    {
        StartKnockOuts(1);
        OpenKnockOuts();
        Click("nextButtonClicked");
        EngineObject.Destroy(Open<SelectEnemyPlayerScript>().gameObject);
        GameConstants.winner = GameConstants.Winner.AI;
        MenuRoute.Open(r => r.WCMatchEndMenuManager);
        Host.RunFrames(2);
        Assert.Equal(("Spain", 2), (GameConstants.winningTeamName, Prefs.GetInt(PrefKeys.WcKOMatchNumber)));
        Click("restartButton");
        Click("OkButton");
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName);

        // Closed during the replay: the semi-final is to be played again, not lost.
        Host.Dispose();
        Restart();
        StartMenus();
        GameConstants.wcLoadtournamentStaticVariablesValue();
        // Set again after the restart, as in StartKnockOuts, since the bracket is opened here
        // without the group screen.
        CupFixture.Qualifiers(Field[0], Field[1], Field[2], Field[3], Field[4], Field[5], Field[6], Field[7]);
        Assert.Equal((1, "Brazil"), (GameConstants.wcknockoutMatch, GameConstants.winningTeamName));
        OpenKnockOuts();
        Click("nextButtonClicked");
        Assert.Null(Find<wcLossMenuListener>());
        Assert.Equal("Spain", Open<SelectEnemyPlayerScript>().team2Name!.text);
    }

    /// <summary>
    /// Each opening appends the four semi-finalists to the saved list, giving 4, 8 and 12 rows,
    /// while the bracket goes on showing the same four names.
    /// </summary>
    [Fact]
    public void Every_opening_at_the_semi_finals_adds_four_rows_and_shows_the_same()
    {
        StartKnockOuts(1);
        for (int i = 1; i <= 3; i++)
        {
            var k = OpenKnockOuts();
            Assert.Equal(Semis, Shown(k.semiFinalist));
            EngineObject.Destroy(k.gameObject);
            Host.RunFrames(1);
            // Emptied before loading, so the count below is that of the file.
            GameConstants.wcSFTeams = new();
            GameStorage.wcSFLoad();
            Assert.Equal(4 * i, GameConstants.wcSFTeams.Count);
        }
    }

    /// <summary>
    /// Showing the winner pays nothing; the prize comes with the first OK on the closing alert.
    /// That click also clears the save and the unlock, so the prize cannot be collected again after
    /// a restart.
    /// </summary>
    [Fact]
    public void A_won_cup_shows_the_winner_and_pays_its_prize_once_when_the_cup_ends()
    {
        StartKnockOuts(3, coins: 10);
        var k = OpenKnockOuts();
        Assert.True(k.fireworks!.activeSelf);
        Assert.Equal("Brazil", k.WinnerLabel!.text);
        Assert.NotNull(k.Winner!.sprite);
        Assert.Equal(10, GameConstants.getCoins());

        // Two taps on next open two alerts; confirming both still pays once.
        Click("nextButtonClicked");
        Click("nextButtonClicked");
        Assert.Equal(10, GameConstants.getCoins());
        Assert.True(Host.Click("OkButton"));
        Assert.Equal(10 + GameConstants.coinsToWinCup, GameConstants.getCoins());
        Assert.Equal((0, 0, 0), (Prefs.GetInt(PrefKeys.WcSave), Prefs.GetInt(PrefKeys.WcKOMatchNumber), Prefs.GetInt(PrefKeys.WorldCupUnlock)));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
        // The result of this click is not checked, because the second alert may already be gone;
        // what counts is that the balance stays the same.
        Host.Click("OkButton");
        Host.RunFrames(2);
        Assert.Equal(10 + GameConstants.coinsToWinCup, GameConstants.getCoins());

        // Closed now, the game does not find the won cup again (and its prize with it).
        Restart();
        Assert.Equal((0, 0), (Prefs.GetInt(PrefKeys.WcSave), Prefs.GetInt(PrefKeys.WcKOMatchNumber)));
        Assert.Equal(10 + GameConstants.coinsToWinCup, GameConstants.getCoins());
    }

    /// <summary>
    /// The fireworks mark a decided cup, whoever won it. With Iraq as winner, next leads to the
    /// loss menu and not to the alert that pays the prize.
    /// </summary>
    [Fact]
    public void A_lost_final_names_the_other_finalist_and_pays_nothing()
    {
        StartKnockOuts(3, winner: "Iraq", coins: 10);
        var k = OpenKnockOuts();
        Assert.Equal("Iraq", k.WinnerLabel!.text);
        Assert.True(k.fireworks!.activeSelf);
        Click("nextButtonClicked");
        Assert.NotNull(Find<wcLossMenuListener>());
        Assert.Null(Find<AlertDialogManager>());
        Assert.Equal(10, GameConstants.getCoins());
    }

    [Fact]
    public void Quitting_the_summary_after_the_final_opens_the_bracket_with_the_winner()
    {
        StartKnockOuts(2);
        // Next is not clicked in this test, so the opponent it would have chosen is set by hand.
        ControllerScript.team2 = 16;
        ControllerScript.team2Name = "Iraq";
        GameConstants.winner = GameConstants.Winner.AI;
        MenuRoute.Open(r => r.WCMatchEndMenuManager);
        Host.RunFrames(2);
        // The summary has already counted the lost final as the third knock-out, so the bracket
        // opened by this button can name Iraq as winner. It opens in the running scene, with no
        // scene load pending.
        Click("mainmenuButton");
        Assert.Null(Find<wcEndMatchSummary>());
        var k = Open<wcKnockOutStage>();
        Host.RunFrames(1);
        Assert.Equal("Iraq", k.WinnerLabel!.text);
        Assert.Null(SceneManager.PendingSceneName);
    }
}
