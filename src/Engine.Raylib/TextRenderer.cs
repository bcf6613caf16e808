using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Measures and draws text with the system's sans fonts: Latin, Greek and Cyrillic up front, other
/// scripts as texts need them (CJK from a CJK font when one is installed). A glyph no font has is
/// drawn as an empty box, so a missing font shows rather than silently dropping text.
/// </summary>
sealed class TextRenderer
{
    readonly FontFile _regular;
    readonly FontFile? _fallback;
    // The bold file is uploaded when a text first asks for bold (its first sizes are rasterized
    // ahead, see Prepare): a screen without bold never pays for it.
    Func<FontFile?>? _loadBold;
    FontFile? _boldFile;
    readonly FontFile? _boldRead;
    readonly Dictionary<LayoutKey, TextLine[]> _layouts = new();
    readonly List<TextLine> _scratch = new();

    readonly record struct LayoutKey(string text, float size, bool bold, float width);

    TextRenderer(FontFile regular, FontFile? bold, string? boldPath, FontFile? fallback)
    {
        _regular = regular;
        _boldRead = bold;
        if (bold is not null) _loadBold = () => bold.Loaded(boldPath!);
        _fallback = fallback;
    }

    FontFile? _bold
    {
        get
        {
            if (_loadBold is { } load)
            {
                _loadBold = null;
                _boldFile = load();
                if (_boldAhead) _boldFile?.MakeAhead();
            }
            return _boldFile;
        }
    }

    /// <summary>The faces found and read, their first sizes rasterizing; see <see cref="Prepare"/>.</summary>
    public sealed record Faces(FontFinder.Faces found, FontFile? regular, FontFile? bold, FontFile? fallback);

    /// <summary>
    /// Reads the faces found, on any thread, and starts rasterizing the sizes the first screen
    /// draws: the regular smallest, and the bold of the splash's name plate at the two smaller.
    /// Nothing is uploaded until <see cref="Create"/>.
    /// </summary>
    public static Faces Prepare(FontFinder.Faces found)
    {
        var initial = InitialCodepoints();
        if (found.Regular is not { } r || FontFile.Read(r, initial) is not { } regular) return new Faces(found, null, null, null);
        regular.RasterAhead(0);
        FontFile? bold = null;
        if (found.Bold is { } b && b != r && FontFile.Read(b, initial) is { } boldFile)
        {
            bold = boldFile;
            bold.RasterAhead(0);
            bold.RasterAhead(1);
        }
        return new Faces(found, regular, bold, found.Cjk is { } c ? FontFile.LoadLazy(c) : null);
    }

    /// <summary>The text drawn with the faces prepared (the game's thread: it uploads them).</summary>
    public static TextRenderer Create(Faces faces)
    {
        FontFile? regular = faces.regular?.Loaded(faces.found.Regular!), bold = null, fallback = null;
        if (regular is null)
        {
            faces.bold?.Unload();
            Log.Write("no TrueType font found (install fonts-dejavu-core); using the built-in pixel font");
            regular = FontFile.BuiltIn();
        }
        else
        {
            bold = faces.bold;
            fallback = faces.fallback;
            if (fallback is null) Log.Write("no CJK font found (install fonts-noto-cjk); Chinese and Japanese text shows as boxes");
        }
        Log.Write($"fonts: {regular.name}, bold {(bold is not null ? Path.GetFileName(faces.found.Bold) : "(drawn from regular)")}, fallback {fallback?.name ?? "(none)"}");
        return new TextRenderer(regular, bold, faces.found.Bold, fallback);
    }

    static List<int> InitialCodepoints()
    {
        var cps = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) cps.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);     // Latin-1, Latin Extended-A
        Range(0x218, 0x21B);    // Romanian comma-below letters
        Range(0x391, 0x3C9);    // Greek
        Range(0x400, 0x45F);    // Cyrillic
        Range(0x490, 0x491);
        Range(0x2010, 0x2027);  // dashes, quotes, bullets, ellipsis
        Range(0x2030, 0x203A);
        Range(0x20AC, 0x20AC);
        Range(0x2122, 0x2122);
        Range(0x2190, 0x2193);  // arrows
        Range(0x2212, 0x2212);
        Range(0x2605, 0x2606);  // stars
        Range(0x2713, 0x2717);  // ticks and crosses
        Range(0x25B2, 0x25BC);
        return cps;
    }

    bool _boldAhead;

    /// <summary>
    /// Rasterizes the regular or bold font's sizes not made yet beside the game (see
    /// <see cref="TextMetrics.MakeSizesAhead"/>); the bold file, made when a text first asks for
    /// bold, starts on them then.
    /// </summary>
    public void MakeSizesAhead(bool bold)
    {
        if (bold && _loadBold is not null) _boldAhead = true;
        // Without a bold file, bold is drawn from the regular one.
        else (bold ? _boldFile ?? _regular : _regular).MakeAhead();
    }

    /// <summary>Counts the atlas rebuilds: text drawn before one may look different after it.</summary>
    public int Generation { get; private set; }

    /// <summary>Builds atlases for glyphs asked for during the last frame. Call outside drawing.</summary>
    public void Flush()
    {
        bool changed = _regular.Flush();
        changed |= _boldFile?.Flush() ?? false;
        changed |= _fallback?.Flush() ?? false;
        if (!changed) return;
        _layouts.Clear();
        Generation++;
    }

    enum Glyph { Found, Pending, Missing, Skip }

    Glyph Resolve(int cp, bool bold, out FontFile file, out int index)
    {
        index = -1;
        file = bold && _bold is not null ? _bold : _regular;
        if (cp < 0x20 || cp is >= 0x200B and <= 0x200F or 0xFEFF) return Glyph.Skip;
        if (!TextMetrics.IsIdeograph(cp) || _fallback is null)
        {
            index = file.IndexOf(cp);
            if (index >= 0) return Glyph.Found;
            if (!file.Lacks(cp)) { file.Request(cp); return Glyph.Pending; }
            if (_fallback is null) return Glyph.Missing;
        }
        file = _fallback;
        index = file.IndexOf(cp);
        if (index >= 0) return Glyph.Found;
        if (!file.Lacks(cp)) { file.Request(cp); return Glyph.Pending; }
        return Glyph.Missing;
    }

    static int Codepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c == '\t' ? ' ' : c;
    }

    static float EstimateAdvance(int cp, float size) => (TextMetrics.IsIdeograph(cp) ? 1f : 0.56f) * size;

    /// <summary>
    /// Adds the text's glyphs to the atlases of its size before it is measured or drawn, all in
    /// one go: a larger size holds only the glyphs its texts have shown.
    /// </summary>
    void WantGlyphs(ReadOnlySpan<char> s, float size, bool bold)
    {
        if (!FontFile.OwnGlyphs(size)) return;
        bool wanted = false;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = Codepoint(s, ref i);
            if (Resolve(cp, bold, out var file, out int index) == Glyph.Found) wanted |= file.Want(size, index);
        }
        if (!wanted) return;
        bool changed = _regular.MakeWanted();
        changed |= _boldFile?.MakeWanted() ?? false;
        changed |= _fallback?.MakeWanted() ?? false;
        // A kept picture drawn from the old atlases is drawn again (see Generation).
        if (changed) Generation++;
    }

    public float MeasureLine(ReadOnlySpan<char> s, float size, bool bold)
    {
        WantGlyphs(s, size, bold);
        float w = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = Codepoint(s, ref i);
            switch (Resolve(cp, bold, out var file, out int index))
            {
                case Glyph.Found: w += file.TierFor(size, index).Advance(index, size) + file.spacing * size; break;
                case Glyph.Pending: case Glyph.Missing: w += EstimateAdvance(cp, size); break;
            }
        }
        return w;
    }

    /// <summary>Draws one line with its top-left corner at (x, y).</summary>
    public void DrawLine(ReadOnlySpan<char> s, float x, float y, float size, bool bold, Rl.Color tint)
    {
        bool fakeBold = bold && _bold is null;
        float boldOffset = MathF.Max(1f, size / 28f);
        for (int i = 0; i < s.Length; i++)
        {
            int cp = Codepoint(s, ref i);
            switch (Resolve(cp, bold, out var file, out int index))
            {
                case Glyph.Found:
                    var atlas = file.TierFor(size, index);
                    atlas.DrawGlyph(index, x, y, size, tint);
                    if (fakeBold) atlas.DrawGlyph(index, x + boldOffset, y, size, tint);
                    x += atlas.Advance(index, size) + file.spacing * size;
                    break;
                case Glyph.Pending:
                    x += EstimateAdvance(cp, size);
                    break;
                case Glyph.Missing:
                    float adv = EstimateAdvance(cp, size);
                    Rl.Raylib.DrawRectangleLinesEx(new Rl.Rectangle(x + adv * 0.12f, y + size * 0.18f, adv * 0.76f, size * 0.7f), MathF.Max(1f, size / 16f), tint);
                    x += adv;
                    break;
            }
        }
    }

    /// <summary>Lines of <paramref name="text"/> wrapped to <paramref name="width"/>, cached while the fonts stay the same.</summary>
    public TextLine[] Layout(string text, float size, bool bold, float width)
    {
        var key = new LayoutKey(text, size, bold, width);
        if (_layouts.TryGetValue(key, out var lines)) return lines;
        if (_layouts.Count > 4096) _layouts.Clear();
        TextMetrics.Wrap(text, size, bold, width, _scratch);
        lines = _scratch.ToArray();
        // Lines measured with glyphs still on their way are estimates: do not keep them.
        if (!HasPending(text, bold)) _layouts[key] = lines;
        return lines;
    }

    /// <summary>
    /// The lines for one draw: from the cache, or for text whose size changes every frame (world
    /// text sized by distance) wrapped afresh into scratch space, which would only fill the cache.
    /// Valid until the next layout.
    /// </summary>
    ReadOnlySpan<TextLine> LinesFor(string text, float size, bool bold, float width, bool cache)
    {
        if (cache) return Layout(text, size, bold, width);
        TextMetrics.Wrap(text, size, bold, width, _scratch);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_scratch);
    }

    bool HasPending(string text, bool bold)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            if (Resolve(cp, bold, out _, out _) == Glyph.Pending) return true;
        }
        return false;
    }

    /// <summary>Where text of that height starts in the rectangle, by its anchor's row.</summary>
    static float TopOf(Rect r, float height, TextAnchor align) => align switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.y,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.y + r.height - height,
        _ => r.y + (r.height - height) / 2f,
    };

    /// <summary>Where a line of that width starts in the rectangle, by its anchor's column.</summary>
    static float LeftOf(Rect r, float width, TextAnchor align) => align switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.x,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.x + r.width - width,
        _ => r.x + (r.width - width) / 2f,
    };

    /// <summary>
    /// Every pixel <see cref="DrawInRect"/> may touch for this text: its lines' boxes (which can run
    /// past the rectangle), widened by half the size for glyphs that reach beyond their advance,
    /// the outline and the drawn bold.
    /// </summary>
    public Rect Bounds(Rect r, string text, float size, TextAnchor align, bool bold, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return default;
        var lines = Layout(text, size, bold, r.width);
        if (lines.Length == 0) return default;
        float total = (lines.Length - 1) * TextMetrics.LineHeight(size) + size;
        float y = TopOf(r, total, align);
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.width);
        float x = LeftOf(r, widest, align);
        float spare = size * 0.5f + MathF.Abs(outlineWidth) + MathF.Max(1f, size / 28f) + 1f;
        return new Rect(x - spare, y - spare, widest + 2 * spare, total + 2 * spare);
    }

    /// <summary>
    /// The box of the glyphs <see cref="DrawInRect"/> draws (their outlines and drawn bold
    /// included, and a pixel for the filter), placed as it places them: where the text inks, for
    /// the kept picture's cover, much tighter than <see cref="Bounds"/>.
    /// </summary>
    public Rect InkBounds(Rect r, string text, float size, TextAnchor align, bool bold, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return default;
        WantGlyphs(text, size, bold);
        var lines = Layout(text, size, bold, r.width);
        if (lines.Length == 0) return default;
        float lh = TextMetrics.LineHeight(size);
        float total = (lines.Length - 1) * lh + size;
        float y = TopOf(r, total, align);
        bool fakeBold = bold && _bold is null;
        float boldOffset = fakeBold ? MathF.Max(1f, size / 28f) : 0f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var line in lines)
        {
            float lx = LeftOf(r, line.width, align);
            var span = text.AsSpan(line.start, line.length);
            float x = MathF.Round(lx), py = MathF.Round(y);
            for (int i = 0; i < span.Length; i++)
            {
                int cp = Codepoint(span, ref i);
                switch (Resolve(cp, bold, out var file, out int index))
                {
                    case Glyph.Found:
                        var atlas = file.TierFor(size, index);
                        if (atlas.Ink(index, x, py, size) is { } g)
                        {
                            x0 = MathF.Min(x0, g.x); y0 = MathF.Min(y0, g.y);
                            x1 = MathF.Max(x1, g.xMax + boldOffset); y1 = MathF.Max(y1, g.yMax);
                        }
                        x += atlas.Advance(index, size) + file.spacing * size;
                        break;
                    case Glyph.Pending:
                        x += EstimateAdvance(cp, size);
                        break;
                    case Glyph.Missing:
                        // The empty box drawn instead, within its advance and the line.
                        float adv = EstimateAdvance(cp, size);
                        x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, py);
                        x1 = MathF.Max(x1, x + adv); y1 = MathF.Max(y1, py + size);
                        x += adv;
                        break;
                }
            }
            y += lh;
        }
        if (x0 > x1) return default;
        float spare = MathF.Abs(outlineWidth) + 1f;
        return new Rect(x0 - spare, y0 - spare, x1 - x0 + 2 * spare, y1 - y0 + 2 * spare);
    }

    /// <summary>Draws wrapped, aligned text inside a rectangle (screen pixels, y down).</summary>
    /// <param name="cacheLayout">False for text drawn at a new size every frame.</param>
    public void DrawInRect(Rect r, string text, float size, Color color, TextAnchor align, bool bold, Color outline = default, float outlineWidth = 0f, bool cacheLayout = true)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.a <= 0f) return;
        WantGlyphs(text, size, bold);
        var lines = LinesFor(text, size, bold, r.width, cacheLayout);
        if (lines.Length == 0) return;
        float lh = TextMetrics.LineHeight(size);
        float total = (lines.Length - 1) * lh + size;
        float y = TopOf(r, total, align);
        var tint = color.ToRl();
        var outlineTint = outline.ToRl();
        bool outlined = outlineWidth > 0f && outline.a > 0f;
        foreach (var line in lines)
        {
            float x = LeftOf(r, line.width, align);
            var span = text.AsSpan(line.start, line.length);
            float px = MathF.Round(x), py = MathF.Round(y);
            if (outlined)
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawLine(span, px + MathF.Cos(a) * outlineWidth, py + MathF.Sin(a) * outlineWidth, size, bold, outlineTint);
                }
            DrawLine(span, px, py, size, bold, tint);
            y += lh;
        }
    }

    public void Unload()
    {
        _regular.Unload();
        _boldFile?.Unload();
        // Read and never asked for: the sizes rasterized ahead go with it.
        _boldRead?.Unload();
        _loadBold = null;
        _fallback?.Unload();
    }
}
