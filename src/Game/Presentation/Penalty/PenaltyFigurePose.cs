namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Poses a shoot-out figure for its animator's clips: the figure model leans, steps, hops and rolls,
/// and a keeper's dive carries the whole keeper (and his collider) sideways.
/// </summary>
public class PenaltyFigurePose : MonoBehaviour
{
    public Transform? model;
    /// <summary>How far a dive carries the keeper, in metres.</summary>
    public float diveReach = 1.9f;

    Vector3 _restPosition;
    Quaternion _restRotation = Quaternion.Identity;
    bool _restKnown;
    float _diveApplied;
    Vector3 _lastRoot;
    float _speed;

    protected override void Awake()
    {
        model ??= transform.Find("Model");
        Remember();
    }

    void Remember()
    {
        if (_restKnown || model is null) return;
        _restPosition = model.localPosition;
        _restRotation = model.localRotation;
        _restKnown = true;
        _lastRoot = transform.position;
    }

    protected override void FixedUpdate()
    {
        var p = transform.position;
        float dt = Time.deltaTime;
        // Ground speed only; a placement jump between turns is not running.
        float moved = Vec3.Distance(p.Flat(), _lastRoot.Flat());
        _speed = dt > 0f && moved < 1f ? moved / dt : 0f;
        _lastRoot = p;
    }

    /// <summary>The model offset in the figure's own axes and its lean, turn and roll in degrees.</summary>
    public void Set(Vector3 offset, float pitch, float yaw = 0f, float roll = 0f)
    {
        Remember();
        if (model is null) return;
        model.localPosition = _restPosition + offset;
        model.localRotation = _restRotation * Quat.Euler(pitch, yaw, roll);
    }

    static float Smooth(float t) { t = Math.Clamp(t, 0f, 1f); return t * t * (3f - 2f * t); }
    static float Bump(float t, float a, float b) => t <= a || t >= b ? 0f : MathF.Sin((t - a) / (b - a) * MathF.PI);

    public void Idle(float phase) => Set(new Vector3(0f, 0.008f * MathF.Sin(phase * MathF.Tau), 0f), 1.5f * MathF.Sin(phase * MathF.Tau));

    /// <summary>Two steps in, the strike at about 0.42, the follow-through and back.</summary>
    public void Kick(float phase)
    {
        float step = phase < 0.42f ? Smooth(phase / 0.42f) : 1f - Smooth((phase - 0.6f) / 0.4f);
        float bob = 0.04f * MathF.Abs(MathF.Sin(phase * 3f * MathF.PI)) * (phase < 0.42f ? 1f : 0f);
        float lean = -10f * Bump(phase, 0.2f, 0.42f) + 16f * Bump(phase, 0.38f, 0.7f);
        float twist = 14f * Bump(phase, 0.3f, 0.6f);
        Set(new Vector3(0f, bob, 0.75f * step), lean, twist);
    }

    public void Run(float phase)
    {
        float k = Math.Clamp(_speed / 4f, 0f, 1f);
        Set(new Vector3(0f, 0.07f * k * MathF.Abs(MathF.Sin(phase * MathF.Tau)), 0f), 9f * k, 0f, 3f * k * MathF.Sin(phase * MathF.Tau));
    }

    /// <summary>Two jumps with a full turn and arms-out roll.</summary>
    public void Celebrate(float phase)
    {
        float hop = 0.38f * MathF.Abs(MathF.Sin(phase * 2f * MathF.PI));
        Set(new Vector3(0f, hop, 0f), -8f * Bump(phase, 0f, 1f), 360f * Smooth(phase), 6f * MathF.Sin(phase * 4f * MathF.PI));
    }

    public void Sad(float phase)
    {
        float k = Smooth(phase / 0.25f) * (1f - Smooth((phase - 0.8f) / 0.2f));
        Set(new Vector3(0f, -0.12f * k, 0f), 24f * k, 0f, 0f);
    }

    public void KeeperReady(float phase) =>
        Set(new Vector3(0.06f * MathF.Sin(phase * MathF.Tau), -0.1f + 0.01f * MathF.Sin(phase * 2f * MathF.Tau), 0f), 10f);

    /// <summary>A dive to the keeper's right (side +1) or left (−1): carried sideways, rolled onto his side.</summary>
    public void Dive(float phase, float side)
    {
        // Out fast, still reaching as the ball arrives (0.4 to 0.75 s after the strike).
        float u = 1f - Math.Clamp(phase / 0.6f, 0f, 1f);
        float reach = 1f - u * u;
        float want = diveReach * reach;
        float delta = want - _diveApplied;
        if (delta > 0f)
        {
            transform.position += transform.right * (side * delta);
            _diveApplied = want;
        }
        float roll = -side * 78f * Smooth(phase / 0.3f);
        float lift = 0.45f * Bump(phase, 0f, 0.55f);
        Set(new Vector3(0f, lift - 0.35f * Smooth((phase - 0.25f) / 0.3f), 0f), 0f, 0f, roll);
    }

    /// <summary>A new dive starts from where the keeper stands.</summary>
    public void BeginDive() => _diveApplied = 0f;
}
