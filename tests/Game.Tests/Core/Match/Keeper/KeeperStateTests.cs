/*
 * Exercises the goalkeeper's state machine: rushing at loose balls, catching, holding and
 * throwing, diving, corners and the goal kick. Most tests put a home keeper on a small PitchRig
 * through KeeperRig, place the ball, force a state and step until it changes; the dive reach test
 * plays a full MatchHarness so that ball and body meet through the physics. Tests that need a
 * touch at an exact speed call the keeper's collision handler with a built contact. Time limits
 * are checked from both sides, once just before and once just after the moment.
 */
using Lumewhistle.Game.Tests.Core.Match.Footballer;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Keeper;

public class KeeperStateTests
{
    /// <summary>
    /// The home keeper's place near the +z goal. He faces −z, so a ball in front of him has a
    /// smaller z than he does.
    /// </summary>
    static readonly Vector3 Spot = new(0f, 0f, 48f);

    static PitchRig KeeperRig(PitchRig.Layout? more = null)
    {
        var layout = more ?? new PitchRig.Layout();
        // The keeper is added to the layout that was passed in, after its footballers, and is the
        // rig's Keepers[0].
        layout.Keeper(true, Spot);
        return new PitchRig(layout);
    }

    /// <summary>
    /// At 7 he rushes and stoleSpeed becomes 10. A ball placed 8 away is already out of range and
    /// leaves him resting at 5.
    /// </summary>
    [Theory]
    [InlineData(7f, GoalKeeper.GoalKeeper_State.STOLE_BALL, 10f)]
    [InlineData(8f, GoalKeeper.GoalKeeper_State.RESTING, 5f)]
    public void A_resting_keeper_rushes_only_at_a_ball_within_eight(float distance, GoalKeeper.GoalKeeper_State expected, float speed)
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.PlaceBall(k.transform.position + new Vector3(0f, Ball.RestHeight, -distance));
        rig.Steps(1);
        Assert.Equal(expected, k.state);
        Assert.Equal(speed, k.stoleSpeed);
    }

    [Fact]
    public void Keeper_depth_comes_from_the_defence_values()
    {
        // The values are set in a step placed ahead of the keepers, so they are in force when the
        // keepers work out their depth.
        using var rig = new PitchRig(new PitchRig.Layout()
            .Then(_ =>
            {
                GameConstants.PLAYER_DEFENCE_VALUE = 30f;
                GameConstants.ENEMY_DEFENCE_VALUE = 90f;
            })
            .Keeper(true, Spot).Keeper(false, -Spot));
        rig.Steps(1);
        // Both results fit a shift of (value − 50) / 100 toward the centre: 30 gives −0.2, so 48
        // becomes 48.2, and 90 gives 0.4, so −48 becomes −47.6.
        Assert.Equal(48.2f, rig.Keepers[0].initial_Position.Z, 3);
        Assert.Equal(-48f + 0.4f, rig.Keepers[1].initial_Position.Z, 3);
    }

    [Fact]
    public void A_keeper_rushing_at_a_carrier_never_gets_the_ball_and_runs_back_when_it_is_far()
    {
        using var rig = KeeperRig(new PitchRig.Layout().Away(new Vector3(0f, 0f, 42f)));
        var k = rig.Keepers[0];
        var carrier = rig.AwaySide[0];
        rig.Steps(1);
        carrier.state = Player.Player_State.RESTING;
        // The ball lies between the two, at z = 42.6 with the keeper at 48, but it belongs to the
        // carrier, so the keeper may close in without catching it.
        rig.PlaceBall(carrier.transform.position + new Vector3(0f, Ball.RestHeight, 0.6f), carrier.gameObject);
        k.state = GoalKeeper.GoalKeeper_State.STOLE_BALL;
        for (int i = 0; i < 100; i++)
        {
            rig.Steps(1);
            Assert.NotEqual(GoalKeeper.GoalKeeper_State.GET_BALL, k.state);
            // Leaving the rush is allowed at any step; the check above has by then ruled out that
            // he left it for a catch.
            if (k.state != GoalKeeper.GoalKeeper_State.STOLE_BALL) break;
        }
        // Now the ball is some 28 from his spot, still with the carrier, and a single step has to
        // turn the rush into the run back.
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, 20f), carrier.gameObject);
        k.state = GoalKeeper.GoalKeeper_State.STOLE_BALL;
        rig.Steps(1);
        Assert.Equal(GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER, k.state);
    }

    [Fact]
    public void During_a_corner_the_keeper_stays_on_his_spot_facing_the_ball()
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.Core.state = CoreGame.InGameState.CORNER_DOING;
        var start = k.transform.position;
        // The ball is about 6.4 from his spot, near enough to start a rush in open play, so it is
        // the corner that keeps him there.
        rig.PlaceBall(new Vector3(5f, Ball.RestHeight, 44f));
        rig.Seconds(1);
        Assert.Equal(GoalKeeper.GoalKeeper_State.RESTING, k.state);
        Assert.Equal(start, k.transform.position);
        var toBall = Vector3.Normalize((rig.Ball.transform.position - k.transform.position).Flat());
        // A dot product above 0.99 allows about 8 degrees between his heading and the ball.
        Assert.True(Vector3.Dot(k.transform.forward, toBall) > 0.99f);
    }

    /// <summary>
    /// A keeper who caught the ball behind his line once held on to it through the corner's set-up:
    /// the ball never reached the spot, the taker kicked at nothing and the match stood still.
    /// </summary>
    [Theory]
    [InlineData(GoalKeeper.GoalKeeper_State.GET_BALL, 0.5)]
    [InlineData(GoalKeeper.GoalKeeper_State.GET_BALL, 2.9)]
    [InlineData(GoalKeeper.GoalKeeper_State.STRAIGHT, 0.1)]
    public void A_corner_set_up_takes_the_ball_out_of_the_keepers_hands(GoalKeeper.GoalKeeper_State holding, double heldFor)
    {
        using var rig = KeeperRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 30f)));
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.PlaceBall(k.transform.position + new Vector3(0f, 1f, -0.5f));
        // In STRAIGHT the hold depends on the clip and on despeje, the flag a caught shot sets, so
        // this row needs both before the state is forced.
        if (holding == GoalKeeper.GoalKeeper_State.STRAIGHT)
        {
            k.startNewAnimation("Straight", 2f);
            k.despeje = true;
        }
        k.state = holding;
        rig.Core.state = CoreGame.InGameState.CORNER;
        rig.Seconds(heldFor);
        // Without this check the test could pass with a keeper who had never held the ball.
        Assert.Same(k.gameObject, rig.Ball.owner);

        // The set-up: the ball on the corner spot, kinematic, nobody's.
        var corner = new Vector3(PitchDims.HalfWidth - 0.5f, 0.18f, PitchDims.HalfLength - 0.5f);
        rig.Core.state = CoreGame.InGameState.CORNER_CHASING;
        rig.Ball.owner = null;
        rig.BallBody.isKinematic = true;
        rig.PlaceBall(corner);
        // Set again after PlaceBall, so the set-up ends with a kinematic body whatever PlaceBall
        // did to it.
        rig.BallBody.isKinematic = true;
        // Four seconds outlast the three a keeper holds a caught ball, so a throw still pending
        // from the catch would show up here.
        rig.Seconds(4);
        Assert.Null(rig.Ball.owner);
        Assert.Equal(corner.X, rig.Ball.transform.position.X, 2);
        Assert.Equal(corner.Z, rig.Ball.transform.position.Z, 2);
        Assert.NotEqual(GoalKeeper.GoalKeeper_State.GET_BALL, k.state);
        Assert.NotEqual(GoalKeeper.GoalKeeper_State.PASS_HAND, k.state);
    }

    [Fact]
    public void A_caught_ball_freezes_play_and_is_thrown_three_seconds_later()
    {
        using var rig = KeeperRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 30f)).Away(new Vector3(4f, 0f, 44f)));
        var k = rig.Keepers[0];
        var mate = rig.HomeSide[0];
        rig.Steps(1);
        rig.PlaceBall(k.transform.position + new Vector3(0f, 1f, -0.5f));
        k.state = GoalKeeper.GoalKeeper_State.GET_BALL;
        rig.Steps(1);
        Assert.Same(k.gameObject, rig.Ball.owner);
        Assert.True(rig.BallBody.isKinematic);
        // The freeze shows on the rival: one step after the catch he is in MOVE_AUTOMATIC.
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, rig.AwaySide[0].state);
        // Just under three seconds he still holds the ball, and 0.2 s later the throw must have
        // begun, which fixes the delay from both sides.
        rig.Seconds(2.9);
        Assert.Equal(GoalKeeper.GoalKeeper_State.GET_BALL, k.state);
        rig.Seconds(0.2);
        Assert.Equal(GoalKeeper.GoalKeeper_State.PASS_HAND, k.state);
        Assert.True(GoalKeeper.keeperThrow);

        // The throw clip lets the ball go toward the team-mate in front, who runs for it.
        Assert.True(rig.StepsWhile(() => rig.BallBody.isKinematic, 150));
        // Letting go means two things together: the body is under physics again and the ball has
        // no owner.
        Assert.Null(rig.Ball.owner);
        // The ball leaves partway through the clip, so the keeper stays in PASS_HAND for a while
        // before he goes back to his spot.
        Assert.True(rig.StepsWhile(() => k.state == GoalKeeper.GoalKeeper_State.PASS_HAND, 100));
        Assert.Equal(GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER, k.state);
        Assert.True(rig.BallBody.velocity.Z < -5f, "thrown out toward the receiver");
    }

    [Fact]
    public void With_nobody_in_front_the_keeper_throws_to_the_first_of_his_side()
    {
        // Both team-mates stand at a larger z than the keeper's 48, which is behind him as he
        // faces −z, so the search in front finds nobody.
        using var rig = KeeperRig(new PitchRig.Layout().Home(new Vector3(3f, 0f, 49f)).Home(new Vector3(-3f, 0f, 49.5f)));
        var k = rig.Keepers[0];
        rig.Steps(1);
        // The call does two things: it returns the position to throw at and puts the chosen
        // footballer into PICK_BALL, so he goes for the ball.
        var target = k.SetPlayerToPassWithHand();
        Assert.Equal(rig.HomeSide[0].transform.position, target);
        Assert.Equal(Player.Player_State.PICK_BALL, rig.HomeSide[0].state);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.6)]
    [InlineData(2.9)]
    public void A_keeper_sent_back_to_his_spot_with_the_ball_still_throws_it_three_seconds_after_the_catch(double sentBackAfter)
    {
        // Caught off his line, the penalty area's delayed call sends him back before the throw:
        // back on his spot he held the ball for good and every footballer stood frozen.
        using var rig = KeeperRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 30f)));
        var k = rig.Keepers[0];
        rig.Steps(1);
        // About 3.6 off his spot, so he has some way to go back with the ball in his hands.
        k.transform.position += new Vector3(2f, 0f, -3f);
        rig.PlaceBall(k.transform.position + new Vector3(0f, 1f, -0.5f));
        k.state = GoalKeeper.GoalKeeper_State.GET_BALL;
        rig.Seconds(sentBackAfter);
        Assert.Equal(GoalKeeper.GoalKeeper_State.GET_BALL, k.state);
        // Writing the state here does what the delayed call would do, at a time the row chooses.
        k.state = GoalKeeper.GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        int frames = 0;
        while (k.state != GoalKeeper.GoalKeeper_State.PASS_HAND && frames < 250)
        {
            rig.Steps(1);
            frames++;
            // He must own the ball on every step of the way back; dropping it and throwing later
            // would not count.
            Assert.Same(k.gameObject, rig.Ball.owner);
        }
        Assert.Equal(GoalKeeper.GoalKeeper_State.PASS_HAND, k.state);
        // The time before and after he is sent back is added up. Sent back after 1.6 s, he has to
        // throw about 1.4 s later: the walk must not start the three seconds afresh.
        Assert.InRange(sentBackAfter + frames * PitchRig.Step, 2.95, 3.1);
        Assert.True(rig.StepsWhile(() => rig.Ball.owner == k.gameObject, 150), "the throw lets the ball go");
    }

    /// <summary>
    /// The limit lies at 5 and includes it: 5 is caught, 5.1 bounces off.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(5.1f, false)]
    [InlineData(5f, true)]
    [InlineData(4f, true)]
    public void A_fast_shot_bounces_off_a_diving_keeper_and_a_slow_one_is_caught(float speed, bool caught)
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        // The rebound comes from this recorded velocity and not from the body's own speed: half of
        // (0, 2, 24) is (0, 1, 12), and the normal along −z turns it into (0, 1, −12).
        rig.Core.ballvelocity = new Vector3(0f, 2f, 24f);
        rig.PlaceBall(k.transform.position + new Vector3(-1f, 0.8f, -0.5f));
        rig.BallBody.velocity = new Vector3(0f, 0f, speed);
        k.startNewAnimation("JumpLeft", 0f);
        k.state = GoalKeeper.GoalKeeper_State.JUMP;
        // Calling the handler with a built contact gives the exact speed at the touch, which a
        // simulated flight could not promise this close to the limit.
        PitchRig.Call(k, "OnCollisionEnter", PitchRig.Contact(rig.BallCollider, rig.Ball.transform.position, new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, speed)));
        Assert.Equal(caught, k.despeje);
        // Half the kick's recorded velocity, reflected on the normal, whether it is then held or not.
        Assert.Equal(new Vector3(0f, 1f, -12f), rig.BallBody.velocity);
        rig.Steps(1);
        // The touch itself sets despeje; ownership follows from it on the next step.
        Assert.Equal(caught ? k.gameObject : null, rig.Ball.owner);
    }

    /// <summary>
    /// Both speeds are far above the 5 at which a diving keeper lets the ball bounce, so the
    /// straight jump has to follow a rule of its own.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 25f)]
    [InlineData(2.2f, 30f)]   // over his head and hard: still held
    public void A_straight_jump_always_catches_and_the_keeper_distributes_after_the_clip(float height, float speed)
    {
        using var rig = KeeperRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 30f)));
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.PlaceBall(k.transform.position + new Vector3(0f, height, -0.5f));
        rig.BallBody.velocity = new Vector3(0f, 0f, speed);
        k.startNewAnimation("Straight", 3f);
        k.state = GoalKeeper.GoalKeeper_State.STRAIGHT;
        PitchRig.Call(k, "OnCollisionEnter", PitchRig.Contact(rig.BallCollider, rig.Ball.transform.position, new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, speed)));
        Assert.True(k.despeje);
        rig.Steps(2);
        Assert.Same(k.gameObject, rig.Ball.owner);
        Assert.True(rig.BallBody.isKinematic);
        Assert.True(rig.StepsWhile(() => k.state == GoalKeeper.GoalKeeper_State.STRAIGHT, 150));
        // The flag has to be gone when the clip ends, or it would still mark a catch at his next
        // jump.
        Assert.False(k.despeje);
        // After the clip he goes on holding the ball and has to reach the throw by himself within
        // the step limit.
        Assert.True(rig.StepsWhile(() => k.state != GoalKeeper.GoalKeeper_State.PASS_HAND, 250));
    }

    [Fact]
    public void A_dive_without_its_clip_is_called_off_after_two_seconds()
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        var a = PitchRig.AnimatorOf(k);
        // The dive bool is on but no dive clip plays (the animator stands still).
        a.enabled = false;
        a.SetBool("JumpLeft", true);
        // Capsule direction 0 is the x axis, the body stretched out for a dive, and 1 is the y
        // axis, standing. A dive that is called off has to bring back 1.
        k.capsuleCollider!.direction = 0;
        // With jumpState off, the dive has not been seen to start, which is the case the time
        // limit covers.
        k.jumpState = false;
        k.state = GoalKeeper.GoalKeeper_State.JUMP;
        rig.Seconds(1.9);
        Assert.True(a.GetBool("JumpLeft"));
        Assert.Equal(GoalKeeper.GoalKeeper_State.JUMP, k.state);
        rig.Seconds(0.2);
        Assert.False(a.GetBool("JumpLeft"));
        Assert.Equal(1, k.capsuleCollider.direction);
        Assert.NotEqual(GoalKeeper.GoalKeeper_State.JUMP, k.state);
    }

    [Fact]
    public void A_dive_clip_carries_the_keeper_sideways_and_ends_back_at_rest()
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        // The ball lies about 28 away, out of rushing range, so nothing but the clip moves him.
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, 20f));
        float x = k.transform.position.X;
        k.capsuleCollider!.direction = 0;
        k.startNewAnimation("JumpLeft", 2f);
        k.state = GoalKeeper.GoalKeeper_State.JUMP;
        rig.Steps(3);
        // Three steps are enough for the clip to be noticed; from then on its end, and not the
        // two-second limit, finishes the dive.
        Assert.True(k.jumpState);
        Assert.True(rig.StepsWhile(() => k.state == GoalKeeper.GoalKeeper_State.JUMP, 150));
        // The home keeper faces −z: his left is +x.
        Assert.InRange(k.transform.position.X - x, KeeperClips.DiveReach * 0.9f, KeeperClips.DiveReach * 1.1f);
        Assert.Equal(1, k.capsuleCollider.direction);
        Assert.False(PitchRig.AnimatorOf(k).GetBool("JumpLeft"));
        // The dive ran with a speed of 2, so the animator's factor must be back at 1 or later
        // clips would play too fast.
        Assert.Equal(1f, PitchRig.AnimatorOf(k).GetFloat("SpeedM"));
    }

    [Theory]
    [InlineData(-2.2f, 1.0f)]
    [InlineData(2.2f, 1.0f)]
    [InlineData(1.8f, 1.2f)]
    public void A_diving_keeper_meets_a_shot_within_the_reach_of_his_dive_clip(float x, float y)
    {
        // The whole match scene: the ball flies and meets the keeper's body through the physics.
        using var m = new MatchHarness();
        m.KickOff();
        var k = m.KeeperOwn;
        var spot = k.transform.position;
        // Struck from 9 in front of him, arriving at (x, y) across his line; he faces -z, his left is +x.
        const float vz = 22f, run = 9f;
        // The flight takes 9 / 22, about 0.41 s. Starting upward at half of g times t, the ball is
        // back at its first height after exactly t, so it crosses his line at y. With g at 9.81
        // that is about 2 upward.
        float t = run / vz, g = -Physics.gravity.Y;
        m.Ball.owner = null;
        m.Ball.BallRigidbody!.isKinematic = false;
        // Marks the ball as struck; the keeper dives at a struck ball and clears the mark when he
        // does.
        m.Core.hasShooted = true;
        m.Ball.transform.position = new Vector3(spot.X + x, y, spot.Z - run);
        m.Ball.BallRigidbody.velocity = new Vector3(0f, 0.5f * g * t, vz);
        bool met = false;
        for (int i = 0; i < 40 && !met; i++)
        {
            m.Steps(1);
            // lastTouched changes on contact, so a ball pushed away counts as met just as a caught
            // one does.
            met = m.Core.lastTouched == k.gameObject;
        }
        Assert.True(met, $"the ball passes him at {m.Ball.transform.position}, keeper at {k.transform.position} in {k.state}");
    }

    [Theory]
    [InlineData(1.5f, 11f, true)]
    [InlineData(5f, 11f, false)]
    public void A_struck_ball_rolling_at_the_keeper_makes_him_dive(float distance, float speed, bool dives)
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.Core.hasShooted = true;
        // The ball comes in just 0.2 off his centre, so the dive expected is the straight one and
        // not a jump to the side.
        rig.PlaceBall(k.transform.position + new Vector3(-0.2f, 0.3f, -distance));
        rig.BallBody.velocity = new Vector3(0f, 0f, speed);
        rig.Steps(1);
        // Without a dive the near loose ball makes him rush instead.
        Assert.Equal(dives ? GoalKeeper.GoalKeeper_State.STRAIGHT : GoalKeeper.GoalKeeper_State.STOLE_BALL, k.state);
        // The dive uses up the mark, so one shot sets off one dive. Rushing at the ball leaves it
        // on.
        Assert.Equal(!dives, rig.Core.hasShooted);
    }

    [Fact]
    public void A_ball_the_keeper_touched_last_never_makes_him_dive()
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.Core.hasShooted = true;
        // The ball is struck, near and fast enough for a dive; his own last touch is what has to
        // rule it out.
        rig.Ball.lastBallOwner = k.gameObject;
        rig.PlaceBall(k.transform.position + new Vector3(-1.5f, 0.3f, -1.5f));
        rig.BallBody.velocity = new Vector3(0f, 0f, 15f);
        rig.Steps(1);
        Assert.NotEqual(GoalKeeper.GoalKeeper_State.JUMP, k.state);
        Assert.NotEqual(GoalKeeper.GoalKeeper_State.STRAIGHT, k.state);
    }

    [Fact]
    public void The_goal_kick_clip_releases_the_kick_and_ends_at_rest()
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        rig.Steps(1);
        rig.PlaceBall(k.transform.position + new Vector3(0f, Ball.RestHeight, -0.6f), k.gameObject);
        // The ball stays kinematic at his foot until the clip's kick frame lets it go, and the
        // wait below watches for that change.
        rig.BallBody.isKinematic = true;
        k.state = GoalKeeper.GoalKeeper_State.GOAL_KICK;
        PitchRig.AnimatorOf(k).SetFloat("Blend", 1f);
        k.playAnimation("shoot");
        Assert.True(rig.StepsWhile(() => rig.BallBody.isKinematic, 120));
        var v = rig.BallBody.velocity;
        Assert.True(v.Z < -15f, "kicked up the pitch");
        Assert.InRange(v.Length(), 20f, 45f);
        Assert.Null(rig.Ball.owner);
        Assert.True(rig.StepsWhile(() => k.state == GoalKeeper.GoalKeeper_State.GOAL_KICK, 100));
        // The goal kick is taken from his spot, so he ends at rest directly, unlike after a throw,
        // which sends him through GO_ORIGIN_GOALKEEPER.
        Assert.Equal(GoalKeeper.GoalKeeper_State.RESTING, k.state);
    }

    [Fact]
    public void The_keeper_test_keys_do_nothing_in_a_match()
    {
        using var rig = KeeperRig();
        var k = rig.Keepers[0];
        var handler = k.gameObject.AddComponent<GKHandler>();
        rig.Steps(1);
        rig.Host.Input.Tap(KeyCode.A);
        // Two steps give the handler time to see the key before the throw flag is checked.
        rig.Steps(2);
        Assert.False(PitchRig.AnimatorOf(k).GetBool("throw"));
        _ = handler;
    }
}
