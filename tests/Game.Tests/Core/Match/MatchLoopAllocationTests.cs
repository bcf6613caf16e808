namespace Lumewhistle.Game.Tests.Core.Match;

public class MatchLoopAllocationTests
{
    [Fact]
    public void Open_play_and_kick_off_placement_allocate_nothing_per_frame()
    {
        using var m = new MatchHarness();
        m.Steps(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.Steps(120);
        long prepare = GC.GetAllocatedBytesForCurrentThread() - before;

        m.KickOff();
        m.Host.Input.SetAxis("Horizontal", 0.5f);
        m.Steps(60);
        before = GC.GetAllocatedBytesForCurrentThread();
        m.Steps(120);
        long playing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(prepare < 1024, $"{prepare} bytes over 120 frames of kick-off placement");
        Assert.True(playing < 1024, $"{playing} bytes over 120 frames of open play");
    }
}
