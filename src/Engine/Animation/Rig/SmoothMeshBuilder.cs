using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Builds smooth meshes in code: ellipsoids, tapered limbs with round ends, rounded boxes and
/// flat quads, merged into one mesh. Triangles wind so that (b - a) x (c - a) points out of the
/// surface, which reads as clockwise from outside in our left-handed world.
/// Round shapes wrap their u around the vertical the way kit pictures are painted: 0 at the
/// front (+z), 0.25 at the left side (-x), 0.5 at the back, 0.75 at the right, so writing on the
/// back reads the right way round from behind; v runs along the shape and can be re-laid by
/// height with <see cref="MapV"/>.
/// </summary>
public sealed class SmoothMeshBuilder
{
    readonly MeshArrays _a = new();
    List<Vector3> _v => _a.positions;
    List<Vector3> _n => _a.normals;
    List<Vector2> _uv => _a.uv;

    public int VertexCount => _a.VertexCount;

    public Mesh ToMesh(string name) => _a.ToMesh(name);

    /// <summary>
    /// A lathe around the <paramref name="axis"/> from <paramref name="from"/>: rings of
    /// <paramref name="radius"/>(v) at heights <paramref name="height"/>(v), v in 0..1, with an
    /// elliptical section (<paramref name="sx"/> across the first perpendicular, <paramref name="sz"/> the second).
    /// </summary>
    void Lathe(Vector3 from, Vector3 axis, int rings, int segments, Func<float, float> radius, Func<float, float> height,
               float sx, float sz, Vector3 side)
    {
        axis = axis.Normalized();
        Vector3 a = (side - axis * Vector3.Dot(side, axis)).Normalized();
        if (a == Vector3.Zero) a = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vec3.up : Vec3.right).Normalized();
        Vector3 b = Vector3.Cross(axis, a);
        WrapOf(a, b, out float u0, out float uDir);
        int start = _v.Count;
        var pos = new Vector3[(rings + 1) * (segments + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float rad = radius(v), h = height(v);
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float ang = u * MathF.Tau;
                Vector3 p = from + axis * h + a * (MathF.Cos(ang) * rad * sx) + b * (MathF.Sin(ang) * rad * sz);
                pos[r * (segments + 1) + s] = p;
                _v.Add(p);
                _uv.Add(new Vector2(u0 + uDir * u, 1f - v));
                _n.Add(Vector3.Zero);
            }
        }
        // Normals from the neighbouring surface points (smooth, right at the poles too).
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                int s0 = s == 0 ? segments - 1 : s - 1, s1 = s == segments ? 1 : s + 1;
                int r0 = Math.Max(0, r - 1), r1 = Math.Min(rings, r + 1);
                Vector3 du = pos[r * (segments + 1) + s1] - pos[r * (segments + 1) + s0];
                Vector3 dv = pos[r1 * (segments + 1) + s] - pos[r0 * (segments + 1) + s];
                Vector3 n = Vector3.Cross(dv, du).Normalized();
                float rad = radius(r / (float)rings);
                if (n == Vector3.Zero || rad < 1e-5f)
                {
                    // At a pole: the axis direction, outward.
                    n = r < rings / 2 ? -axis : axis;
                }
                Vector3 radial = pos[r * (segments + 1) + s] - (from + axis * height(r / (float)rings));
                if (rad > 1e-5f && Vector3.Dot(n, radial) < 0f) n = -n;
                _n[start + r * (segments + 1) + s] = n;
            }
        }
        Stitch(start, rings, segments);
    }

    /// <summary>u where the sweep starts (the direction <paramref name="a"/>) and its sign, for u = angle from the front toward the left.</summary>
    static void WrapOf(Vector3 a, Vector3 b, out float u0, out float du)
    {
        static float Angle(Vector3 d) => MathF.Atan2(-d.X, d.Z) / MathF.Tau;
        u0 = Angle(a);
        if (u0 < 0f) u0 += 1f;
        float quarter = Angle(b) - Angle(a);
        quarter -= MathF.Round(quarter);
        du = quarter >= 0f ? 1f : -1f;
    }

    /// <summary>
    /// Re-lays v by height for the vertices added since <paramref name="fromVertex"/>: height
    /// <paramref name="y0"/> gets <paramref name="v0"/>, <paramref name="y1"/> gets <paramref name="v1"/>, clamped between.
    /// </summary>
    public SmoothMeshBuilder MapV(float y0, float y1, float v0, float v1, int fromVertex = 0)
    {
        for (int i = fromVertex; i < _v.Count; i++)
        {
            float k = Mathf.InverseLerp(y0, y1, _v[i].Y);
            _uv[i] = new Vector2(_uv[i].X, v0 + (v1 - v0) * k);
        }
        return this;
    }

    /// <summary>
    /// Moves the vertices added since <paramref name="fromVertex"/> that lie within
    /// <paramref name="margin"/> of the ellipsoid (or inside it) out to that distance, along the
    /// line from its centre: a shell laid over a body (hair over the skull) then never dips into
    /// it, where the two surfaces would fight over the same pixels.
    /// </summary>
    public SmoothMeshBuilder PushOutOf(Vector3 center, Vector3 radii, float margin, int fromVertex = 0)
    {
        var outer = radii + new Vector3(margin);
        for (int i = fromVertex; i < _v.Count; i++)
        {
            Vector3 d = _v[i] - center;
            float q = (d / outer).Length();
            if (q >= 1f || q < 1e-6f) continue;
            _v[i] = center + d / q;
        }
        return this;
    }

    /// <summary>Adds a triangle, flipping it when needed so its face points along the vertex normals.</summary>
    void AddOutward(int i0, int i1, int i2) => _a.TriangleOutward(i0, i1, i2, 1e-14f);

    /// <summary>Two outward triangles per cell of a grid of rings x segments cells whose rows of segments + 1 vertices begin at <paramref name="start"/>.</summary>
    void Stitch(int start, int rings, int segments)
    {
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i0 = start + r * (segments + 1) + s, i1 = i0 + 1;
                int i2 = i0 + segments + 1, i3 = i2 + 1;
                AddOutward(i0, i2, i1);
                AddOutward(i1, i2, i3);
            }
        }
    }

    /// <summary>An ellipsoid (a sphere when the radii match).</summary>
    public SmoothMeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int segments = 16, int rings = 10) =>
        EllipsoidPart(center, radii, 0f, 1f, segments, rings);

    /// <summary>
    /// Part of an ellipsoid between two latitudes (0 the top pole, 1 the bottom pole): a cap of hair,
    /// the crown of a head.
    /// </summary>
    public SmoothMeshBuilder EllipsoidPart(Vector3 center, Vector3 radii, float fromTop, float toTop, int segments = 16, int rings = 10)
    {
        float t0 = fromTop * MathF.PI, t1 = toTop * MathF.PI;
        Lathe(center, Vec3.down, rings, segments,
            v => MathF.Sin(t0 + (t1 - t0) * v),
            v => -MathF.Cos(t0 + (t1 - t0) * v) * radii.Y,
            radii.X, radii.Z, Vec3.right);
        return this;
    }

    /// <summary>
    /// A limb from <paramref name="a"/> to <paramref name="b"/> with round ends, radius tapering
    /// from <paramref name="ra"/> to <paramref name="rb"/>; <paramref name="flat"/> squashes the
    /// section front to back (1 round).
    /// </summary>
    public SmoothMeshBuilder Limb(Vector3 a, Vector3 b, float ra, float rb, float flat = 1f, int segments = 14, int capRings = 4, int bodyRings = 4, float capSquash = 1f)
    {
        Vector3 axis = b - a;
        float len = axis.Length();
        if (len < 1e-5f) return Ellipsoid(a, new Vector3(ra, ra, ra * flat), segments, capRings * 2);
        axis /= len;
        int rings = capRings * 2 + bodyRings;
        float capA = capRings / (float)rings, capB = 1f - capA;
        float Radius(float v)
        {
            if (v <= capA) return ra * MathF.Sin(v / capA * MathF.PI / 2f);
            if (v >= capB) return rb * MathF.Sin((1f - v) / capA * MathF.PI / 2f);
            return ra + (rb - ra) * ((v - capA) / (capB - capA));
        }
        float Height(float v)
        {
            if (v <= capA) return -ra * capSquash * MathF.Cos(v / capA * MathF.PI / 2f);
            if (v >= capB) return len + rb * capSquash * MathF.Cos((1f - v) / capA * MathF.PI / 2f);
            return len * ((v - capA) / (capB - capA));
        }
        // Keep the flattened axis front to back whatever way the limb points.
        Vector3 side = MathF.Abs(Vector3.Dot(axis, Vec3.right)) < 0.9f ? Vec3.right : Vec3.up;
        Lathe(a, axis, rings, segments, Radius, Height, 1f, flat, side);
        return this;
    }

    /// <summary>A box with rounded edges: <paramref name="roundness"/> 0 sharp, 1 an ellipsoid.</summary>
    public SmoothMeshBuilder RoundedBox(Vector3 center, Vector3 half, float roundness = 0.5f, int segments = 16, int rings = 10)
    {
        // A superellipsoid: exponents below 1 square the shape off.
        float e = Mathf.Clamp(roundness, 0.05f, 1f);
        int start = _v.Count;
        static float S(float x, float p) => MathF.Sign(x) * MathF.Pow(MathF.Abs(x), p);
        WrapOf(Vec3.right, Vec3.forward, out float u0, out float du);
        var pos = new Vector3[(rings + 1) * (segments + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI / 2f - r / (float)rings * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float lon = s / (float)segments * MathF.Tau;
                float cl = S(MathF.Cos(lat), e);
                var p = center + new Vector3(half.X * cl * S(MathF.Cos(lon), e), half.Y * S(MathF.Sin(lat), e), half.Z * cl * S(MathF.Sin(lon), e));
                pos[r * (segments + 1) + s] = p;
                _v.Add(p);
                _uv.Add(new Vector2(u0 + du * s / (float)segments, 1f - r / (float)rings));
                // Normal of the implicit surface |x|^(2/e) + |y|^(2/e) + |z|^(2/e) = 1.
                Vector3 q = (p - center) / half;
                float k = 2f / e - 1f;
                var n = new Vector3(S(q.X, k) / half.X, S(q.Y, k) / half.Y, S(q.Z, k) / half.Z).Normalized();
                if (n == Vector3.Zero) n = (p - center).Normalized();
                _n.Add(n);
            }
        }
        Stitch(start, rings, segments);
        return this;
    }

    /// <summary>
    /// A patch on the back of an elliptic cylinder (radii <paramref name="rx"/> across,
    /// <paramref name="rz"/> front to back, axis vertical through the origin), facing -z and
    /// centred at height <paramref name="y"/>: a shirt number that follows the shirt. u runs toward +x.
    /// </summary>
    public SmoothMeshBuilder BackPatch(float y, float rx, float rz, float width, float height, int columns = 8)
    {
        int start = _v.Count;
        // Angle covering the width, measured around the ellipse from the back centre.
        float half = MathF.Min(width / 2f / rx, 1.2f);
        for (int row = 0; row <= 1; row++)
        {
            float py = y + (row - 0.5f) * height;
            for (int c = 0; c <= columns; c++)
            {
                float a = -half + 2f * half * c / columns;
                var p = new Vector3(rx * MathF.Sin(a), py, -rz * MathF.Cos(a));
                _v.Add(p);
                _uv.Add(new Vector2(c / (float)columns, row));
                _n.Add(new Vector3(MathF.Sin(a) / rx, 0f, -MathF.Cos(a) / rz).Normalized());
            }
        }
        for (int c = 0; c < columns; c++)
        {
            int i0 = start + c, i1 = i0 + 1, i2 = i0 + columns + 1, i3 = i2 + 1;
            AddOutward(i0, i1, i2);
            AddOutward(i1, i3, i2);
        }
        return this;
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>; u runs along <paramref name="right"/>, v up (uv 0,0 at the picture's bottom left).</summary>
    public SmoothMeshBuilder Quad(Vector3 center, Vector3 normal, Vector3 right, float width, float height)
    {
        normal = normal.Normalized();
        right = right.Normalized();
        Vector3 up = Vector3.Cross(normal, right).Normalized();
        // Keep v running up the picture whatever the handedness of the inputs.
        if (Vector3.Dot(up, Vec3.up) < 0f && MathF.Abs(Vector3.Dot(normal, Vec3.up)) < 0.9f) up = -up;
        int i = _v.Count;
        Vector3 hw = right * (width / 2f), hh = up * (height / 2f);
        // uv (0, 0) is the picture's bottom left.
        _v.Add(center - hw - hh); _uv.Add(new Vector2(0, 0));
        _v.Add(center + hw - hh); _uv.Add(new Vector2(1, 0));
        _v.Add(center + hw + hh); _uv.Add(new Vector2(1, 1));
        _v.Add(center - hw + hh); _uv.Add(new Vector2(0, 1));
        for (int k = 0; k < 4; k++) _n.Add(normal);
        AddOutward(i, i + 1, i + 2);
        AddOutward(i, i + 2, i + 3);
        return this;
    }
}
