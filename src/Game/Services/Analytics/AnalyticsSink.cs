namespace Lumewhistle.Game.Services;

/// <summary>
/// Where analytics events go. Every sender of the game writes through <see cref="Send"/>; the
/// platform wiring points it at the analytics stand-in. By default events go nowhere.
/// </summary>
public static class AnalyticsSink
{
    static readonly Action<string, Dictionary<string, object?>?> Nowhere = static (_, _) => { };

    /// <summary>Fire-and-forget: event name and its parameters (null for none).</summary>
    public static Action<string, Dictionary<string, object?>?> Send { get; set; } = Nowhere;

    public static void Reset() => Send = Nowhere;
}
