using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Lumewhistle.Engine;

/// <summary>
/// Lets through only pairs in which one body is dynamic: footballers moved by their transforms
/// stand on the pitch all match, and testing them against it every step would cost most of the step.
/// </summary>
internal sealed class SolverPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba is null || bb is null) return true;
        return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic;
    }
}
