namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Accumulates custom mesh arrays. Triangles wind clockwise seen from their front (the left-handed
/// convention); every face method takes the direction the face should look and orders itself.
/// Texture coordinates given to it follow the texture rows: v = 0 is the top row. The finished mesh
/// carries engine uv, v up from the bottom row as on the primitives.
/// </summary>
public sealed class MeshBuilder
{
    readonly MeshArrays _a = new();
    List<Vector3> _v => _a.positions;
    List<Vector3> _n => _a.normals;

    public int VertexCount => _a.VertexCount;
    public int TriangleCount => _a.TriangleCount;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv) => _a.Vertex(p, n, uv);

    /// <summary>Adds a triangle, swapping two corners when needed so it faces along <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing) => _a.TriangleFacing(a, b, c, facing);

    public void TriangleRaw(int a, int b, int c) => _a.TriangleAsGiven(a, b, c);

    /// <summary>A flat quad p0-p1-p2-p3 (corners in order around it) facing <paramref name="facing"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        var n = Vector3.Normalize(facing);
        int a = Vertex(p0, n, uv0), b = Vertex(p1, n, uv1), c = Vertex(p2, n, uv2), d = Vertex(p3, n, uv3);
        Triangle(a, b, c, n);
        Triangle(a, c, d, n);
    }

    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing) =>
        Quad(p0, p1, p2, p3, facing, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));

    /// <summary>A rectangle lying in the ground plane at height y, facing up; uv spans the rectangle times the tiling.</summary>
    public void FlatRect(float x0, float z0, float x1, float z1, float y, float uvTileX = 1, float uvTileZ = 1)
    {
        Quad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), Vector3.UnitY,
            new Vector2(0, uvTileZ), new Vector2(0, 0), new Vector2(uvTileX, 0), new Vector2(uvTileX, uvTileZ));
    }

    /// <summary>The ground-plane rectangle split into a grid of nx by nz cells.</summary>
    public void FlatGrid(float x0, float z0, float x1, float z1, float y, int nx, int nz, float uvTileX = 1, float uvTileZ = 1) =>
        FlatGridAround(x0, z0, x1, z1, y, nx, nz, uvTileX, uvTileZ);

    /// <summary>
    /// <see cref="FlatGrid"/> with rectangles left out, mapped the same way. For ground that something
    /// else always covers there, which would only be drawn to be hidden. The holes' edges become grid
    /// lines, so neighbouring cells always share their corners: a corner lying on another cell's side
    /// leaves pixel-wide cracks along it.
    /// </summary>
    public void FlatGridAround(float x0, float z0, float x1, float z1, float y, int nx, int nz, float uvTileX, float uvTileZ,
        params (float x0, float z0, float x1, float z1)[] holes)
    {
        Vector2 Uv(float x, float z) => new(uvTileX * (x - x0) / (x1 - x0), uvTileZ * (1 - (z - z0) / (z1 - z0)));
        var xs = GridLines(x0, x1, nx, holes, static h => (h.x0, h.x1));
        var zs = GridLines(z0, z1, nz, holes, static h => (h.z0, h.z1));
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float ax = xs[i], bx = xs[i + 1], az = zs[j], bz = zs[j + 1];
                // No cell straddles a hole's edge, so its middle tells.
                float cx = (ax + bx) / 2, cz = (az + bz) / 2;
                bool inHole = false;
                foreach (var h in holes) inHole |= cx > h.x0 && cx < h.x1 && cz > h.z0 && cz < h.z1;
                if (!inHole)
                    Quad(new Vector3(ax, y, az), new Vector3(ax, y, bz), new Vector3(bx, y, bz), new Vector3(bx, y, az), Vector3.UnitY,
                        Uv(ax, az), Uv(ax, bz), Uv(bx, bz), Uv(bx, az));
            }
    }

    static List<float> GridLines(float a, float b, int n, (float x0, float z0, float x1, float z1)[] holes,
        Func<(float x0, float z0, float x1, float z1), (float lo, float hi)> edges)
    {
        var lines = new List<float>();
        for (int i = 0; i <= n; i++) lines.Add(i == n ? b : a + (b - a) * i / n);
        foreach (var h in holes)
        {
            var (lo, hi) = edges(h);
            if (lo > a && lo < b) lines.Add(lo);
            if (hi > a && hi < b) lines.Add(hi);
        }
        lines.Sort();
        // A hole's edge a hair off a grid line would make a sliver of a cell.
        float eps = (b - a) * 1e-5f;
        var kept = new List<float> { lines[0] };
        for (int i = 1; i < lines.Count; i++)
            if (lines[i] - kept[^1] > eps) kept.Add(lines[i]);
            else if (i == lines.Count - 1) kept[^1] = lines[i];
        return kept;
    }

    /// <summary>Part of a flat ring in the ground plane (a painted arc), angles in degrees from +x towards +z.</summary>
    public void FlatArc(float cx, float cz, float rInner, float rOuter, float fromDeg, float toDeg, float y, int segments)
    {
        float a0 = fromDeg * MathF.PI / 180, a1 = toDeg * MathF.PI / 180;
        for (int i = 0; i < segments; i++)
        {
            float s0 = a0 + (a1 - a0) * i / segments, s1 = a0 + (a1 - a0) * (i + 1) / segments;
            Quad(new Vector3(cx + MathF.Cos(s0) * rInner, y, cz + MathF.Sin(s0) * rInner),
                 new Vector3(cx + MathF.Cos(s0) * rOuter, y, cz + MathF.Sin(s0) * rOuter),
                 new Vector3(cx + MathF.Cos(s1) * rOuter, y, cz + MathF.Sin(s1) * rOuter),
                 new Vector3(cx + MathF.Cos(s1) * rInner, y, cz + MathF.Sin(s1) * rInner), Vector3.UnitY);
        }
    }

    public void FlatDisc(float cx, float cz, float r, float y, int segments)
    {
        int c = Vertex(new Vector3(cx, y, cz), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * 2 * MathF.PI / segments;
            int v = Vertex(new Vector3(cx + MathF.Cos(a) * r, y, cz + MathF.Sin(a) * r), Vector3.UnitY, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            if (prev >= 0) Triangle(c, prev, v, Vector3.UnitY);
            if (first < 0) first = v;
            prev = v;
        }
    }

    /// <summary>An axis-aligned box; uv maps each face once (times the tiling).</summary>
    public void Box(Vector3 center, Vector3 size, float uvTile = 1)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Vector2 A = new(0, uvTile), B = new(0, 0), C = new(uvTile, 0), D = new(uvTile, uvTile);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ, A, B, C, D);
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), Vector3.UnitZ, A, B, C, D);
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), -Vector3.UnitX, A, B, C, D);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, A, B, C, D);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY, A, B, C, D);
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), -Vector3.UnitY, A, B, C, D);
    }

    /// <summary>
    /// A tube from <paramref name="from"/> to <paramref name="to"/> with radii r0 and r1. u runs around
    /// (u = 0 on the side towards <paramref name="front"/>), v from the start (v0) to the end (v1).
    /// </summary>
    public void Tube(Vector3 from, Vector3 to, float r0, float r1, int segments, bool caps,
        Vector3? front = null, float v0 = 0, float v1 = 1, float depthScale = 1, float u0 = 0, float u1 = 1)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        var dir = axis / len;
        var f = front ?? (MathF.Abs(dir.Z) > 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        var e1 = Vector3.Normalize(f - dir * Vector3.Dot(f, dir)); // towards the front
        var e2 = Vector3.Cross(dir, e1);
        int start = _v.Count;
        for (int i = 0; i <= segments; i++)
        {
            float u = (float)i / segments, a = u * 2 * MathF.PI;
            var radial = e1 * MathF.Cos(a) * depthScale + e2 * MathF.Sin(a);
            var nrm = Vector3.Normalize(e1 * MathF.Cos(a) / Math.Max(0.2f, depthScale) + e2 * MathF.Sin(a));
            float uu = u0 + (u1 - u0) * u;
            Vertex(from + radial * r0, nrm, new Vector2(uu, v0));
            Vertex(to + radial * r1, nrm, new Vector2(uu, v1));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 2, b = a + 1, c = a + 2, d = a + 3;
            var outward = _n[a] + _n[c];
            Triangle(a, b, d, outward);
            Triangle(a, d, c, outward);
        }
        if (!caps) return;
        foreach (var (centre, r, sign) in new[] { (from, r0, -1f), (to, r1, 1f) })
        {
            var n = dir * sign;
            int c = Vertex(centre, n, new Vector2((u0 + u1) * 0.5f, sign < 0 ? v0 : v1));
            int prev = -1;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * 2 * MathF.PI / segments;
                int v = Vertex(centre + (e1 * MathF.Cos(a) * depthScale + e2 * MathF.Sin(a)) * r, n, new Vector2((u0 + u1) * 0.5f, sign < 0 ? v0 : v1));
                if (prev >= 0) Triangle(c, prev, v, n);
                prev = v;
            }
        }
    }

    /// <summary>
    /// A UV sphere: u is the longitude (0 at +x, increasing towards +z), v the latitude from the top,
    /// the layout of the ball textures. <paramref name="topOnly"/> keeps the upper part (a cap of hair).
    /// </summary>
    public void Sphere(Vector3 center, Vector3 radii, int segments, int rings, float topOnly = 1f)
    {
        int start = _v.Count;
        int ringCount = Math.Max(1, (int)MathF.Ceiling(rings * topOnly));
        for (int r = 0; r <= ringCount; r++)
        {
            float v = Math.Min(topOnly, (float)r / rings);
            float lat = (0.5f - v) * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, lon = u * 2 * MathF.PI;
                var d = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var p = center + d * radii;
                var n = Vector3.Normalize(new Vector3(d.X / radii.X, d.Y / radii.Y, d.Z / radii.Z));
                Vertex(p, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < ringCount; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                var outward = _n[a] + _n[d];
                if (r > 0) Triangle(a, b, d, outward);
                if (r < rings - 1) Triangle(a, d, c, outward);
            }
    }

    // Handed over as rows, every board, flag and crowd picture drew upside down.
    public Mesh ToMesh(string name) => _a.ToMesh(name, flipV: true);
}
