namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// Meshes are drawn with the program and texture left bound between draws. The first frame of
/// the match picture loads its meshes and textures in the middle of its draws (a load binds and
/// unbinds a texture of its own) and switches programs and textures hundreds of times, so it must
/// come out as Raylib's own DrawMesh, which unbinds after every draw, draws it.
/// </summary>
public class MeshDrawRunWindowTests
{
    [WindowedFact]
    public void A_first_frame_drawn_with_bindings_kept_is_the_one_drawn_mesh_by_mesh()
    {
        using var data = new TempDir();
        Screenshot Frame(string bound) =>
            AppProcess.ProbeFrame(data.Path, "bound-" + bound, new Dictionary<string, string?> { [MeshDrawRun.Variable] = bound, ["PROBE_FRAMES"] = "1" }).shot;

        var kept = Frame("1");
        var each = Frame("0");
        double moved = kept.ShareDifferingBy(each, 0);
        Assert.True(moved == 0, $"{moved:P3} of the pixels differ from the picture drawn mesh by mesh");
    }
}
