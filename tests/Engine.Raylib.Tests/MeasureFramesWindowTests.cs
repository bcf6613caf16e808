using System.Globalization;

namespace Lumewhistle.Engine.Raylib.Tests;

public class MeasureFramesWindowTests
{
    [WindowedFact]
    public void A_measured_match_prints_its_frame_times_and_exits_cleanly()
    {
        using var data = new TempDir();
        var run = AppProcess.Run(data.Path, underXvfb: true, env: null, TimeSpan.FromSeconds(120),
            "--scene", "Football_Match", "--measure-frames", "3", "--seed", "7");

        Assert.False(run.TimedOut, "the measured run did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        var matches = FrameTimesTests.Line.Matches(run.Stdout);
        var m = Assert.Single(matches);

        double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        int frames = int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture);
        Assert.Equal("1280x720", m.Groups["w"].Value + "x" + m.Groups["h"].Value);
        Assert.True(frames > 0, m.Value);
        Assert.InRange(D("s"), 3.0, 6.0);
        // Well-formed, not fast: the figures agree with each other, whatever the machine.
        Assert.True(D("med") > 0 && D("med") <= D("p99") && D("p99") <= D("max"), m.Value);
        Assert.True(D("bmed") <= D("bp99") && D("bp99") <= D("max") + 0.01, m.Value);
        Assert.InRange(D("fps"), frames / D("s") * 0.95, frames / D("s") * 1.05);
        Assert.True(D("cpu") > 0, m.Value);
    }
}
