using System.Diagnostics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Holds each frame to the display's 60 a second by sleeping out what the frame left of its
/// share. Raylib's own wait spins for the last part of it, reading the clock in a loop: processor
/// time a frame that a machine without a GPU needs for drawing.
/// </summary>
static class FramePacer
{
    public const double Target = 1.0 / 60.0;

    /// <summary>Sleeps until <see cref="Target"/> has passed since <paramref name="frameStart"/> (a Stopwatch timestamp).</summary>
    public static void WaitFrom(long frameStart)
    {
        double left = Target - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
