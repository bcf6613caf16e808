using System.Numerics;

namespace Lumewhistle.Engine.Raylib.Tests;

public class FrustumTests
{
    // At the origin looking along +z: 60 degrees high, 16:9, clipped at 0.3 and 100 m.
    static readonly Frustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 100f);
    // tan(30 deg) = 0.577: at 10 m the view reaches 5.77 m up and 10.26 m to the side.

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]       // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]        // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]       // behind, but reaching past the near plane
    [InlineData(0f, 0f, 101.5f, 1f, false)]     // beyond the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)]      // straddling it
    [InlineData(11f, 0f, 10f, 0.2f, false)]     // off to the right
    [InlineData(-11f, 0f, 10f, 0.2f, false)]    // off to the left
    [InlineData(11f, 0f, 10f, 1f, true)]        // its edge pokes into view
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]    // above: 16:9 is wider than high
    [InlineData(6.5f, 0f, 10f, 0.5f, true)]     // the same distance to the side is in view
    [InlineData(0f, -6.5f, 10f, 1f, true)]      // below, touching the bottom edge
    public void Only_spheres_wholly_outside_the_view_are_dropped(float x, float y, float z, float radius, bool shown)
    {
        Assert.Equal(shown, View.MayShow(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void An_orthographic_view_is_a_box()
    {
        var ortho = new Frustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 2f, 0.3f, 100f, orthographic: true, orthographicSize: 5f);
        // As wide far away as close up.
        Assert.True(ortho.MayShow(new Vector3(9.5f, 0f, 90f), 0.1f));
        Assert.True(ortho.MayShow(new Vector3(9.5f, 0f, 1f), 0.1f));
        Assert.False(ortho.MayShow(new Vector3(10.5f, 0f, 1f), 0.1f));
        Assert.False(ortho.MayShow(new Vector3(0f, 5.5f, 1f), 0.1f));
    }

    [Fact]
    public void A_turned_scaled_child_keeps_its_whole_mesh_inside_its_sphere()
    {
        var mesh = PrimitiveMeshes.Build(PrimitiveType.Capsule);
        var (centre, radius) = GpuMeshes.Sphere(mesh.vertices);
        var world = Matrix4x4.CreateScale(0.5f, 3f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 1.1f, 0.3f) * Matrix4x4.CreateTranslation(4f, 1f, 20f);
        var (c, r) = Frustum.WorldSphere(world, centre, radius);
        foreach (var v in mesh.vertices)
            Assert.True(Vector3.Distance(Vector3.Transform(v, world), c) <= r + 1e-4f, $"vertex {v} lies outside the sphere");
    }
}
