/*
 * Checks where shots are aimed, how far they stray, and where tipped saves and clearances send the
 * ball. Random draws are passed in as arguments, which keeps each case repeatable. Tips are judged
 * by where their flight crosses the goal line, not by exact velocities.
 */
namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class ShotAimTests
{
    static readonly Vector3 Goal = new(0f, 1f, -49.5f);

    [Theory]
    [InlineData(1.5f, 0, -1f)]   // keeper off to the right: the left side is open
    [InlineData(-1.5f, 1, 1f)]
    [InlineData(0.1f, 0, -1f)]   // keeper in the middle: the draw picks the side
    [InlineData(0.1f, 1, 1f)]
    public void The_aim_is_inside_the_post_on_the_side_the_keeper_leaves_open(float keeperX, int coin, float side)
    {
        // The third argument is the margin inside the post: the expected x is half the goal width
        // less 1.
        var aim = ShotAim.OpenSide(Goal, new Vector3(keeperX, 0f, -48f), 1f, coin);
        Assert.Equal(side * (PitchDimensions.GoalWidth / 2f - 1f), aim.X, 3);
        Assert.Equal(Goal.Z, aim.Z);
    }

    [Fact]
    public void Poorer_strikers_stray_more()
    {
        Assert.Equal(1f, ShotAim.Spread(100f), 3);
        Assert.True(ShotAim.Spread(55f) > ShotAim.Spread(70f));
        // Values below zero are treated as zero, so the spread stops growing there.
        Assert.Equal(ShotAim.Spread(0f), ShotAim.Spread(-20f));
    }

    /// <summary>Where a ball flying from <paramref name="p"/> at <paramref name="v"/> crosses the goal line (no drag).</summary>
    static Vector3 AtGoalLine(Vector3 p, Vector3 v)
    {
        // Distance left to the line over speed along z. Absolute values let it serve both goals
        // but drop the direction of travel, so it holds only for a ball heading to the nearer
        // line.
        float t = (PitchDimensions.GoalLineZ - MathF.Abs(p.Z)) / MathF.Abs(v.Z);
        return p + v * t + new Vector3(0f, -4.9f * t * t, 0f);
    }

    [Theory]
    [InlineData(1.2f, 0.8f, 47.6f, 0f)]
    [InlineData(-2.5f, 0.4f, 48.2f, 1f)]
    [InlineData(0.3f, 1.2f, -47.5f, 0.5f)]
    [InlineData(-0.2f, 2.1f, -48f, 0.2f)]  // high: over the bar
    [InlineData(2.8f, 1.9f, 48.3f, 0.9f)]
    public void A_tipped_save_goes_behind_wide_of_the_post_or_over_the_bar(float x, float y, float z, float draw)
    {
        var p = new Vector3(x, y, z);
        var incoming = new Vector3(0f, 0f, MathF.Sign(z) * 20f);
        var v = GoalKeeper.TipAway(p, incoming, 0f, draw);
        // Must hold before the crossing means anything: AtGoalLine would also give a point for a
        // ball sent back up the pitch.
        Assert.Equal(MathF.Sign(z), MathF.Sign(v.Z));
        var cross = AtGoalLine(p, v);
        bool wide = MathF.Abs(cross.X) > PitchDimensions.GoalWidth / 2f + 0.5f;
        bool over = cross.Y > PitchDimensions.GoalHeight + 0.3f;
        Assert.True(wide || over, $"the tip crosses the line at {cross}");
    }

    [Theory]
    [InlineData(10f, -1f, 0.3f)]
    [InlineData(-12f, 1f, 0.9f)]
    [InlineData(0.5f, -1f, 0.1f)]
    public void A_clearance_goes_long_and_high_up_field_toward_the_wing(float x, float upfield, float draw)
    {
        // The ball starts 40 from the middle in the clearing side's own half: an upfield of -1
        // puts it at z = 40.
        var v = Player.ClearanceVelocity(new Vector3(x, 0.1f, 40f * -upfield), upfield, draw, draw, draw);
        Assert.Equal(upfield, MathF.Sign(v.Z));
        Assert.True(v.Y >= 7f);
        Assert.True(v.Flat().Length() >= 20f);
        // Within 3 of the middle neither wing is nearer by much, so the side is left unchecked, as
        // for x = 0.5.
        if (MathF.Abs(x) >= 3f) Assert.Equal(MathF.Sign(x), MathF.Sign(v.X));
    }
}
