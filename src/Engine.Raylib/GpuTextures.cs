using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Engine textures on the GPU: uploaded on first use and again when their version changes; released
/// when not drawn for a while. Row 0 of an engine texture is its top row, as in a Raylib image.
/// </summary>
sealed unsafe class GpuTextures
{
    sealed class Entry
    {
        public Rl.Texture2D gpu;
        public int version;
        public long lastFrame;
        public bool opaque;
    }

    const long ReleaseAfterFrames = 900;
    readonly bool _oneMipLevel;

    /// <param name="software">
    /// A software renderer: shrunk textures read the nearest mipmap level instead of blending two,
    /// a few per cent of the frame for a picture that looks the same.
    /// </param>
    public GpuTextures(bool software = false) => _oneMipLevel = software;

    readonly Dictionary<Texture2D, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> _stale = new();
    long _frame;
    Rl.Texture2D _white;

    /// <summary>A 1 x 1 white texture for untextured materials.</summary>
    public Rl.Texture2D White
    {
        get
        {
            if (_white.Id == 0)
                _white = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            return _white;
        }
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var kv in _textures)
            if (_frame - kv.Value.lastFrame > ReleaseAfterFrames) _stale.Add(kv.Key);
        foreach (var t in _stale)
        {
            Rl.Raylib.UnloadTexture(_textures[t].gpu);
            _textures.Remove(t);
            _released.AddOrUpdate(t, null);
        }
        _stale.Clear();
    }

    // Let go for want of use: a surface out of view may still hold one, and uploading it ahead
    // would only have it let go again.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, object?> _released = new();

    /// <summary>
    /// Uploads the texture now when its first draw would: a new texture, or new pixels in one in
    /// use. With the GL calls on a thread of their own, an upload from the game's memory waits
    /// until that thread has done everything queued before it; before a frame's drawing is
    /// queued that is little, in the middle of it the drawing so far (7-20 ms on a software
    /// renderer for a first upload).
    /// </summary>
    /// <param name="shown">It is drawn this frame (a UI picture): one let go goes up again too.</param>
    public void Ahead(Texture2D? t, bool shown = false)
    {
        if (t is null) return;
        if (_textures.TryGetValue(t, out var e) ? e.version != t.version : shown || !_released.TryGetValue(t, out _)) Get(t);
    }

    public Rl.Texture2D Get(Texture2D? t)
    {
        if (t is null) return White;
        bool known = _textures.TryGetValue(t, out var e);
        if (!known || e!.version != t.version)
        {
            long t0 = UploadTimes.Now;
            // A new texture rather than new pixels in the old one: a software renderer would first
            // wait for this frame's drawing that reads the old pixels. GL frees the old one when done.
            if (known) Rl.Raylib.UnloadTexture(e!.gpu);
            var gpu = Load(t, _oneMipLevel);
            if (!known) _textures[t] = e = new Entry();
            e!.gpu = gpu;
            e.version = t.version;
            e.opaque = AlphaScan.AllOpaque(t.pixels);
            UploadTimes.textureTicks += UploadTimes.Now - t0;
            UploadTimes.textures++;
        }
        e.lastFrame = _frame;
        return e.gpu;
    }

    /// <summary>
    /// Whether every pixel of the texture as last drawn has full alpha, so a surface showing it
    /// over an opaque colour needs no blending. No texture (white) is opaque.
    /// </summary>
    public bool IsOpaque(Texture2D? t) => t is null || (_textures.TryGetValue(t, out var e) && e.opaque);

    /// <summary>
    /// Counts a texture as drawn this frame without drawing it: a picture kept from an earlier
    /// frame still shows it, and letting it go would make the next redraw upload it again.
    /// </summary>
    public void Keep(Texture2D? t)
    {
        if (t is not null && _textures.TryGetValue(t, out var e)) e.lastFrame = _frame;
    }

    static Rl.Texture2D Load(Texture2D t, bool oneMipLevel)
    {
        bool point = t.filterMode == FilterMode.Point;
        // Mipmaps keep stripes and lines calm in the distance; made here, uploaded with the texture.
        int levels = 1;
        // The levels are laid out in a native buffer freed once GL has copied them: a pooled one
        // stayed in the process's memory for good, one per size, and a new array each time cost
        // more than making the levels.
        int bytes = point ? 0 : MipChain.Bytes(t.width, t.height);
        byte* levelData = point ? null : (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        Rl.Texture2D gpu;
        try
        {
            if (levelData is not null) MipChain.Build(t.pixels, t.width, t.height, new Span<byte>(levelData, bytes), out levels);
            fixed (byte* pixels = t.pixels)
            {
                var img = new Rl.Image { Data = levelData is not null ? levelData : pixels, Width = t.width, Height = t.height, Mipmaps = levels, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                gpu = Rl.Raylib.LoadTextureFromImage(img);
            }
        }
        finally
        {
            if (levelData is not null) System.Runtime.InteropServices.NativeMemory.Free(levelData);
        }
        // Raylib's bilinear filter on a mipmapped texture samples the nearest level.
        Rl.Raylib.SetTextureFilter(gpu, point ? Rl.TextureFilter.Point : oneMipLevel ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Trilinear);
        Rl.Raylib.SetTextureWrap(gpu, t.repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return gpu;
    }
}
