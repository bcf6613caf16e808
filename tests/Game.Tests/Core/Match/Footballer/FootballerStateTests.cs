/*
 * Checks the footballer's state machine and his kick events: tackling, stealing, receiving,
 * passing, shooting, chasing a loose ball, celebrating and running speed. The tests place a few
 * footballers on a PitchRig and run a first step, so that start-up is over before they overwrite
 * states, timers or random draws. From there they either step until a state changes or call an
 * event or contact method directly to try one decision alone. The home side attacks toward
 * negative Z and the away side toward positive Z, which explains the rotations and the signs
 * checked.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class FootballerStateTests
{
    /// <summary>
    /// The shared layout puts a home footballer at the origin and a rival one unit away on the
    /// negative Z side, close enough for contact tests.
    /// </summary>
    static PitchRig.Layout OneEach() => new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)).Away(new Vector3(0f, 0f, -1f));

    [Fact]
    public void A_chaser_slides_at_a_home_carrier_and_chases_again_when_the_tackle_ends()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)).Away(new Vector3(0f, 0f, -3f)));
        var carrier = rig.HomeSide[0];
        var chaser = rig.AwaySide[0];
        rig.Steps(1);
        // The carrier is put to rest so that he does not run off with the ball while the chaser
        // closes the 3 units between them.
        carrier.state = Player.Player_State.RESTING;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -0.6f), carrier.gameObject);
        chaser.state = Player.Player_State.STOLE_BALL;
        Assert.True(rig.StepsWhile(() => chaser.state == Player.Player_State.STOLE_BALL, 100));
        Assert.Equal(Player.Player_State.TACKLE, chaser.state);
        // The slide sets the wait before the next steal to 3. When it ends, the chaser goes back
        // to STOLE_BALL with his tackle time cleared for another try.
        Assert.Equal(3f, chaser.timeToWaitStole);
        var a = PitchRig.AnimatorOf(chaser);
        Assert.Equal(3f, a.GetFloat("BlendAction"));
        Assert.True(a.GetBool("action"));
        Assert.True(rig.StepsWhile(() => chaser.state == Player.Player_State.TACKLE, 100));
        Assert.Equal(Player.Player_State.STOLE_BALL, chaser.state);
        Assert.Equal(0f, chaser.tackleTime);
    }

    [Fact]
    public void A_home_slide_ends_in_moving_automatic()
    {
        using var rig = new PitchRig(OneEach());
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.playAnimation("action", 3f);
        p.state = Player.Player_State.TACKLE;
        // Five steps in, the slide must still be running; this catches a state that drops out
        // while the clip is still blending in.
        rig.Steps(5);
        Assert.Equal(Player.Player_State.TACKLE, p.state);
        Assert.True(rig.StepsWhile(() => p.state == Player.Player_State.TACKLE, 100));
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, p.state);
        Assert.False(p.temporallyUnselectable);
    }

    [Theory]
    [InlineData(0f)]   // pass
    [InlineData(6f)]   // header
    public void A_slide_pressed_while_the_last_kick_clip_blends_out_lasts_its_own_clip(float lastClip)
    {
        // A rival holds the ball out of reach: the pass button is a slide.
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)).Away(new Vector3(0f, 0f, -8f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        var a = PitchRig.AnimatorOf(p);
        // Plays one slide from the button press to its end and returns how many steps it lasted.
        // It resets state, ball and input first, so it can be called twice on the same rig and the
        // two counts compared.
        int Slide()
        {
            p.state = Player.Player_State.CONTROLLING;
            rig.Ball.inputPlayer = p.gameObject;
            rig.PlaceBall(rig.AwaySide[0].transform.position, rig.AwaySide[0].gameObject);
            rig.Ball.pressiPhonePassButton = true;
            int waited = 0;
            // The press is copied to bPassButton before each step, and the loop gives up after 20
            // steps, so a press that is ignored fails the assertion below and does not hang the
            // test.
            while (p.state != Player.Player_State.TACKLE && waited++ < 20) { rig.Ball.bPassButton = rig.Ball.pressiPhonePassButton; rig.Steps(1); }
            Assert.True(p.state == Player.Player_State.TACKLE, $"the press never became a slide ({p.state})");
            int steps = 0;
            while (p.state == Player.Player_State.TACKLE && steps < 300) { rig.Steps(1); steps++; }
            return steps;
        }
        // The slide from rest is the yardstick; the second one starts while the kick clip is still
        // fading.
        int fresh = Slide();
        rig.Seconds(1);
        p.state = Player.Player_State.MOVE_AUTOMATIC;
        p.playAnimation("action", lastClip);
        // Past 80 % the kick clip lets "action" go and starts blending out.
        Assert.True(rig.StepsWhile(() => a.GetBool("action"), 150));
        int late = Slide();
        Assert.True(fresh > 10, $"a slide from rest lasts {fresh} steps");
        // The fading clip is already past 0.8. A slide timed by that clip would end almost at
        // once, so the two counts may differ by three steps at most.
        Assert.InRange(late, fresh - 3, fresh + 3);
    }

    /// <summary>
    /// The rows at 0.54 and 0.56 pin the height limit between them: the lower ball changes hands,
    /// the higher one stays with its carrier.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.54f, true)]
    [InlineData(0.56f, false)]
    [InlineData(1.4f, false)]
    public void Touching_a_ball_at_the_feet_steals_it_from_any_carrier(float height, bool taken)
    {
        using var rig = new PitchRig(OneEach());
        var home = rig.HomeSide[0];
        var away = rig.AwaySide[0];
        rig.Steps(1);
        away.state = Player.Player_State.STOLE_BALL;
        rig.PlaceBall(new Vector3(0f, height, -1.5f), home.gameObject);
        rig.BallTouches(away, first: false);
        Assert.Equal(taken ? away.gameObject : home.gameObject, rig.Ball.owner);
        Assert.Equal(taken ? Player.Player_State.OPONENT_ATTACK : Player.Player_State.STOLE_BALL, away.state);
    }

    [Fact]
    public void A_receiver_waits_a_second_and_a_half_then_plays_on_with_the_timer_reset()
    {
        using var rig = new PitchRig(OneEach());
        var r = rig.HomeSide[0];
        rig.Steps(1);
        r.state = Player.Player_State.WAITING_FOR_PASS;
        // The checks at 1.4 s and 1.6 s bracket the wait of a second and a half. The timer must
        // then be back at its full period, or the next wait would be cut short.
        rig.Seconds(1.4);
        Assert.Equal(Player.Player_State.WAITING_FOR_PASS, r.state);
        rig.Seconds(0.2);
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, r.state);
        Assert.Equal(r.periodTimeToFinishWaitForPass, r.timeToFinishWaitForPass);
    }

    [Fact]
    public void A_waiting_receiver_that_touches_the_ball_goes_back_to_what_he_did()
    {
        using var rig = new PitchRig(OneEach());
        var r = rig.HomeSide[0];
        rig.Steps(1);
        // Two SetState calls leave MOVE_AUTOMATIC as the previous state. The plain assignment
        // below does not record one, so the touch returns him to MOVE_AUTOMATIC, not RESTING, and
        // that return stores WAITING_FOR_PASS as the previous state.
        r.SetState(Player.Player_State.MOVE_AUTOMATIC);
        r.SetState(Player.Player_State.RESTING);
        r.state = Player.Player_State.WAITING_FOR_PASS;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -0.5f));
        rig.BallTouches(r, first: false);
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, r.state);
        Assert.Equal(Player.Player_State.WAITING_FOR_PASS, r.prevState);
        Assert.Null(rig.Ball.owner);
    }

    [Fact]
    public void A_pass_goes_to_the_mate_best_in_line_and_hands_him_the_user_control()
    {
        // Facing negative Z from the origin, the kicker has one mate 45 degrees off his line, one
        // about 9.5 degrees off, and one straight behind him. The second is the best in line and
        // must get the ball.
        var layout = new PitchRig.Layout()
            .Home(new Vector3(0f, 0f, 0f))
            .Home(new Vector3(10f, 0f, -10f))
            .Home(new Vector3(2f, 0f, -12f))
            .Home(new Vector3(0f, 0f, 20f));
        using var rig = new PitchRig(layout);
        var kicker = rig.HomeSide[0];
        rig.Steps(1);
        kicker.transform.rotation = Quat.Euler(0f, 180f, 0f);
        kicker.state = Player.Player_State.PASSING;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -0.6f), kicker.gameObject);
        kicker._eventPass();

        var receiver = rig.HomeSide[2];
        Assert.Null(rig.Ball.owner);
        Assert.Equal(Player.Player_State.WAITING_FOR_PASS, receiver.state);
        Assert.Same(receiver.gameObject, rig.Ball.inputPlayer);
        Assert.Same(receiver.gameObject, kicker.activePlayer);
        Assert.True(kicker.shouldGetPass);
        Assert.True(rig.Ball.isPassing);
        Assert.Same(receiver.transform, rig.Ball.passingDest);
        // No step has run since the kick, so the ball is still where it was struck and the
        // expected speed can be worked out from its present place.
        var expected = BallKick.PassVelocity(receiver.transform.position - rig.Ball.transform.position);
        Assert.Equal(expected.X, rig.BallBody.velocity.X, 3);
        Assert.Equal(expected.Z, rig.BallBody.velocity.Z, 3);
    }

    [Fact]
    public void A_home_footballer_can_pass_back_but_an_away_one_never_does()
    {
        // Once turned, each kicker has his one mate 8 units directly behind him: the home one
        // faces negative Z, the away one positive Z.
        var layout = new PitchRig.Layout()
            .Home(new Vector3(0f, 0f, 0f)).Home(new Vector3(0f, 0f, 8f))
            .Away(new Vector3(20f, 0f, 0f)).Away(new Vector3(20f, 0f, -8f));
        using var rig = new PitchRig(layout);
        rig.Steps(1);
        var home = rig.HomeSide[0];
        home.transform.rotation = Quat.Euler(0f, 180f, 0f);
        rig.PlaceBall(home.transform.position, home.gameObject);
        home._eventPass();
        Assert.Equal(Player.Player_State.WAITING_FOR_PASS, rig.HomeSide[1].state);

        var away = rig.AwaySide[0];
        away.transform.rotation = Quat.Euler(0f, 0f, 0f);
        // The home pass left the ball moving, so its speed is cleared to make sure that the value
        // read below comes from the away kick.
        rig.BallBody.velocity = Vector3.Zero;
        rig.PlaceBall(away.transform.position, away.gameObject);
        away._eventPass();
        Assert.NotEqual(Player.Player_State.WAITING_FOR_PASS, rig.AwaySide[1].state);
        Assert.False(rig.Ball.isPassing);
        // With no mate ahead, the away footballer plays the ball straight on: 10 along his heading
        // and 3 upward.
        Assert.Equal(new Vector3(0f, 3f, 10f), rig.BallBody.velocity);
    }

    [Fact]
    public void A_kick_event_without_the_ball_moves_nothing_but_still_counts_as_a_shot()
    {
        using var rig = new PitchRig(OneEach());
        var p = rig.HomeSide[0];
        rig.Steps(1);
        // The bar is filled beforehand, so the zero below shows that the event emptied it even
        // though there was no ball to kick.
        p.barPosition = 80f;
        rig.PlaceBall(new Vector3(5f, Ball.RestHeight, 5f));
        p._eventShoot();
        Assert.Equal(Vector3.Zero, rig.BallBody.velocity);
        Assert.Equal(0f, p.barPosition);
        Assert.True(rig.Core.hasShooted);
        Assert.True(p.IsInvoking(nameof(Player.stopAction)));
    }

    /// <summary>
    /// The rows try a full bar and a nearly empty one: 100 leaves at 35, and 5 still leaves at 15.
    /// </summary>
    [Theory]
    [InlineData(100f, 35f)]
    [InlineData(5f, 15f)]
    public void A_home_shot_leaves_at_the_speed_of_the_bar(float bar, float speed)
    {
        using var rig = new PitchRig(OneEach());
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.transform.rotation = Quat.Euler(0f, 180f, 0f);
        p.playAnimation("action", 1f);
        p.barPosition = bar;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -0.6f), p.gameObject);
        p._eventShoot();
        var v = rig.BallBody.velocity;
        Assert.Equal(speed, new Vector2(v.X, v.Z).Length(), 3);
        // The lift lies between 4 and a quarter of the ground speed. At 35 that is 4 to 8.75; at
        // 15 the quarter is 3.75 and falls below 4, which is why Min and Max order the bounds.
        Assert.InRange(v.Y, Math.Min(4f, speed / 4f), Math.Max(4f, speed / 4f));
        Assert.True(rig.Ball.hasShoot);
        Assert.Null(rig.Ball.owner);
        Assert.Equal(v, rig.Core.ballvelocity);
    }

    [Fact]
    public void An_away_carrier_shoots_in_range_and_passes_once_past_the_goal_plane()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Away(new Vector3(0f, 0f, 38f)).Away(new Vector3(3f, 0f, 51f)));
        var a = rig.AwaySide[0];
        rig.Steps(1);
        a.transform.rotation = Quaternion.Identity;
        // The shooting distance is normally drawn at random; a set value makes the decision the
        // same on each run.
        a.randomDistanceToShoot = 18f;
        a.timeToPass = 10f;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, 38.6f), a.gameObject);
        a.state = Player.Player_State.OPONENT_ATTACK;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.SHOOTING, a.state);
        Assert.Equal(1f, PitchRig.AnimatorOf(a).GetFloat("BlendAction"));
        Assert.Equal(30f, rig.Core.ai_kick_distance);

        var late = rig.AwaySide[1];
        // The long pass timer rules out a pass because time ran out, so PASSING must come from
        // where he stands, at Z = 51.
        late.timeToPass = 10f;
        rig.PlaceBall(late.transform.position, late.gameObject);
        late.state = Player.Player_State.OPONENT_ATTACK;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.PASSING, late.state);
        Assert.Equal(Player.Player_State.OPONENT_ATTACK, late.prevState);
    }

    [Theory]
    [InlineData(38f, false)]  // in range: a shot at goal
    [InlineData(-30f, true)]  // far out with a mate ahead: the pass timer runs out
    public void An_away_kick_clip_plays_to_its_kick_while_the_ball_at_his_feet_sends_him_back_to_attacking(float z, bool passes)
    {
        var layout = new PitchRig.Layout().Away(new Vector3(0f, 0f, z));
        // A rival at his heels near his own goal changes nothing: he has no clearance of his own.
        if (passes) layout.Away(new Vector3(2f, 0f, z + 12f)).Home(new Vector3(1.5f, 0f, z - 2f));
        using var rig = new PitchRig(layout);
        var a = rig.AwaySide[0];
        rig.Steps(1);
        a.transform.rotation = Quaternion.Identity;
        a.randomDistanceToShoot = 18f;
        // Zero makes the pass due at once for the far row; 10 keeps the timer out of the way for
        // the row in shooting range.
        a.timeToPass = passes ? 0f : 10f;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, z + 0.6f), a.gameObject);
        a.state = Player.Player_State.OPONENT_ATTACK;
        // The ball stays in contact with his feet through the clip, as it does in play.
        bool kicked = rig.StepsWhile(() =>
        {
            // The condition does work as well as testing: while he owns the ball it reports a new
            // contact on each check. That contact may put him back to attacking, and the clip must
            // still reach its kick.
            if (rig.Ball.owner == a.gameObject) rig.BallTouches(a, first: false);
            return rig.Ball.owner == a.gameObject;
        }, 150);
        Assert.True(kicked, $"still on the ball in {a.state}");
        // A speed along positive Z shows a real kick toward the goal he attacks, not just a ball
        // that lost its owner.
        Assert.True(rig.BallBody.velocity.Z > 5f, $"ball {rig.BallBody.velocity}");
    }

    [Fact]
    public void An_away_shot_faces_the_goal_on_an_even_draw_and_turns_a_few_degrees_from_his_heading_on_an_odd_one()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Away(new Vector3(6f, 0f, 35f)));
        var a = rig.AwaySide[0];
        rig.Steps(1);
        // An even draw should give about twelve of each outcome in 24 tries, so more than three of
        // both is a loose demand.
        int faced = 0, turned = 0;
        for (int i = 0; i < 24; i++)
        {
            // Heading across the pitch, far from the goal's direction, so the two outcomes part clearly.
            a.transform.rotation = Quat.Euler(0f, 90f, 0f);
            var before = a.transform.forward;
            rig.BallBody.velocity = Vector3.Zero;
            rig.PlaceBall(a.transform.position + new Vector3(0.5f, Ball.RestHeight, 0f), a.gameObject);
            a._eventShoot();
            var fwd = a.transform.forward;
            var toGoal = (rig.AwayAim.position - a.transform.position).Flat();
            float offGoal = Vec3.Angle(fwd, toGoal);
            float signedTurn = Vec3.SignedAngle(before, fwd, Vec3.up);
            // Within a hundredth of a degree he counts as facing the goal. Otherwise the turn is
            // measured from his old heading and must lie from -2 to 3 degrees, with a thousandth
            // allowed for rounding.
            if (offGoal < 0.01f) faced++;
            else
            {
                Assert.InRange(signedTurn, -2.001f, 3.001f);
                turned++;
            }
            var v = rig.BallBody.velocity;
            // A dot product above 0.9999 means that the ball leaves within about 0.8 degrees of
            // his heading, height left out.
            Assert.True(Vector3.Dot(Vector3.Normalize(v.Flat()), fwd) > 0.9999f, $"the ball leaves along his heading: {v}");
        }
        Assert.True(faced > 3 && turned > 3, $"faced the goal {faced} times, turned {turned} times");
    }

    [Fact]
    public void After_a_pass_the_receiver_runs_for_the_loose_ball_even_when_a_keeper_touched_it_last()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)).Home(new Vector3(0f, 0f, -10f)).Keeper(true, new Vector3(0f, 0f, 30f)));
        rig.Steps(1);
        var kicker = rig.HomeSide[0];
        var receiver = rig.HomeSide[1];
        // These two fields are what a real pass leaves on the kicker; setting them by hand starts
        // the chase without playing the pass.
        kicker.shouldGetPass = true;
        kicker.activePlayer = receiver.gameObject;
        rig.Ball.lastBallOwner = rig.Keepers[0].gameObject;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -5f));
        receiver.state = Player.Player_State.WAITING_FOR_PASS;
        float z = receiver.transform.position.Z;
        rig.Steps(1);
        // Sent to pick the ball up: a dash of 12 per second toward it, then back to his own play.
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, receiver.state);
        // The ball lies at -5 and the receiver starts at -10, so running for it raises his Z.
        Assert.InRange(receiver.transform.position.Z - z, 0.2f, 0.5f);
        // After 1.6 s the chase must be over, with its flag down and its timer back at zero for
        // the next pass.
        rig.Seconds(1.6);
        Assert.False(kicker.shouldGetPass);
        Assert.Equal(0f, kicker.timeSpan);
    }

    [Theory]
    [InlineData("PlayerTeam1", 2f)]
    [InlineData("OponentTeam", 3f)]
    public void A_victory_run_to_the_own_spot_stops_near_it(string scorerTag, float maxStop)
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)).Away(new Vector3(6f, 0f, 0f)));
        rig.Steps(1);
        var runner = scorerTag == "PlayerTeam1" ? rig.HomeSide[0] : rig.AwaySide[0];
        var scorer = scorerTag == "PlayerTeam1" ? rig.HomeSide[0] : rig.AwaySide[0];
        // The spot lies 15 units ahead, so he has to run before he can stop. The two celebration
        // values below are set by hand so that a random draw cannot send him elsewhere.
        runner.initialPosition = runner.transform.position + new Vector3(0f, 0f, 15f);
        runner.randomCelebrationPoint = 2f;
        GameConstants.randomCelebration = 2;
        rig.Ball.lastBallOwner = scorer.gameObject;
        runner.state = Player.Player_State.VICTORY_RUN;
        Assert.True(rig.StepsWhile(() => runner.state == Player.Player_State.VICTORY_RUN, 400));
        Assert.Equal(Player.Player_State.CELEBRATION_WAITING, runner.state);
        var d = runner.transform.position - runner.initialPosition;
        // Height is dropped because the stopping distance is measured along the ground.
        d.Y = 0f;
        // He stops on the first step that brings him inside the limit, so he ends just short of
        // it: 1.7 to 2 for the home runner, 2.7 to 3 for the away one.
        Assert.InRange(d.Length(), maxStop - 0.3f, maxStop);
    }

    [Fact]
    public void Scenery_stops_a_footballer_and_takes_his_ball()
    {
        using var rig = new PitchRig(OneEach());
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.currentAcceleration = 1f;
        rig.PlaceBall(p.transform.position, p.gameObject);
        var wall = new GameObject("Wall") { tag = "Scenary" };
        var col = wall.AddComponent<BoxCollider>();
        // The collision handler is called by name with a made-up contact, so no physics step is
        // needed and the wall's tag decides what happens.
        PitchRig.Call(p, "OnCollisionEnter", PitchRig.Contact(col, p.transform.position, Vec3.forward, Vector3.Zero));
        Assert.Equal(0f, p.currentAcceleration);
        Assert.Null(rig.Ball.owner);
    }

    [Fact]
    public void The_acceleration_state_loses_a_step_then_regains_its_gain()
    {
        using var rig = new PitchRig(OneEach());
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.accelerationValue = 3f;
        // The spot is 30 units off in the direction he faces, so he is still running at the end of
        // the second that follows.
        p.initialPosition = p.transform.position + new Vector3(0f, 0f, -30f);
        p.transform.rotation = Quat.Euler(0f, 180f, 0f);
        p.currentAcceleration = 0f;
        p.state = Player.Player_State.GO_ORIGIN;
        rig.Steps(1);
        // From 0 the loss has nothing to take away, so the first step leaves exactly one step's
        // gain.
        Assert.Equal(3f * PitchRig.Step, p.currentAcceleration, 4);
        rig.Seconds(1);
        // Settles just above one: clamped to 1 then one step's gain.
        Assert.Equal(1f + 3f * PitchRig.Step, p.currentAcceleration, 3);
    }

    [Fact]
    public void Speeds_are_set_from_the_skill_values_at_start()
    {
        // The skill values are written through the layout because speeds are worked out at start.
        // The home and away speeds are checked against different values, 100 and 60, so mixing
        // them up would show.
        using var rig = new PitchRig(OneEach().Then(_ =>
        {
            GameConstants.PLAYER_PERFORMANCE_VALUE = 100f;
            GameConstants.ENEMY_SPEED_VALUE = 60f;
        }));
        rig.Steps(1);
        var home = rig.HomeSide[0];
        Assert.Equal(7.1f, home.Speed, 3);
        Assert.Equal(Player.HomeAttackSpeed(100f), home.playerRunningSpeed, 3);
        Assert.Equal(5.7f, rig.AwaySide[0].Speed, 3);
        Assert.Equal(rig.AwaySide[0].playerAttackSpeed, rig.AwaySide[0].playerRunningSpeed);
    }

    [Fact]
    public void A_ball_exactly_at_the_footballer_leaves_his_heading_finite()
    {
        using var rig = new PitchRig(OneEach());
        var p = rig.AwaySide[0];
        rig.Steps(1);
        // With the ball exactly where he stands, the direction to it has no length, and dividing
        // by that length would give NaN. The steering must come out as 0 instead.
        rig.PlaceBall(p.transform.position, rig.HomeSide[0].gameObject);
        p.state = Player.Player_State.WAITING_TO_STOLE_BALL;
        rig.Steps(2);
        Assert.Equal(0f, p.inputSteer);
        var f = p.transform.forward;
        // NaN spreads through later sums, so the heading must be finite and still of length one.
        Assert.True(float.IsFinite(f.X) && float.IsFinite(f.Z) && MathF.Abs(f.Length() - 1f) < 1e-3f);

        // Chasing also moves him along that empty direction, so his position is checked as well as
        // his heading.
        p.state = Player.Player_State.STOLE_BALL;
        rig.Steps(2);
        Assert.True(float.IsFinite(p.transform.position.X) && float.IsFinite(p.transform.position.Z));
    }
}
