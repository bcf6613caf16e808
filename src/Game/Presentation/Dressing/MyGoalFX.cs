using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>The goal effects: fireworks and confetti with their sound, and a short camera shake.</summary>
public class MyGoalFX : MonoBehaviour
{
    static MyGoalFX() => GameState.OnReset(Reset);
    public const float ShakePower = 0.3f;
    public const float ShakeTime = 0.1f;

    public ParticleSystem?[] VFx = Array.Empty<ParticleSystem?>();
    public AudioSource? audioSource;

    static MyGoalFX? _share;
    public static MyGoalFX? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public static void Reset() => _share = null;

    protected override void Awake() => share = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_share, this)) _share = null;
    }

    public void PlayEffects()
    {
        for (int i = 0; i < VFx.Length; i++) VFx[i]?.Play();
        // Like every game sound, it keeps quiet when the sound is off.
        if (audioSource is not null && ControllerScript.isSoundOn()) audioSource.Play();
    }

    /// <summary>The HUD's skip-celebration button ends the show.</summary>
    public void StopEffects()
    {
        for (int i = 0; i < VFx.Length; i++) VFx[i]?.Stop();
    }

    public void Shake() => CameraShake.myCameraShake?.ShakeCamera(ShakePower, ShakeTime);
}
