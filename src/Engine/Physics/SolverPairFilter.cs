using Jitter2;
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
    /// <summary>
    /// The same test for the broadphase tree, so such pairs are not even listed: the narrow phase
    /// costs per listed pair. Jitter lists a body's pairs afresh when it turns dynamic; one that
    /// stops being dynamic keeps its listed pairs until they part, and <see cref="Filter"/> turns those away.
    /// </summary>
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> Tree =
        static (a, b) => World.DefaultDynamicTreeFilter(a, b) && Solves(a, b);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solves(proxyA, proxyB);

    static bool Solves(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba is null || bb is null) return true;
        return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic;
    }
}
