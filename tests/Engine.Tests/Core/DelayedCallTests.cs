/*
 * Tests DelayedCall, a timer that belongs to a component and runs a delegate, alongside the named
 * calls made with Invoke. Probe makes its timers on first use, and its callbacks write to the
 * static Calls list, so order and times can be compared as text. Each test builds one scene in a
 * headless host, sets a fixed frame time, starts timers and then steps frames or runs the
 * scheduler directly. The constructor empties Calls, and Dispose resets the runtime.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Core;

public class DelayedCallTests : IDisposable
{
    static readonly List<string> Calls = new();

    sealed class Probe : MonoBehaviour
    {
        public string label = "";
        /// <summary>
        /// Made once and then kept, so Start, IsPending and Cancel in a test act on the same timer.
        /// </summary>
        DelayedCall Later => field ??= new DelayedCall(this, Ping);
        DelayedCall Again => field ??= new DelayedCall(this, Restart);
        public void Ping() => Calls.Add(label + ".Ping@" + Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        public void Named() => Calls.Add(label + ".Named");
        /// <summary>
        /// Starts its own timer from inside the callback, so it goes on every 0.1 seconds until
        /// something stops it.
        /// </summary>
        void Restart() { Calls.Add(label + ".Again"); Again.Start(0.1f); }
        public DelayedCall Timer => Later;
        public DelayedCall SelfRestarting => Again;
        public int counted;
        /// <summary>
        /// Only raises a number; a callback that built a string, as Ping does, would spoil the
        /// allocation count.
        /// </summary>
        public DelayedCall Counter => field ??= new DelayedCall(this, () => counted++);
    }

    static Probe Make(string label)
    {
        var p = new GameObject(label).AddComponent<Probe>();
        p.label = label;
        return p;
    }

    public DelayedCallTests() => Calls.Clear();
    public void Dispose() { Runtime.Reset(); }

    [Fact]
    public void SharesTheNamedCallsQueueInOrderOfStartAtEqualDueTime()
    {
        Probe a = null!, b = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { a = Make("a"); b = Make("b"); })));
        host.FrameTime = 0.05f;
        // The four starts alternate between components and between the two kinds of call, all due
        // at 0.1, so the expected order can only come from one queue kept in order of start.
        b.Invoke(nameof(Probe.Named), 0.1f);
        a.Timer.Start(0.1f);
        a.Invoke(nameof(Probe.Named), 0.1f);
        b.Timer.Start(0.1f);
        Assert.True(a.Timer.IsPending);
        Assert.True(a.IsInvoking());
        Time.timeScale = 0f;
        // Half a second of frames passes, but at time scale 0 the game's time stands still and
        // nothing falls due.
        host.RunFrames(10);
        Assert.Empty(Calls);
        Time.timeScale = 1f;
        host.RunFrames(3);
        Assert.Equal(new[] { "b.Named", "a.Ping@0.10", "a.Named", "b.Ping@0.10" }, Calls);
        Assert.False(a.Timer.IsPending);
        Assert.False(a.IsInvoking());
    }

    public static TheoryData<string> Cancellations => new() { "cancel", "cancel all invokes", "destroy component", "destroy object" };

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void StopsWhenCancelledOrItsOwnerIsDestroyed(string how)
    {
        Probe a = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => a = Make("a"))));
        host.FrameTime = 0.05f;
        a.Timer.Start(0.1f);
        a.Invoke(nameof(Probe.Named), 0.1f);
        switch (how)
        {
            case "cancel": a.Timer.Cancel(); break;
            case "cancel all invokes": a.CancelInvoke(); break;
            case "destroy component": EngineObject.Destroy(a); break;
            case "destroy object": EngineObject.Destroy(a.gameObject); break;
        }
        // Asked before any frame has run: destroying the owner has to end the timer at once, even
        // where the destruction itself is carried out later.
        Assert.False(a.Timer.IsPending);
        host.RunFrames(5);
        Assert.DoesNotContain(Calls, c => c.Contains("Ping"));
        // Only a cancel of this timer leaves the named call of the same component alone.
        Assert.Equal(how == "cancel", Calls.Contains("a.Named"));
        // A cancelled timer can be started again, while a start after the owner is destroyed has
        // to do nothing.
        a.Timer.Start(0f);
        host.RunFrames(2);
        Assert.Equal(how is "cancel" or "cancel all invokes", Calls.Any(c => c.Contains("Ping")));
    }

    [Fact]
    public void ANamedCancelLeavesTimersAndAStartWhilePendingRunsTwice()
    {
        Probe a = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => a = Make("a"))));
        host.FrameTime = 0.05f;
        a.Timer.Start(0.1f);
        // Does not move the first start but adds a second one, so the callback runs at both 0.1
        // and 0.2.
        a.Timer.Start(0.2f);
        // The timer does run Ping, but it was not started by name, so neither this cancel nor the
        // query below finds it.
        a.CancelInvoke(nameof(Probe.Ping));
        Assert.False(a.IsInvoking(nameof(Probe.Ping)));
        host.RunFrames(5);
        Assert.Equal(new[] { "a.Ping@0.10", "a.Ping@0.20" }, Calls);
    }

    [Fact]
    public void RepeatsUntilCancelledAndARestartFromItsOwnCallbackRunsAgain()
    {
        Probe a = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => a = Make("a"))));
        host.FrameTime = 0.1f;
        a.Timer.StartRepeating(0f, 0.2f);
        a.SelfRestarting.Start(0.1f);
        host.RunFrames(10);
        int pings = Calls.Count(c => c.Contains("Ping"));
        int agains = Calls.Count(c => c == "a.Again");
        // Ten frames cover 1.0 second. Calls at 0, 0.2 and so on make six if the one at 1.0 still
        // falls inside and five if rounding puts it just outside; the other range allows for the
        // same.
        Assert.InRange(pings, 5, 6);
        Assert.InRange(agains, 9, 10);
        a.Timer.Cancel();
        host.RunFrames(10);
        Assert.Equal(pings, Calls.Count(c => c.Contains("Ping")));
        Assert.InRange(Calls.Count(c => c == "a.Again"), agains + 9, agains + 10);
    }

    [Fact]
    public void StartingAgainAfterItRanAllocatesNothing()
    {
        Probe a = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => a = Make("a"))));
        host.FrameTime = 0.1f;
        var timer = a.Counter;
        // The same round as the measured one, run beforehand so that first-use costs, such as the
        // queue growing, are not counted. Each round runs the callback once, since its second
        // start is cancelled.
        for (int i = 0; i < 3; i++) { timer.Start(0f); Scheduler.RunDue(); timer.Start(0f); timer.Cancel(); Scheduler.RunDue(); }
        a.counted = 0;
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { timer.Start(0f); Scheduler.RunDue(); timer.Start(0f); timer.Cancel(); Scheduler.RunDue(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(20, a.counted);
        Assert.Equal(0, allocated);
    }
}
