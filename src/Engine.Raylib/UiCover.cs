namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Where on screen the UI reaches, in tiles, as the few boxes the kept picture is laid over; and
/// whether keeping the picture pays: drawing the commands shades every layer of every one of them
/// (outlined text nine times over), laying the picture shades each covered pixel once.
/// </summary>
sealed class UiCover
{
    public const int Tile = 32;
    /// <summary>Drawing must cost this many times the laying before the picture is kept.</summary>
    public const float PaysFrom = 2f;

    int _cols, _rows, _width, _height;
    bool[] _tiles = Array.Empty<bool>();
    readonly List<Rect> _runs = new();
    readonly List<Rect> _clips = new();

    /// <summary>Boxes (screen pixels, y down) covering every tile the UI reaches.</summary>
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

    public void Measure(ReadOnlySpan<UiCommand> commands, Func<UiCommand, Rect> bounds)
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
            var r = Cut(bounds(c), _clips.Count > 0 ? _clips[^1] : screen);
            if (r.width <= 0 || r.height <= 0) continue;
            bool outlined = c.kind == UiCommandKind.Text && c.outlineWidth > 0f && c.outline.a > 0f;
            drawn += (double)r.width * r.height * (outlined ? 9 : 1);
            int x0 = (int)(r.x / Tile), y0 = (int)(r.y / Tile);
            int x1 = Math.Min(_cols - 1, (int)((r.xMax - 0.001f) / Tile)), y1 = Math.Min(_rows - 1, (int)((r.yMax - 0.001f) / Tile));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) _tiles[y * _cols + x] = true;
        }
        DrawnPixels = drawn;
        Join();
    }

    /// <summary>Each tile row's runs, stacked onto the run above where they line up.</summary>
    void Join()
    {
        _runs.Clear();
        double covered = 0;
        for (int y = 0; y < _rows; y++)
        {
            float top = y * Tile, bottom = Math.Min(_height, top + Tile);
            for (int x = 0; x < _cols; x++)
            {
                if (!_tiles[y * _cols + x]) continue;
                int end = x;
                while (end + 1 < _cols && _tiles[y * _cols + end + 1]) end++;
                float left = x * Tile, right = Math.Min(_width, (end + 1) * Tile);
                int above = _runs.FindIndex(r => r.x == left && r.xMax == right && r.yMax == top);
                if (above >= 0) _runs[above] = new Rect(left, _runs[above].y, right - left, bottom - _runs[above].y);
                else _runs.Add(new Rect(left, top, right - left, bottom - top));
                covered += (right - left) * (bottom - top);
                x = end;
            }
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
