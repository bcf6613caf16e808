namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Flag drawing helpers in normalised coordinates: x 0..1 from the hoist, y 0..1 from the top.
/// Radii and stroke widths are fractions of the flag's height, so designs keep their shape at any size.
/// </summary>
public sealed class FlagPainter
{
    public readonly Painter P;
    public float W => P.Width;
    public float H => P.Height;

    public FlagPainter(Painter p) => P = p;

    public static Color Hex(uint rgb) => Color.FromHex(rgb);

    public void Fill(Color c) => P.Rect(0, 0, W, H, c);

    public void HStripes(params Color[] colors)
    {
        for (int i = 0; i < colors.Length; i++) P.Rect(0, H * i / colors.Length, W, H * (i + 1) / colors.Length, colors[i]);
    }

    public void HStripes(float[] weights, Color[] colors)
    {
        float total = 0; foreach (var w in weights) total += w;
        float y = 0;
        for (int i = 0; i < colors.Length; i++)
        {
            float h = H * weights[i] / total;
            P.Rect(0, y, W, y + h, colors[i]);
            y += h;
        }
    }

    public void VStripes(params Color[] colors)
    {
        for (int i = 0; i < colors.Length; i++) P.Rect(W * i / colors.Length, 0, W * (i + 1) / colors.Length, H, colors[i]);
    }

    public void Rect(float x0, float y0, float x1, float y1, Color c) => P.Rect(x0 * W, y0 * H, x1 * W, y1 * H, c);

    public void Circle(float x, float y, float r, Color c) => P.Circle(x * W, y * H, r * H, c);

    public void Ellipse(float x, float y, float rx, float ry, Color c) => P.Ellipse(x * W, y * H, rx * H, ry * H, c);

    public void Ring(float x, float y, float rInner, float rOuter, Color c) => P.Ring(x * W, y * H, rInner * H, rOuter * H, c);

    public void Star(float x, float y, float r, Color c, float rotationDeg = 0) => P.Star5(x * W, y * H, r * H, c, rotationDeg);

    public void Star(float x, float y, float r, int points, float innerRatio, Color c, float rotationDeg = 0) =>
        P.Star(x * W, y * H, r * H, r * H * innerRatio, points, rotationDeg, c);

    public void Polygon(Color c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i] * W, xy[2 * i + 1] * H);
        P.Polygon(pts, c);
    }

    /// <summary>A straight band between two normalised points; width is a fraction of the height.</summary>
    public void Band(float x0, float y0, float x1, float y1, float width, Color c) => P.Band(x0 * W, y0 * H, x1 * W, y1 * H, width * H, c);

    /// <summary>Upright cross through the centre (x as a fraction of the width).</summary>
    public void Cross(Color c, float thickness, float centerX = 0.5f, float centerY = 0.5f)
    {
        float t = thickness * H * 0.5f;
        P.Rect(centerX * W - t, 0, centerX * W + t, H, c);
        P.Rect(0, centerY * H - t, W, centerY * H + t, c);
    }

    /// <summary>Scandinavian cross: the upright sits towards the hoist.</summary>
    public void NordicCross(Color c, float thickness, float uprightX = 0.36f) => Cross(c, thickness, uprightX);

    public void Saltire(Color c, float thickness)
    {
        Band(0, 0, 1, 1, thickness * 1.2f, c);
        Band(0, 1, 1, 0, thickness * 1.2f, c);
    }

    /// <summary>A crescent: a disc with an offset disc of the background colour cut out of it.</summary>
    public void Crescent(float x, float y, float r, float cutOffset, float cutR, Color c, Color background)
    {
        Circle(x, y, r, c);
        Circle(x + cutOffset * H / W, y, cutR, background);
    }

    /// <summary>A simplified union flag in the given normalised rectangle (the canton of several flags).</summary>
    public void UnionJack(float x0, float y0, float x1, float y1)
    {
        var blue = Hex(0x012169); var red = Hex(0xC8102E); var white = Color.white;
        P.SetClip(x0 * W, y0 * H, x1 * W, y1 * H);
        float h = (y1 - y0);
        Rect(x0, y0, x1, y1, blue);
        Band(x0, y0, x1, y1, h * 0.2f, white);
        Band(x0, y1, x1, y0, h * 0.2f, white);
        Band(x0, y0, x1, y1, h * 0.07f, red);
        Band(x0, y1, x1, y0, h * 0.07f, red);
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        Rect(cx - h * 0.17f * H / W, y0, cx + h * 0.17f * H / W, y1, white);
        Rect(x0, cy - h * 0.17f, x1, cy + h * 0.17f, white);
        Rect(cx - h * 0.1f * H / W, y0, cx + h * 0.1f * H / W, y1, red);
        Rect(x0, cy - h * 0.1f, x1, cy + h * 0.1f, red);
        P.ClearClip();
    }

    /// <summary>A plain emblem stand-in: a small shield with a lighter inner field.</summary>
    public void Shield(float x, float y, float size, Color outer, Color inner)
    {
        float w = size * H / W;
        Polygon(outer, x - w, y - size, x + w, y - size, x + w, y + size * 0.2f, x, y + size, x - w, y + size * 0.2f);
        float s = size * 0.72f, iw = s * H / W;
        Polygon(inner, x - iw, y - s, x + iw, y - s, x + iw, y + s * 0.2f, x, y + s, x - iw, y + s * 0.2f);
    }
}
