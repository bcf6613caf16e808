namespace Lumewhistle.Game.Tests.Core.Match;

public class MatchLoopAllocationTests
{
    const int Window = 120;

    [Fact]
    public void Open_play_and_kick_off_placement_allocate_nothing_per_frame()
    {
        // A first match fills what is built once per process: reflection lookups, the clock's texts.
        using (var warm = new MatchHarness()) Measure(warm);

        using var m = new MatchHarness();
        var (prepare, playing) = Measure(m);

        Assert.True(Sum(prepare) < 1024, $"{Sum(prepare)} bytes over {Window} frames of kick-off placement");
        // Open play has events that allocate in the engine, on the frame they happen: a new contact,
        // a footballer's first animation event of a kind. A per-step allocation shows in every frame.
        int frames = Count(playing);
        Assert.True(frames <= Window / 10, $"{frames} of {Window} frames of open play allocated ({Sum(playing)} bytes)");
        Assert.True(Sum(playing) < 4096, $"{Sum(playing)} bytes over {Window} frames of open play");
    }

    static (long[] prepare, long[] playing) Measure(MatchHarness m)
    {
        GiveParameters(m);
        m.Steps(30);
        var prepare = Frames(m);

        m.KickOff();
        m.Host.Input.SetAxis("Horizontal", 0.5f);
        m.Steps(60);
        var playing = Frames(m);
        return (prepare, playing);
    }

    static long[] Frames(MatchHarness m)
    {
        var bytes = new long[Window];
        for (int i = 0; i < Window; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            m.Steps(1);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    static long Sum(long[] a)
    {
        long s = 0;
        foreach (var b in a) s += b;
        return s;
    }

    static int Count(long[] a)
    {
        int n = 0;
        foreach (var b in a) if (b > 0) n++;
        return n;
    }

    // Figures whose components have not brought a controller get the parameters the match sets.
    static void GiveParameters(MatchHarness m)
    {
        var footballer = FootballerBody.ParametersOnly("Footballer", new[] { "action", "moving", "celebration", "Happy", "idle", "back" },
            new[] { "BlendAction", "BlendVal", "Blend" }, new[] { "fiction" });
        var keeper = FootballerBody.ParametersOnly("Keeper", new[] { "walk", "Straight", "JumpRight", "JumpLeft", "throw", "shoot", "action" },
            new[] { "Blend", "SpeedM" }, Array.Empty<string>());
        foreach (var p in m.Core.HomeSquad) p.GetComponent<Animator>()!.runtimeAnimatorController ??= footballer;
        foreach (var p in m.Core.AwaySquad) p.GetComponent<Animator>()!.runtimeAnimatorController ??= footballer;
        m.KeeperOwn.GetComponent<Animator>()!.runtimeAnimatorController ??= keeper;
        m.KeeperOpponent.GetComponent<Animator>()!.runtimeAnimatorController ??= keeper;
    }
}
