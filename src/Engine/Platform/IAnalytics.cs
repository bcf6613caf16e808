namespace Lumewhistle.Engine;

/// <summary>Named custom events with optional parameters. Fire-and-forget: a failed send changes nothing.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);
}
