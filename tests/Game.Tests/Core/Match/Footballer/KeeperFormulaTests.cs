/*
 * Checks the keeper's arithmetic by calling GoalKeeperJumper and GoalKeeper with plain numbers, so
 * no scene or host has to be set up.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class KeeperFormulaTests
{
    /// <summary>
    /// The speed needed grows with distance: 11 is enough at 1.5 but not at 5, and at 10 even 30 is
    /// not seen.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 11f, true)]
    [InlineData(1.5f, 10f, false)]
    [InlineData(5f, 11f, false)]
    [InlineData(5f, 12.5f, true)]
    [InlineData(9.9f, 20f, true)]
    [InlineData(10f, 30f, false)]
    public void A_shot_is_seen_by_distance_and_speed(float distance, float speed, bool seen) =>
        Assert.Equal(seen, GoalKeeperJumper.IsShotAtKeeper(distance, speed));

    /// <summary>
    /// The 0.99 and 1 rows pin the height where a side jump's blend switches from 0 to 2. A
    /// straight dive's blend does not rise or fall steadily with height: 3 gives 0, 2.7 gives 1,
    /// 2.3 gives 3, 1.8 gives 2.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, GoalKeeperJumper.Dive.JumpLeft, 0f)]
    [InlineData(-2f, 1.5f, GoalKeeperJumper.Dive.JumpLeft, 2f)]
    [InlineData(0.6f, 0.99f, GoalKeeperJumper.Dive.JumpRight, 0f)]
    [InlineData(0.6f, 1f, GoalKeeperJumper.Dive.JumpRight, 2f)]
    [InlineData(0f, 3f, GoalKeeperJumper.Dive.Straight, 0f)]
    [InlineData(0.4f, 2.7f, GoalKeeperJumper.Dive.Straight, 1f)]
    [InlineData(-0.4f, 2.3f, GoalKeeperJumper.Dive.Straight, 3f)]
    [InlineData(0.2f, 1.8f, GoalKeeperJumper.Dive.Straight, 2f)]
    [InlineData(0f, 0.2f, GoalKeeperJumper.Dive.Straight, 2f)]
    public void The_dive_and_its_blend_follow_the_predicted_point(float x, float y, GoalKeeperJumper.Dive dive, float blend)
    {
        var (d, b) = GoalKeeperJumper.ChooseDive(new Vector3(x, y, 3f));
        Assert.Equal(dive, d);
        Assert.Equal(blend, b);
    }

    /// <summary>
    /// The rows fit (50 - defence) / 100, so 50 is neutral and 90 gives -0.4.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.2f)]
    [InlineData(50f, 0f)]
    [InlineData(90f, -0.4f)]
    public void Keeper_depth_moves_one_metre_per_hundred_defence_points(float defence, float offset) =>
        Assert.Equal(offset, GoalKeeper.DepthOffset(defence), 4);

    [Fact]
    public void A_parry_sends_the_ball_back_at_half_the_recorded_kick()
    {
        // Half the kick is (1, 0.5, -10); z comes out as +10, the way the second argument points.
        var v = GoalKeeper.Parry(new Vector3(2f, 1f, -20f), new Vector3(0f, 0f, 1f));
        Assert.Equal(new Vector3(1f, 0.5f, 10f), v);
    }
}
