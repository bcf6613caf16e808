/*
 * Each frame Update sets a blend factor and switches on the match state; a case may widen or
 * narrow the field of view, move an anchor and ease the camera to it through EaseTo. In live play
 * FollowTarget first drags the chosen view's anchor after target, then LookAt sets the rotation.
 * Start has to run first, as Update returns while myTransform is null. The fields target and
 * isImediateLerp outlast a state, so what the goal case leaves in them shapes later frames.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The live match camera. For each state of the match it eases the main camera towards one of ten
/// scene anchors, some of which it first drags along with the ball, the scorer or the corner taken.
/// Three playing views are switched by a button. Easing is per frame, as the game's feel is tuned.
/// </summary>
public class InGameCameraScript : MonoBehaviour
{
    /// <summary>
    /// The view anchors 1, 7 and 8 equal the values of playingCondition; the corners fill 3 to 6,
    /// counted up from FirstCornerAnchor.
    /// </summary>
    public const int KickOffAnchor = 0, View1Anchor = 1, GoalAnchor = 2, FirstCornerAnchor = 3, View2Anchor = 7, View3Anchor = 8, CelebrationAnchor = 9;
    public const float PlayFieldOfView = 40f, CornerFieldOfView = 50f, FieldOfViewStep = 0.5f;

    public CoreGame? core;
    public Transform?[] camPositions = new Transform?[10];
    public Transform? myTransform;
    public Transform? target;
    /// <summary>The playing view: 1, 7 or 8.</summary>
    public int playingCondition = 1;
    public Text? playingConditionLabel;
    public bool isImediateLerp;
    public float tIme;

    Camera? _camera;

    protected override void Start()
    {
        core = Camera.main?.GetComponent<CoreGame>() ?? CoreGame.inGame ?? core;
        // The object moved is the one carrying CoreGame; this component's own transform is used
        // only when no CoreGame was found.
        myTransform = core is not null ? core.transform : transform;
        _camera = myTransform.gameObject.GetComponent<Camera>();
        if (playingConditionLabel is not null) HudText.Plain(playingConditionLabel, "1");
    }

    /// <summary>The view button: 1 → 2 → 3 → 1.</summary>
    public void changeCameraState()
    {
        (playingCondition, string label) = playingCondition switch
        {
            1 => (7, "2"),
            7 => (8, "3"),
            _ => (1, "1"),
        };
        if (playingConditionLabel is not null) HudText.Plain(playingConditionLabel, label);
    }

    /// <summary>Puts the camera on the kick-off view at once (the opening sweep hands over here).</summary>
    public void SnapToKickOff()
    {
        var me = myTransform ?? transform;
        if (Anchor(KickOffAnchor) is not { } a) return;
        me.position = a.position;
        me.rotation = a.rotation;
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both −1 and
    /// 10; an empty or destroyed slot also gives null.
    /// </summary>
    Transform? Anchor(int i) => (uint)i < (uint)camPositions.Length && camPositions[i] is { IsAlive: true } a ? a : null;

    protected override void Update()
    {
        var game = core is not null && core.IsAlive ? core : CoreGame.inGame;
        var me = myTransform;
        if (game is null || me is null || !me.IsAlive) return;
        // At 60 frames a second this is about 0.033 of the remaining way per frame; the clamp
        // stops a frame longer than half a second from overshooting.
        tIme = isImediateLerp ? 1f : Mathf.Clamp01(2f * Time.deltaTime);
        var ball = Ball.share;

        switch (game.state)
        {
            case CoreGame.InGameState.PLAYING:
            case CoreGame.InGameState.GOAL_KICK_KICKING:
                // Half a degree per frame, so returning from the corner view's 50 to 40 takes 20
                // frames.
                if (_camera is not null && _camera.fieldOfView > PlayFieldOfView) _camera.fieldOfView -= FieldOfViewStep;
                // Only a null target is filled, so a scorer set by the goal case stays the target
                // until a kick-off or training state replaces it.
                target ??= ball?.shadowBall;
                FollowTarget();
                // Aiming comes after FollowTarget because the direction depends on the camera's
                // new position.
                if (ball?.owner is { IsAlive: true } owner) me.LookAt(owner.transform.position);
                else if (ball is not null && ball.ballT is { IsAlive: true } bt) me.LookAt(bt.position);
                else if (game.state == CoreGame.InGameState.PLAYING && ball?.shadowBall is { IsAlive: true } shadow) me.LookAt(shadow.position);
                break;

            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
            case CoreGame.InGameState.TRAINING_MODE:
                // tIme was worked out before this reset, so the first frame after a goal close-up
                // still blends by 1 and snaps to the kick-off view; easing starts on the next.
                isImediateLerp = false;
                target = ball?.shadowBall;
                EaseTo(Anchor(KickOffAnchor), tIme, true);
                break;

            case CoreGame.InGameState.GOAL:
                var scorer = game.lastFootballer;
                var close = Anchor(GoalAnchor);
                if (scorer is { IsAlive: true } && close is not null)
                {
                    target = scorer.transform;
                    close.SetParent(scorer.transform, true);
                    // Set again each frame in world axes, so the offset doesn't swing round as the
                    // scorer turns.
                    close.position = scorer.transform.position + new Vector3(-10f, 3f, -1f);
                    me.position = Vec3.Slerp(me.position, close.position, tIme);
                    me.rotation = Quat.Euler(9.3f, 80f, 0f);
                    // The first goal frame blends by tIme; from the next the factor is 1 and the
                    // camera sits on the anchor.
                    isImediateLerp = true;
                }
                break;

            case CoreGame.InGameState.CORNER_CHASING:
                if (_camera is not null && _camera.fieldOfView < CornerFieldOfView) _camera.fieldOfView += FieldOfViewStep;
                int corner = CornerAnchor(game.cornerSource?.name);
                if (corner >= 0) EaseTo(Anchor(corner), tIme, true);
                // While the ball has no owner this overrides the rotation EaseTo just blended;
                // once it has one, the anchor's rotation stands.
                if (ball is not null && ball.owner is null)
                {
                    if (ball.ballT is { IsAlive: true } cbt) me.LookAt(cbt.position);
                    else if (ball.shadowBall is { IsAlive: true } cs) me.LookAt(cs.position);
                }
                break;

            case CoreGame.InGameState.GOAL_CELEBRATION_DELAY:
                // Uses its own factor, a tenth of the usual speed, so the immediate flag left by
                // the goal case doesn't cause a jump.
                EaseTo(Anchor(CelebrationAnchor), Mathf.Clamp01(0.2f * Time.deltaTime), true);
                break;
        }
    }

    /// <summary>The corner anchor by the corner spot's name ("Corner_1" to "Corner_4"); −1 for another name.</summary>
    public static int CornerAnchor(string? name) => name switch
    {
        "Corner_1" => FirstCornerAnchor,
        "Corner_2" => FirstCornerAnchor + 1,
        "Corner_3" => FirstCornerAnchor + 2,
        "Corner_4" => FirstCornerAnchor + 3,
        _ => -1,
    };

    void FollowTarget()
    {
        var t = target;
        if (t is null || !t.IsAlive) return;
        var p = t.position;
        switch (playingCondition)
        {
            case 8:
                if (Anchor(View3Anchor) is { } a8)
                {
                    var ap = a8.position;
                    // Takes the target's x at once but closes 70% of the z gap: from −23 with the
                    // target at z 10, it aims for −13 and lands on −16.
                    a8.position = new Vector3(p.X, ap.Y, Mathf.Lerp(ap.Z, p.Z - 23f, 0.7f));
                    EaseTo(a8, tIme, false);
                }
                break;
            case 1:
                if (Anchor(View1Anchor) is { } a1) { PlaceSideAnchor(a1, p, 30f, 46f); EaseTo(a1, tIme, false); }
                break;
            case 7:
                if (Anchor(View2Anchor) is { } a7) { PlaceSideAnchor(a7, p, 25f, 42f); EaseTo(a7, tIme, false); }
                break;
        }
    }

    /// <summary>A side view's anchor: beside the target, clamped to the stand, drifting with its z.</summary>
    public static void PlaceSideAnchor(Transform anchor, Vector3 target, float offset, float maxX)
    {
        var ap = anchor.position;
        // With offset 30 and limit 46, a target at x 20 gives 50, held to 46, and one at −40 gives
        // −10, held to 0.
        anchor.position = new Vector3(Math.Clamp(target.X + offset, 0f, maxX), ap.Y, Mathf.Lerp(ap.Z, target.Z, 0.7f));
    }

    void EaseTo(Transform? anchor, float k, bool rotate)
    {
        var me = myTransform;
        if (anchor is null || me is null) return;
        me.position = Vec3.Lerp(me.position, anchor.position, k);
        if (rotate) me.rotation = Quat.Slerp(me.rotation, anchor.rotation, k);
    }
}
