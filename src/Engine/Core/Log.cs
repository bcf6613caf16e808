namespace Lumewhistle.Engine;

/// <summary>
/// Plain diagnostic log. Lines are kept in memory so tests and the headless host can read them.
/// Background threads (the prewarm's resource loads) write to it too, so writes take a lock.
/// </summary>
public static class Log
{
    static Log() => EngineState.OnReset(Reset);
    // Room for every line kept from the start: growing the list doubled its array in the middle of
    // a match, 8 KB and more in one frame, whenever the count crossed a power of two.
    static readonly List<string> _lines = new(MaxLines);
    static readonly HashSet<string> _once = new();
    static readonly object _gate = new();
    public static IReadOnlyList<string> Lines => _lines;
    public static int ExceptionCount { get; private set; }
    public static Exception? LastException { get; private set; }
    /// <summary>Echo lines to stderr (the executable turns this on).</summary>
    public static bool Echo { get; set; }
    public static event Action<string>? LineWritten;
    const int MaxLines = 20000;

    public static void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count >= MaxLines) _lines.RemoveRange(0, MaxLines / 2);
            _lines.Add(line);
        }
        if (Echo) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    public static void Warn(string line) => Write("warning: " + line);

    /// <summary>Writes the line only the first time this exact text is seen.</summary>
    public static void Once(string line)
    {
        bool first;
        lock (_gate) first = _once.Add(line);
        if (first) Write(line);
    }

    public static void Exception(Exception ex, string context)
    {
        lock (_gate)
        {
            ExceptionCount++;
            LastException = ex;
        }
        Write($"exception in {context}: {ex}");
    }

    public static void Reset()
    {
        lock (_gate)
        {
            _lines.Clear();
            _once.Clear();
            ExceptionCount = 0;
            LastException = null;
        }
    }
}
