using System.Diagnostics;

namespace Lumewhistle.Engine.Tests.Hosting;

public class QuietAllocationsTests
{
    // A background collection's pauses retire the running thread's allocation block, and the plain
    // counter then takes its unused rest (a whole 8 KB here) for allocated: the one-off that allocation
    // tests met in full runs, where a match's replay ring starts such a collection just before them.
    [Fact]
    public void ABackgroundCollectionUnderWayAddsNothingToTheCount()
    {
        // A million live objects in the oldest generation keep a background collection marking
        // through the work. The plain count of the same work is 8160 bytes every time.
        var live = new object[1_000_000];
        for (int i = 0; i < live.Length; i++) live[i] = new byte[16];
        Action work = AllocateNothing;
        GC.Collect();
        GC.Collect();
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        // A thread at work always has a block it allocates from.
        live[0] = new byte[16];

        Assert.Equal(0, QuietAllocations.Of(work));
        GC.KeepAlive(live);
    }

    static void AllocateNothing()
    {
        long end = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 5;
        double x = 0;
        while (Stopwatch.GetTimestamp() < end) x = Math.Sqrt(x + 1);
        _sink = x;
    }

    static double _sink;
}
