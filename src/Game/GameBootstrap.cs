using Lumewhistle.Engine;

namespace Lumewhistle.Game;

/// <summary>Builds the game for a host: scenes, generated assets, services and persistent objects.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    public void Boot()
    {
        SceneManager.RegisterFrom(typeof(GameBootstrap).Assembly);
        Presentation.Art.GameContent.RegisterAll();
    }

    public void PrepareScene(string? sceneName)
    {
    }
}
