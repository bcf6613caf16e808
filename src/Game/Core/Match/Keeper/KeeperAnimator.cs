/*
 * Builds the state graph that turns the keeper's flags into clips, with one cached controller for
 * matches and one for practice. Game code sets a bool and "Blend"; an any-state transition enters
 * the matching clip, whose behaviours move the ball and clear flags, and the graph falls back to
 * rest. "Blend" is shared by the blend trees and the throw, so it must hold the value meant for
 * the clip being started.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The keeper's animator controller: bools "walk", "Straight", "JumpRight", "JumpLeft", "throw",
/// "shoot", "action"; float "Blend" (walk pace, dive height, throw, goal-kick style) and "SpeedM"
/// (dive playback speed).
/// </summary>
[SameEveryRun]
public static class KeeperAnimator
{
    public const string Rest = "Rest";
    public const string Walk = "Walk";
    public const string JumpLeft = "JumpLeft";
    public const string JumpRight = "JumpRight";
    public const string Straight = "Straight";
    public const string Throw = "Throw";
    public const string GoalKick = "GoalKick";
    public const string Roll = "Roll";

    static AnimatorController? _match, _practice;

    /// <summary>The match keepers' controller.</summary>
    public static AnimatorController Controller => _match ??= Build(practice: false);

    /// <summary>The practice keeper's: its throw carries no match receiver search.</summary>
    public static AnimatorController PracticeController => _practice ??= Build(practice: true);

    public static AnimatorController Build(bool practice)
    {
        var c = new AnimatorController(practice ? "PracticeKeeper" : "Keeper");
        // These names are the strings that SetBool and SetFloat use elsewhere, so a rename must be
        // made in both places. "SpeedM" starts at 1, normal speed for the dives.
        c.AddBool("walk").AddBool("Straight").AddBool("JumpRight").AddBool("JumpLeft").AddBool("throw").AddBool("shoot").AddBool("action")
            .AddFloat("Blend").AddFloat("SpeedM", 1f);
        if (practice) c.AddBool("sideMove").AddFloat("ballLimit");

        var rest = c.AddState(Rest, KeeperClips.Rest);
        if (!practice) rest.AddStateMachineBehaviour<GKRestSMB>();
        var walk = c.AddState(Walk, new BlendTree("Blend", "KeeperGaits").AddChild(KeeperClips.Shuffle, 0f).AddChild(KeeperClips.Run, 1f))
            .AddStateMachineBehaviour<GKMoveSMB>();

        var left = c.AddState(JumpLeft, new BlendTree("Blend", "DiveLeft").AddChild(KeeperClips.DiveLeftLow, 0f).AddChild(KeeperClips.DiveLeftHigh, 2f))
            .SpeedParameter("SpeedM").AddStateMachineBehaviour<NewSmb>();
        var right = c.AddState(JumpRight, new BlendTree("Blend", "DiveRight").AddChild(KeeperClips.DiveRightLow, 0f).AddChild(KeeperClips.DiveRightHigh, 2f))
            .SpeedParameter("SpeedM").AddStateMachineBehaviour<NewSmb>();
        // Thresholds must match GoalKeeperJumper.ChooseDive, which sends exactly these values so
        // that one jump plays unmixed.
        var straight = c.AddState(Straight, new BlendTree("Blend", "Jumps")
                .AddChild(KeeperClips.JumpHigh, 0f).AddChild(KeeperClips.JumpMidHigh, 1f)
                .AddChild(KeeperClips.CatchLow, 2f).AddChild(KeeperClips.CatchChest, 3f))
            .SpeedParameter("SpeedM").AddStateMachineBehaviour<NewSmb>();

        var toss = c.AddState(Throw, KeeperClips.Throw);
        if (!practice) toss.AddStateMachineBehaviour<GKThrowState>();
        toss.AddStateMachineBehaviour<ThrowSmb>();
        // Practice has no GKThrowState, so GKHandSMB clears "throw" here, once the clip passes
        // 0.9.
        if (practice) toss.AddStateMachineBehaviour<GKHandSMB>();

        // Blend 1 plays the drive, 2 the punt.
        var kick = c.AddState(GoalKick, new BlendTree("Blend", "GoalKicks").AddChild(KeeperClips.GoalKickDrive, 1f).AddChild(KeeperClips.GoalKickPunt, 2f));
        if (!practice) kick.AddStateMachineBehaviour<GKActionSMB>();
        var roll = c.AddState(Roll, KeeperClips.Roll).AddStateMachineBehaviour<GkThrowSmb>().AddStateMachineBehaviour<GKHandSMB>();

        // Dives first: a shot interrupts anything.
        foreach (var (state, flag) in new[] { (left, "JumpLeft"), (right, "JumpRight"), (straight, "Straight"), (kick, "shoot"), (toss, "throw"), (roll, "action") })
        {
            var t = c.AddAnyStateTransition(state).When(flag).Blend(0.06f);
            // The flag can stay set for many frames; without this the clip would keep restarting
            // from its first frame.
            t.canTransitionToSelf = false;
        }
        rest.AddTransition(walk).When("walk").Blend(0.15f);
        walk.AddTransition(rest).WhenNot("walk").Blend(0.15f);
        // Dives return to rest only when the clip has played out, not on their flag, so clearing a
        // dive bool early does not cut the dive short.
        foreach (var dive in new[] { left, right, straight }) dive.AddExitTransition(rest, 1f).Blend(0.2f);
        kick.AddTransition(rest).WhenNot("shoot").Blend(0.15f);
        // Second way out: a kick whose flag is still set leaves at the clip's end.
        kick.AddExitTransition(rest, 1f).Blend(0.15f);
        toss.AddTransition(rest).WhenNot("throw").Blend(0.2f);
        toss.AddExitTransition(rest, 1f).Blend(0.2f);
        roll.AddTransition(rest).WhenNot("action").Blend(0.2f);
        roll.AddExitTransition(rest, 1f).Blend(0.2f);
        c.baseLayer.defaultState = rest;
        return c;
    }
}
