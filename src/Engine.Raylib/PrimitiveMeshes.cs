using System.Numerics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Mesh data for the engine's primitives, in engine space: Cube 1 m, Sphere radius 0.5, Cylinder and
/// Capsule radius 0.5 and height 2, Plane 10 x 10 m facing +y, Quad 1 x 1 m facing -z, Cone radius
/// 0.5 and height 1 centred on its middle. Triangles wind clockwise seen from the front (normal
/// along cross(b - a, c - a)), the same rule custom meshes follow.
/// </summary>
public static class PrimitiveMeshes
{
    const int Segments = 32;

    public static Mesh Build(PrimitiveType type)
    {
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Lathe(b, SphereProfile(0f, 0.5f, 16, -90f, 90f)); break;
            case PrimitiveType.Capsule: Capsule(b); break;
            case PrimitiveType.Cylinder: Cylinder(b); break;
            case PrimitiveType.Plane: Plane(b); break;
            case PrimitiveType.Quad: Quad(b); break;
            case PrimitiveType.Cone: Cone(b); break;
        }
        return b.ToMesh(type.ToString());
    }

    static void Cube(Builder b)
    {
        // Each face: normal, and the two in-plane axes (right, up) as seen from outside.
        Face(b, new(0, 0, -1), new(1, 0, 0), new(0, 1, 0));
        Face(b, new(0, 0, 1), new(-1, 0, 0), new(0, 1, 0));
        Face(b, new(1, 0, 0), new(0, 0, 1), new(0, 1, 0));
        Face(b, new(-1, 0, 0), new(0, 0, -1), new(0, 1, 0));
        Face(b, new(0, 1, 0), new(1, 0, 0), new(0, 0, 1));
        Face(b, new(0, -1, 0), new(1, 0, 0), new(0, 0, -1));

        static void Face(Builder b, Vector3 n, Vector3 right, Vector3 up)
        {
            Vector3 c = n * 0.5f;
            int i0 = b.Vertex(c - right * 0.5f - up * 0.5f, n, new(0, 0));
            int i1 = b.Vertex(c + right * 0.5f - up * 0.5f, n, new(1, 0));
            int i2 = b.Vertex(c + right * 0.5f + up * 0.5f, n, new(1, 1));
            int i3 = b.Vertex(c - right * 0.5f + up * 0.5f, n, new(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
    }

    static void Plane(Builder b)
    {
        // One cell: a software rasteriser shades the pixel blocks along every inner edge of a grid twice,
        // and a flat surface lit by the sun looks the same either way.
        const int cells = 1;
        int start = b.Count;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Vertex(new(10f * x / cells - 5f, 0, 10f * z / cells - 5f), Vector3.UnitY, new(x / (float)cells, z / (float)cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = start + z * (cells + 1) + x;
                b.Quad(i, i + 1, i + cells + 2, i + cells + 1);
            }
    }

    static void Quad(Builder b)
    {
        var n = -Vector3.UnitZ;
        int i0 = b.Vertex(new(-0.5f, -0.5f, 0), n, new(0, 0));
        int i1 = b.Vertex(new(0.5f, -0.5f, 0), n, new(1, 0));
        int i2 = b.Vertex(new(0.5f, 0.5f, 0), n, new(1, 1));
        int i3 = b.Vertex(new(-0.5f, 0.5f, 0), n, new(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    static void Cylinder(Builder b)
    {
        Lathe(b, new[]
        {
            new ProfilePoint(0.5f, -1f, 1f, 0f, 0f),
            new ProfilePoint(0.5f, 1f, 1f, 0f, 1f),
        });
        Cap(b, 1f, 0.5f, up: true);
        Cap(b, -1f, 0.5f, up: false);
    }

    static void Capsule(Builder b)
    {
        var lower = SphereProfile(-0.5f, 0.5f, 8, -90f, 0f);
        var upper = SphereProfile(0.5f, 0.5f, 8, 0f, 90f);
        var all = new List<ProfilePoint>(lower);
        all.AddRange(upper);
        for (int i = 0; i < all.Count; i++) all[i] = all[i] with { v = (all[i].y + 1f) / 2f };
        Lathe(b, all.ToArray());
    }

    static void Cone(Builder b)
    {
        // Side normals lean up by the slope: radius 0.5 over height 1.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        Lathe(b, new[]
        {
            new ProfilePoint(0.5f, -0.5f, n.X, n.Y, 0f),
            new ProfilePoint(0f, 0.5f, n.X, n.Y, 1f),
        });
        Cap(b, -0.5f, 0.5f, up: false);
    }

    readonly record struct ProfilePoint(float r, float y, float nr, float ny, float v);

    static ProfilePoint[] SphereProfile(float centreY, float radius, int steps, float fromDeg, float toDeg)
    {
        var p = new ProfilePoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            p[i] = new ProfilePoint(radius * c, centreY + radius * s, c, s, i / (float)steps);
        }
        return p;
    }

    /// <summary>Sweeps a profile (radius, height, normal) around the y axis, bottom to top.</summary>
    static void Lathe(Builder b, ProfilePoint[] profile)
    {
        int start = b.Count;
        int ring = Segments + 1;
        foreach (var p in profile)
            for (int s = 0; s <= Segments; s++)
            {
                float a = s / (float)Segments * MathF.PI * 2f;
                float cx = MathF.Cos(a), sz = MathF.Sin(a);
                b.Vertex(new(p.r * cx, p.y, p.r * sz), Vector3.Normalize(new(p.nr * cx, p.ny, p.nr * sz)), new(s / (float)Segments, p.v));
            }
        for (int i = 0; i < profile.Length - 1; i++)
            for (int s = 0; s < Segments; s++)
            {
                int a = start + i * ring + s;
                b.Quad(a, a + 1, a + ring + 1, a + ring);
            }
    }

    static void Cap(Builder b, float y, float radius, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new(0, y, 0), n, new(0.5f, 0.5f));
        int first = b.Count;
        for (int s = 0; s <= Segments; s++)
        {
            float a = s / (float)Segments * MathF.PI * 2f;
            float cx = MathF.Cos(a), sz = MathF.Sin(a);
            b.Vertex(new(radius * cx, y, radius * sz), n, new(0.5f + cx * 0.5f, 0.5f + sz * 0.5f));
        }
        for (int s = 0; s < Segments; s++) b.Triangle(centre, first + s, first + s + 1);
    }

    sealed class Builder
    {
        readonly MeshArrays _a = new();
        public int Count => _a.VertexCount;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv) => _a.Vertex(p, n, uv);

        /// <summary>Adds a triangle facing along its vertex normals, whatever order the caller listed; pole slivers go.</summary>
        public void Triangle(int a, int b, int c) => _a.TriangleOutward(a, b, c, 1e-12f);

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh ToMesh(string name) => _a.ToMesh(name);
    }
}
