using System.Runtime.InteropServices;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Asks Mesa to run the GL calls on a thread of their own. A software renderer does each draw's
/// vertex work, clipping and binning on the calling thread, which was most of the game thread's
/// frame in play; with the calls queued the game thread goes on to the next update meanwhile.
/// The picture is the same: the calls run in order. Drivers other than Mesa's ignore it.
/// </summary>
static class GlCommandThread
{
    /// <summary>Mesa's own switch; set by the player (to "false", say), it is left as it is.</summary>
    public const string Variable = "mesa_glthread";

    /// <summary>Whether the switch is on, turning it on first when nobody set it. Before the window opens.</summary>
    public static bool Choose()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { } set) return GraphicsChoice.Setting(set) == true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // Mesa reads the native environment, which the runtime's own copy does not reach.
            if (setenv(Variable, "true", 0) != 0) return false;
            Environment.SetEnvironmentVariable(Variable, "true");
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library by another name (musl): the calls stay on the game's thread.
            return false;
        }
    }

    [DllImport("libc.so.6")] static extern int setenv(string name, string value, int overwrite);
}
