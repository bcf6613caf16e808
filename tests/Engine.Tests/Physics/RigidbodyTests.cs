/*
 * Checks how a Rigidbody answers forces, torques, limits, teleports and being switched off, apart
 * from any collision. FloatingBox supplies a 2 kg crate without gravity or drag, so that its
 * motion changes only through what the test does. Many checks read the velocity right after a call
 * and again after some steps, because a change must show at once and also carry into the
 * simulation. Expected values follow from the mass and the 0.02 s step.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

public class RigidbodyTests : PhysicsFixture
{
    /// <summary>
    /// The collider keeps its default size, a unit cube, on which the inertia used in the torque
    /// checks depends.
    /// </summary>
    static Rigidbody FloatingBox(float mass = 2f)
    {
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0, 10, 0);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// The vector is always 10 in x. Force gives 10 × 0.02 / 2 = 0.1, Impulse 10 / 2 = 5,
    /// VelocityChange 10 whatever the mass, and Acceleration 10 × 0.02 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    public void ForceModesChangeVelocityAsTheirNameSays(ForceMode mode, float expected)
    {
        Rigidbody rb = null!;
        Start(() => rb = FloatingBox());
        Steps(1);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(expected, rb.velocity.X, 4);
        float x0 = rb.position.X;
        Steps(1);
        Assert.Equal(expected * 0.02f, rb.position.X - x0, 4);
    }

    /// <summary>
    /// Acceleration of 100 over one 0.02 s step gives 2 rad/s; VelocityChange is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void TorqueSpinsAndTheSpinIsCapped(ForceMode mode, float torque, float expected)
    {
        Rigidbody rb = null!;
        Start(() => rb = FloatingBox());
        Steps(1);
        rb.AddTorque(new Vector3(0, torque, 0), mode);
        Assert.Equal(expected, rb.angularVelocity.Y, 3);
        // Far beyond the limit, so the spin must be cut to maxAngularVelocity at once, not at the
        // next step.
        rb.AddTorque(new Vector3(0, 1e6f, 0), ForceMode.Impulse);
        Assert.Equal(rb.maxAngularVelocity, rb.angularVelocity.Length(), 3);
        Steps(10);
        Assert.True(rb.angularVelocity.Length() <= rb.maxAngularVelocity + 1e-3f);
        Assert.True(Quat.Angle(Quaternion.Identity, rb.rotation) > 1f, "it turned");
    }

    /// <summary>
    /// Adds its impulses from Start, before the world has taken its first step, to show that they
    /// are not lost.
    /// </summary>
    sealed class KickOnStart : MonoBehaviour
    {
        protected internal override void Start()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0, 0.01f, 0), ForceMode.Impulse);
        }
    }

    [Fact]
    public void ForcesAddedBeforeTheFirstStepAreKept()
    {
        Rigidbody rb = null!;
        Start(() => { rb = FloatingBox(); rb.gameObject.AddComponent<KickOnStart>(); });
        Steps(1);
        // 4 N·s on 2 kg gives 2 m/s.
        Assert.Equal(2f, rb.velocity.Z, 3);
        // A unit cube of 2 kg: inertia 2 / 6 about each axis.
        Assert.Equal(0.01f * 3f, rb.angularVelocity.Y, 3);
    }

    [Fact]
    public void FrozenRotationAxesDoNotTurn()
    {
        Rigidbody rb = null!;
        Start(() => { rb = FloatingBox(); rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ; });
        Steps(1);
        rb.angularVelocity = new Vector3(3, 2, 3);
        // The setter drops the frozen x and z parts right away and keeps the free y part.
        Assert.Equal(new Vector3(0, 2, 0), rb.angularVelocity);
        // Pushing along z from 1 m above the centre would tip the crate about x, which is frozen.
        // It may still turn about y, so the check below looks only at where its up axis points.
        rb.AddForceAtPosition(new Vector3(0, 0, 50), rb.position + new Vector3(0, 1, 0), ForceMode.Impulse);
        Steps(20);
        var e = rb.rotation;
        Assert.InRange(MathF.Abs(Vector3.Transform(Vec3.up, e).Y), 0.9999f, 1.0001f);
        rb.freezeRotation = true;
        rb.angularVelocity = new Vector3(0, 5, 0);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
    }

    [Fact]
    public void DragGravityAndTheSpeedCapShapeTheMotion()
    {
        Rigidbody slowed = null!, falling = null!, floating = null!;
        Start(() =>
        {
            slowed = FloatingBox();
            slowed.drag = 1f;
            falling = FloatingBox();
            falling.transform.position = new Vector3(10, 10, 0);
            falling.useGravity = true;
            floating = FloatingBox();
            floating.transform.position = new Vector3(-10, 10, 0);
        });
        Steps(1);
        slowed.velocity = new Vector3(10, 0, 0);
        Engine.Physics.gravity = new Vector3(0, -14f, 0);
        // Fifty steps are one second, so the falling crate should near 14 m/s, while drag takes
        // the slowed one from 10 to about 3.7.
        Steps(50);
        // Each step keeps 1 / (1 + drag × dt) of the speed.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), slowed.velocity.X, 2);
        // Jitter takes up a new gravity one step late.
        Assert.InRange(falling.velocity.Y, -14f, -13.7f);
        Assert.Equal(10f, floating.position.Y, 4);

        // A new cap cuts the current speed at once. A velocity set above it is shortened but keeps
        // its direction.
        falling.maxLinearVelocity = 5f;
        Assert.Equal(5f, falling.velocity.Length(), 3);
        falling.velocity = new Vector3(100, 0, 0);
        Assert.Equal(new Vector3(5, 0, 0), falling.velocity);
        // Gravity would add 5.6 m/s in these 0.4 s, so the cap has to hold during the steps as
        // well.
        Steps(20);
        Assert.True(falling.velocity.Length() <= 5.001f);
    }

    [Fact]
    public void TeleportKeepsOrClearsTheVelocityAsAsked()
    {
        Rigidbody rb = null!;
        Start(() => rb = FloatingBox());
        Steps(1);
        rb.velocity = new Vector3(0, 0, 4);
        rb.Teleport(new Vector3(5, 5, 5), clearVelocity: false);
        Steps(1);
        // The kept 4 m/s carries the body 0.08 m further in the one step after the move.
        Assert.True(Vector3.Distance(new Vector3(5, 5, 5.08f), rb.position) < 1e-4f);
        rb.Teleport(Vector3.Zero, clearVelocity: true);
        Steps(1);
        Assert.Equal(Vector3.Zero, rb.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void VelocitySurvivesTheBodyBeingSwitchedOffAndOn()
    {
        Rigidbody rb = null!;
        Start(() => rb = FloatingBox());
        Steps(1);
        rb.velocity = new Vector3(1, 2, 3);
        rb.gameObject.SetActive(false);
        Steps(3);
        // Switched off, the body does not move in spite of its velocity. Once it is back on, one
        // step moves it by velocity × 0.02, so y goes from 10 to 10.04.
        Assert.Equal(new Vector3(0, 10, 0), rb.position);
        rb.gameObject.SetActive(true);
        Steps(1);
        Assert.Equal(new Vector3(1, 2, 3), rb.velocity);
        Assert.True(Vector3.Distance(new Vector3(0.02f, 10.04f, 0.06f), rb.position) < 1e-4f);
    }
}
