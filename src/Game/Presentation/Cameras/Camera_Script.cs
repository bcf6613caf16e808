using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The older follow camera on the match camera. The controller switches it off every step and
/// keeps its offsets current; its follow rules run only when a scene leaves it enabled.
/// </summary>
public partial class Camera_Script : MonoBehaviour
{
    static Camera_Script() => GameState.OnReset(ResetStatics);
    public enum Camera_State { NORMAL = 0, BACK_VIEW = 1, FAR = 2, NEAR = 3, VERTICAL = 4, TOP = 5, GOAL = 6 }

    public GameObject? sphere;
    public Ball? ball;
    public Transform? target;
    public Transform? prevTarget;
    public Vector3 targetOffsetPos;
    public Vector3 breakTimeOffset;
    public Vector3 normalOffset;
    public Vector3 oldPos;
    public Transform? goalkeeperLook;
    public Transform? PlayerCelebrationCamera1;
    public Transform? PlayerCelebrationCamera2;
    public GameObject? PlayerScored;
    public CoreGame? coregame;
    public GameObject? effects;
    public float threshTime;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 30f;
    public float smoothTime = 0.3f;
    public Vector3 lerpTheCameraPosition;
    public bool shouldChangeRotationtoZero = true;
    public bool shouldChangeRotationto180 = true;

    /// <summary>The chosen view; kept across matches within one run.</summary>
    public static Camera_State state = Camera_State.NORMAL;
    public static Camera_State prev_state = Camera_State.NORMAL;

    public static readonly Vector3 NormalViewOffset = new(33f, 10f, 0f);
    public static readonly Vector3 BreakViewOffset = new(35f, 14f, 0f);

    public static void ResetStatics()
    {
        state = Camera_State.NORMAL;
        prev_state = Camera_State.NORMAL;
    }
}
