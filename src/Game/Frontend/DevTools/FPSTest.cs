using System.Globalization;

namespace Lumewhistle.Game.Frontend;

/// <summary>A frame-rate readout on a 3D text, averaged over half a second.</summary>
public class FPSTest : MonoBehaviour
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float fpsRate;
    public float timeleft;
    public float totalTime;

    TextMesh? _text;

    protected override void Start()
    {
        _text = GetComponent<TextMesh>();
        // For the whole application, not only while this readout is up.
        Application.targetFrameRate = 60;
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // A paused frame has no step time: counting it would show "FPS = NaN".
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.timeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        fpsRate = accum / frames;
        if (_text is not null) _text.text = "FPS = " + fpsRate.ToString("F2", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }

    public void checkFPSforReelshare() { }
}
