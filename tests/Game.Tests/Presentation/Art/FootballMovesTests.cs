/*
 * Checks the football animations by posing a real humanoid rig in a headless host and measuring
 * where its bones and boots end up. Most tests build a Figure for one clip, call At with a phase
 * from 0 to 1, and then read positions, which hold until the next At. The dive test runs its own
 * host, because it needs root motion and continuous play. Clips and the engine runtime are static
 * state: the constructor registers the moves, and Dispose resets the runtime after each test.
 */
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class FootballMovesTests : IDisposable
{
    public FootballMovesTests() => FootballMoves.Register();
    public void Dispose() => Runtime.Reset();

    /// <summary>A rig playing one clip in the headless host, posed at any phase on request (one 20 ms frame past it).</summary>
    sealed class Figure : IDisposable
    {
        readonly HeadlessHost _host;
        readonly Animator _anim;
        public GameObject Root { get; private set; } = null!;

        public Figure(string clip)
        {
            var c = new AnimatorController();
            c.AddState("S", HumanoidClips.Get(clip));
            // Root is assigned inside the scene's build callback, which has to run during Start,
            // since the Animator is fetched from Root just below.
            _host = HeadlessHost.Start(new OneSceneBoot(() => Root = HumanoidRig.Build("P", null, c)));
            _host.FrameTime = 0.02f;
            _anim = Root.GetComponent<Animator>()!;
        }

        public Figure At(float phase)
        {
            // Play only sets the state and phase; the frame that follows moves the bones. Without
            // it a reading would still show the previous pose.
            _anim.Play("S", 0, phase);
            _host.RunFrames(1);
            return this;
        }

        public Vector3 Bone(HumanBodyBones b) => Root.GetComponent<HumanoidRig>()!.GetBone(b)!.position;

        /// <summary>
        /// Works on mesh vertices in world space and not on the foot bone, so a tilted sole or toe
        /// counts. Disabled renderers and those without a mesh are skipped; Min throws if nothing
        /// is left.
        /// </summary>
        public float LowestBoot() => Root.GetComponent<HumanoidRig>()!.Renderers(HumanoidPart.Shoes)
            .Where(r => r.enabled && r.mesh is not null)
            .SelectMany(r => r.mesh!.vertices.Select(v => r.transform.TransformPoint(v).Y)).Min();

        public void Dispose() => _host.Dispose();
    }

    [Fact]
    public void RegisteringTwiceDefinesOnceAndEveryMoveBakes()
    {
        // The constructor has already registered the moves, so the call below is the repeat and
        // must leave the number of names unchanged.
        int count = HumanoidClips.Names.Count;
        FootballMoves.Register();
        Assert.Equal(count, HumanoidClips.Names.Count);
        Assert.All(FootballMoves.Celebrations, n => Assert.True(HumanoidClips.Has(n)));
        foreach (var name in new[] { "Dribble", "Pass", "ThrowInHold", "KeeperPunt", "RefereePoint", "Celebration6" })
        {
            var c = HumanoidClips.Get(name);
            Assert.Equal(name, c.name);
            Assert.True(c.length > 0.2f);
        }
    }

    [Theory]
    [InlineData("Pass")]
    [InlineData("Shot")]
    [InlineData("ThrowIn")]
    [InlineData("KeeperReady")]
    [InlineData("KeeperThrow")]
    [InlineData("RefereeRun")]
    public void GroundedMovesKeepTheBootsOnTheGrass(string clip)
    {
        using var f = new Figure(clip);
        // Samples 24 phases from 0 to 23/24. The lowest boot point may dip to 0.035 below the
        // ground, and must be under 0.03 in at least half the poses, which rules out a figure that
        // floats.
        float deepest = float.MaxValue;
        int touching = 0;
        for (int i = 0; i < 24; i++)
        {
            float y = f.At(i / 24f).LowestBoot();
            deepest = Math.Min(deepest, y);
            if (y < 0.03f) touching++;
        }
        Assert.True(deepest > -0.035f, $"{clip}: a boot sinks to {deepest:0.000}");
        Assert.True(touching >= 12, $"{clip}: boots touch the ground in only {touching} of 24 poses");
    }

    /// <summary>
    /// Pearson correlation: 1 when the series move together, -1 when they move oppositely. For 1,
    /// 2, 3 against 3, 2, 1 the sums are cov -2, va 2 and vb 2, giving -2 / 2 = -1. The sums need
    /// no division by the count, as it cancels. A constant series gives NaN, which fails the
    /// comparisons made here. b must be at least as long as a.
    /// </summary>
    static float Correlation(IReadOnlyList<float> a, IReadOnlyList<float> b)
    {
        float ma = a.Average(), mb = b.Average();
        float cov = 0, va = 0, vb = 0;
        for (int i = 0; i < a.Count; i++) { cov += (a[i] - ma) * (b[i] - mb); va += (a[i] - ma) * (a[i] - ma); vb += (b[i] - mb) * (b[i] - mb); }
        return cov / MathF.Sqrt(va * vb);
    }

    [Fact]
    public void RefereeRunsLegsInTurnArmsAgainstThem()
    {
        using var f = new Figure("RefereeRun");
        var rightFoot = new List<float>();
        var leftFoot = new List<float>();
        var rightHand = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            f.At(i / 20f);
            // Positions are taken relative to the hips, so travel of the whole body does not pass
            // for limb swing.
            float hips = f.Bone(HumanBodyBones.Hips).Z;
            rightFoot.Add(f.Bone(HumanBodyBones.RightFoot).Z - hips);
            leftFoot.Add(f.Bone(HumanBodyBones.LeftFoot).Z - hips);
            rightHand.Add(f.Bone(HumanBodyBones.RightHand).Z - hips);
        }
        // The size of the swing is checked first, since correlation ignores scale and would accept
        // a tiny twitch.
        Assert.True(rightFoot.Max() - rightFoot.Min() > 0.3f, "the legs barely swing");
        Assert.True(Correlation(rightFoot, leftFoot) < -0.8f);
        Assert.True(Correlation(rightFoot, rightHand) < -0.5f);
    }

    [Fact]
    public void ThrowInHoldRaisesTheHandAnchorsOverhead()
    {
        using var f = new Figure("ThrowInHold");
        f.At(0f);
        var anchor = new GameObject("HandBone");
        // Passing false keeps the anchor's local values, so the offset set next is measured in the
        // hand's own frame and turns with it.
        anchor.transform.SetParent(f.Root.transform.FindDeep("mixamorig:RightHand")!, false);
        anchor.transform.localPosition = new Vector3(0.01f, 0.15f, 0.15f);
        Assert.True(anchor.transform.position.Y > 1.8f);
    }

    [Theory]
    [InlineData("Pass")]
    [InlineData("Shot")]
    [InlineData("PowerShot")]
    [InlineData("CornerKick")]
    [InlineData("KeeperGoalKick")]
    public void KicksSwingTheRightFootThroughTheBallAtTheImpactTime(string clip)
    {
        // The impact time is a fraction of the clip, not seconds, as it goes straight to At as a
        // phase.
        float impact = HumanoidClips.Get(clip).impactTime;
        Assert.InRange(impact, 0.3f, 0.6f);
        using var f = new Figure(clip);
        float FootAhead(float t)
        {
            f.At(t);
            return f.Bone(HumanBodyBones.RightFoot).Z - f.Bone(HumanBodyBones.Hips).Z;
        }
        // Looks for the foot's furthest point behind the hips at ten phases before impact; with
        // impact at 0.5 these are 0, 0.05 and so on to 0.45.
        float back = Enumerable.Range(0, 10).Select(i => FootAhead(impact * i / 10f)).Min();
        Assert.True(back < -0.15f, $"no back-swing ({back:0.00})");
        Assert.True(FootAhead(impact) > 0.1f, "the foot is not through the ball at the impact time");
        // The foot must still be moving forward after contact: with impact at 0.5, further ahead
        // at 0.67.
        Assert.True(FootAhead(Math.Min(1f, impact + 0.17f)) > FootAhead(impact), "no follow-through");
    }

    [Fact]
    public void HeaderLiftsTheHeadAndSnapsItForward()
    {
        float headStanding;
        using (var stand = new Figure("Idle")) headStanding = stand.At(0f).Bone(HumanBodyBones.Head).Y;
        // The standing figure's host is disposed and the runtime reset before the second host
        // starts, so the two scenes do not mix.
        Runtime.Reset();
        using var jump = new Figure("Header");
        float headUp = jump.At(HumanoidClips.Get("Header").impactTime).Bone(HumanBodyBones.Head).Y;
        Assert.True(headUp > headStanding + 0.3f, $"head at {headUp:0.00}, standing {headStanding:0.00}");
    }

    [Theory]
    [InlineData("KeeperDiveLeftMid", -1f)]
    [InlineData("KeeperDiveRightMid", 1f)]
    [InlineData("KeeperDiveLeftLow", -1f)]
    [InlineData("KeeperDiveRightHigh", 1f)]
    public void DivesCarryTheKeeperSidewaysByRootMotion(string clip, float side)
    {
        var c = new AnimatorController();
        // Root motion moves the keeper object itself, which the position checks below read; Figure
        // does not switch it on.
        c.AddState("Dive", HumanoidClips.Get(clip)).RootMotion();
        GameObject keeper = null!;
        using var host = HeadlessHost.Start(new OneSceneBoot(() => keeper = HumanoidRig.Build("K", new HumanoidLook { gloves = new Material(Color.white, "Gloves"), longSleeves = true }, c)));
        host.RunSeconds(2.0);
        // Multiplying by side lets one limit serve both directions: a left dive ending at X = -1.5
        // gives 1.5. Z must stay at 0 to two decimals, so the dive does not drift forward or back.
        Assert.True(keeper.transform.position.X * side > 1.2f, $"moved to {keeper.transform.position.X:0.00}");
        Assert.Equal(0f, keeper.transform.position.Z, 2);
    }

    [Fact]
    public void HigherDivesReachHigher()
    {
        float Reach(string clip)
        {
            using var f = new Figure(clip);
            f.At(HumanoidClips.Get(clip).impactTime);
            // The higher hand counts, whichever arm leads the dive. The height is stored as a
            // plain number before the runtime is reset for the next clip.
            float y = Math.Max(f.Bone(HumanBodyBones.LeftHand).Y, f.Bone(HumanBodyBones.RightHand).Y);
            Runtime.Reset();
            return y;
        }
        float low = Reach("KeeperDiveLeftLow"), mid = Reach("KeeperDiveLeftMid"), high = Reach("KeeperDiveLeftHigh");
        Assert.True(low < mid && mid < high, $"{low:0.00} {mid:0.00} {high:0.00}");
        Assert.True(high > 1.5f);
        Assert.True(low < 0.9f);
    }
}
