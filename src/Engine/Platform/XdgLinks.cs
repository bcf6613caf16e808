/*
 * Opens a link in an external program. Open checks the link policy first, then settles on the
 * program, then starts it; a refusal, a missing program or a caught start failure is logged and
 * returns false.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Lumewhistle.Engine;

/// <summary>Opens allowed links with xdg-open, the link passed as its single argument (no shell).</summary>
public sealed class XdgLinks : ILinks
{
    public const string ProgramName = "xdg-open";
    readonly string? _exe;
    /// <summary>
    /// True when the caller named a program, which is then used without a PATH search; otherwise
    /// PATH is searched at each allowed Open.
    /// </summary>
    readonly bool _explicit;

    /// <param name="executablePath">The opener program; null looks for xdg-open on PATH.</param>
    public XdgLinks(string? executablePath = null)
    {
        _exe = executablePath;
        _explicit = executablePath is not null;
    }

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url))
        {
            Log.Write("links: refused to open \"" + Printable(url) + "\" (only https links open)");
            return false;
        }
        string? exe = _explicit ? _exe : EspeakSpeech.FindOnPath(ProgramName);
        if (exe is null)
        {
            Log.Once("links: " + ProgramName + " is not installed; cannot open links");
            return false;
        }
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(url);
        try
        {
            // Disposing releases only the handle and does not stop the program. Its exit code is
            // not read, so true means started, not that a page appeared.
            using var p = Process.Start(psi);
            Log.Write("links: opened " + url);
            return p is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Write("links: cannot open " + url + ": " + ex.Message);
            return false;
        }
    }

    internal static string Printable(string? s)
    {
        if (s is null) return "";
        var sb = new System.Text.StringBuilder(Math.Min(s.Length, 200));
        foreach (char c in s)
        {
            // Text of 250 characters comes out as 200 plus the ellipsis. Control characters become
            // '?', so a line break in a refused link cannot split the log entry.
            if (sb.Length >= 200) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}
