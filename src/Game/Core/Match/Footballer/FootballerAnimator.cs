using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The footballer's animator controller. Its parameters are the contract with the match code:
/// the action clip by the bool "action", the float "BlendAction" and the trigger "fiction"; the
/// gait by "moving" and "BlendVal"; celebrations by "celebration".
/// </summary>
[SameEveryRun]
public static class FootballerAnimator
{
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Action = "Action";
    public const string Celebration = "Celebration";
    public const string Back = "Back";

    static AnimatorController? _controller;

    /// <summary>One controller shared by every footballer; each animator keeps its own values.</summary>
    public static AnimatorController Controller => _controller ??= Build();

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Footballer");
        c.AddBool("action").AddBool("moving").AddBool("celebration").AddBool("Happy").AddBool("idle").AddBool("back")
            .AddFloat("BlendAction").AddFloat("BlendVal").AddFloat("Blend").AddTrigger("fiction");

        var idleTree = new BlendTree("BlendVal", "Idles")
            .AddChild(FootballerClips.IdleHold, 0f)
            .AddChild(FootballerClips.IdleA, 1f)
            .AddChild(FootballerClips.IdleB, 2f)
            .AddChild(FootballerClips.IdleC, 3f)
            .AddChild(FootballerClips.IdleA, 4f)
            .AddChild(FootballerClips.IdleLook, 6f);
        var idle = c.AddState(Idle, idleTree).AddStateMachineBehaviour<IdleSMB>();

        var gaitTree = new BlendTree("BlendVal", "Gaits")
            .AddChild(FootballerClips.Walk, 0f)
            .AddChild(FootballerClips.Run, 1f)
            .AddChild(FootballerClips.Sprint, 2f)
            .AddChild(FootballerClips.SlowWalk, 3f);
        var move = c.AddState(Move, gaitTree).AddStateMachineBehaviour<MoveSMB>();

        var actionTree = new BlendTree("BlendAction", "Actions")
            .AddChild(FootballerClips.Pass, 0f)
            .AddChild(FootballerClips.Shot, 1f)
            .AddChild(FootballerClips.ThrowIn, 2f)
            .AddChild(FootballerClips.Tackle, 3f)
            .AddChild(FootballerClips.PowerKick, 4f)
            .AddChild(FootballerClips.CornerKick, 5f)
            .AddChild(FootballerClips.Header, 6f)
            .AddChild(FootballerClips.Stumble, 8f);
        var action = c.AddState(Action, actionTree).AddStateMachineBehaviour<ActionSMB>();

        var celebTree = new BlendTree("BlendVal", "Celebrations");
        var poses = FootballerClips.Celebrations;
        for (int i = 0; i < poses.Length; i++) celebTree.AddChild(poses[i], i);
        var celebration = c.AddState(Celebration, celebTree)
            .AddStateMachineBehaviour<CelebSmb>()
            .AddStateMachineBehaviour(static () => new CelebrationSMB { isHappy = true });

        var back = c.AddState(Back, FootballerClips.LookBack).AddStateMachineBehaviour<SimpleSMB>();

        // Any-state moves: a new action restarts the action clip; a celebration starts once.
        c.AddAnyStateTransition(action).When("fiction").Blend(0.08f);
        var toCeleb = c.AddAnyStateTransition(celebration).When("celebration").Blend(0.2f);
        toCeleb.canTransitionToSelf = false;

        // Short: the idle blend at the walk value 0 is the throw-in hold.
        idle.AddTransition(move).When("moving").Blend(0.05f);
        idle.AddTransition(back).When("back").Blend(0.15f);
        move.AddTransition(idle).WhenNot("moving").Blend(0.15f);
        action.AddTransition(move).WhenNot("action").When("moving").Blend(0.12f);
        action.AddTransition(idle).WhenNot("action").Blend(0.12f);
        action.AddExitTransition(idle, 1f).Blend(0.12f);
        celebration.AddTransition(idle).WhenNot("celebration").Blend(0.25f);
        back.AddTransition(idle).WhenNot("back").Blend(0.15f);
        back.AddExitTransition(idle, 1f).Blend(0.15f);
        c.baseLayer.defaultState = idle;
        return c;
    }
}
