/*
 * Checks that the intro's camera sweep keeps the pitch in view by casting sight lines against the
 * triangles of the venue's own meshes. The test stops play through the rig, then asks the fly
 * component for its position at sampled times, so no frame has to run for the sampling. Blocker
 * judges each line from eye to mark. Last, one frame runs to show that the real camera follows the
 * path that was sampled.
 */
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Intro;

public class IntroCameraFlyTests
{
    /// <summary>The first triangle of the venue's meshes that the segment from a to b passes through.</summary>
    static string? Blocker(IEnumerable<MeshRenderer> renderers, Vector3 a, Vector3 b)
    {
        // Left unnormalised, so t below is a fraction of the segment: 0 at a, 1 at b.
        var d = b - a;
        foreach (var r in renderers)
        {
            var m = r.mesh;
            if (m is null || m.vertices.Length == 0) continue;
            var w = r.transform.localToWorldMatrix;
            for (int k = 0; k + 2 < m.triangles.Length; k += 3)
            {
                var p0 = Vector3.Transform(m.vertices[m.triangles[k]], w);
                var p1 = Vector3.Transform(m.vertices[m.triangles[k + 1]], w);
                var p2 = Vector3.Transform(m.vertices[m.triangles[k + 2]], w);
                // Möller–Trumbore, both faces: a roof seen from above hides the pitch as well.
                var e1 = p1 - p0; var e2 = p2 - p0;
                var h = Vector3.Cross(d, e2);
                float det = Vector3.Dot(e1, h);
                // The segment runs parallel to the triangle, or the triangle has no area; dividing
                // by det would blow up.
                if (MathF.Abs(det) < 1e-9f) continue;
                float f = 1f / det;
                var s = a - p0;
                float u = f * Vector3.Dot(s, h);
                if (u < 0f || u > 1f) continue;
                var q = Vector3.Cross(s, e1);
                float v = f * Vector3.Dot(d, q);
                if (v < 0f || u + v > 1f) continue;
                float t = f * Vector3.Dot(e2, q);
                // Hits at the two ends do not count, nor do those beyond b. The name returned is
                // the first hit in list order, not the nearest to the eye.
                if (t > 1e-4f && t < 1f - 1e-4f) return r.gameObject.name;
            }
        }
        return null;
    }

    [Fact]
    public void The_opening_sweep_sees_the_pitch_from_its_first_frame_to_the_end_of_its_arc()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        var fly = rig.Core.GetComponent<IntroCameraFly>()!;
        var cam = rig.Core.GetComponent<Lumewhistle.Engine.Camera>()!;
        var venue = new List<MeshRenderer>();
        foreach (var root in new[] { "Stadium", StadiumDressingBuilder.RootName })
            venue.AddRange(GameObject.Find(root)!.GetComponentsInChildren<MeshRenderer>());
        Assert.NotEmpty(venue);

        // Arc length over speed gives the seconds the sweep lasts.
        float span = fly.sweep / fly.speed;
        // The centre circle, kick-off spot and both penalty spots.
        var marks = new[] { new Vector3(0f, 0.5f, 0f), new Vector3(9f, 0.5f, 0f), new Vector3(0f, 0.5f, 38f), new Vector3(0f, 0.5f, -38f) };
        for (float t = 0f; t <= span; t += span / 24f)
        {
            var eye = fly.PositionAt(t);
            foreach (var mark in marks)
            {
                var hit = Blocker(venue, eye, mark);
                Assert.True(hit is null, $"at {t:0.0} s the camera at {eye} sees {hit} instead of the pitch");
                Assert.True(Vec3.Distance(eye, mark) < cam.farClipPlane * 0.5f);
            }
        }

        // The sweep really drives the camera from the first frame.
        rig.Frames(1);
        Assert.True(Vec3.Distance(fly.PositionAt(0f), rig.Core.transform.position) < 1f);
        // The direction from the camera to the world origin; a dot product above 0.99 allows about
        // 8 degrees of error.
        Assert.True(Vector3.Dot(rig.Core.transform.forward, Vector3.Normalize(-rig.Core.transform.position)) > 0.99f);
    }
}
