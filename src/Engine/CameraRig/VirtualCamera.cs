using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>How a follow offset is read.</summary>
public enum FollowBinding
{
    /// <summary>In world axes.</summary>
    World,
    /// <summary>In the target's axes turned by its heading only (a camera behind a runner).</summary>
    TargetHeading,
    /// <summary>In the target's full axes.</summary>
    Target,
}

/// <summary>
/// A virtual camera: a place to film from and a way to aim, that the <see cref="CameraBrain"/>
/// on the real camera follows when this is the highest-priority enabled one. Each frame after
/// the after-frame callbacks it runs its pipeline: body (follow the target at an offset, damped;
/// or stay where its object is), aim (look at the target, damped; or keep its object's
/// rotation), noise (camera shakes and hand-held wobble), finalize; after each stage every
/// <see cref="CameraRigExtension"/> on it is called.
/// </summary>
public sealed class VirtualCamera : MonoBehaviour
{
    public int priority = 10;
    public Transform? follow;
    public Transform? lookAt;
    public Vector3 followOffset = new(0f, 2f, -6f);
    public FollowBinding binding = FollowBinding.World;
    /// <summary>Seconds to close most of the gap to the follow point (0: rigid).</summary>
    public float followDamping;
    public Vector3 lookAtOffset;
    /// <summary>Seconds to close most of the gap to the aim (0: rigid).</summary>
    public float aimDamping;
    public float fieldOfView = 60f;
    /// <summary>Hand-held wobble: metres and hertz (0 amplitude: none).</summary>
    public float noiseAmplitude, noiseFrequency = 0.5f;
    /// <summary>Takes camera shakes (<see cref="CameraImpulse"/>).</summary>
    public bool receiveShakes = true;
    /// <summary>Seconds of blend when this camera goes live (below 0: the brain's default).</summary>
    public float blendIn = -1f;
    public bool ignoreTimeScale;

    CameraState _state;
    bool _hasState;
    internal long activatedOrder;
    static long _activations;
    readonly List<CameraRigExtension> _extra = new();
    readonly List<CameraRigExtension> _stageList = new();

    public CameraState State => _state;
    /// <summary>True while a brain shows this camera (blending in counts).</summary>
    public bool isLive { get; internal set; }

    protected internal override void OnEnable()
    {
        activatedOrder = ++_activations;
        _hasState = false;
        CameraRigSystem.Register(this);
    }

    protected internal override void OnDisable()
    {
        CameraRigSystem.Unregister(this);
        isLive = false;
    }

    /// <summary>An extension on another object; extensions on this camera's own object are found by themselves.</summary>
    public void AddExtension(CameraRigExtension e)
    {
        if (!_extra.Contains(e)) _extra.Add(e);
    }

    public void RemoveExtension(CameraRigExtension e) => _extra.Remove(e);

    /// <summary>Jumps to the targets at once (no damping) on the next update, after a cut or a teleport.</summary>
    public void Snap() => _hasState = false;

    internal void Run(float dt)
    {
        var own = transform;
        bool snap = !_hasState || dt <= 0f;
        var s = _state;
        s.PositionCorrection = Vector3.Zero;
        s.OrientationCorrection = Quaternion.Identity;
        s.FieldOfView = fieldOfView;
        if (!_hasState)
        {
            s.RawPosition = own.position;
            s.RawOrientation = own.rotation;
        }

        // Body.
        if (follow is { } f && f.IsAlive)
        {
            Vector3 offset = binding switch
            {
                FollowBinding.TargetHeading => Vector3.Transform(followOffset, Quat.Euler(0f, f.eulerAngles.Y, 0f)),
                FollowBinding.Target => Vector3.Transform(followOffset, f.rotation),
                _ => followOffset,
            };
            Vector3 want = f.position + offset;
            s.RawPosition = snap || followDamping <= 0f ? want : Vector3.Lerp(s.RawPosition, want, Approach(dt, followDamping));
        }
        else s.RawPosition = own.position;
        Extensions(CameraStage.Body, ref s, dt);

        // Aim.
        if (lookAt is { } l && l.IsAlive)
        {
            s.HasLookAt = true;
            s.ReferenceLookAt = l.position + lookAtOffset;
            Vector3 dir = s.ReferenceLookAt - s.RawPosition;
            if (dir.LengthSquared() > 1e-8f)
            {
                var want = Quat.LookRotation(dir);
                s.RawOrientation = snap || aimDamping <= 0f ? want : Quaternion.Slerp(s.RawOrientation, want, Approach(dt, aimDamping));
            }
        }
        else
        {
            s.HasLookAt = false;
            s.RawOrientation = own.rotation;
        }
        Extensions(CameraStage.Aim, ref s, dt);

        // Noise.
        Vector3 wobble = Vector3.Zero;
        if (noiseAmplitude > 0f)
        {
            float t = (float)(ignoreTimeScale ? Time.unscaledTimeD : Time.timeD) * MathF.Tau * noiseFrequency;
            wobble += noiseAmplitude * new Vector3(MathF.Sin(t) * 0.7f + MathF.Sin(t * 2.3f) * 0.3f, MathF.Sin(t * 1.7f + 1f) * 0.6f, 0f);
        }
        if (receiveShakes) wobble += CameraImpulse.Offset();
        if (wobble != Vector3.Zero) s.PositionCorrection += Vector3.Transform(wobble, s.RawOrientation);
        Extensions(CameraStage.Noise, ref s, dt);

        Extensions(CameraStage.Finalize, ref s, dt);

        _state = s;
        _hasState = true;
        // The camera's own object follows the raw state, as a stand-in for where it films from.
        if (follow is not null) own.position = s.RawPosition;
        if (lookAt is not null) own.rotation = s.RawOrientation;
    }

    /// <summary>Share of the gap closed this frame for a damping time (exponential, frame-rate independent).</summary>
    static float Approach(float dt, float damping) => 1f - MathF.Exp(-dt * 4.6f / damping);

    void Extensions(CameraStage stage, ref CameraState s, float dt)
    {
        _stageList.Clear();
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CameraRigExtension e && !e.destroyed && e.enabled) _stageList.Add(e);
        foreach (var e in _extra) if (!e.destroyed && e.isActiveAndEnabled && !_stageList.Contains(e)) _stageList.Add(e);
        for (int i = 0; i < _stageList.Count; i++)
        {
            try { _stageList[i].PostPipelineStageCallback(this, stage, ref s, dt); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{_stageList[i]}.PostPipelineStageCallback"); }
        }
    }
}
