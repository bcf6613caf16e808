using System.Diagnostics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Holds each frame to the application's target rate (or the display's) by sleeping out what the
/// frame left of its share. Raylib's own wait spins for the last part of it, reading the clock in
/// a loop: processor time a frame that a machine without a GPU needs for drawing.
/// </summary>
static class FramePacer
{
    /// <summary>The rate when neither the application nor the display names one.</summary>
    public const int FallbackRate = 60;

    /// <summary>Seconds a frame may take: the application's target rate, else the display's refresh rate.</summary>
    public static double Target(int applicationRate, int displayRate) =>
        1.0 / (applicationRate > 0 ? applicationRate : displayRate > 0 ? displayRate : FallbackRate);

    /// <summary>Sleeps until <paramref name="target"/> seconds have passed since <paramref name="frameStart"/> (a Stopwatch timestamp).</summary>
    public static void WaitFrom(long frameStart, double target)
    {
        double left = target - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
