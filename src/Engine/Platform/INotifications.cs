namespace Lumewhistle.Engine;

public enum NotificationIcon { Star, Bell, Heart, Event }

/// <summary>A reminder waiting to be shown.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, double DelaySeconds, Color IconColor, NotificationIcon Icon, DateTime DueUtc);

/// <summary>Local reminders of the application.</summary>
public interface INotifications
{
    /// <summary>Drops every pending reminder of the application.</summary>
    void CancelAll();
    /// <summary>Schedules one reminder <paramref name="delaySeconds"/> from now; returns its id.</summary>
    int Schedule(string title, string text, double delaySeconds, Color iconColor, NotificationIcon icon);
    IReadOnlyList<ScheduledNotification> Pending { get; }
}
