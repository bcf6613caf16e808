/*
 * Checks TurnSteering.Toward, which rotates a transform toward a point and returns the
 * acceleration left after the turn. Each test starts a headless host with an empty scene and runs
 * one frame before calling it, then reads the yaw; Dispose resets the engine's shared state after
 * each case.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

public class TurnSteeringTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    /// <summary>A runner at the origin facing +z turns toward a point; the turn costs acceleration by the angle.</summary>
    [Theory]
    [InlineData(0f, 10f, 1f)]                     // straight ahead: nothing lost
    [InlineData(10f, 0f, 1f - 22.5f / 180f)]      // square to the right
    [InlineData(-10f, 0f, 1f - 22.5f / 180f)]     // square to the left
    [InlineData(0f, -10f, 1f - 45f / 180f)]       // right behind
    public void A_turn_costs_acceleration_by_its_angle_and_turns_toward_the_side_of_the_point(float x, float z, float kept)
    {
        using var host = HeadlessHost.Start(new OneSceneBoot(() => { }));
        host.RunFrames(1);
        var t = new GameObject("Runner").transform;
        // The point's height of 3 must not affect the result. Square to the side, 2 * (1 - 22.5 /
        // 180) leaves 1.75; right behind leaves 1.5.
        float acc = TurnSteering.Toward(t, new Vector3(x, 3f, z), 2f, TurnSteering.FootballerRate);
        Assert.Equal(2f * kept, acc, 4);
        float yaw = t.eulerAngles.Y;
        // Yaw is read as 0 to 360, so a left turn shows up just below 360 rather than as a
        // negative angle.
        if (x > 0f) Assert.InRange(yaw, 0.01f, 90f);
        else if (x < 0f) Assert.InRange(yaw, 270f, 359.99f);
    }

    [Fact]
    public void Keepers_turn_slower_than_footballers()
    {
        using var host = HeadlessHost.Start(new OneSceneBoot(() => { }));
        host.RunFrames(1);
        var runner = new GameObject("Runner").transform;
        var keeper = new GameObject("Keeper").transform;
        TurnSteering.Toward(runner, new Vector3(10f, 0f, 0f), 1f, TurnSteering.FootballerRate);
        TurnSteering.Toward(keeper, new Vector3(10f, 0f, 0f), 1f, TurnSteering.KeeperRate);
        Assert.True(keeper.eulerAngles.Y < runner.eulerAngles.Y);
        // Start, target and frame are the same for both, so the yaws must stand in the ratio of
        // the two rates.
        Assert.Equal(runner.eulerAngles.Y * TurnSteering.KeeperRate / TurnSteering.FootballerRate, keeper.eulerAngles.Y, 3);
    }
}
