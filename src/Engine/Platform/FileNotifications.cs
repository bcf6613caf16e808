/*
 * Holds the scheduled reminders in memory and mirrors them to a JSON file. Schedule and CancelAll
 * change the list and then call Save, which writes the entire list again. The list is the working
 * state and the file only its copy: nothing here reads it back, and a failed write leaves the list
 * as it is.
 */
using System.Globalization;
using System.Text.Json;

namespace Lumewhistle.Engine;

/// <summary>
/// The desktop keeps reminders as a record file, "notifications.json" in the data folder, rewritten
/// atomically whenever the pending list changes.
/// </summary>
public sealed class FileNotifications : INotifications
{
    public const string FileName = "notifications.json";
    readonly List<ScheduledNotification> _pending = new();
    int _nextId;

    public static string FilePath => System.IO.Path.Combine(DataFolder.Path, FileName);
    /// <summary>
    /// This exposes the live list, so a caller sees later changes and should not enumerate it while
    /// scheduling or cancelling.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void CancelAll()
    {
        _pending.Clear();
        Save();
    }

    public int Schedule(string title, string text, double delaySeconds, Color iconColor, NotificationIcon icon)
    {
        // NaN, infinite and negative delays become 0, due at once; the upper cap is 3650 × 86,400
        // = 315,360,000 seconds, about ten years.
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        // Beyond a few centuries a date cannot be represented; such a reminder is as good as never.
        delaySeconds = Math.Min(delaySeconds, 3650.0 * 86400);
        var n = new ScheduledNotification(++_nextId, title ?? "", text ?? "", delaySeconds, iconColor, icon, DateTime.UtcNow.AddSeconds(delaySeconds));
        _pending.Add(n);
        Save();
        return n.Id;
    }

    void Save()
    {
        try
        {
            using var ms = new MemoryStream();
            // The inner block ends the writer, flushing the closing bracket into ms before ToArray
            // copies it.
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartArray();
                foreach (var n in _pending)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", n.Id);
                    w.WriteString("title", n.Title);
                    w.WriteString("text", n.Text);
                    w.WriteNumber("delaySeconds", n.DelaySeconds);
                    w.WriteString("due", n.DueUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                    w.WriteString("icon", n.Icon.ToString());
                    w.WriteString("iconColor", $"#{n.IconColor.R8:X2}{n.IconColor.G8:X2}{n.IconColor.B8:X2}");
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            DataFolder.WriteAtomic(FilePath, ms.ToArray());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Once("notifications: cannot write " + FilePath + ": " + ex.Message);
        }
    }
}
