/*
 * Creates the physical side of the pitch: solid goal frames and nets, trigger boxes for the goals,
 * lines and penalty areas, and the outer walls. BuildEnds runs one loop body for both ends,
 * mirrored by a sign, and hands its markers and triggers to the core's fields numbered 1 (+z) or 2
 * (-z). The HUD, squad and keeper builders read those fields, so BuildEnds has to run before them.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public static partial class FootballMatchScene
{
    static readonly AnimatorController NetController =
        FootballerBody.ParametersOnly("Net", Array.Empty<string>(), Array.Empty<string>(), new[] { "goal" });

    /// <summary>
    /// The line boxes are centred at 80 / 2 - 1 = 39, so they reach from 1 below the ground to 79
    /// above it.
    /// </summary>
    const float LineTriggerHeight = 80f;

    static BoxCollider Box(GameObject go, Vector3 size, bool trigger)
    {
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return b;
    }

    /// <summary>Both ends: goal, net, goal-mouth, goal-line and area triggers, goal-kick spot and aim point.</summary>
    static void BuildEnds(Objects s)
    {
        var core = s.core;
        float z = PitchDims.HalfLength;
        for (int e = 0; e < 2; e++)
        {
            // e 0: the +z end, the home goal in the first half; e 1: the −z end.
            float sign = e == 0 ? 1f : -1f;
            var facePitch = Quat.Euler(0f, e == 0 ? 180f : 0f, 0f);
            string tagSuffix = e == 0 ? "Own" : "Opponent";

            BuildGoalFrame(sign);

            // The box is 1.3 deep and centred 0.87 past the line, so it begins 0.22 behind it. The
            // line trigger below begins at 0.3, so a ball going straight in under the bar meets
            // this one first.
            var mouth = Marker("Goal_Trigger_" + tagSuffix, new Vector3(0f, PitchDims.GoalHeight / 2f, sign * (z + 0.22f + 0.65f)));
            mouth.tag = "Goal_Trigger_" + tagSuffix;
            Box(mouth, new Vector3(PitchDims.GoalWidth, PitchDims.GoalHeight, 1.3f), true);
            var goal = mouth.AddComponent<Goal>();
            goal.ingame = core;

            // The lines reach up well above any lob: a ball over them is out however high it flies.
            var line = Marker(e == 0 ? "Corner_own" : "Corner_opponent", new Vector3(0f, LineTriggerHeight / 2f - 1f, sign * (z + 0.3f + 0.9f)));
            line.tag = e == 0 ? "Corner_own" : "Corner_opponent";
            // It covers z + 0.3 to z + 2.1 and overhangs the pitch by 1 on each side. It runs
            // across the goal as well, so its box and the goal's overlap.
            Box(line, new Vector3(2f * PitchDims.HalfWidth + 2f, LineTriggerHeight, 1.8f), true);
            var cs = line.AddComponent<Corner_Script>();
            cs.coreGame = core;
            // Above the bar the ball is out once its middle is past the bar's: from there it drops on
            // the bar or on the net's roof behind, out of anyone's reach. The floor is the bar's top,
            // so a ball going in under the bar is the goal's.
            var aboveBar = new GameObject("GoalLineAboveBar");
            aboveBar.transform.SetParent(line.transform, false);
            float barTop = PitchDims.GoalHeight + 2f * PitchDims.PostRadius, front = z + BallRadius - 0.02f;
            float back = z + 0.3f + 0.9f + 0.9f;
            // The box fills the height from barTop to 79, the top of the line trigger, and ends at
            // the same back face, z + 2.1. The position is set in world space after parenting, so
            // the line's own height does not shift it.
            aboveBar.transform.position = new Vector3(0f, (barTop + LineTriggerHeight - 1f) / 2f, sign * (front + back) / 2f);
            Box(aboveBar, new Vector3(PitchDims.GoalWidth + 1f, LineTriggerHeight - 1f - barTop, back - front), true);
            aboveBar.AddComponent<GoalLineAboveBar>();
            cs.downPosition = Marker("CornerFlagLeft" + tagSuffix, new Vector3(-(PitchDims.HalfWidth - 0.5f), 0f, sign * (z - 0.5f))).transform;
            cs.upPosition = Marker("CornerFlagRight" + tagSuffix, new Vector3(PitchDims.HalfWidth - 0.5f, 0f, sign * (z - 0.5f))).transform;

            var saque = Marker("GoalKickSpot" + tagSuffix, new Vector3(0f, 0f, sign * (z - PitchDims.GoalAreaDepth)), facePitch);
            cs.point_goalkick = saque;

            var aim = Marker("GoalAim" + tagSuffix, new Vector3(0f, 1f, sign * z), facePitch);

            float d = PitchDims.PenaltyAreaDepth;
            var area = Marker("Area" + tagSuffix, new Vector3(0f, 2f, sign * (z - d / 2f)));
            Box(area, new Vector3(PitchDims.PenaltyAreaWidth, 6f, d), true);
            var ar = area.AddComponent<Area>();
            cs.area = area;

            if (e == 0)
            {
                core.goalTrigger1 = mouth; core.cornerTrigger1 = line; core.saquePorteria1 = saque;
                core.goalPosition1 = aim; core.areaTrigger1 = area;
                // The goal kicks follow the spots through the half-time swap.
                core.goal_kick_own = saque.transform;
            }
            else
            {
                core.goalTrigger2 = mouth; core.cornerTrigger2 = line; core.saquePorteria2 = saque;
                core.goalPosition2 = aim; core.areaTrigger2 = area;
                core.goal_kick_opponent = saque.transform;
            }
            _ = ar;
        }

        // The first-half spot is at the -z end, 22 from the line, where the home side attacks
        // before the swap; the second-half spot mirrors it.
        core.freekickPosition1 = Marker("FreeKickSpotFirstHalf", new Vector3(0f, 0f, -(z - 22f))).transform;
        core.freekickPosition2 = Marker("FreeKickSpotSecondHalf", new Vector3(0f, 0f, z - 22f)).transform;
        core.playerCelebrationPosition = Marker("HomeCelebration", new Vector3(PitchDims.HalfWidth - 2f, 0f, -(z - 2f))).transform;
        core.opponentCelebrationPosition = Marker("AwayCelebration", new Vector3(-(PitchDims.HalfWidth - 2f), 0f, z - 2f)).transform;
    }

    static void BuildGoalFrame(float sign)
    {
        float z = sign * PitchDims.HalfLength;
        float hw = PitchDims.GoalWidth / 2f, h = PitchDims.GoalHeight, depth = PitchDims.GoalDepth;
        // The thickness is the full post diameter. Posts are centred at hw + t / 2, so their inner
        // faces stand at hw and the opening keeps its full GoalWidth; the bar's underside is at h
        // in the same way.
        const float t = 2f * PitchDims.PostRadius;
        var frame = new GameObject(sign > 0 ? "GoalFramePlus" : "GoalFrameMinus");
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Part(frame, "Post", new Vector3(side * (hw + t / 2f), h / 2f, z), new Vector3(t, h, t));
            // Part has already scaled the object to its real size, so a unit box fits it; giving
            // the size here too would apply it twice.
            Box(post, Vector3.One, false);
            post.AddComponent<MetalHitScript>();
        }
        // Round, as a real bar: a ball dropping on a flat top balanced there out of reach.
        var bar = Part(frame, "Crossbar", new Vector3(0f, h + t / 2f, z), new Vector3(2f * hw + 2f * t, t, t));
        var round = bar.AddComponent<CapsuleCollider>();
        // Axis 0 is x, along the bar. Radius and height are in local units: 0.5 times the scale t
        // gives PostRadius, and 1 times the x scale gives the full length.
        round.direction = 0;
        round.radius = 0.5f;
        round.height = 1f;
        bar.AddComponent<MetalHitScript>();

        float back = z + sign * depth;
        var netBack = Part(frame, "NetBack", new Vector3(0f, h / 2f, back), new Vector3(2f * hw, h, 0.05f));
        Box(netBack, Vector3.One, false);
        netBack.AddComponent<GoalNetGive>();
        for (int side = -1; side <= 1; side += 2)
        {
            var netSide = Part(frame, "NetSide", new Vector3(side * hw, h / 2f, z + sign * depth / 2f), new Vector3(0.05f, h, depth));
            Box(netSide, Vector3.One, false);
            netSide.AddComponent<GoalNetGive>();
        }
        var roof = Part(frame, "NetRoof", new Vector3(0f, h, z + sign * depth / 2f), new Vector3(2f * hw, 0.05f, depth));
        Box(roof, Vector3.One, false);
        roof.AddComponent<GoalNetGive>();

        var netTrigger = new GameObject("Net");
        netTrigger.transform.SetParent(frame.transform, false);
        // Centred at 0.6 of the depth and 0.6 of it deep, the trigger covers 0.3 to 0.9 of the way
        // back: with a depth of 2 that is 0.6 to 1.8 behind the line, short of the back net.
        netTrigger.transform.position = new Vector3(0f, h / 2f, z + sign * (depth * 0.6f));
        Box(netTrigger, new Vector3(2f * hw, h, depth * 0.6f), true);
        var net = netTrigger.AddComponent<Animator>();
        net.runtimeAnimatorController = NetController;
        netTrigger.AddComponent<GoalNet_Animate>().GoalNet = net;
    }

    // The venue draws the goal; these are its solid parts.
    static GameObject Part(GameObject parent, string name, Vector3 pos, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.position = pos;
        go.transform.localScale = scale;
        return go;
    }

    static void BuildTouchLines()
    {
        // Half the box's 1.2 width is added to its centre, so the inner face is at HalfWidth +
        // BallRadius: a ball touches it when its middle reaches the touch line.
        float x = PitchDims.HalfWidth + BallRadius + 0.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            var go = Marker(side < 0 ? "TouchLineLeft" : "TouchLineRight", new Vector3(side * x, LineTriggerHeight / 2f - 1f, 0f));
            Box(go, new Vector3(1.2f, LineTriggerHeight, 2f * PitchDims.HalfLength), true);
            go.AddComponent<Side_Script>();
        }
    }

    static void BuildWalls()
    {
        float x = PitchDims.HalfWidth + PitchDims.RunOff;
        float z = PitchDims.HalfLength + PitchDims.RunOff;
        // Each wall's forward points out of the pitch; the push is against it.
        Wall("WallRight", new Vector3(x, 2f, 0f), Quat.Euler(0f, 90f, 0f), new Vector3(2f * z, 4f, 1f));
        // Sizes are in the wall's own frame: turned by 90 degrees, its x runs along the pitch,
        // hence 2z for the side walls and 2x for the ends. The centre lines meet at the corners
        // and leave no gap.
        Wall("WallLeft", new Vector3(-x, 2f, 0f), Quat.Euler(0f, -90f, 0f), new Vector3(2f * z, 4f, 1f));
        Wall("WallFar", new Vector3(0f, 2f, z), Quat.Euler(0f, 0f, 0f), new Vector3(2f * x, 4f, 1f));
        Wall("WallNear", new Vector3(0f, 2f, -z), Quat.Euler(0f, 180f, 0f), new Vector3(2f * x, 4f, 1f));
    }

    static void Wall(string name, Vector3 p, Quaternion r, Vector3 size)
    {
        var go = Marker(name, p, r);
        Box(go, size, false);
        go.AddComponent<SpringCollider>();
    }
}
