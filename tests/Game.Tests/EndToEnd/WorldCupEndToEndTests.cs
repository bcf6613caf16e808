/*
 * Plays the cup twice, once to the prize and once to an exit in the groups, checking points, coins
 * and saved state on the way. FirstStartIntoCup pays the fee and leaves the host on the group
 * screen; PlayCupMatch then makes one round trip from a cup screen through a match to the next cup
 * screen. Inside a match, RunClockTo jumps the clock and RunSkippingReplays lets a scripted player
 * carry the game over each break. Results pass between these steps through the static game state,
 * and a temporary data folder must be in place before the first start, which writes settings.
 */
using static Lumewhistle.Game.Tests.EndToEnd.GameDriver;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// The world cup through the real game from build scene 0: the fee, group matches whose results are
/// set at full time, a restart of the game, the knock-outs and the end of the cup.
/// </summary>
public class WorldCupEndToEndTests
{
    /// <summary>
    /// Seconds per frame in a match; the 60-second default in RunSkippingReplays then allows about
    /// 3000 frames.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>A fresh install with coins for the fee: through the first-run gym to the cup's group screen.</summary>
    internal static HeadlessHost FirstStartIntoCup(int seed, int coins)
    {
        // Saved before the boot, so that the game starts with these coins already in its settings.
        // They must cover the entry fee.
        Prefs.SetInt(PrefKeys.Coins, coins);
        Prefs.Save();
        var host = Boot(seed);
        Click(host, "NextButton");
        ClickWhenShown(host, "PlayButton");
        ClickWhenShown(host, "ChampionshipButton");
        ClickWhenShown(host, "OkButton"); // the entry fee
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<wcGroupStage>() is not null, 5), "no group screen after the fee");
        // Confirms that the fee was taken exactly once; both tests build their later coin checks
        // on this balance.
        Assert.Equal(coins - GameConstants.wcTournamentEntryFees, GameConstants.getCoins());
        return host;
    }

    /// <summary>The game closed and started again: every static forgotten, the settings read back from disk.</summary>
    static HeadlessHost RestartIntoCup(HeadlessHost old, int seed)
    {
        // The old game has to be gone before the new one starts, or the state would not come from
        // disk alone. The caller's host is dead after this and must be replaced by the one
        // returned.
        old.Dispose();
        var host = HeadlessHost.Start(null, seed);
        // A fresh install stops at the first-run gym; a game with saved settings goes to the home
        // screen, so PlayButton is awaited here.
        Assert.True(host.RunUntil(() => Visible(host, "PlayButton"), 30), $"no home screen after the restart; scene {host.CurrentScene}");
        Click(host, "PlayButton");
        ClickWhenShown(host, "ChampionshipButton");
        // A cup under way has its fee paid, so the button must lead straight to the group screen.
        Assert.Null(EngineObject.FindObjectOfType<MatchFeeDialogListener>());
        Assert.NotNull(EngineObject.FindObjectOfType<wcGroupStage>());
        return host;
    }

    /// <summary>
    /// From the screen whose next starts a match: the versus menu, kick-off, the clock moved on to each
    /// break, the score set just before full time, then the end screens to the summary's next.
    /// </summary>
    internal static void PlayCupMatch(HeadlessHost host, string next, int own, int other)
    {
        ClickWhenShown(host, next);
        ClickWhenShown(host, "KickOff");
        Assert.True(host.RunUntil(() => host.CurrentScene == FootballMatchScene.SceneName && Visible(host, "PlayButton"), 30),
            $"no kick-off; scene {host.CurrentScene}");
        host.FrameTime = Step;
        Click(host, "PlayButton");
        var core = CoreGame.inGame!;
        // 44:58, or 2698 seconds: two seconds short of the break, so that the match reaches half
        // time by its own running.
        RunClockTo(host, core, 44 * 60 + 58);
        Assert.True(RunSkippingReplays(host, () => Visible(host, "ContinueButton")), "no half time");
        Click(host, "ContinueButton");
        // The second half must be in play before the clock moves again.
        Assert.True(RunSkippingReplays(host, () => core.state == CoreGame.InGameState.PLAYING), "no second half");
        // 89:58, or 5398 seconds, again leaving the last two seconds to be played.
        RunClockTo(host, core, 89 * 60 + 58);
        // Written after the jump, so goals from earlier play are overwritten. The statistics keep
        // their own goal counts, which are set to the same values so that the two agree.
        core.score_local = own;
        core.score_visiting = other;
        GameStatsScript.ownTempTeamGoals = own;
        GameStatsScript.otherTempTeamGoals = other;
        // Half time has a ContinueButton as well, so the summary flag is tested with it to tell
        // full time apart.
        Assert.True(RunSkippingReplays(host, () => !core.shouldDisplaySummary && Visible(host, "ContinueButton")), "no full time");
        Click(host, "ContinueButton");

        // Only a win passes through the coin screen; a defeat goes straight to the cup summary.
        // The rate prompt may or may not lie on top, so it is dismissed only if present.
        if (own > other)
        {
            Assert.True(host.RunUntil(() => Visible(host, "CollectButton"), 5), "no coin collect after a win");
            if (Visible(host, "LaterButton")) Click(host, "LaterButton");
            Click(host, "CollectButton");
        }
        Assert.True(host.RunUntil(() => Visible(host, "nextMatchButton"), 5), $"no cup summary after {own}:{other}");
        Click(host, "nextMatchButton");
        // Either cup screen will do, because the same method serves group matches and knock-outs.
        Assert.True(host.RunUntil(() => host.CurrentScene == MenuScene.SceneName
            && (EngineObject.FindObjectOfType<wcGroupStage>() is not null || EngineObject.FindObjectOfType<wcKnockOutStage>() is not null), 20),
            $"not back at the cup; scene {host.CurrentScene}");
    }

    static void RunClockTo(HeadlessHost host, CoreGame core, float seconds)
    {
        // The clock can be set only when its display exists, and it is moved only while the ball
        // is in play, not during an intro, replay or break.
        Assert.True(RunSkippingReplays(host, () => core.state == CoreGame.InGameState.PLAYING && ScorerTimeHUD.share != null), $"the match does not run: {core.state}, clock {ScorerTimeHUD.share != null}, {host.CurrentScene}");
        ScorerTimeHUD.share!.timeMatch = seconds;
    }

    /// <summary>Plays on with the scripted player (a kick-off waits for the user's pass), skipping replays.</summary>
    static bool RunSkippingReplays(HeadlessHost host, Func<bool> done, double seconds = 60)
    {
        // Returns whether the condition was met instead of asserting, so each caller can fail with
        // its own message.
        var pilot = new MatchAutopilot(host);
        for (int f = 0; f < seconds / host.FrameTime; f++)
        {
            if (done()) return true;
            // The condition may span a scene change, so the match is looked up every frame and
            // driven only while it is alive.
            if (CoreGame.inGame is { IsAlive: true } core) pilot.Drive(core, host.FrameTime);
            host.RunFrames(1);
            // Looks for a replay to skip every 25 frames, which is half a second at a step of
            // 0.02.
            if (f % 25 == 0 && Visible(host, "SkipButton")) host.Click("SkipButton");
        }
        // The last frame may have met the condition after the loop's final check.
        return done();
    }

    /// <summary>
    /// The first four rows of the table are group A, and row 0 is the user's team.
    /// </summary>
    static int[] GroupA() => GameConstants.wcPlayingTeams.Take(4).Select(r => r.pointss).ToArray();

    /// <summary>
    /// Group wins of 2:0, 1:0 and 3:1, with a restart after the first, then three 1:0 knock-out
    /// wins.
    /// </summary>
    [Fact]
    public void A_cup_goes_from_the_fee_through_a_restart_and_three_knock_out_wins_to_its_prize()
    {
        using var data = DataFolder.UseTemporary();
        // Not a using variable, because the restart assigns a new host; the finally block disposes
        // of whichever one is current.
        var host = FirstStartIntoCup(seed: 4, coins: 200);
        try
        {
            PlayCupMatch(host, "nextButtonClicked", 2, 0);
            Assert.Equal(1, GameConstants.wcMatchNumber);
            Assert.Equal(2, GameConstants.wcPlayingTeams[0].pointss);
            // Copied into an array now: a lazy query would read the table after the restart and
            // compare it with itself.
            int[] afterOne = GameConstants.wcPlayingTeams.Select(r => r.pointss).ToArray();
            int coins = GameConstants.getCoins();

            host = RestartIntoCup(host, seed: 5);
            // The title counts matches already played, so it reads 1 after the first.
            Assert.Equal("Match # 1", EngineObject.FindObjectOfType<wcGroupStage>()!.matchTitleLabel!.text);
            Assert.Equal(afterOne, GameConstants.wcPlayingTeams.Select(r => r.pointss));
            Assert.Equal(coins, GameConstants.getCoins());

            PlayCupMatch(host, "nextButtonClicked", 1, 0);
            PlayCupMatch(host, "nextButtonClicked", 3, 1);
            Assert.Equal(3, GameConstants.wcMatchNumber);
            // Three wins at 2 points each, and below, each of the three other teams in the group
            // marked as met.
            Assert.Equal(6, GroupA()[0]);
            Assert.Equal(3, GameConstants.wcPlayingTeams.Take(4).Count(r => r.alreadyPlayedWithHost));

            // Top of group A: the qualification alert, then the bracket.
            ClickWhenShown(host, "nextButtonClicked");
            Assert.Equal(wcGroupStage.QualifiedText, EngineObject.FindObjectOfType<AlertDialogManager>()!.descriptionLabel!.text);
            Click(host, "OkButton");
            var ko = EngineObject.FindObjectOfType<wcKnockOutStage>()!;
            Assert.Equal("Brazil", ko.qualifiers[0].label!.text);
            // The expected path through the bracket, noted before the first knock-out: winner of
            // B, winner of D, then runner-up of C.
            string[] opponents = { wcGroupStage.b1, wcGroupStage.d1, wcGroupStage.c2 };

            for (int stage = 0; stage < 3; stage++)
            {
                PlayCupMatch(host, "nextButtonClicked", 1, 0);
                Assert.Equal(opponents[stage], GameConstants.tournamentOppenentTeam);
                Assert.Equal(stage + 1, GameConstants.wcknockoutMatch);
                Assert.Equal("Brazil", GameConstants.winningTeamName);
            }
            // Looked up again, since the matches left the menu scene and the screen found earlier
            // belongs to a previous visit.
            ko = EngineObject.FindObjectOfType<wcKnockOutStage>()!;
            Assert.Equal("Brazil", ko.WinnerLabel!.text);
            Assert.True(ko.fireworks!.activeSelf);

            coins = GameConstants.getCoins();
            ClickWhenShown(host, "nextButtonClicked");
            Assert.Equal(wcKnockOutStage.EndOfCupText, EngineObject.FindObjectOfType<AlertDialogManager>()!.descriptionLabel!.text);
            // Opening the end-of-cup alert pays nothing; the prize comes with the tap on OK, and
            // the check after it shows it paid once.
            Assert.Equal(coins, GameConstants.getCoins());
            Click(host, "OkButton");
            Assert.Equal(coins + GameConstants.coinsToWinCup, GameConstants.getCoins());
            Assert.True(host.RunUntil(() => Visible(host, "ChampionshipButton"), 20), "not back at the mode menu");

            // What the next start reads back: no cup, no fee paid.
            Prefs.Reload();
            Assert.Equal((0, 0, 0), (Prefs.GetInt(PrefKeys.WcSave), Prefs.GetInt(PrefKeys.WcMatchNumber), GameConstants.isWC_Unlocked()));
            Assert.Equal(coins + GameConstants.coinsToWinCup, GameConstants.getCoins());
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }

    /// <summary>
    /// Three 0:1 defeats must end the cup at the group table, without the bracket ever opening.
    /// </summary>
    [Fact]
    public void A_cup_lost_in_the_groups_ends_on_the_eliminated_dialog()
    {
        using var data = DataFolder.UseTemporary();
        var host = FirstStartIntoCup(seed: 6, coins: 150);
        try
        {
            for (int m = 0; m < 3; m++) PlayCupMatch(host, "nextButtonClicked", 0, 1);
            Assert.Equal(0, GroupA()[0]);
            // The same button that starts a group match shows the outcome once all three have been
            // played.
            ClickWhenShown(host, "nextButtonClicked");
            Assert.Equal(wcLossMenuListener.Message, EngineObject.FindObjectOfType<wcLossMenuListener>()!.descriptionLabel!.text);
            Assert.Null(EngineObject.FindObjectOfType<wcKnockOutStage>());
            Click(host, "okButtonClicked");
            Assert.True(host.RunUntil(() => host.CurrentScene == MenuScene.SceneName && Visible(host, "ChampionshipButton"), 20), "not back at the mode menu");
            // The cup's save and its paid entry are both cleared, as they are after a cup that was
            // won.
            Assert.Equal((0, 0), (Prefs.GetInt(PrefKeys.WcSave), GameConstants.isWC_Unlocked()));
            // The fee used up the 150 coins and the defeats paid nothing.
            Assert.Equal(0, GameConstants.getCoins());
            Assert.Null(Runtime.FirstException);
        }
        finally { host.Dispose(); }
    }
}
