namespace Lumewhistle.Engine.Raylib;

/// <summary>Runs the frame loop in a native window.</summary>
public static class WindowHost
{
    public static int Run(IGameBootstrap boot, string[] args)
    {
        Console.Error.WriteLine("window host not built yet");
        return 1;
    }
}
