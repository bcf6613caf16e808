using System.Globalization;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Every frame's time of a measured run, and its median, 99th percentile and rate. Recording
/// allocates nothing once the expected number of frames is reserved.
/// </summary>
public sealed class FrameTimes
{
    double[] _frameMs, _busyMs;
    int _count;
    double _elapsedSeconds;

    public FrameTimes(int expectedFrames = 4096)
    {
        int n = Math.Max(16, expectedFrames);
        _frameMs = new double[n];
        _busyMs = new double[n];
    }

    public int Count => _count;
    public double ElapsedSeconds => _elapsedSeconds;

    /// <summary>One frame: the time from its start to the next frame's, and the part spent working (not waiting for its turn).</summary>
    public void Add(double frameMs, double busyMs)
    {
        if (_count == _frameMs.Length)
        {
            Array.Resize(ref _frameMs, _count * 2);
            Array.Resize(ref _busyMs, _count * 2);
        }
        _frameMs[_count] = frameMs;
        _busyMs[_count] = busyMs;
        _count++;
        _elapsedSeconds += frameMs / 1000.0;
    }

    public readonly record struct Summary(int Frames, double Seconds, double MedianMs, double P99Ms, double MaxMs, double Fps,
        double BusyMedianMs, double BusyP99Ms, double CpuMsPerFrame);

    /// <param name="cpuSeconds">Processor time the whole process used over the run (every thread, the software renderer's too).</param>
    public Summary Summarise(double cpuSeconds = 0)
    {
        if (_count == 0) return default;
        var frames = Sorted(_frameMs);
        var busy = Sorted(_busyMs);
        return new Summary(_count, _elapsedSeconds, Median(frames), Percentile(frames, 0.99), frames[^1],
            _elapsedSeconds > 0 ? _count / _elapsedSeconds : 0, Median(busy), Percentile(busy, 0.99), cpuSeconds * 1000.0 / _count);
    }

    double[] Sorted(double[] values)
    {
        var copy = new double[_count];
        Array.Copy(values, copy, _count);
        Array.Sort(copy);
        return copy;
    }

    static double Median(double[] sorted)
    {
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    /// <summary>Nearest rank: the smallest value that at least <paramref name="q"/> of the frames do not exceed.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The one line a measured run prints.</summary>
    public static string Format(in Summary s, int width, int height) => string.Create(CultureInfo.InvariantCulture,
        $"frame time over {s.Seconds:0.0} s, {s.Frames} frames at {width}x{height}: median {s.MedianMs:0.00} ms, p99 {s.P99Ms:0.00} ms, max {s.MaxMs:0.00} ms, {s.Fps:0.0} fps; busy median {s.BusyMedianMs:0.00} ms, p99 {s.BusyP99Ms:0.00} ms; cpu {s.CpuMsPerFrame:0.0} ms a frame");

    /// <summary>The line a measured run prints for the scene it waited for.</summary>
    public static string FormatLoad(string scene, double ms) => string.Create(CultureInfo.InvariantCulture,
        $"load time: {ms:0} ms from the request to open {scene} to its first drawn frame");

    /// <summary>Where the drawing part of a measured frame went, on average.</summary>
    public static string FormatParts(double sceneMs, double draws, double triangles, double uiMs, double presentMs) => string.Create(CultureInfo.InvariantCulture,
        $"drawing a frame: 3D {sceneMs:0.00} ms ({draws:0} meshes, {triangles:0} triangles), UI {uiMs:0.00} ms, hand-over {presentMs:0.00} ms");
}
