using System.Numerics;

namespace Lumewhistle.Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }

/// <summary>Mesh data. Primitive meshes are built by the host; custom meshes carry their arrays.</summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public PrimitiveType? primitive;
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[]? colors;
    public int[] triangles = Array.Empty<int>();
    /// <summary>Bumped when the arrays change so the host re-uploads.</summary>
    public int version;

    static readonly Dictionary<PrimitiveType, Mesh> _primitives = new();

    public static Mesh Primitive(PrimitiveType p)
    {
        if (!_primitives.TryGetValue(p, out var m))
            _primitives[p] = m = new Mesh { name = p.ToString(), primitive = p };
        return m;
    }

    public void MarkChanged() => version++;
}

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = direction.Normalized(); }
    public Vector3 GetPoint(float d) => origin + direction * d;
}

public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public float xMin => x; public float yMin => y; public float xMax => x + width; public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public override string ToString() => $"({x}, {y}, {width}, {height})";
}
