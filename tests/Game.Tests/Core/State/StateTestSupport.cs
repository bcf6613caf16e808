using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Core.State;

/// <summary>A bootstrap with one empty scene per name given (index order), plus the game's persistent objects.</summary>
sealed class StateBoot : IGameBootstrap
{
    readonly string[] _scenes;
    public bool CreatePersistentObjects { get; init; }
    public StateBoot(params string[] scenes) => _scenes = scenes;
    public void Boot()
    {
        for (int i = 0; i < _scenes.Length; i++) SceneManager.Register(_scenes[i], i, static () => { });
    }
    public void PrepareScene(string? sceneName)
    {
        if (CreatePersistentObjects) PersistentObjects.Ensure();
    }
}

/// <summary>A clean run for each test without a host: temp data folder, engine and game statics reset as a host start resets them.</summary>
public abstract class StateTest : IDisposable
{
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    protected string DataPath => _data.Path;

    protected StateTest()
    {
        Runtime.Reset();
        Random.Seed(1234);
    }

    /// <summary>Simulates a kill and restart: the in-memory settings are dropped and read back from disk.</summary>
    protected static void Restart() => Prefs.Reload();

    public virtual void Dispose()
    {
        Runtime.Reset();
        _data.Dispose();
    }
}
