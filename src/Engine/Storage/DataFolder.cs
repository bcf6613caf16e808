namespace Lumewhistle.Engine;

/// <summary>
/// The game's private data folder: $XDG_DATA_HOME/Lumewhistle (default ~/.local/share/Lumewhistle),
/// unless a run has redirected it (the headless host does, so tests never see the player's saves).
/// </summary>
public static class DataFolder
{
    public const string GameFolderName = "Lumewhistle";

    static string? _redirect;

    /// <summary>The folder this run uses instead of the player's, or null.</summary>
    public static string? Redirected => _redirect;

    /// <summary>Points the data folder at <paramref name="folder"/> (null: back to the player's).</summary>
    public static void Redirect(string? folder)
    {
        WaitForWrites();
        _redirect = folder is null ? null : System.IO.Path.GetFullPath(folder);
    }

    /// <summary>A fresh empty folder under the system's temporary folder, used until disposed, then deleted.</summary>
    public static TemporaryDataFolder UseTemporary() => new();

    public static string Path
    {
        get
        {
            if (_redirect is not null) return _redirect;
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(baseDir, GameFolderName);
        }
    }

    public static string Ensure()
    {
        var p = Path;
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>
    /// Writes a file atomically: a temporary file in the same folder, flushed, then renamed over the
    /// old one, and the folder flushed so the rename survives a power cut. Inside an open
    /// <see cref="SaveGroup"/> the write is held and lands with the rest of its group.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        WaitForWrites();
        SaveGroup.Write(path, bytes);
    }

    // The one write under way on a thread of its own, and what it failed with.
    static Thread? _writing;
    static Exception? _writeFailed;
    static Action<Exception>? _onWriteFailed;
    /// <summary>Runs on the writing thread before it writes (tests hold a write there).</summary>
    internal static Action? BeforeBackgroundWrite;

    /// <summary>
    /// Writes like <see cref="WriteAtomic(string, ReadOnlySpan{byte})"/>, on a thread of its own when the
    /// file lands alone (no group open or left unfinished): the flushes to disk (3-6 ms) then keep
    /// out of the frame. Every later write, group, recovery, reset, redirect, and the host's exit
    /// wait for it first, so nothing written later is ever overtaken by it; the thread is not a
    /// background one, so the process ends only after it. A failure is handed to
    /// <paramref name="failed"/> on the game's thread, at the next of those waits.
    /// </summary>
    public static void WriteAtomicInBackground(string path, byte[] bytes, Action<Exception> failed)
    {
        WaitForWrites();
        if (!SaveGroup.LandsAlone)
        {
            SaveGroup.Write(path, bytes);
            return;
        }
        string full = System.IO.Path.GetFullPath(path);
        _onWriteFailed = failed;
        var before = BeforeBackgroundWrite;
        _writing = new Thread(() =>
        {
            // Whatever fails here is the save's failure, reported on the game's thread: left
            // unhandled on this thread it would end the game.
            try
            {
                before?.Invoke();
                WriteAtomicRaw(full, bytes);
            }
            catch (Exception ex) { _writeFailed = ex; }
        }) { IsBackground = false, Name = "save" };
        _writing.Start();
    }

    /// <summary>Waits until the write of <see cref="WriteAtomicInBackground"/> under way, if any, is on disk.</summary>
    public static void WaitForWrites()
    {
        if (_writing is not { } thread) return;
        thread.Join();
        _writing = null;
        var failed = _writeFailed;
        var report = _onWriteFailed;
        _writeFailed = null;
        _onWriteFailed = null;
        if (failed is not null) report?.Invoke(failed);
    }

    internal static void WriteAtomicRaw(string path, ReadOnlySpan<byte> bytes, bool flushFolder = true)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        File.Move(tmp, path, true);
        if (flushFolder && !string.IsNullOrEmpty(dir)) FlushFolder(dir);
    }

    /// <summary>Flushes a folder's entries (renames, deletions) to disk; a no-op where the system has no such call.</summary>
    internal static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = Posix.open(dir, 0);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static class Posix
    {
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);
        [System.Runtime.InteropServices.DllImport("libc")]
        public static extern int close(int fd);
    }

    public static void WriteAtomic(string path, string text) => WriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a damaged file aside so the next save does not overwrite the evidence.</summary>
    public static string? MoveAside(string path)
    {
        WaitForWrites();
        try
        {
            if (!File.Exists(path)) return null;
            string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside, true);
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
