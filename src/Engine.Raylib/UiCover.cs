using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Where on screen the UI leaves ink, in small tiles, as the boxes the kept picture is laid over;
/// and whether keeping the picture pays: drawing the commands shades every layer of every one of
/// them (outlined text nine times over), laying the picture shades each covered tile once. A
/// match's HUD is round buttons, a ring and short labels spread over the screen: their boxes hold
/// about three times the pixels they ink, so tiles are marked by the shapes (discs, rounded
/// boxes, the glyphs, a picture's own see-through texels), not by the boxes around them.
/// </summary>
sealed class UiCover
{
    public const int Tile = 8;
    /// <summary>Drawing must cost this many times the laying before the picture is kept.</summary>
    public const float PaysFrom = 2f;
    /// <summary>Pixels beyond a shape's edge that filtering or a rounded edge may still touch.</summary>
    const float Spare = 2f;

    int _cols, _rows, _width, _height;
    bool[] _tiles = Array.Empty<bool>();
    readonly List<Rect> _runs = new();
    readonly List<Rect> _clips = new();
    readonly List<int> _open = new(), _opening = new();
    readonly ConditionalWeakTable<Texture2D, Ink> _inks = new();

    /// <summary>Boxes (screen pixels, y down) covering every tile the UI inks.</summary>
    public List<Rect> Runs => _runs;
    /// <summary>Pixels shaded when the commands are drawn, by the boxes they may touch.</summary>
    public double DrawnPixels { get; private set; }
    public double CoveredPixels { get; private set; }
    public bool Pays => DrawnPixels >= PaysFrom * CoveredPixels && CoveredPixels > 0;

    public void Resize(int width, int height)
    {
        _width = width;
        _height = height;
        _cols = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        _tiles = new bool[_cols * _rows];
    }

    /// <param name="bounds">Every pixel a command may touch (what drawing it shades).</param>
    /// <param name="ink">A tighter box where a command can leave ink (text: its glyphs); shapes within it are worked out here.</param>
    public void Measure(ReadOnlySpan<UiCommand> commands, Func<UiCommand, Rect> bounds, Func<UiCommand, Rect>? ink = null)
    {
        Array.Clear(_tiles);
        _clips.Clear();
        double drawn = 0;
        var screen = new Rect(0, 0, _width, _height);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.kind)
            {
                case UiCommandKind.PushClip:
                    _clips.Add(Cut(c.rect, _clips.Count > 0 ? _clips[^1] : screen));
                    continue;
                case UiCommandKind.PopClip:
                    if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
                    continue;
            }
            var clip = _clips.Count > 0 ? _clips[^1] : screen;
            var r = Cut(bounds(c), clip);
            if (r.width <= 0 || r.height <= 0) continue;
            bool outlined = c.kind == UiCommandKind.Text && c.outlineWidth > 0f && c.outline.a > 0f;
            drawn += (double)r.width * r.height * (outlined ? 9 : 1);
            if (c.kind == UiCommandKind.Text && ink is not null)
            {
                var g = ink(c);
                r = Cut(new Rect(g.x - Spare, g.y - Spare, g.width + 2 * Spare, g.height + 2 * Spare), r);
                if (r.width <= 0 || r.height <= 0) continue;
            }
            Mark(c, r);
        }
        DrawnPixels = drawn;
        Join();
    }

    /// <summary>Marks the tiles of box <paramref name="r"/> (already clipped) that the command's shape reaches.</summary>
    void Mark(in UiCommand c, Rect r)
    {
        int x0 = (int)(r.x / Tile), y0 = (int)(r.y / Tile);
        int x1 = Math.Min(_cols - 1, (int)((r.xMax - 0.001f) / Tile)), y1 = Math.Min(_rows - 1, (int)((r.yMax - 0.001f) / Tile));
        bool turned = c.rotation != 0f && !c.IsRadial;
        if (!turned && Rounded(c, out var inner, out float radius))
        {
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    if (Distance(new Rect(x * Tile, y * Tile, Tile, Tile), inner) <= radius + Spare) _tiles[y * _cols + x] = true;
            return;
        }
        if (!turned && c.kind == UiCommandKind.Image && !c.IsRadial && c.texture is { } tex && Source(c, tex, out var s))
        {
            var ink = InkOf(tex);
            var d = c.rect;
            float sx = s.width / d.width, sy = s.height / d.height;
            // Texels a pixel's filter reads beyond its own: half a texel enlarged, about a
            // pixel's worth of texels shrunk (the mipmap levels).
            float ex = 0.5f + (sx > 1f ? sx : 0f), ey = 0.5f + (sy > 1f ? sy : 0f);
            int sx0 = (int)MathF.Floor(s.x), sy0 = (int)MathF.Floor(s.y), sx1 = (int)MathF.Ceiling(s.xMax), sy1 = (int)MathF.Ceiling(s.yMax);
            for (int y = y0; y <= y1; y++)
            {
                float ty0 = s.y + (y * Tile - Spare - d.y) * sy - ey, ty1 = s.y + ((y + 1) * Tile + Spare - d.y) * sy + ey;
                int ry0 = Math.Max(sy0, (int)MathF.Floor(ty0)), ry1 = Math.Min(sy1, (int)MathF.Ceiling(ty1));
                for (int x = x0; x <= x1; x++)
                {
                    float tx0 = s.x + (x * Tile - Spare - d.x) * sx - ex, tx1 = s.x + ((x + 1) * Tile + Spare - d.x) * sx + ex;
                    // Only the part drawn: texels beside it are never read.
                    int rx0 = Math.Max(sx0, (int)MathF.Floor(tx0)), rx1 = Math.Min(sx1, (int)MathF.Ceiling(tx1));
                    if (ink.Any(rx0, ry0, rx1, ry1)) _tiles[y * _cols + x] = true;
                }
            }
            return;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) _tiles[y * _cols + x] = true;
    }

    /// <summary>
    /// A disc or rounded box as the box its corners' centres span (<paramref name="inner"/>) grown
    /// by <paramref name="radius"/>: a circle (its radius is half the shorter side, as drawn) or
    /// a plain box with rounded corners.
    /// </summary>
    static bool Rounded(in UiCommand c, out Rect inner, out float radius)
    {
        var r = c.rect;
        inner = default;
        radius = 0f;
        if (c.kind == UiCommandKind.Circle)
        {
            radius = MathF.Min(r.width, r.height) / 2f;
            var centre = r.center;
            inner = new Rect(centre.X, centre.Y, 0f, 0f);
            return radius > 0f;
        }
        if (c.kind != UiCommandKind.Rect || c.IsRadial || c.cornerRadius <= 0f || r.width <= 0f || r.height <= 0f) return false;
        // As DrawRect rounds: the radius never passes half the shorter side.
        radius = MathF.Min(c.cornerRadius, MathF.Min(r.width, r.height) / 2f);
        inner = new Rect(r.x + radius, r.y + radius, r.width - 2 * radius, r.height - 2 * radius);
        return true;
    }

    /// <summary>The gap between two boxes (0 where they meet).</summary>
    static float Distance(in Rect a, in Rect b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.x - b.xMax, b.x - a.xMax));
        float dy = MathF.Max(0f, MathF.Max(a.y - b.yMax, b.y - a.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The texels drawn, as DrawImage reads them; false for flipped or repeating parts, which are covered whole.</summary>
    static bool Source(in UiCommand c, Texture2D tex, out Rect s)
    {
        s = c.source;
        if (s.width == 0 || s.height == 0) s = new Rect(0, 0, tex.width, tex.height);
        return c.rect.width > 0 && c.rect.height > 0 && s.width > 0 && s.height > 0
            && s.x >= 0 && s.y >= 0 && s.xMax <= tex.width && s.yMax <= tex.height;
    }

    Ink InkOf(Texture2D tex)
    {
        var ink = _inks.GetOrCreateValue(tex);
        if (!ink.Counted(tex)) ink.Count(tex);
        return ink;
    }

    /// <summary>A texture's texels with any coverage, summed over areas, so a box of texels is looked up at once.</summary>
    sealed class Ink
    {
        public int version = -1, width, height;
        public int[] sums = Array.Empty<int>();
        // No texel without coverage (most pictures): any box of texels has some, and no sums are made.
        bool _solid;

        public bool Counted(Texture2D t) => version == t.version && (_solid || sums.Length > 0);

        public unsafe void Count(Texture2D t)
        {
            version = t.version;
            width = t.width;
            height = t.height;
            var px = t.pixels;
            // Pixels short of the size (never made so) count as covered whole rather than read past.
            _solid = px.Length < width * height * 4 || !AlphaScan.AnyClear(px);
            if (_solid) return;
            int w = width + 1;
            if (sums.Length != w * (height + 1)) sums = new int[w * (height + 1)];
            fixed (byte* texels = px)
            fixed (int* table = sums)
                for (int y = 0; y < height; y++)
                {
                    int row = 0;
                    byte* alpha = texels + y * width * 4 + 3;
                    int* above = table + y * w + 1, into = table + (y + 1) * w + 1;
                    for (int x = 0; x < width; x++, alpha += 4)
                    {
                        if (*alpha != 0) row++;
                        into[x] = above[x] + row;
                    }
                }
        }

        /// <summary>Whether any texel in [x0, x1) x [y0, y1) (clamped to the texture) has coverage.</summary>
        public bool Any(int x0, int y0, int x1, int y1)
        {
            x0 = Math.Clamp(x0, 0, width); x1 = Math.Clamp(x1, 0, width);
            y0 = Math.Clamp(y0, 0, height); y1 = Math.Clamp(y1, 0, height);
            if (x1 <= x0 || y1 <= y0) return false;
            if (_solid) return true;
            int w = width + 1;
            return sums[y1 * w + x1] - sums[y0 * w + x1] - sums[y1 * w + x0] + sums[y0 * w + x0] > 0;
        }
    }

    /// <summary>Each tile row's runs, stacked onto the run above where they line up.</summary>
    void Join()
    {
        _runs.Clear();
        _open.Clear();
        double covered = 0;
        for (int y = 0; y < _rows; y++)
        {
            float top = y * Tile, bottom = Math.Min(_height, top + Tile);
            _opening.Clear();
            for (int x = 0; x < _cols; x++)
            {
                if (!_tiles[y * _cols + x]) continue;
                int end = x;
                while (end + 1 < _cols && _tiles[y * _cols + end + 1]) end++;
                float left = x * Tile, right = Math.Min(_width, (end + 1) * Tile);
                // Only the runs that ended on the row above can be stacked onto.
                int above = -1;
                for (int k = 0; k < _open.Count && above < 0; k++)
                    if (_runs[_open[k]].x == left && _runs[_open[k]].xMax == right) above = k;
                if (above >= 0)
                {
                    int at = _open[above];
                    _runs[at] = new Rect(left, _runs[at].y, right - left, bottom - _runs[at].y);
                    _opening.Add(at);
                }
                else
                {
                    _opening.Add(_runs.Count);
                    _runs.Add(new Rect(left, top, right - left, bottom - top));
                }
                covered += (right - left) * (bottom - top);
                x = end;
            }
            _open.Clear();
            _open.AddRange(_opening);
        }
        CoveredPixels = covered;
    }

    static Rect Cut(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
