/*
 * Drives the position, rotation and field of view of its own object from the registered virtual
 * cameras. While enabled it is registered with CameraRigSystem, whose LateFrame calls Run after
 * the virtual cameras' own pipelines, so the State read here is already updated. Run picks a
 * winner, starts a blend or a cut when the winner changes, then writes the view and keeps it in
 * the _out fields, where the next blend starts.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Sits on the real camera and shows the highest-priority enabled <see cref="VirtualCamera"/>
/// (equal priorities: the one enabled last). When the live camera changes it blends from the view
/// it was showing over the new camera's blend time. With no virtual camera about it leaves the
/// camera alone.
/// </summary>
public sealed class CameraBrain : MonoBehaviour
{
    /// <summary>Seconds of blend between virtual cameras (0: cut).</summary>
    public float defaultBlend = 1f;
    public EaseType blendEase = EaseType.easeInOutSine;
    public bool ignoreTimeScale;

    VirtualCamera? _live;
    Vector3 _fromPos, _outPos;
    Quaternion _fromRot, _outRot = Quaternion.Identity;
    float _fromFov, _outFov = 60f;
    float _blend, _blendTime;
    bool _hasOutput;

    public VirtualCamera? ActiveVirtualCamera => _live is not null && _live.isActiveAndEnabled ? _live : null;
    public bool IsBlending => _blendTime > 0f && _blend < _blendTime;

    Camera? _camera;

    protected internal override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        CameraRigSystem.Register(this);
    }
    protected internal override void OnDisable() => CameraRigSystem.Unregister(this);

    internal void Run(IReadOnlyList<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        foreach (var v in cameras)
        {
            if (!v.isActiveAndEnabled) continue;
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.activatedOrder > best.activatedOrder)) best = v;
        }
        if (best is null)
        {
            if (_live is not null) _live.isLive = false;
            _live = null;
            return;
        }
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (!ReferenceEquals(best, _live))
        {
            if (_live is not null) _live.isLive = false;
            float time = best.blendIn >= 0f ? best.blendIn : defaultBlend;
            // The first view ever shown is a cut, since the _out fields hold no real view before
            // it.
            if (_hasOutput && time > 0f)
            {
                // Starting from the last output keeps an interrupted blend smooth: if a third
                // camera wins halfway from A to B, the new blend begins at that halfway view.
                _fromPos = _outPos;
                _fromRot = _outRot;
                _fromFov = _outFov;
                _blend = 0f;
                _blendTime = time;
            }
            else _blendTime = 0f;
            _live = best;
            best.isLive = true;
        }
        var s = best.State;
        Vector3 pos = s.FinalPosition;
        Quaternion rot = s.FinalOrientation;
        float fov = s.FieldOfView;
        if (_blendTime > 0f)
        {
            _blend += dt;
            float k = Easing.Evaluate(blendEase, _blend / _blendTime);
            // The start is frozen but the end is read anew each frame, so the blend lands on a
            // moving camera without a jump.
            pos = Vector3.Lerp(_fromPos, pos, k);
            rot = Quaternion.Slerp(_fromRot, rot, k);
            fov = _fromFov + (fov - _fromFov) * k;
            if (_blend >= _blendTime) _blendTime = 0f;
        }
        _outPos = pos;
        _outRot = rot;
        _outFov = fov;
        _hasOutput = true;
        transform.SetPositionAndRotation(pos, rot);
        // Looks again when the Camera was missing at OnEnable or has since been destroyed.
        if (_camera is null || !_camera.IsAlive) _camera = GetComponent<Camera>();
        if (_camera is not null) _camera.fieldOfView = fov;
    }
}
