/*
 * Checks the store of coarser meshes that GpuMeshes fills ahead of drawing. One test fills it from
 * another thread and compares each entry with a copy built on the spot; the other changes a mesh
 * and expects its entries to be refused.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The footballers' coarser copies are made on the boot's background thread; a first draw must
/// get the copy it would have made itself, and never one of a mesh that changed since.
/// </summary>
public sealed class CoarserAheadTests
{
    /// <summary>
    /// The shapes must exist before copies are made from them, so both steps run in this order on
    /// one thread. Join ends before the shapes are read here, and a hang fails after 30 seconds.
    /// </summary>
    static Mesh[] ShapesMadeAhead()
    {
        var thread = new Thread(() =>
        {
            HumanoidRig.PrewarmShapes();
            GpuMeshes.MakeCoarserAhead(HumanoidRig.Shapes);
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        return HumanoidRig.Shapes.ToArray();
    }

    [Fact]
    public void A_copy_made_ahead_is_the_one_a_first_draw_would_make()
    {
        var shapes = ShapesMadeAhead();
        // Without one shape large enough, the loop below would skip all its comparisons and still
        // pass.
        Assert.Contains(shapes, m => m.triangles.Length / 3 >= MeshLod.MinTriangles);
        foreach (var shape in shapes)
            for (int level = 1; level < MeshLod.Levels; level++)
            {
                bool worth = shape.triangles.Length / 3 >= MeshLod.MinTriangles;
                // Small shapes must have no entry at all, so the result has to match the triangle
                // count test.
                Assert.Equal(worth, GpuMeshes.TryAhead(shape, level, out var ahead));
                if (!worth) continue;
                var inPlace = MeshLod.Build(shape, level, GpuMeshes.Sphere(shape.vertices).radius);
                // True with a null copy is a valid answer: it records that Build yields nothing
                // for this level, which differs from having no entry.
                Assert.Equal(inPlace is null, ahead is null);
                if (inPlace is null) continue;
                Assert.Equal(inPlace.vertices, ahead!.vertices);
                Assert.Equal(inPlace.normals, ahead.normals);
                Assert.Equal(inPlace.uv, ahead.uv);
                Assert.Equal(inPlace.triangles, ahead.triangles);
            }
    }

    [Fact]
    public void A_mesh_changed_after_its_copies_were_made_is_not_given_them()
    {
        var mesh = new SmoothMeshBuilder().Ellipsoid(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1f, 2f, 1f), 24, 16).ToMesh("Changing");
        GpuMeshes.MakeCoarserAhead(new[] { mesh });
        // Proves a copy was stored first; otherwise the refusals below would pass on an empty
        // store.
        Assert.True(GpuMeshes.TryAhead(mesh, 1, out var before) && before is not null);

        // Edits the array in place, so the mesh object and its vertex count stay the same and
        // neither can reveal the change.
        for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] *= 3f;
        mesh.MarkChanged();

        Assert.False(GpuMeshes.TryAhead(mesh, 1, out _));
        Assert.False(GpuMeshes.TryAhead(mesh, 2, out _));
    }
}
