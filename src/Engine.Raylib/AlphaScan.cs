using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Questions about an RGBA8 picture's alpha, a vector of pixels at a time: a menu screen brings
/// twenty new 256 x 256 pictures at once, and a byte at a time the scans took 0.1-0.8 ms each.
/// Fixed-size vectors, which the code compiled ahead has; a machine-sized one is compiled at run time.
/// </summary>
static class AlphaScan
{
    static readonly uint AlphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;

    /// <summary>Every pixel has full alpha.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var px = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        var mask = Vector128.Create(AlphaMask);
        int i = 0;
        for (; i + Vector128<uint>.Count <= px.Length; i += Vector128<uint>.Count)
            if (!Vector128.EqualsAll(Vector128.Create(px.Slice(i, Vector128<uint>.Count)) & mask, mask)) return false;
        for (; i < px.Length; i++)
            if ((px[i] & AlphaMask) != AlphaMask) return false;
        return true;
    }

    /// <summary>Some pixel has no alpha at all.</summary>
    public static bool AnyClear(ReadOnlySpan<byte> rgba)
    {
        var px = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        var mask = Vector128.Create(AlphaMask);
        int i = 0;
        for (; i + Vector128<uint>.Count <= px.Length; i += Vector128<uint>.Count)
            if (Vector128.EqualsAny(Vector128.Create(px.Slice(i, Vector128<uint>.Count)) & mask, Vector128<uint>.Zero)) return true;
        for (; i < px.Length; i++)
            if ((px[i] & AlphaMask) == 0) return true;
        return false;
    }
}
