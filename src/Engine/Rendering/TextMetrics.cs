using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>One wrapped line of a text: a range of the source string and its width in pixels.</summary>
public struct TextLine
{
    public int start;
    public int length;
    public float width;
}

/// <summary>
/// Text sizes in screen pixels. The window host installs the real font's measure at start-up; the
/// headless default is an estimate. UI layout and the host both wrap through <see cref="Wrap"/>, so
/// what the layout plans is what the window draws.
/// </summary>
public static class TextMetrics
{
    public delegate float LineWidthFunc(ReadOnlySpan<char> line, float fontSize, bool bold);

    /// <summary>Width of one line (no line breaks) at a font size.</summary>
    public static LineWidthFunc LineWidth { get; set; } = EstimateWidth;

    /// <summary>
    /// Says that texts of every size in the regular or bold font are coming (a goal's banner): the
    /// window host then rasterizes the sizes it has not made yet beside the game, instead of in
    /// the frame that first draws one. Nothing happens without a host that sets <see cref="SizesAhead"/>.
    /// </summary>
    public static void MakeSizesAhead(bool bold) => SizesAhead?.Invoke(bold);

    /// <summary>The host's part of <see cref="MakeSizesAhead"/>.</summary>
    public static Action<bool>? SizesAhead { get; set; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    public static float LineSpacing { get; set; } = 1.15f;

    public static float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Width of the widest line of <paramref name="text"/>, split only at line breaks.</summary>
    public static float Width(string? text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, LineWidth(TrimEnd(text.AsSpan(start, i - start)), fontSize, bold));
            start = i + 1;
        }
        return widest;
    }

    /// <summary>Size of the text wrapped to <paramref name="maxWidth"/> (infinity: no wrapping).</summary>
    public static Vector2 Measure(string? text, float fontSize, bool bold = false, float maxWidth = float.PositiveInfinity)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var lines = _scratch;
        Wrap(text, fontSize, bold, maxWidth, lines);
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.width);
        return new Vector2(w, lines.Count * LineHeight(fontSize));
    }

    static readonly List<TextLine> _scratch = new();

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>: at line
    /// breaks, after spaces, between ideographs, and inside a word only when the word alone is too
    /// wide. Trailing spaces do not count toward a line's width. Returns the number of lines.
    /// </summary>
    public static int Wrap(string text, float fontSize, bool bold, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return 0;
        if (!(maxWidth > 0f)) maxWidth = float.PositiveInfinity;
        int paraStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            WrapParagraph(text, paraStart, i, fontSize, bold, maxWidth, lines);
            paraStart = i + 1;
        }
        return lines.Count;
    }

    static void WrapParagraph(string text, int start, int end, float size, bool bold, float maxWidth, List<TextLine> lines)
    {
        if (start >= end) { lines.Add(new TextLine { start = start, length = 0, width = 0f }); return; }
        int lineStart = start;
        while (lineStart < end)
        {
            float full = LineWidth(TrimEnd(text.AsSpan(lineStart, end - lineStart)), size, bold);
            if (full <= maxWidth) { Add(lines, text, lineStart, end, size, bold); return; }

            // Furthest break opportunity that still fits.
            int best = -1;
            for (int i = lineStart + 1; i < end; i++)
            {
                if (!CanBreakBefore(text, i)) continue;
                if (LineWidth(TrimEnd(text.AsSpan(lineStart, i - lineStart)), size, bold) > maxWidth) break;
                best = i;
            }
            if (best < 0)
            {
                // One word wider than the line: cut it at the last character that fits (at least one).
                best = NextChar(text, lineStart, end);
                while (best < end)
                {
                    int next = NextChar(text, best, end);
                    if (LineWidth(text.AsSpan(lineStart, next - lineStart), size, bold) > maxWidth) break;
                    best = next;
                }
            }
            Add(lines, text, lineStart, best, size, bold);
            lineStart = best;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    static int NextChar(string text, int i, int end) => i + (char.IsHighSurrogate(text[i]) && i + 1 < end ? 2 : 1);

    static void Add(List<TextLine> lines, string text, int from, int to, float size, bool bold)
    {
        var span = TrimEnd(text.AsSpan(from, to - from));
        lines.Add(new TextLine { start = from, length = span.Length, width = LineWidth(span, size, bold) });
    }

    static bool CanBreakBefore(string text, int i)
    {
        char prev = text[i - 1], c = text[i];
        if (char.IsLowSurrogate(c) || c == ' ' || IsClosing(c) || IsOpening(prev)) return false;
        if (prev == ' ') return true;
        if (prev == '-' && i >= 2 && char.IsLetter(text[i - 2])) return true;
        return IsIdeograph(c) || IsIdeograph(prev);
    }

    // Marks that must not start a line, and marks that must not end one.
    static bool IsClosing(char c) => c is '。' or '、' or '，' or '！' or '？' or '：' or '；' or '」' or '』' or '）' or '】' or '〉' or '》' or 'ー' or '.' or ',' or '!' or '?' or ')' or ':' or ';';
    static bool IsOpening(char c) => c is '「' or '『' or '（' or '【' or '〈' or '《' or '(';

    /// <summary>Scripts written without spaces (Chinese, Japanese kana, Korean syllables and full-width forms).</summary>
    public static bool IsIdeograph(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    static ReadOnlySpan<char> TrimEnd(ReadOnlySpan<char> s)
    {
        int n = s.Length;
        while (n > 0 && s[n - 1] == ' ') n--;
        return s[..n];
    }

    /// <summary>Rough widths of a proportional sans font; used when no window measures real glyphs.</summary>
    public static float EstimateWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (char c in line)
        {
            if (char.IsLowSurrogate(c)) continue;
            w += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or '.' or ',' or '\'' or ':' or ';' or '!' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.88f,
                _ when char.IsUpper(c) || char.IsDigit(c) => 0.66f,
                _ when IsIdeograph(c) || char.IsHighSurrogate(c) => 1f,
                _ => 0.56f,
            };
        }
        return w * fontSize * (bold ? 1.06f : 1f);
    }
}
