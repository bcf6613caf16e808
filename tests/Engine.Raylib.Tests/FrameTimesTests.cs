/*
 * Checks how frame times are gathered, summed up and printed. Add takes a frame's whole time and
 * its busy time in milliseconds, Summarise joins them with the run's CPU seconds into medians,
 * percentiles and rates, and Format writes the result as one line. The Line pattern has to match
 * that printed line exactly, so a change to the wording or the number of decimals must be made in
 * both.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lumewhistle.Engine.Raylib.Tests;

public class FrameTimesTests
{
    /// <summary>The line a measured run prints; the windowed test reads it with this too.</summary>
    public static readonly Regex Line = new(
        @"^frame time over (?<s>\d+\.\d) s, (?<n>\d+) frames at (?<w>\d+)x(?<h>\d+): median (?<med>\d+\.\d\d) ms, p99 (?<p99>\d+\.\d\d) ms, max (?<max>\d+\.\d\d) ms, (?<fps>\d+\.\d) fps; busy median (?<bmed>\d+\.\d\d) ms, p99 (?<bp99>\d+\.\d\d) ms; cpu (?<cpu>\d+\.\d) ms a frame$",
        RegexOptions.Multiline);

    [Theory]
    // 100 frames: the 99th percentile is the 99th smallest, so one spike stays out and two come in.
    [InlineData(100, 1, 16.0)]
    [InlineData(100, 2, 50.0)]
    // Under 100 frames any spike is the 99th percentile.
    [InlineData(40, 1, 50.0)]
    [InlineData(1, 1, 50.0)]
    public void The_99th_percentile_lets_exactly_one_frame_in_a_hundred_through(int frames, int spikes, double expected)
    {
        var sorted = new double[frames];
        // The spikes go at the end, so the array is in ascending order. With 100 frames and 2
        // spikes, indexes 98 and 99 hold 50, and the 99th smallest is index 98.
        for (int i = 0; i < frames; i++) sorted[i] = i >= frames - spikes ? 50.0 : 16.0;
        Assert.Equal(expected, FrameTimes.Percentile(sorted, 0.99));
    }

    [Fact]
    public void A_run_is_summed_up_from_every_frame_even_past_the_reserved_count()
    {
        var t = new FrameTimes(expectedFrames: 16);
        // 99 steady frames, one hitch: 100 frames in 1.749 s.
        for (int i = 0; i < 99; i++) t.Add(i % 2 == 0 ? 16.0 : 17.0, 8.0);
        // The frames come to 50 x 16 + 49 x 17 + 116 = 1749 ms. The 50th and 51st smallest are 16
        // and 17, hence a median of 16.5, and the 99th is still 17, so the hitch shows only in the
        // maximum.
        t.Add(116.0, 100.0);

        var s = t.Summarise(cpuSeconds: 2.5);
        Assert.Equal(100, s.Frames);
        Assert.Equal(1.749, s.Seconds, 9);
        Assert.Equal(16.5, s.MedianMs);
        Assert.Equal(17.0, s.P99Ms);
        Assert.Equal(116.0, s.MaxMs);
        Assert.Equal(100 / 1.749, s.Fps, 9);
        Assert.Equal(8.0, s.BusyMedianMs);
        Assert.Equal(25.0, s.CpuMsPerFrame, 9);
    }

    [Fact]
    public void Nothing_measured_sums_up_to_zeros_not_a_crash()
    {
        // Without a guard the rate would be 0 / 0, which is NaN and not 0.
        var s = new FrameTimes().Summarise(1.0);
        Assert.Equal(0, s.Frames);
        Assert.Equal(0.0, s.Fps);
    }

    [Fact]
    public void The_printed_line_reads_the_same_in_every_culture()
    {
        var old = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which the pattern would not match.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var t = new FrameTimes();
            t.Add(16.25, 9.5);
            // Two frames in 34 ms make 58.8 fps, the median is their mean, and 0.05 s of CPU is 25
            // ms a frame.
            t.Add(17.75, 10.5);
            var line = FrameTimes.Format(t.Summarise(0.05), 1280, 720);
            var m = Line.Match(line);
            Assert.True(m.Success, line);
            Assert.Equal("17.00", m.Groups["med"].Value);
            Assert.Equal("17.75", m.Groups["p99"].Value);
            Assert.Equal("58.8", m.Groups["fps"].Value);
            Assert.Equal("25.0", m.Groups["cpu"].Value);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }
}
