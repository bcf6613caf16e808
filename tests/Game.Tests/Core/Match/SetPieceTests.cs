/*
 * Checks what the match does once the ball is out of play or a free kick is given: which restart
 * follows, who takes it, where ball and taker stand, and when play resumes. Each test builds a
 * MatchHarness, kicks off, and usually sends the ball out through OverGoalLine or OverTouchLine,
 * which record a last toucher and then enter the line's trigger directly. Simulated time is then
 * advanced and the outcome read from CoreGame, the players and the static corner counters. The
 * free kick test instead writes the match state itself.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

public class SetPieceTests
{
    public enum Toucher { HomeFootballer, AwayFootballer, HomeKeeper, AwayKeeper }

    /// <summary>
    /// The discard arm covers AwayKeeper, so a value added to Toucher resolves to the away keeper
    /// until it gets an arm of its own.
    /// </summary>
    static GameObject Of(MatchHarness m, Toucher t) => t switch
    {
        Toucher.HomeFootballer => m.Home(5).gameObject,
        Toucher.AwayFootballer => m.Away(5).gameObject,
        Toucher.HomeKeeper => m.Core.goalKeeperOwn!,
        _ => m.Core.goalKeeperOpponent!,
    };

    /// <summary>The ball, last touched by <paramref name="who"/>, crosses a goal line.</summary>
    static void OverGoalLine(MatchHarness m, GameObject line, GameObject who, float x = 20f)
    {
        // The step between setting and clearing the owner matters: it lets the match see who has
        // the ball, and that last toucher later decides the side that restarts.
        m.Ball.owner = who;
        m.Steps(1);
        m.Ball.owner = null;
        // A keeper who held it has let it go: back on his spot he would otherwise go on to throw it.
        if (who.GetComponent<GoalKeeper>() is { } k) k.state = GoalKeeper.GoalKeeper_State.RESTING;
        // The line's own position supplies the sign, so one helper serves both ends: a line at
        // negative Z puts the ball at -(HalfLength + 0.5), just beyond it.
        float z = Math.Sign(line.transform.position.Z) * (PitchDims.HalfLength + 0.5f);
        m.Ball.transform.position = new Vector3(x, 0.2f, z);
        MatchHarness.Enter(line.GetComponent<Corner_Script>()!, m.BallCollider);
    }

    /// <summary>
    /// A touch by the side attacking the line gives a goal kick, a touch by the side defending it a
    /// corner to the other side; keepers count like footballers. homeTakes is read only for
    /// corners. For example (true, HomeFootballer, false, false) is a home touch over the home
    /// line, so an away player takes the corner and the counters read 0 and 1.
    /// </summary>
    [Theory]
    // The away goal line (the goal the home side attacks in the first half).
    [InlineData(false, Toucher.HomeFootballer, true, false)]
    [InlineData(false, Toucher.HomeKeeper, true, false)]
    [InlineData(false, Toucher.AwayFootballer, false, true)]
    [InlineData(false, Toucher.AwayKeeper, false, true)]
    // The home goal line.
    [InlineData(true, Toucher.AwayFootballer, true, false)]
    [InlineData(true, Toucher.AwayKeeper, true, false)]
    [InlineData(true, Toucher.HomeFootballer, false, false)]
    [InlineData(true, Toucher.HomeKeeper, false, false)]
    public void Corner_or_goal_kick_by_line_and_last_toucher(bool homeLine, Toucher last, bool goalKick, bool homeTakes)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        var line = homeLine ? core.cornerTrigger1! : core.cornerTrigger2!;
        OverGoalLine(m, line, Of(m, last));
        Assert.Equal(CoreGame.InGameState.CORNER, m.State);

        m.Seconds(2.1);
        if (goalKick)
        {
            // By now the goal kick may have moved on through its own states, so only the corner is
            // ruled out; the chosen keeper and spot identify the restart.
            Assert.NotEqual(CoreGame.InGameState.CORNER_CHASING, m.State);
            var keeper = homeLine ? core.goalKeeperOwn! : core.goalKeeperOpponent!;
            Assert.Same(keeper, core.goalKeeper);
            var spot = homeLine ? core.saquePorteria1! : core.saquePorteria2!;
            Assert.Same(spot.transform, core.goal_kick);
            return;
        }
        Assert.Equal(CoreGame.InGameState.CORNER_CHASING, m.State);
        var taker = core.candidateToThrowIn!;
        Assert.Equal(homeTakes ? "PlayerTeam1" : "OponentTeam", taker.tag);
        Assert.Equal(Player.Player_State.CORNER_KICK, taker.GetComponent<Player>()!.state);
        Assert.Equal(homeTakes ? 1 : 0, GameStatsScript.ownTeamCorner);
        Assert.Equal(homeTakes ? 0 : 1, GameStatsScript.otherTeamCorner);
        // The taker stands on the flag spot with the ball at his feet: no further off the spot than
        // the lead a footballer keeps a ball he holds at, and at the kicking height at most.
        var corner = core.cornerSource!.position;
        Assert.Equal(corner.X, taker.transform.position.X, 3);
        Assert.Equal(corner.Z, taker.transform.position.Z, 3);
        var bp = m.Ball.transform.position;
        Assert.InRange(MathF.Sqrt((bp.X - corner.X) * (bp.X - corner.X) + (bp.Z - corner.Z) * (bp.Z - corner.Z)), 0f, 0.61f);
        Assert.InRange(bp.Y, 0.1f, 0.181f);
        // Kinematic means that physics does not move the ball while it waits at the taker's feet.
        Assert.True(m.Ball.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void The_corner_flag_nearer_the_ball_is_used()
    {
        using var m = new MatchHarness();
        m.KickOff();
        // Leaving at X = -25 instead of the helper's default 20 makes the flag on the negative
        // side the nearer one.
        OverGoalLine(m, m.Core.cornerTrigger2!, m.Away(2).gameObject, x: -25f);
        Assert.True(m.Core.cornerSource!.position.X < 0f);
    }

    [Fact]
    public void In_the_tutorial_every_ball_over_a_goal_line_is_a_goal_kick()
    {
        using var m = new MatchHarness();
        m.KickOff();
        OverGoalLine(m, m.Core.cornerTrigger2!, m.Away(2).gameObject);
        // The flag goes up after the ball has crossed but before the delay ends, so it has to be
        // read when the restart is set up. Without it, this away touch over the away line would be
        // a home corner.
        GameConstants.TutorialOnHai = true;
        m.Seconds(2.1);
        Assert.True(m.State is CoreGame.InGameState.GOAL_KICK_KICKING or CoreGame.InGameState.PLAYING);
        Assert.Same(m.Core.goalKeeperOpponent, m.Core.goalKeeper);
    }

    [Fact]
    public void The_game_takes_its_corner_after_its_delay_and_the_user_takes_his_on_the_button()
    {
        using var m = new MatchHarness();
        m.KickOff();
        OverGoalLine(m, m.Core.cornerTrigger1!, m.Home(2).gameObject);
        // A home touch over the home line gives the game the corner. Counted from the crossing, it
        // is set up by 2.04 s, still waiting at 4.04 s, under way at 4.18 s and in its second
        // stage at 4.30 s.
        m.Seconds(2.04);
        Assert.Equal(CoreGame.InGameState.CORNER_CHASING, m.State);
        m.Seconds(2.0);
        Assert.Equal(CoreGame.InGameState.CORNER_CHASING, m.State);
        m.Seconds(0.14);
        Assert.Equal(CoreGame.InGameState.CORNER_DOING, m.State);
        m.Seconds(0.12);
        Assert.Equal(CoreGame.InGameState.CORNER_DOING_2, m.State);

        using var n = new MatchHarness();
        n.KickOff();
        OverGoalLine(n, n.Core.cornerTrigger2!, n.Away(2).gameObject);
        // Six seconds is well past the point where the game took its own corner above, which shows
        // that the user's corner waits for the button and not for a timer.
        n.Seconds(6);
        Assert.Equal(CoreGame.InGameState.CORNER_CHASING, n.State);
        Assert.Equal("CORNER", n.Core.passButtonCaption);
        n.Ball.pressiPhonePassButton = true;
        n.Steps(2);
        Assert.Equal(CoreGame.InGameState.CORNER_DOING, n.State);
    }

    [Fact]
    public void A_goal_kick_places_ball_and_keeper_on_the_spot_and_plays_on_after_the_kick()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        OverGoalLine(m, core.cornerTrigger2!, m.Home(2).gameObject);
        // The last stretch runs step by step because GOAL_KICK lasts a single step; a longer jump
        // could pass over it before the check.
        m.Seconds(2.0);
        while (m.State == CoreGame.InGameState.CORNER) m.Steps(1);
        Assert.Equal(CoreGame.InGameState.GOAL_KICK, m.State);
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.GOAL_KICK_RUNNING, m.State);
        var spot = core.saquePorteria2!.transform.position;
        Assert.Equal(spot.Z, m.Ball.transform.position.Z, 3);
        Assert.Equal(GoalKeeper.GoalKeeper_State.GOAL_KICK, m.KeeperOpponent.state);
        Assert.Same(core.goalKeeperOpponent, m.Ball.owner);
        Assert.InRange(core.RandomShoot, 1, 2);
        Assert.Equal(Player.Player_State.GO_ORIGIN, m.Home(0).state);
        // The keeper's kick clip switches "shoot" off; then play resumes.
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.PLAYING, 4));
    }

    [Fact]
    public void The_goal_kick_clip_variant_is_one_or_two()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var m = new MatchHarness(seed);
            m.KickOff();
            OverGoalLine(m, m.Core.cornerTrigger2!, m.Home(2).gameObject);
            m.Seconds(2.1);
            seen.Add(m.Core.RandomShoot);
        }
        // The first set is the allowed superset: any draw outside 1 and 2 fails, whether one
        // variant or both turn up over the twelve seeds.
        Assert.Subset(new HashSet<int> { 1, 2 }, seen);
    }

    static void OverTouchLine(MatchHarness m, GameObject who)
    {
        m.Ball.owner = who;
        m.Steps(1);
        m.Ball.owner = null;
        // The positive X has to agree with TouchLineRight, whose trigger is entered below.
        m.Ball.transform.position = new Vector3(PitchDims.HalfWidth + 0.5f, 0.2f, 12f);
        var side = GameObject.Find("TouchLineRight")!.GetComponent<Side_Script>()!;
        MatchHarness.Enter(side, m.BallCollider);
    }

    [Fact]
    public void The_game_throws_in_two_seconds_after_the_set_up()
    {
        using var m = new MatchHarness();
        m.KickOff();
        OverTouchLine(m, m.Home(1).gameObject);
        Assert.Equal(CoreGame.InGameState.THROW_IN, m.State);
        Assert.True(m.Core.sideTrigger);
        Assert.Equal(Player.Player_State.GO_ORIGIN, m.Home(6).state);
        // The checks bracket two waits of about two seconds: set-up falls between 1.9 and 2.1 s
        // after the crossing, the throw between 4.0 and 4.2 s. By then the throw may have reached
        // any of three states, so each is accepted.
        m.Seconds(1.9);
        Assert.Equal(CoreGame.InGameState.THROW_IN, m.State);
        m.Seconds(0.2);
        Assert.Equal(CoreGame.InGameState.THROW_IN_CHASING, m.State);
        var taker = m.Core.candidateToThrowIn!;
        Assert.Equal("OponentTeam", taker.tag);
        Assert.Equal(PitchDims.HalfWidth + 0.5f, taker.transform.position.X, 3);
        Assert.True(m.Ball.GetComponent<Rigidbody>()!.isKinematic);
        m.Seconds(1.9);
        Assert.Equal(CoreGame.InGameState.THROW_IN_CHASING, m.State);
        m.Seconds(0.2);
        Assert.True(m.State is CoreGame.InGameState.THROW_IN_DOING or CoreGame.InGameState.THROW_IN_DONE or CoreGame.InGameState.PLAYING);
        // The throw clip's "action" flag is what the last steps wait for.
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.PLAYING, 4));
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, taker.GetComponent<Player>()!.state);
        Assert.False(m.Core.sideTrigger);
    }

    [Fact]
    public void The_user_throws_in_on_the_pass_button()
    {
        using var m = new MatchHarness();
        m.KickOff();
        OverTouchLine(m, m.Away(1).gameObject);
        m.Seconds(2.1);
        Assert.Equal("PlayerTeam1", m.Core.candidateToThrowIn!.tag);
        // With the 2.1 s before it, this is over seven seconds without a throw, so the home side's
        // throw-in has no timer either.
        m.Seconds(5);
        Assert.Equal(CoreGame.InGameState.THROW_IN_CHASING, m.State);
        Assert.Equal("THROW", m.Core.passButtonCaption);
        m.Ball.pressiPhonePassButton = true;
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.PLAYING, 4));
    }

    [Fact]
    public void A_free_kick_is_taken_by_the_home_side_from_the_half_s_spot()
    {
        using var m = new MatchHarness();
        m.KickOff();
        // A free kick runs through the corner's states and even counts in ownTeamCorner;
        // FreeKickInfo is what marks it as a free kick until it is taken.
        m.Core.state = CoreGame.InGameState.FREE_KICK;
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.CORNER_CHASING, m.State);
        Assert.True(GameConstants.FreeKickInfo);
        Assert.Equal("PlayerTeam1", m.Core.candidateToThrowIn!.tag);
        Assert.Same(m.Core.freekickPosition1, m.Core.freekickSource);
        Assert.Equal(1, GameStatsScript.ownTeamCorner);
        m.Ball.pressiPhonePassButton = true;
        // The taker is made the user's controlled player before the steps run, so that the pass
        // press belongs to him.
        m.Ball.inputPlayer = m.Core.candidateToThrowIn;
        m.Steps(3);
        Assert.False(GameConstants.FreeKickInfo);
        Assert.Same(m.Core.candidateToThrowIn, m.Ball.owner);
    }
}
