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
/// </summary>
public static class FramesProbe
{
    public const string SceneName = "FramesProbe";

    public static void Build(string outDir)
    {
        string what = Environment.GetEnvironmentVariable("PROBE_WHAT") ?? "all";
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
