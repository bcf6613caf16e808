using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Every distinct drawing state the game draws with, read from GL at each draw: the program, the
/// blending, the depth test and writes, the texture's kind and the target. A software renderer
/// compiles code for each new such state on its first draw (tens of milliseconds), so these are what must be
/// drawn once behind the splash (see <see cref="ShaderWarmUp"/>). Recorded only when asked for
/// (<see cref="Variable"/> names a file), by taking over the driver's draw entry points.
/// </summary>
static unsafe class DrawStates
{
    /// <summary>A file to write each new state to as it is first drawn, with that draw's time.</summary>
    public const string Variable = "LUMEWHISTLE_DRAW_STATES";

    static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    static delegate* unmanaged<uint, int, int, void> _drawArrays;
    static delegate* unmanaged<uint, void> _clear;
    static delegate* unmanaged<uint, int*, void> _getIntegerv;
    static delegate* unmanaged<uint, int, uint, int*, void> _getTexLevel;
    static delegate* unmanaged<uint, uint, int*, void> _getTexParam;
    static delegate* unmanaged<uint, byte> _isEnabled;

    static readonly HashSet<string> Seen = new();
    static StreamWriter? _out;
    static readonly Stopwatch Clock = Stopwatch.StartNew();
    static readonly Dictionary<int, (string name, bool samples)> ProgramNames = new();

    /// <summary>
    /// Names a program in the record (its id means nothing from one run to the next);
    /// <paramref name="samples"/>: it reads its texture, whose kind then counts.
    /// </summary>
    public static void Name(uint program, string name, bool samples)
    {
        lock (ProgramNames) ProgramNames[(int)program] = (name, samples);
    }

    /// <summary>A hash of the text that is the same in every process (string hashes are not).</summary>
    public static uint Stable(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return h;
    }

    /// <summary>Starts recording when the variable names a file. After the window opens.</summary>
    public static void StartIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } path) return;
        nint* elements = GlDriver.Slot("glad_glDrawElements"), arrays = GlDriver.Slot("glad_glDrawArrays"), clear = GlDriver.Slot("glad_glClear");
        if (elements is null || arrays is null || clear is null || *elements == 0 || *arrays == 0 || *clear == 0) return;
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)GlDriver.Function("glad_glGetIntegerv");
        _getTexLevel = (delegate* unmanaged<uint, int, uint, int*, void>)GlDriver.Function("glad_glGetTexLevelParameteriv");
        _getTexParam = (delegate* unmanaged<uint, uint, int*, void>)GlDriver.Function("glad_glGetTexParameteriv");
        _isEnabled = (delegate* unmanaged<uint, byte>)GlDriver.Function("glad_glIsEnabled");
        _out = new StreamWriter(path, append: false) { AutoFlush = true };
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*elements;
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)*arrays;
        *elements = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        *arrays = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        _clear = (delegate* unmanaged<uint, void>)*clear;
        *clear = (nint)(delegate* unmanaged<uint, void>)&Clear;
    }

    [UnmanagedCallersOnly]
    static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        string key = Key(mode);
        long t0 = Stopwatch.GetTimestamp();
        _drawElements(mode, count, type, indices);
        Note(key, t0);
    }

    [UnmanagedCallersOnly]
    static void DrawArrays(uint mode, int first, int count)
    {
        string key = Key(mode);
        long t0 = Stopwatch.GetTimestamp();
        _drawArrays(mode, first, count);
        Note(key, t0);
    }

    /// <summary>
    /// A clear of part of the target (a scissor box) is drawn by the driver as a quad with programs
    /// of its own, compiled on its first use (45 ms on four cores); a whole clear is a fill.
    /// </summary>
    [UnmanagedCallersOnly]
    static void Clear(uint mask)
    {
        if (!On(0x0C11))
        {
            _clear(mask);
            return;
        }
        string key = $"clear{((mask & GlDriver.ColourBit) != 0 ? " colour" : "")}{((mask & GlDriver.DepthBit) != 0 ? " depth" : "")}{((mask & GlDriver.StencilBit) != 0 ? " stencil" : "")} scissored{(Get(0x8CA6) == 0 ? " screen" : " picture")}";
        long t0 = Stopwatch.GetTimestamp();
        _clear(mask);
        Note(key, t0);
    }

    static void Note(string key, long t0)
    {
        if (!Seen.Add(key)) return;
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        _out?.WriteLine($"{Clock.Elapsed.TotalSeconds:0.000} {ms,6:0.0} ms  {key}  [{SceneManager.GetActiveScene().name}]");
    }

    static int Get(uint name)
    {
        int v = 0;
        _getIntegerv(name, &v);
        return v;
    }

    static bool On(uint cap) => _isEnabled(cap) != 0;

    static string Key(uint mode)
    {
        var k = new StringBuilder();
        int program = Get(0x8B8D);
        (string name, bool samples) named;
        bool known;
        lock (ProgramNames) known = ProgramNames.TryGetValue(program, out named);
        if (!known) named = program == (int)Rl.Rlgl.GetShaderIdDefault() ? ("default", true) : ($"program{program}", true);
        k.Append(named.name);
        k.Append(mode switch { 4 => "", 1 => " lines", _ => $" mode{mode}" });
        if (On(0x0BE2)) k.Append($" blend {Get(0x80C9):x}/{Get(0x80C8):x}+{Get(0x80CB):x}/{Get(0x80CA):x} eq {Get(0x8009):x}/{Get(0x883D):x}");
        else k.Append(" opaque");
        if (On(0x0B71)) k.Append(Get(0x0B72) != 0 ? " depth" : " depth-read").Append(Get(0x0B74) == 0x0203 ? "" : $" func{Get(0x0B74):x}");
        int* mask = stackalloc int[4];
        _getIntegerv(0x0C23, mask);
        if (mask[0] == 0 && mask[1] == 0 && mask[2] == 0 && mask[3] == 0) k.Append(" no-colour");
        int fb = Get(0x8CA6);
        k.Append(fb == 0 ? " screen" : " picture");
        // What the sampler of unit 0 reads, for a program that reads it.
        int tex = named.samples ? Get(0x8069) : 0;
        if (tex != 0)
        {
            if (Get(0x84E0) != 0x84C0) k.Append(" other unit");
            int w = 0, h = 0, w1 = 0, format = 0, min = 0, mag = 0, ws = 0, wt = 0;
            _getTexLevel(0x0DE1, 0, 0x1000, &w);
            _getTexLevel(0x0DE1, 0, 0x1001, &h);
            _getTexLevel(0x0DE1, 1, 0x1000, &w1);
            _getTexLevel(0x0DE1, 0, 0x1003, &format);
            _getTexParam(0x0DE1, 0x2801, &min);
            _getTexParam(0x0DE1, 0x2800, &mag);
            _getTexParam(0x0DE1, 0x2802, &ws);
            _getTexParam(0x0DE1, 0x2803, &wt);
            bool pot = (w & (w - 1)) == 0 && (h & (h - 1)) == 0;
            k.Append($" tex {format:x} {(pot ? "pot" : "npot")}{(w1 > 0 ? " mips" : "")} {min:x}/{mag:x} {ws:x}/{wt:x}");
        }
        return k.ToString();
    }
}
