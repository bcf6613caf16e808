using System.Diagnostics;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>Runs the built game executable as a child process, with its own data folder.</summary>
static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut);

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun => FindOnPath("xvfb-run");

    // The SDK names the host it runs under; a plain "dotnet" from PATH is the fallback.
    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    /// <summary>The game's main assembly, built with the same configuration as these tests.</summary>
    public static string AppDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/Engine.Raylib.Tests/bin/<Configuration>/<tfm>/
        string tfm = dir.Name, config = dir.Parent!.Name;
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Lumewhistle.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the solution root (Lumewhistle.slnx) was not found above " + AppContext.BaseDirectory);
        var dll = Path.Combine(dir.FullName, "src", "App", "bin", config, tfm, "Lumewhistle.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"the game is not built at {dll}; build the solution first");
        return dll;
    }

    /// <summary>Runs the game; <paramref name="underXvfb"/> wraps it in a virtual display.</summary>
    public static Result Run(string dataHome, bool underXvfb, IDictionary<string, string?>? env, TimeSpan timeout, params string[] args) =>
        RunDll(AppDll(), dataHome, underXvfb, env, timeout, args);

    public static string? Xdotool => FindOnPath("xdotool");

    /// <summary>
    /// Runs a shell script under a virtual display, with <c>"$DOTNET" "$GAME"</c> the command that
    /// starts the game (its options follow it), so the script can act on the window while it runs.
    /// </summary>
    public static Result RunScriptUnderXvfb(string dataHome, string script, TimeSpan timeout)
    {
        var env = new Dictionary<string, string?> { ["DOTNET"] = DotnetHost, ["GAME"] = AppDll() };
        return RunCommand(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"),
            ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script], dataHome, env, timeout);
    }

    /// <summary>Runs one of this assembly's probe scenes (see Probe/ProbeProgram.cs) under a virtual display.</summary>
    public static Result RunProbe(string probe, string outDir, string dataHome, TimeSpan timeout, IDictionary<string, string?>? env = null) =>
        RunDll(typeof(AppProcess).Assembly.Location, dataHome, underXvfb: true, env, timeout, probe, outDir);

    /// <summary>
    /// The frames probe's last picture, drawn into <paramref name="name"/> under the data folder,
    /// with the probe's log; fails the test when the probe does not end cleanly.
    /// </summary>
    public static (Screenshot shot, string log) ProbeFrame(string dataHome, string name, IDictionary<string, string?> env)
    {
        var dir = Path.Combine(dataHome, name);
        var run = RunProbe("frames", dir, dataHome, TimeSpan.FromSeconds(120), env);
        Assert.False(run.TimedOut, "the probe did not end\n" + run.Stderr);
        Assert.True(run.ExitCode == 0, $"probe exit code {run.ExitCode}\n{run.Stderr}");
        return (Screenshot.Load(Path.Combine(dir, "frame.png")), run.Stderr);
    }

    static Result RunDll(string dll, string dataHome, bool underXvfb, IDictionary<string, string?>? env, TimeSpan timeout, params string[] args)
    {
        var all = new List<string>();
        string file;
        string? auth = null;
        if (underXvfb)
        {
            file = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            // Our own auth file: xvfb-run then makes no folder of its own, whose removal fails now
            // and then on a loaded machine and turns the game's exit code into its own 5.
            auth = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumewhistle-xauth-" + Guid.NewGuid().ToString("N"));
            all.AddRange(["-a", "-f", auth, "-s", "-screen 0 1280x720x24", DotnetHost]);
        }
        else file = DotnetHost;
        all.Add(dll);
        all.AddRange(args);
        try { return RunCommand(file, all, dataHome, env, timeout); }
        finally
        {
            if (auth is not null) try { File.Delete(auth); } catch (IOException) { }
        }
    }

    static Result RunCommand(string file, IEnumerable<string> args, string dataHome, IDictionary<string, string?>? env, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo { FileName = file, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        // Rendered sound and the warm-up's stamp stay out of the player's cache too.
        psi.Environment[CacheFolder.Variable] = Path.Combine(dataHome, "cache");
        // A test's game starts no shader warm-up beside it unless it asks for one.
        psi.Environment["LUMEWHISTLE_WARM_SHADERS"] = "0";
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(timeout);
        if (!exited) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return new Result(exited ? p.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }

    static string? FindOnPath(string tool)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (d.Length == 0) continue;
            var f = Path.Combine(d, tool);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}

/// <summary>A test that needs a virtual display: skipped only on a developer machine without xvfb-run.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (AppProcess.XvfbRun is null && !AppProcess.InCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the windowed test needs a virtual display. In CI it always runs.";
    }
}

/// <summary>The same for a table of cases.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (AppProcess.XvfbRun is null && !AppProcess.InCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the windowed test needs a virtual display. In CI it always runs.";
    }
}

/// <summary>A temporary data folder for one run of the game.</summary>
sealed class TempDir : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lw-host-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(Path);
    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
