using System.Diagnostics;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>The bench, built with the same configuration as these tests, run as a child process.</summary>
static class BenchProcess
{
    // The SDK names the host it runs under; a plain "dotnet" from PATH is the fallback.
    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    static string Dll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/Game.Tests/bin/<Configuration>/<tfm>/
        string tfm = dir.Name, config = dir.Parent!.Name;
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Lumewhistle.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the solution root (Lumewhistle.slnx) was not found above " + AppContext.BaseDirectory);
        var dll = Path.Combine(dir.FullName, "bench", "bin", config, tfm, "Lumewhistle.Bench.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"the bench is not built at {dll}");
        return dll;
    }

    public static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Dll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
