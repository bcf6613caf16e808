/*
 * Checks MeshLod, which makes coarser copies of a mesh and picks the one that suits its size on
 * screen. Build takes the mesh, a level and the radius from GpuMeshes.Sphere, and returns null
 * where there is no copy to make; LevelFor turns a radius in pixels and a thinness into a level, 0
 * being the full mesh. The shape tests compare each copy with its own full mesh, so they depend on
 * few fixed counts.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Raylib.Tests;

public class MeshLodTests
{
    // Parts as the footballer's body makes them: a head and a sock with its calf.
    static Mesh Head() => new SmoothMeshBuilder().Ellipsoid(new Vector3(0f, 0.11f, 0.008f), new Vector3(0.092f, 0.118f, 0.102f), 20, 14).ToMesh("head");
    static Mesh Limb() => new SmoothMeshBuilder().Limb(new Vector3(0f, -0.06f, 0f), new Vector3(0f, -0.4f, 0f), 0.051f, 0.036f).ToMesh("limb");

    /// <summary>
    /// The levels are written out by hand, so a change to MeshLod.Levels does not reach these rows,
    /// unlike the loop in Each_level_is_coarser_than_the_one_before.
    /// </summary>
    public static TheoryData<string, int> Parts => new() { { "head", 1 }, { "head", 2 }, { "head", 3 }, { "limb", 1 }, { "limb", 2 }, { "limb", 3 } };

    static Mesh Part(string name) => name == "head" ? Head() : Limb();

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_coarse_copy_has_fewer_triangles_and_stays_a_closed_outward_facing_shell_inside_the_part(string name, int level)
    {
        var full = Part(name);
        // The centre also serves below as the inside point from which outward is measured.
        var (centre, radius) = GpuMeshes.Sphere(full.vertices);
        var coarse = MeshLod.Build(full, level, radius);

        Assert.NotNull(coarse);
        // There are three indexes to a triangle, so a copy needs at least 8 triangles and at most
        // seven tenths of the full mesh's.
        Assert.InRange(coarse!.triangles.Length, 3 * 8, full.triangles.Length * 7 / 10);
        Assert.Equal(coarse.vertices.Length, coarse.normals.Length);
        Assert.Equal(coarse.vertices.Length, coarse.uv.Length);
        // The box around the full mesh is a looser bound than its surface; the 1e-5 allows for
        // rounding.
        Vector3 min = full.vertices[0], max = full.vertices[0];
        foreach (var p in full.vertices) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        foreach (var p in coarse.vertices)
            Assert.True(p.X >= min.X - 1e-5f && p.Y >= min.Y - 1e-5f && p.Z >= min.Z - 1e-5f && p.X <= max.X + 1e-5f && p.Y <= max.Y + 1e-5f && p.Z <= max.Z + 1e-5f, $"{p} outside the part");

        int inward = 0;
        for (int t = 0; t < coarse.triangles.Length; t += 3)
        {
            int a = coarse.triangles[t], b = coarse.triangles[t + 1], c = coarse.triangles[t + 2];
            Assert.True(a != b && b != c && a != c, "a collapsed triangle was kept");
            Assert.InRange(a, 0, coarse.vertices.Length - 1);
            // The cross product stands at right angles to the triangle, on the side set by the
            // order of its corners, so its dot product with the way out from the centre tells
            // which way the face turns.
            var face = Vector3.Cross(coarse.vertices[b] - coarse.vertices[a], coarse.vertices[c] - coarse.vertices[a]);
            var mid = (coarse.vertices[a] + coarse.vertices[b] + coarse.vertices[c]) / 3f;
            // The builder's winding: the same sense as the full mesh, or culling hides the copy.
            if (Vector3.Dot(face, mid - centre) * Winding(full, centre) < 0f) inward++;
        }
        // At most one triangle in twenty may face inward: of 100 triangles, 5 pass and 6 fail.
        // Under 20 triangles none may.
        Assert.True(inward * 20 <= coarse.triangles.Length / 3, $"{inward} of {coarse.triangles.Length / 3} triangles face the wrong way");
        for (int i = 0; i < coarse.normals.Length; i++)
        {
            Assert.InRange(coarse.normals[i].Length(), 0.99f, 1.01f);
            Assert.True(Vector3.Dot(coarse.normals[i], coarse.vertices[i] - centre) > 0f, "a normal points into the part");
        }
    }

    /// <summary>
    /// Adds up, over the triangles, how far each faces away from the centre and keeps only the
    /// sign: 1 or -1 by the order in which the builder lists corners, 0 if they cancel out.
    /// Multiplying by it frees the test from knowing that order.
    /// </summary>
    static float Winding(Mesh m, Vector3 centre)
    {
        float sum = 0f;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            Vector3 a = m.vertices[m.triangles[t]], b = m.vertices[m.triangles[t + 1]], c = m.vertices[m.triangles[t + 2]];
            sum += Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre);
        }
        return MathF.Sign(sum);
    }

    [Theory]
    [InlineData("head")]
    [InlineData("limb")]
    public void Each_level_is_coarser_than_the_one_before(string name)
    {
        var part = Part(name);
        float radius = GpuMeshes.Sphere(part.vertices).radius;
        int finer = part.triangles.Length;
        // Level 0 is the full mesh, whose count finer starts with, so the copies begin at 1.
        for (int level = 1; level < MeshLod.Levels; level++)
        {
            int n = MeshLod.Build(part, level, radius)!.triangles.Length;
            Assert.True(n < finer, $"level {level}: {n / 3} triangles, the level before {finer / 3}");
            finer = n;
        }
    }

    [Fact]
    public void Small_meshes_and_the_full_level_get_no_copy()
    {
        var box = new SmoothMeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.02f, 0.004f, 0.006f), 0.6f, 4, 2).ToMesh("brow");
        // Makes sure the box really is under the limit; otherwise the null below would not show
        // that small meshes are left out.
        Assert.True(box.triangles.Length / 3 < MeshLod.MinTriangles);
        Assert.Null(MeshLod.Build(box, 2, GpuMeshes.Sphere(box.vertices).radius));
        // The head does get copies at levels 1 to 3, so this null comes from the level and not
        // from the mesh.
        Assert.Null(MeshLod.Build(Head(), 0, 0.15f));
    }

    [Theory]
    // Round parts (thinness about 1, a head) and limbs (a third: a sock, a forearm).
    [InlineData(200f, 1f, 0)]
    [InlineData(16f, 0.35f, 0)]
    [InlineData(15.9f, 1f, 1)]
    [InlineData(7f, 1f, 1)]
    [InlineData(6f, 1f, 2)]
    [InlineData(4.9f, 1f, 2)]
    [InlineData(2.3f, 1f, 2)]
    [InlineData(2f, 1f, 3)]
    [InlineData(0f, 1f, 3)]
    // A limb keeps two cells across until the coarsest cells are under a pixel and a half wide.
    [InlineData(7f, 0.35f, 2)]
    [InlineData(6f, 0.35f, 3)]
    // A limb's coarsest cells follow its width: two across a 5 px wide limb are still under 3 px.
    [InlineData(15.9f, 0.35f, 2)]
    [InlineData(15.9f, 0.4f, 1)]
    [InlineData(10f, 0.55f, 2)]
    [InlineData(10f, 0.65f, 1)]
    public void Parts_lose_detail_only_as_they_shrink_on_screen(float pixelRadius, float thinness, int level)
    {
        // In these rows a radius of 16 or more keeps the full mesh at either thinness. Below that
        // they fit the product of the two: 15.9 x 0.4 = 6.36 gives level 1, 15.9 x 0.35 = 5.57
        // gives 2, and 6 x 0.35 = 2.1 gives 3.
        Assert.Equal(level, MeshLod.LevelFor(pixelRadius, thinness));
    }
}
