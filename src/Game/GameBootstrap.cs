using Lumewhistle.Engine;

namespace Lumewhistle.Game;

/// <summary>Builds the game for a host: scenes, generated assets, services and persistent objects.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    public void Boot()
    {
        SceneManager.RegisterFrom(typeof(GameBootstrap).Assembly);
    }

    public void PrepareScene(string? sceneName)
    {
        CoreLevels.Ensure(); // world-map objective checker, on the persistent sound-manager object (after it exists)
    }
}
