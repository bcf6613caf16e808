/*
 * Checks what the stick, pass, kick, sprint and power inputs do to one user-controlled footballer.
 * Each test gets its rig from Selected, which stands him at the centre facing −z as the ball's
 * inputPlayer, then writes input fields on the ball or static flags on ControllerScript, steps the
 * simulation and asserts on states, positions and counters. Inputs have to be written before the
 * step that is meant to read them. Each test takes ownership of the returned rig and disposes it
 * through its using variable.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class UserControlTests
{
    /// <summary>The user's footballer at the centre with the ball, selected and in control.</summary>
    static (PitchRig rig, Player me) Selected(PitchRig.Layout? more = null, bool withBall = true)
    {
        var layout = new PitchRig.Layout().Home(new Vector3(0f, 0f, 0f));
        // The user's footballer is added first and the extra steps after him, so he is HomeSide[0]
        // and the first extra home footballer is HomeSide[1]. The tests index by that order.
        if (more is not null) layout.steps.AddRange(more.steps);
        var rig = new PitchRig(layout);
        var me = rig.HomeSide[0];
        // The pose, the selection and the state are written after this step, so nothing the first
        // step does can overwrite them.
        rig.Steps(1);
        // The half turn points him toward −z, which puts the ball at z = −0.6 right in front of
        // his feet.
        me.transform.rotation = Quat.Euler(0f, 180f, 0f);
        rig.Ball.inputPlayer = me.gameObject;
        if (withBall) rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -0.6f), me.gameObject);
        me.state = Player.Player_State.CONTROLLING;
        return (rig, me);
    }

    /// <summary>
    /// With the ball he runs at 2 times playerRunningSpeed, or 2.5 times with sprint on. Once the
    /// ball is gone both rows expect 2 again.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 2.5f)]
    public void The_stick_runs_the_footballer_camera_relative_and_sprint_helps_only_with_the_ball(bool sprint, float factor)
    {
        var (rig, me) = Selected();
        using var _ = rig;
        ControllerScript.sprintEnabled = sprint;
        rig.Ball.fVertical = 1f;
        // The velocity check below multiplies by currentAcceleration, so a zero here could let it
        // pass on a footballer who stands still.
        me.currentAcceleration = 1f;
        rig.Steps(1);
        Assert.Equal(me.playerRunningSpeed * factor, me.playerAttackSpeed, 4);
        // The camera looks toward −z from behind the home half: stick up runs toward −z.
        Assert.True(me.transform.forward.Z < -0.99f);
        Assert.Same(me.gameObject, rig.Ball.controlPlayer);
        // actualVelocityPlayer is a distance per step, not per second: speed times step length
        // times acceleration, compared to one decimal.
        Assert.Equal(me.playerAttackSpeed * PitchRig.Step * me.currentAcceleration, me.actualVelocityPlayer.Length(), 1);

        // Five along each axis puts the ball about 7 away with no owner, so the sprint row must
        // lose its bonus within one step.
        rig.PlaceBall(new Vector3(5f, Ball.RestHeight, 5f));
        rig.Steps(1);
        Assert.Equal(me.playerRunningSpeed * 2f, me.playerAttackSpeed, 4);
    }

    [Fact]
    public void A_pass_press_passes_the_ball_and_counts_the_pass()
    {
        var (rig, me) = Selected(new PitchRig.Layout().Home(new Vector3(0f, 0f, -10f)));
        using var _ = rig;
        rig.Ball.pressiPhonePassButton = true;
        rig.Ball.bPassButton = true;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.PASSING, me.state);
        // The step has to clear the press. A flag left up could be read as a second pass on the
        // next step, and the count below must be 1.
        Assert.False(rig.Ball.pressiPhonePassButton);
        Assert.Equal(1, GameStatsScript.ownTeamPasses);
        Assert.True(PitchRig.AnimatorOf(me).GetBool("action"));
        // The clip's kick frame releases the pass to the team-mate ahead.
        Assert.True(rig.StepsWhile(() => rig.Ball.owner == me.gameObject, 60));
        // Control moves along with the pass: the receiver waits for the ball and is already the
        // inputPlayer before it arrives.
        Assert.Equal(Player.Player_State.WAITING_FOR_PASS, rig.HomeSide[1].state);
        Assert.Same(rig.HomeSide[1].gameObject, rig.Ball.inputPlayer);
    }

    [Fact]
    public void A_pass_press_without_the_ball_slides_at_a_rival_but_not_at_a_team_mate()
    {
        // The rival stands 1.2 in front with the ball, the team-mate 3 to the side. The same press
        // is tried on each in turn, and who owns the ball decides the outcome.
        var (rig, me) = Selected(new PitchRig.Layout().Away(new Vector3(0f, 0f, -1.2f)).Home(new Vector3(3f, 0f, 0f)), withBall: false);
        using var _ = rig;
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -1f), rig.AwaySide[0].gameObject);
        rig.Ball.bPassButton = true;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.TACKLE, me.state);
        Assert.Equal(3f, PitchRig.AnimatorOf(me).GetFloat("BlendAction"));

        rig.Seconds(1.2);
        // The first half left him in a tackle, so state, selection and ball are all set again
        // before the second press.
        me.state = Player.Player_State.CONTROLLING;
        rig.Ball.inputPlayer = me.gameObject;
        rig.PlaceBall(rig.HomeSide[1].transform.position, rig.HomeSide[1].gameObject);
        rig.Ball.bPassButton = true;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.MOVE_AUTOMATIC, me.state);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 5, false)]
    public void A_released_kick_shoots_and_the_aim_assist_turns_it_at_goal(int matchesWon, int attempts, bool assisted)
    {
        var (rig, me) = Selected();
        using var _ = rig;
        // Prefs outlive the test, so the key is deleted in a finally block: a failed assertion
        // must not leave a win count behind for other tests.
        Prefs.SetInt(PrefKeys.MatchedWon, matchesWon);
        try { ShootOnce(rig, me, attempts, assisted); }
        finally { Prefs.DeleteKey(PrefKeys.MatchedWon); }
    }

    static void ShootOnce(PitchRig rig, Player me, int attempts, bool assisted)
    {
        rig.Core.goalAttempts = attempts;
        rig.Core.score_local = 5;
        // This heading is 30 degrees off −z, the way to the goal. Keeping it would give a dot
        // product near cos 30° = 0.87, while the assisted limit of 0.9999 allows less than one
        // degree of error.
        me.transform.rotation = Quat.Euler(0f, 150f, 0f);
        // The release counts for the footballer recorded as having pressed. With somebody else
        // here it would be dropped.
        rig.Ball.playerPressing = me.gameObject;
        rig.Ball.pressiPhoneShootButtonEnded = true;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.SHOOTING, me.state);
        Assert.False(rig.Ball.pressiPhoneShootButtonEnded);
        var toGoal = (GameObject.FindWithTag("Goal_Trigger_Opponent")!.transform.position - me.transform.position).Flat();
        float dot = Vector3.Dot(me.transform.forward, Vector3.Normalize(toGoal));
        if (assisted)
        {
            // At the trigger's centre exactly: no corner picked, no turn of his own on top.
            Assert.True(dot > 0.9999f, $"off the goal by {Vec3.Angle(me.transform.forward, toGoal)} degrees");
            Assert.Equal(0, rig.Core.goalAttempts);
        }
        else
        {
            Assert.True(dot < 0.99f);
            // The unassisted row goes from 5 attempts to 6, whereas the assisted shot leaves the
            // counter at 0.
            Assert.Equal(attempts + 1, rig.Core.goalAttempts);
        }
    }

    [Fact]
    public void A_kick_release_by_someone_who_did_not_press_it_is_dropped()
    {
        var (rig, me) = Selected(new PitchRig.Layout().Home(new Vector3(5f, 0f, 0f)));
        using var _ = rig;
        rig.Ball.playerPressing = rig.HomeSide[1].gameObject;
        rig.Ball.pressiPhoneShootButtonEnded = true;
        rig.Steps(1);
        Assert.Equal(Player.Player_State.CONTROLLING, me.state);

        // Now the right footballer pressed but the ball is out of his reach. The release must
        // still be consumed, or it would fire when he next got the ball.
        rig.PlaceBall(new Vector3(5f, Ball.RestHeight, 5f));
        rig.Ball.playerPressing = me.gameObject;
        rig.Ball.pressiPhoneShootButtonEnded = true;
        rig.Steps(1);
        Assert.False(rig.Ball.pressiPhoneShootButtonEnded);
        Assert.Equal(Player.Player_State.CONTROLLING, me.state);
    }

    [Fact]
    public void During_an_action_clip_the_controlled_footballer_waits()
    {
        var (rig, me) = Selected();
        using var _ = rig;
        // The stick is pushed and the ball is at his foot, which makes him run in the stick test.
        // Here the clip has to hold him to exactly the same position.
        me.playAnimation("action", 8f);
        rig.Ball.fVertical = 1f;
        var p = me.transform.position;
        rig.Steps(3);
        Assert.Equal(p, me.transform.position);
    }

    [Fact]
    public void The_power_run_hides_the_ball_collider_and_any_end_of_it_gives_it_back()
    {
        var (rig, me) = Selected();
        using var _ = rig;
        ControllerScript.powerEnabled = true;
        rig.Steps(10);
        Assert.False(rig.BallCollider.enabled);
        Assert.True(me.transform.position.Z < -0.5f, "runs at goal");

        // The ball is lost mid-run: the run stops and the collider is back.
        rig.PlaceBall(new Vector3(10f, Ball.RestHeight, 10f));
        rig.Steps(1);
        Assert.True(rig.BallCollider.enabled);

        // Back on the run, then the power mode is switched off.
        rig.PlaceBall(me.transform.position + me.transform.forward * 0.6f, me.gameObject);
        rig.Steps(2);
        Assert.False(rig.BallCollider.enabled);
        ControllerScript.powerEnabled = false;
        rig.Steps(1);
        Assert.True(rig.BallCollider.enabled);

        // Destroyed mid-run.
        ControllerScript.powerEnabled = true;
        rig.Steps(2);
        Assert.False(rig.BallCollider.enabled);
        // The collider sits on the ball and outlives the footballer, so his removal has to switch
        // it back on. Otherwise the ball would stay without a collider for everybody else.
        EngineObject.Destroy(me.gameObject);
        rig.Steps(1);
        Assert.True(rig.BallCollider.enabled);
    }

    [Fact]
    public void The_power_run_stops_fifteen_from_goal_with_the_collider_on()
    {
        var (rig, me) = Selected();
        using var _ = rig;
        // He starts already inside the stopping distance with the ball 0.6 ahead, so three steps
        // in power mode must not move him.
        me.transform.position = new Vector3(0f, 0f, -36f);
        rig.PlaceBall(new Vector3(0f, Ball.RestHeight, -36.6f), me.gameObject);
        ControllerScript.powerEnabled = true;
        rig.Steps(3);
        Assert.True(rig.BallCollider.enabled);
        Assert.Equal(-36f, me.transform.position.Z, 3);
    }

    [Fact]
    public void Tutorial_prompts_are_scheduled_once_however_long_their_condition_holds()
    {
        var (rig, me) = Selected();
        using var _ = rig;
        GameConstants.TutorialOnHai = true;
        ControllerScript.sprintEnabled = true;
        rig.Hud.joystickThumbAnimation = true;
        rig.Ball.fVertical = 1f;
        // Keep the ball at the foot while running.
        for (int i = 0; i < 100; i++)
        {
            rig.PlaceBall(me.transform.position + me.transform.forward * 0.6f, me.gameObject);
            // Putting him back at the centre each step keeps 100 steps of running from carrying
            // him up the pitch.
            me.transform.position = Vector3.Zero;
            rig.Steps(1);
        }
        Assert.True(me.IsInvoking(nameof(Player.joystickAnimationStop)));
        Assert.True(me.IsInvoking(nameof(Player.kickButtonActivate)));
        // The 100 steps and this wait together pass the 3 s mark by a little. Had each step
        // scheduled its own call, the later ones would still be pending in the checks below.
        rig.Seconds(1.05);
        // Both fired 3 s after the stick first moved, and nothing of them is left pending.
        Assert.False(rig.Hud.joystickThumbAnimation);
        Assert.False(me.IsInvoking(nameof(Player.joystickAnimationStop)));
        Assert.False(me.IsInvoking(nameof(Player.kickButtonActivate)));
        Assert.Equal("Press and Hold Kick Button to Shoot", TutorialPrompts.dialogTerm);
        // Strings are compared exactly, so the trailing space in dialogText counts; dialogTerm has
        // none.
        Assert.Equal("Press and Hold Kick Button to Shoot ", TutorialPrompts.dialogText);
    }
}
