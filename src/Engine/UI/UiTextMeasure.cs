namespace Lumewhistle.Engine;

/// <summary>
/// Width in pixels of a one-line text at a font size in pixels. The window host sets this to its
/// font's real metrics; the default estimate keeps headless layout close enough.
/// </summary>
public static class UiTextMeasure
{
    public static readonly Func<string, float, float> Estimate = static (s, size) => s.Length * size * 0.55f;

    static Func<string, float, float> _measure = Estimate;

    public static Func<string, float, float> Measure
    {
        get => _measure;
        set { _measure = value ?? Estimate; Version++; }
    }

    /// <summary>Bumped when the measure changes, so cached text layouts are redone.</summary>
    internal static int Version { get; private set; }

    /// <summary>Height of one line relative to the font size.</summary>
    public const float LineHeight = 1.2f;
}
