/*
 * Stores a colour as four floats that nothing clamps on the way in. The operators work component
 * by component, alpha included, so a sum or a scaled colour can leave 0..1; Lerp limits its
 * factor, and the byte properties clamp as they convert. Equality compares the floats exactly,
 * with no tolerance, and the hash uses the same four fields.
 */
namespace Lumewhistle.Engine;

/// <summary>Linear RGBA colour with components 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;
    public static Color clear => new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    /// <summary>
    /// Each cast keeps the low eight bits after the shift, so 0xFF8000 splits into 255, 128 and 0.
    /// Bits above the low 24 are dropped, and alpha takes its default of 255.
    /// </summary>
    public static Color FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest byte: 0.5 becomes 128, and 1
    /// becomes 255.5, cut to 255.
    /// </summary>
    public byte R8 => (byte)(Mathf.Clamp01(r) * 255f + 0.5f);
    public byte G8 => (byte)(Mathf.Clamp01(g) * 255f + 0.5f);
    public byte B8 => (byte)(Mathf.Clamp01(b) * 255f + 0.5f);
    public byte A8 => (byte)(Mathf.Clamp01(a) * 255f + 0.5f);
}
