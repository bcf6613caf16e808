using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lumewhistle.Engine;

/// <summary>
/// Jitter's vector code is compiled for the processor it runs on, not ahead: a match's first steps
/// compiled it (20-30 ms in each of two early frames). While a scene is built behind a loading
/// screen it runs once on a world of its own, a piece a frame, with the game's settings: a ball
/// set on the ground, a kinematic runner through it, a ray. Jitter numbers shapes and bodies
/// from one counter for the whole process; each piece puts the counter back, so the scene's bodies
/// get the numbers they would have had (the solver orders contacts by them).
/// </summary>
internal static class PhysicsWarmUp
{
    static readonly FieldInfo? IdCounter = typeof(World).GetField("_idCounter", BindingFlags.Static | BindingFlags.NonPublic);
    const int Pieces = 4;
    static int _done;
    static World? _world;
    static RigidBody? _ball, _runner;

    /// <summary>
    /// The next piece, if any is left, the scene being built has bodies and the counter can be put back;
    /// false when none was run.
    /// </summary>
    internal static bool Next()
    {
        if (_done >= Pieces || PhysicsWorld.Existing is not { ColliderCount: > 0 } || IdCounter is null || IdCounter.GetValue(null) is not ulong ids) return false;
        try
        {
            // Each piece compiles a part: bodies moving apart, then the first contacts, then a
            // kinematic body pushing through and a ray.
            switch (_done)
            {
                case 0: Build(); break;
                case 1: Steps(2); break;
                case 2: _ball!.Position = new JVector(0f, 0.1f, 0f); Steps(2); break;
                default: _runner!.Velocity = new JVector(12f, 0f, 0f); Steps(16); Ray(); Drop(); break;
            }
            _done++;
        }
        catch (Exception ex)
        {
            // Only the compiling is lost; the game's own world is untouched.
            Log.Once($"physics warm-up stopped: {ex.GetType().Name}: {ex.Message}");
            Drop();
            _done = Pieces;
        }
        finally { IdCounter.SetValue(null, ids); }
        return true;
    }

    static void Build()
    {
        var w = _world = new World { AllowDeactivation = false, SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        w.BroadPhaseFilter = new SolverPairFilter();
        w.DynamicTree.Filter = SolverPairFilter.Tree;
        var ground = w.CreateRigidBody();
        ground.AddShape(new BoxShape(40f, 1f, 40f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        _ball = w.CreateRigidBody();
        _ball.AddShape(new SphereShape(0.11f));
        _ball.Position = new JVector(0f, 5f, 0f);
        _ball.AffectedByGravity = false;
        _runner = w.CreateRigidBody();
        _runner.AddShape(new CapsuleShape(0.35f, 1.1f));
        _runner.Position = new JVector(-1.5f, 0.9f, 0f);
        _runner.MotionType = MotionType.Kinematic;
    }

    static void Steps(int n)
    {
        for (int i = 0; i < n; i++) _world!.Step(1f / 50f, false);
    }

    static void Ray() =>
        _world!.DynamicTree.RayCast(new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out _);

    static void Drop()
    {
        _world?.Clear();
        _world = null;
        _ball = _runner = null;
    }

    internal static void Reset()
    {
        Drop();
        _done = 0;
    }
}
