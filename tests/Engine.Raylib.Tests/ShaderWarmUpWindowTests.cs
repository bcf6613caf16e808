namespace Lumewhistle.Engine.Raylib.Tests;

public class ShaderWarmUpWindowTests
{
    const string Taps = "+x+x+x+x+x+x+x+x+x+x+x+x+";

    // A quick match through KICK OFF into play, and the shoot-out's: the menus, the stadium
    // screens' 3D, the match and its UI between them draw with nearly every state there is.
    static readonly string[] Routes =
    {
        "welcomeMenu" + Taps + "PlayButton+QuickMatchButton+x+stadiumSelection+x+x+NextButton+x+x+NextButton+x+x+KickOff",
        "welcomeMenu" + Taps + "PenaltyButton+x+stadiumSelection+x+x+NextButton+x+x+NextButton+x+x+KickOff",
    };

    static HashSet<string> States(string file) =>
        File.ReadLines(file)
            // "seconds  ms  state  [scene]": the state is what counts.
            .Select(l => l.Split("  ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Where(p => p.Length >= 3)
            .Select(p => p[2])
            .ToHashSet();

    // Every drawing state the game meets on its way is drawn by the warm-up first; one it does
    // not know would be compiled in the middle of a menu or a match on a machine's first run.
    [WindowedFact]
    public void The_warm_up_draws_every_state_the_menus_and_a_match_draw()
    {
        using var data = new TempDir();
        string Record(string name) => Path.Combine(data.Path, name + ".txt");
        var warm = Task.Run(() => AppProcess.Run(Path.Combine(data.Path, "warm"), underXvfb: true,
            new Dictionary<string, string?> { [DrawStates.Variable] = Record("warm") }, TimeSpan.FromSeconds(120), ShaderWarmUp.Option));
        var games = Routes.Select((route, i) => Task.Run(() =>
        {
            var home = Path.Combine(data.Path, "game" + i);
            Directory.CreateDirectory(home);
            return AppProcess.Run(home, underXvfb: true, new Dictionary<string, string?> { [DrawStates.Variable] = Record("game" + i) },
                TimeSpan.FromSeconds(180), "--seed", "1", "--open-menu", route, "--measure-frames", "22");
        })).ToArray();

        var w = warm.Result;
        Assert.False(w.TimedOut, "the warm-up did not end\n" + w.Stderr);
        Assert.True(w.ExitCode == 0, $"warm-up exit code {w.ExitCode}\n{w.Stderr}");
        var warmed = States(Record("warm"));
        for (int i = 0; i < games.Length; i++)
        {
            var g = games[i].Result;
            Assert.False(g.TimedOut, "the game did not end\n" + g.Stderr);
            Assert.True(g.ExitCode == 0, $"game exit code {g.ExitCode}\n{g.Stderr}");
            Assert.True(g.Stderr.Contains("menu: pressed KickOff"), "the route did not reach KICK OFF\n" + g.Stderr);
            var drawn = States(Record("game" + i));
            Assert.NotEmpty(drawn);
            var missing = drawn.Except(warmed).ToList();
            Assert.True(missing.Count == 0, $"drawn on route {i} but not warmed up:\n{string.Join("\n", missing)}");
        }
    }

    // What one warm-up compiled, the next process finds: a second warm-up on the same cache adds
    // nothing. A program that had drawn one state came to other cache keys for its next states,
    // so those were compiled again in every game started after the warm-up.
    [WindowedFact]
    public void A_second_warm_up_finds_all_that_the_first_compiled()
    {
        using var data = new TempDir();
        var cache = Path.Combine(data.Path, "shader-cache");
        Directory.CreateDirectory(cache);
        int Entries() => Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories).Count();
        var env = new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DIR"] = cache, ["MESA_SHADER_CACHE_DISABLE"] = null };
        var counts = new List<int>();
        for (int run = 0; run < 2; run++)
        {
            var w = AppProcess.Run(data.Path, underXvfb: true, env, TimeSpan.FromSeconds(120), ShaderWarmUp.Option);
            Assert.True(w.ExitCode == 0 && !w.TimedOut, $"warm-up exit code {w.ExitCode}\n{w.Stderr}");
            counts.Add(Entries());
        }
        Assert.True(counts[0] > 0, "the first warm-up left nothing in the shader cache");
        // Before, Raylib's own program found its first state in the second run and so looked up
        // the next by the key of a program that had compiled nothing, which the first never made.
        Assert.Equal(counts[0], counts[1]);
    }

    // The UI draws with Raylib's own program, and code the warm-up compiled with a program linked
    // anew from the same shaders was not found for some of its states (lines, and pictures and
    // glyphs drawn straight onto the view): a machine's first goal compiled them in its frames.
    // After a warm-up, the match HUD drawn both ways, whole onto the view and kept in its picture,
    // compiles nothing: a game that compiles nothing looks its states up by the keys of programs
    // that have compiled nothing (before, the HUD kept in its picture compiled five, then one: a
    // goal's lines into the picture, 40 ms in its first frame, when the warm-up's picture had a
    // depth buffer and the UI's none).
    [WindowedFact]
    public void After_a_warm_up_the_hud_drawn_whole_and_kept_compiles_nothing()
    {
        using var data = new TempDir();
        var cache = Path.Combine(data.Path, "shader-cache");
        Directory.CreateDirectory(cache);
        // Mesa's index of its entries is one file written as they come; the entries are the rest.
        int Entries() => Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories).Count(f => Path.GetFileName(f) != "index");
        var env = new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DIR"] = cache, ["MESA_SHADER_CACHE_DISABLE"] = null };
        var w = AppProcess.Run(data.Path, underXvfb: true, env, TimeSpan.FromSeconds(120), ShaderWarmUp.Option);
        Assert.True(w.ExitCode == 0 && !w.TimedOut, $"warm-up exit code {w.ExitCode}\n{w.Stderr}");
        int warmed = Entries();
        Assert.True(warmed > 0, "the warm-up left nothing in the shader cache");
        foreach (var layer in new[] { "0", "1" })
        {
            var run = AppProcess.RunProbe("hud", Path.Combine(data.Path, "hud-" + layer), data.Path, TimeSpan.FromSeconds(90),
                new Dictionary<string, string?>(env) { [GraphicsChoice.UiLayerVariable] = layer });
            Assert.False(run.TimedOut, "the probe did not end\n" + run.Stderr);
            Assert.True(run.ExitCode == 0, $"probe exit code {run.ExitCode}\n{run.Stderr}");
            int compiled = Entries() - warmed;
            Assert.True(compiled == 0, $"the HUD drawn with the UI layer {layer} compiled code for {compiled} states the warm-up had not");
            warmed += compiled;
        }
    }
}
