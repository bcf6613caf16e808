namespace Lumewhistle.Game.Tests.Core.Match;

public class MatchLoopAllocationTests
{
    const int Window = 120;

    [Fact]
    public void Open_play_and_kick_off_placement_allocate_nothing_per_frame()
    {
        // A first match fills what is built once per process: reflection lookups, the clock's texts.
        using (var warm = new MatchHarness()) Measure(warm);

        var (prepare, playing) = MeasureMatch();
        // In full runs one frame of a match now and then allocates 6-8 KB once, in the placement or
        // in open play (its source not found: no log line, nothing queued for the main thread, no
        // collection in it); a per-step allocation shows in every frame of every match, so a match
        // that allocated too much is measured once more in a fresh one.
        string first = "";
        if (!WithinBounds(prepare, playing))
        {
            first = $" (the match before: placement {prepare}; open play {playing})";
            (prepare, playing) = MeasureMatch();
        }

        Assert.True(prepare.Sum < PlacementBytes, $"{prepare.Sum} bytes over {Window} frames of kick-off placement: {prepare}{first}");
        Assert.True(playing.Count <= PlayFrames, $"{playing.Count} of {Window} frames of open play allocated ({playing.Sum} bytes): {playing}{first}");
        Assert.True(playing.Sum < PlayBytes, $"{playing.Sum} bytes over {Window} frames of open play: {playing}{first}");
    }

    // Open play has events that allocate in the engine, on the frame they happen: a new contact,
    // a footballer's first animation event of a kind. A per-step allocation shows in every frame.
    const int PlacementBytes = 1024, PlayFrames = Window / 10, PlayBytes = 4096;

    static bool WithinBounds(Frames prepare, Frames playing) =>
        prepare.Sum < PlacementBytes && playing.Count <= PlayFrames && playing.Sum < PlayBytes;

    static (Frames prepare, Frames playing) MeasureMatch()
    {
        using var m = new MatchHarness();
        return Measure(m);
    }

    static (Frames prepare, Frames playing) Measure(MatchHarness m)
    {
        GiveParameters(m);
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
            for (int i = 0; i < Window; i++)
            {
                int queued = MainThread.Pending, gcs = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                m.Steps(1);
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes[i] > 0) notes.Add($"frame {i}: {bytes[i]} bytes, {queued} queued for the main thread, {GC.CollectionCount(0) - gcs} collections");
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
