/*
 * Exercises trigger volumes in a stepped physics world. Each test builds its scene inside Start,
 * advances it with Steps, then counts the enter, stay and exit messages gathered by ContactLog
 * components on the objects concerned. Shapes are moved in three ways: by rigidbody velocity, by
 * writing a transform between steps, or by a Mover on each fixed step. Positions are chosen a few
 * centimetres either side of contact, so a change in overlap rules, message pairing or sweeping
 * shows up as a wrong count.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

public class TriggerTests : PhysicsFixture
{
    /// <summary>Moves its object by a fixed amount every physics step, before the world steps.</summary>
    sealed class Mover : MonoBehaviour
    {
        /// <summary>
        /// Displacement in world units added on each fixed step. The object changes place through
        /// its transform alone, so no velocity describes the motion to the physics world.
        /// </summary>
        public Vector3 perStep;
        protected internal override void FixedUpdate() => transform.position += perStep;
    }

    sealed class Thrower : MonoBehaviour
    {
        /// <summary>
        /// Raised before the throw, so it counts callbacks that were reached even though none of
        /// them returns normally.
        /// </summary>
        public int calls;
        protected internal override void OnTriggerEnter(Collider other)
        {
            calls++;
            throw new InvalidOperationException("boom");
        }
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(45f, 30f)]   // a slanted line
    [InlineData(60f, 0f)]    // faster than any kick: the cap is not what saves it
    public void FastBallCrossingAThinTriggerEntersAndExitsOnce(float speed, float lineYaw)
    {
        // The line sits halfway between two step ends, so the ball never stops inside it.
        float perStep = speed * 0.02f;
        // Worked for speed 45: a step covers 0.9, floor(10 / 0.9) is 11, and 11.5 * 0.9 puts the
        // line at 10.35. The ball stops at 9.9 and then at 10.8, 0.45 either side of a line only
        // 0.1 thick, so only a sweep between step ends can notice the crossing.
        float lineZ = (MathF.Floor(10f / perStep) + 0.5f) * perStep;
        Rigidbody ball = null!;
        ContactLog line = null!, ballLog = null!;
        Start(() =>
        {
            ball = Ball(new Vector3(0, 1, 0));
            // Gravity and drag are both off so that every step covers exactly perStep. Any loss of
            // speed would shift the step ends and could leave the ball inside the line.
            ball.useGravity = false;
            ball.drag = 0f;
            ball.maxLinearVelocity = float.PositiveInfinity;
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            var box = Box("GoalLine", new Vector3(0, 1, lineZ), new Vector3(6, 2, 0.1f), trigger: true);
            box.transform.rotation = Quat.Euler(0, lineYaw, 0);
            line = box.gameObject.AddComponent<ContactLog>();
        });
        Steps(1);
        // The launch comes after a step at rest, so the ball sets off from z = 0 and its step ends
        // are whole multiples of perStep.
        ball.velocity = new Vector3(0, 0, speed);
        // Forty steps are enough for the slowest case: at speed 20 the ball covers 40 * 0.4 = 16
        // units, well past its line at 10.2.
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            // Guards the test's own setup. It applies only to an unturned line, because the
            // axis-aligned bounds of a 6-wide box yawed by 30 degrees reach about 1.5 along z, and
            // the ball may stop within those without being in the box.
            Assert.False(line.GetComponent<BoxCollider>()!.bounds.Contains(ball.position) && lineYaw == 0f, "the ball stopped inside the line");
        }
        // Stay messages are filtered out, leaving the exact order of enter and exit to be
        // compared.
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball" }, line.events.Where(e => !e.StartsWith("TriggerStay")));
        Assert.Equal(1, ballLog.Count("TriggerEnter", "GoalLine"));
        Assert.Equal(1, ballLog.Count("TriggerExit", "GoalLine"));
    }

    [Fact]
    public void TeleportedBallDoesNotSweepAcrossATrigger()
    {
        Rigidbody ball = null!;
        ContactLog line = null!;
        Start(() =>
        {
            ball = Ball(new Vector3(0, 1, 0));
            ball.useGravity = false;
            line = Box("GoalLine", new Vector3(0, 1, 10.37f), new Vector3(6, 2, 0.1f), trigger: true).gameObject.AddComponent<ContactLog>();
        });
        Steps(2);
        // Jumps from z = 0 to 20 by writing the transform, straight over the line at 10.37. The
        // return trip below uses Teleport, so both ways of relocating a body are checked against
        // one empty log.
        ball.transform.position = new Vector3(0, 1, 20);
        Steps(2);
        ball.Teleport(new Vector3(0, 1, 0), clearVelocity: true);
        Steps(2);
        Assert.Empty(line.events);
    }

    [Theory]
    [InlineData(true, false)]   // a trigger without a body slides onto a resting ball
    [InlineData(false, true)]   // a solid collider without a body is carried into a static trigger
    public void ObjectsMovedByTheirTransformTriggerAndBothSidesAreTold(bool moveTrigger, bool solidMover)
    {
        ContactLog moverLog = null!, otherLog = null!;
        Start(() =>
        {
            Ground();
            if (moveTrigger)
            {
                var ball = Ball(new Vector3(0, BallRadius, 0));
                otherLog = ball.gameObject.AddComponent<ContactLog>();
                var zone = Box("Zone", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
                // The zone travels 0.1 per step from x = -3. After 30 steps it is centred on the
                // ball at x = 0, and after 70 it stands at x = 4, with its near face at 3.5 and
                // the ball far behind.
                zone.gameObject.AddComponent<Mover>().perStep = new Vector3(0.1f, 0, 0);
                moverLog = zone.gameObject.AddComponent<ContactLog>();
            }
            else
            {
                var zone = Box("Zone", new Vector3(0, 1f, 0), new Vector3(1, 1, 1), trigger: true);
                otherLog = zone.gameObject.AddComponent<ContactLog>();
                var player = Footballer("Runner", new Vector3(-3, 0, 0), withKinematicBody: false);
                // Same path as the moving zone in the other branch: the runner is in the middle of
                // the zone after 30 steps and well clear of it after 70.
                player.gameObject.AddComponent<Mover>().perStep = new Vector3(0.1f, 0, 0);
                moverLog = player.gameObject.AddComponent<ContactLog>();
            }
        });
        Steps(30);
        string other = moveTrigger ? "Ball" : "Zone";
        string mover = moveTrigger ? "Zone" : "Runner";
        // Each log names the opposite object, so these two asserts prove that the moved side and
        // the resting side both hear of the one contact.
        Assert.Equal(1, moverLog.Count("TriggerEnter", other));
        Assert.Equal(1, otherLog.Count("TriggerEnter", mover));
        Assert.True(moverLog.Count("TriggerStay", other) > 0);
        Steps(40);
        Assert.Equal(1, moverLog.Count("TriggerExit", other));
        Assert.Equal(1, otherLog.Count("TriggerExit", mover));
        _ = solidMover;
    }

    [Theory]
    [InlineData(0f, 0.98f, 0f, true)]      // unturned faces 2 cm deep into each other
    [InlineData(0f, 1.02f, 0f, false)]     // unturned, 2 cm apart
    [InlineData(45f, 1.15f, 0f, true)]     // the turned frame's corner reaches into the zone
    [InlineData(45f, 1.15f, 0.6f, false)]  // their bounds overlap but the turned frame misses the zone
    public void AZoneMovedAgainstAFrameEntersOnlyWhereTheyReallyOverlap(float frameYaw, float zoneX, float zoneZ, bool enters)
    {
        ContactLog zone = null!;
        Start(() =>
        {
            var frame = Box("Frame", new Vector3(0, 0.5f, 0), Vector3.One);
            frame.transform.rotation = Quat.Euler(0, frameYaw, 0);
            // Starts far from the frame, so any enter message must come from the move made after
            // the first two steps.
            var box = Box("Zone", new Vector3(10, 0.5f, 10), Vector3.One, trigger: true);
            zone = box.gameObject.AddComponent<ContactLog>();
        });
        Steps(2);
        // For the 45 degree cases, the frame's corner reaches 0.707 along x and the zone's face is
        // at 1.15 - 0.5 = 0.65, so they overlap. With zoneZ at 0.6 the zone's nearest corner is
        // (0.65, 0.1); its coordinates add up to 0.75, beyond the turned face where they add up to
        // 0.707, so they miss.
        zone.transform.position = new Vector3(zoneX, 0.5f, zoneZ);
        Steps(5);
        Assert.Equal(enters ? 1 : 0, zone.Count("TriggerEnter", "Frame"));
        // Once placed, the zone stays put for five steps, so an exit here would mean the contact
        // flickers.
        Assert.Equal(0, zone.Count("TriggerExit", "Frame"));
    }

    [Theory]
    [InlineData(0.83f, 0f, 0f, true)]      // his side 2 cm into the zone
    [InlineData(0.87f, 0f, 0f, false)]     // 2 cm short of it
    [InlineData(0f, 0.98f, 0f, true)]      // standing on it, 2 cm sunk
    [InlineData(0f, 1.02f, 0f, false)]     // 2 cm above it
    [InlineData(0.73f, 0f, 0.73f, true)]   // at its corner, within his radius
    [InlineData(0.76f, 0f, 0.76f, false)]  // their bounds overlap, but the corner is out of his reach
    public void AFootballerPlacedByAZoneEntersOnlyWhereHeReallyTouchesIt(float x, float y, float z, bool enters)
    {
        ContactLog zone = null!;
        CapsuleCollider player = null!;
        Start(() =>
        {
            zone = Box("Zone", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true).gameObject.AddComponent<ContactLog>();
            player = Footballer("Runner", new Vector3(20, 0, 20));   // radius 0.35, 1.8 tall
        });
        Steps(2);
        // Beside a face, contact needs x below 0.5 + 0.35 = 0.85. At the corner the distance
        // counts: 0.73 leaves 0.23 on each axis, or 0.325 diagonally, which is within the radius
        // of 0.35, while 0.76 leaves 0.26 on each axis, or 0.368, which is not.
        player.transform.position = new Vector3(x, y, z);
        Steps(5);
        Assert.Equal(enters ? 1 : 0, zone.Count("TriggerEnter", "Runner"));
    }

    [Fact]
    public void StaticTriggerOverlappingStaticScenerySaysNothing()
    {
        ContactLog zone = null!;
        Start(() =>
        {
            Ground();
            // The area is 2 high and centred at y = 0, so it reaches a full unit above and below
            // that height and overlaps the ground from the first step.
            zone = Box("Area", new Vector3(0, 0, 0), new Vector3(10, 2, 10), trigger: true).gameObject.AddComponent<ContactLog>();
        });
        Steps(10);
        Assert.Empty(zone.events);
    }

    [Fact]
    public void KinematicBodyAndTriggerChildOfAnotherBodyReportAsTheirBodies()
    {
        ContactLog root = null!, zone = null!;
        Start(() =>
        {
            // The catch zone is a trigger child of a footballer; messages reach the footballer's object too.
            var player = Footballer("Keeper", new Vector3(0, 0, 0));
            root = player.gameObject.AddComponent<ContactLog>();
            var hands = new GameObject("Hands");
            hands.transform.SetParent(player.transform);
            // The hands' box is 0.5 deep and centred 0.5 ahead, so its front is 0.75 ahead of the
            // keeper. It meets the ball's near side at z = 2.9 once the keeper passes z = 2.15.
            hands.transform.localPosition = new Vector3(0, 1.2f, 0.5f);
            var box = hands.AddComponent<BoxCollider>();
            box.size = new Vector3(1, 0.5f, 0.5f);
            box.isTrigger = true;
            Box("Ball", new Vector3(0, 1.2f, 3), new Vector3(0.2f, 0.2f, 0.2f)).gameObject.AddComponent<ContactLog>();
        });
        var keeper = GameObject.Find("Keeper")!.transform;
        // Moves and steps alternate so the keeper approaches in 0.1 strides. One move of 3 units
        // would carry the hands past the ball without ever stopping on it.
        for (int i = 0; i < 30; i++) { keeper.position += new Vector3(0, 0, 0.1f); Steps(1); }
        Assert.Equal(1, root.Count("TriggerEnter", "Ball"));
        // The footballer's own capsule never triggers its own hands.
        Assert.Equal(0, root.Count("TriggerEnter", "Keeper"));
        _ = zone;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListenerAddedOrRemovedDuringAnOverlapHearsFromTheNextStep(bool onTheCarrier)
    {
        // The ball stays in the zone throughout; only who listens changes. With onTheCarrier the
        // listener sits on the object of the rigidbody that carries the ball's collider as a child.
        Rigidbody ball = null!;
        GameObject listenerHost = null!;
        Start(() =>
        {
            Ground();
            ball = Ball(new Vector3(0, BallRadius, 0));
            if (onTheCarrier)
            {
                // Hands the ball's shape to a child of equal radius and then disables the original
                // collider, so the overlap comes from the child alone while the rigidbody stays on
                // the parent.
                var solid = ball.GetComponent<SphereCollider>()!;
                var child = new GameObject("Shell");
                child.transform.SetParent(ball.transform);
                child.transform.localPosition = Vector3.Zero;
                child.AddComponent<SphereCollider>().radius = solid.radius;
                solid.enabled = false;
            }
            listenerHost = ball.gameObject;
            Box("Area", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), trigger: true);
        });
        Steps(3);
        // The overlap is already three steps old, so its enter message has passed. The new
        // listener can only prove itself by one stay for each of the next two steps.
        var log = listenerHost.AddComponent<ContactLog>();
        Steps(2);
        Assert.Equal(2, log.Count("TriggerStay", "Area"));
        EngineObject.Destroy(log);
        var later = listenerHost.AddComponent<ContactLog>();
        Steps(2);
        // The destroyed component's C# object can still be read. Its count staying at 2 shows that
        // it received nothing after removal, while its replacement counted both steps.
        Assert.Equal(2, log.Count("TriggerStay", "Area"));
        Assert.Equal(2, later.Count("TriggerStay", "Area"));
    }

    [Fact]
    public void DisabledColliderLeavesWithoutExitAndEntersAgainWhenEnabled()
    {
        ContactLog zone = null!;
        Rigidbody ball = null!;
        Start(() =>
        {
            Ground();
            ball = Ball(new Vector3(0, BallRadius, 0));
            zone = Box("Area", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), trigger: true).gameObject.AddComponent<ContactLog>();
        });
        Steps(3);
        Assert.Equal(1, zone.Count("TriggerEnter", "Ball"));
        var col = ball.GetComponent<SphereCollider>()!;
        col.enabled = false;
        Steps(3);
        // Disabling ends the overlap silently. Enabling the collider again therefore starts a
        // fresh overlap, which raises the enter count from 1 to 2 without an exit in between.
        Assert.Equal(0, zone.Count("TriggerExit"));
        col.enabled = true;
        Steps(3);
        Assert.Equal(2, zone.Count("TriggerEnter", "Ball"));
        // Deactivating the whole object follows the same rule as disabling its collider: no exit
        // is sent.
        ball.gameObject.SetActive(false);
        Steps(3);
        Assert.Equal(0, zone.Count("TriggerExit"));
    }

    [Fact]
    public void ExceptionInACallbackIsReportedAndTheOthersStillRun()
    {
        Thrower thrower = null!;
        ContactLog ballLog = null!;
        Start(() =>
        {
            Ground();
            var ball = Ball(new Vector3(0, BallRadius, 0));
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            var area = Box("Area", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), trigger: true);
            // Added ahead of the ContactLog on the same object, so that log checks that a throwing
            // component does not silence its neighbour, while ballLog checks the other side of the
            // contact.
            thrower = area.gameObject.AddComponent<Thrower>();
            area.gameObject.AddComponent<ContactLog>();
        });
        // The exception is deliberate, so the host must not treat it as a failure before the
        // asserts below are reached.
        Host.FailOnException = false;
        Steps(3);
        // Three steps pass but the callback runs once: an enter that threw is not delivered again.
        Assert.Equal(1, thrower.calls);
        Assert.Equal(1, ballLog.Count("TriggerEnter", "Area"));
        Assert.Equal(1, GameObject.Find("Area")!.GetComponent<ContactLog>()!.Count("TriggerEnter", "Ball"));
        Assert.Contains(Host.Log, l => l.Contains("boom"));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(7, 3, 7)]
    [InlineData(8, 0, 8)]
    [InlineData(9, 7, 9)]
    [InlineData(17, 5, 16)]
    [InlineData(30, 15, 24)]
    public void AZoneMeetsExactlyTheFootballersStandingInIt(int runners, int firstInside, int pastLastInside)
    {
        // A row of footballers one metre apart, the zone over some of them: whatever the row's length
        // and wherever the zone starts and ends in it, each one inside enters once and no other does.
        ContactLog zone = null!;
        Start(() =>
        {
            for (int i = 0; i < runners; i++) Footballer("R" + i, new Vector3(i, 0, 0));
            // The upper index is exclusive. For 3 and 7 the zone runs from 2.5 to 6.5 and covers
            // R3 to R6; R2, with radius 0.35, reaches only 2.35 and stays out.
            float from = firstInside - 0.5f, to = pastLastInside - 0.5f;
            zone = Box("Zone", new Vector3((from + to) / 2f, 1f, 0f), new Vector3(to - from, 2f, 2f), trigger: true).gameObject.AddComponent<ContactLog>();
        });
        Steps(3);
        var expected = Enumerable.Range(firstInside, pastLastInside - firstInside).Select(i => "TriggerEnter:R" + i).ToHashSet();
        Assert.Equal(expected, zone.events.Where(e => e.StartsWith("TriggerEnter")).ToHashSet());
        // The set comparison above ignores order but also hides repeats, so the plain count is
        // needed to show that nobody entered twice.
        Assert.Equal(expected.Count, zone.Count("TriggerEnter"));
    }
}
