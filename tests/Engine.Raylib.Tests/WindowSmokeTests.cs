/*
 * Starts the built game as a separate process and judges it from outside by exit code, standard
 * error and the PNG files it leaves. The windowed tests run under Xvfb; the other two take the
 * display variables away and expect an early refusal. Analyse reads a screenshot back through
 * raylib and reduces it to a size and two colour figures, from which the first test decides
 * whether anything was drawn.
 */
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib.Tests;

public class WindowSmokeTests
{
    [WindowedFact]
    public void The_game_opens_a_window_and_draws_frames_that_are_not_blank()
    {
        // A series rather than one frame at a fixed second: on a loaded machine a single shot can
        // land on the splash's fade or a loading screen, which are plain on purpose.
        using var data = new TempDir();
        // A subfolder, so that the PNG count takes in only screenshots and nothing else the game
        // writes under its data path.
        var shots = Path.Combine(data.Path, "shots");
        var run = AppProcess.Run(data.Path, underXvfb: true, env: null, TimeSpan.FromSeconds(60),
            "--shots", shots, "--every", "0.5", "--quit-after", "6", "--seed", "7");

        Assert.False(run.TimedOut, "the game did not exit after its last screenshot\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        var frames = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png") : Array.Empty<string>();
        // Six seconds at one shot every half second is about twelve; three are enough, which
        // leaves room for a slow start.
        Assert.True(frames.Length >= 3, $"{frames.Length} screenshots were written\n" + run.Stderr);

        var analysed = frames.Select(Analyse).ToList();
        Assert.All(analysed, a => Assert.Equal((1280, 720), (a.width, a.height)));
        var richest = analysed.MaxBy(a => a.distinct);
        Assert.True(richest.distinct >= 24, $"at most {richest.distinct} distinct colours in {frames.Length} frames: the window looks blank");
        // Both limits must hold in the same frame: a colourful frame that is nearly all
        // background, or an evenly split one of few colours, does not count.
        Assert.True(analysed.Any(a => a.distinct >= 24 && a.largestShare < 0.85),
            "every frame is mostly one colour: " + string.Join(", ", analysed.Select(a => $"{a.largestShare:P0}")));
    }

    [WindowedTheory]
    // A file where the folder should be: no frame can go in, whoever runs the test.
    [InlineData("--shots|{file}/|--every|0.5|--quit-after|3", "frames could not be saved")]
    [InlineData("--screenshot|{dir}/a.png|--after|8|--quit-after|2", "the run ended before the screenshot")]
    public void A_run_that_could_not_save_the_frames_asked_for_ends_non_zero(string args, string reason)
    {
        // The rows must be constants, so the paths are placeholders filled in here, before the
        // split at each bar. The slash after {file} is replaced along with it, which leaves the
        // plain path of the empty file written below.
        using var data = new TempDir();
        var file = Path.Combine(data.Path, "shots");
        File.WriteAllText(file, "");
        var run = AppProcess.Run(data.Path, underXvfb: true, env: null, TimeSpan.FromSeconds(60),
            [.. args.Replace("{file}/", file).Replace("{dir}", data.Path).Split('|'), "--seed", "7"]);

        Assert.False(run.TimedOut, "the game did not exit\n" + run.Stderr);
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Stderr}");
        Assert.Contains(reason, run.Stderr);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_non_zero()
    {
        using var data = new TempDir();
        var run = AppProcess.Run(data.Path, underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, TimeSpan.FromSeconds(30));

        Assert.False(run.TimedOut);
        Assert.NotEqual(0, run.ExitCode);
        // Dropping empty entries keeps the final newline from counting as a second line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("Lumewhistle needs a display:", line);
    }

    /// <summary>
    /// With no display either, exit code 2 and the message about --after show that the arguments
    /// are checked before the display is looked for.
    /// </summary>
    [Fact]
    public void A_bad_command_line_is_refused_before_any_window_opens()
    {
        using var data = new TempDir();
        var run = AppProcess.Run(data.Path, underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, TimeSpan.FromSeconds(30),
            "--after", "soon");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--after wants seconds", run.Stderr);
    }

    /// <summary>Size, distinct colours (4 bits a channel) and the share of the most common one.</summary>
    static unsafe (int width, int height, int distinct, double largestShare) Analyse(string png)
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var img = Rl.Raylib.LoadImage(png);
        try
        {
            // raylib reports a failed load as an empty image, not an exception, so the size is
            // checked before the pixels are read.
            Assert.True(img.Width > 0 && img.Height > 0, "the screenshot is not a readable PNG");
            // Unmanaged memory: the nested finally blocks release the colours and then the image,
            // also when an assertion throws.
            var colors = Rl.Raylib.LoadImageColors(img);
            try
            {
                var counts = new Dictionary<int, int>();
                int n = img.Width * img.Height;
                for (int i = 0; i < n; i++)
                {
                    var c = colors[i];
                    // Packs the top four bits of each channel into 12 bits, so near shades count
                    // as one: (255, 128, 16) gives 15, 8 and 1, which is 0xF81.
                    int key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
                return (img.Width, img.Height, counts.Count, counts.Values.Max() / (double)n);
            }
            finally { Rl.Raylib.UnloadImageColors(colors); }
        }
        finally { Rl.Raylib.UnloadImage(img); }
    }
}
