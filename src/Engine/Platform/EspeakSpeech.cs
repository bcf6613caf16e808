using System.ComponentModel;
using System.Diagnostics;

namespace Lumewhistle.Engine;

/// <summary>
/// Speaks through espeak-ng as a child process when it is installed; shows captions either way.
/// The line goes to the program as one argument after "--", never through a shell, so a player
/// name with quotes, semicolons or a leading dash is read out, not run or taken as an option.
/// </summary>
public sealed class EspeakSpeech : ISpeech, IPlatformTick, IOverlayDrawer
{
    public const string ProgramName = "espeak-ng";
    const int MaxChars = 2000;

    string? _exe;
    bool _looked, _failed;
    Process? _process;
    float _captionEnds;

    /// <param name="executablePath">The speaker program; null looks for espeak-ng on PATH.</param>
    public EspeakSpeech(string? executablePath = null)
    {
        if (executablePath is not null) { _exe = executablePath; _looked = true; }
    }

    public string Voice { get; set; } = "en";
    public int WordsPerMinute { get; set; } = SpeechTiming.WordsPerMinute;
    public string? Caption { get; private set; }
    public float CaptionTime { get; private set; }

    /// <summary>A voice program was found (otherwise lines are captions only).</summary>
    public bool HasVoice => !_failed && ExecutablePath is not null;

    public string? ExecutablePath
    {
        get
        {
            if (!_looked) { _looked = true; _exe = FindOnPath(ProgramName); }
            return _exe;
        }
    }

    public bool IsSpeaking => Caption is not null || ProcessRunning;

    bool ProcessRunning
    {
        get
        {
            if (_process is null) return false;
            try { return !_process.HasExited; }
            catch (InvalidOperationException) { return false; }
        }
    }

    public void Speak(string text)
    {
        Silence();
        string line = Clean(text);
        if (line.Trim().Length == 0) return;
        Caption = line;
        CaptionTime = Time.unscaledTime;
        _captionEnds = CaptionTime + SpeechTiming.Estimate(line, WordsPerMinute);
        if (!HasVoice)
        {
            if (!_failed) Log.Once("speech: " + ProgramName + " is not installed; showing captions only");
            return;
        }
        var psi = new ProcessStartInfo(ExecutablePath!)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add("-v");
        psi.ArgumentList.Add(Voice);
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add(Math.Clamp(WordsPerMinute, 80, 450).ToString(System.Globalization.CultureInfo.InvariantCulture));
        psi.ArgumentList.Add("--");
        psi.ArgumentList.Add(line);
        try { _process = Process.Start(psi); }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            _failed = true;
            Log.Once($"speech: cannot start {ExecutablePath} ({ex.Message}); showing captions only");
        }
    }

    /// <summary>Ends the line at once: the speaker process is killed and the caption cleared.</summary>
    public void Silence()
    {
        Caption = null;
        var p = _process;
        _process = null;
        if (p is null) return;
        try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
        p.Dispose();
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (_process is not null && !ProcessRunning)
        {
            _process.Dispose();
            _process = null;
        }
        if (Caption is not null && _process is null && Time.unscaledTime >= _captionEnds) Caption = null;
    }

    /// <summary>Draw the line being spoken at the foot of the screen.</summary>
    public bool ShowCaptions { get; set; } = true;
    public bool IsModal => false;
    List<string>? _captionLines;
    string? _wrapped;
    float _wrappedWidth;

    public void DrawOverlay(bool acceptInput)
    {
        if (!ShowCaptions || Caption is null) return;
        float w = Screen.width, h = Screen.height;
        float bw = Math.Min(w * 0.8f, 900f);
        if (!ReferenceEquals(_wrapped, Caption) || _wrappedWidth != bw)
        {
            _captionLines = PlatformOverlay.Wrap(Caption, bw - 40f, 24f);
            _wrapped = Caption;
            _wrappedWidth = bw;
        }
        var lines = _captionLines!;
        float lineH = 32f;
        float bh = lines.Count * lineH + 20f;
        var box = new Rect((w - bw) / 2f, h - 200f - bh, bw, bh);
        PlatformOverlay.Rect(box, new Color(0f, 0f, 0f, 0.6f), 10f);
        for (int i = 0; i < lines.Count; i++)
            PlatformOverlay.Text(new Rect(box.x + 20f, box.y + 10f + i * lineH, bw - 40f, lineH), lines[i], 24f, Color.white);
    }

    static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // A NUL cannot travel in an argument; control characters other than line breaks are noise.
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, MaxChars));
        foreach (char c in text)
        {
            if (sb.Length >= MaxChars) break;
            if (c == '\n' || c == '\t') sb.Append(' ');
            else if (!char.IsControl(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    internal static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0 || !System.IO.Path.IsPathRooted(dir)) continue;
            var full = System.IO.Path.Combine(dir, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
