namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The state machines of the shoot-out figures. Kicker: "fiction" starts the kick, whose event
/// "_eventShoot" strikes the ball; "Running", "Celebration" and "Sad" after it. Keeper: "LeftTrigger"
/// and "RightTrigger" dive to his left and right.
/// </summary>
public static class PenaltyAnimators
{
    /// <summary>Normalized moment of the kick's strike.</summary>
    public const float KickStrike = 0.42f;
    public const float KickLength = 1.1f;

    static AnimatorController? _kicker, _keeper;

    public static AnimatorController Kicker() => _kicker ??= BuildKicker();
    public static AnimatorController Keeper() => _keeper ??= BuildKeeper();

    static AnimationClip Clip(string name, float length, bool loop, Action<Animator, float, float> pose) =>
        new(name, length, loop) { apply = pose };

    static PenaltyFigurePose? Pose(Animator a) => a.GetComponent<PenaltyFigurePose>();

    static AnimatorController BuildKicker()
    {
        var c = new AnimatorController("PenaltyKicker");
        c.AddBool("action").AddFloat("BlendVal").AddTrigger("fiction");
        c.AddBool("Action").AddFloat("Blend");
        c.AddBool("Running").AddTrigger("Celebration").AddTrigger("Sad");

        var idle = c.AddState("Idle", Clip("KickerIdle", 2.4f, true, static (a, p, _) => Pose(a)?.Idle(p)));
        var kickClip = Clip("PenaltyKick", KickLength, false, static (a, p, _) => Pose(a)?.Kick(p));
        kickClip.impactTime = KickStrike;
        kickClip.AddEvent(KickStrike, nameof(PaneltyPlayerScript._eventShoot));
        var kick = c.AddState("Kick", kickClip).AddStateMachineBehaviour<PaneltyShootSMB>();
        var run = c.AddState("Run", Clip("KickerRun", 0.6f, true, static (a, p, _) => Pose(a)?.Run(p)));
        var cheer = c.AddState("Celebration", Clip("KickerCelebration", 2.2f, false, static (a, p, _) => Pose(a)?.Celebrate(p)));
        var sad = c.AddState("Sad", Clip("KickerSad", 2.4f, false, static (a, p, _) => Pose(a)?.Sad(p)));

        var toKick = c.AddAnyStateTransition(kick).When("fiction").Blend(0.08f);
        toKick.canTransitionToSelf = false;
        var toCheer = c.AddAnyStateTransition(cheer).When("Celebration").Blend(0.15f);
        toCheer.canTransitionToSelf = false;
        var toSad = c.AddAnyStateTransition(sad).When("Sad").Blend(0.15f);
        toSad.canTransitionToSelf = false;
        kick.AddExitTransition(idle, 1f).Blend(0.15f);
        cheer.AddExitTransition(idle, 1f).Blend(0.2f);
        sad.AddExitTransition(idle, 1f).Blend(0.2f);
        idle.AddTransition(run).When("Running").Blend(0.15f);
        run.AddTransition(idle).WhenNot("Running").Blend(0.2f);
        return c;
    }

    static AnimatorController BuildKeeper()
    {
        var c = new AnimatorController("PenaltyKeeper");
        c.AddTrigger("LeftTrigger").AddTrigger("RightTrigger");
        var ready = c.AddState("Ready", Clip("KeeperReady", 1.6f, true, static (a, p, _) => Pose(a)?.KeeperReady(p)));
        var left = c.AddState("DiveLeft", Clip("KeeperDiveLeft", 1f, false, static (a, p, _) => Pose(a)?.Dive(p, -1f)))
            .AddStateMachineBehaviour<KeeperDiveSMB>();
        var right = c.AddState("DiveRight", Clip("KeeperDiveRight", 1f, false, static (a, p, _) => Pose(a)?.Dive(p, 1f)))
            .AddStateMachineBehaviour<KeeperDiveSMB>();
        ready.AddTransition(left).When("LeftTrigger").Blend(0.05f);
        ready.AddTransition(right).When("RightTrigger").Blend(0.05f);
        // Down for a while, then back on his feet where he landed; the next set-up puts him on his line.
        left.AddExitTransition(ready, 3f).Blend(0.3f);
        right.AddExitTransition(ready, 3f).Blend(0.3f);
        return c;
    }
}
