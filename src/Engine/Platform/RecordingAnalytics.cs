/*
 * Records analytics events in memory, in the order sent, for tests to query by name. LogEvent
 * copies the parameter dictionary, so entries the caller changes later do not alter a recorded
 * event.
 */
namespace Lumewhistle.Engine;

/// <summary>One event as the game sent it (the parameters are copied at send time).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object?> Parameters)
{
    /// <summary>
    /// A missing key and a key stored with null both give null; Parameters tells them apart.
    /// </summary>
    public object? this[string key] => Parameters.TryGetValue(key, out var v) ? v : null;
    public override string ToString() => Parameters.Count == 0 ? Name : Name + " {" + string.Join(", ", Parameters.Select(p => p.Key + ": " + p.Value)) + "}";
}

/// <summary>Keeps every event, in order, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    static readonly IReadOnlyDictionary<string, object?> None = new Dictionary<string, object?>();

    public List<AnalyticsEvent> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var copy = parameters is null || parameters.Count == 0 ? None : new Dictionary<string, object?>(parameters);
        Events.Add(new AnalyticsEvent(name, copy));
    }

    /// <summary>
    /// Filters lazily, so each enumeration sees the events present then, and logging an event in
    /// the middle of one makes it throw. Names is a snapshot instead.
    /// </summary>
    public IEnumerable<AnalyticsEvent> Named(string name) => Events.Where(e => e.Name == name);
    public int Count(string name) => Events.Count(e => e.Name == name);
    public AnalyticsEvent? Last(string name) => Events.LastOrDefault(e => e.Name == name);
    public IReadOnlyList<string> Names => Events.Select(e => e.Name).ToList();
    public void Clear() => Events.Clear();
}
