namespace Lumewhistle.Game.Frontend;

/// <summary>Turns its UI element once a second on real time (loading screens run while the game waits).</summary>
public class UiSpinner : MonoBehaviour
{
    public float turnsPerSecond = 1f;
    RectTransform? _rt;

    protected override void Awake() => _rt = gameObject.GetRectTransform();

    protected override void Update()
    {
        if (_rt != null) _rt!.localEulerAngles = new Vector3(0f, 0f, -Time.unscaledTime * 360f * turnsPerSecond);
    }
}
