using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Quaternion rotation;
    public Vector3 spinAxis;
    public float spinSpeed;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;
    /// <summary>The size and colour it has now, after the over-lifetime curves.</summary>
    public float size;
    public Color color;
    // The last step's turn and the angle it was made for: the step is the same every frame at a
    // steady frame time, and making it costs a sine and a cosine per particle.
    internal Quaternion spinStep;
    internal float spinStepAngle;
    public float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>Particles emitted at one moment of the system's cycle.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;
    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}

public enum ParticleShape { Point, Sphere, Hemisphere, Cone }
public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }
