namespace Lumewhistle.Engine;

/// <summary>
/// Puts every static of the engine back to its first-use values when a run starts over (see
/// <see cref="Runtime.Reset"/>). Each static registers its own reset from its static constructor, so
/// one never used needs none and a new one cannot be left out of a list. The game's statics come in
/// the same way, through the one reset of their own they register here.
/// </summary>
public static class EngineState
{
    static readonly List<Action> _resets = new();
    static readonly object _gate = new();

    public static void OnReset(Action reset)
    {
        // A static may first be touched on a background thread (a warm-up, a writer).
        lock (_gate)
            if (!_resets.Contains(reset)) _resets.Add(reset);
    }

    internal static void Reset()
    {
        // A reset may touch a static for the first time, which then registers behind it.
        for (int i = 0; ; i++)
        {
            Action reset;
            lock (_gate)
            {
                if (i >= _resets.Count) return;
                reset = _resets[i];
            }
            reset();
        }
    }
}
