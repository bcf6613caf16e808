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

    /// <summary>What a file is written under before it is renamed into place.</summary>
    public const string TemporarySuffix = ".tmp";

    // Written from the save thread too; read once it has been waited for.
    static volatile bool _refusing;

    /// <summary>
    /// True from the moment the folder is known to refuse saves (it could not be made or written at
    /// start, or a write failed) until a write lands.
    /// </summary>
    public static bool Refusing => _refusing;

    static DataFolder() => EngineState.OnReset(static () =>
    {
        _refusing = false;
        _owned = null;
    });

    // The files the game writes here, as the start named them (until then any plain name).
    static Func<string, bool>? _owned;

    /// <summary>Whether a file of this name in the folder is one the game writes.</summary>
    public static bool Owns(string name) => _owned?.Invoke(name) ?? true;

    internal static void WriteAtomicRaw(string path, ReadOnlySpan<byte> bytes, bool flushFolder = true)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        string tmp = path + TemporarySuffix;
        bool made = false;
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                made = true;
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch
        {
            _refusing = true;
            // A full disk leaves the temporary file empty or cut short: it is nothing to keep.
            if (made) TryDelete(tmp);
            throw;
        }
        _refusing = false;
        if (flushFolder && !string.IsNullOrEmpty(dir)) FlushFolder(dir);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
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

    /// <summary>
    /// Moves a damaged file aside as NAME.damaged-DATE so the next save does not overwrite the
    /// evidence; a second one in the same second gets a number after the date, never another's place.
    /// </summary>
    public static string? MoveAside(string path)
    {
        WaitForWrites();
        try
        {
            if (!File.Exists(path)) return null;
            string stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            for (int n = 1; n <= 1000; n++)
            {
                string aside = n == 1 ? stem : $"{stem}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                File.Move(path, aside, false);
                return aside;
            }
            return null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Readies the folder at start: notes the files the game writes (<paramref name="owned"/>, see
    /// <see cref="Owns"/>), makes the folder, removes the temporary files a kill left of those files,
    /// and checks that a file can be made in it. False (logged, and <see cref="Refusing"/> set) when
    /// the folder refuses: the game plays on, keeping nothing.
    /// </summary>
    public static bool Prepare(Func<string, bool> owned)
    {
        _owned = name => IsEngineFile(name) || owned(name);
        try
        {
            string folder = Ensure();
            foreach (var tmp in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                string name = System.IO.Path.GetFileName(tmp);
                if (name.EndsWith(TemporarySuffix, StringComparison.Ordinal) && Owns(name[..^TemporarySuffix.Length])) File.Delete(tmp);
            }
            // Making the folder proves nothing when it was there already (read-only, a full quota).
            using (new FileStream(System.IO.Path.Combine(folder, ProbeName + TemporarySuffix), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            _refusing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _refusing = true;
            Log.Write($"data folder {Path} cannot be made or written ({ex.Message}): the game plays on, but keeps nothing it saves");
            return false;
        }
    }

    // The start-up check makes this file (under its temporary name) and removes it at once.
    const string ProbeName = "write-check";

    /// <summary>The files the engine itself writes in the folder.</summary>
    public static bool IsEngineFile(string name) =>
        name is Prefs.FileName or SaveGroup.JournalName or FileNotifications.FileName or ProbeName;
}
