using System.Numerics;

namespace Lumewhistle.Engine.Tests.Animation;

/// <summary>
/// A headless run works a pose out only when a bone is read or moved: every read must give what an
/// animator posing at each update would have given, to the bit.
/// </summary>
public class DeferredPoseTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    static uint[] Bits(Vector3 v) => new[] { BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z) };
    static uint[] Bits(Quaternion q) => new[] { BitConverter.SingleToUInt32Bits(q.X), BitConverter.SingleToUInt32Bits(q.Y), BitConverter.SingleToUInt32Bits(q.Z), BitConverter.SingleToUInt32Bits(q.W) };

    /// <summary>Runs one script of updates and changes, reading bones between them; returns every read.</summary>
    static List<string> Script(bool onDemand)
    {
        Runtime.Reset();
        Animator.poseOnDemand = onDemand;
        var c = new AnimatorController().AddFloat("Speed").AddTrigger("Kick");
        var move = c.AddState("Move", HumanoidClips.Blend("Speed", (0f, "Walk"), (1f, "Run"), (2f, "Sprint")));
        var kick = c.AddState("Kick", HumanoidClips.Get("Sad"));
        move.AddTransition(kick).AddCondition(AnimatorConditionMode.If, 0f, "Kick");
        var arms = c.AddLayer("Arms");
        arms.mask = new[] { HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand };
        arms.AddState("Wave", HumanoidClips.Get("Sprint"));
        var root = HumanoidRig.Build("P", null, c);
        var anim = root.GetComponent<Animator>()!;
        var hand = root.transform.FindDeep(HumanBoneNames.RightHand)!;
        var foot = root.transform.FindDeep(HumanBoneNames.RightFoot)!;
        var head = root.transform.FindDeep(HumanBoneNames.Head)!;
        var hips = root.transform.FindDeep(HumanBoneNames.Hips)!;
        var anchor = new GameObject("HandBone");
        anchor.transform.SetParent(hand, false);
        anchor.transform.localPosition = new Vector3(0.01f, 0.15f, 0.15f);

        var reads = new List<string>();
        void Read(string what, Vector3 v) => reads.Add(what + " " + string.Join(",", Bits(v)));
        void ReadQ(string what, Quaternion q) => reads.Add(what + " " + string.Join(",", Bits(q)));
        const float dt = 1f / 50f;
        for (int f = 0; f < 120; f++)
        {
            anim.SetFloat("Speed", (f % 40) / 20f);
            anim.Advance(dt);
            // Changes after the update reach the next update's pose, not this one's.
            anim.SetFloat("Speed", 2f - (f % 40) / 20f);
            anim.SetLayerWeight(1, (f % 7) / 6f);
            switch (f % 6)
            {
                case 0: Read("anchor", anchor.transform.position); break;
                case 1:
                    // Read again the next step, nothing else moved: what it cached then no longer holds.
                    Read("anchor again", anchor.transform.position);
                    ReadQ("hand", hand.rotation);
                    break;
                case 2: Read("foot local", foot.TransformPoint(Vector3.One)); break;
                case 3: ReadQ("head local", head.localRotation); break;
                case 4:
                    // A bone moved by the game holds the move, as it would over a pose already written.
                    head.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
                    ReadQ("head set", head.localRotation);
                    Read("hips", hips.localPosition);
                    break;
            }
            if (f == 50) anim.SetTrigger("Kick");
            if (f == 90) { anim.Rebind(); ReadQ("rebound hand", hand.rotation); }
        }
        ReadQ("last hand", anim.CurrentPose.rotations[(int)HumanBodyBones.RightHand]);
        Read("last anchor", anchor.transform.position);
        return reads;
    }

    [Fact]
    public void EveryReadOfABoneHoldsWhatAPoseAtEachUpdateGave()
    {
        var eager = Script(onDemand: false);
        var deferred = Script(onDemand: true);
        Assert.Equal(eager.Count, deferred.Count);
        for (int i = 0; i < eager.Count; i++) Assert.Equal(eager[i], deferred[i]);
    }

    [Fact]
    public void AnUnreadRigIsNotPosedAndOneReadIsPosedOnce()
    {
        Runtime.Reset();
        Animator.poseOnDemand = true;
        var c = new AnimatorController();
        c.AddState("Run", HumanoidClips.Get("Run"));
        var root = HumanoidRig.Build("P", null, c);
        var anim = root.GetComponent<Animator>()!;
        var leg = root.transform.FindDeep(HumanBoneNames.RightUpperLeg)!;
        var before = leg.WrittenLocalRotation;
        for (int i = 0; i < 10; i++) anim.Advance(0.02f);
        Assert.True(anim.PosePending);
        Assert.Equal(before, leg.WrittenLocalRotation);
        var posed = leg.localRotation;
        Assert.False(anim.PosePending);
        Assert.NotEqual(before, posed);
    }
}
