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
