/*
 * Two sets of tests drive the static recorder through scenes stepped at 60 frames a second. The
 * first measures allocations while recording into a ring that is already made, and checks that its
 * replays are still right after a node or a marked object is added. The second shortens the ring
 * to one second so that its slots are overwritten several times, then compares the copies with
 * what the live nodes showed at each moment. Each test marks its objects during scene boot,
 * records, runs frames, and asks for copies only after Play.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Replay;

/// <summary>Recording again, and a prepared first recording, cost nothing per frame.</summary>
public class ReplayRecorderReuseTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// At one metre per scaled second, 300 frames of 1/60 s move the ball 5 m, which the position
    /// checks below count on.
    /// </summary>
    sealed class Mover : MonoBehaviour
    {
        protected internal override void Update() => transform.position += new Vector3(Time.deltaTime, 0f, 0f);
    }

    /// <summary>
    /// Builds a marked ball with 20 empty children and runs two frames, so start-up work is over
    /// before anything is measured. The caller must dispose the host.
    /// </summary>
    static (HeadlessHost host, GameObject ball) Start()
    {
        GameObject ball = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            ball = new GameObject("Ball");
            ball.AddComponent<Mover>();
            MeshRenderer.Create(ball, PrimitiveType.Sphere, new Material(Color.white, "Ball"));
            for (int i = 0; i < 20; i++)
            {
                var part = new GameObject("Part" + i);
                part.transform.SetParent(ball.transform, false);
            }
            ReplayRecorder.Mark(ball);
        })));
        host.FrameTime = 1f / 60f;
        host.RunFrames(2);
        return (host, ball);
    }

    static long AllocatedOver(HeadlessHost host, int frames) => QuietAllocations.Of(() => host.RunFrames(frames));

    [Fact]
    public void RecordingAgainReusesTheRingOfTheRecordingBefore()
    {
        var (host, _) = Start();
        using var _h = host;
        ReplayRecorder.Record();
        host.RunFrames(700); // fills the ring once
        ReplayRecorder.Stop();
        ReplayRecorder.Record();
        // The limit comes to about three bytes a frame, so even one small object allocated per
        // frame would break it.
        Assert.True(AllocatedOver(host, 300) < 1024);
        Assert.Equal(300 / 60f, ReplayRecorder.recordedSeconds, 1);
    }

    /// <summary>
    /// With no limit on slots one call does it all. At 48 a call, 602 frames need 13 calls: twelve
    /// make 576 and the last makes the other 26.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1)]
    // Spread over a scene's first frames: 602 frames of ring, 48 a call.
    [InlineData(48, 13)]
    public void APreparedRecorderRecordsItsFirstSecondsWithoutAllocating(int slots, int calls)
    {
        var (host, ball) = Start();
        using var _h = host;
        // The count starts at 1 because the call that returns true ends the loop without adding to
        // it.
        int made = 1;
        while (!ReplayRecorder.Prepare(slots: slots)) made++;
        Assert.Equal(calls, made);
        ReplayRecorder.Record();
        Assert.True(AllocatedOver(host, 300) < 1024);

        // What was recorded plays back as usual.
        float endX = ball.transform.position.X;
        ReplayRecorder.Play(0f);
        var copy = ReplayRecorder.CopyOf(ball)!;
        // The recording covers about 5 m of travel, so its first frame lies well over 4 m behind
        // the live ball.
        Assert.True(copy.transform.position.X < endX - 4f);
    }

    [Fact]
    public void ATreeThatGainsANodeKeepsTheRingAndReplaysTheNewNode()
    {
        var (host, ball) = Start();
        using var _h = host;
        ReplayRecorder.Prepare();
        ReplayRecorder.Record();
        host.RunFrames(700);
        ReplayRecorder.Stop();

        // A node in the middle of the tree: every node after it moves up one place in the track.
        var extra = new GameObject("Extra");
        extra.transform.SetParent(ball.transform.GetChild(0), false);
        extra.transform.localPosition = new Vector3(0f, 5f, 0f);
        ReplayRecorder.Record();
        // The changed tree must fit the ring already held: a new ring would go far over this
        // limit.
        Assert.True(AllocatedOver(host, 300) < 1024);

        float endX = ball.transform.position.X;
        ReplayRecorder.Play(0f);
        Assert.Equal(new Vector3(0f, 5f, 0f), ReplayRecorder.CopyOf(extra)!.transform.localPosition);
        // This child comes after the new node in the tree. If poses were still read by their old
        // places, it could show a neighbour's (0, 5, 0) instead of its own zero.
        Assert.Equal(Vector3.Zero, ReplayRecorder.CopyOf(ball.transform.GetChild(1).gameObject)!.transform.localPosition);
        Assert.InRange(ReplayRecorder.CopyOf(ball)!.transform.position.X, endX - 5.1f, endX - 4.9f);
    }

    [Fact]
    public void ANewlyMarkedObjectIsInTheNextRecording()
    {
        var (host, ball) = Start();
        using var _h = host;
        // The ring is prepared and used before the second object exists, so that object has to be
        // taken in by the later Record.
        ReplayRecorder.Prepare();
        ReplayRecorder.Record();
        host.RunFrames(10);
        ReplayRecorder.Stop();

        var other = new GameObject("Other");
        MeshRenderer.Create(other, PrimitiveType.Cube, new Material(Color.black, "Other"));
        ReplayRecorder.Mark(other);
        ReplayRecorder.Record();
        host.RunFrames(10);
        ReplayRecorder.Play(0f);
        Assert.NotNull(ReplayRecorder.CopyOf(other));
        Assert.NotNull(ReplayRecorder.CopyOf(ball));
        // The replay view hides the newly marked live object too, and its copy stands in for it.
        Assert.False(other.activeSelf);
    }
}

/// <summary>
/// The ring's slots are reused lap after lap and a node that has not moved is not written again:
/// whatever a slot held from an earlier lap or recording must never show through.
/// </summary>
public class ReplayRecorderStillNodeTests : IDisposable
{
    /// <summary>
    /// The buffer length is static and the tests here cut it to one second, so it is put back for
    /// whichever test runs next.
    /// </summary>
    public void Dispose() { Runtime.Reset(); ReplayRecorder.bufferSeconds = 10f; }

    // Moves its child in steps (still in between) and notes where it put it at which time.
    sealed class Stepper : MonoBehaviour
    {
        public Transform child = null!;
        public int frames, stepEvery = 25;
        public readonly List<(double time, float x)> history = new();
        protected internal override void Update()
        {
            // Whole-number division makes the steps: with 25, frames 0 to 24 give 0 and frames 25
            // to 49 give 1.
            float x = frames++ / stepEvery;
            // Writing only on a change leaves the child untouched between steps, which is the case
            // under test.
            if (child.localPosition.X != x) child.localPosition = new Vector3(x, 0f, 0f);
            history.Add((Time.timeD, x));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReplayShowsWhatWasThereAtEachMomentAfterTheRingWraps(bool recordAgain)
    {
        Stepper stepper = null!;
        GameObject still = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            var root = new GameObject("Root");
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform, false);
            still = new GameObject("Still");
            still.transform.SetParent(root.transform, false);
            still.transform.localPosition = new Vector3(0f, 3f, 0f);
            stepper = root.AddComponent<Stepper>();
            stepper.child = child.transform;
            ReplayRecorder.Mark(root);
        })));
        using var _h = host;
        host.FrameTime = 1f / 60f;
        host.RunFrames(2);
        ReplayRecorder.bufferSeconds = 1f; // about 60 frames: the ring wraps several times

        ReplayRecorder.Record();
        host.RunFrames(300);
        if (recordAgain)
        {
            // A second recording into the same slots, which still hold the first one's poses.
            ReplayRecorder.Stop();
            // A different step length gives the second recording other positions at other times,
            // so a pose left over from the first would stand out.
            stepper.stepEvery = 7;
            stepper.frames = 0;
            ReplayRecorder.Record();
            host.RunFrames(100);
        }
        var history = stepper.history;
        ReplayRecorder.Play(0f);
        var root2 = ReplayRecorder.CopyOf(stepper.gameObject)!.transform;
        var childCopy = ReplayRecorder.CopyOf(stepper.child.gameObject)!.transform;
        var stillCopy = ReplayRecorder.CopyOf(still)!.transform;
        int checkedFrames = 0;
        while (ReplayRecorder.isPlaying)
        {
            // The last history entry marks the end of the recording. If it is at 5 s with 1 s
            // recorded, playback time 0.25 stands for 4.25 s. This holds only while history gains
            // no entries during the replay.
            double at = history[^1].time - ReplayRecorder.recordedSeconds + ReplayRecorder.playbackTime;
            int after = history.FindIndex(h => h.time >= at - 1e-9);
            // Between two frames the copy may show either position or one in between, so the
            // neighbours bound it. On a recorded frame both bounds become that frame's value and
            // the match must be exact.
            float hi = history[after].x, lo = history[Math.Max(0, after - 1)].x;
            if (Math.Abs(history[after].time - at) < 1e-6) lo = hi;
            float x = childCopy.localPosition.X;
            Assert.InRange(x, Math.Min(lo, hi), Math.Max(lo, hi));
            Assert.Equal(new Vector3(0f, 3f, 0f), stillCopy.localPosition);
            Assert.Equal(Vector3.Zero, root2.position);
            checkedFrames++;
            host.RunFrames(1);
        }
        // One second of ring gives about 60 replay frames, so the loop must really have run.
        Assert.True(checkedFrames > 50);
    }

    // Changes once, late, a child that stays still otherwise.
    sealed class LateChange : MonoBehaviour
    {
        public Transform child = null!;
        public bool hide;
        int _frames;
        protected internal override void Update()
        {
            // The change comes on the 270th update only, about halfway through the last 60 frames,
            // which are the ones the ring still holds.
            if (++_frames != 270) return;
            if (hide) child.gameObject.SetActive(false);
            else child.localPosition = new Vector3(0f, 9f, 0f);
        }
    }

    // The middle of three is marked too, so the tip is in the track twice, under either root.
    [Theory]
    [InlineData("hidden", false)]
    [InlineData("moved, the middle marked before the root", true)]
    [InlineData("moved, the middle marked after the root", false)]
    public void AStillNodeThatChangesOnceShowsTheChangeFromThatMomentOn(string change, bool markMiddleFirst)
    {
        GameObject root = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            root = new GameObject("Root");
            var middle = new GameObject("Middle");
            middle.transform.SetParent(root.transform, false);
            var tip = new GameObject("Tip");
            tip.transform.SetParent(middle.transform, false);
            tip.transform.localPosition = new Vector3(0f, 1f, 0f);
            var late = root.AddComponent<LateChange>();
            late.child = tip.transform;
            late.hide = change == "hidden";
            // The order of marking decides which of the tip's two tracks comes first, and the
            // change must show either way. In the hidden case only the root is marked.
            if (change != "hidden" && markMiddleFirst) ReplayRecorder.Mark(middle);
            ReplayRecorder.Mark(root);
            if (change != "hidden" && !markMiddleFirst) ReplayRecorder.Mark(middle);
        })));
        using var _h = host;
        host.FrameTime = 1f / 60f;
        host.RunFrames(2);
        ReplayRecorder.bufferSeconds = 1f; // the last 60 of 300 frames, in slots used several times over
        ReplayRecorder.Record();
        host.RunFrames(300);
        ReplayRecorder.Play(0f);
        var copy = ReplayRecorder.CopyOf(root)!.transform.GetChild(0).GetChild(0);
        var seen = new List<(bool active, float y)>();
        while (ReplayRecorder.isPlaying)
        {
            seen.Add((copy.gameObject.activeSelf, copy.localPosition.Y));
            host.RunFrames(1);
        }
        // Five frames in from either end keeps clear of the edges of the replay and of the change
        // itself.
        var before = seen[5];
        var after = seen[^5];
        Assert.Equal((true, 1f), before);
        // Hiding changes only the activity, so the tip keeps its height of 1. Moving it changes
        // only the height.
        Assert.Equal(change == "hidden" ? (false, 1f) : (true, 9f), after);
    }
}
