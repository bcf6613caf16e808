namespace Lumewhistle.Game.Presentation;

/// <summary>Shakes its object for a moment, then puts it back where it was created.</summary>
public class CameraShake : MonoBehaviour
{
    public float shakeTimer;
    public float shakeAmount;
    public Vector3 startPos;

    static CameraShake? _myCameraShake;
    public static CameraShake? myCameraShake
    {
        get => _myCameraShake is not null && _myCameraShake.IsAlive ? _myCameraShake : null;
        set => _myCameraShake = value;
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
            var r = Random.insideUnitCircle * shakeAmount;
            var p = transform.position;
            transform.position = new Vector3(p.X + 0.3f * r.X, p.Y + r.Y, p.Z);
            shakeTimer -= Time.deltaTime;
        }
        else transform.position = startPos;
    }
}
