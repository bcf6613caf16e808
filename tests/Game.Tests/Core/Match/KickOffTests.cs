/*
 * Covers the kick-off from placement to open play: who takes it, where the ball, squads and
 * keepers stand, and which states follow. Each test builds its own MatchHarness and runs a step or
 * more so the match sets itself up, then changes the scene and either steps again or calls the
 * placement directly. While the state is PREPARE_TO_KICK_OFF the placement is repeated on each
 * step, so changes made between steps are expected to be overwritten. The pair tests thin out the
 * squads to check how taker and receiver are picked.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

public class KickOffTests
{
    [Fact]
    public void First_kick_off_puts_the_home_taker_on_the_ball_and_shows_the_goal_marker()
    {
        using var m = new MatchHarness();
        m.Steps(3);
        var core = m.Core;
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, m.State);
        Assert.Equal(Player.Player_State.KICK_OFFER, core.passer!.state);
        Assert.Same(core.passer.gameObject, m.Ball.owner);
        var ballAt = core.center!.position + new Vector3(1.5f, 0f, 0f);
        // The dribble pulls the ball a little towards the taker's foot after each placement.
        Assert.Equal(ballAt.X, m.Ball.transform.position.X, 0.05f);
        // The taker stands half a unit beyond the ball along x: with the centre at x = 0 the ball
        // is at 1.5 and he is at 2, the figures the dead-ball test below uses.
        Assert.Equal(ballAt.X + 0.5f, core.passer.transform.position.X, 0.05f);
        Assert.True(core.goalIndicators!.activeSelf);
        Assert.Equal(GoalKeeper.GoalKeeper_State.RESTING, m.KeeperOwn.state);
        // The keepers stand on their spots (the home one at the +z goal in the first half).
        Assert.Equal(m.KeeperOwn.initial_Position, m.KeeperOwn.transform.position);
        Assert.Equal(m.KeeperOpponent.initial_Position, m.KeeperOpponent.transform.position);
        // The two ranges mirror each other about z = 0, so keepers placed at each other's goals
        // would fail here.
        Assert.InRange(m.KeeperOwn.initial_Position.Z, PitchDims.KeeperDepth - 1f, PitchDims.KeeperDepth + 1f);
        Assert.InRange(m.KeeperOpponent.initial_Position.Z, -PitchDims.KeeperDepth - 1f, -PitchDims.KeeperDepth + 1f);
    }

    [Fact]
    public void After_a_home_goal_the_away_taker_kicks_off_and_the_goal_marker_is_left_alone()
    {
        using var m = new MatchHarness();
        m.Steps(2);
        var core = m.Core;
        // Hidden beforehand, so that a placement which showed it again would be caught by the last
        // assertion.
        core.goalIndicators!.SetActive(false);
        core.scoredbylocal = true;
        core.scoredbyvisiting = false;
        m.Steps(2);
        Assert.Equal(Player.Player_State.KICK_OFFER, core.passer_opponent!.state);
        Assert.Same(core.passer_opponent.gameObject, m.Ball.owner);
        Assert.False(core.goalIndicators.activeSelf);
    }

    // The places are read once per pair of templates and kept: the second half's are the other pair's.
    [Theory]
    [InlineData(FormationMarkers.Kind.KickOff)]
    [InlineData(FormationMarkers.Kind.Corner)]
    public void Each_half_places_the_footballers_on_its_own_templates_spots(FormationMarkers.Kind kind)
    {
        using var m = new MatchHarness();
        m.Steps(2);
        var core = m.Core;
        // Going back to 0 after 2 shows that the first half's places survive the second half's
        // being read.
        foreach (int half in new[] { 0, 2, 0 })
        {
            core.bFirstHalf = half;
            if (kind == FormationMarkers.Kind.KickOff) core.SetKickOffPositions(); else core.SetCornerKickPositions();
            bool second = half == 2;
            // The squads swap templates at half-time: home uses the home-side spots when
            // bFirstHalf is 0 and the away-side ones when it is 2, and the away squad does the
            // reverse.
            AssertOnSpots(core.HomeSquad, FormationMarkers.For(kind, homeSide: !second));
            AssertOnSpots(core.AwaySquad, FormationMarkers.For(kind, homeSide: second));
        }
    }

    static void AssertOnSpots(IReadOnlyList<Player> side, Template template)
    {
        // A live copy of the template gives its children world positions to compare with; it is
        // destroyed afterwards so copies do not pile up in the scene.
        var set = EngineObject.Instantiate(template).transform;
        // Children are matched to footballers by index, stopping at the shorter list, so a surplus
        // on either side goes unchecked.
        for (int i = 0; i < side.Count && i < set.childCount; i++)
            Assert.Equal(set.GetChild(i).position, side[i].transform.position);
        EngineObject.Destroy(set.gameObject);
    }

    [Fact]
    public void Placement_repeats_every_step_from_a_dead_ball()
    {
        using var m = new MatchHarness();
        m.Steps(2);
        var rb = m.Ball.GetComponent<Rigidbody>()!;
        // Ball position, ball velocity and taker are all disturbed, and a single step has to put
        // each of them right.
        m.Ball.transform.position = new Vector3(10f, 3f, 10f);
        rb.velocity = new Vector3(5f, 2f, 0f);
        m.Core.passer!.transform.position = new Vector3(-20f, 0f, 0f);
        m.Steps(1);
        MatchHarness.AssertDeadBall(rb);
        Assert.Equal(1.5f, m.Ball.transform.position.X, 0.05f);
        Assert.Equal(2f, m.Core.passer.transform.position.X, 0.05f);
    }

    [Fact]
    public void Kick_off_releases_the_squads_into_play()
    {
        using var m = new MatchHarness();
        m.Steps(2);
        m.Home(4).enabled = false; // keeps his pass going through the kick-off step
        m.Home(4).state = Player.Player_State.PASSING;
        m.Core.state = CoreGame.InGameState.KICK_OFF;
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
        Assert.Equal(Player.Player_State.PASSING, m.Home(4).state);
        // The ball's per-frame pick puts the selected one under the user's control.
        for (int i = 0; i < 10; i++)
        {
            if (i == 4) continue;
            // The expected state depends on whom the ball has selected, so the test does not fix
            // which footballer that is.
            var expected = m.Home(i).gameObject == m.Ball.inputPlayer ? Player.Player_State.CONTROLLING : Player.Player_State.MOVE_AUTOMATIC;
            Assert.Equal(expected, m.Home(i).state);
        }
        Assert.False(m.Core.scoredbylocal);
        Assert.False(m.Core.scoredbyvisiting);
        Assert.Equal(0.5f, m.Ball.GetComponent<Rigidbody>()!.drag);
    }

    // Inactive squad indices per side; the pairs must be two different active footballers.
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 0 }, new[] { 0 })]
    [InlineData(new[] { 1 }, new[] { 1 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Kick_off_pairs_are_two_different_active_footballers(int[] homeOff, int[] awayOff)
    {
        using var m = new MatchHarness();
        m.Steps(1);
        foreach (var i in homeOff) m.Home(i).gameObject.SetActive(false);
        foreach (var i in awayOff) m.Away(i).gameObject.SetActive(false);
        m.Core.SetKickOffPositions();
        var c = m.Core;
        // The count left active decides what is expected: the last row leaves 10 - 9 = 1 on each
        // side, home index 9 and away index 0.
        AssertPair(c.passer, c.passed, 10 - homeOff.Length);
        AssertPair(c.passer_opponent, c.passed_opponent, 10 - awayOff.Length);
    }

    static void AssertPair(Player? taker, Player? receiver, int active)
    {
        Assert.NotNull(taker);
        Assert.True(taker!.gameObject.activeInHierarchy);
        // A lone footballer still takes the kick, but the receiver must be null rather than the
        // same man twice.
        if (active == 1) { Assert.Null(receiver); return; }
        Assert.NotNull(receiver);
        Assert.True(receiver!.gameObject.activeInHierarchy);
        Assert.NotSame(taker, receiver);
    }

    [Fact]
    public void A_side_with_nobody_left_kicks_off_without_failing()
    {
        using var m = new MatchHarness();
        m.Steps(1);
        for (int i = 0; i < 10; i++) m.Away(i).gameObject.SetActive(false);
        m.Core.scoredbylocal = true;
        m.Core.scoredbyvisiting = false;
        // A home goal gives the away side the kick-off, so these steps repeat the placement with
        // no taker to find; the match must stay in preparation without throwing.
        m.Steps(5);
        Assert.Null(m.Core.passer_opponent);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, m.State);
    }
}
