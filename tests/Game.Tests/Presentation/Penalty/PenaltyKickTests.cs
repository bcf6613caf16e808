/*
 * Checks the arithmetic of both sides' kicks and then that the scene strikes the ball accordingly.
 * The first tests call PenaltyKick directly with fixed inputs or seeded draws. The scene tests go
 * through PenaltyHarness instead: a click or drag on the kick panel becomes an aim, and
 * StrikeVelocity reads the body just after the strike.
 */
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class PenaltyKickTests
{
    /// <summary>
    /// Negative because the user kicks toward −z.
    /// </summary>
    const float UserForwardZ = -0.7862f; // cos(218.17°)

    /// <summary>
    /// Power is 0.35 times the bar before clamping: 50 gives 17.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(30f, 15f)]      // 10.5 is below the floor
    [InlineData(50f, 17.5f)]
    [InlineData(100f, 25f)]     // 35 is above the cap
    public void User_power_follows_the_bar_within_15_to_25(float bar, float power) =>
        Assert.Equal(power, PenaltyKick.UserPower(bar), 4);

    /// <summary>
    /// Sideways speed is −aim x / power / 3, so 100 at power 15 gives −2.2222 and a harder kick
    /// bends away less. Height speed is the rise, and aim y is ignored. The straight action instead
    /// multiplies aim x by the power (2 × 15 = 30) and takes aim y as the height speed.
    /// </summary>
    [Theory]
    // aim x, aim y, power, straight action, rise → expected velocity
    [InlineData(0f, 0f, 15f, false, 5, 0f, 5f, 15f * UserForwardZ)]
    [InlineData(100f, 40f, 15f, false, 6, -2.2222f, 6f, 15f * UserForwardZ)]
    [InlineData(-100f, 0f, 25f, false, 5, 1.3333f, 5f, 25f * UserForwardZ)]
    [InlineData(2f, 3f, 15f, true, 0, 30f, 3f, 15f * UserForwardZ)]
    public void User_velocity(float ax, float ay, float power, bool straight, int rise, float vx, float vy, float vz)
    {
        var v = PenaltyKick.UserVelocity(new Vector3(ax, ay, 0f), power, UserForwardZ, straight, rise);
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(vz, v.Z, 3);
    }

    /// <summary>
    /// At attack 70 the power is ten times b / c: 65 / 25 = 2.6 gives 26.
    /// </summary>
    [Theory]
    [InlineData(70f, 60, 29, 20.6897f)] // the weakest draw
    [InlineData(70f, 69, 20, 34.5f)]    // the strongest draw
    [InlineData(70f, 65, 25, 26f)]      // b / c in integers would give 20
    public void Opponent_power_is_worked_out_in_floating_point(float attack, int b, int c, float power) =>
        Assert.Equal(power, PenaltyKick.OpponentPower(attack, b, c), 3);

    [Fact]
    public void Opponent_draws_stay_in_their_ranges_and_give_powers_from_20_7_to_34_5()
    {
        Random.Seed(11);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 4000; i++)
        {
            var d = PenaltyKick.OpponentDraw.Next();
            Assert.InRange(d.b, 60, 69);
            Assert.InRange(d.c, 20, 29);
            Assert.InRange(d.rise, 4, 5);
            Assert.InRange(d.turn, 1, 10);
            float p = PenaltyKick.OpponentPower(70f, d.b, d.c);
            lo = MathF.Min(lo, p);
            hi = MathF.Max(hi, p);
        }
        // The lower bound of the first range and the upper bound of the second sit just outside
        // the extreme draws, 60 / 29 and 69 / 20. The other two bounds make sure draws near both
        // extremes really came up.
        Assert.InRange(lo, 20.68f, 21.5f);
        Assert.InRange(hi, 33.5f, 34.51f);
    }

    [Fact]
    public void Opponent_kick_without_a_skill_set_flies_straight_instead_of_dividing_by_zero()
    {
        // The second argument is the power, which also divides the aim; at 0 the sideways speed
        // must come out as 0, not infinite.
        var v = PenaltyKick.OpponentVelocity(new Vector3(100f, 0f, 0f), 0f, 0.86f, 4);
        Assert.Equal(0f, v.X);
        Assert.True(float.IsFinite(v.Z));
        // A normal kick divides by 2 where the user's divides by 3: −100 / 25 / 2 = −2, and 25 ×
        // 0.86 = 21.5 forward.
        var normal = PenaltyKick.OpponentVelocity(new Vector3(100f, 0f, 0f), 25f, 0.86f, 5);
        Assert.Equal(-2f, normal.X, 4);
        Assert.Equal(5f, normal.Y);
        Assert.Equal(21.5f, normal.Z, 3);
    }

    // ---- in the scene ----

    [Fact]
    public void First_kick_with_no_drag_has_no_sideways_speed()
    {
        using var h = new PenaltyHarness(2);
        h.WaitForKickPanel();
        Assert.True(h.Host.Click("InputPanel"));
        var v = h.StrikeVelocity();
        Assert.Equal(0f, v.X, 3);
        Near(15f * h.Scene.userKicker.transform.forward.Z, v.Z);
        // A rise of 5 or 6 less one step of gravity, about 0.2.
        Assert.InRange(v.Y, 4.5f, 6.01f);
    }

    /// <summary>Read one physics step after the strike: air drag has taken under 1 %.</summary>
    static void Near(float expected, float actual) =>
        Assert.InRange(actual / expected, 0.99f, 1.0001f);

    [Fact]
    public void A_300_pixel_drag_to_the_right_sends_the_ball_left_of_the_kicker_at_2_22_m_per_s()
    {
        using var h = new PenaltyHarness(2);
        h.Kick(new Vector2(300, 0));
        // The aim is a third of the drag in pixels.
        Assert.Equal(100f, h.Ctl.distance.X, 3);
        var v = h.StrikeVelocity();
        Near(-100f / 15f / 3f, v.X);
        Assert.True(v.Z < -11f);
    }

    [Fact]
    public void The_kick_spin_is_capped()
    {
        using var h = new PenaltyHarness(4);
        h.Kick(new Vector2(120, 0));
        h.StrikeVelocity();
        // A few more steps let the physics act on the spin before it is read.
        h.Steps(3);
        Assert.InRange(h.BallBody.angularVelocity.Length(), 0f, BallPhysics.MaxSpin + 0.01f);
    }

    [Fact]
    public void The_slowest_kick_at_the_goal_is_over_the_line_before_its_tally()
    {
        // With the power input untouched the kick has the floor power of 15. PlayTurn returns only
        // once the tally is done, so a counted goal means the ball crossed in time.
        using var h = new PenaltyHarness(5);
        h.KeepersAside();
        h.PlayTurn(onTarget: true);
        Assert.Equal(1, PaneltyPlayerScript.ownGoal);
        Assert.Same(h.Ctl.success, h.Ctl.Score[0]!.sprite);
    }
}
