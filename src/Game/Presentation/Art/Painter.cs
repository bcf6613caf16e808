/*
 * Draws shapes and block-letter text into a float RGBA buffer and turns the result into a texture.
 * Each shape method reduces its figure to a signed distance function and a bounding box, and
 * FillSdf turns the distance at each pixel centre into coverage for Blend. Blend is where the clip
 * rectangle takes effect, so Set, Fill and Modulate, which write to the buffer directly, ignore
 * it. Later shapes cover earlier ones, so callers draw back to front, and ToTexture comes last
 * because it converts the buffer as it stands at that moment.
 */
namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Tells Painter.Text which point of the text its x marks: the left edge, the middle or the right
/// edge.
/// </summary>
public enum TextAlign { Left, Center, Right }

/// <summary>
/// A small raster for generated art: anti-aliased shapes from signed distances, blended over
/// straight-alpha RGBA. Coordinates are pixels, (0,0) at the top-left corner, y down.
/// </summary>
public sealed class Painter
{
    public readonly int Width, Height;
    /// <summary>
    /// Four floats per pixel (r, g, b, a), row by row from the top. Floats let many soft layers
    /// blend without rounding to bytes at each step; that happens once, in ToTexture.
    /// </summary>
    readonly float[] _px;
    /// <summary>
    /// Lower edges are inclusive and upper edges exclusive. They must stay within the canvas,
    /// because Blend indexes the buffer with no other bounds check.
    /// </summary>
    float _clipX0, _clipY0, _clipX1, _clipY1;

    public Painter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        // A new array is all zeros, so the canvas starts fully transparent.
        _px = new float[Width * Height * 4];
        // Without this the clip would be 0 by 0 and Blend would reject every pixel.
        ClearClip();
    }

    public Painter(int width, int height, Color fill) : this(width, height) => Fill(fill);

    /// <summary>
    /// Replaces the current clip rather than intersecting with it. A rectangle wholly off the
    /// canvas, or with crossed edges, leaves an empty clip in which nothing is blended.
    /// </summary>
    public void SetClip(float x0, float y0, float x1, float y1)
    {
        _clipX0 = Math.Max(0, x0); _clipY0 = Math.Max(0, y0);
        _clipX1 = Math.Min(Width, x1); _clipY1 = Math.Min(Height, y1);
    }

    public void ClearClip() { _clipX0 = 0; _clipY0 = 0; _clipX1 = Width; _clipY1 = Height; }

    public Color Get(int x, int y)
    {
        // Positions off the canvas read the nearest edge pixel, whereas Set drops them.
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    public void Set(int x, int y, Color c)
    {
        // The cast turns a negative coordinate into a huge unsigned one, so one comparison per
        // axis rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        _px[i] = c.r; _px[i + 1] = c.g; _px[i + 2] = c.b; _px[i + 3] = c.a;
    }

    /// <summary>Source-over blend of <paramref name="c"/> at the given coverage, inside the clip.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if (x < _clipX0 || y < _clipY0 || x >= _clipX1 || y >= _clipY1) return;
        float sa = c.a * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = _px[i + 3];
        // Alpha of the two layers together. With straight alpha the weighted colours below must be
        // divided by it: half-covered white over opaque black gives 0.5 grey at alpha 1, while
        // over an empty pixel k is 0 and the source colour comes through undarkened at alpha 0.5.
        float oa = sa + da * (1f - sa);
        if (oa <= 1e-6f) return;
        float k = da * (1f - sa);
        _px[i] = (c.r * sa + _px[i] * k) / oa;
        _px[i + 1] = (c.g * sa + _px[i + 1] * k) / oa;
        _px[i + 2] = (c.b * sa + _px[i + 2] * k) / oa;
        _px[i + 3] = oa;
    }

    public void Fill(Color c)
    {
        // Goes through Set, so it replaces colour and alpha outright; a translucent fill erases
        // what was there instead of tinting it.
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) Set(x, y, c);
    }

    /// <summary>Paints every pixel from a function of the pixel centre, normalised to 0..1.</summary>
    public void Shade(Func<float, float, Color> f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Blend(x, y, f((x + 0.5f) / Width, (y + 0.5f) / Height));
    }

    /// <summary>Scales the colour of every pixel by a function of its pixel position (shading, grain).</summary>
    public void Modulate(Func<int, int, float> f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float k = f(x, y);
                // Alpha is left alone, so shading cannot change a shape's outline. Clamping keeps
                // a factor above 1 from pushing a channel out of range for later blends.
                _px[i] = Math.Clamp(_px[i] * k, 0, 1); _px[i + 1] = Math.Clamp(_px[i + 1] * k, 0, 1); _px[i + 2] = Math.Clamp(_px[i + 2] * k, 0, 1);
            }
    }

    /// <summary>Fills where the signed distance (pixels, negative inside) is below zero, with a one-pixel soft edge.</summary>
    public void FillSdf(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Color c) =>
        FillSdf(x0, y0, x1, y1, sdf, (_, _) => c);

    public void FillSdf(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Func<float, float, Color> shader)
    {
        // The box grows by a pixel on each side to leave room for the soft edge, then is cut to
        // the clip to save work. Rounding outwards may take in a pixel beyond a fractional clip
        // edge, which Blend rejects.
        int ix0 = (int)MathF.Floor(Math.Max(_clipX0, x0 - 1)), iy0 = (int)MathF.Floor(Math.Max(_clipY0, y0 - 1));
        int ix1 = (int)MathF.Ceiling(Math.Min(_clipX1, x1 + 1)), iy1 = (int)MathF.Ceiling(Math.Min(_clipY1, y1 + 1));
        for (int y = iy0; y < iy1; y++)
            for (int x = ix0; x < ix1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = sdf(px, py);
                // Coverage is full from half a pixel inside the edge and zero from half a pixel
                // outside. For a rectangle from x = 3 to 4.5, pixel 3 (centre 3.5, distance -0.5)
                // gets 1 and pixel 4 (centre 4.5, distance 0) gets 0.5. Edges on whole pixels
                // therefore come out sharp.
                float cov = 0.5f - d;
                if (cov <= 0f) continue;
                Blend(x, y, shader(px, py), cov);
            }
    }

    public void Rect(float x0, float y0, float x1, float y1, Color c)
    {
        // Corners may come in either order; BoxDistance needs them sorted, or its half extents
        // turn negative.
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        FillSdf(x0, y0, x1, y1, (x, y) => BoxDistance(x, y, x0, y0, x1, y1, 0), c);
    }

    /// <summary>
    /// Corners are not sorted here as in Rect, so x0 &lt;= x1 and y0 &lt;= y1 are up to the caller.
    /// </summary>
    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c) =>
        FillSdf(x0, y0, x1, y1, (x, y) => BoxDistance(x, y, x0, y0, x1, y1, radius), c);

    /// <summary>Rounded rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void RoundRectGradient(float x0, float y0, float x1, float y1, float radius, Color top, Color bottom) =>
        FillSdf(x0, y0, x1, y1, (x, y) => BoxDistance(x, y, x0, y0, x1, y1, radius),
            (_, y) => Color.Lerp(top, bottom, (y - y0) / Math.Max(1f, y1 - y0)));

    /// <summary>Outline of a rounded rectangle, <paramref name="width"/> pixels wide, inside its bounds.</summary>
    public void RoundRectOutline(float x0, float y0, float x1, float y1, float radius, float width, Color c) =>
        FillSdf(x0, y0, x1, y1, (x, y) =>
        {
            float d = BoxDistance(x, y, x0, y0, x1, y1, radius);
            // Folds the distance around the middle of the stroke. With width 4, d = -2 gives -2
            // (deepest in the stroke), while d = 0 and d = -4 both give 0, its outer and inner
            // edges.
            return MathF.Abs(d + width * 0.5f) - width * 0.5f;
        }, c);

    public void Circle(float cx, float cy, float r, Color c) =>
        FillSdf(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, c);

    public void CircleGradient(float cx, float cy, float r, Color inner, Color outer) =>
        FillSdf(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r,
            (x, y) => Color.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r));

    public void Ring(float cx, float cy, float rInner, float rOuter, Color c) =>
        FillSdf(cx - rOuter, cy - rOuter, cx + rOuter, cy + rOuter, (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            // The larger of two distances is the overlap of two shapes: inside the outer circle
            // and outside the inner one.
            return Math.Max(d - rOuter, rInner - d);
        }, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        FillSdf(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            // An approximation, scaled to pixels by the shorter radius and exact only for a
            // circle. With rx = 20 and ry = 10 the edge fades over about two pixels at the long
            // ends instead of one. Both radii must be non-zero.
            return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * Math.Min(rx, ry);
        }, c);

    /// <summary>A thick segment with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        float hw = width * 0.5f;
        FillSdf(Math.Min(x0, x1) - hw, Math.Min(y0, y1) - hw, Math.Max(x0, x1) + hw, Math.Max(y0, y1) + hw,
            (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - hw, c);
    }

    /// <summary>A thick segment with square ends, exactly between the two points (stripes, crosses).</summary>
    public void Band(float x0, float y0, float x1, float y1, float width, Color c)
    {
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        // Points this close give no direction for the sides, so nothing is drawn; Line would still
        // draw a round dot.
        if (len < 1e-4f) return;
        // Half the width along the normal. From (0,0) to (10,0) with width 4 it is (0,2), so the
        // corners lie at y = 2 and y = -2.
        float nx = -dy / len * width * 0.5f, ny = dx / len * width * 0.5f;
        Polygon(new[] { new Vector2(x0 + nx, y0 + ny), new Vector2(x1 + nx, y1 + ny), new Vector2(x1 - nx, y1 - ny), new Vector2(x0 - nx, y0 - ny) }, c);
    }

    public void Polygon(Vector2[] pts, Color c) => Polygon(pts, (_, _) => c);

    public void Polygon(Vector2[] pts, Func<float, float, Color> shader)
    {
        if (pts.Length < 3) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y); x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y); }
        FillSdf(x0, y0, x1, y1, (x, y) => PolygonDistance(pts, x, y), shader);
    }

    /// <summary>A star with <paramref name="points"/> tips; rotation 0 puts a tip straight up.</summary>
    public void Star(float cx, float cy, float rOuter, float rInner, int points, float rotationDeg, Color c) =>
        Polygon(StarPoints(cx, cy, rOuter, rInner, points, rotationDeg), c);

    public static Vector2[] StarPoints(float cx, float cy, float rOuter, float rInner, int points, float rotationDeg)
    {
        var pts = new Vector2[points * 2];
        float rot = rotationDeg * MathF.PI / 180f;
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rot + i * MathF.PI / points;
            // Even indices are tips and odd ones the notches between them. Five points give ten
            // corners, 36 degrees apart.
            float r = (i & 1) == 0 ? rOuter : rInner;
            // Sine for x and minus cosine for y put angle 0 straight up, as y grows downwards; a
            // larger rotation turns the star clockwise.
            pts[i] = new Vector2(cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
        }
        return pts;
    }

    /// <summary>A five-pointed star with the usual proportions.</summary>
    public void Star5(float cx, float cy, float r, Color c, float rotationDeg = 0) => Star(cx, cy, r, r * 0.382f, 5, rotationDeg, c);

    /// <summary>Paints text in the built-in glyph set; <paramref name="height"/> is the cap height in pixels.</summary>
    public void Text(string text, float x, float y, float height, Color c, TextAlign align = TextAlign.Left, float boldness = 0.5f)
    {
        if (string.IsNullOrEmpty(text)) return;
        float cell = height / PixelFont.GlyphHeight;
        // Must agree with the advance of GlyphWidth + 1 cells per character in the loop below, or
        // centred and right-aligned text shifts.
        float w = PixelFont.Cells(text) * cell;
        float left = align switch { TextAlign.Center => x - w * 0.5f, TextAlign.Right => x - w, _ => x };
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            float gx = left + i * (PixelFont.GlyphWidth + 1) * cell;
            Glyph(ch, gx, y, cell, c, boldness);
        }
    }

    /// <summary>Centred text with an outline, readable on stripes and checks.</summary>
    public void OutlinedText(string text, float x, float y, float height, Color fill, Color outline, float outlineWidth)
    {
        // Eight copies a 45 degree step apart form the outline, and the fill has to come after
        // them to stay on top. Where copies of a translucent outline overlap it grows denser: two
        // layers at 0.85 cover about 0.98.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            Text(text, x + MathF.Cos(a) * outlineWidth, y + MathF.Sin(a) * outlineWidth, height, outline, TextAlign.Center, 0.6f);
        }
        Text(text, x, y, height, fill, TextAlign.Center, 0.6f);
    }

    /// <summary>
    /// Same formula as the width inside Text, so a layout measured with this matches what is drawn.
    /// </summary>
    public static float TextWidth(string text, float height) => PixelFont.Cells(text) * height / PixelFont.GlyphHeight;

    void Glyph(char ch, float gx, float gy, float cell, Color c, float boldness)
    {
        // Bilinear sample of the glyph bits, thresholded: the cells merge into rounded strokes.
        float threshold = 1f - Math.Clamp(boldness, 0.1f, 0.9f);
        // Half the width of the fade, in sample units. Larger cells spread the sample over more
        // pixels, so the range shrinks to keep the edge about as soft on screen: cells of 7 pixels
        // give 0.1.
        float soft = Math.Max(0.05f, 0.7f / Math.Max(1f, cell));
        FillSdf(gx - cell, gy - cell, gx + (PixelFont.GlyphWidth + 1) * cell, gy + (PixelFont.GlyphHeight + 1) * cell, (x, y) =>
        {
            // The half-cell shift puts cell centres on whole numbers, so fu and fv are the weights
            // between four neighbouring centres. Around the border the indices leave the glyph
            // grid, negative ones included, and PixelFont.Pixel has to accept them.
            float u = (x - gx) / cell - 0.5f, v = (y - gy) / cell - 0.5f;
            int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
            float fu = u - iu, fv = v - iv;
            float a = PixelFont.Pixel(ch, iu, iv) ? 1 : 0, b = PixelFont.Pixel(ch, iu + 1, iv) ? 1 : 0;
            float cc = PixelFont.Pixel(ch, iu, iv + 1) ? 1 : 0, d = PixelFont.Pixel(ch, iu + 1, iv + 1) ? 1 : 0;
            float s = a * (1 - fu) * (1 - fv) + b * fu * (1 - fv) + cc * (1 - fu) * fv + d * fu * fv;
            // Not a true distance but scaled to act as one in FillSdf: half coverage where the
            // sample equals the threshold, full at soft above it, none at soft below.
            return (threshold - s) / soft * 0.5f;
        }, c);
    }

    public static float BoxDistance(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        // The box shrinks by the radius here and the last line subtracts it again, which rounds
        // the corners without moving the sides. The radius should not exceed half the shorter
        // side.
        float hx = (x1 - x0) * 0.5f - radius, hy = (y1 - y0) * 0.5f - radius;
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        // The root measures points outside, the Min term those inside. For a 10 by 10 box at the
        // origin with radius 0, (13,14) gives 5 and (5,2) gives -2.
        return MathF.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - radius;
    }

    public static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        // Position of the nearest point along the segment, held between the ends. A segment of
        // almost no length counts as its start point, which avoids dividing by zero.
        float t = len2 < 1e-8f ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0, 1);
        float ex = px - (x0 + t * dx), ey = py - (y0 + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    public static float PolygonDistance(Vector2[] pts, float x, float y)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is included without
        // repeating the first point.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            best = Math.Min(best, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
            // Even-odd test: each edge crossed to the right of the point flips the state, so
            // either winding works. Comparing with > on both ends counts a shared corner once and
            // skips level edges, which would otherwise divide by zero.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    public Texture2D ToTexture(string name, bool repeat = true, FilterMode filter = FilterMode.Bilinear)
    {
        var t = new Texture2D(Width, Height, name) { repeat = repeat, filterMode = filter };
        var dst = t.pixels;
        // Adding 0.5 rounds to the nearest byte instead of down, so 0.5 becomes 128. Rows are
        // copied in buffer order, top row first.
        for (int i = 0; i < _px.Length; i++) dst[i] = (byte)(Math.Clamp(_px[i], 0f, 1f) * 255f + 0.5f);
        t.Apply();
        return t;
    }
}
