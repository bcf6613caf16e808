/*
 * Builds humanoid rigs and checks their bones, meshes, materials and clips, largely by measuring
 * where vertices and bones end up in the world. Posed freezes a rig at one phase of a clip through
 * a real animator, and WorldVertices and Bone then read the result. Tests that need time to pass
 * put the rig in a HeadlessHost scene and let its frames drive the animator. Built objects live in
 * the static Runtime, so Dispose resets it after each test, and loops that pose many rigs also
 * reset it between poses.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Animation;

public class HumanoidTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Runs lazily: vertices are transformed only as the caller enumerates them, so the result must
    /// be consumed before the rig is posed again or the runtime is reset. With no part given, the
    /// vertices of any enabled renderer that has a mesh are returned.
    /// </summary>
    static IEnumerable<Vector3> WorldVertices(GameObject root, HumanoidPart? only = null)
    {
        var rig = root.GetComponent<HumanoidRig>()!;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.mesh is null) continue;
            if (only is { } part && !rig.Renderers(part).Contains(r)) continue;
            foreach (var v in r.mesh.vertices) yield return r.transform.TransformPoint(v);
        }
    }

    /// <summary>A rig showing <paramref name="clip"/> at <paramref name="phase"/>, through a real animator.</summary>
    static (GameObject root, Animator anim) Posed(string clip, float phase, HumanoidLook? look = null)
    {
        var c = new AnimatorController();
        c.AddState("S", HumanoidClips.Get(clip));
        var root = HumanoidRig.Build("P", look, c);
        var anim = root.GetComponent<Animator>()!;
        anim.Play("S", 0, phase);
        // A step of zero applies the state just played without moving past the asked phase, so a
        // phase of 0.25 shows the pose a quarter of the way through the clip.
        anim.Advance(0f);
        return (root, anim);
    }

    static Vector3 Bone(GameObject root, HumanBodyBones b) => root.GetComponent<HumanoidRig>()!.GetBone(b)!.position;

    /// <summary>
    /// The names are spelled out here rather than taken from HumanBoneNames, so the test does not
    /// silently follow a change to those constants.
    /// </summary>
    [Theory]
    [InlineData("mixamorig:Head")]
    [InlineData("mixamorig:RightHand")]
    [InlineData("mixamorig:LeftHand")]
    [InlineData("mixamorig:Hips")]
    [InlineData("mixamorig:Spine2")]
    [InlineData("mixamorig:Neck")]
    [InlineData("mixamorig:RightFoot")]
    [InlineData("mixamorig:LeftToeBase")]
    [InlineData("mixamorig:HeadTop_End")]
    public void RigCarriesTheBoneNamesTheGameLooksUp(string bone)
    {
        var root = HumanoidRig.Build();
        // The animator joins a rig whose bones already exist, and its lookup must return the same
        // transform as a search of the hierarchy.
        var anim = root.AddComponent<Animator>();
        Assert.NotNull(root.transform.FindDeep(bone));
        Assert.Same(root.transform.FindDeep(bone), anim.GetBoneTransform(bone));
    }

    [Theory]
    [InlineData(1.8f)]
    [InlineData(1.65f)]
    [InlineData(1.95f)]
    public void BodyStandsOnTheGroundAndIsAsTallAsAsked(float height)
    {
        // One fixed hair style keeps the topmost vertex comparable between heights. The top may
        // lie 4 cm under to 2 cm over the asked height, so 1.8 allows 1.76 to 1.82.
        var root = HumanoidRig.Build("P", new HumanoidLook { height = height, hairStyle = 0 });
        var vs = WorldVertices(root).ToList();
        Assert.InRange(vs.Min(v => v.Y), -0.01f, 0.01f);
        Assert.InRange(vs.Max(v => v.Y), height - 0.04f, height + 0.02f);
    }

    [Fact]
    public void LimbBonesPointAlongTheLimbSoHandAnchorsSitPastTheFingers()
    {
        var root = HumanoidRig.Build();
        var hand = root.transform.FindDeep("mixamorig:RightHand")!;
        // A dot product above 0.99 keeps the hand's own y axis within about 8 degrees of straight
        // down. The anchor's local y of 0.15 therefore lands roughly 0.15 below the hand and its z
        // of 0.15 in front, which leaves room for the 0.1 limits below.
        Assert.True(Vector3.Dot(hand.up, Vec3.down) > 0.99f);
        var anchor = new GameObject("HandBone");
        anchor.transform.SetParent(hand, false);
        anchor.transform.localPosition = new Vector3(0.01f, 0.15f, 0.15f);
        Assert.True(anchor.transform.position.Y < hand.position.Y - 0.1f);
        Assert.True(anchor.transform.position.Z > hand.position.Z + 0.1f);
    }

    [Fact]
    public void RigCanBeBuiltOnAnExistingPlacedFootballer()
    {
        var c = new AnimatorController();
        c.AddState("Run", HumanoidClips.Get("Run"));
        GameObject p = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            p = new GameObject("Player");
            p.transform.position = new Vector3(10f, 0f, 5f);
            p.transform.rotation = Quat.Euler(0f, 90f, 0f);
            p.AddComponent<Animator>().runtimeAnimatorController = c;
            // Building comes last, on an object already placed, turned and carrying its animator,
            // so it must keep the transform and drive that same animator.
            HumanoidRig.BuildOn(p, new HumanoidLook());
        })));
        var head = p.transform.FindDeep("mixamorig:Head")!;
        Assert.Equal(10f, head.position.X, 1);
        Assert.InRange(head.position.Y, 1.5f, 1.6f);
        var foot = p.transform.FindDeep("mixamorig:RightFoot")!;
        // Vector3 is a value type, so this keeps the old position while the bone moves on.
        var before = foot.position;
        host.RunSeconds(0.3);
        Assert.True(Vector3.Distance(before, foot.position) > 0.2f);
        // Facing +x, the stride runs along x.
        Assert.Equal(5f, foot.position.Z, 0);
    }

    [Fact]
    public void MaterialsAreSharedByKindAndCanBeSwapped()
    {
        var look = HumanoidLook.Outfield(Color.red, Color.white, Color.red);
        var a = HumanoidRig.Build("A", look).GetComponent<HumanoidRig>()!;
        var b = HumanoidRig.Build("B", look).GetComponent<HumanoidRig>()!;
        Assert.Same(a.shirtMaterial, b.shirtMaterial);
        Assert.NotEmpty(a.Renderers(HumanoidPart.Shirt));
        Assert.All(a.Renderers(HumanoidPart.Shirt), r => Assert.Same(look.shirt, r.material));

        var away = new Material(Color.blue, "Away");
        // Assigning the property changes the material on this rig's shirt renderers only. The
        // look's own shirt material stays as it was, and the second rig goes on wearing it.
        a.shirtMaterial = away;
        Assert.All(a.Renderers(HumanoidPart.Shirt), r => Assert.Same(away, r.material));
        Assert.All(b.Renderers(HumanoidPart.Shirt), r => Assert.Same(look.shirt, r.material));

        // A kit texture set on the shared material shows on every player wearing it.
        var kit = new Texture2D(4, 4, "Uniforms/3");
        look.shirt!.mainTexture = kit;
        Assert.Same(kit, b.Renderers(HumanoidPart.Shirt)[0].material.mainTexture);
    }

    [Fact]
    public void BackNumberShowsTheGamesPictureAndHairStyleCanBeChanged()
    {
        // Without a game's pictures every back stays plain.
        var plain = HumanoidRig.Build("Q", new HumanoidLook { number = 9 }).GetComponent<HumanoidRig>()!;
        Assert.False(plain.Renderers(HumanoidPart.Number)[0].enabled);

        var pictures = new Dictionary<int, Texture2D>();
        // Each number gets one texture, made when first asked for and returned from then on, so
        // the checks can compare instances. The delegate has to be set before the build for the
        // new rig's back to show a picture.
        HumanoidRig.numberPictures = n => pictures.TryGetValue(n, out var t) ? t : pictures[n] = new Texture2D(4, 4, "N" + n);
        var rig = HumanoidRig.Build("P", new HumanoidLook { number = 9, hairStyle = 2 }).GetComponent<HumanoidRig>()!;
        Assert.Same(pictures[9], rig.numberMaterial.mainTexture);
        var numberRenderer = rig.Renderers(HumanoidPart.Number)[0];
        Assert.True(numberRenderer.enabled);
        rig.number = 0;
        Assert.False(numberRenderer.enabled);
        rig.number = 120;
        // A number above 99 is held at 99. The dictionary has an entry for 99 only if the rig
        // asked for it, so passing 120 through would make this lookup throw.
        Assert.Same(pictures[99], rig.numberMaterial.mainTexture);

        Assert.Equal(HumanoidRig.HairStyleCount, rig.hairStyles.Count);
        // Exactly one style is active at a time: the filter returns the index of any active one,
        // so a style left on after a change would add a second entry.
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 10).Where(i => rig.hairStyles[i].activeSelf));
        rig.SetHairStyle(7);
        Assert.Equal(new[] { 7 }, Enumerable.Range(0, 10).Where(i => rig.hairStyles[i].activeSelf));
        // The reset is part of the test: the delegate is static and would otherwise carry this
        // test's pictures into later ones.
        Runtime.Reset();
        Assert.Null(HumanoidRig.numberPictures);
    }

    [Fact]
    public void MeshTrianglesFaceOutward()
    {
        var root = HumanoidRig.Build("P", new HumanoidLook { gloves = new Material(Color.white) });
        int checkedCount = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var m = r.mesh!;
            for (int i = 0; i < m.triangles.Length; i += 3)
            {
                int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
                // The cross product of two edges points to the side from which the corners run
                // counterclockwise. Corners (0,0,0), (1,0,0), (0,1,0) give (0,0,1), which agrees
                // with normals of (0,0,1) and yields a dot product of 3. Swapping two corners
                // yields -3 and fails, and so does a triangle without area, which yields 0.
                var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
                var n = m.normals[a] + m.normals[b] + m.normals[c];
                Assert.True(Vector3.Dot(face, n) > 0f, $"{m.name} triangle {i / 3} faces inward");
                checkedCount++;
            }
        }
        // Guards against passing because there were hardly any triangles to check.
        Assert.True(checkedCount > 1000);
    }

    [Fact]
    public void EveryStockClipBakesAndCopiesKeepTheirOwnEvents()
    {
        foreach (var name in HumanoidClips.Names)
        {
            var c = HumanoidClips.Get(name);
            Assert.Equal(name, c.name);
            Assert.NotNull(c.pose);
            Assert.True(c.length > 0.2f);
        }
        // A game's own move: defined once by name, its impact time where the event goes.
        if (!HumanoidClips.Has("Tap")) HumanoidClips.Define("Tap", 0.5f, false, 0.4f, (t, p) => p.Stand().Leg(BodySide.Right, 30f * t, 10f));
        // A name can be defined only once, even with other arguments, which is why the definition
        // above is skipped when the name is already taken.
        Assert.Throws<ArgumentException>(() => HumanoidClips.Define("Tap", 1f, true, (t, p) => p.Stand()));
        var a = HumanoidClips.WithImpactEvent("Tap", "_eventTap");
        var b = HumanoidClips.Get("Tap");
        Assert.Equal(0.4f, Assert.Single(a.events).normalizedTime);
        Assert.Empty(b.events);
        // The copy with the event and the plain clip share one baked pose; only their event lists
        // are separate.
        Assert.Same(a.pose, b.pose);
        // A clip without an impact time comes back with no event instead of failing.
        Assert.Empty(HumanoidClips.WithImpactEvent("Walk", "_eventTap").events);
        Assert.Throws<ArgumentException>(() => HumanoidClips.Get("Moonwalk"));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Jog")]
    [InlineData("Run")]
    [InlineData("Sprint")]
    [InlineData("Sad")]
    public void GroundedClipsKeepTheBootsOnTheGrass(string clip)
    {
        float lowest = float.MaxValue, deepest = float.MaxValue;
        int touching = 0;
        for (int i = 0; i < 24; i++)
        {
            var (root, _) = Posed(clip, i / 24f);
            float y = WorldVertices(root, HumanoidPart.Shoes).Min(v => v.Y);
            lowest = Math.Min(lowest, y);
            deepest = Math.Min(deepest, y);
            // Takes the lowest vertex of both boots, so one foot on the ground is enough. A height
            // of -0.02 counts as touching and is still within the sinking limit, while -0.04 would
            // fail the test.
            if (y < 0.03f) touching++;
            Runtime.Reset();
        }
        Assert.True(deepest > -0.035f, $"{clip}: a boot sinks to {deepest:0.000}");
        // Half of the poses suffice, because a running gait has moments with both feet in the air.
        Assert.True(touching >= 12, $"{clip}: boots touch the ground in only {touching} of 24 poses");
    }

    /// <summary>
    /// Pearson correlation, from -1 for opposite movement to 1 for equal movement. For 0,1,2
    /// against 2,1,0 the covariance sum is -2 and both variance sums are 2, giving -1. The lists
    /// must be equally long. A series that never changes gives 0/0, which is NaN, and the callers'
    /// comparisons then fail.
    /// </summary>
    static float Correlation(IReadOnlyList<float> a, IReadOnlyList<float> b)
    {
        float ma = a.Average(), mb = b.Average();
        float cov = 0, va = 0, vb = 0;
        for (int i = 0; i < a.Count; i++) { cov += (a[i] - ma) * (b[i] - mb); va += (a[i] - ma) * (a[i] - ma); vb += (b[i] - mb) * (b[i] - mb); }
        return cov / MathF.Sqrt(va * vb);
    }

    [Theory]
    [InlineData("Walk")]
    [InlineData("Run")]
    [InlineData("Sprint")]
    public void GaitsSwingTheLegsInTurnAndTheArmsAgainstThem(string clip)
    {
        var rightFoot = new List<float>();
        var leftFoot = new List<float>();
        var rightHand = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            var (root, _) = Posed(clip, i / 20f);
            // Measuring from the hips removes any forward shift of the whole body, leaving only
            // the swing of the limbs.
            float hips = Bone(root, HumanBodyBones.Hips).Z;
            rightFoot.Add(Bone(root, HumanBodyBones.RightFoot).Z - hips);
            leftFoot.Add(Bone(root, HumanBodyBones.LeftFoot).Z - hips);
            rightHand.Add(Bone(root, HumanBodyBones.RightHand).Z - hips);
            Runtime.Reset();
        }
        Assert.True(rightFoot.Max() - rightFoot.Min() > 0.3f, "the legs barely swing");
        Assert.True(Correlation(rightFoot, leftFoot) < -0.8f);
        // The right hand must move against the right foot, with a looser limit than the one
        // between the two feet.
        Assert.True(Correlation(rightFoot, rightHand) < -0.5f);
    }

    [Fact]
    public void AnimatorBlendsGaitsByParameterAndPosesTheRig()
    {
        var c = new AnimatorController().AddFloat("BlendVal");
        c.AddState("Move", HumanoidClips.Blend("BlendVal", (0f, "Walk"), (1f, "Run"), (2f, "Sprint")));
        GameObject p = null!;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => p = HumanoidRig.Build("P", null, c))));
        var anim = p.GetComponent<Animator>()!;
        var foot = p.transform.FindDeep("mixamorig:RightFoot")!;
        // Returns how far the foot travels along z at one blend value. The window has to cover a
        // whole stride, or an extreme would be missed; a new call carries on from wherever the
        // last one left the animator.
        float Spread(float blend)
        {
            anim.SetFloat("BlendVal", blend);
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < 60; i++)
            {
                host.RunFrames(1);
                min = Math.Min(min, foot.position.Z);
                max = Math.Max(max, foot.position.Z);
            }
            return max - min;
        }
        float walk = Spread(0f), run = Spread(1f), sprint = Spread(2f);
        Assert.True(walk < run && run < sprint, $"{walk:0.00} {run:0.00} {sprint:0.00}");
        // Halfway between walk and run the cycle length is between theirs.
        anim.SetFloat("BlendVal", 0.5f);
        host.RunFrames(1);
        // Walk lasts 1.1 and run 0.64, so an even blend lasts 0.87. The frame run just before lets
        // the animator take up the new parameter.
        Assert.Equal((1.1f + 0.64f) / 2f, anim.GetCurrentAnimatorStateInfo(0).length, 2);
    }
}
