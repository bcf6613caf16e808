using System.Numerics;

namespace Lumewhistle.Engine.Tests.Replay;

/// <summary>
/// The ring's slots hold only the places of the nodes that changed, grown as more nodes change: a
/// replay from them must show to the bit what one from slots with a place for every node shows.
/// </summary>
public class ReplaySlotSizeTests : IDisposable
{
    public void Dispose()
    {
        ReplayBuffer.SlotsForEveryNode = false;
        ReplayRecorder.bufferSeconds = 10f;
        Runtime.Reset();
    }

    const int Limbs = 120;

    // A root that walks, and limbs that start turning one after the other (the ring's slots grow
    // while they are in use, lap after lap); one limb is hidden, one destroyed, one scaled, and the
    // limbs' two parts each never move.
    sealed class Figure : MonoBehaviour
    {
        public readonly List<Transform> limbs = new();
        public int frame;
        protected internal override void Update()
        {
            frame++;
            transform.position += new Vector3(Time.deltaTime, 0f, 0.5f * Time.deltaTime);
            for (int k = 0; k < limbs.Count; k++)
            {
                var l = limbs[k];
                if (l.destroyed || frame < 3 * k) continue;
                l.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f * (frame - 3 * k) * (1 + k % 5));
            }
            if (frame == 150) limbs[7].gameObject.SetActive(false);
            if (frame == 260) limbs[7].gameObject.SetActive(true);
            if (frame == 200) EngineObject.Destroy(limbs[11].gameObject);
            if (frame % 40 == 0) limbs[3].localScale = new Vector3(1f + frame / 400f, 1f, 1f);
        }
    }

    // Every copy's pose (as bits) and activity, each frame of a replay played to its end.
    static List<uint[]> Playback(HeadlessHost host, GameObject root)
    {
        var frames = new List<uint[]>();
        ReplayRecorder.Play(0f, true);
        var copies = new List<Transform>();
        Collect(ReplayRecorder.CopyOf(root)!.transform, copies);
        while (ReplayRecorder.isPlaying)
        {
            var f = new List<uint>();
            foreach (var c in copies)
            {
                var p = c.localPosition;
                var r = c.localRotation;
                var k = c.localScale;
                foreach (float v in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, k.X, k.Y, k.Z }) f.Add(BitConverter.SingleToUInt32Bits(v));
                f.Add(c.gameObject.activeSelf ? 1u : 0u);
            }
            frames.Add(f.ToArray());
            host.RunFrames(1);
        }
        ReplayRecorder.SwitchToLive();
        return frames;
    }

    static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var c in t.Children) Collect(c, into);
    }

    // Records twice, the second time after the tree gained a node (a new track in the same ring),
    // and returns both replays with the memory the first recording holds.
    static (List<uint[]> first, List<uint[]> second, long held) Run(bool everyNode)
    {
        ReplayBuffer.SlotsForEveryNode = everyNode;
        Figure figure = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            var root = new GameObject("Root");
            figure = root.AddComponent<Figure>();
            for (int k = 0; k < Limbs; k++)
            {
                var limb = new GameObject("Limb" + k);
                limb.transform.SetParent(root.transform, false);
                limb.transform.localPosition = new Vector3(k * 0.1f, 1f, 0f);
                for (int j = 0; j < 2; j++)
                {
                    var part = new GameObject("Part" + j);
                    part.transform.SetParent(limb.transform, false);
                    part.transform.localPosition = new Vector3(0f, j + 0.5f, 0f);
                }
            }
            ReplayRecorder.Mark(root);
        })));
        host.FrameTime = 1f / 60f;
        host.RunFrames(1);
        figure.limbs.AddRange(figure.transform.Children);
        ReplayRecorder.bufferSeconds = 2f;

        long before = GC.GetTotalMemory(true);
        ReplayRecorder.Prepare();
        ReplayRecorder.Record();
        host.RunFrames(420);
        long held = GC.GetTotalMemory(true) - before;
        var first = Playback(host, figure.gameObject);

        var extra = new GameObject("Extra");
        extra.transform.SetParent(figure.limbs[0], false);
        ReplayRecorder.Record();
        host.RunFrames(200);
        var second = Playback(host, figure.gameObject);
        return (first, second, held);
    }

    [Fact]
    public void SlotsSizedByUseReplayEveryPoseAsSlotsForEveryNodeDo()
    {
        var whole = Run(everyNode: true);
        Runtime.Reset();
        var sized = Run(everyNode: false);

        Assert.True(whole.first.Count > 100 && whole.second.Count > 100);
        foreach (var (a, b, name) in new[] { (whole.first, sized.first, "first"), (whole.second, sized.second, "second") })
        {
            Assert.Equal(a.Count, b.Count);
            for (int i = 0; i < a.Count; i++)
                Assert.True(a[i].AsSpan().SequenceEqual(b[i]), $"{name} recording, replay frame {i}");
        }
        // The replays differ from frame to frame (the limbs turn), so equal means each pose was kept.
        Assert.False(whole.first[0].AsSpan().SequenceEqual(whole.first[^1]));
        // 361 nodes, 122 ever changed: the ring kept is well under half the size.
        Assert.True(sized.held < whole.held / 2, $"{sized.held} against {whole.held} bytes");
    }
}
