/*
 * Replays are checked here against an animated humanoid stepped at 50 frames a second under a
 * headless host. One test notes each bone's local rotation and the hips' position after every
 * recorded frame, then steps through the replay and compares the copies wherever playback lands on
 * a noted frame. The other writes the same rotations through two transform calls and compares the
 * stored bits. Recorder and clock are reached through static members, so each test ends with a
 * runtime reset.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Replay;

/// <summary>An animated footballer in a replay: every bone where it was, the still ones too.</summary>
public class ReplayFigureTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// The test uses the enum value as an index into the noted rotations and takes entry 0 for the
    /// hips, so this order must match the enum's numbering.
    /// </summary>
    static readonly HumanBodyBones[] AllBones = Enum.GetValues<HumanBodyBones>().Where(b => (int)b < HumanPose.BoneCount).ToArray();

    [Fact]
    public void AReplayedFramePosesEveryBoneAsRecorded()
    {
        // A figure that stands (most bones held still), then runs, then stands again: bones that held
        // still for a while must still show each of their recorded poses.
        var c = new AnimatorController();
        c.AddState("Stand", HumanoidClips.Get("Sad"));
        c.AddState("Run", HumanoidClips.Get("Run"));
        GameObject p = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            p = HumanoidRig.Build("P", null, c);
            ReplayRecorder.Mark(p);
        })));
        host.FrameTime = 1f / 50f;
        var anim = p.GetComponent<Animator>()!;
        var bones = AllBones.Select(b => anim.GetBoneTransform(b)!).ToArray();
        host.RunFrames(3);

        var recorded = new List<(double t, Quaternion[] rot, Vector3 hips)>();
        ReplayRecorder.Record();
        for (int i = 0; i < 150; i++)
        {
            // Frames 0 to 39 stand, 40 to 99 run and 100 to 149 stand again.
            if (i == 40) anim.Play("Run");
            if (i == 100) anim.Play("Stand");
            host.RunFrames(1);
            recorded.Add((Time.timeD, bones.Select(b => b.localRotation).ToArray(), bones[0].localPosition));
        }
        ReplayRecorder.Stop();
        // Without this check a figure that never left its first pose would pass the comparison
        // below.
        Assert.Contains(recorded, f => f.rot[(int)HumanBodyBones.RightUpperLeg] != recorded[0].rot[(int)HumanBodyBones.RightUpperLeg]);

        ReplayRecorder.Play(0f, true);
        var copies = bones.Select(b => ReplayRecorder.CopyOf(b.gameObject)!.transform).ToArray();
        double t0 = recorded[0].t;
        int compared = 0;
        while (ReplayRecorder.isPlaying)
        {
            double at = t0 + ReplayRecorder.playbackTime;
            var frame = recorded.MinBy(f => Math.Abs(f.t - at));
            // Recorded frames lie 0.02 s apart, so at most one can be this near. Moments between
            // frames have no noted pose and are skipped.
            if (Math.Abs(frame.t - at) < 1e-4)
            {
                for (int b = 0; b < bones.Length; b++)
                    Assert.True(Quat.Angle(frame.rot[b], copies[b].localRotation) < 0.05f, $"{AllBones[b]} at {at - t0:0.00} s");
                Assert.True(Vector3.Distance(frame.hips, copies[0].localPosition) < 1e-4f);
                compared++;
            }
            host.RunFrames(1);
        }
        // At least 121 of the 150 noted frames must be met, so a replay that skips the comparison
        // cannot pass.
        Assert.True(compared > 120, $"only {compared} frames compared");
    }

    public static TheoryData<Quaternion, Quaternion> Poses => new()
    {
        // Written over itself, written over a pose that differs only in the sign of a zero, not yet unit.
        { Quaternion.Identity, Quaternion.Identity },
        { new Quaternion(0f, 0.6f, 0f, 0.8f), new Quaternion(-0f, 0.6f, 0f, 0.8f) },
        { new Quaternion(-0f, 0.6f, 0f, 0.8f), new Quaternion(0f, 0.6f, 0f, 0.8f) },
        { Quaternion.Identity, new Quaternion(0.1f, 0.2f, 0.3f, 2f) },
        { new Quaternion(0.1f, 0.2f, 0.3f, 2f), new Quaternion(0.1f, 0.2f, 0.3f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ABonePoseIsKeptToTheBitAsTheRotationSetterKeepsIt(Quaternion first, Quaternion second)
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var viaSetter = new GameObject("A").transform;
        var viaPose = new GameObject("B").transform;
        viaSetter.localRotation = first;
        viaPose.PoseLocalRotation(first);
        viaSetter.localRotation = second;
        viaPose.PoseLocalRotation(second);
        Assert.Equal(Bits(viaSetter.localRotation), Bits(viaPose.localRotation));
    }

    /// <summary>
    /// Float equality holds 0 and -0 to be the same, so only the raw bits can tell the two apart.
    /// </summary>
    static (uint, uint, uint, uint) Bits(Quaternion q) =>
        (BitConverter.SingleToUInt32Bits(q.X), BitConverter.SingleToUInt32Bits(q.Y), BitConverter.SingleToUInt32Bits(q.Z), BitConverter.SingleToUInt32Bits(q.W));
}
