/*
 * Plays a world map challenge, a run of league matches and two ladder rungs through their menus,
 * and checks the progress and coins each leaves behind. Every test first points the data folder at
 * a temporary one, then takes a host on the home screen from Menus, finds its way to the versus
 * screen and passes it and the match intro through KickOff. League and ladder matches are cut
 * short by FullTime, while the challenge ends when its objective is met. The match is reached
 * through the static CoreGame.inGame, so FullTime can only follow a kick-off.
 */
using static Lumewhistle.Game.Tests.EndToEnd.GameDriver;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// The world map, the league and the ladder played through the real screens and scenes from the
/// menus; a match's outcome is set in the match (goals for a challenge, the score at full time).
/// </summary>
public class CompetitionEndToEndTests
{
    /// <summary>The menus on the home screen, with the first match played and the given keys saved.</summary>
    internal static HeadlessHost Menus(params (string key, int value)[] saved)
    {
        var host = HeadlessHost.Start(ControllerScript.MainMenuSceneName, 11, setUp: () =>
        {
            Prefs.SetInt(PrefKeys.FirstMatch, 1);
            // Written after FirstMatch, so a caller that passes that same key replaces the 1.
            foreach (var (k, v) in saved) Prefs.SetInt(k, v);
            Prefs.Save();
        });
        Assert.True(host.RunUntil(() => Visible(host, "PlayButton"), 10), "no home screen");
        return host;
    }

    /// <summary>From the versus menu through kick-off to play, tapping the intro until the match runs.</summary>
    internal static CoreGame KickOff(HeadlessHost host)
    {
        // The league shows its pre-match screen only after this button, so both competitions and
        // challenges can start here.
        Assert.True(host.RunUntil(() => Visible(host, "KickOff"), 10), "no kick-off: " + Shown(host));
        Click(host, "KickOff");
        // A league kick-off passes the pre-match screen first: skipped as soon as it offers it.
        Assert.True(host.RunUntil(() =>
        {
            // The wait itself taps: host.Click neither asserts nor runs frames, unlike Click, so
            // it can sit inside a condition that is checked again and again. The scene test keeps
            // it from skipping anything once the match scene is up.
            if (Visible(host, "SkipButton") && host.CurrentScene != FootballMatchScene.SceneName) host.Click("SkipButton");
            // The home screen has a PlayButton too, so the button alone would not prove that the
            // match intro is showing.
            return host.CurrentScene == FootballMatchScene.SceneName && Visible(host, "PlayButton");
        }, 40), $"no intro; scene {host.CurrentScene}");
        var core = CoreGame.inGame!;
        // One tap may not be enough to pass the intro, so up to three are made, and none after the
        // match has been released to start.
        for (int i = 0; i < 3 && !core.shouldKickOffNow; i++)
        {
            Click(host, "PlayButton");
            host.RunFrames(5);
        }
        Assert.True(core.shouldKickOffNow, "the intro did not let the match start");
        return core;
    }

    /// <summary>Full time at once with that score, then the round-up's continue.</summary>
    internal static void FullTime(HeadlessHost host, CoreGame core, int own, int other)
    {
        // The score goes in before gamefinished, which closes the match on whatever the two fields
        // hold.
        core.score_local = own;
        core.score_visiting = other;
        // Over, as an early end marks it: the round-up then treats the break as full time.
        core.gameOver = true;
        core.gamefinished();
        ClickWhenShown(host, "ContinueButton", 15);
    }

    /// <summary>
    /// Text for failure messages: the names of the active buttons, the scene, and the first
    /// exception if there was one, which often explains a screen that never came.
    /// </summary>
    internal static string Shown(HeadlessHost host) =>
        string.Join(",", host.Components("Button").Where(c => c.gameObject.activeInHierarchy).Select(c => c.gameObject.name)) + " in " + host.CurrentScene + " " + Runtime.FirstException;

    /// <summary>
    /// The scene name alone is not enough, since a load may still be pending; taps made then could
    /// land on a screen about to be replaced.
    /// </summary>
    internal static bool BackInMenus(HeadlessHost host) => host.CurrentScene == ControllerScript.MainMenuSceneName && !SceneManager.IsLoadPending;

    /// <summary>
    /// The two rows cover both kinds of step: America's level 1 opens level 2 of the same region,
    /// while Oceania's level 5 opens level 1 of the next region, Asia.
    /// </summary>
    public static IEnumerable<object[]> Challenges() => new[]
    {
        // region, levels open before, the level played, goals it needs, the key its win opens
        new object[] { "America", 1, 1, 1, "America_2" },
        new object[] { "Oceania", 5, 5, 3, "Asia_1" },
    };

    /// <summary>
    /// Wins by reaching the goal count during play, not by a full-time score, then follows the end
    /// screens back to the map.
    /// </summary>
    [Theory]
    [MemberData(nameof(Challenges))]
    public void A_challenge_won_in_the_match_opens_the_next_level_and_returns_to_the_map(string region, int open, int level, int goals, string opened)
    {
        using var data = DataFolder.UseTemporary();
        // Builds the saved progress as keys set to 1: for Oceania with 5 open, Oceania_1 to
        // Oceania_5 and then Oceania itself for the region.
        var saved = Enumerable.Range(1, open).Select(k => (region + "_" + NumberText.Of(k), 1)).Append((region, 1)).ToArray();
        using var host = Menus(saved);
        Click(host, "PlayButton");
        ClickWhenShown(host, "ChallengeButton");
        Assert.NotNull(EngineObject.FindObjectOfType<UiWorldMapMenuListener>());
        // America's levels can be tapped straight away; another region has to be chosen on the map
        // first.
        if (region != "America") Click(host, region);
        Click(host, NumberText.Of(level));
        ClickWhenShown(host, "matchStart");
        // In a challenge the level number travels to the match as team2, next to the chosen
        // region.
        Assert.Equal((level, region), (ControllerScript.team2, GameConstants.selectedContinent));

        var core = KickOff(host);
        var checker = CoreLevels.instance!;
        Assert.True(checker.enabled);
        checker.goals = goals; // as the goal trigger counts the user's goals
        // No clock or score is touched here: the checker has to notice the goals by itself and
        // bring up the round-up.
        Assert.True(host.RunUntil(() => Visible(host, "ContinueButton"), 15), "the met objective did not end the match");
        Assert.True(GameConstants.matchWin);
        Click(host, "ContinueButton");
        ClickWhenShown(host, "CollectButton");
        ClickWhenShown(host, "ResumeButton");
        Assert.True(host.RunUntil(() => BackInMenus(host) && EngineObject.FindObjectOfType<UiWorldMapMenuListener>() is not null, 20), $"not back on the map; scene {host.CurrentScene}");

        // Checked twice: here through the running game, and below in the settings file, which is
        // what survives an exit.
        Assert.True(GameConstants.isItemUnlocked(opened));
        // The checker is the one held since the match, so this shows that its count was cleared
        // and its checking stopped on the way out.
        Assert.Equal(0, checker.goals);
        Assert.False(checker.shouldStartCheckingUpdate);
        Assert.Null(Runtime.FirstException);
        Assert.Contains(opened, SavedSettings());
    }

    /// <summary>
    /// Wins every match 2:0, with the fifth (match 4, counted from 0) replayed and won 1:0, to show
    /// that a replay neither advances the league twice nor doubles the points.
    /// </summary>
    [Fact]
    public void Nine_league_matches_with_a_restart_midway_end_in_the_prize()
    {
        using var data = DataFolder.UseTemporary();
        using var host = Menus((PrefKeys.Coins, 100));
        for (int match = 0; match < GameConstants.leaguaeTotalMatches; match++)
        {
            // The first pass starts on the home screen and must open the mode menu; later passes
            // return to that menu directly.
            if (!Visible(host, "LeagueButton")) Click(host, "PlayButton");
            ClickWhenShown(host, "LeagueButton");
            Assert.Equal(NumberText.Of(match), EngineObject.FindObjectOfType<UILeaguaeLevelsMenuManager>()!.matchTitleLabel!.text);
            ClickWhenShown(host, "nextButtonClicked");
            // Kept from before kick-off so that the replay can be shown to meet the same team.
            string opponent = GameConstants.leaguaeOppenentTeam!;
            FullTime(host, KickOff(host), 2, 0);
            Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<UILeaguaeMatchEndMenuManager>() is not null, 5), "no league summary: " + Shown(host));
            // The ninth match leads on to the victory scene without a next match, so the steps
            // below do not apply to it.
            if (match == 8) break;

            if (match == 4)
            {
                // Replayed once: the match number and the table take it once.
                Click(host, "restartButtonClicked");
                Click(host, "OkButton");
                // The restart takes the match number back to 4; finishing the replay brings it to
                // 5, as checked below.
                Assert.Equal(4, GameConstants.leaguaeMatchNumber);
                var core = CoreGame.inGame;
                // Waits for a CoreGame other than the finished one, which would otherwise pass for
                // the replay.
                Assert.True(host.RunUntil(() => CoreGame.inGame is { } c && c != core && Visible(host, "PlayButton"), 20), "no replay");
                Assert.Equal(opponent, GameConstants.leaguaeOppenentTeam);
                for (int i = 0; i < 3 && !CoreGame.inGame!.shouldKickOffNow; i++) Click(host, "PlayButton");
                FullTime(host, CoreGame.inGame!, 1, 0);
                Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<UILeaguaeMatchEndMenuManager>() is not null, 5));
            }
            Assert.Equal(match + 1, GameConstants.leaguaeMatchNumber);
            // A win is worth 2 points, booked only when the summary's next is tapped. After match
            // 4 and its replay the table still shows 8, and the tap makes it 10, not 12.
            Assert.Equal(2 * match, GameConstants.leaguaePlayingTeams.Single(r => r.name == "Brazil").pointss);
            Click(host, "nextMatchButtonClicked");
            Assert.Equal(2 * (match + 1), GameConstants.leaguaePlayingTeams.Single(r => r.name == "Brazil").pointss);
            Assert.True(host.RunUntil(() => BackInMenus(host) && Visible(host, "LeagueButton"), 20), $"not back in the menus; scene {host.CurrentScene}");
        }

        // Nine wins: the victory scene and its prize.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<leaguageFinalDialogueListener>() is not null, 20), $"no final dialog; scene {host.CurrentScene}");
        host.RunFrames(2);
        int coins = GameConstants.getCoins();
        // Comes to 430: the 100 saved at the start, nine wins at 15, the replay's 20 deducted and
        // its extra win of 15, and the prize of 200.
        Assert.Equal(100 + 9 * 15 - 20 + 15 + 200, coins);
        Click(host, "okButtonClicked");
        Assert.True(host.RunUntil(() => BackInMenus(host) && Visible(host, "LeagueButton"), 20));
        // The prize is already in the balance when the dialog shows, so closing it must not pay
        // again.
        Assert.Equal(coins, GameConstants.getCoins());
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LeaguaeSave));
        Assert.Null(Runtime.FirstException);
    }

    /// <summary>
    /// Enters the ladder by setting the mode and menu state directly instead of tapping through the
    /// home screen.
    /// </summary>
    [Fact]
    public void Two_rungs_of_the_ladder_won_move_it_up_twice()
    {
        using var data = DataFolder.UseTemporary();
        using var host = Menus();
        GameModeManager.mode = GameModeManager.GameMode.SUDDEN_DEATH;
        MenuManager.state = MenuManager.MenuState.SUDDEN_DEATH_MENU;
        MenuManager.OpenStartScreen();
        host.RunFrames(2);
        for (int rung = 1; rung <= 2; rung++)
        {
            ClickWhenShown(host, "nextButtonClicked");
            // The opponent's number falls as the player climbs: 8 on the first rung, 7 on the
            // second.
            Assert.Equal(9 - rung, ControllerScript.team2);
            FullTime(host, KickOff(host), 1, 0);
            ClickWhenShown(host, "nextMatchButtonClicked");
            Assert.True(host.RunUntil(() => BackInMenus(host) && EngineObject.FindObjectOfType<UiSuddenDeathTournamentScript>() is not null, 20), $"no ladder; scene {host.CurrentScene}");
            host.RunFrames(2);
            // The label counts the teams knocked out, so it reads 1 and then 2.
            Assert.Equal(NumberText.Of(rung), EngineObject.FindObjectOfType<UiSuddenDeathTournamentScript>()!.totalKOTeamsLabel!.text);
        }
        // The saved number is that of the next match to play: 3 after two wins. Each win also adds
        // 20 coins to the default balance.
        Assert.Equal(3, Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber));
        Assert.Equal(PrefKeys.Defaults.Coins + 2 * 20, GameConstants.getCoins());
        Assert.Null(Runtime.FirstException);
    }
}
