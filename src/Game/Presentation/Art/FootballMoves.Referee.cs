/*
 * Registers the referee's idle, walk, run, whistle and pointing clips. The walk and run come
 * straight from gaits, and the rest are key poses built on Stand, which the two signals also start
 * and end in.
 */
namespace Lumewhistle.Game.Presentation.Art;

// The referee: following play, blowing the whistle and pointing.
public static partial class FootballMoves
{
    static readonly Gait RefereeGait = new()
    {
        hip = 34f, hipBias = 6f, kneeStance = 14f, kneeSwing = 84f, ankle = 22f,
        arm = 30f, armOut = 12f, elbow = 78f, elbowSwing = 12f, lean = 6f, twist = 8f, headNod = 2f, flight = 0.03f,
    };

    static void DefineReferee()
    {
        // Hands loosely behind the back.
        Define("RefereeIdle", 3f, true, Keys(true,
            (0f, p => p.Stand().Arm(BodySide.Left, -24f, 14f, 60f, -30f).Arm(BodySide.Right, -24f, 14f, 60f, -30f).Head(-4f, 10f)),
            (0.5f, p => p.Stand().Arm(BodySide.Left, -26f, 14f, 62f, -30f).Arm(BodySide.Right, -26f, 14f, 62f, -30f).Spine(2f).Head(-2f, -14f))));
        Define("RefereeWalk", 1.1f, true, WalkGait.Pose);
        // Pose is bound to RefereeGait when this line runs, so the field must be set before
        // DefineReferee is called.
        Define("RefereeRun", 0.7f, true, RefereeGait.Pose);
        // Whistle to the lips with the right hand, left arm signalling forward.
        Define("RefereeWhistle", 1.4f, false, 0.35f, Keys(false,
            (0f, p => p.Stand()),
            (0.2f, p => p.Stand().Arm(BodySide.Right, 66f, 26f, 140f, 20f).Head(-8f)),
            (0.35f, p => p.Stand().Arm(BodySide.Right, 70f, 26f, 148f, 20f).Arm(BodySide.Left, 86f, 20f, 4f).Spine(-4f).Head(-12f)),
            (0.7f, p => p.Stand().Arm(BodySide.Right, 70f, 26f, 148f, 20f).Arm(BodySide.Left, 90f, 20f, 4f).Spine(-4f).Head(-12f)),
            (1f, p => p.Stand())));
        // The arm is out by 0.3, the phase given to Define, and the key at 0.8 nearly repeats it,
        // so the point is held for half the clip. RefereeWhistle holds its signal the same way
        // from 0.35 to 0.7.
        Define("RefereePoint", 1.2f, false, 0.3f, Keys(false,
            (0f, p => p.Stand()),
            (0.3f, p => p.Stand().Arm(BodySide.Right, 10f, 96f, 0f).Spine(0f, 10f).Head(-6f, 30f)),
            (0.8f, p => p.Stand().Arm(BodySide.Right, 12f, 98f, 0f).Spine(0f, 10f).Head(-6f, 30f)),
            (1f, p => p.Stand())));
    }
}
