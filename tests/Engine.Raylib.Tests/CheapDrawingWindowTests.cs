namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// A software renderer draws the cheaper way (its own small programs per kind of surface, light
/// per vertex, coarser far meshes, one mipmap level). The same match picture drawn the full way
/// is the reference: outlines of small parts and the grain of the grass may move a little, whole
/// surfaces may not (a wrong colour, a flag lit from behind, a part left out).
/// </summary>
public class CheapDrawingWindowTests
{
    [WindowedFact]
    public void The_cheaper_drawing_shows_the_picture_the_full_drawing_shows()
    {
        using var data = new TempDir();
        Screenshot Frame(string cheap) =>
            AppProcess.ProbeFrame(data.Path, "cheap-" + cheap, new Dictionary<string, string?> { [GraphicsChoice.CheapVariable] = cheap, ["PROBE_FRAMES"] = "5" }).shot;

        var full = Frame("0");
        var cheap = Frame("1");
        double slightly = full.ShareDifferingBy(cheap, 26), clearly = full.ShareDifferingBy(cheap, 64);
        Assert.True(slightly < 0.02, $"{slightly:P2} of the pixels differ by more than a tenth");
        Assert.True(clearly < 0.003, $"{clearly:P2} of the pixels differ by more than a quarter");
    }

    /// <summary>
    /// A texture's pattern, drawn instead of its texels, lands where the texels would: the same
    /// wrap, repeat and orientation (checks repeated twice, diamonds clamped). And the cheaper
    /// drawing does draw it: a grey texture whose pattern says stripes comes out striped.
    /// </summary>
    [WindowedFact]
    public void A_texture_pattern_draws_where_its_texels_would()
    {
        using var data = new TempDir();
        Screenshot Frame(string cheap) =>
            AppProcess.ProbeFrame(data.Path, "patterns-" + cheap, new Dictionary<string, string?> { [GraphicsChoice.CheapVariable] = cheap, ["PROBE_WHAT"] = "patterns" }).shot;

        var full = Frame("0");
        var cheap = Frame("1");
        // The squares' columns on screen: the left two, and the striped one on the right.
        int w = full.Width, h = full.Height;
        int differing = 0, pixels = 0, stripes = 0, stripeLight = 0, stripeDark = 0;
        for (int y = h / 4; y < h * 3 / 4; y++)
            for (int x = 0; x < w; x++)
            {
                var (r0, g0, b0) = full.At(x, y);
                var (r1, g1, b1) = cheap.At(x, y);
                if (x < w * 60 / 100)
                {
                    pixels++;
                    if (Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1))) > 64) differing++;
                }
                else if (Math.Abs(r0 - 128) < 10 && Math.Abs(g0 - 128) < 10)
                {
                    // Grey in the full drawing: the third square.
                    stripes++;
                    if (r1 > 200) stripeLight++;
                    if (r1 < 50) stripeDark++;
                }
            }
        Assert.True(differing < pixels * 0.005, $"{differing} of {pixels} pixels of the checks and diamonds differ by more than a quarter");
        Assert.True(stripes > 5000, $"the grey square covers {stripes} pixels of the full drawing");
        Assert.True(stripeLight > stripes / 4 && stripeDark > stripes / 4, $"the grey square's pattern: {stripeLight} light and {stripeDark} dark of {stripes} pixels");
    }
}
