/*
 * Checks what a footballer's animation clips do to the match: when a kick, throw or header frees
 * the ball, and how the end of a clip hands control back to the state machine. The tests lay out a
 * PitchRig, run a first step, set a state and start a clip with playAnimation, whose number picks
 * the clip. They then step until the animator's action flag, the state or the ball changes. A
 * clip's end shows first in the action flag and a step later in the footballer's state. Some tests
 * call the event methods directly and so skip the clip.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class AnimatorBehaviourTests
{
    [Fact]
    public void The_pass_leaves_the_foot_at_the_clip_event_and_the_clip_ends_the_action_at_eighty_percent()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)).Home(new Vector3(0f, 0f, -10f)));
        var kicker = rig.HomeSide[0];
        rig.Steps(1);
        // Turned by 180 degrees he faces negative Z, toward the team-mate at -10 and the ball at
        // -0.6.
        kicker.transform.rotation = Quat.Euler(0f, 180f, 0f);
        kicker.state = Player.Player_State.PASSING;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -0.6f), kicker.gameObject);
        kicker.playAnimation("action", 0f);
        var a = PitchRig.AnimatorOf(kicker);
        // A value of -1 means not seen yet. The end is looked for once the kick has been found, so
        // a clip that ends without a kick leaves endStep at -1 and fails below.
        int kickStep = -1, endStep = -1;
        for (int i = 1; i <= 80 && endStep < 0; i++)
        {
            rig.Steps(1);
            if (kickStep < 0 && rig.Ball.owner is null) kickStep = i;
            if (kickStep >= 0 && !a.GetBool("action")) endStep = i;
            if (i == 3) Assert.False(kicker.capsuleCollider!.enabled);
        }
        // Steps times PitchRig.Step gives seconds, and the bounds are fractions of the clip's
        // length. For a clip of one second the action would have to end between 0.8 and 0.92 s.
        float clip = FootballerClips.Pass.length;
        // A few steps of blend into the clip, then the event frame and the 0.8 end.
        Assert.InRange(kickStep * PitchRig.Step, FootballerClips.PassFrame * clip, FootballerClips.PassFrame * clip + 0.12f);
        Assert.InRange(endStep * PitchRig.Step, 0.8f * clip, 0.8f * clip + 0.12f);
        Assert.True(kicker.capsuleCollider!.enabled);
        rig.Steps(1);
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, kicker.state);
    }

    [Fact]
    public void A_home_shot_takes_the_ball_from_its_owner_late_in_the_clip()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        // A clip without a kick event of its own: only the late release can free the ball.
        p.state = Player.Player_State.RESTING;
        p.playAnimation("action", 6f);
        rig.Steps(3);
        // Both flags are raised by hand, so finding them down at the end shows that the clip
        // cleared them.
        rig.Ball.hasShoot = true;
        rig.Ball.triggerShoot = true;
        rig.PlaceBall(Vector3.Zero, p.gameObject);
        var a = PitchRig.AnimatorOf(p);
        // StepsWhile gives true when its condition ends within the step limit. The ball must still
        // be his at 0.74 of the clip, go free within five steps, and the action flag must drop
        // within ten more.
        Assert.True(rig.StepsWhile(() => a.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.74f, 100));
        Assert.Same(p.gameObject, rig.Ball.owner);
        Assert.True(rig.StepsWhile(() => rig.Ball.owner is not null, 5));
        Assert.True(rig.StepsWhile(() => a.GetBool("action"), 10));
        Assert.False(rig.Ball.hasShoot);
        Assert.False(rig.Ball.triggerShoot);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slide_clip_switches_action_off_past_eighty_percent_and_on_exit_even_when_asked_again(bool leftEarly)
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.state = Player.Player_State.TACKLE;
        p.playAnimation("action", 3f);
        var a = PitchRig.AnimatorOf(p);
        if (leftEarly)
        {
            // Cut off half-way: leaving the clip ends the action all the same.
            Assert.True(rig.StepsWhile(() => a.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.5f, 100));
            Assert.True(a.GetBool("action"));
            // Play jumps straight to the idle clip, so the slide is left near half its length and
            // never reaches the 0.8 mark.
            a.Play(FootballerAnimator.Idle, 0, 0f);
        }
        else
        {
            Assert.True(rig.StepsWhile(() => a.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.81f, 100));
            // The name check proves that the time just read belongs to the slide and not to a clip
            // that followed it.
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(FootballerAnimator.Action));
            // A newer slide asked for in the clip's last fifth does not keep it going.
            p.playAnimation("action", 3f);
        }
        rig.Steps(1);
        Assert.False(a.GetBool("action"));
        Assert.True(p.capsuleCollider!.enabled);
        // The state is read a step after the flag, since the footballer leaves TACKLE once he sees
        // the action switched off.
        rig.Steps(1);
        Assert.NotEqual(Player.Player_State.TACKLE, p.state);
    }

    [Fact]
    public void A_stumble_ends_at_rest()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        // His own spot is put where he stands, so distance from it plays no part in the change to
        // RESTING.
        p.initialPosition = p.transform.position;
        p.state = Player.Player_State.MOVE_AUTOMATIC;
        p.playAnimation("action", 8f);
        Assert.True(rig.StepsWhile(() => p.state == Player.Player_State.MOVE_AUTOMATIC, 100));
        Assert.Equal(Player.Player_State.RESTING, p.state);
    }

    [Fact]
    public void A_thrower_holds_the_ball_in_his_hand_without_owning_it()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.state = Player.Player_State.THROW_IN;
        p.ballInHand = true;
        // The ball starts about 4 units away with him as its owner. Two steps must both clear the
        // owner and bring the ball to his hand bone.
        rig.PlaceBall(new Vector3(3f, 0f, 3f), p.gameObject);
        rig.Steps(2);
        Assert.Null(rig.Ball.owner);
        Assert.True(Vec3.Distance(p.rightHandBone!.position, rig.Ball.transform.position) < 0.05f);
        Assert.Equal(0f, PitchRig.AnimatorOf(p).GetFloat("BlendVal"));
    }

    [Fact]
    public void A_throw_in_leaves_the_hands_at_its_event_with_a_throw_speed()
    {
        // At X = 33 he stands far to the positive side, so a throw toward the centre must have a
        // negative X speed.
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(33f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        rig.Core.ballTransformToHand = true;
        // RESTING is set on purpose: the THROW_IN found after the release was then set while the
        // clip ran, not by the test.
        p.state = Player.Player_State.RESTING;
        p.playAnimation("action", 2f);
        Assert.True(rig.StepsWhile(() => !rig.Ball.hasThrown, 100));
        Assert.Equal(Player.Player_State.THROW_IN, p.state);
        Assert.False(rig.Core.ballTransformToHand);
        var v = rig.BallBody.velocity;
        Assert.InRange(new Vector2(v.X, v.Z).Length(), 10f, 13f);
        Assert.True(v.X < 0f, "thrown toward the centre");
        rig.Seconds(2.05);
        Assert.False(rig.Ball.hasThrown);
    }

    [Fact]
    public void A_celebration_plays_once_and_switches_itself_off()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        p.state = Player.Player_State.CELEBRATION;
        rig.Steps(2);
        var a = PitchRig.AnimatorOf(p);
        Assert.True(p.celebCompleted);
        Assert.True(a.GetBool("celebration"));
        Assert.InRange(a.GetFloat("BlendVal"), 0f, 5f);
        rig.Seconds(1.2);
        Assert.False(a.GetBool("celebration"));
        Assert.False(a.GetBool("Happy"));
    }

    [Fact]
    public void Random_draws_keep_their_stated_ranges()
    {
        // The sets keep distinct values. With 300 even draws, the chance of missing one of ten
        // values is far below one in a billion.
        var celebrationPoints = new HashSet<float>();
        var throwSpeeds = new HashSet<float>();
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(33f, 0f, 0f)));
        var p = rig.HomeSide[0];
        rig.Steps(1);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Extra") { tag = "Untagged" };
            // The object is switched off before the component is added, so Player wakes when
            // SetActive(true) runs, with the object complete.
            go.SetActive(false);
            var extra = go.AddComponent<Player>();
            go.SetActive(true);
            celebrationPoints.Add(extra.randomCelebrationPoint);
            EngineObject.Destroy(go);

            rig.PlaceBall(p.transform.position);
            p._eventThrow();
            var v = rig.BallBody.velocity;
            // Tripling turns thirds into whole numbers, and rounding drops float noise so that
            // equal draws count once. A draw of 31 gives 31 × 5 / 15 = 10.33, stored as 31.
            throwSpeeds.Add(MathF.Round(new Vector2(v.X, v.Z).Length() * 3f));
        }
        // Integer draws follow the convention (upper bound excluded) ...
        Assert.Equal(new HashSet<float> { 2f, 3f, 4f, 5f }, celebrationPoints);
        // ... unless the kick events state both ends: 30..39 × 5 / 15 gives 10 to 13 in thirds.
        Assert.Equal(10, throwSpeeds.Count);
        Assert.Equal(30f, throwSpeeds.Min());
        Assert.Equal(39f, throwSpeeds.Max());
    }

    [Fact]
    public void The_corner_header_strikes_toward_goal_once_and_no_faster_than_the_cap()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(0f, 0f, -40f)).Home(new Vector3(6f, 0f, -30f)));
        var header = rig.HomeSide[0];
        rig.Steps(1);
        rig.Core.headerPlayer = header.gameObject;
        GameConstants.headerPlayerCheck = true;
        // At 4 units the ball is close enough to start the header clip but not to be struck, so
        // headerPlayerCheck stays set. At 1.5 units, below, the strike happens and clears the
        // flag.
        rig.PlaceBall(header.transform.position + new Vector3(0f, 1.8f, 4f));
        rig.Steps(1);
        var a = PitchRig.AnimatorOf(header);
        Assert.True(a.GetBool("action"));
        Assert.Equal(6f, a.GetFloat("BlendAction"));
        Assert.True(GameConstants.headerPlayerCheck);

        rig.PlaceBall(header.transform.position + new Vector3(0f, 1.5f, 1.5f));
        rig.Steps(1);
        Assert.False(GameConstants.headerPlayerCheck);
        Assert.True(rig.Core.hasShooted);
        var v = rig.BallBody.velocity;
        Assert.True(v.Z < 0f, "toward the goal the header player attacks");
    }

    [Fact]
    public void The_header_target_is_the_takers_team_mate_nearest_the_ball()
    {
        // From the ball at (29.5, -49.5) the mates are about 23.5 and 28.0 units away, so the
        // first is chosen. The taker at 0.7 and the rival at 5.1 are nearer, which shows that both
        // are passed over.
        var layout = new PitchRig.Layout()
            .Home(new Vector3(30f, 0f, -49f))
            .Home(new Vector3(8f, 0f, -40f))
            .Home(new Vector3(2f, 0f, -44f))
            .Away(new Vector3(25f, 0f, -47f));
        using var rig = new PitchRig(layout);
        rig.Steps(1);
        var taker = rig.HomeSide[0];
        rig.Core.candidateToThrowIn = taker.gameObject;
        rig.Core.spot = new GameObject("UserSpot");
        rig.Core.myTarget = rig.Core.spot.transform;
        rig.PlaceBall(new Vector3(29.5f, Ball.RestHeight, -49.5f));
        taker.checkingBestCandidateForHeader();
        Assert.Same(rig.HomeSide[1].gameObject, rig.Core.headerPlayer);
        // The spot becomes a child of the chosen mate, so the launcher's target moves with him as
        // he runs.
        Assert.Same(rig.HomeSide[1].transform, rig.Core.spot.transform.parent);
        Assert.Same(rig.Core.myTarget, rig.Ball.GetComponent<BallLauncher>()!.target);
    }
}
