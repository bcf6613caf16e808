using System.Numerics;

namespace Lumewhistle.Engine.Tests.Replay;

/// <summary>Recording again, and a prepared first recording, cost nothing per frame.</summary>
public class ReplayRecorderReuseTests : IDisposable
{
    readonly TempData _data = new();
    public void Dispose() { Runtime.Reset(); _data.Dispose(); }

    sealed class Mover : MonoBehaviour
    {
        protected internal override void Update() => transform.position += new Vector3(Time.deltaTime, 0f, 0f);
    }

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

    static long AllocatedOver(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void RecordingAgainReusesTheRingOfTheRecordingBefore()
    {
        var (host, _) = Start();
        using var _h = host;
        ReplayRecorder.Record();
        host.RunFrames(700); // fills the ring once
        ReplayRecorder.Stop();
        ReplayRecorder.Record();
        Assert.True(AllocatedOver(host, 300) < 1024);
        Assert.Equal(300 / 60f, ReplayRecorder.recordedSeconds, 1);
    }

    [Fact]
    public void APreparedRecorderRecordsItsFirstSecondsWithoutAllocating()
    {
        var (host, ball) = Start();
        using var _h = host;
        ReplayRecorder.Prepare();
        ReplayRecorder.Record();
        Assert.True(AllocatedOver(host, 300) < 1024);

        // What was recorded plays back as usual.
        float endX = ball.transform.position.X;
        ReplayRecorder.Play(0f);
        var copy = ReplayRecorder.CopyOf(ball)!;
        Assert.True(copy.transform.position.X < endX - 4f);
    }

    [Fact]
    public void ANewlyMarkedObjectIsInTheNextRecording()
    {
        var (host, ball) = Start();
        using var _h = host;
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
        Assert.False(other.activeSelf);
    }
}
