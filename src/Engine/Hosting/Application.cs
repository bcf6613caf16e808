namespace Lumewhistle.Engine;

/// <summary>Asks the host to end the run after the current frame (the game's exit button).</summary>
public static class Application
{
    public static bool quitRequested { get; private set; }
    public static void Quit() => quitRequested = true;
    public static void Reset() => quitRequested = false;
}
