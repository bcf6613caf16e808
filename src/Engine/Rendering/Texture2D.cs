namespace Lumewhistle.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>An RGBA8 image generated in code. Row 0 is the top row.</summary>
public class Texture2D
{
    public string name;
    public readonly int width, height;
    public readonly byte[] pixels;
    public FilterMode filterMode = FilterMode.Bilinear;
    public bool repeat = true;
    /// <summary>
    /// The layout the texels were made from, which a software renderer may draw instead of them;
    /// null for a picture that is not one.
    /// </summary>
    public TexturePattern? pattern;
    /// <summary>Bumped by Apply so the host re-uploads.</summary>
    public int version;

    public Texture2D(int width, int height, string name = "Texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixels = new byte[this.width * this.height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    public void Apply() => version++;
    public override string ToString() => $"Texture2D({name} {width}x{height})";
}

/// <summary>A picture for the UI: a texture (or part of one).</summary>
public sealed class Sprite
{
    public string name;
    public Texture2D texture;
    public Rect rect;
    public Sprite(Texture2D texture, string? name = null)
    {
        this.texture = texture;
        this.name = name ?? texture.name;
        rect = new Rect(0, 0, texture.width, texture.height);
    }
    public Sprite(Texture2D texture, Rect rect, string? name = null) : this(texture, name) => this.rect = rect;
    public static Sprite Create(Texture2D t) => new(t);
    public override string ToString() => $"Sprite({name})";
}
