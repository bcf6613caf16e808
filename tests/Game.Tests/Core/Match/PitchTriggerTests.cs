/*
 * Checks how the pitch's lines, areas, net, wall and floor change the match, then how the referee
 * moves and dresses and how bones are found on a model. Most trigger tests pass a collider to a
 * component through MatchHarness.Enter, Exit or Collide and read the resulting state, while the
 * shot and roof tests let physics carry the ball. Tests of open play call KickOff first, because
 * the line triggers act on the ball only while the match is in PLAYING.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>
/// Where a test needs one cause for a state change, it sets the starting states by hand and keeps a
/// second footballer, or an earlier moment, as the control.
/// </summary>
public class PitchTriggerTests
{
    [Fact]
    public void A_footballer_crossing_a_line_in_play_goes_back_unless_he_has_the_ball()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var line = m.Core.cornerTrigger1!.GetComponent<Corner_Script>()!;
        var runner = m.Home(3);
        var carrier = m.Home(4);
        m.Ball.owner = carrier.gameObject;
        // Both men start in the same state, so owning the ball is the only difference that can
        // explain why one turns back and the other carries on.
        runner.state = carrier.state = Player.Player_State.MOVE_AUTOMATIC;
        MatchHarness.Enter(line, runner.GetComponent<CapsuleCollider>()!);
        MatchHarness.Enter(line, carrier.GetComponent<CapsuleCollider>()!);
        Assert.Equal(Player.Player_State.GO_ORIGIN, runner.state);
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, carrier.state);
        // A keeper has no footballer's component and is never sent back by the line.
        var keeper = m.KeeperOwn;
        keeper.state = GoalKeeper.GoalKeeper_State.STOLE_BALL;
        MatchHarness.Enter(line, keeper.GetComponent<CapsuleCollider>()!);
        Assert.Equal(GoalKeeper.GoalKeeper_State.STOLE_BALL, keeper.state);
    }

    [Fact]
    public void The_whistle_sends_the_last_owner_and_the_chasing_opponents_back()
    {
        using var m = new MatchHarness();
        m.KickOff();
        // The last owner is set by hand because nobody has touched the ball in this test. Away 5
        // is chasing it and must be sent back; away 6 is not, and must keep his state.
        m.Ball.lastBallOwner = m.Home(2).gameObject;
        m.Away(5).state = Player.Player_State.STOLE_BALL;
        m.Away(6).state = Player.Player_State.MOVE_AUTOMATIC;
        MatchHarness.Enter(m.Core.cornerTrigger2!.GetComponent<Corner_Script>()!, m.BallCollider);
        Assert.Equal(Player.Player_State.GO_ORIGIN, m.Home(2).state);
        Assert.Equal(Player.Player_State.GO_ORIGIN, m.Away(5).state);
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, m.Away(6).state);
        // No step runs after the trigger, so this is the full delay as the whistle set it, with
        // nothing counted off yet.
        Assert.Equal(2f, m.Core.timeToChangeState);
    }

    [Fact]
    public void A_ball_in_the_net_whistles_no_corner_or_throw_in()
    {
        using var m = new MatchHarness();
        m.KickOff();
        // A goal leaves the state at PLAYING until the celebration half a second later. The lines
        // could still whistle in that gap, so both are triggered inside it and must leave the
        // state alone.
        m.ScoreHome();
        MatchHarness.Enter(m.Core.cornerTrigger2!.GetComponent<Corner_Script>()!, m.BallCollider);
        MatchHarness.Enter(GameObject.Find("TouchLineLeft")!.GetComponent<Side_Script>()!, m.BallCollider);
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
        m.Seconds(0.6);
        Assert.Equal(CoreGame.InGameState.GOAL, m.State);
    }

    [Theory]
    [InlineData(35f, 0.3f, 2.5f)]
    [InlineData(25f, 0.5f, 3f)]
    [InlineData(35f, 2.2f, -2.5f)]
    public void A_shot_into_the_net_drops_in_the_goal_instead_of_bouncing_back_into_play(float speed, float height, float x)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var rb = m.Ball.GetComponent<Rigidbody>()!;
        m.Ball.owner = null;
        var from = new Vector3(0f, height, 35f);
        rb.Teleport(from, true);
        // The aim point has the same height as the start, so the ball leaves level and gravity
        // does the rest. For the first row the direction is (2.5, 0, 17), about 17.18 long, which
        // at speed 35 gives roughly 5.1 across and 34.6 towards the goal.
        rb.velocity = (new Vector3(x, height, 52f) - from).Normalized() * speed;
        m.Seconds(3);
        Assert.Equal(1, m.Core.score_visiting);
        var p = m.Ball.transform.position;
        // The goal at positive Z counts for the visitors, but the score alone would not show a
        // rebound. Three seconds on, the ball must still be between the posts and no more than 0.5
        // in front of the goal line.
        Assert.True(p.Z > PitchDims.HalfLength - 0.5f && MathF.Abs(p.X) < PitchDims.GoalWidth / 2f, $"the ball lies at {p}");
    }

    // Wherever a ball drops on the goal it must not stay up there: on the bar's top (a flat bar held
    // it), against the back of the bar (the pocket the goal line's trigger fell short of), or on
    // the roof further back, at either end. Behind is from the goal line, toward the pitch its speed.
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 1.5f, -0.05f, -0.2f)]
    [InlineData(1f, -3.3f, 0.15f, 0.3f)]
    [InlineData(1f, 2f, 0.9f, 1.5f)]
    [InlineData(1f, 3f, 1.8f, 0f)]
    [InlineData(-1f, 0.5f, 0f, 0f)]
    [InlineData(-1f, 0f, 0.15f, 0.3f)]
    [InlineData(-1f, -2f, 1.2f, 0f)]
    public void A_ball_dropped_on_the_net_s_roof_leaves_play_within_a_second(float end, float x, float behind, float towardPitch)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var rb = m.Ball.GetComponent<Rigidbody>()!;
        m.Ball.owner = null;
        m.Ball.lastBallOwner = m.Home(2).gameObject;
        // The ball starts 0.6 above the bar, and end picks the goal by its sign. With end -1,
        // behind 0.15 and towardPitch 0.3 it starts 0.15 beyond the line at negative Z and moves
        // at +0.3, back towards the pitch.
        rb.Teleport(new Vector3(x, PitchDims.GoalHeight + 0.6f, end * (PitchDims.HalfLength + behind)), true);
        rb.velocity = new Vector3(0f, 0f, -end * towardPitch);
        // Stops at the first change of state. A ball over the goal line gives CORNER first and may
        // be judged a goal kick two seconds later, so running on could hide the state expected
        // here.
        for (int i = 0; i < 50 && m.State == CoreGame.InGameState.PLAYING; i++) m.Steps(1);
        Assert.Equal(CoreGame.InGameState.CORNER, m.State);
    }

    [Fact]
    public void Lines_ignore_the_ball_outside_open_play()
    {
        using var m = new MatchHarness();
        // KickOff is left out on purpose: the match is still waiting to start, and neither line
        // may move it on.
        m.Steps(2);
        MatchHarness.Enter(m.Core.cornerTrigger2!.GetComponent<Corner_Script>()!, m.BallCollider);
        MatchHarness.Enter(GameObject.Find("TouchLineLeft")!.GetComponent<Side_Script>()!, m.BallCollider);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, m.State);
    }

    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(true, 2.1)]
    public void A_keeper_leaving_his_area_is_called_back_at_once_or_after_his_throw(bool throwing, double after)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var area = m.Core.areaTrigger1!.GetComponent<Area>()!;
        var keeper = m.KeeperOwn;
        keeper.enabled = false; // only the area writes the keeper's state here
        keeper.state = throwing ? GoalKeeper.GoalKeeper_State.PASS_HAND : GoalKeeper.GoalKeeper_State.STOLE_BALL;
        MatchHarness.Exit(area, keeper.GetComponent<CapsuleCollider>()!);
        if (throwing)
        {
            m.Seconds(1.9);
            Assert.Equal(GoalKeeper.GoalKeeper_State.PASS_HAND, keeper.state);
        }
        // The throwing row adds 2.1 s to the 1.9 s already run, so his call-back has to come
        // between 1.9 and 4.0 s after he leaves. Without a throw it must come within 0.1 s.
        m.Seconds(after);
        Assert.Equal(GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER, keeper.state);
    }

    [Fact]
    public void The_ball_leaving_the_area_calls_back_a_keeper_who_left_his_spot()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var area = m.Core.areaTrigger2!.GetComponent<Area>()!;
        var keeper = m.KeeperOpponent;
        keeper.enabled = false; // only the area writes the keeper's state here
        keeper.state = GoalKeeper.GoalKeeper_State.STOLE_BALL;
        // Half a metre from his spot counts as still being there, so the first exit must not call
        // him back. Waiting 2.2 s also lets that exit's delay run out, so it cannot be mistaken
        // for the second one's.
        keeper.transform.position = keeper.initial_Position + new Vector3(0f, 0f, 0.5f);
        MatchHarness.Exit(area, m.BallCollider);
        m.Seconds(2.2);
        Assert.Equal(GoalKeeper.GoalKeeper_State.STOLE_BALL, keeper.state);
        keeper.transform.position = keeper.initial_Position + new Vector3(0f, 0f, 4f);
        MatchHarness.Exit(area, m.BallCollider);
        m.Seconds(1.9);
        Assert.Equal(GoalKeeper.GoalKeeper_State.STOLE_BALL, keeper.state);
        // At 4 metres off his spot the call-back comes between 1.9 and 2.1 s after the ball
        // leaves.
        m.Seconds(0.2);
        Assert.Equal(GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER, keeper.state);
    }

    [Fact]
    public void The_edge_wall_pushes_the_ball_back_in_and_the_floor_ends_a_header_chance()
    {
        using var m = new MatchHarness();
        m.Steps(1);
        var wall = GameObject.Find("WallRight")!.GetComponent<SpringCollider>()!;
        // The right wall has to face along +X; 0.99 allows a tilt of only about 8 degrees.
        Assert.True(wall.transform.forward.X > 0.99f);
        // Set by hand just before the collision, with no step in between, so only the floor's
        // handler can clear it.
        GameConstants.headerPlayerCheck = true;
        var floor = GameObject.Find("Floor")!.GetComponent<FloorCollider>()!;
        MatchHarness.Collide(floor, new Collision { collider = m.BallCollider, rigidbody = m.Ball.GetComponent<Rigidbody>() });
        Assert.False(GameConstants.headerPlayerCheck);
    }
}

/// <summary>
/// The referee's movement is split in two: RefereeSpot places the target, and RefereeManagement
/// runs towards it. The flag shouldRun turns false when he enters the target's collider and true
/// again when he leaves it.
/// </summary>
public class RefereeAndModelTests
{
    [Fact]
    public void The_referee_runs_to_his_target_stops_there_and_runs_again_when_it_moves_off()
    {
        using var m = new MatchHarness();
        m.Steps(1);
        var rm = GameObject.FindWithTag("Referee")!.GetComponent<RefereeManagement>()!;
        var start = rm.transform.position;
        m.Host.FrameTime = 0.1f;
        m.Host.RunFrames(1);
        // One frame of 0.1 s covers 0.6, which makes his running speed 6 per second.
        Assert.Equal(0.6f, Vec3.Distance(start, rm.transform.position), 2);
        MatchHarness.Enter(rm, rm.target!.GetComponent<BoxCollider>()!);
        Assert.False(rm.shouldRun);
        var still = rm.transform.position;
        m.Host.RunFrames(3);
        Assert.Equal(still, rm.transform.position);
        Assert.Equal(0f, rm.transform.eulerAngles.X, 3);
        // Something else with the target's name is not the target.
        MatchHarness.Exit(rm, new GameObject(rm.target.name).AddComponent<BoxCollider>());
        Assert.False(rm.shouldRun);
        MatchHarness.Exit(rm, rm.target.GetComponent<BoxCollider>()!);
        Assert.True(rm.shouldRun);
        // Cleared by hand first, so the true below can only come from the component being enabled
        // again.
        rm.shouldRun = false;
        rm.enabled = false;
        rm.enabled = true;
        Assert.True(rm.shouldRun);
    }

    /// <summary>
    /// The spot is 9 to the left of the ball and 9 nearer halfway, at ground height: (30, 45) gives
    /// (21, 36), and (10, -40) gives (1, -31). A ball on halfway counts as being on the positive
    /// side, hence -9. Near the left edge X stops at -31, where -33 - 9 would give -42.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -9f, -9f)]
    [InlineData(30f, 45f, 21f, 36f)]
    [InlineData(-33f, -48f, -31f, -39f)]
    [InlineData(10f, -40f, 1f, -31f)]
    [InlineData(5f, 49f, -4f, 40f)]
    public void The_referee_s_spot_is_left_of_the_ball_towards_halfway_and_on_the_pitch(float bx, float bz, float x, float z)
    {
        var spot = new GameObject("Spot").AddComponent<RefereeSpot>();
        var w = spot.Wanted(new Vector3(bx, 0.1f, bz));
        Assert.Equal(new Vector3(x, 0f, z), w);
    }

    [Fact]
    public void The_referee_follows_play_runs_when_it_moves_off_and_stands_when_it_stays_near()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var rm = GameObject.FindWithTag("Referee")!.GetComponent<RefereeManagement>()!;
        var spot = rm.target!.GetComponent<RefereeSpot>()!;
        var rb = m.Ball.GetComponent<Rigidbody>()!;
        // Clears the owner and makes the body kinematic, so neither a carrier nor gravity and
        // speed move the ball from the place the expected spot is worked out from.
        void BallAt(float x, float z)
        {
            m.Ball.owner = null;
            rb.isKinematic = true;
            rb.Teleport(new Vector3(x, Ball.RestHeight, z), true);
        }

        BallAt(-10f, 25f);
        m.Steps(1);
        var first = spot.transform.position;
        Assert.Equal(spot.Wanted(m.Ball.transform.position), first);
        Assert.True(m.Host.RunUntil(() => !rm.shouldRun, 15));
        // He stops on meeting the target's collider, not at its centre, so a gap of up to 1.6 is
        // accepted, measured without height.
        Assert.InRange(Vec3.Distance(rm.transform.position.Flat(), first.Flat()), 0f, 1.6f);

        // Play a few metres on: the referee stays where he stands.
        BallAt(-6f, 28f);
        // The ball has moved 4 across and 3 along, 5 in all, which is too little to move the spot.
        // Twenty steps give a wrong move time to show.
        m.Steps(20);
        Assert.Equal(first, spot.transform.position);
        Assert.False(rm.shouldRun);

        // Play well away: a new spot, and he runs to it.
        BallAt(20f, -20f);
        m.Steps(2);
        // For the ball at (20, -20) the wanted spot is (11, -11), far from the old one.
        Assert.Equal(spot.Wanted(m.Ball.transform.position), spot.transform.position);
        Assert.True(rm.shouldRun);
        Assert.True(m.Host.RunUntil(() => !rm.shouldRun, 15));
        Assert.InRange(Vec3.Distance(rm.transform.position.Flat(), spot.transform.position.Flat()), 0f, 1.6f);
    }

    [Theory]
    // Neither side near black: the usual black.
    [InlineData(0xCC0000u, 0x0033AAu, 0x1B1B1Fu)]
    // A side in black (or close to it) sends him to the shirt furthest from both.
    [InlineData(0xFFD700u, 0x111111u, 0x29B6F6u)]
    [InlineData(0x111111u, 0xD4E157u, 0x29B6F6u)]
    [InlineData(0x1E88E5u, 0x202020u, 0xD4E157u)]
    public void The_referee_wears_a_shirt_neither_side_could_be_taken_for(uint home, uint away, uint referee)
    {
        // Wraps a plain colour as a side's kit. The rows show that both sides count once black is
        // ruled out: 0x111111 with 0xD4E157 leads to 0x29B6F6, but a home shirt of 0x1E88E5 is too
        // near that blue, so 0xD4E157 is chosen.
        static MatchKits.Side Side(uint shirt) => new() { shirt = new Material(Color.FromHex(shirt), "Shirt") };
        var look = MatchKits.Referee(Side(home), Side(away));
        var c = look.shirt!.color;
        var want = Color.FromHex(referee);
        Assert.Equal((want.r, want.g, want.b), (c.r, c.g, c.b));
    }

    [Fact]
    public void A_textured_shirt_counts_by_the_colour_it_shows()
    {
        var t = new Texture2D(8, 8);
        t.Fill(Color.FromHex(0x101010));
        // The material's own colour is white and only the texture is dark. Each channel of 0x10 is
        // about 0.063, so the three add up to 0.19, just under the limit; judged by the white tint
        // the sum would be 3.
        var shirt = new Material(Color.white, "Shirt") { mainTexture = t };
        var seen = MatchKits.ShirtColour(shirt);
        Assert.InRange(seen.r + seen.g + seen.b, 0f, 0.2f);
        var look = MatchKits.Referee(new MatchKits.Side { shirt = shirt }, new MatchKits.Side { shirt = new Material(Color.FromHex(0xCC0000), "Away") });
        Assert.NotEqual(Color.FromHex(0x1B1B1F).r, look.shirt!.color.r, 3);
    }

    [Fact]
    public void Bone_search_is_depth_first_and_finds_nothing_on_a_model_without_the_bone()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A"); a.transform.SetParent(root.transform);
        var deep = new GameObject("mixamorig:RightHand"); deep.transform.SetParent(a.transform);
        // The same name appears twice: deep lies under the first child, late directly under the
        // root. A breadth-first search would return late, so the result tells the two orders
        // apart.
        var late = new GameObject("mixamorig:RightHand"); late.transform.SetParent(root.transform);
        Assert.Same(deep.transform, BoneScript.SearchHierarchyForBone(root.transform, "mixamorig:RightHand"));
        Assert.Null(BoneScript.SearchHierarchyForBone(root.transform, "mixamorig:Head"));
        // This model has no head bone, yet attaching must still return a bone that carries the
        // HandBone anchor with its fixed offset and scale.
        var bone = BoneScript.AttachBonesToPlayer(root.transform)!;
        var anchor = bone.Find("HandBone")!;
        Assert.Equal(new Vector3(0.16f, 0.21f, 0.17f), anchor.localPosition);
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), anchor.localScale);
    }

    [Fact]
    public void A_footballer_body_carries_the_bones_match_code_looks_up()
    {
        // Uses bodies built by the match scene instead of a hand-made hierarchy, because a lookup
        // by name returns null once a bone is renamed.
        using var m = new MatchHarness();
        var t = m.Home(0).transform;
        Assert.NotNull(BoneScript.SearchHierarchyForBone(t, "mixamorig:RightHand"));
        Assert.NotNull(BoneScript.SearchHierarchyForBone(t, "mixamorig:Head"));
        Assert.NotNull(BoneScript.SearchHierarchyForBone(m.KeeperOwn.transform, "mixamorig:RightHand"));
    }
}
