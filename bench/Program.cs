/*
 * Plays seeded matches one after another on a single MatchRunner, prints a row of timings and
 * score for each, then tables, averages and totals over the kept results. A first argument of
 * --save-loop or --journal-fuzz, with its values, runs that job instead and returns before the
 * options are parsed; --shootouts hands over to ShootOuts.Run before a match host is started. The
 * data folder is set before either kind of host starts. Problems found on the way are printed and
 * counted rather than ending the run, and the count decides between exit codes 0 and 1; an unknown
 * option gives 2.
 */
using System.Diagnostics;
using System.Globalization;
using Lumewhistle.Bench;
using Lumewhistle.Engine;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Testing;

// dotnet run --project bench -c Release -- --matches 3 [--seed 1] [--soak 50] [--trace FILE] [--wins N] [--skill N] [--shootouts N]
// The kill runs' child: --save-loop FOLDER FROM [COUNT]
if (args.Length >= 3 && args[0] == "--save-loop")
    return SaveLoop.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 0);
// The start-up replay over mutated save journals: --journal-fuzz COUNT [SEED [LAUNCH_EVERY]]
if (args.Length >= 2 && args[0] == "--journal-fuzz")
    return JournalFuzzRun.Run(int.Parse(args[1], CultureInfo.InvariantCulture),
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 100);
int matches = 3, seed = 1, soak = 0, shootouts = 0;
// Null is kept apart from 0: MatchRunner writes the counters for 0 wins but leaves them alone on
// null, and the table row prints null as -1.
int? wins = null;
float? skill = null;
string? tracePath = null;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index onto the value, so the value is not read as an option: for
    // "--seed 7" it steps to "7" and the loop's increment then goes past it. When no value
    // follows, the index stays put and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--matches": matches = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--soak": soak = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--trace": tracePath = Next(); break;
        case "--wins": wins = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--shootouts": shootouts = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--skill": skill = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: bench [--matches N] [--seed S] [--soak N] [--trace FILE] [--wins N] [--skill N] [--shootouts N]");
            return 2;
    }
}

// Saves go to a throw-away data folder, never the player's.
var data = Path.Combine(Path.GetTempPath(), "lumewhistle-bench-" + Environment.ProcessId);
// Has to come before the runner or ShootOuts starts a host. The process id in the name keeps
// benches running side by side out of each other's folder.
Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "machine: {0} cores, {1}, .NET {2}", Environment.ProcessorCount, CpuModel(), Environment.Version));
if (shootouts > 0) return ShootOuts.Run(shootouts, seed);

// A soak count replaces --matches: "--matches 3 --soak 50" plays 50.
int count = soak > 0 ? soak : matches;
var boot = Stopwatch.StartNew();
// The constructor loads the scene twice, the second time under the asked wins and skill, so the
// boot time printed below covers both loads.
using var runner = new MatchRunner(seed, wins, skill);
using var trace = tracePath is null ? null : new StreamWriter(tracePath);
runner.Trace = trace;
Console.WriteLine(string.Format(inv, "boot and first scene load: {0:F1} s", boot.Elapsed.TotalSeconds));
// Kept so that the last line can tell compiling during the boot from compiling during the matches.
var bootCompiling = System.Runtime.JitInfo.GetCompilationTime();
Console.WriteLine("seed  sim s  wall s  ratio  cpu s  ratio  frame med/p99 ms  physics med/p99 ms  goals  shots  passes  possession  objects  heap MB  alloc MB  gen0");
int baseline = -1, failures = 0;
long firstHeap = 0;
var results = new List<MatchResult>();
var heaps = new List<long>();
for (int m = 0; m < count; m++)
{
    // Seed 1 with three matches plays seeds 1, 2 and 3. The first needs no Reload, as the
    // constructor has already loaded the scene with that seed.
    int s = seed + m;
    if (m > 0) runner.Reload(s);
    MatchResult r;
    // A match that throws gets no row and no entry in results or heaps; the loop goes on, and the
    // next Reload loads the scene afresh.
    try { r = runner.Play(s); }
    catch (Exception ex)
    {
        Console.WriteLine($"seed {s}: {ex.GetType().Name}: {ex.Message}");
        failures++;
        continue;
    }
    // Play can return normally although the engine has recorded an exception, so this is checked
    // apart from the catch. The result is still kept and printed.
    if (Runtime.FirstException is { } fe) { Console.WriteLine($"seed {s}: engine reported {fe.GetType().Name}: {fe.Message}"); failures++; }
    // The second collection frees what the finalizers let go of, so the figure is memory still in
    // use and can be compared from match to match.
    GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
    long heap = GC.GetTotalMemory(true);
    if (m == 0) { baseline = r.ObjectsAfterLoad; firstHeap = heap; }
    // Not reached when Play runs into its frame limit: 180000 frames of 0.02 s, or 3600 simulated
    // seconds.
    if (!r.FullTime) { Console.WriteLine($"seed {s}: did not reach full time"); failures++; }
    // Every load should leave the same number of objects as the first match's, so fewer counts as
    // a failure just as more does.
    if (soak > 0 && r.ObjectsAfterLoad != baseline) { Console.WriteLine($"seed {s}: {r.ObjectsAfterLoad} objects after the load, baseline {baseline}"); failures++; }
    // Results live until the end of the run, so a scene object reachable from one would keep its
    // scene in memory and raise the heap figures of later matches.
    if (ResultChecks.SceneObjectIn(r) is { } held) { Console.WriteLine($"seed {s}: the kept result holds a scene object ({held})"); failures++; }
    results.Add(r);
    heaps.Add(heap);
    // Placeholders go by argument number, not by place in the row: {18} and {19}, the processor
    // time and its ratio, stand next to the wall time though they are passed late. Both print as
    // NaN where the thread's time cannot be read.
    Console.WriteLine(string.Format(inv,
        "{0,4}  {1,5:F0}  {2,6:F2}  {3,5:F0}x  {18,5:F2}  {19,4:F0}x  {4,7:F3} / {5,6:F3}   {6,7:F3} / {7,6:F3}    {8}:{9}    {10}:{11}  {12,3}:{13,-3}  {14,4:P0}:{15,-4:P0}  {16,6}  {17,7:F1}  {20,8:F1}  {21,4}",
        s, r.SimSeconds, r.WallSeconds, r.Ratio, r.FrameMedianMs, r.FrameP99Ms, r.PhysicsMedianMs, r.PhysicsP99Ms,
        r.HomeGoals, r.AwayGoals, r.HomeShots, r.AwayShots, r.HomePasses, r.AwayPasses, r.HomePossession, r.AwayPossession,
        r.ObjectsAfterLoad, heap / 1048576.0, r.CpuSeconds, r.CpuRatio, r.AllocatedBytes / 1048576.0, r.Gen0Collections));
}
if (results.Count > 0)
{
    Console.WriteLine("seed  corners  goal kicks  throw-ins  shots  goals  saved  saved out  wide  blocked  passes   (home:away)");
    var sum = new int[10, 2];
    int homeWins = 0, awayWins = 0;
    foreach (var r in results)
    {
        var t = r.Tally;
        // The order here fixes the row numbers of sum, which the averages below use as plain
        // indexes (0 corners, 3 shots, 4 goals, 9 passes), and must match the header above. A new
        // row belongs at the end, with sum made larger.
        int[][] rows = { t.Corners, t.GoalKicks, t.ThrowIns, t.Shots, t.Goals, t.Saves, t.SavedOut, t.Wide, t.Blocked, t.Passes };
        var cells = new string[rows.Length];
        for (int k = 0; k < rows.Length; k++)
        {
            sum[k, 0] += rows[k][0]; sum[k, 1] += rows[k][1];
            cells[k] = $"{rows[k][0]}:{rows[k][1]}";
        }
        if (r.HomeGoals > r.AwayGoals) homeWins++; else if (r.AwayGoals > r.HomeGoals) awayWins++;
        Console.WriteLine(string.Format(inv, "{0,4}  {1,7}  {2,10}  {3,9}  {4,5}  {5,5}  {6,5}  {7,9}  {8,4}  {9,7}  {10,6}",
            r.Seed, cells[0], cells[1], cells[2], cells[3], cells[4], cells[5], cells[6], cells[7], cells[8], cells[9]));
    }
    // Play that stands still: the longest stall of the ball and holds, with the minute each began.
    Console.WriteLine("seed  stall s (min)  hold s (min)  keeper hold s (min)  fouls  free kicks  on target");
    float maxStall = 0, maxHold = 0, maxKeeper = 0;
    int fouls = 0;
    var freeKicks = new int[2];
    var onTarget = new int[2];
    foreach (var r in results)
    {
        var t = r.Tally;
        var w = t.Watch;
        maxStall = Math.Max(maxStall, w.LongestStall); maxHold = Math.Max(maxHold, w.LongestHold); maxKeeper = Math.Max(maxKeeper, w.LongestKeeperHold);
        fouls += t.Fouls;
        // OnTarget builds a new array at each read, so it is read once per match.
        var on = t.OnTarget;
        for (int k = 0; k < 2; k++) { freeKicks[k] += t.FreeKicks[k]; onTarget[k] += on[k]; }
        Console.WriteLine(string.Format(inv, "{0,4}  {1,7:F1} ({2,2})  {3,6:F1} ({4,2})  {5,12:F1} ({6,2})  {7,5}  {8,10}  {9,9}",
            r.Seed, w.LongestStall, w.StallMinute, w.LongestHold, w.HoldMinute, w.LongestKeeperHold, w.KeeperHoldMinute,
            t.Fouls, $"{t.FreeKicks[0]}:{t.FreeKicks[1]}", $"{on[0]}:{on[1]}"));
    }
    Console.WriteLine(string.Format(inv, "longest stall {0:F1} s, longest hold {1:F1} s, longest keeper hold {2:F1} s; fouls {3}, free kicks {4}:{5}, shots on target per match {6:F1}:{7:F1}{8}",
        maxStall, maxHold, maxKeeper, fouls, freeKicks[0], freeKicks[1], onTarget[0] / (double)results.Count, onTarget[1] / (double)results.Count,
        (wins is { } wn ? $"; difficulty for {wn} wins" : "") + $"; home skill {GameConstants.PLAYER_PERFORMANCE_VALUE:F0}"));
    // A double, so that the whole-number sums divide into fractions: 3 corners in 2 matches give
    // 1.5, not 1. It cannot be zero inside this block.
    double n = results.Count, homePoss = 0;
    int bothScored = 0;
    foreach (var r in results)
    {
        homePoss += r.HomePossession;
        if (r.HomeGoals > 0 && r.AwayGoals > 0) bothScored++;
    }
    Console.WriteLine(string.Format(inv,
        "per match: corners {0:F1}:{1:F1}, goal kicks {2:F1}:{3:F1}, throw-ins {4:F1}:{5:F1}, shots {6:F1}:{7:F1}, goals {8:F1}:{9:F1}, wide {10:F1}:{11:F1}, saved out {12:F1}:{13:F1}, passes {18:F1}:{19:F1}; home possession {14:P0}; wins {15}:{16}, draws {17}",
        sum[0, 0] / n, sum[0, 1] / n, sum[1, 0] / n, sum[1, 1] / n, sum[2, 0] / n, sum[2, 1] / n, sum[3, 0] / n, sum[3, 1] / n,
        sum[4, 0] / n, sum[4, 1] / n, sum[7, 0] / n, sum[7, 1] / n, sum[6, 0] / n, sum[6, 1] / n, homePoss / n,
        homeWins, awayWins, results.Count - homeWins - awayWins, sum[9, 0] / n, sum[9, 1] / n));
    // One row of the figures play is judged by, the same columns for every run (bench/tables.sh gathers them).
    Console.WriteLine(string.Format(inv,
        "table: wins {0,2}  skill {15,2:F0}  matches {1,3}  goals {2:F2}:{3:F2}  both score {4,4:P0}  home wins {5,3}  draws {6,3}  away wins {7,3}  passes {8:F1}:{9:F1}  corners {10:F2}  throw-ins {11:F2}  goal kicks {12:F2}  longest stall {13:F1} s  longest keeper hold {14:F1} s",
        wins ?? -1, results.Count, sum[4, 0] / n, sum[4, 1] / n, bothScored / n, homeWins, results.Count - homeWins - awayWins, awayWins,
        sum[9, 0] / n, sum[9, 1] / n, (sum[0, 0] + sum[0, 1]) / n, (sum[2, 0] + sum[2, 1]) / n, (sum[1, 0] + sum[1, 1]) / n, maxStall, maxKeeper, GameConstants.PLAYER_PERFORMANCE_VALUE));
    // The overall ratio divides summed times, so a long match weighs more than a short one; it is
    // not the mean of the per-match ratios.
    double sim = 0, wall = 0, cpu = 0;
    foreach (var r in results) { sim += r.SimSeconds; wall += r.WallSeconds; cpu += r.CpuSeconds; }
    Console.WriteLine(string.Format(inv, "total: {0:F0} simulated s in {1:F1} wall s = {2:F0}x real time ({6:F0}x on the match thread's processor time); peak working set {3:F0} MB; managed heap {4:F1} -> {5:F1} MB",
        sim, wall, sim / wall, Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, firstHeap / 1048576.0, GC.GetTotalMemory(true) / 1048576.0, sim / cpu));
    // On few cores the runtime's compiler shares them with the match: its part of the process's time.
    var compiling = System.Runtime.JitInfo.GetCompilationTime();
    Console.WriteLine(string.Format(inv, "compiler: {0} methods in {1:F1} s ({2:F1} s after the boot) of the process's {3:F1} s of processor time in {4:F1} s",
        System.Runtime.JitInfo.GetCompiledMethodCount(), compiling.TotalSeconds, (compiling - bootCompiling).TotalSeconds,
        Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds, boot.Elapsed.TotalSeconds));
}
if (soak > 0)
{
    // Works on one heap figure for each match that returned a result, taken after the full
    // collections above.
    double growth = ResultChecks.HeapGrowthMB(heaps);
    Console.WriteLine(string.Format(inv, "soak: heap floor grew {0:F1} MB over {1} matches (bound {2:F0} MB)", growth, heaps.Count, ResultChecks.SoakHeapBoundMB));
    if (growth > ResultChecks.SoakHeapBoundMB) { Console.WriteLine("soak: the heap grows from match to match"); failures++; }
}
// A folder that was never created or cannot be removed does not change the exit code.
try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
return failures == 0 ? 0 : 1;

// Takes the text after the colon of the first "model name" line and reads no further. A system
// without that file, or a file without such a line, gives "unknown CPU".
static string CpuModel()
{
    try
    {
        foreach (var line in File.ReadLines("/proc/cpuinfo"))
            if (line.StartsWith("model name", StringComparison.Ordinal)) return line[(line.IndexOf(':') + 1)..].Trim();
    }
    catch (IOException) { }
    return "unknown CPU";
}
