using Lumewhistle.Engine.Raylib.Tests.Probe;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// New pictures go up before a frame's drawing is queued, not where the drawing first meets them:
/// the frame that is given a new texture, or new pixels in one, still shows it, on a surface, as a
/// UI picture, and as a backdrop with its shade drawn as one.
/// </summary>
public class NewPicturesWindowTests
{
    [WindowedFact]
    public void A_new_or_rewritten_picture_shows_in_the_frame_it_is_given()
    {
        using var data = new TempDir();
        var dir = Path.Combine(data.Path, "pictures");
        var run = AppProcess.RunProbe("pictures", dir, data.Path, TimeSpan.FromSeconds(90));
        Assert.False(run.TimedOut, "the probe did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"probe exit code {run.ExitCode}\n{run.Stderr}");

        var s = PicturesProbe.Shade;
        var shaded = new Color(Mix(PicturesProbe.BackdropColor.r, s.r), Mix(PicturesProbe.BackdropColor.g, s.g), Mix(PicturesProbe.BackdropColor.b, s.b));
        foreach (var (file, surface, picture) in new[] { ("new.png", PicturesProbe.First, PicturesProbe.Ui), ("rewritten.png", PicturesProbe.Second, PicturesProbe.UiSecond) })
        {
            var shot = Screenshot.Load(Path.Combine(dir, file));
            Near(shot, new Rect(shot.Width / 2f - 5, shot.Height / 2f - 5, 10, 10), surface, $"{file}: the surface");
            Near(shot, PicturesProbe.Picture, picture, $"{file}: the UI picture");
            Near(shot, PicturesProbe.Backdrop, shaded, $"{file}: the shaded backdrop");
        }

        float Mix(float p, float v) => p * (1f - s.a) + v * s.a;
    }

    static void Near(Screenshot shot, Rect where, Color want, string what)
    {
        var (r, g, b) = shot.At((int)where.center.X, (int)where.center.Y);
        int R = (int)MathF.Round(want.r * 255f), G = (int)MathF.Round(want.g * 255f), B = (int)MathF.Round(want.b * 255f);
        Assert.True(Math.Abs(r - R) <= 4 && Math.Abs(g - G) <= 4 && Math.Abs(b - B) <= 4, $"{what} reads {(r, g, b)}, wanted {(R, G, B)}");
    }
}
