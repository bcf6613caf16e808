using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// The few GL calls Raylib does not wrap, reached through the function pointers its GL loader
/// exports. Where the native library does not export them (some builds), nothing is known and
/// nothing is changed.
/// </summary>
static unsafe class GlDriver
{
    const uint GlRenderer = 0x1F01, GlMultisample = 0x809D;
    /// <summary>glClear's buffer bits.</summary>
    internal const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    static bool _loaded;
    static nint _lib;
    static delegate* unmanaged<uint, byte*> _getString;
    static delegate* unmanaged<uint, void> _disable;
    // Read at each call: the drawing-state record may take the entry point over after this loads.
    static nint* _clear;
    static delegate* unmanaged<void> _flush;
    static delegate* unmanaged<void> _finish;
    static delegate* unmanaged<uint, int, int*, uint*, void> _getAttachedShaders;

    static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl.Raylib).Assembly, null, out _lib)) return;
        _getString = (delegate* unmanaged<uint, byte*>)Function("glad_glGetString");
        _disable = (delegate* unmanaged<uint, void>)Function("glad_glDisable");
        _clear = Slot("glad_glClear");
        _flush = (delegate* unmanaged<void>)Function("glad_glFlush");
        _finish = (delegate* unmanaged<void>)Function("glad_glFinish");
        _getAttachedShaders = (delegate* unmanaged<uint, int, int*, uint*, void>)Function("glad_glGetAttachedShaders");
    }

    /// <summary>
    /// Where the GL loader keeps the named function (the exports are variables holding the loaded
    /// function, not the functions), or null when it is not exported.
    /// </summary>
    internal static nint* Slot(string name)
    {
        Load();
        return _lib != 0 && NativeLibrary.TryGetExport(_lib, name, out var slot) ? (nint*)slot : null;
    }

    /// <summary>The named GL function as loaded, or 0.</summary>
    internal static nint Function(string name)
    {
        nint* slot = Slot(name);
        return slot is null ? 0 : *slot;
    }

    /// <summary>The driver's GL_RENDERER string, or "" when it cannot be read. Needs the window open.</summary>
    public static string Renderer()
    {
        Load();
        if (_getString is null) return "";
        var s = _getString(GlRenderer);
        return s is null ? "" : Marshal.PtrToStringUTF8((nint)s) ?? "";
    }

    /// <summary>
    /// Clears the colour (set by Rlgl.ClearColor) and depth buffers, and the stencil with them.
    /// Nothing draws with the stencil, but a depth clear that must keep it makes a software
    /// renderer rewrite every pixel's depth word in a masked loop instead of filling the buffer.
    /// </summary>
    public static void ClearBuffers()
    {
        Load();
        if (_clear is null || *_clear == 0) { Rl.Rlgl.ClearScreenBuffers(); return; }
        Rl.Rlgl.DrawRenderBatchActive();
        ((delegate* unmanaged<uint, void>)*_clear)(ColourBit | DepthBit | StencilBit);
    }

    /// <summary>
    /// Hands what was drawn so far to the driver's rasteriser. A software renderer then starts
    /// filling those pixels on its own threads while the game's thread goes on with the rest.
    /// </summary>
    public static void Flush()
    {
        Load();
        // The batch goes to the driver whether or not it can be told to start on it.
        Rl.Rlgl.DrawRenderBatchActive();
        if (_flush is not null) _flush();
    }

    /// <summary>The shaders linked into a program (empty when they cannot be read).</summary>
    public static uint[] AttachedShaders(uint program)
    {
        Load();
        if (_getAttachedShaders is null) return [];
        uint* ids = stackalloc uint[4];
        int n = 0;
        _getAttachedShaders(program, 4, &n, ids);
        return new ReadOnlySpan<uint>(ids, Math.Clamp(n, 0, 4)).ToArray();
    }

    /// <summary>Waits until the driver has done everything asked of it so far.</summary>
    public static void Finish()
    {
        Load();
        Rl.Rlgl.DrawRenderBatchActive();
        if (_finish is not null) _finish();
    }

    /// <summary>Rasterise with one sample a pixel even where the framebuffer has several.</summary>
    public static bool DisableMultisample()
    {
        Load();
        if (_disable is null) return false;
        _disable(GlMultisample);
        return true;
    }
}
