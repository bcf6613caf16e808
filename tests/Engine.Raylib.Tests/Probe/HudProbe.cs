namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// A match HUD's kind of screen over a camera clear and no backdrop: a score bar with outlined
/// names, a clock whose text changes every frame, round button pictures (soft-edged discs with
/// their shadow copies below), a joystick ring with a knob that moves, key-hint pills and a bar
/// that fills. Most of the screen is bare, so the kept picture is laid only where this inks.
/// Every change hangs on the frame number; the last frame is saved as frame.png. With
/// PROBE_FRAMES set it plays its frames over and over instead and prints the processor time a
/// frame over that many (after 30 to settle), for comparing ways of drawing a HUD.
/// </summary>
public static class HudProbe
{
    public const string SceneName = "HudProbe";
    public const int LastFrame = 80;

    public static void Build(string outDir)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.3f, 0.65f, 0.3f);
        cam.gameObject.AddComponent<Script>().outDir = outDir;
    }

    /// <summary>A disc with a soft rim and a light top, see-through outside, like the game's button art.</summary>
    static Texture2D Button(string name, Color c)
    {
        const int N = 96;
        var t = new Texture2D(N, N, name);
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = x + 0.5f - N / 2f, dy = y + 0.5f - N / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(N / 2f - 1f - d, 0f, 1f);
                float lit = 1f - 0.35f * y / N;
                t.SetPixel(x, y, d > N / 2f - 5f ? new Color(1f, 1f, 1f, a) : new Color(c.r * lit, c.g * lit, c.b * lit, a));
            }
        t.Apply();
        return t;
    }

    sealed class Script : MonoBehaviour
    {
        public string outDir = "";
        int _frame;
        readonly int _measure = int.TryParse(Environment.GetEnvironmentVariable("PROBE_FRAMES"), out int n) ? n : 0;
        TimeSpan _cpu;
        long _start;
        Texture2D? _shoot, _pass, _pause;

        protected override void Update()
        {
            _shoot ??= Button("ProbeShoot", new Color(0.9f, 0.2f, 0.25f));
            _pass ??= Button("ProbePass", new Color(0.95f, 0.6f, 0.1f));
            _pause ??= Button("ProbePause", new Color(0.2f, 0.5f, 0.95f));
            int f = ++_frame;
            if (_measure > 0)
            {
                if (f == 30) { _cpu = Environment.CpuUsage.TotalTime; _start = System.Diagnostics.Stopwatch.GetTimestamp(); }
                if (f == 30 + _measure)
                {
                    double cpu = (Environment.CpuUsage.TotalTime - _cpu).TotalMilliseconds / _measure;
                    double wall = System.Diagnostics.Stopwatch.GetElapsedTime(_start).TotalMilliseconds / _measure;
                    Console.WriteLine(System.FormattableString.Invariant($"{_measure} frames: cpu {cpu:0.00} ms a frame, wall {wall:0.00} ms a frame"));
                    Application.Quit();
                }
                f = (f - 1) % (LastFrame - 1) + 1;
            }
            else if (f > LastFrame)
            {
                if (Screen.pendingScreenshotPath is null) Application.Quit();
                return;
            }
            if (f == LastFrame) Screen.pendingScreenshotPath = Path.Combine(outDir, "frame.png");

            // The score bar: shadow, body with a rim, flags, outlined names, the score pill.
            UiDrawList.Rect(new Rect(370, 21, 540, 64), new Color(0f, 0f, 0f, 0.31f), 32f);
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Rect, rect = new Rect(370, 16, 540, 64), color = new Color(0.05f, 0.08f, 0.15f, 0.88f), cornerRadius = 32f, outline = new Color(1f, 1f, 1f, 0.8f), outlineWidth = 1.5f });
            UiDrawList.Image(new Rect(388, 31, 52, 34), _pass, Color.white);
            foreach (var (x, name) in new[] { (448f, "BRA"), (732f, "ÅRG") })
                UiDrawList.Add(new UiCommand { kind = UiCommandKind.Text, rect = new Rect(x, 26, 100, 44), text = name, fontSize = 26, color = Color.white, bold = true, align = TextAnchor.MiddleCenter, outline = new Color(0f, 0f, 0f, 0.6f), outlineWidth = 1.5f });
            UiDrawList.Rect(new Rect(565, 25, 150, 46), new Color(0.95f, 0.95f, 0.97f, 0.96f), 22f);
            UiDrawList.Text(new Rect(573, 26, 60, 44), "0", 32, new Color(0.1f, 0.1f, 0.2f), TextAnchor.MiddleCenter, bold: true);
            UiDrawList.Text(new Rect(647, 26, 60, 44), f >= 40 ? "1" : "0", 32, new Color(0.1f, 0.1f, 0.2f), TextAnchor.MiddleCenter, bold: true);

            // The clock, new text every frame, and the half's bar filling under it.
            UiDrawList.Rect(new Rect(578, 89, 124, 34), new Color(0f, 0f, 0f, 0.35f), 16f);
            UiDrawList.Rect(new Rect(578, 83, 124, 34), new Color(1f, 0.78f, 0.24f), 16f);
            UiDrawList.Text(new Rect(578, 83, 124, 34), $"{f / 60:00}:{f % 60:00}", 24, new Color(0.06f, 0.12f, 0.2f), TextAnchor.MiddleCenter, bold: true);
            UiDrawList.Rect(new Rect(490, 120, 300, 8), new Color(0f, 0f, 0f, 0.45f), 4f);
            UiDrawList.Rect(new Rect(493, 123, 3.3f * f, 2), new Color(1f, 0.78f, 0.24f), 1f);

            // Pause and camera buttons.
            UiDrawList.Image(new Rect(20, 22, 64, 64), _pause, new Color(0f, 0f, 0f, 0.3f));
            UiDrawList.Image(new Rect(20, 18, 64, 64), _pause, Color.white);
            UiDrawList.Text(new Rect(98, 32, 52, 44), "CAM", 13, Color.white);

            // The joystick: a faint disc with a ring, the knob's shadow and the knob, moving a while.
            float knob = f >= 30 && f < 50 ? (f - 30) * 1.5f : 0f;
            UiDrawList.Circle(new Rect(73, 463, 193, 193), new Color(1f, 1f, 1f, 0.14f), new Color(1f, 1f, 1f, 0.6f), 4.14f);
            UiDrawList.Circle(new Rect(130 + knob, 525, 79, 79), new Color(0f, 0f, 0f, 0.25f));
            UiDrawList.Circle(new Rect(130 + knob, 520, 79, 79), new Color(1f, 1f, 1f, 0.9f), new Color(0.6f, 0.6f, 0.6f, 0.5f), 3.18f);
            UiDrawList.Rect(new Rect(95, 406, 150, 30), new Color(0.1f, 0.15f, 0.2f, 0.8f), 15f);
            UiDrawList.Text(new Rect(95, 406, 150, 30), "WASD / ARROWS", 14, Color.white);

            // Round action buttons with shadow copies, one that swaps its picture, key hints.
            var swap = f >= 60 ? _pass : _shoot;
            UiDrawList.Image(new Rect(933, 583, 114, 114), swap, new Color(0f, 0f, 0f, 0.3f));
            UiDrawList.Image(new Rect(933, 579, 114, 114), swap, Color.white);
            UiDrawList.Text(new Rect(933, 660, 114, 26), f >= 60 ? "PASS" : "SLIDE", 17, Color.white, TextAnchor.MiddleCenter, bold: true);
            UiDrawList.Image(new Rect(1083, 531, 150, 150), _shoot, new Color(0f, 0f, 0f, 0.3f));
            UiDrawList.Image(new Rect(1083, 527, 150, 150), _shoot, Color.white);
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Rect, rect = new Rect(1181, 595, 150, 14), color = new Color(0f, 0f, 0f, 0.45f), cornerRadius = 7f, rotation = 90f });
            UiDrawList.Rect(new Rect(1093, 501, 71, 24), new Color(0.1f, 0.15f, 0.2f, 0.85f), 11f);
            UiDrawList.Text(new Rect(1093, 501, 71, 24), "X / K", 15, Color.white);
            if (f >= 20 && f < 45)
            {
                UiDrawList.Rect(new Rect(297, 566, 501, 76), new Color(0f, 0f, 0f, 0.6f), 12f);
                UiDrawList.Add(new UiCommand { kind = UiCommandKind.Text, rect = new Rect(309, 572, 483, 58), text = "What a pass, and the keeper is beaten", fontSize = 18, color = Color.white, outline = new Color(0f, 0f, 0f, 0.6f), outlineWidth = 1.5f });
            }
        }
    }
}
