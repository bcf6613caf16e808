using System.Globalization;
using System.Text.RegularExpressions;

namespace Lumewhistle.Engine.Raylib.Tests;

public class MeasureFramesWindowTests
{
    static readonly Regex LoadLine = new(@"^load time: (?<ms>\d+) ms from the request to open (?<scene>\S+) to its first drawn frame$", RegexOptions.Multiline);

    // Started outside a match the run goes through the stadium screen's KICK OFF; opened in the
    // match it times the scene's own build; given a menu screen it measures that screen, and no load.
    public static TheoryData<string[], string?> Starts => new()
    {
        { new[] { "--measure-frames", "3", "--seed", "7" }, "Football_Match" },
        { new[] { "--scene", "Football_Match", "--measure-frames", "3", "--seed", "7" }, "Football_Match" },
        { new[] { "--open-menu", "versusMenu", "--measure-frames", "3", "--seed", "7" }, null },
    };

    [WindowedTheory]
    [MemberData(nameof(Starts))]
    public void A_measured_run_prints_its_frame_times_and_the_load_of_the_match_it_opened(string[] args, string? loaded)
    {
        using var data = new TempDir();
        var run = AppProcess.Run(data.Path, underXvfb: true, env: null, TimeSpan.FromSeconds(150), args);

        Assert.False(run.TimedOut, "the measured run did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        var m = Assert.Single(FrameTimesTests.Line.Matches(run.Stdout));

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

        var load = LoadLine.Matches(run.Stdout);
        if (loaded is null)
        {
            Assert.Empty(load);
            Assert.DoesNotContain("scene loaded: Football_Match", run.Stderr);
            return;
        }
        var l = Assert.Single(load);
        Assert.Equal(loaded, l.Groups["scene"].Value);
        Assert.True(int.Parse(l.Groups["ms"].Value, CultureInfo.InvariantCulture) > 0, l.Value);
        // Frames are counted in the match, not in the menus that led there.
        Assert.Contains("autoplay", run.Stderr);
    }

    // With a fixed step two runs play the same frames, so their costs compare pair by pair; with a
    // threshold of 0 every counted frame says where it went.
    [WindowedFact]
    public void A_fixed_step_run_counts_sixty_frames_a_second_and_says_each_frame_over_the_threshold()
    {
        using var data = new TempDir();
        var env = new Dictionary<string, string?> { ["LUMEWHISTLE_FIXED_STEP"] = "1", ["LUMEWHISTLE_SLOW_MS"] = "0" };
        var run = AppProcess.Run(data.Path, underXvfb: true, env, TimeSpan.FromSeconds(150),
            "--scene", "Football_Match", "--measure-frames", "2", "--seed", "7");

        Assert.False(run.TimedOut, "the measured run did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        var m = Assert.Single(FrameTimesTests.Line.Matches(run.Stdout));
        Assert.Equal(120, int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture));
        var slow = Regex.Matches(run.Stdout + run.Stderr, @"frame over 0 ms: .*3D [\d.]+ \(cpu [\d.]+\).*\((?<draws>\d+) meshes, (?<tris>\d+) triangles\)");
        Assert.Equal(120, slow.Count);
        Assert.Contains(slow, s => int.Parse(s.Groups["tris"].Value, CultureInfo.InvariantCulture) > 0);
    }
}
