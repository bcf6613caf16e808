/*
 * Registers the looping gestures and moods, each from two key poses at 0 and 0.5. With two keys on
 * a loop, both neighbours of a key are the same other pose, so Tangent returns zero and the motion
 * eases to rest at both. Most keys build on Stand; those of SadCrouch set both arms and legs
 * themselves, since every key starts from a cleared frame.
 */
namespace Lumewhistle.Engine;

// Applause, waving and disappointment.
public static partial class HumanoidClips
{
    static void DefineMoods()
    {
        // The hands close at 0.5 and open again by the wrap: one clap per 0.5 second loop.
        Define("Clap", 0.5f, true, Keys(true,
            (0f, p => p.Stand().Arm(BodySide.Left, 44f, 20f, 72f, -30f).Arm(BodySide.Right, 44f, 20f, 72f, -30f).Hand(BodySide.Left, 0f, 40f).Hand(BodySide.Right, 0f, 40f).Head(-6f)),
            (0.5f, p => p.Stand().Arm(BodySide.Left, 42f, 6f, 70f, -46f).Arm(BodySide.Right, 42f, 6f, 70f, -46f).Hand(BodySide.Left, 0f, 40f).Hand(BodySide.Right, 0f, 40f).Head(-4f))));

        // Only the right arm, its hand and the head differ from Stand.
        Define("Wave", 1f, true, Keys(true,
            (0f, p => p.Stand().Arm(BodySide.Right, 20f, 150f, 40f).Hand(BodySide.Right, 10f).Head(-8f, 10f)),
            (0.5f, p => p.Stand().Arm(BodySide.Right, 20f, 150f, 10f).Hand(BodySide.Right, -10f).Head(-8f, 14f))));

        // Hands on the head, eyes on the grass.
        Define("Sad", 2.4f, true, Keys(true,
            (0f, p => p.Stand().Arm(BodySide.Left, 150f, 40f, 135f).Arm(BodySide.Right, 150f, 40f, 135f).Spine(10f).Head(32f)),
            (0.5f, p => p.Stand().Arm(BodySide.Left, 146f, 42f, 132f).Arm(BodySide.Right, 146f, 42f, 132f).Spine(14f, 4f).Head(40f, 8f))));
        // Bent double, hands on the knees.
        Define("SadCrouch", 2.4f, true, Keys(true,
            (0f, p => p.Leg(BodySide.Left, 42f, 40f, 0f, 6f).Leg(BodySide.Right, 42f, 40f, 0f, 6f)
                .Arm(BodySide.Left, 60f, 10f, 10f).Arm(BodySide.Right, 60f, 10f, 10f).Spine(34f).Head(24f)),
            (0.5f, p => p.Leg(BodySide.Left, 44f, 42f, 0f, 6f).Leg(BodySide.Right, 44f, 42f, 0f, 6f)
                .Arm(BodySide.Left, 62f, 10f, 12f).Arm(BodySide.Right, 62f, 10f, 12f).Spine(37f).Head(30f))));
    }
}
