/*
 * Creates the bare HUD objects and the flat ground markers, and stores them where the match code
 * finds them. Slot makes empty named objects; BuildHudSlots hangs them under one HUD root and
 * fills the core, the button listener and both goals; BuildMarkers uses Disc for the target and
 * selection markers. The ball must be set and the goal triggers must exist before BuildHudSlots
 * runs.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public static partial class FootballMatchScene
{
    static GameObject Slot(GameObject parent, string name, string? tag = null, bool active = true)
    {
        var go = new GameObject(name);
        if (tag is not null) go.tag = tag;
        go.transform.SetParent(parent.transform, false);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>The HUD root and the objects the controller switches; the HUD builder dresses them.</summary>
    static void BuildHudSlots(Objects s)
    {
        var core = s.core;
        var hud = new GameObject("HUD") { tag = "HUD" };
        s.hud = hud;
        core.hudRoot = hud;
        var buttons = Slot(hud, "HudButtonListener", "HudButtonListener");
        s.hudButtons = buttons;
        var listener = buttons.AddComponent<HudButtonListener>();
        listener.sphere = s.ball;
        // The static reference follows the latest build: each one replaces it with its own
        // listener.
        HudButtonListener.share = listener;
        // Each pair holds a setter and a slot name; the loop makes the slot under the listener's
        // object and passes it to the setter. ScorerBarAndTime comes from this list and is used
        // further down as the clock's parent, so its pair has to stay.
        foreach (var (field, name) in new (Action<GameObject>, string)[]
                 {
                     (g => listener.Pass = g, "Pass"), (g => listener.Kick = g, "Kick"), (g => listener.Sprint = g, "Sprint"),
                     (g => listener.switchButton = g, "SwitchButton"), (g => listener.ShootButtonInstruction = g, "ShootButtonInstruction"),
                     (g => listener.StartTutorialText = g, "StartTutorialText"), (g => listener.CompleteTutorialText = g, "CompleteTutorialText"),
                     (g => listener.TutorialDialog = g, "TutorialDialog"), (g => listener.TutorialDialogText = g, "TutorialDialogText"),
                     (g => listener.HandPointerOnPassButton = g, "HandPointerOnPassButton"), (g => listener.HandPointerOnKickButton = g, "HandPointerOnKickButton"),
                     (g => listener.HandPointerOnSprintButton = g, "HandPointerOnSprintButton"), (g => listener.ScorerBarAndTime = g, "ScorerBarAndTime"),
                     (g => listener.joystickDummyButton = g, "JoystickDummyButton"),
                 })
            field(Slot(buttons, name));

        core.gameplayHud = Slot(hud, "GameplayHud");
        core.goalHud = Slot(hud, "GoalHud", active: false);
        Slot(core.goalHud, "GoalLabel", "GoalLabel");
        core.joystick = Slot(core.gameplayHud, "Joystick");
        core.joystickAnimation = Slot(core.gameplayHud, "JoystickAnimation", active: false);
        core.actionButtons = Slot(core.gameplayHud, "ActionButtons");
        core.passButtonHUDLabel = Slot(core.actionButtons, "PassButtonLabel");
        core.passButtonHUDSprite = Slot(core.actionButtons, "PassButtonImage");
        // The goals are built before the HUD, so their HUD references are filled in here, with the
        // same objects the core holds. Without both triggers this loop throws.
        foreach (var trigger in new[] { core.goalTrigger1!, core.goalTrigger2! })
        {
            var goal = trigger.GetComponent<Goal>()!;
            goal.goalHud = core.goalHud;
            goal.gameplayHud = core.gameplayHud;
        }
        core.goalIndicators = Slot(hud, "GoalIndicators", active: false);
        core.replaySplash = Slot(hud, "ReplaySplash", active: false);

        var clock = Slot(listener.ScorerBarAndTime!, "Clock");
        var timeHud = clock.AddComponent<ScorerTimeHUD>();
        ScorerTimeHUD.share = timeHud;
        timeHud.inGame = core;
        core.scorerTime = timeHud.clock;
    }

    /// <summary>The user's and the game's target markers, the arrow and the selection marker.</summary>
    static void BuildMarkers(Objects s)
    {
        var core = s.core;
        var ring = new Material(new Color(0.2f, 0.6f, 1f, 0.7f), "UserSpot") { transparent = true };
        var aiRing = new Material(new Color(1f, 0.3f, 0.2f, 0.7f), "AiSpot") { transparent = true };
        core.spot = Disc("UserSpot", ring, 0.9f);
        core.aiSpot = Disc("AiSpot", aiRing, 0.9f);
        // The corner flight lands on the marked header target.
        core.myTarget = core.spot.transform;
        // The target is the marker's own transform, so moving the marker moves the target with it.
        core.aiTarget = core.aiSpot.transform;
        core.arrowMesh = Marker("Arrow", Vector3.Zero);

        var selected = Disc("PlayerSelected", new Material(new Color(1f, 1f, 1f, 0.8f), "Selection") { transparent = true }, 1.2f);
        selected.tag = "PlayerSelected";
        // The marker is turned (90, 180, 0) in its own frame after each aim; the disc undoes that to lie flat.
        var turn = Quat.Euler(90f, 180f, 0f);
        selected.transform.rotation = turn;
        // The child undoes the parent's turn: turn times its inverse is no rotation, so the disc
        // lies flat while the root has exactly that rotation. This relies on the mesh being the
        // first child, as Disc makes it.
        selected.transform.GetChild(0).localRotation = Quaternion.Inverse(turn);
        selected.AddComponent<RotateSelector>();
    }

    /// <summary>
    /// Root and mesh are separate, so the root can be moved and turned while the mesh keeps its own
    /// offset and flattened scale. The 0.02 lift keeps the disc from flickering against ground at
    /// the root's height.
    /// </summary>
    static GameObject Disc(string name, Material m, float size)
    {
        var go = new GameObject(name);
        var mesh = new GameObject(name + "Mesh");
        mesh.transform.SetParent(go.transform, false);
        mesh.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        mesh.transform.localScale = new Vector3(size, 0.01f, size);
        MeshRenderer.Create(mesh, PrimitiveType.Cylinder, m).castShadows = false;
        return go;
    }
}
