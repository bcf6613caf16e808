namespace Lumewhistle.Engine.Tests;

public sealed class LogTests : IDisposable
{
    public LogTests() => Log.Reset();
    public void Dispose() => Log.Reset();

    // Lines are written from the frame loop: keeping them must not allocate now and then in play
    // (the list doubling its array as the count passes a power of two), nor when the oldest half
    // is dropped. In this order, so the run past the limit comes last.
    [Fact]
    public void Writing_lines_allocates_nothing_from_the_first_line_to_past_the_limit()
    {
        Log.Write("warm");
        foreach (int lines in new[] { 3000, 5000, 15000 })
        {
            long allocated = QuietAllocations.Of(() =>
            {
                for (int i = 0; i < lines; i++) Log.Write("a line of play");
            });
            Assert.True(allocated == 0, $"writing up to {Log.Lines.Count} lines allocated {allocated} bytes");
        }
        Assert.InRange(Log.Lines.Count, 10000, 20000);
        Assert.Equal("a line of play", Log.Lines[^1]);
    }

    // The prewarm thread loads resources and notes the missing ones while the game's thread logs
    // its own lines: none may be lost, and the list must not break, also where it drops its oldest half.
    [Theory]
    [InlineData(4, 2000, false)]
    [InlineData(4, 7000, false)]
    [InlineData(4, 3000, true)]
    public void Lines_written_from_several_threads_at_once_are_all_kept(int threads, int perThread, bool once)
    {
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++)
                if (once) Log.Once($"missing {i}"); else Log.Write($"{t}:{i}");
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        int written = once ? perThread : threads * perThread;
        // One at a time, as the log keeps them: the oldest half goes when the list is full.
        int kept = 0;
        for (int i = 0; i < written; i++) kept = (kept >= 20000 ? kept - 10000 : kept) + 1;
        Assert.Equal(kept, Log.Lines.Count);
        Assert.DoesNotContain(null, Log.Lines);
        if (once) Assert.Equal(perThread, Log.Lines.Distinct().Count());
    }
}
