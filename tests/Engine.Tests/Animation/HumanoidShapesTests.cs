/*
 * Compares the meshes worn by bodies built at different moments, both in content and in identity.
 * One theory builds a body that makes its own meshes, empties the store in HumanoidRig, refills it
 * from a second thread and expects an equal body. The other test checks that a body of another
 * height gets separate, scaled meshes. The store is static, so the constructor and Dispose empty
 * it around each case, and a case starts with no shapes made.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.Animation;

/// <summary>
/// The body's meshes are made once, possibly on the boot's background thread, and worn by every
/// rig after: what a rig wears must not depend on where or when they were made.
/// </summary>
public sealed class HumanoidShapesTests : IDisposable
{
    public HumanoidShapesTests() => HumanoidRig.ForgetShapes();

    public void Dispose()
    {
        HumanoidRig.ForgetShapes();
        Runtime.Reset();
    }

    static MeshRenderer[] Renderers(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(true);

    public static TheoryData<bool, bool, float> Looks => new()
    {
        { false, false, HumanoidRig.StandardHeight },
        { true, false, HumanoidRig.StandardHeight },
        { false, true, HumanoidRig.StandardHeight },
        { true, true, 1.71f },
        { false, false, 1.89f },
    };

    static HumanoidLook Look(bool longSleeves, bool gloves, float height) => new()
    {
        longSleeves = longSleeves,
        gloves = gloves ? new Material(Color.white, "Gloves") : null,
        height = height,
        hairStyle = 3,
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_body_made_after_the_background_thread_made_its_meshes_equals_one_that_made_them_itself(bool longSleeves, bool gloves, float height)
    {
        var own = Renderers(HumanoidRig.Build("Own", Look(longSleeves, gloves, height)));

        // Without this the second body could wear the meshes the first one made, and the
        // comparison would prove nothing.
        HumanoidRig.ForgetShapes();
        var thread = new Thread(HumanoidRig.PrewarmShapes);
        thread.Start();
        // The bounded wait turns a hung prewarm into a failure, and a finished Join makes the
        // thread's writes visible here.
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        int made = HumanoidRig.ShapeCount;
        var warmed = Renderers(HumanoidRig.Build("Warmed", Look(longSleeves, gloves, height)));

        // No growth means the build found its shapes ready, sleeves and gloves included. The 1.71
        // and 1.89 rows show that building at another height adds nothing to the count either.
        Assert.Equal(made, HumanoidRig.ShapeCount);
        Assert.Equal(own.Length, warmed.Length);
        for (int i = 0; i < own.Length; i++)
        {
            var a = own[i].mesh!;
            var b = warmed[i].mesh!;
            Assert.Equal(own[i].gameObject.name, warmed[i].gameObject.name);
            Assert.Equal(a.name, b.name);
            Assert.Equal(a.vertices, b.vertices);
            Assert.Equal(a.normals, b.normals);
            Assert.Equal(a.uv, b.uv);
            Assert.Equal(a.triangles, b.triangles);
        }
    }

    [Fact]
    public void A_body_of_another_height_wears_scaled_copies_that_leave_the_standard_meshes_alone()
    {
        var standard = Renderers(HumanoidRig.Build("Standard", Look(false, false, HumanoidRig.StandardHeight)));
        // ToArray takes copies, because the meshes' own arrays are what the writes below could
        // reach.
        var before = standard.Select(r => (r.mesh!.vertices.ToArray(), r.mesh.uv.ToArray(), r.mesh.triangles.ToArray())).ToArray();
        var shorter = Renderers(HumanoidRig.Build("Shorter", Look(false, false, 1.71f)));
        var again = Renderers(HumanoidRig.Build("Again", Look(false, false, HumanoidRig.StandardHeight)));

        Assert.Equal(standard.Length, shorter.Length);
        for (int i = 0; i < standard.Length; i++)
        {
            var s = standard[i].mesh!;
            var m = shorter[i].mesh!;
            Assert.NotSame(s, m);
            Assert.Equal(s.vertices.Length, m.vertices.Length);
            // 1.71 is 0.95 of the standard 1.8, so a coordinate of 0.40 must become 0.38, while
            // texture coordinates stay unscaled.
            for (int k = 0; k < s.vertices.Length; k++)
                Assert.True(Vector3.Distance(s.vertices[k] * 0.95f, m.vertices[k]) < 1e-5f, $"{m.name} vertex {k}");
            Assert.Equal(s.uv, m.uv);
        }
        // Writing into the shorter body's meshes reaches neither the standard body nor the next one.
        foreach (var m in shorter.Select(r => r.mesh!).Distinct())
        {
            m.vertices[0] += Vector3.One;
            m.uv[0] += Vector2.One;
            m.triangles[0] = m.triangles[1];
            m.normals[0] = -m.normals[0];
        }
        // The third body was built before the writes, so an array it shared with the shorter one
        // would show them here.
        for (int i = 0; i < standard.Length; i++)
        {
            Assert.Equal(before[i].Item1, again[i].mesh!.vertices);
            Assert.Equal(before[i].Item2, again[i].mesh!.uv);
            Assert.Equal(before[i].Item3, again[i].mesh!.triangles);
        }
    }
}
