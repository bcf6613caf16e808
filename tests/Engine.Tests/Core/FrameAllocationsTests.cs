/*
 * Runs a component that allocates nothing beside one that makes an array in each LateUpdate, and
 * checks that the report on a watched frame names only the second.
 */
namespace Lumewhistle.Engine.Tests.Core;

/// <summary>A watched frame names who allocated in it, for allocation tests' failure messages.</summary>
public class FrameAllocationsTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    sealed class Quiet : MonoBehaviour
    {
        protected internal override void Update() { }
    }

    sealed class Wasteful : MonoBehaviour
    {
        public object? kept;
        /// <summary>
        /// Kept in a field so that the array is really allocated on the heap.
        /// </summary>
        protected internal override void LateUpdate() => kept = new byte[100];
    }

    [Fact]
    public void AFrameNamesTheCallbackThatAllocatedAndNoOther()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            new GameObject("Still").AddComponent<Quiet>();
            new GameObject("Spender").AddComponent<Wasteful>();
        })));
        // Start and other first-time work happen here, outside the watched frame.
        host.RunFrames(3);

        FrameAllocations.Watch();
        host.RunFrames(1);
        string who = FrameAllocations.Stop();

        // The anchors leave no room for a second entry; the size is left open.
        Assert.Matches(@"^Spender\.Wasteful\.LateUpdate \d+$", who);
    }
}
