/*
 * Checks that key taps shorter than a frame are not lost. A shell script starts the game in a
 * virtual display, waits for the menu, taps F11 six times and passes on the game's exit code; the
 * test then reads the toggles from the log. KeyTapFact skips the test where the tools are missing.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

public class KeyTapWindowTests
{
    [KeyTapFact]
    public void F11_tapped_quicker_than_a_frame_toggles_full_screen_every_time()
    {
        using var data = new TempDir();
        // xdotool presses and releases at once, between two of the game's polls of the keyboard.
        const string script = """
            log=$(mktemp)
            "$DOTNET" "$GAME" --seed 7 --quit-after 40 > "$log" 2>&1 &
            game=$!
            w=$(timeout 30 xdotool search --sync --name Lumewhistle | head -1)
            # The taps go in once the menu plays, however long a loaded machine takes to get there.
            for i in $(seq 300); do grep -q "scene loaded: MainMenuScene" "$log" && break; sleep 0.1; done
            sleep 1
            for i in 1 2 3 4 5 6; do xdotool key --window "$w" F11; sleep 0.4; done
            wait $game
            status=$?
            cat "$log" >&2
            rm -f "$log"
            exit $status
            """;
        // The limit has to outlast the script's own waits: up to 30 s for the window and the 40 s
        // after which the game quits.
        var run = AppProcess.RunScriptUnderXvfb(data.Path, script, TimeSpan.FromSeconds(90));

        Assert.False(run.TimedOut, "the game did not exit\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Stderr}");
        // The script copies the game's log to its stderr, so the toggles are read there. Only
        // whole lines count, and a lost tap would leave the list short.
        var toggles = run.Stderr.Split('\n').Select(l => l.Trim()).Where(l => l is "full screen" or "windowed").ToList();
        Assert.Equal(["full screen", "windowed", "full screen", "windowed", "full screen", "windowed"], toggles);
    }
}

/// <summary>A windowed test that taps keys with xdotool: skipped where either is missing.</summary>
public sealed class KeyTapFactAttribute : FactAttribute
{
    public KeyTapFactAttribute()
    {
        if (AppProcess.XvfbRun is null || AppProcess.Xdotool is null)
            Skip = "xvfb-run or xdotool is not installed (apt-get install xvfb xauth xdotool); the test taps keys in a virtual display's window";
    }
}
