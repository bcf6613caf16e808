using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The exit button and the back key of the home screen. Settings are flushed first; the host ends
/// the run through <see cref="handler"/> when it has installed one.
/// </summary>
public static class AppExit
{
    static AppExit() => GameState.OnReset(Reset);
    public static Action? handler;
    public static int requests;

    public static void Quit()
    {
        requests++;
        SaveStore.Flush();
        Log.Write("quit requested");
        handler?.Invoke();
    }

    public static void Reset()
    {
        handler = null;
        requests = 0;
    }
}
