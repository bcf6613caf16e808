using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The two-colour layout a generated texture is made of (mown stripes, checks, diamonds), for a
/// renderer that would rather work it out per pixel than read texels: on a software rasteriser a
/// textured pixel costs two to three times a plain one. Texture coordinates u across, v down the
/// rows; a point is in the second colour when floor(first · (u, v, 1)) + floor(second · (u, v, 1))
/// is odd. The colours are the texture's average over each of its two parts, so the grain is lost
/// and the layout and shade stay.
/// </summary>
public sealed class TexturePattern
{
    public readonly Vector3 first, second;
    public readonly Color even, odd;

    public TexturePattern(Vector3 first, Vector3 second, Color even, Color odd)
    {
        this.first = first;
        this.second = second;
        this.even = even;
        this.odd = odd;
    }

    /// <summary>Whether (u, v), in 0..1, lies in the second colour.</summary>
    public bool IsOdd(float u, float v) =>
        (((int)MathF.Floor(first.X * u + first.Y * v + first.Z) + (int)MathF.Floor(second.X * u + second.Y * v + second.Z)) & 1) != 0;

    /// <summary>
    /// This layout with the colours averaged from the texture's texels, each sampled at its centre.
    /// </summary>
    public static TexturePattern Averaged(Vector3 first, Vector3 second, Texture2D t)
    {
        var layout = new TexturePattern(first, second, Color.black, Color.black);
        var sum = new double[8];
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                int k = layout.IsOdd((x + 0.5f) / t.width, (y + 0.5f) / t.height) ? 4 : 0;
                int i = (y * t.width + x) * 4;
                sum[k] += t.pixels[i]; sum[k + 1] += t.pixels[i + 1]; sum[k + 2] += t.pixels[i + 2]; sum[k + 3]++;
            }
        Color Mean(int k) => sum[k + 3] == 0 ? Color.black
            : new Color((float)(sum[k] / sum[k + 3] / 255), (float)(sum[k + 1] / sum[k + 3] / 255), (float)(sum[k + 2] / sum[k + 3] / 255));
        var even = Mean(0);
        return new TexturePattern(first, second, even, sum[7] == 0 ? even : Mean(4));
    }
}
