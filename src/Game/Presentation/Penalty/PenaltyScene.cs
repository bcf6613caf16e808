using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Builds "PenaltyScene": the stadium with solid goals and goal-mouth triggers, the two kickers and
/// keepers, the ball, the camera and the shoot-out HUD. The user kicks at the −z goal and keeps the +z
/// goal.
/// </summary>
public static partial class PenaltyScene
{
    static PenaltyScene() => GameState.OnReset(static () => Last = null);
    public const string SceneName = "PenaltyScene";

    /// <summary>
    /// The ball lies this far in front of each goal line: a kick of the lowest power must be over the
    /// line before its tally, 0.85 s after the strike.
    /// </summary>
    public const float BallToGoalLine = 8.2f;
    public const float BallRestHeight = 0.08f;
    /// <summary>The solid ground sits just below the grass so the ball rests at its spot height.</summary>
    public const float GroundTop = BallRestHeight - BallPhysics.Radius;

    static float GoalLine => PitchDims.HalfLength;
    /// <summary>
    /// Kicker spots: the ball is 1.1 m ahead of each kicker along z, and each kicker, turned as the
    /// set-ups turn him, faces his ball.
    /// </summary>
    public static Vector3 UserSpot => new(0.8f, 0f, -(GoalLine - BallToGoalLine - 1.1f));
    public static Vector3 OpponentSpot => new(0f, 0f, GoalLine - BallToGoalLine - 1.1f);

    /// <summary>What the builder made (tests and the presentation read it).</summary>
    public sealed class Objects
    {
        public paneltyShootListener controller = null!;
        public BallInPaneltyScene ball = null!;
        public PaneltyPlayerScript userKicker = null!, opponentKicker = null!;
        public GoalKeeperPanelty userKeeper = null!, opponentKeeper = null!;
        public PaneltyGoal userGoal = null!, opponentGoal = null!;
        public penaltyCameraScript cameraScript = null!;
        public Camera camera = null!;
    }

    public static Objects? Last { get; private set; }

    [SceneDefinition(SceneName)]
    public static IEnumerable<object?> Build()
    {
        var s = new Objects();
        foreach (var step in BuildSteps(s)) yield return step;
        Last = s;
    }

    public static Objects BuildScene()
    {
        var s = new Objects();
        foreach (var _ in BuildSteps(s)) { }
        return s;
    }

    /// <summary>The build in portions: behind the loading screen one is made a frame; loaded at once they run back to back.</summary>
    static IEnumerable<object?> BuildSteps(Objects s)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Quat.Euler(52f, -35f, 0f);

        var stadium = StadiumBuilder.Build();
        RepaintSpots(stadium.root);
        yield return null;
        BuildGround();
        // The goal the user shoots at (−z), kept by the opponent; and the user's own goal (+z).
        s.userGoal = BuildGoal(-1, "PaneltyGoal_Opponent");
        s.opponentGoal = BuildGoal(1, "PaneltyGoal_Own");

        var ctlObject = new GameObject("PenaltyController");
        var ctl = ctlObject.AddComponent<paneltyShootListener>();
        s.controller = ctl;
        ctl.PaneltyKickPosition = Marker("PaneltyKickPosition", UserSpot).transform;
        ctl.PaneltyKickPositionOpponent = Marker("PaneltyKickPositionOpponent", OpponentSpot).transform;
        ctl.playerCelebrationCorner = Marker("playerCelebrationCorner", new Vector3(-13f, 0f, -43f)).transform;
        ctl.playerCelebrationCorner2 = Marker("playerCelebrationCorner2", new Vector3(12f, 0f, -44f)).transform;
        ctl.oponentCelebrationCorner = Marker("oponentCelebrationCorner", new Vector3(13f, 0f, 43f)).transform;
        ctl.oponentCelebrationCorner2 = Marker("oponentCelebrationCorner2", new Vector3(-12f, 0f, 44f)).transform;

        yield return null;
        BuildKits(ctl, out var userLook, out var opponentLook);
        s.ball = BuildBall(ctl);
        s.userKicker = Kicker("PlayerKicker", PenaltyTags.User, Look(userLook, 10, 0), ctl.PaneltyKickPosition.position + new Vector3(0.7f, 0f, 0f), paneltyShootListener.UserYaw, s.ball);
        s.opponentKicker = Kicker("OpponentKicker", PenaltyTags.Opponent, Look(opponentLook, 9, 2), ctl.PaneltyKickPositionOpponent.position - new Vector3(0.7f, 0f, 0f), paneltyShootListener.OpponentYaw, s.ball);
        s.opponentKicker.goalPosition = Marker("OpponentAimPoint", new Vector3(0f, 0f, GoalLine)).transform;
        s.userKicker.goalPosition = Marker("UserAimPoint", new Vector3(0f, 0f, -GoalLine)).transform;
        var k = s.userKicker.transform.position;
        s.ball.transform.position = new Vector3(0.527f, k.Y + BallRestHeight, k.Z - 1.1f);
        yield return null;

        s.userKeeper = Keeper(PenaltyTags.UserKeeper, "GoalKeeper", KeeperLook(userLook, 5, "GoalKeeper", 1), paneltyShootListener.UserKeeperSpot, paneltyShootListener.UserKeeperYaw);
        s.opponentKeeper = Keeper(PenaltyTags.OpponentKeeper, "GoalKeeper_Opponent", KeeperLook(opponentLook, 9, "GoalKeeper_Opponent", 7), paneltyShootListener.OpponentKeeperSpot, 0f);
        ctl.GoalKeeperOwn = s.userKeeper.gameObject;
        ctl.GoalKeeperOpponent = s.opponentKeeper.gameObject;
        s.userGoal.goalKeeper = s.opponentKeeper.gameObject;
        s.opponentGoal.goalKeeper = s.userKeeper.gameObject;

        yield return null;
        ctl.ReadyFx = BuildReadyRing(s.ball.transform.position);
        BuildCamera(s, ctl);
        BuildHud(ctl);
    }

    static GameObject Marker(string name, Vector3 p)
    {
        var go = new GameObject(name);
        go.transform.position = p;
        return go;
    }

    static void BuildCamera(Objects s, paneltyShootListener ctl)
    {
        // The after-kick viewpoints move with the end of play; they update before the camera does.
        var marksObject = new GameObject("CameraPositions");
        var marks = marksObject.AddComponent<PenaltyCameraMarks>();
        marks.ball = s.ball;
        var positions = new Transform?[4];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = new GameObject("CamPosition" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.transform.SetParent(marksObject.transform, false);
            positions[i] = p.transform;
        }
        marks.good = positions[1];
        marks.bad = positions[3];

        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        // Tight enough that the goal and the kicker fill the view from the set-up places.
        cam.fieldOfView = 26f;
        cam.farClipPlane = 600f;
        go.transform.position = paneltyShootListener.UserTurnCamera;
        go.transform.rotation = Quat.Euler(paneltyShootListener.UserTurnCameraEuler);
        go.AddComponent<AudioListener>();
        var script = go.AddComponent<penaltyCameraScript>();
        script.core = ctl;
        script.camPositions = positions;
        ctl.PenaltyCamera = go;
        s.camera = cam;
        s.cameraScript = script;
    }

    /// <summary>
    /// Opens the scene directly as the menus would have left it: an opponent, and the opponent's skill
    /// for the drawn side (the kick's power and the keeper's depth read it).
    /// </summary>
    public static void PrepareDirectOpen()
    {
        if (string.IsNullOrEmpty(ControllerScript.team2Name))
        {
            var pool = ControllerScript.getArrayOfTopInternationalTeams;
            for (int i = 0; i < pool.Length; i++)
                if (pool[i] != ControllerScript.team1Name) { ControllerScript.team2Name = pool[i]; break; }
        }
        if (GameConstants.ENEMY_ATTACK_VALUE <= 0f) ControllerScript.setDifficultyLevel();
    }
}
