namespace Lumewhistle.Game.Presentation;

/// <summary>Trigger of the camera shake, bound to a control or an animation event.</summary>
public class MyCameraShake : MonoBehaviour
{
    public float ShakePower = 0.3f;
    public float ShakeTimer = 0.1f;

    public void Shake() => CameraShake.myCameraShake?.ShakeCamera(ShakePower, ShakeTimer);
}
