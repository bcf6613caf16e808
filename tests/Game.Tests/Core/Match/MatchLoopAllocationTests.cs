using Lumewhistle.Game.Presentation;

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

        Assert.True(prepare.Sum < 1024, $"{prepare.Sum} bytes over {Window} frames of kick-off placement: {prepare}");
        // Open play has events that allocate in the engine, on the frame they happen: a new contact,
        // a footballer's first animation event of a kind. A per-step allocation shows in every frame.
        Assert.True(playing.Count <= Window / 10, $"{playing.Count} of {Window} frames of open play allocated ({playing.Sum} bytes): {playing}");
        Assert.True(playing.Sum < 4096, $"{playing.Sum} bytes over {Window} frames of open play: {playing}");
    }

    static (Frames prepare, Frames playing) Measure(MatchHarness m)
    {
        GiveParameters(m);
        // The replay ring made in these frames starts a background collection.
        m.Steps(30);
        var prepare = Frames.Of(m);

        m.KickOff();
        m.Host.Input.SetAxis("Horizontal", 0.5f);
        m.Steps(60);
        return (prepare, Frames.Of(m));
    }

    /// <summary>The bytes each of <see cref="Window"/> frames allocated, with what a failure should name.</summary>
    sealed record Frames(long[] Bytes, List<string> Notes)
    {
        public static Frames Of(MatchHarness m)
        {
            var bytes = new long[Window];
            var notes = new List<string>();
            int lines = Log.Lines.Count;
            using (var quiet = QuietAllocations.Begin())
            {
                for (int i = 0; i < Window; i++)
                {
                    FrameAllocations.Watch();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    m.Steps(1);
                    bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                    string who = FrameAllocations.Stop();
                    if (bytes[i] > 0) notes.Add($"frame {i}: {bytes[i]} bytes ({who})");
                }
                if (!quiet.Held) notes.Add("a collection ran in these frames");
            }
            for (int i = Math.Min(lines, Log.Lines.Count); i < Log.Lines.Count; i++) notes.Add("log: " + Log.Lines[i]);
            return new Frames(bytes, notes);
        }

        public long Sum => Bytes.Sum();
        public int Count => Bytes.Count(b => b > 0);
        public override string ToString() => string.Join("; ", Notes);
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
