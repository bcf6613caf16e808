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

    /// <summary>The faces the text uses; each null when the system has none.</summary>
    public sealed record Faces(string? Regular, string? Bold, string? Cjk);

    /// <summary>
    /// Asks fontconfig for the three faces at once: each answer is a process of its own, and one
    /// after the other they held the window's first frame for about 50 ms.
    /// </summary>
    public static Faces Find()
    {
        var regular = Start("fc-match", "-f", "%{file}", "sans");
        var bold = Start("fc-match", "-f", "%{file}", "sans:bold");
        var cjk = Start("fc-list", "-f", "%{file}\n", ":charset=4e00 3042");
        return new Faces(Scalable(Finish(regular)) ?? FirstExisting(KnownRegular), Scalable(Finish(bold)) ?? FirstExisting(KnownBold), BestCjk(Finish(cjk)));
    }

    /// <summary>Of fontconfig's list of fonts with Chinese and Japanese glyphs, the one to use, preferring sans faces; null for none.</summary>
    static string? BestCjk(string? files)
    {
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

    static string? Scalable(string? answer)
    {
        var f = answer?.Trim();
        return f is not null && IsScalable(f) && File.Exists(f) ? f : null;
    }

    static bool IsScalable(string f) =>
        f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>Starts a fontconfig tool with plain arguments (no shell); null when it is missing.</summary>
    static (Process process, Task<string> output)? Start(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) return null;
            // Both pipes drained, so the tool never waits on a full one.
            _ = p.StandardError.ReadToEndAsync();
            return (p, p.StandardOutput.ReadToEndAsync());
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>What a started tool printed; null when it failed or took over 3 s.</summary>
    static string? Finish((Process process, Task<string> output)? started)
    {
        if (started is not { } s) return null;
        var (p, output) = s;
        using (p)
        {
            try
            {
                if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
                return p.ExitCode == 0 ? output.Result : null;
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException or AggregateException)
            {
                return null;
            }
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
