using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// A replay camera that films the ball's shadow after every frame and switches itself off when the
/// recorder stops playing. <see cref="CutSceneCamera1"/> and <see cref="CutSceneCamera2"/> back off
/// and aim; <see cref="CutSceneCamera0"/> only rides above the ball.
/// </summary>
public abstract class ReplayCamera : MonoBehaviour
{
    public const string TargetTag = "ShadowBall";
    public const float BackOffGrowth = 5f;
    public const float BackOffShrink = 2f;
    public const float BackOffSlack = 0.5f;

    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    /// <summary>The current back-off; kept between passes.</summary>
    public float timeSpan;
    public float wantedRotationExtra;
    public bool follow;
    public float countTimer = 100f;
    public Transform? lookPoint, startPoint, endPoint;
    public bool isMoving;

    protected abstract bool Aims { get; }

    protected override void OnEnable()
    {
        target = FindTarget();
        if (Aims && target is not null) wantedRotationExtra = PitchSideYaw(wantedRotationExtra, target.eulerAngles.Y, target.position.Z);
    }

    /// <summary>
    /// The yaw extra that keeps a backing-off camera on the pitch side of the ball: one set up for
    /// a goal at one end would stand behind the other goal, beyond the boards, filming their backs.
    /// Mirrored end to end when the back-off points out over the nearer goal line.
    /// </summary>
    public static float PitchSideYaw(float yawExtra, float targetYaw, float targetZ)
    {
        // The camera stands at -forward(yaw): its z side is -cos(yaw).
        float outward = -MathF.Cos((targetYaw + yawExtra) * Mathf.Deg2Rad) * MathF.Sign(targetZ);
        return outward > 0.01f ? 180f - yawExtra - 2f * targetYaw : yawExtra;
    }

    /// <summary>
    /// The shadow to film. In the replay view the live shadow is hidden and its copy stands in for
    /// it (copies carry no tags), so the copy is taken when there is one.
    /// </summary>
    public static Transform? FindTarget()
    {
        var live = GameObject.FindWithTag(TargetTag) ?? HiddenShadow();
        if (live is null) return null;
        var copy = ReplayRecorder.CopyOf(live);
        return copy is not null && copy.activeInHierarchy ? copy.transform : live.transform;
    }

    // Hidden objects are not found by tag; the recorder still lists the shadow it hid.
    static GameObject? HiddenShadow()
    {
        var marked = ReplayRecorder.markedObjects;
        for (int i = 0; i < marked.Count; i++)
            if (marked[i].CompareTag(TargetTag)) return marked[i];
        return Ball.share?.shadowBall?.gameObject;
    }

    public void activenow() => follow = true;

    public void OnReplayStop() => gameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (target is null || !target.IsAlive) return;
        FollowStep(Time.deltaTime);
    }

    /// <summary>One follow step of frame time <paramref name="t"/>.</summary>
    public void FollowStep(float t)
    {
        if (target is null) return;
        var self = transform;
        float wantedYaw = target.eulerAngles.Y + wantedRotationExtra;
        float yaw = Mathf.LerpAngle(self.eulerAngles.Y, wantedYaw, t * rotationDamping);
        float y = Mathf.Lerp(self.position.Y, target.position.Y + height, t * heightDamping);

        var p = target.position;
        timeSpan = NextBackOff(timeSpan, distance, t);
        if (Aims) p -= Vector3.Transform(Vec3.forward, Quat.Euler(0f, yaw, 0f)) * timeSpan;
        self.position = new Vector3(p.X, y, p.Z);
        if (Aims) self.LookAt(target.position, Vec3.up);
    }

    /// <summary>The back-off grows towards the distance, shrinks when well above it, and settles on it in between.</summary>
    public static float NextBackOff(float backOff, float distance, float t)
    {
        if (distance > backOff || backOff > distance + BackOffSlack)
            return backOff + t * (distance > backOff ? BackOffGrowth : -BackOffShrink);
        return distance;
    }
}
