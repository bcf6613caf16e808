/*
 * Builds the keeper's clips: the crouched stance, steps, dives, a jump, catches, and the throws
 * and kicks that release the ball. DefineKeeper registers them by name, and Keys blends the keyed
 * ones over a phase from 0 to 1. KeeperStance and KeeperHoldPose are the joints between clips:
 * dives, the jump and catches start from the first, catches end in the second, and the throw, roll
 * and punt start from it. DiveLeft makes the dive function for one height, which is registered
 * once as it is and once mirrored.
 */
namespace Lumewhistle.Game.Presentation.Art;

// Goalkeepers: the set stance, shuffles, dives at three heights each way, catches, throws and kicks.
public static partial class FootballMoves
{
    /// <summary>Crouched on the balls of the feet, hands up and open in front.</summary>
    static PoseFrame KeeperStance(PoseFrame p) => p
        .Leg(BodySide.Left, 32f, 46f, 6f, 9f, 8f).Leg(BodySide.Right, 32f, 46f, 6f, 9f, 8f)
        .Arm(BodySide.Left, 50f, 22f, 74f, -14f).Arm(BodySide.Right, 50f, 22f, 74f, -14f)
        .Hand(BodySide.Left, 30f).Hand(BodySide.Right, 30f)
        .Spine(24f).Head(-20f);

    /// <summary>
    /// The number before the pose function, where there is one, falls on a key of that clip: 0.42
    /// in KeeperCatchHigh is the airborne catch, and 0.66 in KeeperThrow is the arm coming over the
    /// top. When you retime such a key, change the number too. Each key describes a whole pose from
    /// its own base and does not continue from the key before, so a limb left out falls back to
    /// that base.
    /// </summary>
    static void DefineKeeper()
    {
        // The second key adds small amounts to the stance: the hips go from 32 to 35, the knees
        // from 46 to 51 and the spine from 24 to 26. The loop then eases back to the plain stance.
        Define("KeeperReady", 1.2f, true, Keys(true,
            (0f, p => KeeperStance(p)),
            (0.5f, p => KeeperStance(p).Leg(BodySide.Left, 3f, 5f).Leg(BodySide.Right, 3f, 5f).Spine(2f).Arm(BodySide.Left, 4f, 2f, 4f).Arm(BodySide.Right, 4f, 2f, 4f))));
        Define("KeeperWalk", 1.1f, true, WalkGait.Pose);
        // Direction is a sign passed to SideStep, -1 for left and 1 for right, so these two are
        // not made with ClipMaker.Mirrored as the dives are.
        Define("KeeperSideStepLeft", 0.5f, true, (t, p) => SideStep(t, p, -1f, true));
        Define("KeeperSideStepRight", 0.5f, true, (t, p) => SideStep(t, p, 1f, true));

        foreach (var height in new[] { "Low", "Mid", "High" })
        {
            // The height string serves both as the end of the clip name and as the switch label in
            // DiveLeft, so a new or renamed height has to be added there as well. An unmatched
            // string gets the High values without any error.
            var dive = DiveLeft(height);
            // Phase 0.32 is the flight key, 0.48 into a clip of 1.5. With grounded: false the body
            // can lie at the heights given by Offset, and the standing keys in DiveLeft call
            // Ground themselves.
            Define("KeeperDiveLeft" + height, 1.5f, false, 0.32f, dive, grounded: false);
            // The right dive is derived from the same function, so any change to DiveLeft reaches
            // both sides.
            Define("KeeperDiveRight" + height, 1.5f, false, 0.32f, ClipMaker.Mirrored(dive), grounded: false);
        }

        // Straight jumps and catches, by the height of the ball.
        Define("KeeperJumpHigh", 1.1f, false, 0.42f, Keys(false,
            (0f, p => KeeperStance(p)),
            (0.18f, p => KeeperStance(p).Leg(BodySide.Left, 14f, 30f).Leg(BodySide.Right, 14f, 30f).Arm(BodySide.Left, -60f, 0f, -20f).Arm(BodySide.Right, -60f, 0f, -20f)),
            (0.42f, p => p.Leg(BodySide.Left, 10f, 20f, -30f, 6f).Leg(BodySide.Right, 24f, 60f, -30f, 6f)
                .Arm(BodySide.Left, 172f, 14f, 6f).Arm(BodySide.Right, 172f, 14f, 6f).Hand(BodySide.Left, -10f).Hand(BodySide.Right, -10f)
                .Spine(-6f).Head(-40f).Offset(0f, 0.5f, 0f)),
            (0.66f, p => p.Leg(BodySide.Left, 12f, 22f, -10f, 6f).Leg(BodySide.Right, 16f, 30f, -10f, 6f)
                .Arm(BodySide.Left, 150f, 20f, 20f).Arm(BodySide.Right, 150f, 20f, 20f).Spine(0f).Head(-20f).Offset(0f, 0.16f, 0f)),
            (0.84f, p => KeeperStance(p).Leg(BodySide.Left, 8f, 14f).Leg(BodySide.Right, 8f, 14f)),
            (1f, p => KeeperStance(p))));
        // Same length and key moment as KeeperJumpHigh, but the lift is 0.3 instead of 0.5 and the
        // forearms and hands turn in around the ball. By 0.68 the elbows have folded from 30 to
        // 100, and the clip ends in the hold pose, where KeeperHold starts.
        Define("KeeperCatchHigh", 1.1f, false, 0.42f, Keys(false,
            (0f, p => KeeperStance(p)),
            (0.2f, p => KeeperStance(p).Leg(BodySide.Left, 10f, 24f).Leg(BodySide.Right, 10f, 24f)),
            (0.42f, p => p.Leg(BodySide.Left, 8f, 18f, -24f, 6f).Leg(BodySide.Right, 30f, 70f, -24f, 6f)
                .Arm(BodySide.Left, 160f, 12f, 30f, -16f).Arm(BodySide.Right, 160f, 12f, 30f, -16f).Hand(BodySide.Left, 30f, 30f).Hand(BodySide.Right, 30f, 30f)
                .Spine(-4f).Head(-34f).Offset(0f, 0.3f, 0f)),
            (0.68f, p => p.Leg(BodySide.Left, 12f, 24f, 0f, 6f).Leg(BodySide.Right, 14f, 28f, 0f, 6f)
                .Arm(BodySide.Left, 66f, 12f, 100f, -30f).Arm(BodySide.Right, 66f, 12f, 100f, -30f).Spine(10f).Head(10f).Offset(0f, 0.05f, 0f)),
            (1f, p => KeeperHoldPose(p))));
        // The upper arms drop from 124 to 62 while the elbows fold from 40 to 104, which draws the
        // ball in to the chest. There is no dip before the catch, only a rise of 0.06.
        Define("KeeperCatchHead", 0.9f, false, 0.4f, Keys(false,
            (0f, p => KeeperStance(p)),
            (0.4f, p => p.Leg(BodySide.Left, 12f, 20f, 0f, 8f).Leg(BodySide.Right, 12f, 20f, 0f, 8f)
                .Arm(BodySide.Left, 124f, 8f, 40f, -22f).Arm(BodySide.Right, 124f, 8f, 40f, -22f).Hand(BodySide.Left, 40f, 30f).Hand(BodySide.Right, 40f, 30f)
                .Spine(-2f).Head(-14f).Offset(0f, 0.06f, 0f)),
            (0.7f, p => p.Leg(BodySide.Left, 14f, 24f, 0f, 6f).Leg(BodySide.Right, 14f, 24f, 0f, 6f)
                .Arm(BodySide.Left, 62f, 12f, 104f, -30f).Arm(BodySide.Right, 62f, 12f, 104f, -30f).Spine(12f).Head(12f)),
            (1f, p => KeeperHoldPose(p))));
        // No key uses Offset, so this catch has no lift. The spine curls from 14 to 24 over the
        // ball and then straightens to the 6 of the hold pose.
        Define("KeeperCatchChest", 0.9f, false, 0.38f, Keys(false,
            (0f, p => KeeperStance(p)),
            (0.38f, p => p.Leg(BodySide.Left, 20f, 30f, 0f, 8f).Leg(BodySide.Right, 20f, 30f, 0f, 8f)
                .Arm(BodySide.Left, 72f, 12f, 60f, -16f).Arm(BodySide.Right, 72f, 12f, 60f, -16f).Hand(BodySide.Left, 30f, 30f).Hand(BodySide.Right, 30f, 30f)
                .Spine(14f).Head(6f)),
            (0.7f, p => p.Leg(BodySide.Left, 16f, 26f, 0f, 6f).Leg(BodySide.Right, 16f, 26f, 0f, 6f)
                .Arm(BodySide.Left, 56f, 12f, 108f, -30f).Arm(BodySide.Right, 56f, 12f, 108f, -30f).Spine(24f).Head(16f)),
            (1f, p => KeeperHoldPose(p))));
        // Scoop a low ball: down on one knee behind it, hands under the ball.
        Define("KeeperCatchLow", 1f, false, 0.42f, Keys(false,
            (0f, p => KeeperStance(p)),
            (0.42f, p => p.Leg(BodySide.Left, 70f, 100f, 10f, 4f).Leg(BodySide.Right, -4f, 104f, -20f, 14f, 30f)
                .Arm(BodySide.Left, 62f, 10f, 10f).Arm(BodySide.Right, 62f, 10f, 10f).Hand(BodySide.Left, 40f, 40f).Hand(BodySide.Right, 40f, 40f)
                .Spine(42f).Head(24f)),
            (0.7f, p => p.Leg(BodySide.Left, 60f, 90f, 10f, 4f).Leg(BodySide.Right, 10f, 96f, -10f, 12f, 20f)
                .Arm(BodySide.Left, 58f, 12f, 100f, -30f).Arm(BodySide.Right, 58f, 12f, 100f, -30f).Spine(36f).Head(10f)),
            (1f, p => KeeperHoldPose(p))));

        // Ball held against the chest, right hand underneath (the ball sits at the right hand).
        Define("KeeperHold", 2f, true, Keys(true,
            (0f, p => KeeperHoldPose(p)),
            (0.5f, p => KeeperHoldPose(p).Spine(2f, 4f).Head(-2f, 8f))));

        // Overarm throw with the right arm: wind up behind, step in, whip over the top.
        Define("KeeperThrow", 1.2f, false, 0.66f, Keys(false,
            (0f, p => KeeperHoldPose(p)),
            (0.35f, p => p.Leg(BodySide.Left, 26f, 16f, 6f, 6f).Leg(BodySide.Right, -12f, 20f, -6f, 8f, 20f)
                .Arm(BodySide.Right, -40f, 70f, 80f, 30f).Arm(BodySide.Left, 84f, 10f, 10f)
                .Pelvis(0f, -24f).Spine(-10f, -26f, 8f).Head(-6f, 30f)),
            (0.55f, p => p.Leg(BodySide.Left, 30f, 24f, 4f, 6f).Leg(BodySide.Right, -18f, 24f, -20f, 8f)
                .Arm(BodySide.Right, 120f, 50f, 70f).Arm(BodySide.Left, 40f, 30f, 30f)
                .Pelvis(0f, 8f).Spine(6f, 10f, -8f).Head(0f, -4f)),
            (0.66f, p => p.Leg(BodySide.Left, 28f, 28f, 4f, 6f).Leg(BodySide.Right, -20f, 28f, -30f, 8f)
                .Arm(BodySide.Right, 150f, 20f, 20f).Arm(BodySide.Left, 10f, 34f, 40f)
                .Pelvis(0f, 16f).Spine(18f, 18f, -10f).Head(6f, -10f)),
            (0.82f, p => p.Leg(BodySide.Left, 22f, 26f, 2f, 6f).Leg(BodySide.Right, 0f, 30f, -20f, 6f)
                .Arm(BodySide.Right, 60f, 20f, 20f).Arm(BodySide.Left, -10f, 30f, 30f)
                .Pelvis(0f, 18f).Spine(26f, 16f).Head(6f)),
            (1f, p => p.Stand())));
        // Underarm roll along the ground.
        Define("KeeperRoll", 1.2f, false, 0.6f, Keys(false,
            (0f, p => KeeperHoldPose(p)),
            (0.35f, p => p.Leg(BodySide.Left, 40f, 60f, 6f).Leg(BodySide.Right, -20f, 70f, -20f)
                .Arm(BodySide.Right, -50f, 12f, 10f).Arm(BodySide.Left, 40f, 20f, 30f).Spine(30f, -14f).Head(10f)),
            (0.6f, p => p.Leg(BodySide.Left, 50f, 80f, 8f).Leg(BodySide.Right, -24f, 90f, -24f)
                .Arm(BodySide.Right, 40f, 10f, 5f).Arm(BodySide.Left, 30f, 30f, 30f).Spine(44f, 6f).Head(20f)),
            (1f, p => p.Stand())));

        // Goal kick off the ground after a short run-up (variant 1) and a punt out of the hands (variant 2).
        Define("KeeperGoalKick", 1.4f, false, 0.55f, Keys(false,
            (0f, p => p.Stand()),
            (0.2f, p => p.Leg(BodySide.Right, 30f, 30f).Leg(BodySide.Left, -20f, 40f).Arm(BodySide.Left, -20f, 16f, 40f).Arm(BodySide.Right, 20f, 16f, 40f).Spine(8f)),
            (0.38f, p => p.Leg(BodySide.Left, 18f, 30f, 6f, 8f).Leg(BodySide.Right, -48f, 104f, -34f, 6f)
                .Arm(BodySide.Left, 26f, 80f, 24f).Arm(BodySide.Right, -30f, 40f, 30f).Pelvis(0f, -14f).Spine(4f, -16f, 10f).Head(12f)),
            (0.55f, p => p.Leg(BodySide.Left, 14f, 28f, 2f, 8f).Leg(BodySide.Right, 44f, 8f, -36f, 2f, 8f)
                .Arm(BodySide.Left, 20f, 84f, 20f).Arm(BodySide.Right, -36f, 28f, 30f).Pelvis(-2f, 14f).Spine(-4f, 12f, 6f).Head(10f)),
            (0.72f, p => p.Leg(BodySide.Left, 6f, 12f, -26f, 6f).Leg(BodySide.Right, 100f, 16f, -20f, 2f)
                .Arm(BodySide.Left, 44f, 50f, 30f).Arm(BodySide.Right, 24f, 46f, 34f).Pelvis(-6f, 16f).Spine(-14f, 12f).Head(0f).Offset(0f, 0.03f, 0f)),
            (0.9f, p => p.Leg(BodySide.Left, 6f, 20f).Leg(BodySide.Right, 30f, 44f).Spine(6f)),
            (1f, p => p.Stand())));
        // Unlike KeeperGoalKick, this starts with the ball in the hands. Both arms reach forward
        // at 0.25 and part by the kick at 0.5. The right hip is then at 70, against 44 in the goal
        // kick, so the foot meets the ball higher. It ends in Stand, not in the hold pose, because
        // the ball is gone.
        Define("KeeperPunt", 1.3f, false, 0.5f, Keys(false,
            (0f, p => KeeperHoldPose(p)),
            (0.25f, p => p.Leg(BodySide.Left, 24f, 26f, 6f).Leg(BodySide.Right, -30f, 60f, -20f)
                .Arm(BodySide.Left, 70f, 14f, 20f).Arm(BodySide.Right, 70f, 14f, 20f).Spine(10f).Head(20f)),
            (0.5f, p => p.Leg(BodySide.Left, 12f, 24f, 2f, 8f).Leg(BodySide.Right, 70f, 10f, -36f, 2f)
                .Arm(BodySide.Left, 40f, 70f, 20f).Arm(BodySide.Right, -10f, 40f, 30f).Pelvis(-6f, 10f).Spine(-8f, 8f).Head(8f)),
            (0.7f, p => p.Leg(BodySide.Left, 4f, 10f, -26f, 6f).Leg(BodySide.Right, 120f, 10f, -26f, 2f)
                .Arm(BodySide.Left, 60f, 50f, 30f).Arm(BodySide.Right, 30f, 50f, 30f).Pelvis(-10f, 12f).Spine(-16f, 10f).Offset(0f, 0.04f, 0f)),
            (0.9f, p => p.Leg(BodySide.Left, 6f, 18f).Leg(BodySide.Right, 30f, 40f).Spine(4f)),
            (1f, p => p.Stand())));
    }

    /// <summary>
    /// Shared by the end of the four catches, the start of the throw, roll and punt, and both keys
    /// of KeeperHold. Changing it moves all those joins together, while changing a copy in one clip
    /// would make the body jump between clips. The arms differ slightly because the right hand lies
    /// under the ball.
    /// </summary>
    static PoseFrame KeeperHoldPose(PoseFrame p) => p
        .Leg(BodySide.Left, 6f, 10f, 0f, 6f, 6f).Leg(BodySide.Right, 6f, 10f, 0f, 6f, 6f)
        .Arm(BodySide.Right, 40f, 8f, 74f, -40f).Arm(BodySide.Left, 36f, 10f, 82f, -40f)
        .Hand(BodySide.Right, 20f, 40f).Hand(BodySide.Left, 20f, 30f)
        .Spine(6f).Head(6f);

    /// <summary>
    /// A dive to the keeper's left (-x). The body rolls onto its side in the air and the sideways
    /// travel is root motion; the height decides how high the hips fly and where the hands reach.
    /// </summary>
    static Action<float, PoseFrame> DiveLeft(string height)
    {
        // High: launched up and less laid over, so the hands reach above the crossbar's height.
        float hipsAir = height switch { "Low" => -0.62f, "Mid" => -0.3f, _ => 0.5f };
        // Applied as a negative pelvis roll, which lays the body over to the left. Landing adds 14
        // and then 16, so Mid goes 76, 90, 92 and High only 50, 64, 66.
        float roll = height switch { "Low" => 84f, "Mid" => 76f, _ => 50f };
        // Used as the outward arm angle in flight, with 4 more for the right arm, and reduced on
        // landing: Low goes from 158 to 138 on the left arm.
        float reach = height switch { "Low" => 158f, "Mid" => 166f, _ => 172f };
        // Total sideways distance, of which 70 percent is covered by the flight key: Mid is at
        // -1.26 at phase 0.32 and at -1.8 from 0.5 on.
        float travel = height switch { "Low" => 1.6f, "Mid" => 1.8f, _ => 1.7f };
        // Flight height is hipsAir + 0.12, so Low flies at -0.5, Mid at -0.18 and High at 0.62,
        // but all three land at the same -0.74. Every key from landing onwards repeats
        // Move(-travel), the last one included; a key without it would slide the keeper back
        // towards the start while he gets up.
        var keys = Keys(false,
            (0f, p => KeeperStance(p).Ground()),
            // Load: drop on the left leg, push off the right.
            (0.1f, p => KeeperStance(p).Leg(BodySide.Left, 16f, 30f, 0f, 10f).Leg(BodySide.Right, -4f, 4f, 0f, -6f)
                .Pelvis(0f, 0f, -10f).Spine(-6f, 0f, -10f).Ground().Move(-0.15f, 0f, 0f)),
            // Flight: laid out on the side, both arms reaching past the head.
            (0.32f, p => p.Pelvis(-4f, 0f, -roll).Offset(0.02f, hipsAir + 0.12f, 0f)
                .Leg(BodySide.Left, 20f, 40f, 0f, 4f).Leg(BodySide.Right, 6f, 8f, -20f, 18f)
                .Arm(BodySide.Left, 12f, reach, 8f).Arm(BodySide.Right, 12f, reach + 4f, 10f)
                .Spine(4f, 0f, -8f).Head(-6f, 0f, -10f).Move(-travel * 0.7f, 0f, 0f)),
            // Landing on the side.
            (0.5f, p => p.Pelvis(-2f, 0f, -(roll + 14f)).Offset(0f, -0.74f, 0f)
                .Leg(BodySide.Left, 30f, 50f, 0f, 2f).Leg(BodySide.Right, 14f, 30f, -10f, 10f)
                .Arm(BodySide.Left, 30f, reach - 20f, 30f).Arm(BodySide.Right, 40f, reach - 10f, 40f)
                .Spine(8f, 0f, -6f).Head(-10f, 0f, -12f).Move(-travel, 0f, 0f)),
            (0.68f, p => p.Pelvis(-2f, 0f, -(roll + 16f)).Offset(0f, -0.76f, 0f)
                .Leg(BodySide.Left, 40f, 70f, 0f, 2f).Leg(BodySide.Right, 24f, 40f, -10f, 10f)
                .Arm(BodySide.Left, 50f, 60f, 80f).Arm(BodySide.Right, 60f, 50f, 90f)
                .Spine(14f).Head(4f, 0f, -6f).Move(-travel, 0f, 0f)),
            // Up again onto the feet.
            (0.86f, p => p.Pelvis(10f, 0f, -30f).Offset(0f, -0.5f, 0f)
                .Leg(BodySide.Left, 70f, 110f, 10f, 10f).Leg(BodySide.Right, 50f, 100f, 10f, 10f)
                .Arm(BodySide.Left, 30f, 40f, 60f).Arm(BodySide.Right, 40f, 30f, 70f)
                .Spine(24f).Head(-6f).Move(-travel, 0f, 0f)),
            (1f, p => KeeperStance(p).Ground().Move(-travel, 0f, 0f)));
        return keys;
    }
}
