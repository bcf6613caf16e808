/*
 * Drives the screens that follow a finished group match and checks what they show, pay and save.
 * StartCup writes a cup to disk and brings the menus up; EndMatch then loads that cup, puts a
 * result into the static match fields and opens a screen, so the two must run in that order.
 * Summary opens the end-of-match screen directly, while the coin collect is opened through
 * EndMatch itself. The tests then click buttons and compare the cup in memory with what was saved.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.WorldCup;

public class CupSummaryTests : MenuTest
{
    const string Rival = "India";
    /// <summary>
    /// Must stay the pool index of the team in Rival, since EndMatch writes the two side by side
    /// into team2 and team2Name and the restart test expects the same pair back.
    /// </summary>
    const int RivalIndex = 15;

    /// <summary>A saved cup before match day <paramref name="matches"/> + 1, with the menus up.</summary>
    void StartCup(int coins = PrefKeys.Defaults.Coins, int matches = 0) =>
        StartMenus(saved: () =>
        {
            Prefs.SetInt(PrefKeys.Coins, coins);
            var rows = CupFixture.Rows();
            // Row 1 is India, the rival of these tests, marked as met just as the group screen's
            // next button marks it before a match.
            rows[1].alreadyPlayedWithHost = true;
            CupFixture.Save(rows, matches);
        });

    /// <summary>What the match leaves behind when it ends, then the screen that the round-up opens for it.</summary>
    T EndMatch<T>(GameConstants.Winner result, int own, int other, Func<InstantiateMenuManager, Template?> screen) where T : Component
    {
        GameModeManager.mode = GameModeManager.GameMode.WORLDCUP;
        // CupFixture.Save empties the rows and counters in memory, so they are loaded again here;
        // otherwise the summary would have no rows to score.
        GameConstants.wcLoadtournamentStaticVariablesValue();
        ControllerScript.team2 = RivalIndex;
        ControllerScript.team2Name = Rival;
        GameConstants.tournamentOppenentTeam = Rival;
        GameConstants.winner = result;
        // Both pairs of goal fields get the same score, so a screen shows the same numbers
        // whichever pair it reads.
        GameStatsScript.ownTeamGoals = GameStatsScript.ownTempTeamGoals = own;
        GameStatsScript.otherTeamGoals = GameStatsScript.otherTempTeamGoals = other;
        // The passes stay at 30 to 29 for every result, so the different possession targets in
        // Results do not come from them.
        GameStatsScript.ownTeamPasses = 30;
        GameStatsScript.otherTeamPasses = 29;
        MenuRoute.Open(screen);
        Host.RunFrames(2);
        return Open<T>();
    }

    /// <summary>
    /// Skips the coin collect, so a win opened this way shows its ten coins without adding them to
    /// the balance.
    /// </summary>
    wcEndMatchSummary Summary(GameConstants.Winner result, int own, int other) =>
        EndMatch<wcEndMatchSummary>(result, own, other, r => r.WCMatchEndMenuManager);

    /// <summary>
    /// The attack target is the user's share of all goals: 11 to 1 gives 11 / 12, 3 to 0 gives 1,
    /// and 0 to 0 gives 0. A draw earns the user one point but still stores the rival as the
    /// winning team.
    /// </summary>
    public static IEnumerable<object[]> Results() => new[]
    {
        // result, score, coins shown, video label, title, video offered, possession and attack targets, winner saved, user's points
        new object[] { GameConstants.Winner.PLAYER, 3, 0, "10", "20", " Winner ", true, 0.6f, 1f, "Brazil", 2 },
        new object[] { GameConstants.Winner.AI, 0, 2, "0", " 0 ", " Loss ", false, 0.3f, 0f, Rival, 0 },
        // A drawn group match whose shoot-out was level too.
        new object[] { GameConstants.Winner.DRAW, 0, 0, "0", " 20 ", " Draw ", true, 0.3f, 0f, Rival, 1 },
        new object[] { GameConstants.Winner.PLAYER, 11, 1, "10", "20", " Winner ", true, 1f, 11 / 12f, "Brazil", 2 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_summary_shows_the_result_and_records_the_match_day_at_once(GameConstants.Winner result, int own, int other,
        string coins, string video, string title, bool offered, float possession, float attack, string winner, int points)
    {
        StartCup();
        var s = Summary(result, own, other);
        // Gives the two bars time to run to their targets; the checks below let them stop up to
        // 0.05 above the target, but not under it.
        Host.RunFrames(200);
        Assert.Equal((coins, video, title), (s.coinsEarn!.text, s.coins2xTextWC!.text, s.bonusLabel!.text));
        Assert.Equal(offered, s.DoubleCoins!.activeSelf);
        Assert.False(s.EarnCoins!.activeSelf);
        // The summary writes the user's goals with a trailing space, unlike the coin collect,
        // which shows the plain number.
        Assert.Equal(("Brazil", Rival, own + " ", NumberText.Of(other)), (s.team1Label!.text, s.team2Label!.text, s.ownGoalLabel!.text, s.oponentGoalLabel!.text));
        Assert.Equal((possession, attack), (s.possValue, s.attackValue));
        Assert.InRange(s.poss!.value, possession, possession + 0.05f);
        Assert.InRange(s.attack!.value, attack, attack + 0.05f);
        Assert.Equal(PrefKeys.Defaults.Coins, GameConstants.getCoins()); // a win is paid on the coin collect

        // Counted and scored in the one save: the settings and files say the same.
        Assert.Equal((winner, 1), (Prefs.GetString(PrefKeys.WinningTeam), Prefs.GetInt(PrefKeys.WcMatchNumber)));
        // Reads the rows back from the files, so the points checked next are the saved ones and
        // not those left in memory.
        GameStorage.wcLoad();
        Assert.Equal(points, GameConstants.wcPlayingTeams[0].pointss);
        // Sixteen teams play eight matches a day and each match hands out two points, 2 + 0 or 1 +
        // 1, which makes 16. A day scored twice would give 32.
        Assert.Equal(16, CupFixture.Points().Sum());

        Click("nextMatchButton");
        Assert.Equal(MenuManager.MenuState.WORLDCUP_MENU, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
        Assert.Equal(16, CupFixture.Points().Sum()); // next scores nothing more
        Assert.Equal(1, GameConstants.wcMatchNumber);
    }

    /// <summary>
    /// Takes the route of a real win: the collect screen pays ten when it opens, and its button
    /// closes it and brings up the summary. The summary repeats the ten on its label, so the
    /// balance is checked again to show that it was not paid twice.
    /// </summary>
    [Fact]
    public void A_win_pays_ten_on_the_coin_collect_and_the_summary_pays_nothing_more()
    {
        StartCup();
        var collect = EndMatch<WCollectCoins>(GameConstants.Winner.PLAYER, 2, 1, r => r.WCMatchCollectCoins);
        Assert.Equal(PrefKeys.Defaults.Coins + 10, GameConstants.getCoins());
        Assert.Equal(("10", WCollectCoins.WinnerText, "Brazil", Rival), (collect.coinsEarn!.text, collect.bonusLabel!.text, collect.team1Label!.text, collect.team2Label!.text));
        Assert.Equal(("2", "1"), (collect.ownGoalLabel!.text, collect.oponentGoalLabel!.text));
        Click("CollectButton");
        Assert.Null(Find<WCollectCoins>());
        // Single also fails if the click opened a second summary.
        var s = Assert.Single(EngineObject.FindObjectsOfType<wcEndMatchSummary>());
        Assert.Equal(("10", "20"), (s.coinsEarn!.text, s.coins2xTextWC!.text));
        Assert.Equal(PrefKeys.Defaults.Coins + 10, GameConstants.getCoins());
    }

    /// <summary>
    /// The two rows sit on either side of the price: 29 coins are one short and stay untouched,
    /// while 30 are just enough and leave 0.
    /// </summary>
    [Theory]
    [InlineData(29, false, 29)]
    [InlineData(30, true, 0)]
    public void Restart_costs_thirty_and_takes_the_match_day_back_unscored(int coins, bool restarts, int left)
    {
        StartCup(coins);
        Summary(GameConstants.Winner.AI, 0, 1);
        Click("restartButton");
        var alert = Open<AlertDialogManager>();
        Assert.Equal(wcEndMatchSummary.RestartText, alert.descriptionLabel!.text);
        Assert.Equal(("30", true), (AlertDialogManager.coinText, AlertDialogManager.shouldShowCoinWidget));
        Click("OkButton");
        Assert.Equal(left, GameConstants.getCoins());
        Assert.Equal(!restarts, Find<InsufficientAmountDialogListener>() is not null);
        // A refused restart must change nothing: the day stays counted and scored, no scene is
        // loaded, and the dialog asks for the missing 30 - 29 = 1 coin.
        if (!restarts)
        {
            Assert.Equal(1, GameConstants.neededCoins);
            Assert.Equal(wcEndMatchSummary.InsufficientText, InsufficientAmountDialogListener.descriptionText);
            Assert.Equal(1, GameConstants.wcMatchNumber);
            Assert.Equal(16, CupFixture.Points().Sum());
            Assert.Null(SceneManager.PendingSceneName);
            return;
        }
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName);
        Assert.Equal((Rival, RivalIndex), (ControllerScript.team2Name, ControllerScript.team2));
        // Loading from disk proves that the rollback was saved. The counter and the points go back
        // to zero, but India stays marked as met because the replay is against the same rival.
        GameConstants.wcLoadtournamentStaticVariablesValue();
        Assert.Equal(0, GameConstants.wcMatchNumber);
        Assert.Equal(0, CupFixture.Points().Sum());
        Assert.True(GameConstants.wcPlayingTeams[1].alreadyPlayedWithHost);

        // The replayed match counts once.
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.GamePlaySceneName, 20));
        // The lost match gave the user 0 points and the replay is won, so 2 points and a sum of 16
        // show that only the second result remains.
        Summary(GameConstants.Winner.PLAYER, 1, 0);
        Assert.Equal(1, GameConstants.wcMatchNumber);
        Assert.Equal(16, CupFixture.Points().Sum());
        Assert.Equal(2, GameConstants.wcPlayingTeams[0].pointss);
    }

    /// <summary>
    /// Three taps add VideoCoins once. The ten coins for the win are missing from the sum because
    /// Summary bypasses the coin collect.
    /// </summary>
    [Fact]
    public void Double_coins_pays_its_twenty_once_however_often_it_is_tapped()
    {
        StartCup();
        Summary(GameConstants.Winner.PLAYER, 1, 0);
        for (int i = 0; i < 3; i++) Click("DoubleCoins");
        Assert.Equal(PrefKeys.Defaults.Coins + wcEndMatchSummary.VideoCoins, GameConstants.getCoins());
        Assert.Equal(GameConstants.AdRewardStates.HalfCoins, GameConstants.rewardCurrentState);
    }

    [Fact]
    public void A_game_closed_on_the_summary_comes_back_with_the_day_counted_and_scored()
    {
        StartCup(matches: 1);
        Summary(GameConstants.Winner.PLAYER, 2, 0);
        // Points builds a new array, so these values survive the restart below and can be compared
        // with the reloaded cup.
        int[] scored = CupFixture.Points();

        Host.Dispose();
        Restart();
        // No saved callback is given this time, so the cup found afterwards can come only from
        // what the summary wrote before the game closed.
        StartMenus();
        GameModeManager.mode = GameModeManager.GameMode.WORLDCUP;
        MenuRoute.Open(r => r.WorldcupMenu);
        Host.RunFrames(2);
        var groups = Open<wcGroupStage>();
        // The cup began with one match played and the summary counted the second; opening the
        // group screen must neither count nor score again.
        Assert.Equal("Match # 2", groups.matchTitleLabel!.text);
        Assert.Equal(scored, CupFixture.Points());
        Assert.Equal(16, scored.Sum());
        Assert.Equal(2, GameConstants.wcPlayingTeams[0].pointss);
    }
}
