using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumewhistle.Game.Presentation.Stadium;

namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// A still match picture for comparing ways of drawing: the stadium and 22 footballers in their
/// kick-off places seen from a match camera's height. Draws a fixed number of frames and prints the
/// processor time they took, so two builds or settings can be set side by side on a busy machine,
/// and saves the last one as frame.png.
/// PROBE_FRAMES sets the count (300), PROBE_WHAT "stadium" leaves the footballers out and "empty"
/// the stadium too; PROBE_VIEW "up" looks up from the centre spot at a stand and the sky instead.
/// PROBE_WHAT "patterns" draws three textured squares seen from above instead (see
/// <see cref="BuildPatterns"/>).
/// </summary>
public static class FramesProbe
{
    public const string SceneName = "FramesProbe";

    public static void Build(string outDir)
    {
        string what = Environment.GetEnvironmentVariable("PROBE_WHAT") ?? "all";
        if (what == "patterns") { BuildPatterns(outDir); return; }
        if (what != "empty") StadiumBuilder.Build();
        for (int side = 0; side < (what == "all" ? 2 : 0); side++)
            for (int i = 0; i < 11; i++)
            {
                var look = side == 0 ? HumanoidLook.Outfield(new Color(0.95f, 0.8f, 0.1f), new Color(0.1f, 0.3f, 0.8f), Color.white, i + 1)
                    : HumanoidLook.Outfield(new Color(0.6f, 0.8f, 1f), Color.black, Color.white, i + 1);
                look.hairStyle = i % 5;
                var f = HumanoidRig.Build($"F{side}_{i}", look);
                float z = (side == 0 ? -1f : 1f) * (4f + (i % 4) * 9f), x = -24f + (i * 37 % 11) * 4.8f;
                f.transform.position = new Vector3(x, 0f, z);
                f.transform.rotation = Quat.Euler(0f, side == 0 ? 0f : 180f, 0f);
            }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 900f;
        if (Environment.GetEnvironmentVariable("PROBE_VIEW") == "up")
        {
            // From the centre spot up at a side stand and the sky over its roof.
            cam.transform.position = new Vector3(0f, 1.7f, 0f);
            cam.transform.LookAt(new Vector3(-60f, 22f, 0f));
        }
        else
        {
            cam.transform.position = new Vector3(34f, 17f, -8f);
            cam.transform.LookAt(new Vector3(-2f, 0f, 2f));
        }
        var counter = cam.gameObject.AddComponent<Counter>();
        counter.outDir = outDir;
        counter.frames = int.TryParse(Environment.GetEnvironmentVariable("PROBE_FRAMES"), out int n) ? n : 300;
    }

    /// <summary>
    /// Three squares side by side, left to right: black and white checks repeated twice across (a
    /// texture that wraps), diamonds (one clamped at its edges), and a plain grey texture whose
    /// pattern says stripes. A renderer that draws patterns shows stripes on the third; the first
    /// two look the same either way, texels or pattern.
    /// </summary>
    public static void BuildPatterns(string outDir)
    {
        // Cells that do not divide the square evenly, so a flip either way moves their edges.
        var checks = new TexturePattern(new Vector3(0, 2.5f, 0), new Vector3(3.5f, 0, 0), Color.white, Color.black);
        var diamonds = new TexturePattern(new Vector3(2, 2, 0), new Vector3(-2, 2, 2), new Color(0.9f, 0.2f, 0.1f), new Color(0.1f, 0.3f, 0.9f));
        var stripes = new TexturePattern(new Vector3(5, 0, 0), Vector3.Zero, Color.white, Color.black);
        Square(-11f, Painted(checks, repeat: true), new Vector2(2f, 1f));
        Square(0f, Painted(diamonds, repeat: false), Vector2.One);
        var grey = new Texture2D(8, 8, "PatternProbeGrey") { pattern = stripes };
        grey.Fill(new Color(0.5f, 0.5f, 0.5f));
        grey.Apply();
        Square(11f, grey, Vector2.One);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.transform.position = new Vector3(0f, 20f, -0.01f);
        cam.transform.LookAt(Vector3.Zero);
        var counter = cam.gameObject.AddComponent<Counter>();
        counter.outDir = outDir;
        counter.frames = 5;

        static void Square(float x, Texture2D t, Vector2 scale)
        {
            var go = new GameObject("Square" + x.ToString(CultureInfo.InvariantCulture));
            go.transform.position = new Vector3(x, 0f, 0f);
            MeshRenderer.Create(go, PrimitiveType.Plane, new Material(t, t.name) { unlit = true, mainTextureScale = scale });
        }

        // Texels read nearest, so the texture's edges fall where the pattern's do.
        static Texture2D Painted(TexturePattern p, bool repeat)
        {
            const int N = 240;
            var t = new Texture2D(N, N, "PatternProbe") { repeat = repeat, filterMode = FilterMode.Point, pattern = p };
            for (int y = 0; y < N; y++)
                for (int x = 0; x < N; x++)
                    t.SetPixel(x, y, p.IsOdd((x + 0.5f) / N, (y + 0.5f) / N) ? p.odd : p.even);
            t.Apply();
            return t;
        }
    }

    sealed class Counter : MonoBehaviour
    {
        public string outDir = "";
        public int frames;
        int _frame;
        TimeSpan _cpu;
        long _start;

        protected override void Update()
        {
            // The first frames upload meshes and textures and compile shaders.
            if (++_frame == 30) { _cpu = Environment.CpuUsage.TotalTime; _start = Stopwatch.GetTimestamp(); }
            if (_frame < 30 + frames) return;
            if (_frame > 30 + frames)
            {
                // The last frame is saved as the picture the figures belong to.
                if (Screen.pendingScreenshotPath is null) Application.Quit();
                return;
            }
            double cpu = (Environment.CpuUsage.TotalTime - _cpu).TotalMilliseconds / frames;
            double wall = Stopwatch.GetElapsedTime(_start).TotalMilliseconds / frames;
            var line = string.Create(CultureInfo.InvariantCulture, $"{frames} frames: cpu {cpu:0.0} ms a frame, wall {wall:0.0} ms a frame");
            Console.WriteLine(line);
            File.WriteAllText(Path.Combine(outDir, "frames.txt"), line + "\n");
            Screen.pendingScreenshotPath = Path.Combine(outDir, "frame.png");
        }
    }
}
