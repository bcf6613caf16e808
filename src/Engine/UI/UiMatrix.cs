using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// 2D affine map from an element's local space to screen pixels (y up): p' = (a·x + c·y + tx, b·x + d·y + ty).
/// The layout carries one down the tree so each element costs O(1) instead of a walk up its parents.
/// </summary>
public struct UiMatrix
{
    public float a, b, c, d, tx, ty;

    public static UiMatrix Identity => new() { a = 1, d = 1 };

    public static UiMatrix TranslateScale(float x, float y, float sx, float sy) => new() { a = sx, d = sy, tx = x, ty = y };

    /// <summary>Local transform of a child: translate, then rotate, then scale (as Transform does).</summary>
    public static UiMatrix FromTransform(Transform t)
    {
        var p = t.localPosition;
        var s = t.localScale;
        var q = t.localRotation;
        if (q.IsIdentity) return new UiMatrix { a = s.X, d = s.Y, tx = p.X, ty = p.Y };
        // Columns are the rotated unit axes projected on the screen plane.
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var ay = Vector3.Transform(Vector3.UnitY, q);
        return new UiMatrix { a = ax.X * s.X, b = ax.Y * s.X, c = ay.X * s.Y, d = ay.Y * s.Y, tx = p.X, ty = p.Y };
    }

    public readonly Vector2 Map(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);
    public readonly Vector2 Map(Vector2 p) => Map(p.X, p.Y);

    public readonly bool IsAxisAligned => b == 0f && c == 0f;
    public readonly float ScaleX => MathF.Sqrt(a * a + b * b);
    public readonly float ScaleY => MathF.Sqrt(c * c + d * d);

    /// <summary>Maps a screen point back into local space; false when the map is degenerate (scale 0).</summary>
    public readonly bool TryInverseMap(Vector2 p, out Vector2 local)
    {
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-12f) { local = default; return false; }
        float x = p.X - tx, y = p.Y - ty;
        local = new Vector2((d * x - c * y) / det, (-b * x + a * y) / det);
        return true;
    }

    public readonly UiMatrix Inverse()
    {
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float ia = d / det, ib = -b / det, ic = -c / det, id = a / det;
        return new UiMatrix { a = ia, b = ib, c = ic, d = id, tx = -(ia * tx + ic * ty), ty = -(ib * tx + id * ty) };
    }

    public static UiMatrix operator *(in UiMatrix m, in UiMatrix n) => new()
    {
        a = m.a * n.a + m.c * n.b,
        b = m.b * n.a + m.d * n.b,
        c = m.a * n.c + m.c * n.d,
        d = m.b * n.c + m.d * n.d,
        tx = m.a * n.tx + m.c * n.ty + m.tx,
        ty = m.b * n.tx + m.d * n.ty + m.ty,
    };

    /// <summary>Axis-aligned bounds (y up) of a local rectangle after mapping.</summary>
    public readonly Rect MapBounds(Rect r)
    {
        var p0 = Map(r.x, r.y); var p1 = Map(r.xMax, r.y);
        var p2 = Map(r.x, r.yMax); var p3 = Map(r.xMax, r.yMax);
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
