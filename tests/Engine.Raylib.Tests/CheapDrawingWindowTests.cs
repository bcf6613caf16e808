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
}
