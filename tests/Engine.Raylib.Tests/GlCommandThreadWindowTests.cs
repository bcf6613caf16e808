namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The window asks Mesa to run the GL calls on a thread of their own unless the player chose
/// otherwise. The calls run in the same order, so the picture must be the same pixel for pixel.
/// </summary>
public class GlCommandThreadWindowTests
{
    [WindowedFact]
    public void The_calls_on_their_own_thread_draw_the_same_picture_and_a_players_setting_stands()
    {
        using var data = new TempDir();
        (Screenshot shot, string log) Frame(string? setting) =>
            AppProcess.ProbeFrame(data.Path, "glthread-" + (setting ?? "unset"), new Dictionary<string, string?> { [GlCommandThread.Variable] = setting, ["PROBE_FRAMES"] = "5" });

        var (threaded, on) = Frame(null);
        var (direct, off) = Frame("false");
        Assert.Contains("mesa_glthread on", on);
        Assert.Contains("mesa_glthread off", off);
        double moved = threaded.ShareDifferingBy(direct, 0);
        Assert.True(moved == 0, $"{moved:P3} of the pixels differ with the calls on their own thread");
    }
}
