namespace Lumewhistle.Engine;

/// <summary>
/// An engine facility that runs in the frame loop beside the components (physics, animators,
/// tweens, audio). Registered once per type with <see cref="Runtime.AddSystem{T}"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first inside a phase.</summary>
    int Order => 0;
    /// <summary>After the components' per-step callbacks.</summary>
    void FixedStep(float dt) { }
    /// <summary>After the components' per-frame callbacks.</summary>
    void Frame() { }
    /// <summary>After the after-frame callbacks, before drawing.</summary>
    void LateFrame() { }
    /// <summary>The scene's objects were torn down.</summary>
    void SceneUnloaded() { }
    /// <summary>Full reset between tests.</summary>
    void Reset() { }
}
