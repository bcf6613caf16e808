using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests;

/// <summary>A bootstrap that registers only the scenes a test passes in.</summary>
sealed class TestBoot : IGameBootstrap
{
    readonly (string name, int index, Action build)[] _scenes;
    public TestBoot(params (string name, int index, Action build)[] scenes) => _scenes = scenes;
    public void Boot() { foreach (var s in _scenes) SceneManager.Register(s.name, s.index, s.build); }
    public void PrepareScene(string? sceneName) { }
}

/// <summary>Points the data folder at a fresh temporary directory for one test.</summary>
sealed class TempData : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "lw-test-" + Guid.NewGuid().ToString("N"));
    readonly string? _old = DataFolder.Redirected;
    public TempData()
    {
        Directory.CreateDirectory(Root);
        DataFolder.Redirect(Path.Combine(Root, DataFolder.GameFolderName));
        Prefs.Reset();
    }
    public void Dispose()
    {
        Prefs.Reset();
        DataFolder.Redirect(_old);
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
