/*
 * Update compares the label's settings and box with those of the last call, and on a change picks
 * a font size, wraps the text and stores the result. Callers run it before reading fontPixels,
 * shown or Lines.
 */
namespace Lumewhistle.Engine;

/// <summary>
/// Fits a label's text into its box with <see cref="TextMetrics"/> (the same wrapping the window
/// host draws with): the font size (best fit) and the lines that show. Redone only when the text
/// or the box changes.
/// </summary>
internal sealed class UiTextLayout
{
    /// <summary>
    /// Scratch shared with Fits, which refills it for each size tried.
    /// </summary>
    readonly List<TextLine> _lines = new();
    readonly List<string> _shownLines = new();
    public float fontPixels;
    /// <summary>The text cut after its last line that fits (the whole text when all fit).</summary>
    public string shown = "";

    string? _text;
    /// <summary>
    /// The -1 starts match no real box, so the first Update does the full work.
    /// </summary>
    float _w = -1, _h = -1, _scale = -1;
    int _size = -1, _min = -1, _max = -1;
    bool _wrap, _bestFit, _truncate, _bold;
    TextMetrics.LineWidthFunc? _measure;

    /// <summary>
    /// The live list, refilled by a later Update.
    /// </summary>
    public IReadOnlyList<string> Lines => _shownLines;

    public void Update(Text t, float widthPx, float heightPx, float scale)
    {
        bool wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap;
        bool truncate = t.verticalOverflow == VerticalWrapMode.Truncate;
        bool bold = t.bold;
        var measure = TextMetrics.LineWidth;
        if (string.Equals(_text, t.text, StringComparison.Ordinal) && _w == widthPx && _h == heightPx && _scale == scale && _size == t.fontSize
            && _bestFit == t.resizeTextForBestFit && _min == t.resizeTextMinSize && _max == t.resizeTextMaxSize
            && _wrap == wrap && _truncate == truncate && _bold == bold && ReferenceEquals(_measure, measure))
            return;
        _text = t.text; _w = widthPx; _h = heightPx; _scale = scale; _size = t.fontSize;
        _bestFit = t.resizeTextForBestFit; _min = t.resizeTextMinSize; _max = t.resizeTextMaxSize;
        _wrap = wrap; _truncate = truncate; _bold = bold; _measure = measure;

        float wrapWidth = wrap ? widthPx : float.PositiveInfinity;
        if (t.resizeTextForBestFit)
        {
            // Keeps the range valid: a minimum of 40 with a maximum of 20 gives 20 to 20, and
            // zeros give 1.
            int lo = Math.Max(1, Math.Min(t.resizeTextMinSize, t.resizeTextMaxSize)), hi = Math.Max(lo, t.resizeTextMaxSize);
            int best = lo;
            // Binary search for the largest whole size that fits, assuming smaller sizes fit
            // whenever a larger one does. If none fits, the lowest size stays.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(_text, mid * scale, bold, wrapWidth, widthPx, heightPx)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            fontPixels = best * scale;
        }
        else fontPixels = Math.Max(1, t.fontSize) * scale;

        // Wraps again because the last size tried may not be the chosen one.
        TextMetrics.Wrap(_text, fontPixels, bold, wrapWidth, _lines);
        int count = _lines.Count;
        if (truncate && count > 1) count = Math.Min(count, LinesThatFit(fontPixels, heightPx));
        _shownLines.Clear();
        for (int i = 0; i < count; i++) _shownLines.Add(_text.Substring(_lines[i].start, _lines[i].length));
        shown = count == _lines.Count || count == 0 ? _text : _text[..(_lines[count - 1].start + _lines[count - 1].length)];
    }

    /// <summary>
    /// The first line needs only the font height, later ones a full line height. With px 20, line
    /// height 24 and h 70 that is 1 + floor(50 / 24) = 3. The small addend keeps an exact fit from
    /// rounding down.
    /// </summary>
    static int LinesThatFit(float px, float h) =>
        Math.Max(1, 1 + (int)MathF.Floor((h - px) / TextMetrics.LineHeight(px) + 1e-3f));

    bool Fits(string text, float px, bool bold, float wrapWidth, float w, float h)
    {
        int n = TextMetrics.Wrap(text, px, bold, wrapWidth, _lines);
        if (n > LinesThatFit(px, h) || px > h + 0.01f) return false;
        // Without wrapping the width limit is infinite, so this check is what shrinks long lines.
        foreach (var l in _lines) if (l.width > w + 0.01f) return false;
        return true;
    }
}
