namespace Lumewhistle.Engine;

/// <summary>
/// Asks the host to end the run after the current frame (the game's exit button), and carries the
/// host's lifecycle notices to the game's objects.
/// </summary>
public static class Application
{
    static Application() => EngineState.OnReset(Reset);
    public const string PauseMessage = "OnApplicationPause", QuitMessage = "OnApplicationQuit";

    public static bool quitRequested { get; private set; }
    static bool _quitNotified;

    /// <summary>Frames a second the window host holds the application to; 0 or less: the display's rate.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static void Quit() => quitRequested = true;

    public static void Reset()
    {
        quitRequested = false;
        _quitNotified = false;
        targetFrameRate = -1;
    }

    /// <summary>The window lost (true) or got back (false) the player's focus, as a phone going to the background and back.</summary>
    public static void NotifyPause(bool paused) => Broadcast(PauseMessage, paused);

    /// <summary>The run ends, whichever way out was taken; sent once.</summary>
    public static void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        Broadcast(QuitMessage, null);
    }

    // Every active object when the notice goes out, in creation order.
    static void Broadcast(string message, object? arg)
    {
        var receivers = new List<GameObject>();
        foreach (var g in Runtime.objects) if (!g.destroyed && g.activeInHierarchy) receivers.Add(g);
        foreach (var g in receivers)
        {
            if (!g.IsAlive || !g.activeInHierarchy) continue;
            try { g.SendMessage(message, arg); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{g.name}.{message}"); }
        }
    }
}
