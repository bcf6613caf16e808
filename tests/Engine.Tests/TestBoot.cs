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
