/*
 * Checks ray queries against a fixed row of boxes: what is hit, how far away, in which order, and
 * what is passed over. Build sets up the scene that most cases share, and each test then casts
 * rays along or across the row. The last test uses a moving ball instead, to show that queries
 * follow bodies and skip disabled colliders.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

public class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// Along z, the trigger Zone spans 1.5 to 2.5, Near 4.5 to 5.5 and Far 9.5 to 10.5. A forward
    /// ray from the origin at y = 1 therefore crosses Zone first and must report Near at 4.5.
    /// </summary>
    void Build() => Start(() =>
    {
        Ground();
        Box("Near", new Vector3(0, 1, 5), new Vector3(2, 2, 1));
        Box("Far", new Vector3(0, 1, 10), new Vector3(2, 2, 1));
        Box("Zone", new Vector3(0, 1, 2), new Vector3(2, 2, 1), trigger: true);
    });

    [Fact]
    public void NearestSolidIsHitAndTriggersAreSeenThrough()
    {
        Build();
        // Before any physics step: the colliders just built are already there.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vec3.forward, out var hit));
        Assert.Equal("Near", hit.collider.gameObject.name);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 4.5f), hit.point) < 1e-3f);
        Assert.True(Vector3.Dot(hit.normal, Vec3.back) > 0.999f);
        Assert.Same(hit.collider.transform, hit.transform);

        Steps(1);
        // At x = 3 the ray passes beside the boxes, which reach only to x = 1, and falls 5 m to
        // the ground.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(3, 5, 3), Vec3.down), out hit, 10f));
        Assert.Equal("Ground", hit.collider.gameObject.name);
        Assert.Equal(5f, hit.distance, 3);
        Assert.True(Vector3.Dot(hit.normal, Vec3.up) > 0.999f);
    }

    /// <summary>
    /// In the third case Far's front face is 4.5 away, beyond the reach of 3. A zero direction must
    /// give a plain miss.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 0, 1, 4f)]      // stops short of the first box
    [InlineData(0, 1, 0, 0, 1, 0, 100f)]    // straight up: nothing there
    [InlineData(0, 1, 5, 0, 0, 1, 3f)]      // starts inside Near: ignores it, Far is out of reach
    [InlineData(0, 1, 0, 0, 0, 0, 100f)]    // no direction
    public void Misses(float ox, float oy, float oz, float dx, float dy, float dz, float max)
    {
        Build();
        Steps(1);
        Assert.False(Engine.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out _, max));
        // The overload without a hit result must agree with the one above.
        Assert.False(Engine.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max));
    }

    [Fact]
    public void RaycastAllListsEverySolidInDistanceOrderWithinReach()
    {
        Build();
        Steps(1);
        var all = Engine.Physics.RaycastAll(new Vector3(0, 1, -1), Vec3.forward);
        Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.collider.gameObject.name));
        Assert.Equal(5.5f, all[0].distance, 3);
        Assert.Equal(10.5f, all[1].distance, 3);
        // From z = -1 the boxes are 5.5 and 10.5 away, so a reach of 8 leaves only Near.
        Assert.Single(Engine.Physics.RaycastAll(new Ray(new Vector3(0, 1, -1), Vec3.forward), 8f));
        Assert.Empty(Engine.Physics.RaycastAll(new Vector3(0, 1, -1), Vec3.back));
    }

    [Fact]
    public void RaysFollowBodiesAndIgnoreSwitchedOffColliders()
    {
        Rigidbody ball = null!;
        Start(() => { Ground(); ball = Ball(new Vector3(0, 0.5f, 0)); });
        // Two seconds let the ball drop and settle. Its top is then at 0.22, so a ray from y = 1
        // meets it after about 0.78.
        Steps(100);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vec3.down, out var hit));
        Assert.Equal("Ball", hit.collider.name);
        Assert.Same(ball, hit.rigidbody);
        Assert.Equal(1f - 2f * BallRadius, hit.distance, 1);
        ball.GetComponent<SphereCollider>()!.enabled = false;
        Steps(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vec3.down, out hit));
        Assert.Equal("Ground", hit.collider.name);
    }
}
