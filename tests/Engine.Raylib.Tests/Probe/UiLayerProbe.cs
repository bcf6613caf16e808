using System.Numerics;

namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// A screen of 2D commands of every kind over a coloured camera clear (a picture, a veil, rounded
/// and rotated boxes with shadows, circles, a radial fill, outlined text that runs past its box,
/// clipped rows), changed frame by frame in the ways screens change: a box moves, a label's text
/// changes, a command comes and goes, a texture is rewritten, a row inside the clip moves, and a
/// glow pulses for a few frames; and a heavy whole change comes in over frames. Every change hangs on the frame number, so two runs show the same
/// picture whatever the machine's speed; the last frame is saved as frame.png.
/// </summary>
public static class UiLayerProbe
{
    public const string SceneName = "UiLayerProbe";
    public const int LastFrame = 90;
    /// <summary>An opaque picture of one colour with a shade of the menus' kind laid exactly over it.</summary>
    public static readonly Rect Shaded = new(1100, 600, 120, 80);
    public static readonly Color Plain = Color.FromBytes(200, 120, 40), Shade = new(0.02f, 0.05f, 0.1f, 0.45f);
    /// <summary>Frames at the end in which nothing changes.</summary>
    public const int StillFrames = LastFrame - 82;
    public const int NewScreenFrame = 19;
    /// <summary>Set to "1": the new screen's first two frames run long, as a screen's build and then its start do.</summary>
    public const string LateVariable = "LUMEWHISTLE_PROBE_LATE_SCREEN";

    public static void Build(string outDir)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.25f, 0.55f, 0.35f);
        var script = cam.gameObject.AddComponent<Script>();
        script.outDir = outDir;
    }

    static Texture2D Gradient(string name, int w, int h, bool holes)
    {
        var t = new Texture2D(w, h, name);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = holes && (x / 8 + y / 8) % 3 == 0 ? 0f : holes ? 0.6f + 0.4f * x / w : 1f;
                t.SetPixel(x, y, new Color((float)x / w, (float)y / h, 0.5f + 0.5f * MathF.Sin(x * 0.3f), a));
            }
        t.Apply();
        return t;
    }

    sealed class Script : MonoBehaviour
    {
        public string outDir = "";
        int _frame;
        Texture2D? _sky, _badge, _plain;

        protected override void Update()
        {
            _sky ??= Gradient("ProbeSky", 64, 32, holes: false);
            _badge ??= Gradient("ProbeBadge", 48, 48, holes: true);
            if (_plain is null)
            {
                _plain = new Texture2D(4, 4, "ProbePlain");
                _plain.Fill(Plain);
                _plain.Apply();
            }
            int f = ++_frame;
            if (f == 50)
            {
                // Rewritten in place: same texture, new version.
                for (int y = 0; y < 48; y++) for (int x = 0; x < 24; x++) _badge.SetPixel(x, y, new Color(1f, 0.2f, 0.1f, 0.8f));
                _badge.Apply();
            }
            if (f > LastFrame)
            {
                if (Screen.pendingScreenshotPath is null) Application.Quit();
                return;
            }
            if (f == LastFrame) Screen.pendingScreenshotPath = Path.Combine(outDir, "frame.png");

            if ((f == NewScreenFrame || f == NewScreenFrame + 1) && Environment.GetEnvironmentVariable(LateVariable) == "1") Thread.Sleep(12);
            float W = Screen.width, H = Screen.height;
            // A new screen under the rest from frame 19: a whole change heavy enough to be drawn in
            // bands over several frames, with a part changing (the box moving at 20) while it comes in.
            if (f >= NewScreenFrame)
            {
                UiDrawList.Rect(new Rect(0, 0, W, H), new Color(0.3f, 0.1f, 0.5f, 0.25f));
                UiDrawList.Rect(new Rect(0, 0, W, H), new Color(0.9f, 0.8f, 0.2f, 0.15f));
            }
            // The left third shows the camera's clear colour through the UI.
            UiDrawList.Image(new Rect(W / 3, 0, W * 2 / 3, H), _sky, Color.white);
            UiDrawList.Rect(new Rect(0, 0, W, H), new Color(0f, 0f, 0f, 0.45f));

            float shift = f >= 20 ? 37f : 0f;
            UiDrawList.Rect(new Rect(60 + shift, 64, 300, 160), new Color(0f, 0f, 0f, 0.35f), 22f);
            UiDrawList.Rect(new Rect(60 + shift, 60, 300, 160), new Color(0.2f, 0.5f, 0.9f, 0.9f), 22f);
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Rect, rect = new Rect(420, 70, 200, 120), color = new Color(0.9f, 0.7f, 0.1f, 0.8f), rotation = 17f });
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Image, rect = new Rect(660, 60, 140, 140), texture = _badge, color = Color.white, rotation = -30f });
            UiDrawList.Circle(new Rect(850, 60, 150, 150), new Color(0.9f, 0.2f, 0.5f, 0.7f), new Color(1f, 1f, 1f, 0.9f), 6f);
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Image, rect = new Rect(1040, 60, 150, 150), texture = _badge, color = new Color(1f, 1f, 1f, 0.85f), arcFrom = 30f, arcTo = 250f });

            string caption = f >= 30 ? "Changed words, longer than before" : "First words";
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Text, rect = new Rect(60, 260, 400, 60), text = caption, fontSize = 36, color = Color.white, align = TextAnchor.MiddleLeft, bold = true, outline = new Color(0f, 0f, 0.1f, 0.6f), outlineWidth = 2f });
            // Wraps to more lines than its box holds, which it overflows downwards.
            UiDrawList.Add(new UiCommand { kind = UiCommandKind.Text, rect = new Rect(520, 250, 220, 30), text = "A label that wraps onto several lines below its box", fontSize = 22, color = new Color(1f, 0.95f, 0.7f), align = TextAnchor.UpperCenter });

            if (f >= 40 && f < 70) UiDrawList.Rect(new Rect(800, 260, 220, 120), new Color(0.1f, 0.9f, 0.6f, 0.6f), 30f);

            UiDrawList.PushClip(new Rect(60, 420, 560, 240));
            for (int i = 0; i < 6; i++)
            {
                float y = 400 + i * 56 + (i == 3 && f >= 60 ? 18f : 0f);
                UiDrawList.Rect(new Rect(50, y, 600, 48), new Color(0.15f + 0.1f * i, 0.2f, 0.35f, 0.95f), 12f);
                UiDrawList.Text(new Rect(80, y, 500, 48), $"Row {i + 1}", 24, Color.white, TextAnchor.MiddleLeft);
            }
            UiDrawList.PopClip();

            UiDrawList.Image(Shaded, _plain, Color.white);
            UiDrawList.Rect(Shaded, Shade);

            // A glow that pulses for a few frames, as a cue does.
            if (f >= 75 && f < 82)
                UiDrawList.Rect(new Rect(700, 450, 300 + (f - 75) * 6, 90), new Color(1f, 0.9f, 0.3f, 0.3f + 0.05f * (f - 75)), 40f);
            UiDrawList.Rect(new Rect(720, 470, 260, 50), new Color(0.95f, 0.75f, 0.1f), 20f);
            UiDrawList.Text(new Rect(720, 470, 260, 50), "KICK OFF", 30, new Color(0.1f, 0.1f, 0.1f), TextAnchor.MiddleCenter, bold: true);
        }
    }
}
