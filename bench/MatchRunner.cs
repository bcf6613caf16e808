using System.Diagnostics;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using Lumewhistle.Engine;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Bench;

/// <summary>What one headless match cost and how it went.</summary>
public sealed record MatchResult(
    int Seed, double SimSeconds, double WallSeconds, double CpuSeconds, int Frames,
    double FrameMedianMs, double FrameP99Ms, double PhysicsMedianMs, double PhysicsP99Ms,
    int HomeGoals, int AwayGoals, int HomeShots, int AwayShots, int HomePasses, int AwayPasses,
    double HomePossession, double AwayPossession, bool FullTime, int ObjectsAfterLoad)
{
    /// <summary>Bytes the match thread allocated while the match played, and the gen-0 collections meanwhile.</summary>
    public long AllocatedBytes { get; init; }
    public int Gen0Collections { get; init; }

    /// <summary>Restarts and shot outcomes per side.</summary>
    public MatchTally Tally { get; init; } = new();

    public double Ratio => SimSeconds / WallSeconds;
    /// <summary>Against the match thread's own processor time: steadier than wall time on a busy machine.</summary>
    public double CpuRatio => SimSeconds / CpuSeconds;
}

/// <summary>
/// Plays seeded matches in one headless host, the away side the game's AI and the home side an
/// autopilot on the user's inputs, doing what the screens around the match do: open the intro gate
/// and continue after the half-time round-up.
/// </summary>
public sealed class MatchRunner : IDisposable
{
    public const float Step = 0.02f;
    const int MaxFrames = 60 * 60 * 50; // an hour of play: a match that has not ended by then is stuck

    public readonly HeadlessHost Host;
    readonly long[] _frameTicks = new long[MaxFrames];
    readonly long[] _physTicks = new long[MaxFrames];
    readonly Func<long> _solverTicks;

    /// <summary>Matches won as the saved settings tell it, which picks the opponent's difficulty row; null leaves the settings alone.</summary>
    public readonly int? Wins;

    /// <summary>The home side's skills, all five the gym and the squad keep; null plays the saved profile of a fresh install.</summary>
    public readonly float? Skill;

    public MatchRunner(int seed, int? wins = null, float? skill = null)
    {
        Wins = wins;
        Skill = skill;
        Host = HeadlessHost.Start(new Lumewhistle.Game.GameBootstrap(), FootballMatchScene.SceneName, seed);
        Host.FrameTime = Step;
        // Nobody looks at the scene here: only what the game reads is worked out.
        Host.Unwatched = true;
        // The footballers and keepers read the skills and the difficulty when the scene loads: the
        // first match loads again under them.
        Reload(seed);
        _solverTicks = SolverTicksReader();
    }

    // The home side's skills as the menus load them before a match (the gym's four and the team's
    // performance), from the saved settings: a fresh install's unless a skill is asked for.
    void ApplyProfile()
    {
        if (Skill is { } k)
            foreach (var key in new[] { PrefKeys.Speed, PrefKeys.Defence, PrefKeys.Attack, PrefKeys.Kick, PrefKeys.Performance })
                Prefs.SetFloat(key, k);
        GameConstants.loadAllPlayerGymValues();
        GameConstants.getPerformance();
    }

    // Both counters the game keeps, as a player with that many wins has them.
    void ApplyWins()
    {
        if (Wins is not { } w) return;
        Prefs.SetInt(PrefKeys.MatchesWon, w);
        Prefs.SetInt(PrefKeys.MatchedWon, w);
        ControllerScript.setDifficultyLevel();
    }

    // The physics world keeps its solver time internally; a bench reads it rather than widen the
    // engine API. Read twice a frame, so the reflection is compiled once into a plain read.
    static Func<long> SolverTicksReader()
    {
        var world = typeof(HeadlessHost).Assembly.GetType("Lumewhistle.Engine.PhysicsWorld");
        var existing = world?.GetProperty("Existing", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        var field = world?.GetField("SolverTicks", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        if (world is null || existing is null || field is null) return () => 0;
        var w = Expression.Variable(world);
        var body = Expression.Block(new[] { w },
            Expression.Assign(w, Expression.Property(null, existing)),
            Expression.Condition(Expression.Equal(w, Expression.Constant(null, world)), Expression.Constant(0L), Expression.Field(w, field)));
        return Expression.Lambda<Func<long>>(body).Compile();
    }

    /// <summary>Loads the match scene afresh (not for the first match, which the host opened).</summary>
    public void Reload(int seed)
    {
        Rng.Seed(seed);
        ApplyWins();
        ApplyProfile();
        GameStatsScript.resetStatsData();
        SceneManager.LoadScene(FootballMatchScene.SceneName);
        Host.RunFrames(2);
    }

    /// <summary>
    /// When set, one line per frame: seed, frame, numbers drawn, the ball's position (bits, then
    /// readable) and a hash of the players' positions. Two runs of a seed part on the first line that differs.
    /// </summary>
    public TextWriter? Trace;

    public MatchResult Play(int seed)
    {
        var core = CoreGame.inGame ?? throw new InvalidOperationException("no match in the scene");
        int objectsAfterLoad = Runtime.ObjectCount;
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;
        var pilot = new MatchAutopilot(Host);
        var traced = Trace is null ? null : TracedPlayers();
        var tally = new MatchTally();
        int frames = 0, homeHeld = 0, awayHeld = 0;
        double breakSince = -1;
        bool continued = false;
        double cpu0 = ThreadCpuSeconds();
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        while (frames < MaxFrames)
        {
            if (core.bFirstHalf == 2 && !core.shouldDisplaySummary) break;
            if (core.state == CoreGame.InGameState.BREAK_TIME && core.bFirstHalf == 2 && !continued && core.shouldDisplaySummary)
            {
                if (breakSince < 0) breakSince = frames * Step;
                else if (frames * Step - breakSince > 2.5) { ContinueAfterHalf(core); continued = true; }
            }
            pilot.Drive(core, Step);
            long solver0 = _solverTicks();
            long t0 = Stopwatch.GetTimestamp();
            Host.RunFrames(1);
            _frameTicks[frames] = Stopwatch.GetTimestamp() - t0;
            _physTicks[frames] = _solverTicks() - solver0;
            if (Trace is not null) WriteTrace(seed, frames, traced!);
            frames++;
            tally.Observe(core, Step);
            if (core.state == CoreGame.InGameState.PLAYING && Ball.share?.owner is { } owner)
            {
                if (owner.CompareTag("PlayerTeam1")) homeHeld++;
                else if (owner.CompareTag("OponentTeam")) awayHeld++;
            }
        }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        int collections = GC.CollectionCount(0) - gen0;
        tally.MatchOver();
        double cpu = ThreadCpuSeconds() - cpu0;
        double held = Math.Max(1, homeHeld + awayHeld);
        return new MatchResult(seed, frames * Step, sw.Elapsed.TotalSeconds, cpu, frames,
            Ms(Percentile(_frameTicks, frames, 0.5)), Ms(Percentile(_frameTicks, frames, 0.99)),
            Ms(Percentile(_physTicks, frames, 0.5)), Ms(Percentile(_physTicks, frames, 0.99)),
            GameStatsScript.ownTeamGoals, GameStatsScript.otherTeamGoals,
            GameStatsScript.ownTeamAttacks, GameStatsScript.otherTeamAttacks,
            GameStatsScript.ownTeamPasses, GameStatsScript.otherTeamPasses,
            homeHeld / held, awayHeld / held, frames < MaxFrames, objectsAfterLoad)
        { Tally = tally, AllocatedBytes = allocated, Gen0Collections = collections };
    }

    static GameObject[] TracedPlayers()
    {
        var home = GameObject.FindGameObjectsWithTag("PlayerTeam1");
        var away = GameObject.FindGameObjectsWithTag("OponentTeam");
        var all = new GameObject[home.Length + away.Length];
        home.CopyTo(all, 0);
        away.CopyTo(all, home.Length);
        return all;
    }

    // Exact bits, so a part in the last place shows on the frame it happens.
    void WriteTrace(int seed, int frame, GameObject[] players)
    {
        var ball = Ball.share is { } b ? b.transform.position : default;
        ulong h = 14695981039346656037UL;
        foreach (var p in players)
        {
            if (p == null) continue;
            var v = p.transform.position;
            h = (h ^ BitConverter.SingleToUInt32Bits(v.X)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(v.Y)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(v.Z)) * 1099511628211UL;
        }
        Trace!.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{seed} {frame} {Rng.Draws} {BitConverter.SingleToUInt32Bits(ball.X):x8} {BitConverter.SingleToUInt32Bits(ball.Y):x8} {BitConverter.SingleToUInt32Bits(ball.Z):x8} {h:x16} {ball.X:F3} {ball.Y:F3} {ball.Z:F3}"));
    }

    // The round-up's Continue when the screen is there; the same call it makes when it is not.
    static void ContinueAfterHalf(CoreGame core)
    {
        var roundUp = EngineObject.FindObjectOfType<RoundUpMenuListener>();
        if (roundUp is not null && roundUp.isHalfTime) { roundUp.continueButtonClicked(); return; }
        core.playedFinalSound = false;
        core.SetupGameAfterHalf();
    }

    // The calling thread's user and system time from /proc (clock ticks of 10 ms); NaN elsewhere.
    static double ThreadCpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // Fields after the command name, which is in parentheses and may hold spaces.
            var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return double.NaN;
        }
    }

    static long Percentile(long[] values, int n, double q)
    {
        if (n == 0) return 0;
        var copy = new long[n];
        Array.Copy(values, copy, n);
        Array.Sort(copy);
        return copy[Math.Min(n - 1, (int)(q * n))];
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose() => Host.Dispose();
}
