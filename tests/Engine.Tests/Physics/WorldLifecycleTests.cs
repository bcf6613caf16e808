/*
 * Checks how the physics world follows changes made around it: scene loads, a runtime reset, and
 * colliders or bodies that are added, reshaped, reparented or destroyed while it runs. Tests
 * change the scene, run some steps or frames, then compare resting heights, ray hits and the
 * world's own counts with values worked out from the shapes. Scene-load tests start a HeadlessHost
 * with two named scenes, while the others build one scene through Start. Counts taken from
 * JitterWorld subtract one for the engine's built-in null body.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

public class WorldLifecycleTests : PhysicsFixture
{
    /// <summary>
    /// Assigned while scene A is built and read after scene B has replaced it. It is cleared at the
    /// end so that the static field does not hold the body beyond the test.
    /// </summary>
    static Rigidbody? _keptBall;

    /// <summary>
    /// Shared scene content. The ball drops from y = 3 at z = 0, well away from the trigger line at
    /// z = 5.
    /// </summary>
    static void Pitch()
    {
        Ground();
        Ball(new Vector3(0, 3, 0));
        Box("Line", new Vector3(0, 0.5f, 5), new Vector3(10, 1, 0.1f), trigger: true);
    }

    [Fact]
    public void WorldGravityKeepsWhatTheGameSetAcrossSceneLoads()
    {
        Host = HeadlessHost.Start(new TestBoot(("A", 0, Pitch), ("B", 1, Pitch)));
        // One frame now lasts as long as one 0.02 s physics step, so frame counts below can be
        // read as simulated time.
        Host.FrameTime = 0.02f;
        Engine.Physics.gravity = new Vector3(0, -14f, 0);
        // Gravity was changed while A was running. B is built by the same method, which never sets
        // gravity, so the value found afterwards must have been carried over.
        SceneManager.LoadScene("B");
        Host.RunFrames(2);
        Assert.Equal("B", Host.CurrentScene);
        Assert.Equal(new Vector3(0, -14f, 0), Engine.Physics.gravity);
        var ball = GameObject.FindWithTag("Ball")!.GetComponent<Rigidbody>()!;
        // The new ball has already been falling since the load, so only the change from this
        // reading is compared.
        float v0 = ball.velocity.Y;
        // The ball stays in free fall throughout: about 0.24 s at 14 m/s² drops it roughly 0.4
        // from its height of 3, so the ground does not disturb the measurement.
        Host.RunFrames(10);
        // 0.2 s at 14 m/s², less the ball's air drag (at 9.81 it would be under 2).
        Assert.InRange(ball.velocity.Y - v0, -2.8f, -2.6f);
    }

    [Fact]
    public void ResetRestoresTheDefaultGravity()
    {
        Start(Pitch);
        Engine.Physics.gravity = new Vector3(0, -3f, 0);
        Runtime.Reset();
        Assert.Equal(new Vector3(0, -9.81f, 0), Engine.Physics.gravity);
    }

    [Fact]
    public void SceneUnloadLeavesOnlyTheBodiesThatLiveOn()
    {
        Host = HeadlessHost.Start(new TestBoot(("A", 0, () =>
        {
            Pitch();
            _keptBall = Ball(new Vector3(50, 3, 0), "Kept");
            EngineObject.DontDestroyOnLoad(_keptBall.gameObject);
        }), ("B", 1, () => { })));
        Host.FrameTime = 0.02f;
        Host.RunFrames(30);
        // Ground, ball and kept ball (triggers have no body), beside Jitter's own null body.
        Assert.Equal(3, World.JitterWorld.RigidBodies.Count - 1);
        SceneManager.LoadScene("B");
        Host.RunFrames(3);
        Assert.Equal("B", Host.CurrentScene);
        // Scene B is empty, so the one remaining collider and body belong to the kept ball. The
        // ground, the ordinary ball and the trigger line must all have gone with scene A.
        Assert.Equal(1, World.ColliderCount);
        Assert.Equal(1, World.RigidbodyCount);
        Assert.Equal(1, World.JitterWorld.RigidBodies.Count - 1);
        Assert.Equal(0, World.TriggerPairCount);
        // The kept ball fell off the world's edge with nothing under it.
        Assert.True(_keptBall!.position.Y < 3f);
        _keptBall = null;
    }

    [Fact]
    public void ColliderChangesAtRunTimeReshapeTheBody()
    {
        Rigidbody ball = null!;
        SphereCollider sphere = null!;
        CapsuleCollider keeper = null!;
        Start(() =>
        {
            Ground();
            ball = Ball(new Vector3(0, 1, 0));
            sphere = ball.GetComponent<SphereCollider>()!;
            keeper = Footballer("Keeper", new Vector3(5, 0, 0));
        });
        Steps(60);
        Assert.InRange(ball.position.Y, 0.105f, 0.112f);
        // The ball is lying at about its old radius, so growing it to 0.3 sinks it into the
        // ground. It has to be pushed up until its centre rests near 0.3.
        sphere.radius = 0.3f;
        Steps(40);
        Assert.InRange(ball.position.Y, 0.285f, 0.302f);

        // The keeper dives: his capsule lies along x, lowered, and a ray at knee height now misses him.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1.5f, 0), Vec3.right, out var hit) && hit.collider == keeper);
        // Direction 0 is the x axis. Lying with its centre at 0.4 and radius 0.35, the capsule
        // covers heights 0.05 to 0.75, so the level ray at 1.5 passes above it.
        keeper.direction = 0;
        keeper.center = new Vector3(0, 0.4f, 0);
        // A single step separates the change from the queries, so the new shape must be in the
        // world by then.
        Steps(1);
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1.5f, 0), Vec3.right, out _));
        Assert.True(Engine.Physics.Raycast(new Vector3(5, 3, 0), Vec3.down, out hit) && hit.collider == keeper);
        // The capsule's upper side is at 0.4 + 0.35 = 0.75, which the ray reaches after 2.25
        // units.
        Assert.Equal(3f - 0.75f, hit.distance, 2);
        var b = keeper.bounds;
        // The full length of 1.8 now lies along x, and the height is twice the radius, 0.7.
        Assert.Equal(1.8f, b.size.X, 3);
        Assert.Equal(0.7f, b.size.Y, 3);
    }

    [Fact]
    public void ChildColliderIsPartOfItsParentsBody()
    {
        Rigidbody body = null!;
        BoxCollider child = null!;
        Start(() =>
        {
            Ground();
            var go = new GameObject("Cart");
            go.transform.position = new Vector3(0, 2, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
            body = go.AddComponent<Rigidbody>();
            var post = new GameObject("Post");
            post.transform.SetParent(go.transform);
            // The post is 1 tall and centred 0.6 above the cart, so its foot sits at 0.1, exactly
            // on top of the 0.2 thick cart.
            post.transform.localPosition = new Vector3(0, 0.6f, 0);
            child = post.AddComponent<BoxCollider>();
            child.size = new Vector3(0.2f, 1f, 0.2f);
        });
        Steps(80);
        Assert.Same(body, child.attachedRigidbody);
        Assert.InRange(body.position.Y, 0.09f, 0.11f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 3, 0), Vec3.down, out var hit));
        Assert.Same(child, hit.collider);
        Assert.Same(body, hit.rigidbody);
        // At rest the cart's centre is at 0.1, which puts the post's top at 0.1 + 0.6 + 0.5 = 1.2.
        // One decimal leaves room for the small sinking of a resting contact.
        Assert.Equal(3f - 1.2f, hit.distance, 1);
    }

    [Fact]
    public void DestroyingColliderOrBodyTakesItOutOfTheWorld()
    {
        Rigidbody ball = null!;
        Start(() => { Ground(); ball = Ball(new Vector3(0, 1, 0)); });
        Steps(30);
        // Only the Rigidbody component goes here; its game object and collider remain until the
        // second Destroy below.
        EngineObject.Destroy(ball);
        Steps(2);
        // The collider stays behind as a static sphere where the ball stopped.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vec3.down, out var hit));
        Assert.Equal("Ball", hit.collider.name);
        Assert.Null(hit.rigidbody);
        EngineObject.Destroy(ball.gameObject);
        Steps(2);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vec3.down, out hit));
        Assert.Equal("Ground", hit.collider.name);
        // With the ball's object gone as well, the ground's body is the only one left beside the
        // null body.
        Assert.Equal(1, World.JitterWorld.RigidBodies.Count - 1);
    }

    // A post standing alone is static; once a body carries it (added to its parent, or the post put
    // under a body) it is part of that body's shape.
    [Theory]
    [InlineData("body added to the parent")]
    [InlineData("moved under a body")]
    public void AColliderTakenUpByABodyLaterMovesWithIt(string how)
    {
        GameObject frame = null!, post = null!, cart = null!;
        Start(() =>
        {
            Ground();
            frame = new GameObject("Frame");
            frame.transform.position = new Vector3(0, 3, 0);
            post = new GameObject("Post");
            // Passing false keeps the local position, which is zero, so the post takes the frame's
            // place at y = 3 instead of staying at the origin.
            post.transform.SetParent(frame.transform, false);
            post.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1f, 0.2f);
            cart = new GameObject("Cart");
            cart.transform.position = new Vector3(5, 3, 0);
            cart.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
            cart.AddComponent<Rigidbody>();
        });
        Steps(10);
        // Without a body above it the post hangs in the air for ten steps, which shows that it is
        // static before it is taken up.
        Assert.Equal(3f, post.transform.position.Y, 4);
        // With false the post snaps to the cart's centre and sticks out half a unit above and
        // below it.
        if (how == "moved under a body") post.transform.SetParent(cart.transform, false);
        else frame.AddComponent<Rigidbody>();
        Steps(80);
        var carrier = how == "moved under a body" ? cart : frame;
        Assert.Same(carrier.GetComponent<Rigidbody>(), post.GetComponent<BoxCollider>()!.attachedRigidbody);
        // It is the body's shape now: the body comes to rest standing on the post's foot.
        Assert.InRange(post.transform.position.Y, 0.45f, 0.55f);
        Assert.True(Engine.Physics.Raycast(post.transform.position + new Vector3(0, 3, 0), Vec3.down, out var hit));
        Assert.Same(carrier.GetComponent<Rigidbody>(), hit.rigidbody);
    }
}
