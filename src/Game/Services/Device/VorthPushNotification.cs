namespace Lumewhistle.Game.Services;

/// <summary>
/// The come-back reminder: at each launch the pending one is dropped and a fresh one scheduled
/// <see cref="delay"/> units ahead. Carried by the resource "PushNotification".
/// </summary>
public class VorthPushNotification : MonoBehaviour
{
    public enum Timer { Seconds = 0, Minutes = 1, Hours = 2, Days = 3 }

    public const string AppName = "Lumewhistle";
    public static readonly Color IconColor = new(0f, 0.6f, 1f, 1f);
    // The text's draw stays out of the game's seeded sequence, so a launch never moves a seeded run.
    static readonly System.Random TextDraw = new();

    public bool sendOnStart = true;
    public Timer timer = Timer.Seconds;
    public int delay = 1;
    /// <summary>The text variant of the last Days reminder, 0 to 3.</summary>
    public int randomMessages;

    protected override void Start()
    {
        if (sendOnStart) PushNotify();
    }

    public void PushNotify()
    {
        var n = Platform.Notifications;
        n.CancelAll();
        string play = "Play " + AppName + " now!!!";
        switch (timer)
        {
            case Timer.Seconds:
                n.Schedule(AppName, play, delay, IconColor, NotificationIcon.Star);
                break;
            case Timer.Minutes:
                n.Schedule(AppName, play, delay * 60.0, IconColor, NotificationIcon.Bell);
                break;
            case Timer.Hours:
                n.Schedule(AppName, play, delay * 3600.0, IconColor, NotificationIcon.Bell);
                break;
            case Timer.Days:
                randomMessages = TextDraw.Next(0, 4);
                var (text, icon) = DayMessage(randomMessages);
                n.Schedule(AppName, text, delay * 86400.0, IconColor, icon);
                break;
        }
    }

    public static (string text, NotificationIcon icon) DayMessage(int variant) => variant switch
    {
        1 => ("We are missing you", NotificationIcon.Heart),
        2 => ("Play " + AppName + " & earn more coins", NotificationIcon.Event),
        3 => ("Have you played '" + AppName + "' today!!!", NotificationIcon.Bell),
        _ => ("Play " + AppName + " now!!!", NotificationIcon.Bell),
    };
}
