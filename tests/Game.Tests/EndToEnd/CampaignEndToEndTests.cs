/*
 * Plays through cups, leagues, the ladder, challenges, the wheel and the shop by clicking buttons
 * by name in a headless host, and closes and starts the game between steps. Each test opens a
 * temporary data folder that stays in place across its restarts, so what a new host knows can be
 * compared with what the old one left. Restart disposes the host it is given, so its result must
 * replace the variable, which the finally block then disposes. Results are read from static game
 * state, saved preferences and the screen objects found in the running scene. The tests end by
 * asserting that the runtime recorded no exception, since the clicks and waits alone could pass in
 * spite of one.
 */
using static Lumewhistle.Game.Tests.EndToEnd.CompetitionEndToEndTests;
using static Lumewhistle.Game.Tests.EndToEnd.GameDriver;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// Whole journeys with the game closed and started again between their steps: what each start
/// reads back (coins, progress, unlocks) must be what the steps before it left.
/// </summary>
public class CampaignEndToEndTests
{
    /// <summary>The game closed as a player closes it and started again on the home screen.</summary>
    static HeadlessHost Restart(HeadlessHost old, int seed)
    {
        // The old host must be gone before the next one starts, as both work on the same static
        // state and the same data folder. Returning only once the play button shows lets callers
        // click straight away.
        old.Dispose();
        var host = HeadlessHost.Start(ControllerScript.MainMenuSceneName, seed);
        Assert.True(host.RunUntil(() => Visible(host, "PlayButton"), 10), "no home screen after the restart");
        return host;
    }

    [Fact]
    public void A_league_played_across_restarts_keeps_its_table_matches_and_coins()
    {
        // Declared outside the try block, so the folder is removed only after the finally block
        // has closed the last host.
        using var data = DataFolder.UseTemporary();
        var host = Menus((PrefKeys.Coins, 100));
        try
        {
            // Each round starts from what the restart read back. A win brings 2 points and 15
            // coins, so the third round, match = 2, finds 4 points and 2 opponents played, and
            // ends on 145 coins.
            for (int match = 0; match < 3; match++)
            {
                Click(host, "PlayButton");
                ClickWhenShown(host, "LeagueButton");
                Assert.Equal(NumberText.Of(match), EngineObject.FindObjectOfType<UILeaguaeLevelsMenuManager>()!.matchTitleLabel!.text);
                // Single also fails if the team's row is missing or was added twice when the table
                // was loaded.
                Assert.Equal(2 * match, GameConstants.leaguaePlayingTeams.Single(r => r.name == "Brazil").pointss);
                // Counts the opponents already met, so the number must equal the matches played.
                Assert.Equal(match, GameConstants.leaguaePlayingTeams.Count(r => r.alreadyPlayedWithHost));
                ClickWhenShown(host, "nextButtonClicked");
                FullTime(host, KickOff(host), 2, 0);
                Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<UILeaguaeMatchEndMenuManager>() is not null, 5), "no league summary: " + Shown(host));
                Click(host, "nextMatchButtonClicked");
                Assert.True(host.RunUntil(() => BackInMenus(host) && Visible(host, "LeagueButton"), 20), $"not back in the menus; scene {host.CurrentScene}");
                // Checked on both sides of the restart: here it shows that the win was paid once,
                // below that the same sum was saved and read back.
                Assert.Equal(100 + 15 * (match + 1), GameConstants.getCoins());
                host = Restart(host, 20 + match);
                Assert.Equal(100 + 15 * (match + 1), GameConstants.getCoins());
            }
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void The_ladder_climbed_across_a_restart_stays_on_its_rung_and_pays_each_win_once()
    {
        using var data = DataFolder.UseTemporary();
        var host = Menus();
        try
        {
            // Rung 1 meets team 8 and rung 2 meets team 7. The label shows the teams already
            // beaten, one less than the rung, while the saved match number is one more than the
            // rung just won.
            for (int rung = 1; rung <= 2; rung++)
            {
                // OpenStartScreen takes no argument, so the mode and the menu state have to be in
                // place before it is called.
                GameModeManager.mode = GameModeManager.GameMode.SUDDEN_DEATH;
                MenuManager.state = MenuManager.MenuState.SUDDEN_DEATH_MENU;
                MenuManager.OpenStartScreen();
                host.RunFrames(2);
                Assert.Equal(NumberText.Of(rung - 1), EngineObject.FindObjectOfType<UiSuddenDeathTournamentScript>()!.totalKOTeamsLabel!.text);
                ClickWhenShown(host, "nextButtonClicked");
                Assert.Equal(9 - rung, ControllerScript.team2);
                FullTime(host, KickOff(host), 1, 0);
                ClickWhenShown(host, "nextMatchButtonClicked");
                Assert.True(host.RunUntil(() => BackInMenus(host) && EngineObject.FindObjectOfType<UiSuddenDeathTournamentScript>() is not null, 20), $"no ladder; scene {host.CurrentScene}");
                // 20 coins for each rung on top of the starting sum: 20 after the first win and 40
                // after the second.
                Assert.Equal(PrefKeys.Defaults.Coins + 20 * rung, GameConstants.getCoins());
                host = Restart(host, 30 + rung);
                Assert.Equal(PrefKeys.Defaults.Coins + 20 * rung, GameConstants.getCoins());
                // Read from the saved preferences, not from the screen: 2 after the first win and
                // 3 after the second.
                Assert.Equal(rung + 1, Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber));
            }
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    /// <summary>Opens the wheel from home, spins it if it can and waits for the stop; the coins the spin paid.</summary>
    static int Spin(HeadlessHost host, bool expectSpin)
    {
        Click(host, "FortuneWheelButton");
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<FortuneWheelManager>() is not null, 5), "no wheel");
        host.RunFrames(3);
        var wheel = EngineObject.FindObjectOfType<FortuneWheelManager>()!;
        // Taken before the spin, so the result is the difference and does not depend on what the
        // player owned. Without a spin it comes to 0.
        int before = GameConstants.getCoins();
        // Checked in both directions: a button that can be pressed when no spin is due fails here
        // as well.
        Assert.Equal(expectSpin, wheel.TurnButton!.interactable);
        if (expectSpin)
        {
            Click(host, "TurnButton");
            Assert.True(wheel._isStarted, "the spin did not start");
            // The flag is true from the click until the wheel stops, so its fall marks the end of
            // the spin.
            Assert.True(host.RunUntil(() => !wheel._isStarted, 8), "the wheel did not stop");
            // The coins are read a few frames after the stop, not in the very frame in which the
            // flag falls.
            host.RunFrames(3);
        }
        int paid = GameConstants.getCoins() - before;
        // Ends on the home screen, where the next call or restart expects to begin.
        ClickWhenShown(host, "backButtonClicked");
        Assert.True(host.RunUntil(() => Visible(host, "FortuneWheelButton"), 5), "not back home from the wheel");
        return paid;
    }

    [Fact]
    public void The_daily_spin_is_spent_once_kept_over_a_restart_and_back_the_next_day()
    {
        using var data = DataFolder.UseTemporary();
        var host = Menus();
        try
        {
            // Read once, so that the later times are fixed distances from the same moment, however
            // long the test itself takes.
            var start = DateTime.Now;
            // The game's clock is replaced before the wheel is opened, and again after each
            // restart, so the test decides how much time has passed.
            WelcomeMenuListener.clock = () => start;
            int coins = GameConstants.getCoins();
            int paid = Spin(host, expectSpin: true);
            Assert.True(paid > 0, "the free spin paid nothing");
            Assert.Equal(0, FortuneWheelManager.getTotalSpins());

            host = Restart(host, 41);
            // Two hours on, the spent spin must still be spent: the button is off and the visit
            // pays nothing.
            WelcomeMenuListener.clock = () => start.AddHours(2);
            Assert.Equal(coins + paid, GameConstants.getCoins());
            Assert.Equal(0, Spin(host, expectSpin: false));

            host = Restart(host, 42);
            // One minute past a full day is enough for the next free spin.
            WelcomeMenuListener.clock = () => start.AddDays(1).AddMinutes(1);
            int second = Spin(host, expectSpin: true);
            Assert.True(second > 0, "the next day's spin paid nothing");
            Assert.Equal(0, FortuneWheelManager.getTotalSpins());

            host = Restart(host, 43);
            // 27 hours after the first spin but less than three after the second: the wait must
            // run from the latest spin, or the wheel would be free again here.
            WelcomeMenuListener.clock = () => start.AddDays(1).AddHours(3);
            // Both spins are in the total, and neither restart added or lost a coin.
            Assert.Equal(coins + paid + second, GameConstants.getCoins());
            Assert.Equal(0, Spin(host, expectSpin: false));
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void A_cup_closed_in_its_knock_outs_goes_on_from_the_bracket_to_its_prize()
    {
        using var data = DataFolder.UseTemporary();
        var host = WorldCupEndToEndTests.FirstStartIntoCup(seed: 7, coins: 200);
        try
        {
            // Three group matches won; the next button and the dialog's OK then lead to the
            // bracket.
            for (int m = 0; m < 3; m++) WorldCupEndToEndTests.PlayCupMatch(host, "nextButtonClicked", 1, 0);
            ClickWhenShown(host, "nextButtonClicked");
            Click(host, "OkButton");
            Assert.NotNull(EngineObject.FindObjectOfType<wcKnockOutStage>());
            WorldCupEndToEndTests.PlayCupMatch(host, "nextButtonClicked", 1, 0);
            // Counts the knock-out matches played, so the cup is closed after the first of three.
            Assert.Equal(1, GameConstants.wcknockoutMatch);
            int coins = GameConstants.getCoins();

            host = Restart(host, 8);
            Assert.Equal(coins, GameConstants.getCoins());
            Click(host, "PlayButton");
            ClickWhenShown(host, "ChampionshipButton");
            host.RunFrames(5);
            // No fee dialog, as the cup under way has already been paid for.
            Assert.Null(EngineObject.FindObjectOfType<MatchFeeDialogListener>());
            // The groups first, as the cup always opens; their next goes on to the bracket.
            Click(host, "nextButtonClicked");
            var ko = EngineObject.FindObjectOfType<wcKnockOutStage>();
            Assert.True(ko is not null, "the cup did not reopen on its bracket: " + Shown(host));
            // The player's own team still heads the bracket after the restart.
            Assert.Equal("Brazil", ko!.qualifiers[0].label!.text);
            // The two matches left take the counter from 1 to 2 and then to 3.
            for (int stage = 1; stage < 3; stage++)
            {
                WorldCupEndToEndTests.PlayCupMatch(host, "nextButtonClicked", 1, 0);
                Assert.Equal(stage + 1, GameConstants.wcknockoutMatch);
            }
            // Index 2 picks c2 from the three group places, so that is the team the last knock-out
            // match must have been against.
            Assert.Equal(new[] { wcGroupStage.b1, wcGroupStage.d1, wcGroupStage.c2 }[2], GameConstants.tournamentOppenentTeam);
            // Read again after the last match, so the difference checked below is the cup's prize
            // alone, without the coins for winning matches.
            coins = GameConstants.getCoins();
            ClickWhenShown(host, "nextButtonClicked");
            Click(host, "OkButton");
            Assert.Equal(coins + GameConstants.coinsToWinCup, GameConstants.getCoins());
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    /// <summary>
    /// Both cases must end with the same coins and the same unlock: false presses collect and goes
    /// back to the map, true closes the game on the collect screen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // closed on the collect screen, its coins paid
    public void A_penalty_challenge_won_pays_once_and_its_unlock_outlives_a_restart(bool closeOnCollect)
    {
        using var data = DataFolder.UseTemporary();
        // Starts with the first two America challenges open, so winning the second is what must
        // open America_3.
        var host = Menus(("America", 1), ("America_1", 1), ("America_2", 1), (PrefKeys.Coins, 100));
        try
        {
            Click(host, "PlayButton");
            ClickWhenShown(host, "ChallengeButton");
            Click(host, "2");
            ClickWhenShown(host, "matchStart");
            // The road to the match may lead through the stadium selection first, so either screen
            // ends the wait and the extra steps are taken only when that one shows.
            Assert.True(host.RunUntil(() => Visible(host, "KickOff") || Visible(host, "stadiumSelection"), 10), "no versus: " + Shown(host));
            if (Visible(host, "stadiumSelection"))
            {
                Click(host, "stadiumSelection");
                ClickWhenShown(host, "NextButton");
                ClickWhenShown(host, "NextButton");
            }
            ClickWhenShown(host, "KickOff");
            // The scene's name alone is not enough: the shoot-out's shared listener must exist
            // before the goals are set.
            Assert.True(host.RunUntil(() => host.CurrentScene == PenaltyScene.SceneName && paneltyShootListener.share != null, 20), "no shoot-out: " + Shown(host));
            GameStatsScript.ownTeamGoals = 2; // as the shoot-out counts the user's goals
            Assert.True(host.RunUntil(() => Visible(host, "CollectButton"), 15), "no collect after the met objective: " + Shown(host));
            host.RunFrames(3);
            // A dialog with this button may lie over the collect screen; it is put aside only if
            // it is there.
            if (Visible(host, "LaterButton")) Click(host, "LaterButton");
            // The win is paid before collect is pressed, which is why closing the game on this
            // screen loses nothing.
            Assert.Equal(100 + GameConstants.CoinsEarnQuickMatchWin, GameConstants.getCoins());
            if (!closeOnCollect)
            {
                Click(host, "CollectButton");
                ClickWhenShown(host, "ResumeButton");
                Assert.True(host.RunUntil(() => BackInMenus(host) && EngineObject.FindObjectOfType<UiWorldMapMenuListener>() is not null, 20), "not back on the map: " + Shown(host));
                // The same sum as before the click: collecting moves on to the map and pays no
                // second time.
                Assert.Equal(100 + GameConstants.CoinsEarnQuickMatchWin, GameConstants.getCoins());
            }

            host = Restart(host, 51);
            Assert.True(GameConstants.isItemUnlocked("America_3"));
            Assert.Equal(100 + GameConstants.CoinsEarnQuickMatchWin, GameConstants.getCoins());
            Click(host, "PlayButton");
            ClickWhenShown(host, "ChallengeButton");
            // Read after the map has been opened again, on top of the saved unlock checked above.
            Assert.Equal(3, GameConstants.lastCountryUnlocked);
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    /// <summary>The ladder screen opened as the mode's start screen opens it.</summary>
    static UiSuddenDeathTournamentScript OpenLadder(HeadlessHost host)
    {
        GameModeManager.mode = GameModeManager.GameMode.SUDDEN_DEATH;
        MenuManager.state = MenuManager.MenuState.SUDDEN_DEATH_MENU;
        MenuManager.OpenStartScreen();
        // The screen is looked up two frames later. If it did not open, the result is null and the
        // caller fails on its first use.
        host.RunFrames(2);
        return EngineObject.FindObjectOfType<UiSuddenDeathTournamentScript>()!;
    }

    [Fact]
    public void A_ladder_win_is_kept_when_the_game_closes_on_its_summary()
    {
        using var data = DataFolder.UseTemporary();
        var host = Menus();
        try
        {
            OpenLadder(host);
            ClickWhenShown(host, "nextButtonClicked");
            Assert.Equal(8, ControllerScript.team2);
            FullTime(host, KickOff(host), 1, 0);
            // The test goes no further than the summary: the button that leads on from it is
            // waited for but not clicked.
            Assert.True(host.RunUntil(() => Visible(host, "nextMatchButtonClicked"), 10), "no ladder summary: " + Shown(host));
            Assert.Equal(PrefKeys.Defaults.Coins + 20, GameConstants.getCoins());

            // Closed on the summary, its win paid: the next start finds the rung won, not to be paid again.
            host = Restart(host, 61);
            var ladder = OpenLadder(host);
            // One team beaten, although the summary was never left; the opponent below is
            // therefore team 7 and not team 8 again.
            Assert.Equal(NumberText.Of(1), ladder.totalKOTeamsLabel!.text);
            Assert.Equal(UiSuddenDeathTournamentScript.OnTheWayText, ladder.message!.text);
            ClickWhenShown(host, "nextButtonClicked");
            Assert.Equal(7, ControllerScript.team2);
            // Opening the ladder again and going on to the next match must not pay the first win a
            // second time.
            Assert.Equal(PrefKeys.Defaults.Coins + 20, GameConstants.getCoins());
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void A_cup_win_is_kept_when_the_game_closes_on_its_coin_collect()
    {
        using var data = DataFolder.UseTemporary();
        var host = WorldCupEndToEndTests.FirstStartIntoCup(seed: 4, coins: 200);
        try
        {
            // The match is played step by step here, because the test has to stop on the coin
            // collect and close the game there.
            ClickWhenShown(host, "nextButtonClicked");
            ClickWhenShown(host, "KickOff");
            Assert.True(host.RunUntil(() => host.CurrentScene == FootballMatchScene.SceneName && Visible(host, "PlayButton"), 30), "no kick-off: " + Shown(host));
            Click(host, "PlayButton");
            FullTime(host, CoreGame.inGame!, 2, 0);
            Assert.True(host.RunUntil(() => Visible(host, "CollectButton"), 10), "no coin collect: " + Shown(host));
            host.RunFrames(3);
            int coins = GameConstants.getCoins();
            // The entry fee was taken from the 200 coins and the win is already added, before the
            // collect button is pressed.
            Assert.Equal(200 - GameConstants.wcTournamentEntryFees + GameConstants.coinsEarnWCMatchWin, coins);

            // Closed there, the win paid: the next start finds it counted, not to be played and paid again.
            host = Restart(host, 9);
            Assert.Equal(coins, GameConstants.getCoins());
            Click(host, "PlayButton");
            ClickWhenShown(host, "ChampionshipButton");
            // The title counts finished matches from 0, so a cup with one match played shows 1.
            Assert.Equal("Match # 1", EngineObject.FindObjectOfType<wcGroupStage>()!.matchTitleLabel!.text);
            Assert.Equal(2, GameConstants.wcPlayingTeams[0].pointss);
            // The first four rows are the player's group, with the own team in row 0; exactly one
            // opponent in it is marked as met.
            Assert.Equal(1, GameConstants.wcPlayingTeams.Take(4).Count(r => r.alreadyPlayedWithHost));
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void A_kit_a_ball_and_a_stadium_bought_stay_bought_and_chosen_after_a_restart()
    {
        using var data = DataFolder.UseTemporary();
        var host = Menus((PrefKeys.Coins, 400));
        try
        {
            Click(host, "CustomizationButton");
            ClickWhenShown(host, "KitsButton");
            ClickWhenShown(host, "2"); // kit 2's lock
            // A click on the lock buys the kit and also puts it on: the price is gone and the
            // uniform is 2 without another click.
            Assert.Equal(400 - LockBody.KitPrice(2), GameConstants.getCoins());
            Assert.Equal(2, GameConstants.getUniform());
            Click(host, "BackButton");
            // The ball menu lies on the match road only; opened here as the customization's next opens it.
            ShopFlow.Open(ShopFlow.Registry!.ballSelectionMenu);
            host.RunFrames(3);
            ClickWhenShown(host, "1"); // ball 1's lock
            // The ball takes two clicks: the first opens its lock for the price, the second
            // chooses it.
            ClickWhenShown(host, "Ball1");
            Assert.Equal(400 - LockBody.KitPrice(2) - LockBody.PriceOutsideKitMenu, GameConstants.getCoins());
            ClickWhenShown(host, "NextButton");
            ClickWhenShown(host, "Lock3"); // stadium 2
            // What is left of 400 after the kit, the ball and the stadium, each paid once; the
            // same sum must hold to the end of the test.
            int coins = 400 - LockBody.KitPrice(2) - LockBody.PriceOutsideKitMenu - StadiumManager.Price;
            Assert.Equal(coins, GameConstants.getCoins());

            host = Restart(host, 71);
            Assert.Equal(coins, GameConstants.getCoins());
            // The choices are one record and the unlocks another, so the line below checks
            // separately that the three items are still owned.
            Assert.Equal((2, 1, 2), (GameConstants.getUniform(), GameConstants.selectedBall(), Prefs.GetInt(PrefKeys.StadiumsPrefix)));
            Assert.True(GameConstants.isItemUnlocked(PrefKeys.KitPrefix + "2") && GameConstants.isItemUnlocked(PrefKeys.BallPrefix + "1") && GameConstants.isItemUnlocked(PrefKeys.StadiumsPrefix + "2"));
            Click(host, "StadiumButton");
            host.RunFrames(3);
            // The stadium menu must open on the chosen stadium with its lock hidden, and opening
            // it must not charge for it again.
            Assert.Equal(2, EngineObject.FindObjectOfType<StadiumManager>()!.field);
            Assert.False(EngineObject.FindObjectOfType<StadiumManager>()!.locks[2]!.activeSelf);
            Assert.Equal(coins, GameConstants.getCoins());
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void A_change_of_team_midway_starts_a_new_cup_and_league_for_it_without_a_second_fee()
    {
        using var data = DataFolder.UseTemporary();
        var host = WorldCupEndToEndTests.FirstStartIntoCup(seed: 4, coins: 200);
        try
        {
            // One cup match and then one league match are won, so both competitions have progress
            // that the new team must not inherit.
            WorldCupEndToEndTests.PlayCupMatch(host, "nextButtonClicked", 1, 0);
            host = Restart(host, 81);
            Click(host, "PlayButton");
            ClickWhenShown(host, "LeagueButton");
            ClickWhenShown(host, "nextButtonClicked");
            FullTime(host, KickOff(host), 1, 0);
            Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<UILeaguaeMatchEndMenuManager>() is not null, 5), "no league summary: " + Shown(host));
            Click(host, "nextMatchButtonClicked");
            Assert.True(host.RunUntil(() => BackInMenus(host) && Visible(host, "LeagueButton"), 20), "not back in the menus: " + Shown(host));
            // Taken once both wins are paid and before the team changes, as the sum that must not
            // move from here on.
            int coins = GameConstants.getCoins();

            // Saved without going through a menu, then the game is restarted, so the change is met
            // by the competitions as they load.
            GameConstants.saveMySelectedTeam("Argentina");
            host = Restart(host, 82);
            Click(host, "PlayButton");
            ClickWhenShown(host, "ChampionshipButton");
            host.RunFrames(3);
            // The cup starts over for the new team, but its entry fee is not asked for again.
            Assert.Null(EngineObject.FindObjectOfType<MatchFeeDialogListener>());
            // Match 0 with the new team in row 0 shows a fresh cup and not the old one under
            // another name.
            Assert.Equal("Match # 0", EngineObject.FindObjectOfType<wcGroupStage>()!.matchTitleLabel!.text);
            Assert.Equal("Argentina", GameConstants.wcPlayingTeams[0].name);
            ClickWhenShown(host, "backButtonClicked");
            ClickWhenShown(host, "LeagueButton");
            // The league is back at its first match as well, and the new team must have a row in
            // its table.
            Assert.Equal(NumberText.Of(0), EngineObject.FindObjectOfType<UILeaguaeLevelsMenuManager>()!.matchTitleLabel!.text);
            Assert.Contains(GameConstants.leaguaePlayingTeams, r => r.name == "Argentina");
            Assert.Equal(coins, GameConstants.getCoins());
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }
}
