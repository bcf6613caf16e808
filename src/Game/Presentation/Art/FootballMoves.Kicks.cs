/*
 * Registers the outfield clips played with the ball, and the stumble, from a right-footed point of
 * view. Dribble is computed: DribbleGait supplies the run and a short pulse adds the touch. The
 * others are key poses blended by Keys, and the kicks share one shape: plant the left leg, swing
 * the right hip back to a negative angle, bring it forward through the ball, follow through and
 * settle. Most joins rest on shared poses: the kicks, header, tackle and stumble end in Ready,
 * while ThrowIn begins in the ThrowHold pose that ThrowInHold loops on.
 */
namespace Lumewhistle.Game.Presentation.Art;

// Outfield footballers with the ball: dribbling, kicks, headers, tackles, throw-ins.
public static partial class FootballMoves
{
    /// <summary>
    /// A lower, more bent-over run than RefereeGait: the hip swing is 26 against 34, the knee swing
    /// 66 against 84 and the flight 0.015 against 0.03, while the lean is 14 against 6. It also
    /// sets stride to 0.9, which RefereeGait leaves at its default. Dribble reads this field each
    /// time it is posed, and readonly protects only the reference to the field's value, so treat
    /// the settings as fixed once built.
    /// </summary>
    static readonly Gait DribbleGait = new()
    {
        hip = 26f, hipBias = 8f, kneeStance = 20f, kneeSwing = 66f, ankle = 18f, stride = 0.9f,
        arm = 22f, armOut = 18f, elbow = 60f, elbowSwing = 10f, lean = 14f, twist = 6f, headNod = 3f, flight = 0.015f,
    };

    /// <summary>
    /// Where a number stands before the pose function, it is the phase of the key in which the ball
    /// is met or released: Shot has 0.45 in a clip of 0.9, so contact comes 0.405 in. Move the key
    /// and the number together, or the two drift apart. Stumble has no such moment and leaves it
    /// out. SlideTackle passes grounded: false, since the hips sink to an Offset of -0.7; its first
    /// and last keys therefore call Ground themselves. PowerShot and Header use Offset for their
    /// hops and keep the default grounding.
    /// </summary>
    static void DefineKicks()
    {
        // Close control: short strides, head over the ball, a right-foot touch in each cycle.
        Define("Dribble", 0.72f, true, 0.5f, (t, p) =>
        {
            // The gait has to be posed first, since the Leg and Head calls below only add to it.
            // The phase is passed unscaled, so one full stride cycle fills the clip and the right
            // foot touches the ball once per loop.
            DribbleGait.Pose(t, p);
            // The pulse is centred on 0.5, the same phase that is given to Define above, 0.36 into
            // a clip of 0.72. If one is moved without the other, the foot reaches out at a
            // different time from the registered touch. The last argument, 0.09, keeps the pulse
            // narrow, so the stride is altered only around the touch.
            float touch = Bell(t, 0.5f, 0.09f);
            // Each varying argument is scaled by touch, so away from the pulse they are all 0 and
            // the gait's own leg pose stands. At a touch of 1 the knee opens by 18, the ankle
            // angle gains 20 and the last angle gains 18, which pokes the foot at the ball. The
            // hip is left alone so that the stride keeps its rhythm.
            p.Leg(BodySide.Right, 0f, -18f * touch, 20f * touch, 0f, 18f * touch);
            // A constant 12 on top of the gait's own nod keeps the head bent over the ball for the
            // whole cycle, not just at the touch.
            p.Head(12f);
        });

        // BodySide-foot pass: plant, swing the inside of the right foot through the ball.
        Define("Pass", 0.8f, false, 0.42f, Keys(false,
            (0f, p => p.Ready()),
            (0.18f, p => p
                .Leg(BodySide.Left, 16f, 28f, 4f, 6f).Leg(BodySide.Right, -26f, 62f, -12f, 4f, 10f)
                .Arm(BodySide.Left, 22f, 34f, 40f).Arm(BodySide.Right, -16f, 26f, 40f)
                .Pelvis(0f, -10f).Spine(9f, -8f).Head(8f)),
            (0.42f, p => p
                .Leg(BodySide.Left, 8f, 26f, 2f, 6f).Leg(BodySide.Right, 36f, 12f, 6f, 2f, 38f)
                .Arm(BodySide.Left, 30f, 46f, 34f).Arm(BodySide.Right, -12f, 32f, 30f)
                .Pelvis(0f, 10f).Spine(12f, 6f).Head(14f)),
            (0.6f, p => p
                .Leg(BodySide.Left, 6f, 18f, 0f, 5f).Leg(BodySide.Right, 52f, 20f, 4f, 2f, 26f)
                .Arm(BodySide.Left, 24f, 38f, 32f).Arm(BodySide.Right, -4f, 26f, 30f)
                .Pelvis(0f, 12f).Spine(8f, 8f).Head(8f)),
            (0.82f, p => p.Ready().Leg(BodySide.Right, 22f, 30f)),
            (1f, p => p.Ready())));

        // Instep drive: long back-swing with a folded knee, laces through the ball, high follow-through.
        Define("Shot", 0.9f, false, 0.45f, Keys(false,
            (0f, p => p.Ready()),
            (0.14f, p => p
                .Leg(BodySide.Left, 24f, 26f, 6f).Leg(BodySide.Right, -18f, 46f, -10f)
                .Arm(BodySide.Left, 20f, 40f, 40f).Arm(BodySide.Right, -10f, 24f, 40f).Spine(10f, -5f)),
            (0.3f, p => p
                .Leg(BodySide.Left, 14f, 32f, 4f, 8f).Leg(BodySide.Right, -44f, 102f, -32f, 6f)
                .Arm(BodySide.Left, 22f, 72f, 26f).Arm(BodySide.Right, -30f, 36f, 30f)
                .Pelvis(0f, -14f).Spine(6f, -16f, 8f).Head(12f)),
            (0.45f, p => p
                .Leg(BodySide.Left, 10f, 30f, 2f, 8f).Leg(BodySide.Right, 40f, 8f, -38f, 2f, 6f)
                .Arm(BodySide.Left, 12f, 78f, 22f).Arm(BodySide.Right, -36f, 26f, 30f)
                .Pelvis(0f, 12f).Spine(15f, 10f, 4f).Head(16f)),
            (0.62f, p => p
                .Leg(BodySide.Left, 4f, 14f, -24f, 6f).Leg(BodySide.Right, 84f, 16f, -22f, 2f, 4f)
                .Arm(BodySide.Left, 38f, 44f, 30f).Arm(BodySide.Right, 18f, 42f, 34f)
                .Pelvis(0f, 14f).Spine(-6f, 12f).Head(6f).Offset(0f, 0.02f, 0f)),
            (0.8f, p => p
                .Leg(BodySide.Left, 6f, 20f).Leg(BodySide.Right, 30f, 42f)
                .Arm(BodySide.Left, 18f, 28f, 36f).Arm(BodySide.Right, 8f, 24f, 36f).Spine(6f, 4f)),
            (1f, p => p.Ready())));

        // Power kick: a hop into the plant, the longest back-swing, and a follow-through that leaves the ground.
        Define("PowerShot", 1.1f, false, 0.5f, Keys(false,
            (0f, p => p.Ready()),
            (0.16f, p => p
                .Leg(BodySide.Left, 34f, 40f, 8f).Leg(BodySide.Right, -24f, 60f, -14f)
                .Arm(BodySide.Left, 34f, 40f, 50f).Arm(BodySide.Right, -24f, 30f, 50f).Spine(14f, -6f).Offset(0f, 0.06f, 0f)),
            (0.34f, p => p
                .Leg(BodySide.Left, 16f, 36f, 6f, 10f).Leg(BodySide.Right, -56f, 118f, -36f, 8f)
                .Arm(BodySide.Left, 18f, 86f, 18f).Arm(BodySide.Right, -44f, 44f, 26f)
                .Pelvis(0f, -18f).Spine(4f, -20f, 10f).Head(14f)),
            (0.5f, p => p
                .Leg(BodySide.Left, 12f, 34f, 2f, 10f).Leg(BodySide.Right, 46f, 6f, -40f, 2f, 4f)
                .Arm(BodySide.Left, 8f, 88f, 16f).Arm(BodySide.Right, -44f, 30f, 26f)
                .Pelvis(0f, 16f).Spine(18f, 12f, 4f).Head(18f)),
            (0.66f, p => p
                .Leg(BodySide.Left, 10f, 30f, -30f, 6f).Leg(BodySide.Right, 104f, 14f, -24f, 2f, 4f)
                .Arm(BodySide.Left, 46f, 52f, 26f).Arm(BodySide.Right, 28f, 48f, 30f)
                .Pelvis(0f, 18f).Spine(-10f, 14f).Head(6f).Offset(0f, 0.09f, 0f)),
            (0.84f, p => p
                .Leg(BodySide.Left, 8f, 28f).Leg(BodySide.Right, 36f, 48f)
                .Arm(BodySide.Left, 22f, 30f, 40f).Arm(BodySide.Right, 10f, 26f, 40f).Spine(8f, 4f)),
            (1f, p => p.Ready())));

        // Lofted kick from the corner: leans back so the ball climbs.
        Define("CornerKick", 1f, false, 0.45f, Keys(false,
            (0f, p => p.Ready()),
            (0.16f, p => p
                .Leg(BodySide.Left, 26f, 30f, 6f).Leg(BodySide.Right, -20f, 50f, -12f)
                .Arm(BodySide.Left, 24f, 42f, 40f).Arm(BodySide.Right, -12f, 26f, 40f).Spine(8f, -6f)),
            (0.3f, p => p
                .Leg(BodySide.Left, 20f, 30f, 6f, 8f).Leg(BodySide.Right, -40f, 96f, -30f, 6f, 8f)
                .Arm(BodySide.Left, 30f, 74f, 24f).Arm(BodySide.Right, -26f, 38f, 30f)
                .Pelvis(0f, -14f).Spine(0f, -14f, 10f).Head(10f)),
            (0.45f, p => p
                .Leg(BodySide.Left, 18f, 26f, 4f, 8f).Leg(BodySide.Right, 46f, 10f, -24f, 2f, 18f)
                .Arm(BodySide.Left, 34f, 80f, 22f).Arm(BodySide.Right, -30f, 32f, 30f)
                .Pelvis(-4f, 14f).Spine(-10f, 10f, 8f).Head(4f)),
            (0.64f, p => p
                .Leg(BodySide.Left, 12f, 16f, -20f, 6f).Leg(BodySide.Right, 92f, 18f, -18f, 2f, 14f)
                .Arm(BodySide.Left, 50f, 50f, 30f).Arm(BodySide.Right, 16f, 46f, 34f)
                .Pelvis(-6f, 16f).Spine(-14f, 12f).Head(-4f).Offset(0f, 0.02f, 0f)),
            (0.82f, p => p.Leg(BodySide.Left, 6f, 20f).Leg(BodySide.Right, 30f, 44f).Arm(BodySide.Left, 18f, 28f, 36f).Arm(BodySide.Right, 8f, 24f, 36f).Spine(4f)),
            (1f, p => p.Ready())));

        // Jumping header: dip, spring, arch back, snap the forehead through the ball, land.
        Define("Header", 0.9f, false, 0.5f, Keys(false,
            (0f, p => p.Ready()),
            (0.2f, p => p
                .Leg(BodySide.Left, 42f, 66f, 10f).Leg(BodySide.Right, 42f, 66f, 10f)
                .Arm(BodySide.Left, -34f, 18f, 30f).Arm(BodySide.Right, -34f, 18f, 30f).Spine(22f).Head(-8f)),
            (0.38f, p => p
                .Leg(BodySide.Left, 18f, 34f, -30f).Leg(BodySide.Right, 8f, 20f, -34f)
                .Arm(BodySide.Left, 82f, 40f, 58f).Arm(BodySide.Right, 82f, 40f, 58f)
                .Spine(-16f).Head(-30f).Offset(0f, 0.38f, 0f)),
            (0.5f, p => p
                .Leg(BodySide.Left, 30f, 62f, -20f).Leg(BodySide.Right, 18f, 54f, -24f)
                .Arm(BodySide.Left, 40f, 62f, 88f).Arm(BodySide.Right, 40f, 62f, 88f)
                .Spine(16f).Head(34f).Offset(0f, 0.42f, 0f)),
            (0.7f, p => p
                .Leg(BodySide.Left, 14f, 22f, -10f).Leg(BodySide.Right, 8f, 18f, -10f)
                .Arm(BodySide.Left, 30f, 50f, 50f).Arm(BodySide.Right, 30f, 50f, 50f)
                .Spine(8f).Head(10f).Offset(0f, 0.14f, 0f)),
            (0.84f, p => p
                .Leg(BodySide.Left, 36f, 56f, 8f).Leg(BodySide.Right, 34f, 54f, 8f)
                .Arm(BodySide.Left, 16f, 34f, 40f).Arm(BodySide.Right, 16f, 34f, 40f).Spine(18f).Head(2f)),
            (1f, p => p.Ready())));

        // Sliding tackle: drop onto the left hip, right leg shooting out along the grass, up again.
        Define("SlideTackle", 1.2f, false, 0.32f, Keys(false,
            (0f, p => p.Ready().Leg(BodySide.Left, 20f, 30f).Leg(BodySide.Right, -18f, 48f).Ground()),
            (0.12f, p => p
                .Pelvis(-22f, 0f, -6f).Offset(0f, -0.33f, 0f)
                .Leg(BodySide.Left, 34f, 74f, 10f, 6f).Leg(BodySide.Right, 52f, 20f, 10f)
                .Arm(BodySide.Left, -10f, 44f, 20f).Arm(BodySide.Right, 20f, 50f, 30f).Spine(16f).Head(18f)),
            (0.32f, p => p
                .Pelvis(-56f, 0f, -14f).Offset(0f, -0.68f, 0f)
                .Leg(BodySide.Left, 38f, 100f, 14f, 8f, 20f).Leg(BodySide.Right, 30f, 0f, 24f, 4f)
                .Arm(BodySide.Left, -36f, 42f, 18f).Arm(BodySide.Right, 30f, 66f, 40f).Spine(22f, 0f, 6f).Head(26f)),
            (0.7f, p => p
                .Pelvis(-58f, 0f, -16f).Offset(0f, -0.7f, 0f)
                .Leg(BodySide.Left, 40f, 104f, 14f, 8f, 20f).Leg(BodySide.Right, 26f, 4f, 22f, 4f)
                .Arm(BodySide.Left, -40f, 40f, 20f).Arm(BodySide.Right, 26f, 70f, 44f).Spine(24f, 0f, 6f).Head(24f)),
            (0.88f, p => p
                .Pelvis(-14f, 0f, -6f).Offset(0f, -0.36f, 0f)
                .Leg(BodySide.Left, 74f, 118f, 20f, 6f).Leg(BodySide.Right, 46f, 70f, 6f)
                .Arm(BodySide.Left, 4f, 40f, 30f).Arm(BodySide.Right, 20f, 40f, 40f).Spine(30f).Head(6f)),
            (1f, p => p.Ready().Ground())), grounded: false);

        // Knocked off balance: the trailing foot catches, arms fly out, two staggering steps.
        Define("Stumble", 1f, false, Keys(false,
            (0f, p => p.Ready()),
            (0.15f, p => p
                .Pelvis(18f).Leg(BodySide.Right, -30f, 62f, -12f).Leg(BodySide.Left, 40f, 30f, 6f)
                .Arm(BodySide.Left, 80f, 42f, 20f).Arm(BodySide.Right, 54f, 62f, 20f).Spine(8f, 10f).Head(-14f)),
            (0.36f, p => p
                .Pelvis(28f).Leg(BodySide.Left, -12f, 40f).Leg(BodySide.Right, 48f, 52f, 8f)
                .Arm(BodySide.Left, 30f, 84f, 30f).Arm(BodySide.Right, 96f, 30f, 20f).Spine(18f, -12f).Head(-20f)),
            (0.56f, p => p
                .Pelvis(14f).Leg(BodySide.Right, 8f, 40f).Leg(BodySide.Left, 36f, 32f, 6f)
                .Arm(BodySide.Left, -20f, 70f, 30f).Arm(BodySide.Right, 60f, 50f, 30f).Spine(12f, 8f).Head(-8f)),
            (0.8f, p => p.Ready().Pelvis(4f).Leg(BodySide.Right, 16f, 26f)),
            (1f, p => p.Ready())));

        // Throw-in: ball held behind the head, arch back, both arms whip forward together.
        Define("ThrowIn", 1.2f, false, 0.55f, Keys(false,
            (0f, p => ThrowHold(p)),
            (0.35f, p => ThrowHold(p).Spine(-26f).Head(-14f)
                .Leg(BodySide.Left, 24f, 14f, 6f).Leg(BodySide.Right, -16f, 16f, -16f)
                .Arm(BodySide.Left, 6f, 0f, 24f).Arm(BodySide.Right, 6f, 0f, 24f)),
            (0.55f, p => p.Spine(22f).Head(10f)
                .Leg(BodySide.Left, 22f, 24f, 4f).Leg(BodySide.Right, -10f, 26f, -34f)
                .Arm(BodySide.Left, 122f, 12f, 14f).Arm(BodySide.Right, 122f, 12f, 14f)
                .Hand(BodySide.Left, -10f, 30f).Hand(BodySide.Right, -10f, 30f)),
            (0.75f, p => p.Spine(26f).Head(8f)
                .Leg(BodySide.Left, 20f, 28f).Leg(BodySide.Right, 0f, 30f, -20f)
                .Arm(BodySide.Left, 78f, 16f, 10f).Arm(BodySide.Right, 78f, 16f, 10f)),
            (1f, p => p.Ready().Arm(BodySide.Left, 14f, 10f, 20f).Arm(BodySide.Right, 14f, 10f, 20f))));
        // Starts from exactly the pose that opens ThrowIn, so the throw can follow the wait
        // without a jump at the start of this loop. The second key adds to ThrowHold, taking the
        // spine from -6 to -10 and the head from -6 to -9 with a turn of 6. ThrowIn builds its
        // arch the same way: -6 plus -26 gives a spine of -32 at 0.35, before the release key at
        // 0.55 starts afresh from plain p.
        Define("ThrowInHold", 2f, true, Keys(true,
            (0f, p => ThrowHold(p)),
            (0.5f, p => ThrowHold(p).Spine(-4f).Head(-3f, 6f))));
    }

    /// <summary>Both hands hold the ball above and behind the head.</summary>
    static PoseFrame ThrowHold(PoseFrame p) => p
        .Leg(BodySide.Left, 4f, 6f, 0f, 5f).Leg(BodySide.Right, 0f, 6f, 0f, 5f)
        .Arm(BodySide.Left, 166f, 16f, 62f).Arm(BodySide.Right, 166f, 16f, 62f)
        .Hand(BodySide.Left, 0f, 30f).Hand(BodySide.Right, 0f, 30f)
        .Spine(-6f).Head(-6f);
}
