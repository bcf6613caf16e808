using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Services;

/// <summary>
/// Where analytics events go. Every sender of the game writes through <see cref="Send"/>, which by
/// default hands the event to the platform's analytics service.
/// </summary>
public static class AnalyticsSink
{
    static AnalyticsSink() => GameState.OnReset(Reset);
    static readonly Action<string, Dictionary<string, object?>?> ToPlatform = static (name, parameters) => Platform.Analytics.LogEvent(name, parameters);

    /// <summary>Fire-and-forget: event name and its parameters (null for none).</summary>
    public static Action<string, Dictionary<string, object?>?> Send { get; set; } = ToPlatform;

    public static void Reset() => Send = ToPlatform;
}
