namespace Lumewhistle.Engine;

/// <summary>
/// Where the game keeps what it can make again (rendered sound, the shader warm-up's stamp):
/// $XDG_CACHE_HOME/Lumewhistle (default ~/.cache/Lumewhistle), never the save folder. Off until a
/// host turns it on: only the window host does, so tests and the bench never touch the player's.
/// </summary>
public static class CacheFolder
{
    /// <summary>Puts the cache in this folder instead of the player's (the windowed tests' runs).</summary>
    public const string Variable = "LUMEWHISTLE_CACHE_DIR";

    static string? _path;

    /// <summary>The folder in use, or null when nothing is cached.</summary>
    public static string? Path => _path;

    /// <summary>Caches into <paramref name="folder"/>; null turns the cache off.</summary>
    public static void Use(string? folder) => _path = folder is null ? null : System.IO.Path.GetFullPath(folder);

    /// <summary>Caches into the player's cache folder, or the one <see cref="Variable"/> names.</summary>
    public static void UsePlayers() => Use(PlayersFolder(Environment.GetEnvironmentVariable(Variable), Environment.GetEnvironmentVariable("XDG_CACHE_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>The folder from the override, the XDG variable (only a rooted one counts) and the home folder.</summary>
    public static string PlayersFolder(string? overridden, string? xdgCacheHome, string home)
    {
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        string baseDir = !string.IsNullOrEmpty(xdgCacheHome) && System.IO.Path.IsPathRooted(xdgCacheHome)
            ? xdgCacheHome
            : System.IO.Path.Combine(home, ".cache");
        return System.IO.Path.Combine(baseDir, DataFolder.GameFolderName);
    }

    /// <summary>
    /// Writes a cache file whole or not at all: a temporary file of this writer's own, renamed over
    /// the old one. No flush to disk: a file lost in a power cut is made again. False when it
    /// could not be written (a full or read-only disk); the game goes on without it.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                fs.Write(bytes);
            File.Move(tmp, path, true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Between a cache file's name and the hash of what it was made from.</summary>
    public const string Separator = "~";

    /// <summary>
    /// Deletes the files of the same name made from something else (an older build's samples or
    /// stamp) beside <paramref name="kept"/>, so the cache holds one of each and does not grow.
    /// </summary>
    public static void DeleteOthers(string kept)
    {
        var dir = System.IO.Path.GetDirectoryName(kept);
        var file = System.IO.Path.GetFileName(kept);
        int cut = file.LastIndexOf(Separator, StringComparison.Ordinal);
        if (string.IsNullOrEmpty(dir) || cut < 0) return;
        try
        {
            foreach (var other in Directory.EnumerateFiles(dir, file[..(cut + 1)] + "*" + System.IO.Path.GetExtension(file)))
                if (!string.Equals(System.IO.Path.GetFileName(other), file, StringComparison.Ordinal)) File.Delete(other);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
