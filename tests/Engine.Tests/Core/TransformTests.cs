/*
 * Checks the transform hierarchy against poses worked out by hand, along with zero-length
 * directions and the random ranges. The transform tests build small parent chains from game
 * objects, change one link at a time and read the world pose back through the child. Objects live
 * in static runtime state, which is reset after each test.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Rotations go through floating-point trigonometry, so points are compared by distance and not
    /// for exact equality.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void LeftHandedYawTurnsForwardToTheRight()
    {
        var go = new GameObject();
        // In a left-handed space with Y up, a yaw of 90 takes forward from (0,0,1) to (1,0,0) and
        // right from (1,0,0) to (0,0,-1).
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(1, 0, 0), go.transform.forward);
        Near(new Vector3(0, 0, -1), go.transform.right);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void PointTransformsHonourScaleRotationAndParent()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then position: (0,0,1) doubles to (0,0,2), turns to (2,0,0) and
        // moves by 10 to (12,0,0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));
        // Without the false argument the world pose is kept, so the child stays at 12 although its
        // parent is gone.
        child.transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.transform.position);
    }

    [Fact]
    public void AWorldPoseReadOnceFollowsEveryLaterChangeUpItsChain()
    {
        // Read between changes, so a remembered pose would show if it outlived one.
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.position);

        root.position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 0, 1), leaf.position);
        mid.localRotation = Quat.Euler(0, 90, 0);
        // The middle link's yaw turns the leaf's offset (0,0,1) into (1,0,0), which the root's 5
        // carries to 6.
        Near(new Vector3(6, 0, 0), leaf.position);
        Near(new Vector3(1, 0, 0), leaf.forward);
        root.localScale = new Vector3(2, 2, 2);
        // The root's scale doubles the offset but not its own position: 5 + 2 = 7.
        Near(new Vector3(7, 0, 0), leaf.position);
        Near(new Vector3(2, 2, 2), leaf.lossyScale);

        var other = new GameObject("other").transform;
        other.position = new Vector3(0, 10, 0);
        // Keeps the local offset (0,0,1) and drops the old chain's yaw and scale with it.
        leaf.SetParent(other, false);
        Near(new Vector3(0, 10, 1), leaf.position);
        Near(Vector3.One, leaf.lossyScale);
        Near(new Vector3(0, 0, 1), leaf.forward);
        // The same numbers as the chain walk gives, to the bit.
        Assert.Equal(other.TransformPoint(leaf.localPosition), leaf.position);
    }

    [Fact]
    public void LookAtOwnPositionKeepsRotation()
    {
        var go = new GameObject();
        go.transform.eulerAngles = new Vector3(0, 45, 0);
        var before = go.transform.rotation;
        // The direction to its own position has zero length, which gives no heading to turn to, so
        // the rotation must stay exactly as it was.
        go.transform.LookAt(go.transform.position);
        Assert.Equal(before, go.transform.rotation);
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
    }

    [Fact]
    public void RandomRangesFollowTheGameRules()
    {
        Rng.Seed(3);
        // The upper bound is exclusive for ints: 2 must not turn up, while 2000 draws leave ample
        // room for both 0 and 1.
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 2)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1 }, ints);
        // The bounds are given the wrong way round on purpose: the result must still lie between 1
        // and 5.
        var floats = Enumerable.Range(0, 2000).Select(_ => Rng.Range(5f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 5f));
        Rng.Seed(3);
        var a = Rng.Range(0, 1000);
        Rng.Seed(3);
        Assert.Equal(a, Rng.Range(0, 1000));
    }
}
