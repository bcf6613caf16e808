/*
 * Registers seven looping goal celebrations with Define, named Celebration0 to Celebration6. Four
 * are lists of key poses that Keys turns into a function of phase. The other three compute the
 * pose directly from t, which runs from 0 to 1 over the clip. Those three close their loop because
 * their waves and gait cycles come round a whole number of times, while the keyed ones have no key
 * at 1 and blend back to their first pose.
 */
namespace Lumewhistle.Game.Presentation.Art;

// Goal celebrations.
public static partial class FootballMoves
{
    /// <summary>
    /// The first argument of Keys repeats the loop flag given to Define, so change the two
    /// together. Celebration0 has its last key at 0.6, which leaves 0.4 of the clip for the return
    /// to key 0. Celebration2 passes grounded: false, and Kneel gives the hips their height with a
    /// fixed drop of 0.46.
    /// </summary>
    static void DefineCelebrations()
    {
        // 0: jumping with both fists up.
        Define("Celebration0", 1.1f, true, Keys(true,
            (0f, p => p.Leg(BodySide.Left, 30f, 58f, 10f, 6f).Leg(BodySide.Right, 30f, 58f, 10f, 6f)
                .Arm(BodySide.Left, 150f, 34f, 40f).Arm(BodySide.Right, 150f, 34f, 40f).Spine(12f).Head(-10f)),
            (0.35f, p => p.Leg(BodySide.Left, 8f, 14f, -30f, 6f).Leg(BodySide.Right, 8f, 14f, -30f, 6f)
                .Arm(BodySide.Left, 170f, 26f, 12f).Arm(BodySide.Right, 170f, 26f, 12f).Spine(-10f).Head(-26f).Offset(0f, 0.3f, 0f)),
            (0.6f, p => p.Leg(BodySide.Left, 14f, 24f, -10f, 6f).Leg(BodySide.Right, 14f, 24f, -10f, 6f)
                .Arm(BodySide.Left, 160f, 30f, 24f).Arm(BodySide.Right, 160f, 30f, 24f).Spine(-2f).Head(-18f).Offset(0f, 0.08f, 0f))));

        // 1: the aeroplane: arms spread, banking from side to side on a jog.
        Define("Celebration1", 1.2f, true, (t, p) =>
        {
            // Two jog cycles fit in one clip of 1.2, so each takes 0.6; a fractional multiplier
            // would make the legs jump at the loop. The gait goes first so that the Set calls can
            // replace its arm swing.
            JogGait.Pose(t * 2f, p);
            float bank = MathF.Sin(MathF.Tau * t) * 16f;
            // Set takes angles per bone, so the sides need opposite signs here, whereas Arm takes
            // the same numbers for both.
            p.Set(HumanBodyBones.LeftUpperArm, 0f, 0f, -86f).Set(HumanBodyBones.RightUpperArm, 0f, 0f, 86f);
            p.Set(HumanBodyBones.LeftLowerArm, 0f, 0f, 0f).Set(HumanBodyBones.RightLowerArm, 0f, 0f, 0f);
            p.Hand(BodySide.Left, 10f).Hand(BodySide.Right, 10f);
            // The head leans back against half the bank: at t = 0.25 the spine rolls 16 and the
            // head -8.
            p.Spine(2f, 0f, bank).Head(-8f, 0f, -bank * 0.5f);
        });

        // 2: knee slide: on both knees, leaning back, arms flung wide and up.
        Define("Celebration2", 1.4f, true, Keys(true,
            (0f, p => Kneel(p).Arm(BodySide.Left, 120f, 52f, 20f).Arm(BodySide.Right, 120f, 52f, 20f).Spine(-22f).Head(-30f)),
            (0.5f, p => Kneel(p).Arm(BodySide.Left, 140f, 46f, 30f).Arm(BodySide.Right, 140f, 46f, 30f).Spine(-28f).Head(-36f))), grounded: false);

        // 3: fist pump: right fist pulled down hard, left fist clenched.
        Define("Celebration3", 0.7f, true, Keys(true,
            (0f, p => p.Ready().Leg(BodySide.Left, 10f, 30f, 0f, 10f).Leg(BodySide.Right, -6f, 26f, 0f, 10f)
                .Arm(BodySide.Right, 130f, 20f, 120f).Arm(BodySide.Left, 20f, 20f, 100f).Spine(4f, -10f).Head(-12f)),
            (0.45f, p => p.Ready().Leg(BodySide.Left, 16f, 40f, 0f, 10f).Leg(BodySide.Right, -2f, 34f, 0f, 10f)
                .Arm(BodySide.Right, 40f, 30f, 130f).Arm(BodySide.Left, 24f, 22f, 110f).Spine(20f, 12f).Head(0f))));

        // 4: tuck jump with one fist punching the air.
        Define("Celebration4", 1f, true, Keys(true,
            (0f, p => p.Leg(BodySide.Left, 34f, 64f, 10f).Leg(BodySide.Right, 34f, 64f, 10f)
                .Arm(BodySide.Right, 40f, 30f, 100f).Arm(BodySide.Left, -10f, 30f, 60f).Spine(18f).Head(-6f)),
            (0.4f, p => p.Leg(BodySide.Left, 80f, 120f, -10f, 10f).Leg(BodySide.Right, 80f, 120f, -10f, 10f)
                .Arm(BodySide.Right, 172f, 12f, 6f).Arm(BodySide.Left, 20f, 50f, 80f).Spine(-4f).Head(-24f).Offset(0f, 0.42f, 0f)),
            (0.62f, p => p.Leg(BodySide.Left, 20f, 30f, -20f).Leg(BodySide.Right, 20f, 30f, -20f)
                .Arm(BodySide.Right, 150f, 16f, 20f).Arm(BodySide.Left, 10f, 40f, 70f).Spine(4f).Head(-12f).Offset(0f, 0.12f, 0f))));

        // 5: both index fingers to the sky, walking slowly.
        Define("Celebration5", 2.2f, true, (t, p) =>
        {
            // Two cycles in 2.2 give 1.1 per cycle, the same pace as KeeperWalk and RefereeWalk.
            WalkGait.Pose(t * 2f, p);
            float sway = MathF.Sin(MathF.Tau * t);
            p.Set(HumanBodyBones.LeftUpperArm, -150f, 0f, -22f).Set(HumanBodyBones.RightUpperArm, -150f, 0f, 22f);
            p.Set(HumanBodyBones.LeftLowerArm, -14f, 0f, 0f).Set(HumanBodyBones.RightLowerArm, -14f, 0f, 0f);
            p.Spine(-8f, 6f * sway).Head(-32f, 4f * sway);
        });

        // 6: a little dance: hips swaying, arms rolling, stepping on the beat.
        Define("Celebration6", 1f, true, (t, p) =>
        {
            float s = MathF.Sin(MathF.Tau * t), c = MathF.Cos(MathF.Tau * t);
            // Each leg gets one half of the wave, so only one lifts at a time: at t = 0.25, l is 1
            // and r is 0, giving a left knee of 56 and a right of 16.
            float l = MathF.Max(0f, s), r = MathF.Max(0f, -s);
            p.Leg(BodySide.Left, 10f + 20f * l, 16f + 40f * l, 0f, 8f).Leg(BodySide.Right, 10f + 20f * r, 16f + 40f * r, 0f, 8f);
            // The spine turns and rolls against the pelvis, so the hips swing while the shoulders
            // stay nearly level: at s = 1 the turn is 10 - 14 = -4.
            p.Pelvis(0f, 10f * s, 8f * s).Spine(6f, -14f * s, -10f * s).Head(-6f, 8f * s, 8f * s);
            p.Arm(BodySide.Left, 50f + 40f * c, 30f, 90f).Arm(BodySide.Right, 50f - 40f * c, 30f, 90f);
            // The absolute value gives two bounces per loop, highest at t = 0 and 0.5, when
            // neither foot is lifted.
            p.Offset(0f, 0.03f * MathF.Abs(c), 0f);
        });
    }

    /// <summary>On both knees: thighs upright, shins flat on the grass behind.</summary>
    static PoseFrame Kneel(PoseFrame p) => p
        .Leg(BodySide.Left, -6f, 96f, -30f, 8f).Leg(BodySide.Right, -6f, 96f, -30f, 8f)
        .Offset(0f, -0.46f, 0f);
}
