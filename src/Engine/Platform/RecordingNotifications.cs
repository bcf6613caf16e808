/*
 * Records reminders in two lists: the full record, and the pending ones, which CancelAll empties.
 * Nothing here removes a reminder when its due time passes.
 */
namespace Lumewhistle.Engine;

/// <summary>Keeps reminders in memory for tests: every one scheduled, and which are still pending.</summary>
public sealed class RecordingNotifications : INotifications
{
    readonly List<ScheduledNotification> _pending = new();
    int _nextId;

    public List<ScheduledNotification> Scheduled { get; } = new();
    public int CancelAllCount { get; private set; }
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void CancelAll()
    {
        CancelAllCount++;
        _pending.Clear();
    }

    public int Schedule(string title, string text, double delaySeconds, Color iconColor, NotificationIcon icon)
    {
        // The delay is stored as given and only the due time is bounded: -5 or NaN is due now,
        // 5000 days becomes 3650.
        var n = new ScheduledNotification(++_nextId, title ?? "", text ?? "", delaySeconds, iconColor, icon,
            DateTime.UtcNow.AddSeconds(double.IsFinite(delaySeconds) ? Math.Clamp(delaySeconds, 0, 3650.0 * 86400) : 0));
        Scheduled.Add(n);
        _pending.Add(n);
        return n.Id;
    }
}
