namespace Lumewhistle.Game.Presentation;

/// <summary>Sweeps an image's fill amount up and down between 0 and 1; disabling it freezes the fill.</summary>
public class FillSweep : MonoBehaviour
{
    /// <summary>Seconds for one way.</summary>
    public float period = 1.2f;
    Image? _image;
    float _t;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null) return;
        // Real time: the prompt may stand over a paused or slowed match.
        _t += Time.unscaledDeltaTime;
        _image.fillAmount = Mathf.PingPong(_t / Math.Max(0.01f, period), 1f);
    }
}
