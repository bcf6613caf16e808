/*
 * The recorder's public behaviour is tested from start to end: timing, recorded paths, the swap
 * between live objects and copies, and the notices sent on play and stop. Most tests build a scene
 * with a moving, spinning ball, record it for a known time, then play it back and compare.
 * Listeners write each notice into one static list, so the order and number of entries show who
 * was told and how often. That list and the recorder's static state outlive a test, so the
 * constructor clears the one and Dispose resets the runtime.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Replay;

public class ReplayRecorderTests : IDisposable
{
    static readonly List<string> Calls = new();

    public ReplayRecorderTests() => Calls.Clear();
    public void Dispose() { Runtime.Reset(); }

    /// <summary>Moves along x at 1 m per scaled second and spins a child, like a rolling ball.</summary>
    sealed class Mover : MonoBehaviour
    {
        public Transform? spinner;
        protected internal override void Update()
        {
            transform.position += new Vector3(Time.deltaTime, 0f, 0f);
            // The angle comes from the clock and not from the frame before, so each recorded
            // moment has its own known pose.
            if (spinner is not null) spinner.localRotation = Quat.Euler(0f, 0f, Time.time * 90f);
        }
    }

    /// <summary>
    /// Logs a notice before running the handler, so entries caused by the handler come after the
    /// listener's own.
    /// </summary>
    sealed class Listener : MonoBehaviour
    {
        public string label = "";
        public Action? onStop, onPlay;
        public void OnReplayPlay() { Calls.Add(label + " play"); onPlay?.Invoke(); }
        public void OnReplayStop() { Calls.Add(label + " stop"); onStop?.Invoke(); }
    }

    /// <summary>
    /// Builds the marked ball during scene boot and then calls the extra set-up, so whatever that
    /// adds is there from the first frame. The caller must dispose the host.
    /// </summary>
    static (HeadlessHost host, GameObject ball) Start(Action<GameObject>? more = null)
    {
        GameObject ball = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            ball = new GameObject("Ball") { tag = "Ball" };
            ball.AddComponent<SphereCollider>();
            var mover = ball.AddComponent<Mover>();
            MeshRenderer.Create(ball, PrimitiveType.Sphere, new Material(Color.white, "Ball"));
            var spin = new GameObject("Panel");
            spin.transform.SetParent(ball.transform, false);
            MeshRenderer.Create(spin, PrimitiveType.Cube, new Material(Color.black, "Panel"));
            mover.spinner = spin.transform;
            ReplayRecorder.Mark(ball);
            more?.Invoke(ball);
        })));
        host.FrameTime = 1f / 60f;
        return (host, ball);
    }

    /// <summary>
    /// Steps frames until the condition holds and returns the unscaled time that took. The cap of
    /// 10000 frames lets a replay that never ends fail its assertion instead of hanging the run.
    /// </summary>
    static float RealSecondsUntil(HeadlessHost host, Func<bool> done)
    {
        float start = Time.unscaledTime;
        for (int i = 0; i < 10000 && !done(); i++) host.RunFrames(1);
        return Time.unscaledTime - start;
    }

    /// <summary>
    /// Recording always takes two real seconds. At record scale 0.5 that holds 1 s, and at play
    /// scale 0.5 this 1 s takes 2 real seconds to show.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f, 2f)]
    [InlineData(0.5f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f, 4f)]
    [InlineData(0.5f, 0.5f, 1f, 2f)]
    public void RecordingAndPlaybackRunOnScaledTime(float recordScale, float playScale, float recorded, float playReal)
    {
        var (host, ball) = Start();
        using var _ = host;
        Time.timeScale = recordScale;
        ReplayRecorder.Record();
        host.RunRealSeconds(2.0);
        ReplayRecorder.Stop();
        Assert.Equal(recorded, ReplayRecorder.recordedSeconds, 1);
        Time.timeScale = playScale;
        ReplayRecorder.Play(-2.5f, true);
        Assert.Equal(playReal, RealSecondsUntil(host, () => !ReplayRecorder.isPlaying), 1);
    }

    [Fact]
    public void TheSpeedArgumentDoesNotChangeThePace()
    {
        var (host, _) = Start();
        using var d = host;
        ReplayRecorder.Record();
        host.RunRealSeconds(1.0);
        ReplayRecorder.Play(-0.5f, true);
        float slow = RealSecondsUntil(host, () => !ReplayRecorder.isPlaying);
        // The same recording is played again without a new Record, so the two durations differ
        // only if the speed argument matters.
        ReplayRecorder.Play(8f, true);
        float fast = RealSecondsUntil(host, () => !ReplayRecorder.isPlaying);
        Assert.Equal(slow, fast, 2);
    }

    [Fact]
    public void ReplayReproducesTheRecordedPathAndBonePoses()
    {
        var (host, ball) = Start();
        using var _ = host;
        var spin = ball.transform.Find("Panel")!;
        var path = new List<(float t, Vector3 p, Quaternion r)>();
        ReplayRecorder.Record();
        for (int i = 0; i < 90; i++)
        {
            // The bump is added before the frame runs, so it is part of the pose recorded for that
            // frame.
            if (i % 3 == 0) ball.transform.position += new Vector3(0f, 0.1f, 0f); // a bumpy path
            host.RunFrames(1);
            path.Add((Time.time, ball.transform.position, spin.localRotation));
        }
        ReplayRecorder.Stop();
        ReplayRecorder.Play(0f, true);
        var copy = ReplayRecorder.CopyOf(ball)!;
        var copySpin = ReplayRecorder.CopyOf(spin.gameObject)!.transform;
        float t0 = path[0].t;
        int compared = 0;
        while (ReplayRecorder.isPlaying)
        {
            host.RunFrames(1);
            float at = t0 + ReplayRecorder.playbackTime;
            var near = path.MinBy(p => MathF.Abs(p.t - at));
            // Frames lie about 0.017 s apart. A moment further than 0.001 s from each of them has
            // no noted pose to compare with.
            if (MathF.Abs(near.t - at) > 1e-3f) continue;
            Assert.True(Vector3.Distance(near.p, copy.transform.position) < 1e-3f, $"at {at}: {near.p} vs {copy.transform.position}");
            Assert.True(Quat.Angle(near.r, copySpin.localRotation) < 0.1f);
            compared++;
        }
        // Guards against a loop that skips nearly everything: more than 60 of the 90 noted frames
        // must have been compared.
        Assert.True(compared > 60, $"only {compared} frames compared");
    }

    [Fact]
    public void TheRingKeepsTheLastBufferSecondsOnly()
    {
        var (host, ball) = Start();
        using var _ = host;
        ReplayRecorder.bufferSeconds = 3f;
        ReplayRecorder.Record();
        host.RunSeconds(5.0);
        // The upper limit leaves room for three frames of 1/60 s beyond the length asked for.
        Assert.InRange(ReplayRecorder.recordedSeconds, 3f, 3.05f);
        ReplayRecorder.Play(0f, false);
        // The replay starts 2 s into the recording: the ball had then moved 2 m.
        Assert.Equal(2f, ReplayRecorder.CopyOf(ball)!.transform.position.X, 1);
    }

    [Fact]
    public void ReplayViewShowsBareCopiesInPlaceOfTheLiveObjectsAndLiveViewRestoresThem()
    {
        // This object is inactive before the replay starts, so going back to live must restore
        // each object's own state and not simply switch them all on.
        GameObject hiddenAlready = null!;
        var (host, ball) = Start(b =>
        {
            hiddenAlready = new GameObject("Sub");
            MeshRenderer.Create(hiddenAlready, PrimitiveType.Cube, new Material());
            hiddenAlready.SetActive(false);
            ReplayRecorder.Mark(hiddenAlready);
        });
        using var _ = host;
        ReplayRecorder.Record();
        host.RunFrames(30);
        ReplayRecorder.Play(-2.5f, false);
        Assert.True(ReplayRecorder.isReplayView);
        Assert.False(ball.activeSelf);
        var copy = ReplayRecorder.CopyOf(ball)!;
        Assert.True(copy.activeInHierarchy);
        Assert.Equal("Untagged", copy.tag);
        // The live ball is inactive and its copy carries no tag, so a search by tag must find
        // neither. Back in the live view the same search finds the ball again.
        Assert.Null(GameObject.FindWithTag("Ball"));
        Assert.Null(copy.GetComponent<Collider>());
        Assert.Null(copy.GetComponent<MonoBehaviour>());
        // The copy draws with the very same material instance, not with a duplicate.
        Assert.Same(ball.GetComponent<MeshRenderer>()!.material, copy.GetComponent<MeshRenderer>()!.material);
        // The ball and the inactive object count here. The panel was not marked itself and comes
        // along as the ball's child.
        Assert.Equal(2, ReplayRecorder.markedObjects.Count);

        // Not playing yet: the copy waits at the first frame.
        var at = copy.transform.position;
        host.RunFrames(10);
        Assert.Equal(at, copy.transform.position);

        ReplayRecorder.SwitchToLive();
        Assert.False(ReplayRecorder.isReplayView);
        Assert.True(ball.activeSelf);
        Assert.False(hiddenAlready.activeSelf);
        Assert.False(copy.activeInHierarchy);
        Assert.Same(ball, GameObject.FindWithTag("Ball"));
    }

    [Fact]
    public void ANoticeReachesTheBehavioursAnObjectHasWhenItGoesOut()
    {
        Mover? spare = null;
        Listener? gone = null;
        var (host, _) = Start(b =>
        {
            var d = new GameObject("D");
            spare = d.AddComponent<Mover>();
            d.AddComponent<Listener>().label = "D";
            gone = new GameObject("F").AddComponent<Listener>();
            gone.label = "F";
        });
        using var _h = host;
        host.RunFrames(1);
        // D loses another component but keeps its listener, F loses the listener itself, and E
        // gets one only after the scene has started. Only D and E may then be told.
        EngineObject.Destroy(spare);
        EngineObject.Destroy(gone);
        new GameObject("E").AddComponent<Listener>().label = "E";
        host.RunFrames(1);
        ReplayRecorder.Record();
        host.RunFrames(5);
        ReplayRecorder.Stop();
        Assert.Equal(new[] { "D stop", "E stop" }, Calls);
    }

    [Fact]
    public void NotificationsGoOutOnceForEachEvent()
    {
        var (host, ball) = Start(b =>
        {
            new GameObject("A").AddComponent<Listener>().label = "A";
            new GameObject("B").AddComponent<Listener>().label = "B";
        });
        using var _ = host;
        // With nothing recording or playing, a stop is no event and sends no notice.
        ReplayRecorder.Stop();
        Assert.Empty(Calls);
        ReplayRecorder.Record();
        host.RunFrames(20);
        ReplayRecorder.Stop();
        Assert.Equal(new[] { "A stop", "B stop" }, Calls);
        Calls.Clear();

        // Showing the replay without starting it sends nothing; the play notice goes out only when
        // playback begins.
        ReplayRecorder.Play(-2.5f, false);
        Assert.Empty(Calls);
        ReplayRecorder.Play(-2.5f, true);
        Assert.Equal(new[] { "A play", "B play" }, Calls);
        Calls.Clear();
        // The 20 recorded frames last a third of a second, so the replay ends by itself in this
        // time and sends its own stop.
        host.RunSeconds(1.0);
        Assert.Equal(new[] { "A stop", "B stop" }, Calls);
    }

    [Fact]
    public void AStopHandlerThatStopsAndReplaysGetsOneNoticeOfEach()
    {
        // The goal replay's director: on the stop of pass 1 it stops and plays again.
        int passes = 0;
        GameObject camera1 = null!, camera2 = null!;
        var (host, ball) = Start(b =>
        {
            var director = new GameObject("Director").AddComponent<Listener>();
            director.label = "D";
            director.onStop = () =>
            {
                // Only the end of pass 1 leads to another pass; other stops are ignored.
                if (passes != 1) return;
                // This runs inside the stop notice of pass 1. It must not send a second round of
                // stops, and the replay it starts must outlast the round still going out.
                ReplayRecorder.Stop();
                ReplayRecorder.Play(-0.5f, true);
            };
            director.onPlay = () =>
            {
                // Counting up first makes pass 1 switch on the first camera and pass 2 the second.
                passes++;
                camera1.SetActive(passes == 1);
                camera2.SetActive(passes == 2);
            };
            // Cameras switch themselves off when playing stops.
            camera1 = new GameObject("Cam1");
            var l1 = camera1.AddComponent<Listener>();
            l1.label = "C1";
            l1.onStop = () => camera1.SetActive(false);
            camera2 = new GameObject("Cam2");
            var l2 = camera2.AddComponent<Listener>();
            l2.label = "C2";
            l2.onStop = () => camera2.SetActive(false);
            // The second camera is inactive during pass 1, so that pass's stop is not meant for
            // it.
            camera2.SetActive(false);
        });
        using var _ = host;
        ReplayRecorder.Record();
        host.RunFrames(30);
        ReplayRecorder.Stop();
        Calls.Clear();
        ReplayRecorder.Play(-2.5f, true);
        // The recording lasts 0.5 s, so after 0.6 s pass 1 has ended and pass 2 is about 0.1 s in.
        host.RunSeconds(0.6);
        // Pass 1 ended: one stop to each active object, and pass 2 started with one play.
        Assert.Equal(1, Calls.Count(c => c == "D stop"));
        Assert.Equal(2, Calls.Count(c => c == "D play"));
        // Pass 2 switches this camera on while the stop of pass 1 may still be going round. If
        // that stop reached it, its handler would switch it off again.
        Assert.DoesNotContain("C2 stop", Calls);
        Assert.True(camera2.activeSelf, "the camera of pass 2 was switched off by the stop of pass 1");
        Assert.False(camera1.activeSelf);
        Assert.True(ReplayRecorder.isPlaying);
    }

    [Fact]
    public void LeaveWhenFinishedReturnsToTheLiveViewAndBackwardsPlaysFromTheEnd()
    {
        var (host, ball) = Start();
        using var _ = host;
        ReplayRecorder.Record();
        host.RunSeconds(1.0);
        float endX = ball.transform.position.X;
        // Played backwards, the replay opens on the last recorded frame, so the copy starts where
        // the live ball stands.
        ReplayRecorder.Play(0f, true, backwards: true, leaveWhenFinished: true);
        var copy = ReplayRecorder.CopyOf(ball)!;
        Assert.Equal(endX, copy.transform.position.X, 2);
        host.RunSeconds(0.5);
        Assert.True(copy.transform.position.X < endX - 0.4f);
        // Together with the half second before, this makes 1.1 s, past the end of the one-second
        // recording, so the live view must have returned.
        host.RunSeconds(0.6);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.True(ball.activeSelf);
    }

    [Fact]
    public void NothingIsRecordedWhilePausedAndAFreshRecordingStartsAgain()
    {
        var (host, ball) = Start();
        using var _ = host;
        ReplayRecorder.Record();
        host.RunSeconds(0.5);
        Time.timeScale = 0f;
        // Two real seconds at scale 0 must add nothing: the total stays at 0.5 s before the pause
        // and 0.5 s after it.
        host.RunRealSeconds(2.0);
        Time.timeScale = 1f;
        host.RunSeconds(0.5);
        Assert.Equal(1f, ReplayRecorder.recordedSeconds, 1);
        // Record is called while still recording and starts again from nothing, so 0.3 s is
        // expected and not 1.3 s.
        ReplayRecorder.Record();
        host.RunSeconds(0.3);
        Assert.Equal(0.3f, ReplayRecorder.recordedSeconds, 1);
        ReplayRecorder.Stop();
        Assert.False(ReplayRecorder.isRecording);
    }
}
