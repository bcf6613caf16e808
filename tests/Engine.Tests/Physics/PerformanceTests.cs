/*
 * Guards the cost of a physics step in a scene the size of a match: 24 moving players, a ball, two
 * goals and the trigger boxes around the pitch. Match builds the scene and Play drives it, moving
 * the players by their transforms and stepping the world directly. One test bounds the size of the
 * broadphase pair table over a restart, the other bounds time and allocations per step. Counter
 * components receive the callbacks, so their dispatch is part of what is measured.
 */
using System.Diagnostics;
using System.Numerics;
using Lumewhistle.Engine;
using Xunit.Abstractions;

namespace Lumewhistle.Engine.Tests.Physics;

public class PerformanceTests : PhysicsFixture
{
    readonly ITestOutputHelper _out;
    public PerformanceTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Filled by Match and moved by Play. Match only appends, so the list must be cleared before a
    /// second scene is built, or Play would go on moving the players of the old one.
    /// </summary>
    readonly List<Transform> _players = new();

    /// <summary>Counts callbacks without allocating, so the measurement sees the engine's own allocations.</summary>
    sealed class Counter : MonoBehaviour
    {
        /// <summary>
        /// Shared by every Counter, whatever object it sits on. A total above zero proves that
        /// callbacks reached the components during the run.
        /// </summary>
        public static int calls;
        protected internal override void OnTriggerEnter(Collider other) => calls++;
        protected internal override void OnTriggerStay(Collider other) => calls++;
        protected internal override void OnTriggerExit(Collider other) => calls++;
        protected internal override void OnCollisionEnter(Collision c) => calls += c.contactCount;
        protected internal override void OnCollisionStay(Collision c) => calls += c.contactCount;
        protected internal override void OnCollisionExit(Collision c) => calls++;
    }
    Rigidbody _ball = null!;

    void Match()
    {
        Ground(120f);
        _ball = Ball(new Vector3(0, 0.11f, 0));
        _ball.gameObject.AddComponent<Counter>();
        for (int i = 0; i < 24; i++)
        {
            // Three rows of eight, 8 m apart in x and 20 m in z: player 9, for example, stands at
            // x = -22, z = 0.
            var cap = Footballer($"P{i}", new Vector3(-30 + (i % 8) * 8, 0, -20 + (i / 8) * 20));
            cap.gameObject.AddComponent<Counter>();
            _players.Add(cap.transform);
        }
        foreach (float end in new[] { -52.5f, 52.5f })
        {
            Box("PostL", new Vector3(-3.66f, 1.22f, end), new Vector3(0.12f, 2.44f, 0.12f));
            Box("PostR", new Vector3(3.66f, 1.22f, end), new Vector3(0.12f, 2.44f, 0.12f));
            Box("Bar", new Vector3(0, 2.44f, end), new Vector3(7.44f, 0.12f, 0.12f));
            // The sign of end pushes the box outward at both ends: it is centred on z = 53.5 or
            // -53.5, behind the posts. The penalty area below subtracts instead and so lies inside
            // the pitch.
            Box("GoalTrigger", new Vector3(0, 1.2f, end + MathF.Sign(end) * 1f), new Vector3(7.3f, 2.4f, 1.8f), trigger: true)
                .gameObject.AddComponent<Counter>();
            Box("GoalLine", new Vector3(20f, 0.5f, end + MathF.Sign(end) * 0.3f), new Vector3(30f, 1f, 0.1f), trigger: true)
                .gameObject.AddComponent<Counter>();
            Box("Area", new Vector3(0, 1f, end - MathF.Sign(end) * 8f), new Vector3(40f, 2f, 16f), trigger: true);
        }
        Box("SideL", new Vector3(-34.3f, 0.5f, 0), new Vector3(0.1f, 1f, 105f), trigger: true);
        Box("SideR", new Vector3(34.3f, 0.5f, 0), new Vector3(0.1f, 1f, 105f), trigger: true);
    }

    /// <summary>
    /// The step counter is passed by reference, so movement and kicks carry on smoothly from one
    /// call to the next.
    /// </summary>
    void Play(int steps, ref int t)
    {
        for (int s = 0; s < steps; s++, t++)
        {
            for (int i = 0; i < _players.Count; i++)
            {
                // The angle grows by 0.02 rad a step, so at 6 m/s each player runs a circle of 6 m
                // radius in his own phase, and pairs keep meeting and parting.
                float a = t * 0.02f + i;
                _players[i].position += new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (6f * 0.02f);
                _players[i].rotation = Quat.Euler(0, a * 57.3f, 0);
            }
            if (t % 150 == 0) _ball.velocity = new Vector3(MathF.Sin(t) * 20f, 3f, MathF.Cos(t) * 30f);
            World.FixedStep(0.02f);
        }
    }

    [Fact]
    public void TheBroadphasePairTableStaysSmallAcrossRestarts()
    {
        // Jitter walks every slot of this table each step; a library update that drops the shrink
        // would quietly double the cost of a step.
        for (int run = 0; run < 2; run++)
        {
            _players.Clear();
            Start(Match);
            Steps(50);
            Assert.InRange(World.PairSlots, 1, 1024);
        }
    }

    [Fact]
    public void AMatchSizedWorldStepsFastAndAllocatesNothing()
    {
        Start(Match);
        int t = 0;
        // Warms up first, so that one-time costs such as JIT compilation are not charged to the
        // steps measured next.
        Play(300, ref t);

        long allocated = QuietAllocations.Of(() => Play(500, ref t));

        // The quietest of many short runs, so a busy machine does not decide the result.
        double best = double.MaxValue, bestSolver = 0;
        for (int round = 0; round < 30; round++)
        {
            long solver0 = World.SolverTicks;
            var sw = Stopwatch.StartNew();
            Play(40, ref t);
            double ms = sw.Elapsed.TotalMilliseconds / 40;
            if (ms < best)
            {
                best = ms;
                // Turns ticks into milliseconds per step. It is taken from the same round as best,
                // so that subtracting the two gives the time spent outside Jitter in that round.
                bestSolver = (World.SolverTicks - solver0) * 1000.0 / Stopwatch.Frequency / 40;
            }
        }
        _out.WriteLine($"{best * 1000:0} us per step ({bestSolver * 1000:0} in Jitter), {allocated} bytes over 500 steps");
        Assert.True(Counter.calls > 0);
        Assert.Equal(0, allocated);
        // About 0.1 ms on a quiet machine, two thirds of it inside Jitter; the bounds leave room for a
        // loaded machine and debug builds.
        Assert.True(best < 0.5, $"{best:0.000} ms per step");
        Assert.True(best - bestSolver < 0.2, $"{best - bestSolver:0.000} ms per step outside Jitter");
    }
}
