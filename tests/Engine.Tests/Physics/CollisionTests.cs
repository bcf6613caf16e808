/*
 * Runs small scenes through the physics engine and checks what bodies do when they touch: bounces,
 * rebounds, pushes and the callbacks they raise. Each test builds its objects inside Start,
 * advances the world with Steps at 0.02 s a step, then reads the bodies and the ContactLog
 * attached to them. Bodies are created in the build callback, so the locals that hold them are
 * filled only once Start has run. The expected ranges come from simple motion formulas, with room
 * for drag and for the step size.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

public class CollisionTests : PhysicsFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the other creation order swaps the bodies inside the solver
    public void ContactNormalsPointAtTheReceiverAndCarryTheImpactSpeed(bool groundFirst)
    {
        Rigidbody ball = null!;
        ContactLog ballLog = null!, groundLog = null!;
        Start(() =>
        {
            if (groundFirst) groundLog = Ground().gameObject.AddComponent<ContactLog>();
            // The ball's underside starts exactly 1 m above the ground, which gives the impact
            // speed below: sqrt(2 × 9.81 × 1), about 4.43 m/s.
            ball = Ball(new Vector3(0, 1f + BallRadius, 0));
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            if (!groundFirst) groundLog = Ground().gameObject.AddComponent<ContactLog>();
        });
        Steps(120);
        float impact = MathF.Sqrt(2f * 9.81f * 1f);
        // Bounces: every enter but the last has its exit; the last contact stays.
        int enters = ballLog.Count("CollisionEnter", "Ground");
        Assert.InRange(enters, 2, 5);
        // With three enters, for example, the ball left the ground twice and came to rest on the
        // third contact, so there are two exits and the last event is a stay.
        Assert.Equal(enters - 1, ballLog.Count("CollisionExit", "Ground"));
        Assert.Equal(enters, groundLog.Count("CollisionEnter", "Ball"));
        Assert.EndsWith("CollisionStay:Ground", ballLog.events[^1]);

        var ballSide = ballLog.firstEnter["Ground"];
        var groundSide = groundLog.firstEnter["Ball"];
        Assert.True(Vector3.Dot(ballSide.normal, Vec3.up) > 0.99f, $"ball sees {ballSide.normal}");
        Assert.True(Vector3.Dot(groundSide.normal, Vec3.down) > 0.99f, $"ground sees {groundSide.normal}");
        // Relative velocity is the other's minus the receiver's, taken before the contact resolved.
        Assert.InRange(ballSide.relative.Y, impact - 0.5f, impact + 0.2f);
        // The ball moves down at about 4.4 m/s and the ground is still, so the ball is told about
        // +4.4 in y (0 minus -4.4) and the ground about -4.4.
        Assert.InRange(groundSide.relative.Y, -impact - 0.2f, -impact + 0.5f);
        Assert.Same(ball.gameObject, ballSide.thisCollider.gameObject);
        // The ground has a collider but no Rigidbody, so the ball gets null for the other body,
        // while the ground gets the ball's.
        Assert.Null(ballSide.otherBody);
        Assert.Same(ball, groundSide.otherBody);
        Assert.InRange(ballSide.point.Y, -0.03f, 0.03f);
    }

    /// <summary>
    /// At 40 m/s the ball covers 0.8 m in one step, far more than the 0.12 m depth of the post, so
    /// a check made only at the end of each step could miss it.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(35f)]
    [InlineData(40f)]
    public void ShotAtAPostRebounds(float speed)
    {
        Rigidbody ball = null!;
        ContactLog ballLog = null!;
        Start(() =>
        {
            ball = Ball(new Vector3(0, 1, 0));
            // Without gravity the ball stays at y = 1, level with the post, for the whole flight.
            ball.useGravity = false;
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            var post = Box("Post", new Vector3(0, 1.22f, 10.37f), new Vector3(0.12f, 2.44f, 0.12f));
            post.material = new PhysicMaterial(0.5f, 0.3f);
        });
        Steps(1);
        ball.velocity = new Vector3(0, 0, speed);
        float nearest = float.MaxValue;
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            // The post's face is at z = 10.37 - 0.06 = 10.31. The gap runs from there to the
            // ball's centre, so at the moment of touch it should equal the ball's radius, 0.11.
            nearest = MathF.Min(nearest, 10.37f - 0.06f - ball.position.Z);
        }
        Assert.Equal(1, ballLog.Count("CollisionEnter", "Post"));
        Assert.True(ball.position.Z < 10f, "went through the post");
        Assert.True(ball.velocity.Z < -0.4f * speed, $"came back at {ball.velocity.Z}");
        // It turned at the post's face, not a step's travel short of it.
        Assert.InRange(nearest, BallRadius - 0.02f, BallRadius + 0.02f);
    }

    /// <summary>
    /// Follows one ball through hold, release, hold, carry and kick. While kinematic it ignores
    /// velocity, forces and gravity and goes only where its transform is put; once released it
    /// reacts to all of them again.
    /// </summary>
    [Fact]
    public void KinematicToggleHoldsTheBallThenLetsItFall()
    {
        Rigidbody ball = null!;
        Start(() => { Ground(); ball = Ball(new Vector3(0, 2, 0)); ball.isKinematic = true; });
        Steps(20);
        Assert.Equal(2f, ball.position.Y, 4);
        ball.velocity = new Vector3(0, 0, 10);   // ignored while kinematic
        ball.AddForce(new Vector3(0, 0, 10), ForceMode.Impulse);
        Steps(5);
        Assert.Equal(0f, ball.position.Z, 4);

        ball.isKinematic = false;
        // Ten steps are 0.2 s of free fall: about 0.2 m down and close to 2 m/s, well past both
        // limits.
        Steps(10);
        Assert.True(ball.position.Y < 1.9f);
        Assert.True(ball.velocity.Y < -1f);

        ball.isKinematic = true;
        float held = ball.position.Y;
        Steps(10);
        Assert.Equal(held, ball.position.Y, 4);
        // Carried by its transform, as a keeper holds it at his hand.
        ball.transform.position = new Vector3(1, 1.5f, 1);
        Steps(2);
        Assert.Equal(new Vector3(1, 1.5f, 1), ball.position);

        ball.isKinematic = false;
        // 4.3 N·s on a 0.43 kg ball adds 10 m/s. The new velocity can be read at once, before the
        // next step.
        ball.AddForce(new Vector3(0, 0, 4.3f), ForceMode.Impulse);
        Assert.Equal(10f, ball.velocity.Z, 3);
        Steps(5);
        Assert.True(ball.position.Z > 1.5f);
    }

    [Fact]
    public void ABallHeldOnTheGrassThenReleasedStaysOnIt()
    {
        // A set piece: the ball is held in place on the pitch, then let go where it lies.
        Rigidbody ball = null!;
        ContactLog log = null!;
        Start(() =>
        {
            Ground();
            ball = Ball(new Vector3(0, BallRadius, 0));
            ball.isKinematic = true;
            log = ball.gameObject.AddComponent<ContactLog>();
        });
        Steps(20);
        // A kinematic ball resting on static ground raises no callbacks, so the enter counted at
        // the end can only come from after the release.
        Assert.Empty(log.events);
        ball.isKinematic = false;
        Steps(50);
        Assert.InRange(ball.position.Y, BallRadius - 0.02f, BallRadius + 0.02f);
        // One single enter shows that the released ball neither hops nor loses and regains
        // contact.
        Assert.Equal(1, log.Count("CollisionEnter", "Ground"));
    }

    [Fact]
    public void KinematicFootballerWalkingIntoTheBallPushesItAlong()
    {
        Rigidbody ball = null!;
        CapsuleCollider player = null!;
        ContactLog ballLog = null!;
        Start(() =>
        {
            Ground();
            ball = Ball(new Vector3(0, BallRadius, 0));
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            player = Footballer("Runner", new Vector3(0, 0, -1.5f));
        });
        Steps(5);
        for (int i = 0; i < 30; i++)
        {
            // The runner is moved by his transform and never given a velocity, yet the ball must
            // be hit as if by a body at 5 m/s. The relative velocity checked below, 4 to 6 in z,
            // proves it.
            player.transform.position += new Vector3(0, 0, 5f * 0.02f);   // 5 m/s
            Steps(1);
        }
        Assert.True(ballLog.Count("CollisionEnter", "Runner") >= 1);
        // Knocked on ahead of him, not trodden into the grass.
        Assert.True(ball.position.Z > player.transform.position.Z + 0.4f, "the ball is ahead of the runner");
        Assert.InRange(ball.velocity.Z, 3f, 9f);
        Assert.All(new[] { ball.position.Y }, y => Assert.InRange(y, 0.1f, 0.3f));
        var hit = ballLog.firstEnter["Runner"];
        Assert.InRange(hit.relative.Z, 4f, 6f);
        Assert.True(hit.normal.Z > 0.5f, $"the runner pushes along +z: {hit.normal}");
    }

    [Fact]
    public void MovingADynamicBodyByItsTransformKeepsItsVelocity()
    {
        Rigidbody ball = null!;
        Start(() => { ball = Ball(new Vector3(0, 5, 0)); ball.useGravity = false; ball.drag = 0f; });
        Steps(1);
        ball.velocity = new Vector3(3, 0, 0);
        Steps(5);
        ball.transform.position = new Vector3(0, 5, 10);
        Steps(1);
        // The move also set x back to 0, so x shows only the one step since: 3 m/s × 0.02 s =
        // 0.06.
        Assert.Equal(0.06f, ball.position.X, 3);
        Assert.Equal(10f, ball.position.Z, 3);
        Assert.Equal(3f, ball.velocity.X, 3);
    }

    [Fact]
    public void CollisionOnlyBetweenSolidsAndNotBetweenKinematicAndStatic()
    {
        ContactLog player = null!;
        Start(() =>
        {
            Ground();
            var cap = Footballer("Runner", new Vector3(0, -0.1f, 0));   // kinematic, sunk into the ground
            player = cap.gameObject.AddComponent<ContactLog>();
        });
        Steps(10);
        Assert.Empty(player.events);
    }
}
