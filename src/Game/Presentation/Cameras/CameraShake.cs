using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>Shakes its object for a moment, then puts it back where it was created.</summary>
public class CameraShake : MonoBehaviour
{
    static CameraShake() => GameState.OnReset(static () => _myCameraShake = null);
    public float shakeTimer;
    public float shakeAmount;
    public Vector3 startPos;

    static CameraShake? _myCameraShake;
    public static CameraShake? myCameraShake
    {
        get => _myCameraShake is not null && _myCameraShake.IsAlive ? _myCameraShake : null;
        set => _myCameraShake = value;
    }

    // A shake is for the eye only: it draws its own numbers, so a goal's shake never changes how the
    // seeded match plays on.
    readonly System.Random _wobble = new(7919);

    Vector2 InsideUnitCircle()
    {
        float a = (float)_wobble.NextDouble() * MathF.Tau, d = MathF.Sqrt((float)_wobble.NextDouble());
        return new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
    }

    protected override void Awake()
    {
        myCameraShake = this;
        startPos = transform.position;
        shakeTimer = -1f;
    }

    /// <summary>How fast the view wobbles while this shakes (Hz).</summary>
    public const float ViewFrequency = 22f;

    public void ShakeCamera(float strength, float duration)
    {
        shakeAmount = strength;
        shakeTimer = duration;
        // The cameras are placed afresh every frame, so they take the shake through the rig.
        CameraImpulse.Shake(strength, ViewFrequency, duration);
    }

    protected override void Update()
    {
        if (shakeTimer >= 0f)
        {
            var r = InsideUnitCircle() * shakeAmount;
            var p = transform.position;
            transform.position = new Vector3(p.X + 0.3f * r.X, p.Y + r.Y, p.Z);
            shakeTimer -= Time.deltaTime;
        }
        else transform.position = startPos;
    }
}
