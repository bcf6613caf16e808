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
            Assert.True(allocated == 0, $"writing up to {Log.Lines.Count} lines allocated");
        }
        Assert.InRange(Log.Lines.Count, 10000, 20000);
        Assert.Equal("a line of play", Log.Lines[^1]);
    }
}
