/*
 * Holds what SceneManager hands to callers: a scene's identity, the mark on its building method,
 * and an async load's progress.
 */
namespace Lumewhistle.Engine;

public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }
    /// <summary>
    /// Already true while the scene's objects are being built; false once the next load begins.
    /// </summary>
    public bool isLoaded { get; internal set; }
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public override string ToString() => $"Scene({name}, {buildIndex})";
}

/// <summary>Marks a static, parameterless method that builds a scene in code.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneDefinitionAttribute : Attribute
{
    public string Name { get; }
    /// <summary>Build index, or -1 for a scene loaded by name only.</summary>
    public int BuildIndex { get; }
    public SceneDefinitionAttribute(string name, int buildIndex = -1) { Name = name; BuildIndex = buildIndex; }
}

public sealed class AsyncOperation
{
    /// <summary>
    /// Each pending frame takes one and adds 0.3 to progress, capped at 0.9; from 3, building can
    /// start on the fourth.
    /// </summary>
    internal int framesLeft;
    internal GameObject? loadingScreen;
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }
    public event Action<AsyncOperation>? completed;
    /// <summary>
    /// Called after sceneLoaded; state is set first so handlers see a finished load.
    /// </summary>
    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}
