/*
 * Runs the game in a child process under a virtual display, once per multisampling setting, and
 * looks in its stderr for the renderer and multisampling state it reports.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>The virtual display renders in software: the window finds that out by itself.</summary>
public class MultisampleWindowTests
{
    [WindowedTheory]
    [InlineData(null, "(software), 4x multisampling off")]
    [InlineData("1", "(software), 4x multisampling on")]
    [InlineData("0", "(software), 4x multisampling off")]
    public void The_window_names_its_renderer_and_multisamples_only_when_asked_to_under_software(string? setting, string expected)
    {
        // Holds both the game's data and the screenshot, so it has to outlive the File.Exists
        // check below.
        using var data = new TempDir();
        var shot = Path.Combine(data.Path, "frame.png");
        var run = AppProcess.Run(data.Path, underXvfb: true,
            new Dictionary<string, string?> { [GraphicsChoice.MsaaVariable] = setting }, TimeSpan.FromSeconds(60),
            "--screenshot", shot, "--after", "2", "--seed", "7");

        // Checked before the exit code, so a hang is reported as a hang.
        Assert.False(run.TimedOut, "the game did not exit after its screenshot\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        Assert.True(File.Exists(shot), "no frame was drawn\n" + run.Stderr);
        Assert.Contains(expected, run.Stderr);
    }
}
