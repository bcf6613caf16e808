using System.Numerics;
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class MeshBuilderTests
{
    static float Area(Mesh m)
    {
        float a = 0;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var p = m.vertices[m.triangles[t]]; var q = m.vertices[m.triangles[t + 1]]; var r = m.vertices[m.triangles[t + 2]];
            a += Vector3.Cross(q - p, r - p).Length() / 2;
        }
        return a;
    }

    // (hole x0, z0, x1, z1): inside one cell, across many cells and on their lines, reaching past the grid's edge, outside it.
    public static TheoryData<float, float, float, float> Holes => new()
    {
        { 1f, 1f, 2f, 3f },
        { -31f, -47f, 31f, 47f },
        { -20f, -20f, 20f, 20f },
        { 50f, -10f, 90f, 10f },
        { 200f, 200f, 300f, 300f },
    };

    [Theory, MemberData(nameof(Holes))]
    public void A_grid_around_a_hole_covers_the_rest_of_the_grid_mapped_as_the_whole_grid(float hx0, float hz0, float hx1, float hz1)
    {
        const float x0 = -60, z0 = -60, x1 = 60, z1 = 60, tile = 10;
        var around = new MeshBuilder();
        around.FlatGridAround(x0, z0, x1, z1, -0.02f, 6, 6, tile, tile, hx0, hz0, hx1, hz1);
        var m = around.ToMesh("around");

        float cut = Math.Max(0, Math.Min(hx1, x1) - Math.Max(hx0, x0)) * Math.Max(0, Math.Min(hz1, z1) - Math.Max(hz0, z0));
        Assert.Equal((x1 - x0) * (z1 - z0) - cut, Area(m), 1);

        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var c = (m.vertices[m.triangles[t]] + m.vertices[m.triangles[t + 1]] + m.vertices[m.triangles[t + 2]]) / 3;
            Assert.False(c.X > hx0 && c.X < hx1 && c.Z > hz0 && c.Z < hz1, $"a triangle at {c} lies in the hole");
        }
        // The whole grid's own mapping, so the ground looks the same with or without the hole.
        var whole = new MeshBuilder();
        whole.FlatGrid(x0, z0, x1, z1, -0.02f, 6, 6, tile, tile);
        var w = whole.ToMesh("whole");
        Vector2 Expected(Vector3 p) => new(tile * (p.X - x0) / (x1 - x0), 1 - tile * (1 - (p.Z - z0) / (z1 - z0)));
        for (int i = 0; i < w.vertices.Length; i++) Assert.True(Vector2.Distance(Expected(w.vertices[i]), w.uv[i]) < 1e-4f);
        for (int i = 0; i < m.vertices.Length; i++)
        {
            Assert.True(Vector2.Distance(Expected(m.vertices[i]), m.uv[i]) < 1e-4f, $"uv {m.uv[i]} at {m.vertices[i]}");
            Assert.Equal(Vector3.UnitY, m.normals[i]);
        }
    }
}
