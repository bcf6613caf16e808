using System.Diagnostics;
using System.Globalization;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Bench;

/// <summary>
/// The fuzz of the start-up replay: mutated save journals over a whole save, the replay and the
/// readers after each, a launch to the menus every so often; prints the tally and exits non-zero on
/// any crash, hang, mix, file outside the folder or stopped launch.
/// </summary>
public static class JournalFuzzRun
{
    public static int Run(int count, int seed, int launchEvery)
    {
        var inv = CultureInfo.InvariantCulture;
        var clock = Stopwatch.StartNew();
        using var fuzz = new JournalFuzz();
        fuzz.Run(count, seed, launchEvery);
        Console.WriteLine(string.Format(inv, "{0} mutated journals from seed {1} in {2:F0} s", fuzz.Cases, seed, clock.Elapsed.TotalSeconds));
        Console.WriteLine("kind               cases  landed  set aside");
        foreach (var (kind, (cases, landed, aside)) in fuzz.ByKind.OrderBy(k => k.Key, StringComparer.Ordinal))
            Console.WriteLine(string.Format(inv, "{0,-17} {1,6}  {2,6}  {3,9}", kind, cases, landed, aside));
        int landedAll = fuzz.ByKind.Values.Sum(v => v.landed), asideAll = fuzz.ByKind.Values.Sum(v => v.setAside);
        Console.WriteLine(string.Format(inv, "{0,-17} {1,6}  {2,6}  {3,9}", "all", fuzz.Cases, landedAll, asideAll));
        Console.WriteLine(string.Format(inv, "crashes {0}, hangs {1}, other faults (a mix, a lost file, a journal left) {2}, written outside the folder {3}, launches {4} of which stopped {5}",
            fuzz.Crashes, fuzz.Hangs, fuzz.Faults - fuzz.Crashes - fuzz.Hangs - fuzz.WroteOutside - fuzz.LaunchesStopped, fuzz.WroteOutside, fuzz.Launches, fuzz.LaunchesStopped));
        foreach (var f in fuzz.FirstFaults) Console.WriteLine("  " + f);
        return fuzz.Faults == 0 ? 0 : 1;
    }
}
