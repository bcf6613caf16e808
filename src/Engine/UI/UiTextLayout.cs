namespace Lumewhistle.Engine;

/// <summary>Wraps and fits a label's text into its box, cached until the text or box changes.</summary>
internal sealed class UiTextLayout
{
    public readonly List<string> lines = new();
    public float fontPixels;

    string? _text;
    float _w = -1, _h = -1, _scale = -1;
    int _size = -1, _min = -1, _max = -1, _measureVersion = -1;
    bool _wrap, _bestFit, _truncate;
    float _spacing = -1;

    public void Update(Text t, float widthPx, float heightPx, float scale)
    {
        bool wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap;
        bool truncate = t.verticalOverflow == VerticalWrapMode.Truncate;
        if (string.Equals(_text, t.text, StringComparison.Ordinal) && _w == widthPx && _h == heightPx && _scale == scale && _size == t.fontSize
            && _bestFit == t.resizeTextForBestFit && _min == t.resizeTextMinSize && _max == t.resizeTextMaxSize
            && _wrap == wrap && _truncate == truncate && _spacing == t.lineSpacing && _measureVersion == UiTextMeasure.Version)
            return;
        _text = t.text; _w = widthPx; _h = heightPx; _scale = scale; _size = t.fontSize;
        _bestFit = t.resizeTextForBestFit; _min = t.resizeTextMinSize; _max = t.resizeTextMaxSize;
        _wrap = wrap; _truncate = truncate; _spacing = t.lineSpacing; _measureVersion = UiTextMeasure.Version;

        float wrapWidth = wrap ? widthPx : float.PositiveInfinity;
        float spacing = UiTextMeasure.LineHeight * MathF.Max(0.01f, t.lineSpacing);
        if (t.resizeTextForBestFit)
        {
            int lo = Math.Max(1, Math.Min(t.resizeTextMinSize, t.resizeTextMaxSize)), hi = Math.Max(lo, t.resizeTextMaxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(_text, mid * scale, wrapWidth, widthPx, heightPx, spacing)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            fontPixels = best * scale;
        }
        else fontPixels = Math.Max(1, t.fontSize) * scale;

        Wrap(_text, fontPixels, wrapWidth, lines);
        if (truncate)
        {
            int fit = Math.Max(1, (int)MathF.Floor(heightPx / (fontPixels * spacing) + 1e-3f));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
    }

    readonly List<string> _probe = new();

    bool Fits(string text, float px, float wrapWidth, float w, float h, float spacing)
    {
        Wrap(text, px, wrapWidth, _probe);
        if (_probe.Count * px * spacing > h + 0.01f) return false;
        foreach (var line in _probe) if (UiTextMeasure.Measure(line, px) > w + 0.01f) return false;
        return true;
    }

    /// <summary>Greedy word wrap; a word wider than the box is broken between characters.</summary>
    public static void Wrap(string text, float px, float width, List<string> into)
    {
        into.Clear();
        var measure = UiTextMeasure.Measure;
        int start = 0;
        while (start <= text.Length)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            string para = text.Substring(start, end - start).TrimEnd('\r');
            if (float.IsPositiveInfinity(width) || measure(para, px) <= width) into.Add(para);
            else WrapParagraph(para, px, width, measure, into);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    static void WrapParagraph(string para, float px, float width, Func<string, float, float> measure, List<string> into)
    {
        string current = "";
        foreach (var word in para.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (measure(candidate, px) <= width) { current = candidate; continue; }
            if (current.Length > 0) into.Add(current);
            current = word;
            while (current.Length > 1 && measure(current, px) > width)
            {
                int cut = current.Length - 1;
                while (cut > 1 && measure(current[..cut], px) > width) cut--;
                into.Add(current[..cut]);
                current = current[cut..];
            }
        }
        into.Add(current);
    }
}
