/*
 * Checks that MeshBuilder.FlatGridAround tiles a flat grid around rectangular holes without gaps,
 * overlaps or cracks. Both theories take their holes from Holes, unpacked by HolesOf. The first
 * compares the mesh's area, triangle positions, normals and texture mapping with those of the full
 * grid; the second looks for corners that touch another triangle's side.
 */
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class MeshBuilderTests
{
    /// <summary>
    /// Sums half the cross product's length over each index triple. Overlapping triangles count
    /// twice, so an overlap raises the total just as a gap lowers it.
    /// </summary>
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

    // Holes (x0, z0, x1, z1), apart from each other: inside one cell, across many cells and on their
    // lines, reaching past the grid's edge, outside it, and two in one cell.
    public static TheoryData<float[]> Holes => new()
    {
        new[] { 1f, 1f, 2f, 3f },
        new[] { -31f, -47f, 31f, 47f },
        new[] { -20f, -20f, 20f, 20f },
        new[] { 50f, -10f, 90f, 10f },
        new[] { 200f, 200f, 300f, 300f },
        new[] { -31f, -47f, 31f, 47f, 35f, -50f, 55f, 50f, -58f, 50f, 58f, 58f },
        new[] { 1f, 1f, 4f, 4f, 6f, 1f, 9f, 4f },
    };

    /// <summary>
    /// Four floats make one hole in the order x0, z0, x1, z1, so an array of 12 gives three holes.
    /// </summary>
    static (float x0, float z0, float x1, float z1)[] HolesOf(float[] h)
    {
        var holes = new (float x0, float z0, float x1, float z1)[h.Length / 4];
        for (int i = 0; i < holes.Length; i++) holes[i] = (h[4 * i], h[4 * i + 1], h[4 * i + 2], h[4 * i + 3]);
        return holes;
    }

    [Theory, MemberData(nameof(Holes))]
    public void A_grid_around_holes_covers_the_rest_of_the_grid_mapped_as_the_whole_grid(float[] h)
    {
        var holes = HolesOf(h);
        // The grid is 120 by 120 in 6 by 6 cells, so cell lines fall every 20 units and the hole
        // from -20 to 20 lies exactly on them.
        const float x0 = -60, z0 = -60, x1 = 60, z1 = 60, tile = 10;
        var around = new MeshBuilder();
        around.FlatGridAround(x0, z0, x1, z1, -0.02f, 6, 6, tile, tile, holes);
        var m = around.ToMesh("around");

        // Only the part of a hole inside the grid counts. The hole from x 50 to 90 and z -10 to 10
        // removes 10 * 20 = 200 of 14400, while one wholly outside gives a negative width that
        // Math.Max turns into 0. Overlapping holes would be subtracted twice, so the data must
        // keep them apart.
        float cut = 0;
        foreach (var (hx0, hz0, hx1, hz1) in holes)
            cut += Math.Max(0, Math.Min(hx1, x1) - Math.Max(hx0, x0)) * Math.Max(0, Math.Min(hz1, z1) - Math.Max(hz0, z0));
        Assert.Equal((x1 - x0) * (z1 - z0) - cut, Area(m), 1);

        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            // The centre test complements the area test: a triangle laid over a small hole may
            // have its centre outside, but then the area is too large. Touching a hole's border is
            // allowed.
            var c = (m.vertices[m.triangles[t]] + m.vertices[m.triangles[t + 1]] + m.vertices[m.triangles[t + 2]]) / 3;
            foreach (var (hx0, hz0, hx1, hz1) in holes)
                Assert.False(c.X > hx0 && c.X < hx1 && c.Z > hz0 && c.Z < hz1, $"a triangle at {c} lies in a hole");
        }
        // The whole grid's own mapping, so the ground looks the same with or without the hole.
        var whole = new MeshBuilder();
        whole.FlatGrid(x0, z0, x1, z1, -0.02f, 6, 6, tile, tile);
        var w = whole.ToMesh("whole");
        Vector2 Expected(Vector3 p) => new(tile * (p.X - x0) / (x1 - x0), 1 - tile * (1 - (p.Z - z0) / (z1 - z0)));
        // Proves the formula on the full grid first, so that it can serve as the reference for the
        // grid with holes. The middle of the grid, for example, maps to u = 5 and v = 1 - 10 * 0.5
        // = -4.
        for (int i = 0; i < w.vertices.Length; i++) Assert.True(Vector2.Distance(Expected(w.vertices[i]), w.uv[i]) < 1e-4f);
        for (int i = 0; i < m.vertices.Length; i++)
        {
            Assert.True(Vector2.Distance(Expected(m.vertices[i]), m.uv[i]) < 1e-4f, $"uv {m.uv[i]} at {m.vertices[i]}");
            Assert.Equal(Vector3.UnitY, m.normals[i]);
        }
    }

    // A corner of one cell lying on the side of another leaves a pixel-wide crack along that side
    // where the clear shows through (seen as sky-coloured pixels in the grass between the stands).
    [Theory, MemberData(nameof(Holes))]
    public void A_grid_around_holes_has_no_corner_lying_on_another_cells_side(float[] h)
    {
        var holes = HolesOf(h);
        // With one cell every hole inside the grid has to be cut from the same square; with six
        // the cuts also meet neighbouring cells.
        foreach (int cells in new[] { 1, 6 })
        {
            var mb = new MeshBuilder();
            mb.FlatGridAround(-60, -60, 60, 60, -0.02f, cells, cells, 10, 10, holes);
            var m = mb.ToMesh("around");
            for (int t = 0; t < m.triangles.Length; t += 3)
                for (int e = 0; e < 3; e++)
                {
                    var a = m.vertices[m.triangles[t + e]];
                    // The modulo closes the triangle: after corner 2 comes corner 0.
                    var b = m.vertices[m.triangles[t + (e + 1) % 3]];
                    foreach (var v in m.vertices)
                    {
                        // Position of v projected on the side, as a fraction from 0 at a to 1 at
                        // b. Values at or beyond the ends are skipped, since triangles may share
                        // corners.
                        float along = Vector3.Dot(v - a, b - a) / (b - a).LengthSquared();
                        if (along <= 1e-4f || along >= 1 - 1e-4f) continue;
                        float off = Vector3.Distance(v, a + (b - a) * along);
                        Assert.False(off < 1e-3f, $"{cells} cells: the corner {v} lies on the side {a}-{b}");
                    }
                }
        }
    }
}
