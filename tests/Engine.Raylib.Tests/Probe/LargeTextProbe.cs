namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// Large bold and regular text, the font sizes a text first asks for (one bold with a letter the
/// sizes made ahead lack), over a small bold label drawn
/// from the first frame. With <see cref="AheadVariable"/> set to a frame number, the probe says at
/// its first frame that every bold size is coming (<see cref="TextMetrics.MakeSizesAhead"/>); the
/// large texts are drawn from that frame on and the frame after <see cref="ShotFrame"/> is saved
/// as frame.png.
/// </summary>
public static class LargeTextProbe
{
    public const string SceneName = "LargeTextProbe";
    public const string AheadVariable = "PROBE_SIZES_AHEAD";
    public const int ShotFrame = 40;
    public static readonly Rect Banner = new(140, 200, 1000, 220);

    public static void Build(string outDir)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.3f, 0.15f);
        cam.gameObject.AddComponent<Script>().outDir = outDir;
    }

    sealed class Script : MonoBehaviour
    {
        public string outDir = "";
        int _frame;
        readonly int? _textFrom = int.TryParse(Environment.GetEnvironmentVariable(AheadVariable), out int n) ? n : null;

        protected override void Update()
        {
            int f = ++_frame;
            if (f == 1 && _textFrom is not null) TextMetrics.MakeSizesAhead(bold: true);
            if (f > ShotFrame + 1)
            {
                if (Screen.pendingScreenshotPath is null) Application.Quit();
                return;
            }
            if (f == ShotFrame + 1) Screen.pendingScreenshotPath = Path.Combine(outDir, "frame.png");
            // Small bold text from the start, so the bold file is there when the large sizes are asked for.
            UiDrawList.Text(new Rect(20, 20, 300, 30), "HT 1:0", 18f, Color.white, TextAnchor.MiddleLeft, bold: true);
            if (f < (_textFrom ?? ShotFrame)) return;
            // First, with a letter past ASCII: a size made ahead without it is made again with it.
            UiDrawList.Text(new Rect(140, 560, 1000, 120), "Müller 2'", 84f, Color.white, bold: true);
            UiDrawList.Text(Banner, "GOAL! Half Time", 84f, new Color(1f, 0.8f, 0.1f), bold: true);
            UiDrawList.Text(new Rect(140, 460, 1000, 80), "Ω Ж é – 3:1", 56f, Color.white);
        }
    }
}
