namespace Lumewhistle.Engine;

/// <summary>
/// A throw-away data folder: redirects <see cref="DataFolder"/> to a new folder under the system's
/// temporary folder and, when disposed, restores the previous redirect and deletes the folder.
/// </summary>
public sealed class TemporaryDataFolder : IDisposable
{
    /// <summary>The folder the game reads and writes (what <see cref="DataFolder.Path"/> returns).</summary>
    public string Path { get; }
    readonly string _root;
    readonly string? _previous;
    bool _disposed;

    internal TemporaryDataFolder()
    {
        _root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumewhistle-run-" + Guid.NewGuid().ToString("N"));
        Path = System.IO.Path.Combine(_root, DataFolder.GameFolderName);
        Directory.CreateDirectory(Path);
        _previous = DataFolder.Redirected;
        DataFolder.Redirect(Path);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // A save still being written into the folder lands before the folder goes.
        DataFolder.WaitForWrites();
        if (DataFolder.Redirected == Path) DataFolder.Redirect(_previous);
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
