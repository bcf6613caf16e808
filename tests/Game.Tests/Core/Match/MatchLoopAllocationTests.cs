namespace Lumewhistle.Game.Tests.Core.Match;

public class MatchLoopAllocationTests
{
    [Fact]
    public void Open_play_and_kick_off_placement_allocate_nothing_per_frame()
    {
        using var m = new MatchHarness();
        GiveParameters(m);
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
