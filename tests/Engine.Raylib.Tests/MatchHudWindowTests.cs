/*
 * Runs the real game in a virtual display, straight into a match, and checks single pixels of its
 * screenshot for the HUD's colours.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

public class MatchHudWindowTests
{
    [WindowedFact]
    public void The_match_opens_with_its_score_bar_clock_and_play_button_on_screen()
    {
        using var data = new TempDir();
        var shot = Path.Combine(data.Path, "shots", "match.png");
        var run = AppProcess.Run(data.Path, underXvfb: true, env: null, TimeSpan.FromSeconds(90),
            "--scene", "Football_Match", "--screenshot", shot, "--after", "6", "--seed", "7");

        // The checks go from hang to crash to missing picture, so the first to fail names the
        // cause, with the game's log attached.
        Assert.False(run.TimedOut, "the game did not exit after its screenshot\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Stderr);

        var px = Screenshot.Load(shot);
        // The points sampled below are absolute pixels and mean nothing at another window size.
        Assert.Equal((1280, 720), (px.Width, px.Height));
        // Rows from the top; the intro's light shade lies over the HUD, not over its Play button.
        Assert.True(px.Gold(640, 100, strong: false), $"no clock under the score bar: {px.At(640, 100)}");
        Assert.True(px.Light(585, 36), $"no score panel in the bar: {px.At(585, 36)}");
        Assert.True(px.Dark(540, 30), $"no score bar: {px.At(540, 30)}");
        // Strong gold is asked for here, while the clock, which lies under the shade, needs only
        // the weaker kind.
        Assert.True(px.Gold(700, 470, strong: true), $"no Play button: {px.At(700, 470)}");
    }
}
