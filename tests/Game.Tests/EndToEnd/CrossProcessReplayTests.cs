using System.Diagnostics;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// A seeded match replays exactly in another process. Each process hashes with its own random seed,
/// so anything whose order follows a hash shows here and not in a test that stays in one process.
/// </summary>
public class CrossProcessReplayTests
{
    static Process StartMatch(int seed, string trace) =>
        BenchProcess.Start("--matches", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--trace", trace);

    static void Finish(Process p, string what)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(150)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{what} did not finish");
        }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{what} exited {p.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatchInTwoProcesses()
    {
        var dir = Directory.CreateTempSubdirectory("lw-replay-");
        try
        {
            string a = Path.Combine(dir.FullName, "a.txt"), b = Path.Combine(dir.FullName, "b.txt");
            using (var first = StartMatch(1, a))
            using (var second = StartMatch(1, b))
            {
                Finish(first, "the first run");
                Finish(second, "the second run");
            }
            var la = File.ReadAllLines(a);
            var lb = File.ReadAllLines(b);
            Assert.True(la.Length > 1000, $"only {la.Length} frames traced");
            for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
                if (la[i] != lb[i]) Assert.Fail($"the runs part at trace line {i + 1} (seed frame draws ball hash):\n{la[i]}\n{lb[i]}");
            Assert.Equal(la.Length, lb.Length);
        }
        finally
        {
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
