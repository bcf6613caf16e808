namespace Lumewhistle.Game.Tests;

/// <summary>A bootstrap with a single build scene the test lays out, for engine pieces on their own without the game's boot.</summary>
sealed class OneSceneBoot : IGameBootstrap
{
    readonly Action _build;
    public OneSceneBoot(Action build) => _build = build;
    public void Boot() => SceneManager.Register("Test", 0, _build);
    public void PrepareScene(string? sceneName) { }
}
