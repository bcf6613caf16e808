/*
 * Registers the standing and moving clips under their names, each as a length and a pose function
 * of the normalized time. Idles are built from key poses, the forward and backward cycles from
 * Gait objects, and the side steps from SideStep. Nothing is baked here: Get does that the first
 * time a name is asked for. All of them use Define's grounded default, so the body is raised or
 * lowered until the lower sole stands at the pose's height offset.
 */
namespace Lumewhistle.Engine;

// Standing and moving: idles, walk to sprint, backpedal and side steps.
public static partial class HumanoidClips
{
    /// <summary>
    /// Leaves flight at 0, so the pose asks for no lift. With stride 1 the thigh swings from
    /// hipBias + hip to hipBias - hip, here 23 to -19 degrees.
    /// </summary>
    public static readonly Gait WalkGait = new()
    {
        hip = 21f, hipBias = 2f, kneeStance = 6f, kneeSwing = 48f, ankle = 14f,
        arm = 16f, armOut = 8f, elbow = 14f, elbowSwing = 8f, lean = 2f, twist = 5f, headNod = 1f,
    };
    public static readonly Gait JogGait = new()
    {
        hip = 30f, hipBias = 6f, kneeStance = 14f, kneeSwing = 78f, ankle = 20f,
        arm = 26f, armOut = 10f, elbow = 72f, elbowSwing = 12f, lean = 7f, twist = 7f, headNod = 2f, flight = 0.025f,
    };
    static readonly Gait RunGait = new()
    {
        hip = 40f, hipBias = 8f, kneeStance = 16f, kneeSwing = 98f, ankle = 26f,
        arm = 38f, armOut = 11f, elbow = 82f, elbowSwing = 14f, lean = 11f, twist = 9f, headNod = 2f, flight = 0.045f,
    };
    /// <summary>
    /// The knee folds deepest at kneeStance + kneeSwing, here 18 + 112 = 130 degrees, about 0.69
    /// into each leg's cycle.
    /// </summary>
    static readonly Gait SprintGait = new()
    {
        hip = 50f, hipBias = 12f, kneeStance = 18f, kneeSwing = 112f, ankle = 30f,
        arm = 52f, armOut = 9f, elbow = 88f, elbowSwing = 12f, lean = 17f, twist = 10f, headNod = 2f, flight = 0.06f,
    };
    /// <summary>
    /// The backwards flag flips the swing, so a leg's cycle starts with the thigh at 10 - 18 = -8
    /// degrees instead of 28.
    /// </summary>
    static readonly Gait BackGait = new()
    {
        hip = 18f, hipBias = 10f, kneeStance = 22f, kneeSwing = 45f, ankle = 10f, backwards = true,
        arm = 14f, armOut = 16f, elbow = 50f, elbowSwing = 6f, lean = 10f, twist = 4f, headNod = 1f,
    };

    /// <summary>
    /// Runs once, from the static constructor, when the gait fields above are already set. A name
    /// used twice would make Define throw and the whole class fail to initialize.
    /// </summary>
    static void DefineLocomotion()
    {
        // Breathing, a slow weight shift and a glance around.
        Define("Idle", 3f, true, Keys(true,
            (0f, p => p.Stand().Spine(1f).Head(-2f)),
            (0.25f, p => p.Stand().Spine(2.5f, 2f, 1.5f).Pelvis(0f, 0f, -1.5f).Head(-1f, 6f)),
            (0.5f, p => p.Stand().Spine(1f).Head(-3f, 2f)),
            (0.75f, p => p.Stand().Spine(2.5f, -2f, -1.5f).Pelvis(0f, 0f, 1.5f).Head(-1f, -6f))));
        // Keys clears the frame before each key, so a key must set everything it needs and
        // inherits nothing from the one before. No key is needed at 1, as the last blends back
        // into the first.
        Define("IdleLookAround", 4f, true, Keys(true,
            (0f, p => p.Stand().Head(-2f)),
            (0.25f, p => p.Stand().Spine(0f, 12f).Head(-6f, 35f)),
            (0.5f, p => p.Stand().Head(-2f)),
            (0.75f, p => p.Stand().Spine(0f, -12f).Head(-4f, -38f))));
        // Light bounce on the toes, as before a kick-off.
        Define("IdleBounce", 0.8f, true, Keys(true,
            (0f, p => p.Ready().Leg(BodySide.Left, 4f, 10f, -8f).Leg(BodySide.Right, 4f, 10f, -8f).Offset(0f, 0.04f, 0f)),
            (0.5f, p => p.Ready().Leg(BodySide.Left, 6f, 12f, 2f).Leg(BodySide.Right, 6f, 12f, 2f))));
        Define("IdleHandsOnHips", 3f, true, Keys(true,
            (0f, p => HandsOnHips(p).Head(4f)),
            (0.5f, p => HandsOnHips(p).Spine(2f, 0f, 2f).Pelvis(0f, 0f, -2f).Head(8f, 10f))));
        // The equal poses at 0.8 and at the wrap to 0 give a still stand for the last fifth, 0.6
        // of the 3 seconds.
        Define("IdleStretch", 3f, true, Keys(true,
            (0f, p => p.Stand()),
            (0.3f, p => p.Leg(BodySide.Left, 0f, 0f).Leg(BodySide.Right, -5f, 110f, -20f).Arm(BodySide.Right, -20f, 10f, 30f).Arm(BodySide.Left, 5f, 30f, 10f).Spine(3f)),
            (0.55f, p => p.Leg(BodySide.Left, 0f, 0f).Leg(BodySide.Right, -5f, 115f, -20f).Arm(BodySide.Right, -22f, 10f, 30f).Arm(BodySide.Left, 5f, 32f, 10f).Spine(3f)),
            (0.8f, p => p.Stand())));

        // Each delegate holds its Gait object, so a change to the gait's fields reaches the clip
        // only if made before the first Get bakes it.
        Define("Walk", 1.1f, true, WalkGait.Pose);
        Define("Jog", 0.78f, true, JogGait.Pose);
        Define("Run", 0.64f, true, RunGait.Pose);
        Define("Sprint", 0.54f, true, SprintGait.Pose);
        Define("BackPedal", 0.8f, true, BackGait.Pose);
        Define("SideStepLeft", 0.6f, true, (t, p) => SideStep(t, p, -1f, false));
        Define("SideStepRight", 0.6f, true, (t, p) => SideStep(t, p, 1f, false));
    }

    /// <summary>
    /// Both keys of IdleHandsOnHips start from this, so arms and legs keep their angles while torso
    /// and head move.
    /// </summary>
    static PoseFrame HandsOnHips(PoseFrame p) => p
        .Leg(BodySide.Left, 0f, 3f, 0f, 6f, 8f).Leg(BodySide.Right, 0f, 3f, 0f, 6f, 8f)
        .Arm(BodySide.Left, -6f, 48f, 100f, -90f).Arm(BodySide.Right, -6f, 48f, 100f, -90f)
        .Hand(BodySide.Left, 20f).Hand(BodySide.Right, 20f).Spine(-1f);

    /// <summary>A shuffle sideways in a low stance (lower still when <paramref name="crouched"/>); <paramref name="dir"/> -1 to the left.</summary>
    public static void SideStep(float t, PoseFrame p, float dir, bool crouched)
    {
        float s = MathF.Sin(MathF.Tau * t);
        // Each leg gets one half of the cycle and rests in the other. Standing, at t = 0.25 lead
        // is 1 and trail 0: the leading thigh is at 24 and its knee at 38, while the trailing leg
        // stays at 16 and 24.
        float lead = MathF.Max(0f, s), trail = MathF.Max(0f, -s);
        BodySide leading = dir < 0f ? BodySide.Left : BodySide.Right, trailing = dir < 0f ? BodySide.Right : BodySide.Left;
        float knee = crouched ? 42f : 24f, hip = crouched ? 30f : 16f;
        p.Leg(leading, hip + 8f * lead, knee + 14f * lead, 4f, 10f + 14f * lead, 8f);
        p.Leg(trailing, hip + 8f * trail, knee + 14f * trail, 4f, 10f - 6f * lead + 4f * trail, 8f);
        p.Pelvis(0f, 0f, dir * 2f * s);
        if (crouched)
        {
            p.Spine(24f).Head(-18f);
            p.Arm(BodySide.Left, 42f, 38f, 42f).Arm(BodySide.Right, 42f, 38f, 42f);
        }
        else
        {
            p.Spine(9f).Head(-6f);
            p.Arm(BodySide.Left, 12f, 25f, 40f).Arm(BodySide.Right, 12f, 25f, 40f);
        }
        // The absolute value gives two lifts per cycle, one for each leg's step, and zero at 0,
        // 0.5 and 1, so the loop closes without a jump.
        p.Offset(0f, 0.02f * MathF.Abs(s), 0f);
    }

    /// <summary>A smooth bump of width <paramref name="w"/> around <paramref name="c"/> on a looping phase.</summary>
}
