using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The growing vertex and triangle arrays of a mesh made in code. The mesh builders lay their
/// shapes on top; this holds what they share: adding vertices, turning triangles to face the way
/// they should, and handing the arrays over as a mesh.
/// </summary>
public sealed class MeshArrays
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uv = new();
    public readonly List<int> triangles = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => triangles.Count / 3;

    public int Vertex(Vector3 p, Vector3 n, Vector2 texcoord)
    {
        positions.Add(p); normals.Add(n); uv.Add(texcoord);
        return positions.Count - 1;
    }

    public void TriangleAsGiven(int a, int b, int c) { triangles.Add(a); triangles.Add(b); triangles.Add(c); }

    /// <summary>Adds a triangle, swapping two corners when needed so it faces along <paramref name="facing"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) < 0) (b, c) = (c, b);
        TriangleAsGiven(a, b, c);
    }

    /// <summary>
    /// Adds a triangle facing along its vertex normals, whatever order the caller listed; a sliver
    /// whose doubled area squared is below <paramref name="sliver"/> (at a pole) is left out.
    /// </summary>
    public void TriangleOutward(int a, int b, int c, float sliver)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < sliver) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        TriangleAsGiven(a, b, c);
    }

    /// <summary>The arrays as a mesh; <paramref name="flipV"/> turns texture-row v (0 the top row) into engine uv.</summary>
    public Mesh ToMesh(string name, bool flipV = false)
    {
        var texcoords = uv.ToArray();
        if (flipV)
            for (int i = 0; i < texcoords.Length; i++) texcoords[i] = new Vector2(texcoords[i].X, 1f - texcoords[i].Y);
        var m = new Mesh
        {
            name = name,
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = texcoords,
            triangles = triangles.ToArray(),
        };
        m.MarkChanged();
        return m;
    }
}
