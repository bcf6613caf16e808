/*
 * Moves the match camera once a frame from the state of the CoreGame on the same object.
 * LateUpdate settles the offset and target, lets training mode take its own short path and return,
 * then picks a pose by match state. Fixed poses and pitch limits are applied after that, so they
 * override what the switch chose. Followed, SetFov and Behind are the shared steps, and
 * changeCamera changes the offset that the next frame uses.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public partial class Camera_Script
{
    Camera? _camera;

    protected override void Awake()
    {
        // Overwrites any offsets set on the component beforehand, so the static view offsets are
        // the ones to edit.
        breakTimeOffset = BreakViewOffset;
        normalOffset = NormalViewOffset;
        targetOffsetPos = normalOffset;
    }

    protected override void Start()
    {
        coregame = GetComponent<CoreGame>();
        _camera = GetComponent<Camera>();
        ball ??= Ball.share;
        sphere ??= ball?.gameObject;
        oldPos = transform.position;
    }

    /// <summary>The view button: NORMAL, FAR, BACK_VIEW, NEAR and round again.</summary>
    public void changeCamera()
    {
        // The cycle is written out because it doesn't follow the enum's numbers: FAR is 2 and
        // BACK_VIEW is 1. VERTICAL, TOP and GOAL aren't part of it, so the button leaves those
        // views alone.
        Camera_State next;
        Vector3 offset;
        switch (state)
        {
            case Camera_State.NORMAL: next = Camera_State.FAR; offset = new Vector3(19.4f, 0.7f, 0f); break;
            case Camera_State.FAR: next = Camera_State.BACK_VIEW; offset = new Vector3(13f, 2f, 0f); break;
            case Camera_State.BACK_VIEW: next = Camera_State.NEAR; offset = new Vector3(15f, 4f, 0f); break;
            case Camera_State.NEAR: next = Camera_State.NORMAL; offset = NormalViewOffset; break;
            default:
                prev_state = state;
                return;
        }
        state = next;
        normalOffset = offset;
        targetOffsetPos = offset;
        prev_state = state;
    }

    public void PrepareToKickOffCameraPosition()
    {
        var first = GameObject.FindWithTag("PlayerTeam1");
        if (first is not null) transform.LookAt(first.transform.position);
    }

    public void FrontCameraPositionOfPlayer()
    {
        if (PlayerScored is null) return;
        // The offset runs along world axes, so the camera's side doesn't depend on which way the
        // player faces.
        transform.position = PlayerScored.transform.position + new Vector3(-2f, 1.5f, 1.5f);
        transform.eulerAngles = new Vector3(6.8f, 145f, 0f);
    }

    Transform? Followed()
    {
        // Tries the ball's owner, then the last footballer to touch it, then target, then the
        // ball. The IsAlive checks skip destroyed objects that are still referenced.
        var b = ball ?? Ball.share;
        if (b?.owner is { IsAlive: true } o) return o.transform;
        if (coregame?.lastTouched is { IsAlive: true } l) return l.transform;
        return target ?? b?.transform;
    }

    void SetFov(float delta, float limit)
    {
        // The sign of delta decides whether limit is a floor or a ceiling. A value already past it
        // snaps: at 60, a call with 0.5 and 50 gives 50 at once. The step is per call, not scaled
        // by time.
        if (_camera is null) return;
        _camera.fieldOfView = delta < 0 ? Math.Max(limit, _camera.fieldOfView + delta) : Math.Min(limit, _camera.fieldOfView + delta);
    }

    void Behind(Transform? who, float back, float up)
    {
        if (who is null) return;
        transform.position = who.position - who.forward * back + Vec3.up * up;
        transform.LookAt(who.position);
    }

    protected override void LateUpdate()
    {
        var game = coregame;
        var b = ball ?? Ball.share;
        if (game is null || b is null) return;
        var st = game.state;

        // True while a home player on the ball is in the PowerShoot animation; a missing Animator
        // counts as false. It brings the follow camera closer.
        bool power = b.owner is { IsAlive: true } po && po.CompareTag("PlayerTeam1") &&
                     po.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0).IsName("PowerShoot") == true;
        var offset = power ? new Vector3(10f, 4f, 0f) : normalOffset;
        // Stored in the field because Followed uses it as a fallback later in the same frame.
        target = st == CoreGame.InGameState.BREAK_TIME ? game.center : prevTarget ?? target;
        if (target is null) target = b.transform;

        if (GameModeManager.mode == GameModeManager.GameMode.TRAINING)
        {
            var f = Followed() ?? target;
            // Share of the gap closed per frame: from 10 units away the camera moves 7 with an
            // owner, 0.7 with a loose ball.
            float k = b.owner is not null ? 0.7f : 0.07f;
            transform.position = Vector3.Lerp(transform.position, f.position + offset, k);
            transform.LookAt(f.position);
            return;
        }

        switch (st)
        {
            case CoreGame.InGameState.PLAYING:
            case CoreGame.InGameState.PREPARE_TO_KICK_OFF:
            case CoreGame.InGameState.KICK_OFF:
            case CoreGame.InGameState.CORNER_DONE:
            case CoreGame.InGameState.GOAL_KICK_RUNNING:
            case CoreGame.InGameState.TRAINING_MODE:
            {
                var f = Followed() ?? target;
                if (state == Camera_State.BACK_VIEW && st == CoreGame.InGameState.PLAYING)
                {
                    // Only the height is eased; X and Z snap to the point behind the player.
                    float wantedHeight = f.position.Y + height;
                    var pos = transform.position;
                    float h = Mathf.Lerp(pos.Y, wantedHeight, heightDamping * Time.deltaTime);
                    var back = f.position - f.forward * distance;
                    transform.position = new Vector3(back.X, h, back.Z);
                    transform.LookAt(f.position);
                }
                else
                {
                    if (state != Camera_State.BACK_VIEW) SetFov(-0.5f, 40f);
                    // Adds 4 to the offset's height, so NORMAL rides 14 above the player and a
                    // power shot 8.
                    var wanted = f.position + offset + new Vector3(0f, 4f, 0f);
                    transform.position = Vec3.Slerp(transform.position, wanted, 0.7f);
                    transform.LookAt(f.position);
                }
                break;
            }
            case CoreGame.InGameState.BREAK_TIME:
                transform.position = target.position + targetOffsetPos;
                transform.LookAt(target.position);
                break;
            case CoreGame.InGameState.CORNER_CHASING:
            case CoreGame.InGameState.CORNER_DOING:
                // Widens the view to 50 for corners; following play in the other views narrows it
                // to 40 again, half a degree a frame.
                SetFov(0.5f, 50f);
                Behind(game.candidateToThrowIn?.transform, 6.5f, 2.3f);
                break;
            case CoreGame.InGameState.GOAL_KICK:
            case CoreGame.InGameState.GOAL_KICK_KICKING:
                Behind(game.goalKeeper?.transform, 10f, 4f);
                break;
            case CoreGame.InGameState.THROW_IN_CHASING:
            case CoreGame.InGameState.THROW_IN_DOING:
                Behind(game.candidateToThrowIn?.transform, 10f, 3f);
                break;
            case CoreGame.InGameState.GOAL:
                if (game.lastFootballer is { IsAlive: true } scorer)
                {
                    // Offset and yaw flip together at half time, so the camera keeps facing the
                    // scorer.
                    transform.position = scorer.transform.position + new Vector3(0f, 1.5f, game.isHalfTime ? -1.5f : 1.5f);
                    transform.eulerAngles = new Vector3(15f, game.isHalfTime ? 0f : 180f, 0f);
                }
                b.owner = null;
                break;
            case CoreGame.InGameState.START_TIME:
                PrepareToKickOffCameraPosition();
                break;
        }

        // Must come after the switch, whose follow pose it replaces in these two states.
        if (st == CoreGame.InGameState.PREPARE_TO_KICK_OFF || st == CoreGame.InGameState.TRAINING_MODE)
        {
            transform.position = new Vector3(1f, 7.3f, -17.2f);
            transform.eulerAngles = new Vector3(24.13f, 360f, 0f);
        }
        var p = transform.position;
        // Tests InGameState by number, so reordering that enum changes which states count. Set
        // pieces may go beyond 41 in Z, but X stays limited for them too.
        bool setPiece = ((int)st >= 9 && (int)st <= 15) || ((int)st >= 17 && (int)st <= 20);
        float z = setPiece ? p.Z : Mathf.Clamp(p.Z, -41f, 41f);
        transform.position = new Vector3(Mathf.Clamp(p.X, -35f, 38f), p.Y, z);
        oldPos = transform.position;
    }
}
