using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib.Tests;

public class MatchHudWindowTests
{
    [WindowedFact]
    public void The_match_opens_with_its_score_bar_clock_and_play_button_on_screen()
    {
        using var data = new TempDir();
        var shot = Path.Combine(data.Path, "shots", "match.png");
        var run = AppProcess.Run(data.Path, underXvfb: true, env: null, TimeSpan.FromSeconds(90),
            "--scene", "Football_Match", "--screenshot", shot, "--after", "6", "--seed", "7");

        Assert.False(run.TimedOut, "the game did not exit after its screenshot\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Stderr);

        var px = Pixels.Load(shot);
        Assert.Equal((1280, 720), (px.Width, px.Height));
        // Rows from the top; the intro's light shade lies over the HUD, not over its Play button.
        Assert.True(px.Gold(640, 100, strong: false), $"no clock under the score bar: {px.At(640, 100)}");
        Assert.True(px.Light(585, 36), $"no score panel in the bar: {px.At(585, 36)}");
        Assert.True(px.Dark(540, 30), $"no score bar: {px.At(540, 30)}");
        Assert.True(px.Gold(700, 470, strong: true), $"no Play button: {px.At(700, 470)}");
    }

    sealed class Pixels
    {
        readonly Rl.Color[] _c;
        public readonly int Width, Height;

        Pixels(Rl.Color[] c, int w, int h) { _c = c; Width = w; Height = h; }

        public static unsafe Pixels Load(string png)
        {
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
            var img = Rl.Raylib.LoadImage(png);
            try
            {
                Assert.True(img.Width > 0 && img.Height > 0, "the screenshot is not a readable PNG");
                var colors = Rl.Raylib.LoadImageColors(img);
                try
                {
                    var copy = new Rl.Color[img.Width * img.Height];
                    for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
                    return new Pixels(copy, img.Width, img.Height);
                }
                finally { Rl.Raylib.UnloadImageColors(colors); }
            }
            finally { Rl.Raylib.UnloadImage(img); }
        }

        public (int r, int g, int b) At(int x, int y)
        {
            var c = _c[y * Width + x];
            return (c.R, c.G, c.B);
        }

        public bool Gold(int x, int y, bool strong)
        {
            var (r, g, b) = At(x, y);
            return r > (strong ? 220 : 120) && g > r * 0.6 && g < r && b < g * 0.6;
        }

        public bool Light(int x, int y)
        {
            var (r, g, b) = At(x, y);
            return r > 130 && g > 130 && b > 130 && Math.Abs(r - b) < 40;
        }

        public bool Dark(int x, int y)
        {
            var (r, g, b) = At(x, y);
            return r < 60 && g < 70 && b < 90 && b >= r;
        }
    }
}
