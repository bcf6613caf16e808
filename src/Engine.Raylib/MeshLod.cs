using System.Numerics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Coarser copies of a mesh for when it covers only a few pixels: vertices in the same cell of a
/// grid become one, and triangles that collapse vanish. Crude up close, invisible at the sizes it
/// is drawn at, and it keeps the mesh's place in the bone tree, so animation still drives it.
/// </summary>
static class MeshLod
{
    /// <summary>Grid cells per bounding radius, by level (level 0 is the mesh itself).</summary>
    static readonly float[] CellsPerRadius = { 0f, 4f, 2f, 1.4f };
    /// <summary>
    /// Cells across the part's thinnest side, by level: a limb stays round instead of going flat
    /// while it is big enough to show it; under 5 px it is a few pixels wide either way.
    /// </summary>
    static readonly float[] CellsAcross = { 0f, 4f, 2f, 1.5f };
    public const int Levels = 4;

    /// <summary>Meshes smaller than this are cheap enough as they are.</summary>
    public const int MinTriangles = 120;

    /// <summary>The widest grid cell, in pixels, that level 2 may use on screen.</summary>
    const float MaxCellPixels = 3f;

    /// <summary>
    /// The widest cell of the coarsest level on screen: its vertices move by under a pixel, so a
    /// far footballer's limbs keep their width while he is drawn from about half the triangles.
    /// </summary>
    const float MaxCoarsestCellPixels = 1.5f;

    /// <summary>
    /// The level to draw at for a projected bounding radius in pixels: full detail while a part is
    /// big enough to show its curves. <paramref name="thinness"/> is the part's thinnest side over
    /// its radius: a limb's cells follow its width, so a thin part reaches the coarsest level's
    /// cells of a few pixels while its length is still large on screen.
    /// </summary>
    public static int LevelFor(float pixelRadius, float thinness = float.MaxValue)
    {
        if (pixelRadius >= 16f) return 0;
        if (CellPixels(3, pixelRadius, thinness) <= MaxCoarsestCellPixels) return 3;
        if (pixelRadius < 5f) return 2;
        return CellPixels(2, pixelRadius, thinness) <= MaxCellPixels ? 2 : 1;
    }

    /// <summary>The grid cell of a level in pixels, for a part of that projected radius and thinness.</summary>
    static float CellPixels(int level, float pixelRadius, float thinness) =>
        MathF.Min(pixelRadius / CellsPerRadius[level], thinness > 0f ? pixelRadius * thinness / CellsAcross[level] : float.MaxValue);

    /// <summary>The shortest side of the vertices' box.</summary>
    public static float Thinnest(Vector3[] v)
    {
        if (v.Length == 0) return 0f;
        Vector3 min = v[0], max = v[0];
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var size = max - min;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    /// <summary>The mesh at a level, or null when that level would save too little to be worth a draw of its own.</summary>
    public static Mesh? Build(Mesh source, int level, float radius)
    {
        if (level <= 0 || source.triangles.Length / 3 < MinTriangles || source.vertices.Length == 0 || radius <= 0f) return null;
        level = Math.Min(level, Levels - 1);
        float thinnest = Thinnest(source.vertices);
        float cell = MathF.Min(radius / CellsPerRadius[level], thinnest > 1e-4f ? thinnest / CellsAcross[level] : float.MaxValue);
        var coarse = Cluster(source, cell);
        return coarse.triangles.Length * 10 < source.triangles.Length * 8 && coarse.triangles.Length > 0 ? coarse : null;
    }

    /// <summary>Merges the vertices in each <paramref name="cell"/>-sized cube into their average.</summary>
    public static Mesh Cluster(Mesh m, float cell)
    {
        var v = m.vertices;
        var tris = m.triangles;
        var normals = m.normals.Length == v.Length ? m.normals : GpuMeshes.ComputeNormals(v, tris);
        bool hasUv = m.uv.Length == v.Length;
        bool hasColors = m.colors is { } c0 && c0.Length == v.Length;

        Vector3 min = v.Length > 0 ? v[0] : Vector3.Zero;
        foreach (var p in v) min = Vector3.Min(min, p);
        var cellOf = new Dictionary<(int, int, int), int>();
        var remap = new int[v.Length];
        var sums = new List<Vector3>();
        var normalSums = new List<Vector3>();
        var counts = new List<int>();
        var first = new List<int>();
        for (int i = 0; i < v.Length; i++)
        {
            var g = (v[i] - min) / cell;
            var key = ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y), (int)MathF.Floor(g.Z));
            if (!cellOf.TryGetValue(key, out int k))
            {
                k = cellOf[key] = sums.Count;
                sums.Add(Vector3.Zero); normalSums.Add(Vector3.Zero); counts.Add(0); first.Add(i);
            }
            remap[i] = k;
            sums[k] += v[i];
            normalSums[k] += normals[i];
            counts[k]++;
        }

        var outTris = new List<int>(tris.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = remap[tris[t]], b = remap[tris[t + 1]], c = remap[tris[t + 2]];
            if (a == b || b == c || a == c) continue;
            // Merging often makes the same triangle more than once; it draws once.
            if (!seen.Add(Canonical(a, b, c))) continue;
            outTris.Add(a); outTris.Add(b); outTris.Add(c);
        }

        int n = sums.Count;
        var r = new Mesh
        {
            name = m.name + "~",
            vertices = new Vector3[n],
            normals = new Vector3[n],
            uv = hasUv ? new Vector2[n] : Array.Empty<Vector2>(),
            colors = hasColors ? new Color[n] : null,
            triangles = outTris.ToArray(),
        };
        for (int k = 0; k < n; k++)
        {
            r.vertices[k] = sums[k] / counts[k];
            var nn = normalSums[k];
            r.normals[k] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : normals[first[k]];
            // Averaged uvs would smear across seams; one real vertex's keeps the kit's colours.
            if (hasUv) r.uv[k] = m.uv[first[k]];
            if (hasColors) r.colors![k] = m.colors![first[k]];
        }
        return r;
    }

    // Rotated so it starts at the smallest index: the winding stays, so a face and its back differ.
    static (int, int, int) Canonical(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
}
