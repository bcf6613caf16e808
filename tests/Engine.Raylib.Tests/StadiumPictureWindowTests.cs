namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The sky is painted after the stadium, only where the stadium left the clear, and the ground
/// has no surface under the pitch. Both only skip hidden pixels: the sky must still show its
/// gradient above the stands, and nothing of the clear may show through the pitch.
/// </summary>
public class StadiumPictureWindowTests
{
    static Screenshot Frame(TempDir data, string view) =>
        AppProcess.ProbeFrame(data.Path, view, new Dictionary<string, string?> { ["PROBE_FRAMES"] = "5", ["PROBE_WHAT"] = "stadium", ["PROBE_VIEW"] = view }).shot;

    [WindowedFact]
    public void The_sky_shows_its_gradient_where_the_stadium_leaves_it_and_nothing_shows_through_the_pitch()
    {
        using var data = new TempDir();

        // Looking up from the centre spot: sky at the top, the roof's underside across the middle.
        var up = Frame(data, "up");
        var horizon = RenderSettings.skyHorizon;
        var (r, g, b) = up.At(up.Width - 40, 4);
        Assert.True(b > r + 40 && b > g, $"sky pixel ({r},{g},{b}) is not sky blue");
        Assert.True(r < horizon.R8 - 40, $"sky pixel ({r},{g},{b}) is near the clear's horizon colour: the gradient was not drawn");
        var (lr, _, _) = up.At(up.Width / 2, 250);
        Assert.True(lr > r + 15, $"the sky is not lighter towards the horizon ({lr} against {r} at the top)");
        for (int x = 100; x < up.Width; x += 200)
        {
            var (rr, rg, rb) = up.At(x, 330);
            Assert.True(rr < 90 && rg < 90 && rb < 110, $"the roof at ({x},330) shows ({rr},{rg},{rb}): sky painted over it");
        }

        // From a match camera's height: grass, lines and shadows below the middle of the picture,
        // where the ground has no surface; the clear is light blue.
        var match = Frame(data, "match");
        int bluish = 0;
        for (int y = match.Height / 2; y < match.Height; y++)
            for (int x = 0; x < match.Width; x++)
            {
                var (pr, pg, pb) = match.At(x, y);
                if (pb > pg + 8 && pb > pr + 8) bluish++;
            }
        Assert.True(bluish == 0, $"{bluish} pixels of the pitch show the clear colour");
    }
}
