using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>One rasterized size of a font: Raylib's atlas plus a codepoint index.</summary>
sealed unsafe class FontAtlas
{
    public readonly Rl.Font font;
    public readonly float baseSize;
    readonly Dictionary<int, int> _index = new();

    public FontAtlas(Rl.Font font)
    {
        this.font = font;
        baseSize = Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
    }

    public bool TryIndex(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    /// <summary>True when the font rasterized nothing for the codepoint (no advance, no image).</summary>
    public bool IsEmpty(int index) => font.Glyphs[index].AdvanceX == 0 && font.Recs[index].Width <= 0;

    public float Advance(int index, float size) =>
        (font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width) * size / baseSize;

    /// <summary>Where a glyph drawn at (x, y) leaves ink: its rasterized box without the padding; null for none.</summary>
    public Rect? Ink(int index, float x, float y, float size)
    {
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return null;
        var g = font.Glyphs[index];
        float s = size / baseSize;
        return new Rect(x + g.OffsetX * s, y + g.OffsetY * s, rec.Width * s, rec.Height * s);
    }

    public void DrawGlyph(int index, float x, float y, float size, Rl.Color tint)
    {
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
/// size is made at once (it tells which glyphs the file lacks); a larger one when a text first asks
/// for it: the splash shows one size, and rasterizing the two large ones of two files held the
/// window's first frame for about 0.15 s.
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
    // still the ones asked for then; the game's thread only uploads it.
    readonly Dictionary<int, Task<Raster?>> _ahead = new();

    /// <summary>
    /// Starts rasterizing a size (0 the smallest) with the glyphs asked for so far, on a pool
    /// thread: it takes the processor 10-25 ms a size, which the window's first frame waited for.
    /// </summary>
    public void RasterAhead(int tier)
    {
        int size = TierSizes[tier];
        if (_data is null || _ahead.ContainsKey(size)) return;
        // The order the next rebuild lists them in.
        var cps = _codepoints.Concat(_pending).ToArray();
        var data = _data;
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

    public FontAtlas TierFor(float size)
    {
        var t = _tiers;
        if (_data is null) return t[0]!;
        int pick = t.Length - 1;
        for (int i = 0; i < t.Length; i++)
            if (TierSizes[i] >= size * 0.9f) { pick = i; break; }
        if (t[pick] is { } made) return made;
        // Made with the codepoints the other sizes hold, so a glyph's index is the same in every size.
        if (MakeTier(TierSizes[pick], _codepoints.ToArray()) is not { } tier) return t[0]!;
        t[pick] = tier;
        return tier;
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

    /// <summary>A size made on the processor and not yet uploaded; its native buffers are its own until then.</summary>
    sealed unsafe class Raster(int size, int[] cps, Rl.GlyphInfo* glyphs, Rl.Rectangle* recs, byte* levelData, int width, int height, int levels)
    {
        public readonly int[] codepoints = cps;
        byte* _levels = levelData;

        /// <summary>The atlas texture made from it (the game's thread); null when the driver took none.</summary>
        public FontAtlas? Upload()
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
            return new FontAtlas(font);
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

    FontAtlas? MakeTier(int size, int[] cps)
    {
        if (_ahead.Remove(size, out var ahead))
        {
            var made = ahead.Result;
            if (made is not null && made.codepoints.AsSpan().SequenceEqual(cps)) return made.Upload();
            made?.Free();
        }
        return Rasterize(size, _data!, cps)?.Upload();
    }

    /// <summary>
    /// Starts rasterizing the sizes not made yet (see <see cref="RasterAhead"/>): each goes up at the
    /// first <see cref="Flush"/> after it is done, or with the first text that wants it.
    /// </summary>
    public void MakeAhead()
    {
        if (!IsLoaded) return;
        for (int i = 1; i < TierSizes.Length; i++)
            if (_tiers[i] is null) RasterAhead(i);
    }

    // A size rasterized ahead and done, uploaded; null when none is done, or when glyphs came
    // meanwhile: then it is rasterized again with them.
    FontAtlas? UploadAhead(int tier)
    {
        int size = TierSizes[tier];
        if (!_ahead.TryGetValue(size, out var ahead) || !ahead.IsCompleted) return null;
        _ahead.Remove(size);
        var made = ahead.Result;
        if (made is not null && made.codepoints.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(_codepoints))) return made.Upload();
        made?.Free();
        if (made is not null) RasterAhead(tier);
        return null;
    }

    /// <summary>Made ahead and never taken: freed.</summary>
    void DropAhead()
    {
        foreach (var ahead in _ahead.Values) ahead.Result?.Free();
        _ahead.Clear();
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

    /// <summary>Rebuilds the atlases when glyphs were asked for; true when anything changed.</summary>
    public bool Flush()
    {
        // A size made ahead goes up here, before the frame's drawing; text measured so far never
        // used it (asking for it takes it), so nothing laid out changes. Glyphs asked for go into
        // the list first, as a size made ahead meanwhile lists them.
        if (_pending.Count == 0)
            for (int i = 1; i < TierSizes.Length && i < _tiers.Length; i++)
                if (_tiers[i] is null && UploadAhead(i) is { } ready) _tiers[i] = ready;
        if (_pending.Count == 0 || _data is null) return false;
        foreach (int cp in _pending)
            if (_known.Add(cp)) _codepoints.Add(cp);
        _pending.Clear();
        var cps = _codepoints.ToArray();
        var tiers = new FontAtlas?[TierSizes.Length];
        for (int i = 0; i < TierSizes.Length; i++)
        {
            // The sizes made so far are made again with the new glyphs; the others wait to be asked for.
            if (i > 0 && (i >= _tiers.Length || _tiers[i] is null)) continue;
            if (MakeTier(TierSizes[i], cps) is { } tier) { tiers[i] = tier; continue; }
            for (int j = 0; j < i; j++) if (tiers[j] is { } made) Rl.Raylib.UnloadFont(made.font);
            return false;
        }
        foreach (var old in _tiers) if (old is not null) Rl.Raylib.UnloadFont(old.font);
        _tiers = tiers;
        _lacks.Clear();
        var first = tiers[0]!;
        foreach (int cp in cps)
            if (!first.TryIndex(cp, out int idx) || first.IsEmpty(idx) && !IsBlank(cp)) _lacks.Add(cp);
        return true;
    }

    static bool IsBlank(int cp) => cp is ' ' or 0xA0 or (>= 0x2000 and <= 0x200A) or 0x3000;

    public void Unload()
    {
        DropAhead();
        if (_data is not null) foreach (var t in _tiers) if (t is not null) Rl.Raylib.UnloadFont(t.font);
        _tiers = Array.Empty<FontAtlas?>();
    }
}
