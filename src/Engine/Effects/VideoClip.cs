namespace Lumewhistle.Engine;

/// <summary>
/// A clip made in code: a length, a picture size and a function that paints the picture for a
/// moment of the clip.
/// </summary>
public sealed class VideoClip
{
    public string name;
    public readonly double length;
    public readonly int width, height;
    public readonly float frameRate;
    /// <summary>Paints the frame at a time (seconds) into the texture; the player applies it.</summary>
    public readonly Action<Texture2D, double> render;

    public VideoClip(string name, double length, int width, int height, float frameRate, Action<Texture2D, double> render)
    {
        this.name = name;
        this.length = double.IsFinite(length) && length > 0 ? length : 0.001;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.frameRate = float.IsFinite(frameRate) && frameRate > 0 ? frameRate : 30f;
        this.render = render;
    }

    public ulong frameCount => (ulong)Math.Max(1, Math.Round(length * frameRate));

    public override string ToString() => $"VideoClip({name} {length:0.00}s {width}x{height})";
}
