/*
 * Pins the numbers behind running speeds, passes, shots, aim assist and corner flights. Most cases
 * feed plain values to methods of Player and BallKick and compare the result with a worked figure,
 * so a changed constant fails here first. The flight test instead replays the returned launch
 * through the equation of motion, and the launch test builds a PitchRig because Launch acts on a
 * real ball body and on the world gravity.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class KickFormulaTests
{
    /// <summary>
    /// Compares each component to a number of decimal places, because the expected vectors are
    /// written rounded, such as 1.3636 for 30 / 22.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }

    /// <summary>
    /// The rows lie on two straight lines: 3.6 + 0.035 × performance for the speed (70 gives 6.05)
    /// and 3.2 + 0.7 / 30 × performance for the attack speed (70 gives 4.8333).
    /// </summary>
    [Theory]
    [InlineData(70f, 6.05f, 4.8333f)]
    [InlineData(100f, 7.1f, 5.5333f)]
    [InlineData(20f, 4.3f, 3.6667f)]
    public void Home_speeds_follow_the_performance_value(float performance, float speed, float attackSpeed)
    {
        Assert.Equal(speed, Player.HomeSpeed(performance), 3);
        Assert.Equal(attackSpeed, Player.HomeAttackSpeed(performance), 3);
    }

    /// <summary>
    /// The same line as the home speed, 3.6 + 0.035 × value, so equal values run equally fast.
    /// </summary>
    [Theory]
    [InlineData(20f, 4.3f)]
    [InlineData(60f, 5.7f)]
    [InlineData(0f, 3.6f)]
    public void Away_speed_follows_the_opponent_speed_value(float enemySpeed, float speed) =>
        Assert.Equal(speed, Player.AwaySpeed(enemySpeed), 3);

    /// <summary>
    /// The lift is c / 22. For (3, 4) the distance is 5 and c is 15, which gives x = 0.6 × 15 / 2 =
    /// 4.5, y = 15 / 22 = 0.6818 and z = 0.8 × 15 / 1.5 = 8.
    /// </summary>
    [Theory]
    // Along the pitch: c = 3 |D| between the floor 14 and the cap 40; the z share is c / 1.5.
    [InlineData(0f, 10f, 0f, 1.3636f, 20f)]
    [InlineData(0f, 2f, 0f, 0.6364f, 9.3333f)]
    [InlineData(0f, 50f, 0f, 1.8182f, 26.6667f)]
    // Across the pitch the x share is only half of c.
    [InlineData(30f, 0f, 20f, 1.8182f, 0f)]
    [InlineData(3f, 4f, 4.5f, 0.6818f, 8f)]
    public void Pass_velocity_depends_on_distance_and_direction(float dx, float dz, float vx, float vy, float vz) =>
        Near(new Vector3(vx, vy, vz), BallKick.PassVelocity(new Vector3(dx, 0f, dz)));

    [Fact]
    public void A_pass_onto_the_ball_itself_stays_finite()
    {
        // A zero offset has no direction, and dividing it by its own length would give NaN. The
        // lift still comes from the floor of 14.
        var v = BallKick.PassVelocity(Vector3.Zero);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Z));
        Assert.Equal(14f / 22f, v.Y, 4);
    }

    [Fact]
    public void A_pass_with_nobody_to_receive_goes_straight_ahead_at_ten_with_a_lift_of_three() =>
        Near(new Vector3(0f, 3f, -10f), BallKick.LoosePassVelocity(new Vector3(0f, 0f, -1f)));

    /// <summary>
    /// The rows fit 128 units a second, cut to a whole number and capped at 100: 0.78 s gives
    /// 99.84, read as 99.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 12f)]
    [InlineData(0.5f, 64f)]
    [InlineData(0.78f, 99f)]
    [InlineData(0.79f, 100f)]
    [InlineData(3f, 100f)]
    public void The_power_bar_fills_in_under_a_second(float held, float bar) => Assert.Equal(bar, BallKick.PowerBar(held));

    /// <summary>
    /// Between the limits the speed is 0.35 × bar, so the floor holds up to a bar of about 43: 30
    /// would give only 10.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(30f, 15f)]
    [InlineData(50f, 17.5f)]
    [InlineData(80f, 28f)]
    [InlineData(100f, 35f)]
    public void Home_shot_speed_is_floored_at_15_and_capped_at_35(float bar, float speed) =>
        Assert.Equal(speed, BallKick.HomeShotSpeed(bar), 4);

    /// <summary>
    /// The rows fit attack × m / (7 × q): 60 × 60 / (7 × 29) = 17.734. A larger m or a smaller q
    /// makes the shot faster.
    /// </summary>
    [Theory]
    [InlineData(60f, 60, 29, 17.734f)]
    [InlineData(60f, 69, 20, 29.571f)]
    [InlineData(90f, 65, 25, 33.429f)]
    public void Away_shot_speed_comes_from_the_attack_value(float attack, int m, int q, float speed) =>
        Assert.Equal(speed, BallKick.AwayShotSpeed(attack, m, q), 2);

    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 35f)]
    [InlineData(2, 35f)]
    [InlineData(3, 45f)]
    [InlineData(7, 45f)]
    public void The_ai_shooting_angle_widens_with_the_away_goals(int goals, float angle) =>
        Assert.Equal(angle, Player.AiShotAngle(goals));

    /// <summary>
    /// With 5 wins the attempts needed grow with the score: 2 are enough at score 0, while at score
    /// 2 it takes 4. With 2 wins help comes on the first attempt.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, false)]
    [InlineData(2, 0, 5, true)]
    [InlineData(3, 2, 5, false)]
    [InlineData(4, 2, 5, true)]
    [InlineData(0, 0, 2, true)]
    public void The_aim_assist_helps_new_users_and_every_few_attempts(int attempts, int score, int won, bool assisted) =>
        Assert.Equal(assisted, Player.ShotIsAssisted(attempts, score, won));

    /// <summary>
    /// The impulses are about 94, 32 and 96 long. With speed as impulse over mass, the three ranges
    /// hold together only for a mass between about 2.75 and 3.77.
    /// </summary>
    [Theory]
    // Goal kick (forward × 4000 × 0.02 + 50 up), slide tackle, a keeper throw to 12 m.
    [InlineData(0f, 50f, 80f, 25f, 35f)]
    [InlineData(0f, 20f, 25f, 8f, 12f)]
    [InlineData(0f, -8f, 96f, 25f, 35f)]
    public void One_ball_mass_gives_every_impulse_a_football_speed(float x, float y, float z, float min, float max)
    {
        var v = BallKick.SpeedAfter(Vector3.Zero, new Vector3(x, y, z), BallKick.BallMass);
        Assert.InRange(v.Length(), min, max);
    }

    [Theory]
    [InlineData(30f, 0.11f, 50f, 5f, 1f, 40f)]
    [InlineData(-30f, 0.11f, -50f, -2f, 0f, -35f)]
    [InlineData(0f, 0.2f, 0f, 10f, 3f, 10f)]
    public void The_corner_flight_lands_on_its_target_over_a_25_apex(float bx, float by, float bz, float tx, float ty, float tz)
    {
        var from = new Vector3(bx, by, bz);
        var to = new Vector3(tx, ty, tz);
        var d = BallLauncher.Flight(from, to, 25f, -9.8f);
        float t = d.timeToTarget;
        // Start, velocity and flight time are checked together by replaying the motion. In the
        // first row the ball climbs for 2.26 s and falls for 2.22 s from 25.11 to height 1.
        var landed = from + d.initialVelocity * t + new Vector3(0f, -9.8f, 0f) * (t * t / 2f);
        Assert.Equal(to.X, landed.X, 2);
        Assert.Equal(to.Y, landed.Y, 2);
        Assert.Equal(to.Z, landed.Z, 2);
        // The rise speed puts the apex 25 above the ball.
        Assert.Equal(MathF.Sqrt(2f * 9.8f * 25f), d.initialVelocity.Y, 3);
    }

    [Fact]
    public void The_corner_launch_sets_the_world_gravity_for_the_rest_of_the_run()
    {
        using var rig = new PitchRig(new PitchRig.Layout());
        var launcher = rig.Ball.GetComponent<BallLauncher>()!;
        var target = new GameObject("Target");
        target.transform.position = new Vector3(4f, 0f, 10f);
        launcher.setTarget(target.transform);
        launcher.Launch();
        Assert.Equal(new Vector3(0f, -9.8f, 0f), Physics.gravity);
        Assert.Equal(0f, rig.BallBody.drag);
        Assert.True(rig.BallBody.useGravity);
        // No step has run since Launch, so the ball has not moved and a second calculation gives
        // the same rise speed.
        Assert.Equal(launcher.CalculateLaunchData().initialVelocity.Y, rig.BallBody.velocity.Y, 3);
    }

    /// <summary>
    /// The speed that just reaches a height h is the root of 2gh: 2 × 9.8 × 10 = 196, whose root is
    /// 14.
    /// </summary>
    [Fact]
    public void The_header_jump_speed_is_fourteen_with_earth_gravity() =>
        Assert.Equal(14f, new GameObject("P").AddComponent<Player>().CalculateJumpSpeed(10f, 9.8f), 3);
}
