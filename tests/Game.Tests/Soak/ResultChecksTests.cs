using Lumewhistle.Game.Testing;
using Lumewhistle.Game.Tests.Core.State;

namespace Lumewhistle.Game.Tests.Soak;

/// <summary>
/// The bench soak's own checks: it once kept every match's results, each holding a footballer, so
/// every old scene stayed alive (+0.85 MB a match) and hid any leak of the game's.
/// </summary>
public class ResultChecksTests : StateTest
{
    sealed record Kept(int[] Goals, List<object> Figures);
    sealed class Watch { public object? Last; public float Longest; }

    [Fact]
    public void A_result_that_reaches_a_scene_object_is_named_by_its_path()
    {
        var watch = new Watch { Longest = 3f };
        var result = new Kept(new[] { 1, 2 }, new List<object> { "text", watch });
        Assert.Null(ResultChecks.SceneObjectIn(result));

        watch.Last = new GameObject("Footballer");
        var path = ResultChecks.SceneObjectIn(result);
        Assert.NotNull(path);
        Assert.EndsWith(".Last", path);
    }

    public static TheoryData<string, double[], bool> Runs => new()
    {
        // Heaps in MB after each match: the first is cold; swings are what the collector let go of.
        { "flat with swings", Series(50, i => 30 + (i % 3 == 0 ? 38 : i % 2 == 0 ? 9 : 0)), false },
        { "falling", Series(50, i => 60 - i * 0.3), false },
        { "the leak the soak missed", Series(50, i => 30 + i * 0.85 + (i % 3 == 0 ? 38 : 0)), true },
        { "a short run with a larger leak", Series(14, i => 30 + i * 2 + (i % 2) * 20), true },
    };

    static double[] Series(int n, Func<int, double> mb) => Enumerable.Range(0, n).Select(mb).ToArray();

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_soak_fails_when_the_heap_floor_climbs_past_the_bound(string what, double[] heapsMB, bool fails)
    {
        var heaps = heapsMB.Select(mb => (long)(mb * 1048576)).ToList();
        Assert.True(fails == ResultChecks.HeapGrowthMB(heaps) > ResultChecks.SoakHeapBoundMB, what);
    }
}
