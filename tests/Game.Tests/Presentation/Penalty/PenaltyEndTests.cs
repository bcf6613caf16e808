using Lumewhistle.Game.Presentation.Penalty;
using M = Lumewhistle.Game.Core.State.GameModeManager.GameMode;
using W = Lumewhistle.Game.Core.State.GameConstants.Winner;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class PenaltyEndTests
{
    /// <summary>
    /// In the WORLDMAP rows the met objective outweighs the winner: a player win without it goes to
    /// matchendQuick, and an AI win with it goes to CollectCoins. In the other modes the winner
    /// decides, so a lost QUICK_MATCH stays on matchendQuick even with matchWin true.
    /// </summary>
    [Theory]
    [InlineData(M.PENALTY, W.PLAYER, false, "CollectCoins")]
    [InlineData(M.PENALTY, W.AI, false, "matchendQuick")]
    [InlineData(M.PENALTY, W.DRAW, false, "matchendQuick")]
    [InlineData(M.QUICK_MATCH, W.PLAYER, false, "CollectCoins")]
    [InlineData(M.QUICK_MATCH, W.AI, true, "matchendQuick")]
    [InlineData(M.NONE, W.PLAYER, false, "CollectCoins")]
    [InlineData(M.WORLDCUP, W.PLAYER, false, "WCMatchCollectCoins")]
    [InlineData(M.WORLDCUP, W.DRAW, false, "WCMatchEndMenuManager")]
    [InlineData(M.WORLDCUP, W.AI, true, "WCMatchEndMenuManager")]
    [InlineData(M.WORLDMAP, W.PLAYER, false, "matchendQuick")]
    [InlineData(M.WORLDMAP, W.AI, true, "CollectCoins")]
    public void End_screen_by_mode_result_and_met_objective(M mode, W winner, bool matchWin, string screen) =>
        Assert.Equal(screen, PenaltyEndRoute.ScreenFor(mode, winner, matchWin));

    [Theory]
    [InlineData(false, new[] { "rateMenu", "CollectCoins" })]
    [InlineData(true, new[] { "CollectCoins" })]
    public void A_won_drawn_quick_match_shoot_out_counts_as_a_win(bool rated, string[] screens)
    {
        using var h = new PenaltyHarness(13, () =>
        {
            GameModeManager.mode = M.QUICK_MATCH;
            // The match ended 2:2; its score sheet is replaced by the shoot-out's.
            GameStatsScript.ownTeamGoals = GameStatsScript.otherTeamGoals = 2;
            GameConstants.ComingFromFootballScene = true;
            if (rated) ControllerScript.userHasRatedApp();
        });
        // Starting the scene uses the flag up, so it cannot colour a later shoot-out.
        Assert.False(GameConstants.ComingFromFootballScene);
        h.KeepersAside();
        h.InstallEndScreens();
        // The user kicks first and the turns alternate, so he takes the even values of i and the
        // opponent the odd ones. Only i = 9, the opponent's fifth kick, goes wide, which makes it
        // 5:4.
        for (int i = 0; i < 10; i++) h.PlayTurn(onTarget: i != 9);
        Assert.Equal(W.PLAYER, GameConstants.winner);
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesWon());
        // 5:4 rather than 7:6 shows that the 2:2 of the match was not carried over.
        Assert.Equal((5, 4), (GameStatsScript.ownTeamGoals, GameStatsScript.otherTeamGoals));

        // Nothing may open by 1.6 s after the last tally, with the game clock still running; by
        // 2.1 s the screens are up and the clock is stopped.
        h.Seconds(1.6);
        Assert.Empty(h.OpenedScreens());
        Assert.Equal(1f, Time.timeScale);
        h.Seconds(0.5);
        Assert.Equal(screens, h.OpenedScreens());
        Assert.Equal(0f, Time.timeScale);
        // Seconds counts frames, so the host goes on running at time scale 0 and a second opening
        // would show up here.
        h.Seconds(3);
        Assert.Equal(screens, h.OpenedScreens());
    }

    [Fact]
    public void After_a_won_shoot_out_the_rate_prompt_stays_above_the_coin_screen_that_follows_it()
    {
        // The app is left unrated so that the prompt appears, and the real screens stay in the
        // registry because their canvases are compared below.
        using var h = new PenaltyHarness(13, () => GameModeManager.mode = M.PENALTY);
        h.KeepersAside();
        for (int i = 0; i < 10; i++) h.PlayTurn(onTarget: i != 9);
        Assert.Equal(W.PLAYER, GameConstants.winner);
        h.Seconds(2.2);
        var rate = EngineObject.FindObjectOfType<RateUsMenuListener>();
        var coins = GameObject.Find("CollectCoins");
        Assert.NotNull(rate);
        Assert.NotNull(coins);
        // The canvas at the root of each screen decides which is drawn on top; the higher order
        // wins.
        int Order(GameObject go) => go.transform.root.GetComponent<Canvas>()!.sortingOrder;
        Assert.True(Order(rate!.gameObject) > Order(coins!), $"prompt at {Order(rate.gameObject)}, coin screen at {Order(coins)}");
    }

    [Fact]
    public void A_penalty_challenge_met_after_the_second_goal_is_ended_by_the_checker()
    {
        using var h = new PenaltyHarness(14, () =>
        {
            GameModeManager.mode = M.WORLDMAP;
            ControllerScript.team2 = 2; // two goals, the user's kicks only
        });
        var levels = CoreLevels.instance!;
        // The checker is switched on by hand, before the first kick, so that it counts both goals.
        levels.enabled = true;
        h.KeepersAside();
        h.InstallEndScreens();
        h.PlayTurn(onTarget: true);
        Assert.Equal(1, levels.goals);
        // Waits half a second beyond the turn delay, so the next kick is set up before PlayTurn
        // looks for it.
        h.Seconds(paneltyShootListener.TurnSetUpDelay + 0.5);
        h.PlayTurn(onTarget: true);
        Assert.Equal(2, levels.goals);
        // No call to gamefinished is made here: the end has to come from the checker noticing that
        // goals has reached the target of 2.
        Assert.True(h.Host.RunUntil(() => PaneltyPlayerScript.EndBegun, 2), "the checker did not end the level");
        Assert.True(GameConstants.matchWin);
        Assert.True(h.Ctl.faintImage!.activeSelf);
        Assert.Equal(W.PLAYER, GameConstants.winner);
        h.Seconds(2.1);
        Assert.Equal(new[] { "CollectCoins" }, h.OpenedScreens());
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesWon());
    }

    [Fact]
    public void The_end_runs_once_whichever_way_it_comes()
    {
        using var h = new PenaltyHarness(15, () => GameModeManager.mode = M.WORLDMAP);
        h.KeepersAside();
        h.InstallEndScreens();
        h.PlayTurn(onTarget: true);
        var kicker = PaneltyPlayerScript.share!;
        // With the objective met, WORLDMAP leads to CollectCoins, the single screen expected
        // below.
        GameConstants.matchWin = true;
        kicker.gamefinished();
        kicker.gamefinished();
        // The last kick's tally arriving as well.
        PaneltyPlayerScript.CountOponent = 4;
        // Making the opponent the last kicker and raising his count to 4 lets stopAction arrive as
        // the final tally, a third request to end.
        h.Ball.lastBallOwner = h.Ctl.OpponentKicker;
        h.Scene.opponentKicker.stopAction();
        h.Seconds(2.5);
        Assert.Equal(new[] { "CollectCoins" }, h.OpenedScreens());
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesWon());
        // Nothing is kicked any more.
        float draw = h.Ctl.randomGoalkeeperJump;
        // The keeper's jump draw serves as the witness: a press that is ignored leaves it as it
        // was.
        h.Ctl.kickButtonPressed();
        Assert.Equal(draw, h.Ctl.randomGoalkeeperJump);
    }

    [Fact]
    public void A_won_shoot_out_pays_on_the_coin_collect_screen_which_leads_to_the_match_end_screen()
    {
        using var h = new PenaltyHarness(16, () =>
        {
            GameModeManager.mode = M.PENALTY;
            // Marks the app as rated, so the prompt does not open alongside the coin screen.
            ControllerScript.userHasRatedApp();
        });
        h.KeepersAside();
        int coins = GameConstants.getCoins();
        for (int i = 0; i < 10; i++) h.PlayTurn(onTarget: i % 2 == 0);
        h.Seconds(2.1);
        var collect = Assert.Single(h.Host.Components("CollectCoinsLstener"));
        // The reward is in the balance as soon as the screen opens. The same sum after the click
        // shows that collecting does not pay it twice.
        Assert.Equal(coins + GameConstants.CoinsEarnQuickMatchWin, GameConstants.getCoins());
        ((CollectCoinsLstener)collect).CollectButtonClicked();
        // The end has stopped the game clock, so the wait is in real time.
        h.Host.RunRealSeconds(0.1);
        Assert.Single(h.Host.Components("MatchEndMenuScript"));
        Assert.Equal(coins + GameConstants.CoinsEarnQuickMatchWin, GameConstants.getCoins());
    }

    [Fact]
    public void A_screen_the_registry_lacks_opens_the_placeholder_back_to_the_menus()
    {
        using var h = new PenaltyHarness(18, () => GameModeManager.mode = M.PENALTY);
        h.Steps(2);
        // A draw in PENALTY mode asks for matchendQuick, so this is the entry to empty. The frames
        // before it let the scene start and fill the registry.
        InstantiateMenuManager.mInstance!.matchendQuick = null;
        GameConstants.winner = W.DRAW;
        h.Scene.userKicker.waitForSeconds();
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(h.Host.Components("MissingScreen"));
    }
}
