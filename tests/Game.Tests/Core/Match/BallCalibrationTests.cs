/*
 * Holds the ball's physics to ranges a football should keep: bounce, flight, roll and spin. A test
 * passes Start a function that builds the ground and ball in an otherwise bare scene, then
 * advances it with Steps and reads the rigidbody. At 0.02 s a frame, 150 steps are 3 seconds.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>The match ball on a grass box, one physics step per frame.</summary>
public class BallCalibrationTests : IDisposable
{
    HeadlessHost _host = null!;

    void Start(Action build)
    {
        _host = HeadlessHost.Start(new OneSceneBoot(build));
        _host.FrameTime = 0.02f;
    }

    void Steps(int n) => _host.RunFrames(n);

    public void Dispose()
    {
        // The host is null if a test fails before Start has set it, hence the conditional call.
        _host?.Dispose();
        Runtime.Reset();
    }

    static void Ground()
    {
        var go = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so the grass surface lies at y = 0 and a resting
        // ball's centre at its radius. It reaches 100 m each way, beyond the longest roll allowed
        // below.
        go.transform.position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(200f, 1f, 200f);
        box.material = BallPhysics.CreateGrassMaterial();
    }

    static Rigidbody Ball(Vector3 at, float scale = 1f)
    {
        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale);
        var col = go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        // Applied after scale, collider and body are set. Both scales in the drop test must come
        // to rest at the same world radius.
        BallPhysics.Apply(rb, col);
        return rb;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)] // a unit sphere scaled down, as a scene might build it
    public void DroppedBallBouncesALittleThenSettlesAtItsRadius(float scale)
    {
        Rigidbody ball = null!;
        Start(() => { Ground(); ball = Ball(new Vector3(0, 2f + BallPhysics.Radius, 0), scale: scale); });
        float apex = 0f, lastVy = 0f;
        bool bounced = false;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            float vy = ball.velocity.Y;
            if (lastVy < 0f && vy > 0f) bounced = true;
            // The first change from rising to not rising after the bounce is the top of the
            // rebound. The test for 0 keeps later, smaller bounces from replacing it; without a
            // bounce apex stays 0 and fails the range.
            if (bounced && lastVy > 0f && vy <= 0f && apex == 0f) apex = ball.position.Y - BallPhysics.Radius;
            lastVy = vy;
        }
        Assert.InRange(apex, 0.25f, 0.9f);
        Assert.InRange(ball.position.Y, BallPhysics.Radius - 0.004f, BallPhysics.Radius + 0.002f);
        Assert.True(ball.velocity.Length() < 0.01f);
        Assert.True(ball.IsSleeping());
    }

    /// <summary>Carry is where it first lands; rest is where it stops rolling.</summary>
    [Theory]
    [InlineData(35f, 7f, 30f, 48f, 55f, 95f)]   // a hard shot: far short of the 50 m it would carry in vacuum
    [InlineData(35f, 4f, 18f, 30f, 45f, 85f)]   // a low drive
    [InlineData(20f, 0.9f, 0f, 6f, 15f, 40f)]   // a firm ground pass
    [InlineData(8f, 0f, 0f, 1f, 5f, 14f)]       // a short roll
    public void KickedBallFliesLikeAFootballAndRollsToAStop(float forward, float up, float carryMin, float carryMax, float restMin, float restMax)
    {
        Rigidbody ball = null!;
        Start(() => { Ground(); ball = Ball(new Vector3(0, BallPhysics.Radius, 0)); });
        // Lets the ball settle on the grass, so the kick starts from rest.
        Steps(3);
        ball.velocity = new Vector3(0, up, forward);
        float carry = -1f, lastVy = up;
        int steps = 0;
        // The first steps are exempt from the stop test, and the cap of 1000 ends a roll that does
        // not stop. Such a run then fails the 600-step limit, which is 12 seconds.
        while (steps++ < 1000 && !(steps > 5 && ball.velocity.Length() < 1e-4f))
        {
            Steps(1);
            float vy = ball.velocity.Y;
            if (carry < 0f && lastVy < 0f && vy >= 0f) carry = ball.position.Z;
            lastVy = vy;
        }
        // A ball that stays on the ground may show no landing at all, which counts as a carry of
        // 0.
        if (carry < 0f) carry = 0f;
        Assert.InRange(carry, carryMin, carryMax);
        Assert.InRange(ball.position.Z, restMin, restMax);
        Assert.True(steps < 600, $"still rolling after {steps * 0.02f:0.0} s");
        Assert.InRange(ball.position.Y, 0.1f, 0.115f);
        Assert.InRange(MathF.Abs(ball.position.X), 0f, 0.5f);
    }

    [Fact]
    public void ImpulseKicksKeepTheirSpeedAndOnlySpinIsCapped()
    {
        Rigidbody ball = null!;
        Start(() => { Ground(); ball = Ball(new Vector3(0, 1, 0)); });
        Steps(1);
        // A header impulse the size the game's formula gives from far out.
        var impulse = new Vector3(0, 14, 70);
        ball.AddForce(impulse, ForceMode.Impulse);
        // Speed is read before another step, so drag and gravity have not touched it: the impulse
        // is about 71.4 long, and dividing by the mass gives the speed.
        Assert.Equal(impulse.Length() / BallPhysics.Mass, ball.velocity.Length(), 1);
        ball.AddTorque(new Vector3(1000, -1000, 1000));
        Assert.Equal(BallPhysics.MaxSpin, ball.angularVelocity.Length(), 2);
        Steps(1);
        Assert.True(ball.angularVelocity.Length() <= BallPhysics.MaxSpin + 1e-3f);
    }
}
