using Lumewhistle.Engine.Raylib.Tests.Probe;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The large font sizes rasterized beside the game when a screen says they are coming draw the
/// same pixels as sizes made in the frame that first asks for them, whether the text comes long
/// after (the size uploaded at a frame's start) or in the same frame (its first draw waits for it),
/// and when a text wants a glyph the size was made ahead without.
/// </summary>
public class LargeTextWindowTests
{
    static Screenshot Shot(TempDir data, string name, int? textFrom)
    {
        var dir = Path.Combine(data.Path, name);
        var run = AppProcess.RunProbe("large-text", dir, data.Path, TimeSpan.FromSeconds(90),
            new Dictionary<string, string?>
            {
                [LargeTextProbe.AheadVariable] = textFrom?.ToString(System.Globalization.CultureInfo.InvariantCulture),
                // Drawn straight onto the view: a kept UI picture with another history (text from
                // the first frame on) comes out a level or two apart at a glyph's faint edge.
                [GraphicsChoice.UiLayerVariable] = "0",
            });
        Assert.False(run.TimedOut, "the probe did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"probe exit code {run.ExitCode}\n{run.Stderr}");
        return Screenshot.Load(Path.Combine(dir, "frame.png"));
    }

    [WindowedTheory]
    [InlineData(LargeTextProbe.ShotFrame)]
    [InlineData(1)]
    public void Sizes_made_ahead_draw_as_sizes_made_when_first_asked_for(int textFrom)
    {
        using var data = new TempDir();
        var asked = Shot(data, "asked", null);
        var ahead = Shot(data, "ahead", textFrom);

        var b = LargeTextProbe.Banner;
        int inked = 0;
        for (int y = (int)b.y; y < b.y + b.height; y += 4)
            for (int x = (int)b.x; x < b.x + b.width; x += 4)
                if (asked.Gold(x, y, strong: true)) inked++;
        Assert.True(inked > 200, $"the large text left almost no ink ({inked} samples)");
        double differing = asked.ShareDifferingBy(ahead, 0);
        Assert.True(differing == 0, $"{differing:P3} of the pixels differ");
    }
}
