namespace Lumewhistle.Game.Core.State;

/// <summary>
/// Puts every static store of the game back to its first-use values (a new run). Each store
/// registers its own reset from its static constructor, so a store that was never used needs none
/// and a new store cannot be left out of a list. The engine's reset at every host start runs this one.
/// </summary>
public static class GameState
{
    [SameEveryRun]
    static readonly List<Action> _resets = new();

    static GameState() => EngineState.OnReset(Reset);

    public static void OnReset(Action reset)
    {
        if (!_resets.Contains(reset)) _resets.Add(reset);
    }

    public static void Reset()
    {
        // A reset may touch a store for the first time, which then registers behind it.
        for (int i = 0; i < _resets.Count; i++) _resets[i]();
    }
}

/// <summary>
/// A static built on first use from code alone (generated clips, meshes, lookup tables): every run
/// builds the same, so a reset keeps it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class SameEveryRunAttribute : Attribute { }
