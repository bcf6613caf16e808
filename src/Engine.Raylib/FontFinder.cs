using System.Diagnostics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>Finds TrueType / OpenType fonts on the system through fontconfig.</summary>
static class FontFinder
{
    static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    public static string? Regular() => Match("sans") ?? FirstExisting(KnownRegular);
    public static string? Bold() => Match("sans:bold") ?? FirstExisting(KnownBold);

    /// <summary>A font with Chinese and Japanese glyphs, preferring sans faces; null when none is installed.</summary>
    public static string? Cjk()
    {
        var files = Run("fc-list", "-f", "%{file}\n", ":charset=4e00 3042");
        if (files is null) return null;
        string? best = null;
        int bestScore = -1;
        foreach (var raw in files.Split('\n'))
        {
            var f = raw.Trim();
            if (!IsScalable(f) || !File.Exists(f)) continue;
            string name = Path.GetFileName(f);
            int score = (name.Contains("Sans", StringComparison.OrdinalIgnoreCase) || name.Contains("Gothic", StringComparison.OrdinalIgnoreCase) || name.Contains("Hei", StringComparison.OrdinalIgnoreCase) ? 2 : 0)
                + (name.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 0 : 1);
            if (score > bestScore || score == bestScore && string.CompareOrdinal(f, best) < 0) { best = f; bestScore = score; }
        }
        return best;
    }

    static string? Match(string pattern)
    {
        var f = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        return f is not null && IsScalable(f) && File.Exists(f) ? f : null;
    }

    static bool IsScalable(string f) =>
        f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>Runs a fontconfig tool with plain arguments (no shell); null when it is missing or fails.</summary>
    static string? Run(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The first face of a font collection as a plain font file: its table directory moved to the
    /// start. Table offsets in a collection count from the file start, so they stay valid.
    /// </summary>
    public static byte[] FirstFaceOf(byte[] data)
    {
        if (data.Length < 16 || data[0] != 't' || data[1] != 't' || data[2] != 'c' || data[3] != 'f') return data;
        int offset = (int)BigEndian32(data, 12);
        if (offset < 12 || offset + 12 > data.Length) return data;
        int tables = data[offset + 4] << 8 | data[offset + 5];
        int dirLength = 12 + 16 * tables;
        if (offset + dirLength > data.Length) return data;
        for (int i = 0; i < tables; i++)
            if (BigEndian32(data, offset + 12 + 16 * i + 8) < dirLength) return data;
        var copy = (byte[])data.Clone();
        Buffer.BlockCopy(data, offset, copy, 0, dirLength);
        return copy;
    }

    static uint BigEndian32(byte[] d, int i) => (uint)(d[i] << 24 | d[i + 1] << 16 | d[i + 2] << 8 | d[i + 3]);
}
