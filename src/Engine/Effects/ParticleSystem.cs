using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Emits coloured particles in bursts and at a rate, moves them with gravity and drag, and
/// fades and scales them over their life. Each live particle is shown by a pooled child object
/// with a small unlit primitive, so any host that draws mesh renderers draws the effect; the
/// raw data is also readable through <see cref="Particles"/>.
/// The cone shape opens along the object's forward axis; the hemisphere opens upwards.
/// Randomness comes from the system's own seed, not the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Cycle
    public float duration = 2f;
    public bool loop;
    public bool playOnAwake = true;
    public bool useUnscaledTime;

    // Start values (each drawn between min and max)
    public float startLifetimeMin = 1f, startLifetimeMax = 1.5f;
    public float startSpeedMin = 2f, startSpeedMax = 4f;
    public float startSizeMin = 0.1f, startSizeMax = 0.2f;
    /// <summary>Each particle (or each burst, with <see cref="colorPerBurst"/>) takes one of these.</summary>
    public Color[] startColors = { Color.white };
    public bool colorPerBurst;

    // Motion
    /// <summary>Multiplies the world gravity of 9.81 m/s² downwards.</summary>
    public float gravityModifier = 1f;
    /// <summary>Share of speed lost per second.</summary>
    public float drag;
    /// <summary>Degrees per second of tumbling, drawn between 0 and this.</summary>
    public float spinSpeedMax;

    // Emission
    public float rateOverTime;
    public List<ParticleBurst> bursts = new();
    public int maxParticles = 300;
    public ParticleShape shape = ParticleShape.Sphere;
    public float shapeRadius = 0.1f;
    public float coneAngle = 25f;
    /// <summary>Each burst's centre is moved by up to this much on each axis.</summary>
    public Vector3 burstSpread;

    // Over lifetime
    /// <summary>Share of the life after which the alpha falls to 0 (1 = never fades).</summary>
    public float fadeStart = 0.7f;
    public bool blendToEndColor;
    public Color endColor = Color.white;
    /// <summary>Size multiplier reached at the end of life.</summary>
    public float sizeAtEnd = 1f;

    // Look
    public PrimitiveType primitive = PrimitiveType.Sphere;
    /// <summary>Shape of one particle relative to its size (flat cards for confetti).</summary>
    public Vector3 particleShape = Vector3.One;
    /// <summary>Show particles with pooled child objects; off leaves drawing to the host.</summary>
    public bool emitObjects = true;
    public int randomSeed;

    /// <summary>Called when the system stops by itself or is stopped (all particles gone).</summary>
    public event Action<ParticleSystem>? stopped;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _time, _rateCarry;
    int _nextBurst;
    bool _playing, _emitting;
    ulong _rng;
    bool _seeded;
    readonly List<MeshRenderer> _pool = new();
    Vector3[] _local = Array.Empty<Vector3>();
    Color _burstColor;

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public void Play()
    {
        EnsureSeed();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
        if (bursts.Count > 1) bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
        EmitDue(0f);
        SyncObjects();
    }

    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        bool was = _playing;
        _playing = false;
        _emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) Clear();
        if (was && _count == 0) RaiseStopped();
    }

    public void Clear()
    {
        _count = 0;
        SyncObjects();
    }

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsureSeed();
        PickBurstColor();
        var centre = transform.position;
        for (int i = 0; i < count; i++) Spawn(centre);
        SyncObjects();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        _playing = false;
        _emitting = false;
        Clear();
    }

    protected internal override void Update()
    {
        if (_count == 0 && !_playing) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting)
        {
            _time += dt;
            EmitDue(dt);
            if (_time >= duration)
            {
                if (loop && duration > 0f)
                {
                    _time -= duration;
                    _nextBurst = 0;
                    EmitDue(0f);
                }
                else _emitting = false;
            }
        }
        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
            RaiseStopped();
        }
        SyncObjects();
    }

    void RaiseStopped()
    {
        if (stopped is { } s) MainThread.InvokeEach(s, this, ToString() + ".stopped");
    }

    void EmitDue(float dt)
    {
        var centre = transform.position;
        while (_nextBurst < bursts.Count && bursts[_nextBurst].time <= _time + 1e-6f)
        {
            var b = bursts[_nextBurst++];
            PickBurstColor();
            var c = centre;
            if (burstSpread != Vector3.Zero)
                c += new Vector3(Signed() * burstSpread.X, Signed() * burstSpread.Y, Signed() * burstSpread.Z);
            for (int i = 0; i < b.count; i++) Spawn(c);
        }
        if (rateOverTime > 0f && dt > 0f)
        {
            _rateCarry += rateOverTime * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0 && !colorPerBurst) PickBurstColor();
            for (int i = 0; i < n; i++) Spawn(centre);
        }
    }

    void PickBurstColor() => _burstColor = startColors.Length == 0 ? Color.white : startColors[NextInt(startColors.Length)];

    void Spawn(Vector3 centre)
    {
        if (_count >= maxParticles) return;
        if (_particles.Length < maxParticles) Array.Resize(ref _particles, Math.Max(maxParticles, 8));
        Vector3 dir = Direction();
        Vector3 pos = shape == ParticleShape.Point ? centre : centre + dir * (shapeRadius * Next01());
        var color = colorPerBurst || startColors.Length == 0 ? _burstColor : startColors[NextInt(startColors.Length)];
        float size = Range(startSizeMin, startSizeMax);
        ref var p = ref _particles[_count++];
        p.position = pos;
        p.velocity = dir * Range(startSpeedMin, startSpeedMax);
        p.rotation = Quaternion.Identity;
        p.spinAxis = RandomUnit();
        p.spinSpeed = spinSpeedMax > 0f ? Range(0f, spinSpeedMax) : 0f;
        p.spinStepAngle = float.NaN;
        p.age = 0f;
        p.lifetime = Math.Max(0.01f, Range(startLifetimeMin, startLifetimeMax));
        p.startSize = size;
        p.size = size;
        p.startColor = color;
        p.color = color;
    }

    Vector3 Direction()
    {
        switch (shape)
        {
            case ParticleShape.Hemisphere:
                var h = RandomUnit();
                return new Vector3(h.X, MathF.Abs(h.Y), h.Z);
            case ParticleShape.Cone:
                float half = Math.Clamp(coneAngle, 0f, 90f) * Mathf.Deg2Rad;
                float cosT = 1f - Next01() * (1f - MathF.Cos(half));
                float sinT = MathF.Sqrt(Math.Max(0f, 1f - cosT * cosT));
                float phi = Next01() * MathF.PI * 2f;
                var local = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                return Vector3.Transform(local, transform.rotation);
            default:
                return RandomUnit();
        }
    }

    void Simulate(float dt)
    {
        Vector3 g = new(0f, -9.81f * gravityModifier * dt, 0f);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            if (p.spinSpeed > 0f)
            {
                float angle = p.spinSpeed * Mathf.Deg2Rad * dt;
                if (angle != p.spinStepAngle)
                {
                    p.spinStep = Quaternion.CreateFromAxisAngle(p.spinAxis, angle);
                    p.spinStepAngle = angle;
                }
                p.rotation = Quaternion.Normalize(p.spinStep * p.rotation);
            }
            float t = p.age / p.lifetime;
            p.size = p.startSize * (1f + (sizeAtEnd - 1f) * t);
            var c = blendToEndColor ? Color.Lerp(p.startColor, endColor, t) : p.startColor;
            if (fadeStart < 1f && t > fadeStart) c.a *= 1f - (t - fadeStart) / (1f - fadeStart);
            p.color = c;
        }
    }

    void SyncObjects()
    {
        if (!emitObjects || owner is null || destroyed) return;
        while (_pool.Count < _count) _pool.Add(MakeParticleObject(_pool.Count));
        if (unplaced)
        {
            for (int i = 0; i < _pool.Count; i++)
            {
                var r = _pool[i];
                if (r.enabled != i < _count) r.enabled = i < _count;
            }
            return;
        }
        var ls = transform.lossyScale;
        var inv = new Vector3(Inv(ls.X), Inv(ls.Y), Inv(ls.Z));
        var parentRot = Quaternion.Inverse(transform.rotation);
        // Each particle object sits under this transform: its local position is the particle's
        // through this chain, worked out for all of them in one walk instead of one walk each.
        var self = transform;
        if (_local.Length < _count) _local = new Vector3[Math.Max(_count, _local.Length * 2)];
        for (int i = 0; i < _count; i++) _local[i] = _particles[i].position;
        self.InverseTransformPoints(_local.AsSpan(0, _count));
        for (int i = 0; i < _pool.Count; i++)
        {
            var r = _pool[i];
            if (i >= _count)
            {
                if (r.enabled) r.enabled = false;
                continue;
            }
            ref var p = ref _particles[i];
            var t = r.transform;
            var scale = particleShape * p.size * inv;
            if (ReferenceEquals(t.parent, self)) t.SetLocalPose(_local[i], parentRot * p.rotation, scale);
            else
            {
                t.position = p.position;
                t.localRotation = parentRot * p.rotation;
                t.localScale = scale;
            }
            r.material.color = p.color;
            if (!r.enabled) r.enabled = true;
        }
    }

    /// <summary>Nobody looks (<see cref="HeadlessHost.Unwatched"/>): particle objects come and go as ever but are not placed or tinted.</summary>
    internal static bool unplaced;
    static ParticleSystem() => EngineState.OnReset(static () => unplaced = false);

    static float Inv(float s) => MathF.Abs(s) > 1e-6f ? 1f / s : 0f;

    MeshRenderer MakeParticleObject(int index)
    {
        var go = new GameObject("Particle");
        go.transform.SetParent(transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(primitive);
        r.material = new Material("Particle") { unlit = true, transparent = true, doubleSided = true };
        r.castShadows = false;
        r.enabled = false;
        return r;
    }

    // ---- own random sequence (xorshift64*) ----
    void EnsureSeed()
    {
        if (_seeded) return;
        _seeded = true;
        ulong s = (ulong)(randomSeed != 0 ? randomSeed : 0x51ED + id * 7919);
        _rng = (s * 0x9E3779B97F4A7C15UL) | 1UL;
    }

    float Next01()
    {
        _rng ^= _rng >> 12; _rng ^= _rng << 25; _rng ^= _rng >> 27;
        return ((_rng * 0x2545F4914F6CDD1DUL) >> 40) * (1f / (1 << 24));
    }

    float Signed() => Next01() * 2f - 1f;
    float Range(float a, float b) => a + (b - a) * Next01();
    int NextInt(int n) => Math.Min(n - 1, (int)(Next01() * n));

    Vector3 RandomUnit()
    {
        float z = Signed();
        float phi = Next01() * MathF.PI * 2f;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }
}
