using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// One rasterized size of a font: Raylib's atlas plus a codepoint index. Glyphs are asked for by
/// their index in the file's first size; an atlas of some of them maps that index to its own.
/// </summary>
sealed unsafe class FontAtlas
{
    public readonly Rl.Font font;
    public readonly float baseSize;
    readonly Dictionary<int, int> _index = new();
    // The file's glyph index to this atlas's, -1 for one it lacks; null when the two are the same.
    readonly int[]? _own;

    public FontAtlas(Rl.Font font, int[]? own = null)
    {
        this.font = font;
        _own = own;
        baseSize = Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
    }

    public bool TryIndex(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    /// <summary>Whether the atlas holds the glyph of the file's index.</summary>
    public bool Holds(int index) => _own is null ? (uint)index < (uint)font.GlyphCount : (uint)index < (uint)_own.Length && _own[index] >= 0;

    int Own(int index) => _own is null ? index : _own[index];

    /// <summary>True when the font rasterized nothing for the codepoint (no advance, no image).</summary>
    public bool IsEmpty(int index)
    {
        index = Own(index);
        return font.Glyphs[index].AdvanceX == 0 && font.Recs[index].Width <= 0;
    }

    public float Advance(int index, float size)
    {
        index = Own(index);
        return (font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width) * size / baseSize;
    }

    /// <summary>Where a glyph drawn at (x, y) leaves ink: its rasterized box without the padding; null for none.</summary>
    public Rect? Ink(int index, float x, float y, float size)
    {
        index = Own(index);
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return null;
        var g = font.Glyphs[index];
        float s = size / baseSize;
        return new Rect(x + g.OffsetX * s, y + g.OffsetY * s, rec.Width * s, rec.Height * s);
    }

    public void DrawGlyph(int index, float x, float y, float size, Rl.Color tint)
    {
        index = Own(index);
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = font.Glyphs[index];
        float s = size / baseSize, pad = font.GlyphPadding;
        var src = new Rl.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rl.Rectangle(x + (g.OffsetX - pad) * s, y + (g.OffsetY - pad) * s, (rec.Width + 2 * pad) * s, (rec.Height + 2 * pad) * s);
        Rl.Raylib.DrawTexturePro(font.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, tint);
    }
}

/// <summary>
/// A font file rasterized at a few sizes. Codepoints are added on demand: a text that needs a new
/// glyph asks for it, and the atlases are rebuilt once at the start of the next frame. The smallest
/// size is made at once with every glyph asked for (it tells which glyphs the file lacks); a larger
/// one holds only the glyphs texts of that size have shown, made again with more as a text first
/// shows them (<see cref="Want"/>, <see cref="MakeWanted"/>): the 72 px size of every glyph asked
/// for was a 2048 x 2048 atlas, 11 MB kept and 30 MB more for the frame that made it, for the
/// few letters of "GOAL" and "Half Time".
/// </summary>
sealed class FontFile
{
    static readonly int[] TierSizes = { 20, 40, 72 };

    public readonly string name;
    /// <summary>Extra advance per glyph as a share of the size (Raylib's built-in font wants some).</summary>
    public readonly float spacing;
    readonly byte[]? _data;
    readonly List<int> _codepoints = new();
    readonly HashSet<int> _known = new(), _lacks = new(), _pending = new();
    FontAtlas?[] _tiers = Array.Empty<FontAtlas?>();
    // By size past the first: the glyphs (by index) its atlas holds, and those texts want added.
    readonly List<int>[] _held = NewSets();
    readonly HashSet<int>[] _wanted = new HashSet<int>[TierSizes.Length];
    // Atlases replaced while a frame was drawn from them: unloaded at the next flush, outside drawing.
    readonly List<Rl.Font> _retired = new();
    bool _drewSmaller;

    static List<int>[] NewSets()
    {
        var sets = new List<int>[TierSizes.Length];
        for (int i = 0; i < sets.Length; i++) sets[i] = new List<int>();
        return sets;
    }

    FontFile(string name, byte[]? data, float spacing)
    {
        this.name = name;
        _data = data;
        this.spacing = spacing;
    }

    public bool IsLoaded => _tiers.Length > 0 && _tiers[0] is not null;

    /// <summary>Loads a TrueType / OpenType file (or a collection's first face); null when unreadable.</summary>
    public static FontFile? Load(string path, IEnumerable<int> codepoints) => Read(path, codepoints)?.Loaded(path);

    /// <summary>
    /// The file read with <paramref name="codepoints"/> asked for, nothing rasterized or uploaded
    /// yet (see <see cref="RasterAhead"/> and <see cref="Loaded"/>); null when unreadable.
    /// </summary>
    public static FontFile? Read(string path, IEnumerable<int> codepoints)
    {
        byte[] data;
        try { data = FontFinder.FirstFaceOf(File.ReadAllBytes(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"font {path} could not be read: {ex.Message}");
            return null;
        }
        var f = new FontFile(Path.GetFileName(path), data, 0f);
        foreach (int cp in codepoints) f.Request(cp);
        return f;
    }

    /// <summary>A read file with its asked-for glyphs uploaded: itself, or null when it could not be.</summary>
    public FontFile? Loaded(string path)
    {
        if (_pending.Count == 0) return this;
        Flush();
        if (!IsLoaded) { Log.Write($"font {path} could not be loaded"); return null; }
        return this;
    }

    // Sizes rasterized on another thread, each taken by the making of that size if its glyphs are
    // still the ones it would hold then; the game's thread only uploads it.
    readonly Dictionary<int, Task<Raster?>> _ahead = new();

    /// <summary>
    /// Starts rasterizing a size (0 the smallest) on a pool thread with the glyphs it would hold
    /// made now: the smallest every glyph asked for so far, a larger one those of <see cref="Next"/>.
    /// A size takes the processor 10-25 ms, which the window's first frame or a goal's waited for.
    /// </summary>
    public void RasterAhead(int tier)
    {
        int size = TierSizes[tier];
        if (_data is null || _ahead.ContainsKey(size)) return;
        var data = _data;
        if (tier > 0)
        {
            var held = Next(tier);
            _ahead[size] = Task.Run(() => RasterRows(size, data, held));
            return;
        }
        // The order the next rebuild lists them in.
        var cps = _codepoints.Concat(_pending).ToArray();
        _ahead[size] = Task.Run(() => Rasterize(size, data, cps));
    }

    /// <summary>An empty file that loads glyphs only as texts ask for them (large CJK fonts).</summary>
    public static FontFile? LoadLazy(string path)
    {
        try { return new FontFile(Path.GetFileName(path), FontFinder.FirstFaceOf(File.ReadAllBytes(path)), 0f); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"font {path} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Raylib's built-in pixel font: ASCII only, never extended.</summary>
    public static FontFile BuiltIn()
    {
        var f = new FontFile("built-in", null, 0.1f);
        var atlas = new FontAtlas(Rl.Raylib.GetFontDefault());
        f._tiers = new[] { atlas };
        return f;
    }

    /// <summary>Whether text of that size is drawn from an atlas that holds only the glyphs wanted at its size.</summary>
    public static bool OwnGlyphs(float size) => Pick(size) > 0;

    static int Pick(float size)
    {
        int pick = TierSizes.Length - 1;
        for (int i = 0; i < TierSizes.Length; i++)
            if (TierSizes[i] >= size * 0.9f) { pick = i; break; }
        return pick;
    }

    /// <summary>
    /// The atlas to draw the glyph (the file's index) at that size from. One the size's atlas lacks
    /// is wanted there and drawn from a smaller size meanwhile (a text that did not say it first).
    /// </summary>
    public FontAtlas TierFor(float size, int index)
    {
        var t = _tiers;
        if (_data is null) return t[0]!;
        int pick = Pick(size);
        if (pick == 0 || t[pick] is { } made && made.Holds(index)) return t[pick] ?? t[0]!;
        Want(size, index);
        _drewSmaller = true;
        for (int i = pick - 1; i > 0; i--)
            if (t[i] is { } smaller && smaller.Holds(index)) return smaller;
        return t[0]!;
    }

    /// <summary>
    /// Asks for the glyph (the file's index) in the atlas of that size, made by <see cref="MakeWanted"/>;
    /// false when the atlas has it already.
    /// </summary>
    public bool Want(float size, int index)
    {
        if (_data is null || index < 0 || !IsLoaded) return false;
        int pick = Pick(size);
        if (pick == 0 || _tiers[pick] is { } made && made.Holds(index)) return false;
        return (_wanted[pick] ??= new HashSet<int>()).Add(index);
    }

    /// <summary>
    /// Makes again the sizes that texts want glyphs added to, each with the glyphs it held and the
    /// new ones. Safe while a frame is drawn: the atlases replaced are unloaded at the next flush.
    /// True when text drawn before may look different now: a glyph was drawn from a smaller size.
    /// </summary>
    public bool MakeWanted()
    {
        if (_data is null || !IsLoaded) return false;
        bool changed = _drewSmaller;
        _drewSmaller = false;
        for (int i = 1; i < TierSizes.Length; i++)
            if (_wanted[i] is { Count: > 0 }) MakeHeld(i);
        return changed;
    }

    /// <summary>
    /// The codepoints a larger size would hold made now, in their atlas's order: those it holds,
    /// then those texts want. A size's first atlas holds printable ASCII whatever was asked for:
    /// most texts need no more, so a name or a clock with a new letter seldom makes it again (each
    /// time rasterizes every glyph it holds, milliseconds at the large size).
    /// </summary>
    int[] Next(int tier)
    {
        var cps = new List<int>();
        foreach (int index in _held[tier]) cps.Add(_codepoints[index]);
        if (cps.Count == 0)
            for (int cp = 0x20; cp <= 0x7E; cp++)
                // Not loaded yet (rasterized ahead while the window opens): what was asked for.
                if (IsLoaded ? IndexOf(cp) >= 0 : _pending.Contains(cp)) cps.Add(cp);
        if (_wanted[tier] is { } wanted)
            foreach (int index in wanted)
                if (index < _codepoints.Count && !cps.Contains(_codepoints[index])) cps.Add(_codepoints[index]);
        return cps.ToArray();
    }

    // A larger size made again with the glyphs of Next: from the one rasterized ahead (waited for)
    // when it has just those, else here. The atlas replaced is unloaded at the next flush.
    void MakeHeld(int tier)
    {
        int size = TierSizes[tier];
        var cps = Next(tier);
        _wanted[tier]?.Clear();
        var made = TakeRasterized(size, cps) ?? RasterRows(size, _data!, cps);
        // The file's index to the atlas's; every codepoint of Next is in the first size.
        var held = new List<int>(cps.Length);
        var own = new int[_codepoints.Count];
        Array.Fill(own, -1);
        foreach (int cp in cps)
        {
            _tiers[0]!.TryIndex(cp, out int index);
            own[index] = held.Count;
            held.Add(index);
        }
        if (made?.Upload(own) is not { } atlas) return;
        if (_tiers[tier] is { } old) _retired.Add(old.font);
        _tiers[tier] = atlas;
        _held[tier] = held;
    }

    /// <summary>
    /// Starts rasterizing the larger sizes not made yet beside the game (see <see cref="RasterAhead"/>):
    /// each goes up at the first <see cref="Flush"/> after it is done, or with the first text that wants it.
    /// </summary>
    public void MakeAhead()
    {
        if (!IsLoaded) return;
        for (int i = 1; i < TierSizes.Length; i++)
            if (_tiers[i] is null) RasterAhead(i);
    }

    // A larger size rasterized ahead and done goes up; one whose glyphs changed meanwhile is
    // rasterized again with them.
    void TakeAhead(int tier)
    {
        int size = TierSizes[tier];
        if (!_ahead.TryGetValue(size, out var ahead) || !ahead.IsCompleted) return;
        if (ahead.Result is not { } made) { _ahead.Remove(size); return; }
        if (made.codepoints.AsSpan().SequenceEqual(Next(tier))) { MakeHeld(tier); return; }
        _ahead.Remove(size);
        made.Free();
        RasterAhead(tier);
    }

    /// <summary>Made ahead and never taken: freed.</summary>
    void DropAhead()
    {
        foreach (var ahead in _ahead.Values) ahead.Result?.Free();
        _ahead.Clear();
    }

    /// <summary>
    /// Places boxes (their sizes given) in rows of that width, in order, each with the padding
    /// around it; returns the height, a power of two. A box's place depends only on those before it.
    /// </summary>
    internal static int LayRows(Span<Rl.Rectangle> boxes, int width, int padding)
    {
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            int w = (int)boxes[i].Width, h = (int)boxes[i].Height, cell = w + 2 * padding;
            if (x > 0 && x + cell > width) { y += row; x = 0; row = 0; }
            boxes[i] = new Rl.Rectangle(x + padding, y + padding, w, h);
            x += cell;
            row = Math.Max(row, h + 2 * padding);
        }
        int height = 1;
        while (height < y + row) height *= 2;
        return height;
    }

    // Wide enough for a dozen glyphs a row, a power of two.
    internal static int RowWidth(int size)
    {
        int w = 64;
        while (w < size * 12) w *= 2;
        return w;
    }

    // Raylib's own padding around each glyph of a TrueType atlas.
    const int GlyphPadding = 4;

    /// <summary>
    /// Raylib's font loading, on the processor alone (any thread): the glyphs, the atlas and its
    /// mipmaps made here (<see cref="MipChain"/>) to be uploaded with it: the driver's mipmap call
    /// on a software renderer first waits for the frame's drawing, and its first use compiles a
    /// drawing program. Null when the file gives no glyphs or no atlas.
    /// </summary>
    static unsafe Raster? Rasterize(int size, byte[] data, int[] cps)
    {
        Rl.GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = Rl.Raylib.LoadFontData(d, data.Length, size, c, cps.Length, Rl.FontType.Default);
        if (glyphs is null || cps.Length == 0) return null;
        Rl.Rectangle* recs = null;
        var atlas = Rl.Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
        if (atlas.Data is null || atlas.Format != Rl.PixelFormat.UncompressedGrayAlpha)
        {
            Rl.Raylib.UnloadImage(atlas);
            Rl.Raylib.UnloadFontData(glyphs, cps.Length);
            Rl.Raylib.MemFree(recs);
            return null;
        }
        // The atlas is white with the glyphs in its alpha; its levels keep the same two channels, so
        // the texture costs what Raylib's own does. The atlas is freed before the upload: with a
        // colour copy of the levels and the atlas alive at the driver's upload, the large size's
        // atlas (2048 x 2048) made the match's peak memory, +47 MB for one frame at the first goal
        // or half time. Native and freed at once: a large atlas's buffers kept in a pool or left
        // to the collector stayed in the process's memory long after the upload.
        int w = atlas.Width, h = atlas.Height, bytes = MipChain.Bytes(w, h) / 2;
        byte* levelData = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        MipChain.BuildGrayAlpha(new ReadOnlySpan<byte>(atlas.Data, w * h * 2), w, h, new Span<byte>(levelData, bytes), out int levels);
        Rl.Raylib.UnloadImage(atlas);
        return new Raster(size, cps, glyphs, recs, levelData, w, h, levels);
    }

    /// <summary>
    /// A larger size's atlas on the processor alone (any thread): the glyphs in rows of a fixed
    /// width, in the order given: a glyph added later goes after the others, which keep their
    /// places (and so their mipmap texels), so text drawn from the atlas before looks the same
    /// drawn from the new one.
    /// </summary>
    static unsafe Raster? RasterRows(int size, byte[] data, int[] cps)
    {
        if (cps.Length == 0) return null;
        Rl.GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = Rl.Raylib.LoadFontData(d, data.Length, size, c, cps.Length, Rl.FontType.Default);
        if (glyphs is null) return null;
        int width = RowWidth(size);
        var recs = (Rl.Rectangle*)Rl.Raylib.MemAlloc((uint)(cps.Length * sizeof(Rl.Rectangle)));
        var boxes = new Span<Rl.Rectangle>(recs, cps.Length);
        for (int i = 0; i < cps.Length; i++) boxes[i] = new Rl.Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
        int height = LayRows(boxes, width, GlyphPadding);
        int bytes = MipChain.Bytes(width, height) / 2;
        byte* levelData = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        // White, the glyphs in the alpha, as Raylib lays its own atlas.
        var top = new Span<ushort>(levelData, width * height);
        top.Fill(0x00FF);
        for (int i = 0; i < cps.Length; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data is null || img.Format != Rl.PixelFormat.UncompressedGrayscale) continue;
            int gx = (int)recs[i].X, gy = (int)recs[i].Y;
            for (int row = 0; row < img.Height; row++)
            {
                var src = new ReadOnlySpan<byte>((byte*)img.Data + row * img.Width, img.Width);
                var dst = top.Slice((gy + row) * width + gx, img.Width);
                for (int k = 0; k < src.Length; k++) dst[k] = (ushort)(0xFF | src[k] << 8);
            }
        }
        // Level 0 at the start of the buffer: the smaller levels made after it.
        var all = new Span<byte>(levelData, bytes);
        MipChain.BuildGrayAlpha(all, width, height, all, out int levels);
        return new Raster(size, cps, glyphs, recs, levelData, width, height, levels);
    }

    /// <summary>A size made on the processor and not yet uploaded; its native buffers are its own until then.</summary>
    sealed unsafe class Raster(int size, int[] cps, Rl.GlyphInfo* glyphs, Rl.Rectangle* recs, byte* levelData, int width, int height, int levels)
    {
        public readonly int[] codepoints = cps;
        byte* _levels = levelData;

        /// <summary>
        /// The atlas texture made from it (the game's thread), with the file's index to its own for
        /// a larger size's; null when the driver took none.
        /// </summary>
        public FontAtlas? Upload(int[]? own = null)
        {
            var tex = Rl.Raylib.LoadTextureFromImage(new Rl.Image { Data = _levels, Width = width, Height = height, Mipmaps = levels, Format = Rl.PixelFormat.UncompressedGrayAlpha });
            System.Runtime.InteropServices.NativeMemory.Free(_levels);
            _levels = null;
            var font = new Rl.Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = tex, Recs = recs, Glyphs = glyphs };
            if (tex.Id == 0)
            {
                Rl.Raylib.UnloadFont(font);
                return null;
            }
            Rl.Raylib.SetTextureFilter(tex, Rl.TextureFilter.Trilinear);
            return new FontAtlas(font, own);
        }

        /// <summary>Never uploaded: its buffers go.</summary>
        public void Free()
        {
            System.Runtime.InteropServices.NativeMemory.Free(_levels);
            _levels = null;
            Rl.Raylib.UnloadFontData(glyphs, codepoints.Length);
            Rl.Raylib.MemFree(recs);
        }
    }

    // The smallest size, from the one rasterized ahead when it has just these glyphs.
    FontAtlas? MakeFirst(int[] cps)
    {
        int size = TierSizes[0];
        return (TakeRasterized(size, cps) ?? Rasterize(size, _data!, cps))?.Upload();
    }

    // The size rasterized ahead (waited for) when it holds just these glyphs; one that holds
    // others is freed, and the caller rasterizes them here.
    Raster? TakeRasterized(int size, int[] cps)
    {
        if (!_ahead.Remove(size, out var ahead)) return null;
        var made = ahead.Result;
        if (made is not null && made.codepoints.AsSpan().SequenceEqual(cps)) return made;
        made?.Free();
        return null;
    }

    /// <summary>Glyph index in every tier (they share one codepoint list), or -1.</summary>
    public int IndexOf(int codepoint) =>
        IsLoaded && _tiers[0]!.TryIndex(codepoint, out int i) && !_lacks.Contains(codepoint) ? i : -1;

    public bool Lacks(int codepoint) => _lacks.Contains(codepoint) || _data is null && IndexOf(codepoint) < 0;

    public bool IsPending(int codepoint) => _pending.Contains(codepoint);

    public void Request(int codepoint)
    {
        if (_data is null || _known.Contains(codepoint)) return;
        _pending.Add(codepoint);
    }

    /// <summary>
    /// Rebuilds the first size when glyphs were asked for, uploads the larger sizes rasterized
    /// ahead, and makes again those texts drew glyphs from a smaller size for; true when text drawn
    /// before may look different. Call outside drawing.
    /// </summary>
    public bool Flush()
    {
        foreach (var old in _retired) Rl.Raylib.UnloadFont(old);
        _retired.Clear();
        if (_data is null) return false;
        bool changed = _pending.Count > 0 && MakeFirstFromPending();
        if (!IsLoaded) return changed;
        // A larger size made ahead goes up here, before the frame's drawing: it holds the glyphs
        // it had in their places, so nothing drawn from it before changes.
        for (int i = 1; i < TierSizes.Length; i++) TakeAhead(i);
        return MakeWanted() | changed;
    }

    bool MakeFirstFromPending()
    {
        foreach (int cp in _pending)
            if (_known.Add(cp)) _codepoints.Add(cp);
        _pending.Clear();
        var cps = _codepoints.ToArray();
        // The larger sizes keep their atlases: a glyph's index does not change as glyphs are added.
        if (MakeFirst(cps) is not { } first) return false;
        var tiers = _tiers.Length == TierSizes.Length ? _tiers : new FontAtlas?[TierSizes.Length];
        if (tiers[0] is { } replaced) Rl.Raylib.UnloadFont(replaced.font);
        tiers[0] = first;
        _tiers = tiers;
        _lacks.Clear();
        foreach (int cp in cps)
            if (!first.TryIndex(cp, out int idx) || first.IsEmpty(idx) && !IsBlank(cp)) _lacks.Add(cp);
        return true;
    }

    static bool IsBlank(int cp) => cp is ' ' or 0xA0 or (>= 0x2000 and <= 0x200A) or 0x3000;

    public void Unload()
    {
        DropAhead();
        if (_data is not null)
        {
            foreach (var t in _tiers) if (t is not null) Rl.Raylib.UnloadFont(t.font);
            foreach (var old in _retired) Rl.Raylib.UnloadFont(old);
        }
        _retired.Clear();
        _tiers = Array.Empty<FontAtlas?>();
        for (int i = 0; i < _held.Length; i++) { _held[i].Clear(); _wanted[i]?.Clear(); }
        _drewSmaller = false;
    }
}
