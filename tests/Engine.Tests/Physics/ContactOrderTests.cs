using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

/// <summary>
/// Jitter walks its broadphase pairs in hash-slot order, and the hash is seeded per process. A ball
/// meeting two bodies in the same step must come out the same whatever that order, or a seeded match
/// replays differently in another process. Resizing the table reshuffles the order within one process.
/// </summary>
public class ContactOrderTests : PhysicsFixture
{
    const int Balls = 12;

    /// <summary>Each ball drops, a little off centre and spinning, into a V of two planks: it meets both at once.</summary>
    (Rigidbody ball, ContactLog log)[] Grooves(int slots)
    {
        var made = new (Rigidbody, ContactLog)[Balls];
        Start(() =>
        {
            var tilt = Quat.Euler(0, 0, 45f);
            // The plank whose far end the tilt lifts goes on the right.
            var right = Vector3.Transform(Vector3.UnitX, tilt).Y > 0f ? tilt : Quat.Euler(0, 0, -45f);
            var left = Quaternion.Inverse(right);
            for (int k = 0; k < Balls; k++)
            {
                float x = k * 3f;
                Box($"Left{k}", new Vector3(x - 0.38f, 0.32f, 0), new Vector3(1f, 0.1f, 1f)).transform.rotation = left;
                if (k == 0) World.ResizePairSet(slots);
                Box($"Right{k}", new Vector3(x + 0.38f, 0.32f, 0), new Vector3(1f, 0.1f, 1f)).transform.rotation = right;
                var ball = Ball(new Vector3(x + 0.004f * (k + 1), 1.2f, 0.02f * k), $"Ball{k}");
                ball.angularVelocity = new Vector3(3f, k, -2f);
                made[k] = (ball, ball.gameObject.AddComponent<ContactLog>());
            }
        });
        return made;
    }

    static string Outcome((Rigidbody ball, ContactLog log)[] run)
    {
        var lines = new List<string>();
        foreach (var (ball, log) in run)
        {
            var p = ball.transform.position;
            var v = ball.velocity;
            lines.Add($"{ball.name} {Bits(p.X)} {Bits(p.Y)} {Bits(p.Z)} {Bits(v.X)} {Bits(v.Y)} {Bits(v.Z)} {string.Join(",", log.events)}");
        }
        return string.Join("\n", lines);
    }

    static string Bits(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8");

    [Fact]
    public void SimultaneousContactsDoNotDependOnThePairTableOrder()
    {
        string? first = null;
        foreach (int slots in new[] { 256, 512, 1024, 2048, 4096, 8192, 16384 })
        {
            var run = Grooves(slots);
            Steps(60);
            // The order really was reshuffled: the table kept the size it was given.
            Assert.Equal(slots, World.PairSlots);
            // Each ball met both planks, or the case shows nothing.
            foreach (var (ball, log) in run)
            {
                Assert.Contains($"CollisionEnter:Left{ball.name[4..]}", log.events);
                Assert.Contains($"CollisionEnter:Right{ball.name[4..]}", log.events);
            }
            string outcome = Outcome(run);
            if (first is null) first = outcome;
            else Assert.Equal(first, outcome);
        }
    }
}
