/*
 * Computes the keeper's animation clips from formulas instead of loading them. A pose function
 * takes the phase t, 0 at the start of the clip and 1 at its end, and fills a PoseFrame; Clip
 * bakes it, and the public properties build on first use and then hand out the same clip. Bump and
 * Ease shape the timing. Animator behaviours hold or release the ball at fixed phases of these
 * clips, so retiming a pose means checking them too.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The keeper's poses, baked once. Dives carry root motion: the keeper travels sideways through the
/// first part of the clip, so the dive covers the post side of the goal.
/// </summary>
[SameEveryRun]
public static class KeeperClips
{
    /// <summary>Sideways reach of a full dive (metres of root motion).</summary>
    public const float DiveReach = 1.8f;
    /// <summary>
    /// Phase of the kick in the two goal-kick clips: GoalKick times both the swing and the kick
    /// event from it.
    /// </summary>
    public const float GoalKickFrame = 0.5f;
    public const float GoalKickFrame2 = 0.55f;

    const int Samples = 24;
    const float Tau = MathF.PI * 2f;

    static float Sin(float t) => MathF.Sin(t * Tau);
    /// <summary>
    /// Half a sine wave: 0 at a and b and outside them, 1 midway. Bump(t, 0.05, 0.6) peaks at
    /// 0.325.
    /// </summary>
    static float Bump(float t, float a, float b) => t <= a || t >= b ? 0f : MathF.Sin((t - a) / (b - a) * MathF.PI);
    /// <summary>
    /// Smooth step from 0 to 1 that starts and stops without a jerk, then holds. Ease(t, 0, 0.35)
    /// gives 0.5 at 0.175 and stays 1 from 0.35 on.
    /// </summary>
    static float Ease(float t, float a, float b)
    {
        float x = t <= a ? 0f : t >= b ? 1f : (t - a) / (b - a);
        return x * x * (3f - 2f * x);
    }

    static AnimationClip Clip(string name, float length, bool loop, Action<float, PoseFrame> pose) =>
        new(name, length, loop) { pose = PoseCurve.Bake(Samples, loop, pose) };

    static void Ready(PoseFrame f, float breathe)
    {
        f.Leg(BodySide.Left, 30f, 45f, 10f, 12f);
        f.Leg(BodySide.Right, 30f, 45f, 10f, 12f);
        f.Spine(22f + breathe);
        f.Arm(BodySide.Left, 35f, 35f, 45f);
        f.Arm(BodySide.Right, 35f, 35f, 45f);
        f.Offset(0f, -0.12f, 0f);
    }

    static AnimationClip? _rest, _walk, _run, _throw, _roll, _kick1, _kick2;
    static AnimationClip? _leftLow, _leftHigh, _rightLow, _rightHigh, _high, _midHigh, _chest, _low;

    public static AnimationClip Rest => _rest ??= Clip("KeeperReady", 2f, true, (t, f) => Ready(f, 2f * Sin(t)));

    public static AnimationClip Shuffle => _walk ??= Clip("KeeperShuffle", 0.8f, true, (t, f) =>
    {
        Ready(f, 0f);
        float s = Sin(t);
        // Max lets one leg lift at a time, the left in the first half of the cycle and the right
        // in the second.
        f.Leg(BodySide.Left, 10f * s, 15f * MathF.Max(0f, s), 0f, 8f * s);
        f.Leg(BodySide.Right, -10f * s, 15f * MathF.Max(0f, -s), 0f, -8f * s);
    });

    public static AnimationClip Run => _run ??= Clip("KeeperRun", 0.7f, true, (t, f) =>
    {
        float s = Sin(t);
        // The bend peaks as the leg passes the middle of its swing: at t 0.5 the left leg has
        // swing 0 and bend 78.
        f.Leg(BodySide.Left, 45f * s, 70f * MathF.Max(0f, -MathF.Cos(t * Tau)) + 8f);
        f.Leg(BodySide.Right, -45f * s, 70f * MathF.Max(0f, MathF.Cos(t * Tau)) + 8f);
        f.Arm(BodySide.Left, -40f * s, 15f, 60f);
        f.Arm(BodySide.Right, 40f * s, 15f, 60f);
        f.Spine(12f);
    });

    /// <summary>A dive to the keeper's left; the right dive is its mirror.</summary>
    static Action<float, PoseFrame> DivePose(bool high, bool mirror) => (t, f) =>
    {
        // The roll and the 1.8 of sideways travel finish at phase 0.35; the fall then runs to 0.6,
        // where air is 0 and the body lies 0.45 below its start.
        float go = Ease(t, 0f, 0.35f);
        float air = Bump(t, 0.05f, 0.6f);
        float down = Ease(t, 0.35f, 0.6f);
        f.Pelvis(0f, 0f, -80f * go);
        f.Offset(0f, (high ? 0.7f : 0.25f) * air - 0.45f * down, 0f);
        f.Arm(BodySide.Left, high ? 175f : 120f, 40f * go, 10f);
        f.Arm(BodySide.Right, high ? 165f : 110f, 60f * go, 15f);
        f.Leg(BodySide.Left, 15f * go, 20f);
        f.Leg(BodySide.Right, 5f * go, 40f * air, 0f, 25f * go);
        f.Spine(10f * go, 0f, -15f * go);
        f.Head(-10f * go, 0f, -20f * go);
        f.Move(-DiveReach * go, 0f, 0.2f * go);
        // Last, so that it acts on the finished left dive.
        if (mirror) f.Mirror();
    };

    /// <summary>
    /// Upright saves: lift is the rise, arms the raise at the top, crouch the drop. CatchLow has
    /// lift 0 and crouch 0.35, so it sinks by 0.35 at phase 0.4.
    /// </summary>
    static Action<float, PoseFrame> JumpPose(float lift, float arms, float crouch) => (t, f) =>
    {
        float up = Bump(t, 0.05f, 0.7f);
        Ready(f, 0f);
        f.Offset(0f, lift * up - crouch * Bump(t, 0f, 0.8f), 0f);
        f.Arm(BodySide.Left, arms * up, 15f, 20f);
        f.Arm(BodySide.Right, arms * up, 15f, 20f);
        f.Leg(BodySide.Left, 20f * up + 60f * crouch, 30f * up + 90f * crouch);
        f.Leg(BodySide.Right, 20f * up + 60f * crouch, 30f * up + 90f * crouch);
    };

    public static AnimationClip DiveLeftLow => _leftLow ??= Clip("DiveLeftLow", 1.1f, false, DivePose(false, false));
    public static AnimationClip DiveLeftHigh => _leftHigh ??= Clip("DiveLeftHigh", 1.1f, false, DivePose(true, false));
    public static AnimationClip DiveRightLow => _rightLow ??= Clip("DiveRightLow", 1.1f, false, DivePose(false, true));
    public static AnimationClip DiveRightHigh => _rightHigh ??= Clip("DiveRightHigh", 1.1f, false, DivePose(true, true));

    public static AnimationClip JumpHigh => _high ??= Clip("JumpHigh", 1f, false, JumpPose(0.6f, 175f, 0f));
    public static AnimationClip JumpMidHigh => _midHigh ??= Clip("JumpMidHigh", 1f, false, JumpPose(0.35f, 150f, 0f));
    public static AnimationClip CatchChest => _chest ??= Clip("CatchChest", 1f, false, JumpPose(0.05f, 80f, 0f));
    public static AnimationClip CatchLow => _low ??= Clip("CatchLow", 1f, false, JumpPose(0f, 50f, 0.35f));

    public static AnimationClip Throw => _throw ??= Clip("KeeperThrow", 1.2f, false, (t, f) =>
    {
        // The windows overlap between 0.55 and 0.65 so the arm swings through without a stop.
        // GKThrowState lets the ball go from 0.65, when the arm is at about 109 of its 170.
        float wind = Bump(t, 0f, 0.65f);
        float through = Bump(t, 0.55f, 1f);
        f.Arm(BodySide.Right, -60f * wind + 170f * through, 20f, 20f);
        f.Arm(BodySide.Left, 60f * wind, 30f, 30f);
        f.Spine(-15f * wind + 30f * through, -30f * wind + 25f * through);
        f.Leg(BodySide.Left, 25f * through, 20f);
        f.Leg(BodySide.Right, -15f * wind, 15f);
    });

    public static AnimationClip Roll => _roll ??= Clip("KeeperRoll", 1.2f, false, (t, f) =>
    {
        float bend = Bump(t, 0f, 1f);
        f.Spine(50f * bend);
        f.Arm(BodySide.Right, -30f * Bump(t, 0f, 0.5f) + 60f * Bump(t, 0.4f, 1f), 10f, 10f);
        f.Leg(BodySide.Left, 50f * bend, 70f * bend);
        f.Leg(BodySide.Right, -10f * bend, 40f * bend);
        f.Offset(0f, -0.3f * bend, 0f);
    });

    static AnimationClip GoalKick(string name, float frame, string ev, float swing)
    {
        var c = Clip(name, 1.4f, false, (t, f) =>
        {
            float back = Bump(t, 0.1f, frame);
            // Opens before the kick frame, so the leg is already moving forward when the event
            // fires: for frame 0.5 it opens at 0.425.
            float through = Bump(t, frame * 0.85f, 0.95f);
            f.Leg(BodySide.Right, -swing * back + swing * 1.4f * through, 70f * back + 10f * through, 10f);
            f.Leg(BodySide.Left, 10f, 25f * Bump(t, 0f, 0.95f));
            f.Arm(BodySide.Left, 40f * through, 50f, 30f);
            f.Arm(BodySide.Right, -20f * through, 40f, 30f);
            f.Spine(-10f * through, 20f * through);
        });
        c.impactTime = frame;
        // The event is found by method name on the keeper, where it sets kickState.
        c.AddEvent(frame, ev);
        return c;
    }

    public static AnimationClip GoalKickDrive => _kick1 ??= GoalKick("GoalKick", GoalKickFrame, nameof(GoalKeeper.GoalKeeperKickEvent), 75f);
    public static AnimationClip GoalKickPunt => _kick2 ??= GoalKick("GoalKickPunt", GoalKickFrame2, nameof(GoalKeeper.GoalKeeperKickEvent2), 90f);
}
