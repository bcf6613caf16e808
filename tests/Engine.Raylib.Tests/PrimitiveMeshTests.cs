/*
 * Checks the geometry of the built-in primitive meshes: winding, normals, index ranges and
 * bounding sizes. Each test builds a fresh mesh and reads its vertex, normal and triangle arrays
 * directly, with no window or GPU upload. The theories over one shape or a few add what holds only
 * for those shapes, and the last test checks normals computed for a hand-made quad against the
 * same winding rule.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Raylib.Tests;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveType> All()
    {
        var d = new TheoryData<PrimitiveType>();
        // Taken from the enum, so a newly added primitive is tested without editing a list.
        foreach (var p in Enum.GetValues<PrimitiveType>()) d.Add(p);
        return d;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_triangle_winds_clockwise_toward_its_normals(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Build(type);
        Assert.NotEmpty(m.triangles);
        // Whole triangles only, which also keeps the i + 2 read below in bounds.
        Assert.Equal(0, m.triangles.Length % 3);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            Assert.InRange(a, 0, m.vertices.Length - 1);
            Assert.InRange(b, 0, m.vertices.Length - 1);
            Assert.InRange(c, 0, m.vertices.Length - 1);
            // In left-handed axes this cross product points to the side from which a, b, c run
            // clockwise. A degenerate triangle gives a zero vector and fails too.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(Vector3.Dot(face, m.normals[a] + m.normals[b] + m.normals[c]) > 0f, $"{type} triangle {i / 3} faces away from its normals");
        }
        foreach (var n in m.normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cone)]
    public void Closed_shapes_face_outward(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Build(type);
        // This works because the shapes are centred on the origin. Plane and Quad are left out:
        // they pass through it, so every dot product would be 0.
        for (int i = 0; i < m.vertices.Length; i++)
            Assert.True(Vector3.Dot(m.normals[i], m.vertices[i]) > 0f, $"{type} vertex {i} at {m.vertices[i]} has an inward normal {m.normals[i]}");
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Cone, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Plane, -5f, 0f, -5f, 5f, 0f, 5f)]
    [InlineData(PrimitiveType.Quad, -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    public void Sizes_match_the_usual_primitives(PrimitiveType type, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var m = PrimitiveMeshes.Build(type);
        // Starting from the opposite extremes lets the first vertex set both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in m.vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Assert.Equal(new Vector3(x0, y0, z0), Round(min));
        Assert.Equal(new Vector3(x1, y1, z1), Round(max));
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_the_usual_way(PrimitiveType type, float nx, float ny, float nz)
    {
        foreach (var n in PrimitiveMeshes.Build(type).normals) Assert.Equal(new Vector3(nx, ny, nz), n);
    }

    [Fact]
    public void Normals_computed_for_a_custom_mesh_face_its_front()
    {
        // A quad facing -z, wound as the primitives are.
        var v = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0) };
        // Triangle 0, 3, 1 has edges (1, 1, 0) and (1, 0, 0), whose cross product is (0, 0, -1).
        var n = GpuMeshes.ComputeNormals(v, new[] { 0, 3, 1, 3, 0, 2 });
        foreach (var x in n) Assert.Equal(-Vector3.UnitZ, x);
    }

    /// <summary>
    /// Four decimals absorb float error in computed vertices before the exact comparison.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
