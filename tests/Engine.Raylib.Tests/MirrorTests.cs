using System.Numerics;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The engine's world is left-handed, Raylib's right-handed: the host draws it mirrored. These
/// cases push engine points through the same matrices the renderer uses.
/// </summary>
public sealed class MirrorTests : IDisposable
{
    public MirrorTests() => Runtime.Reset();
    public void Dispose()
    {
        Runtime.Reset();
        Screen.width = 1280;
        Screen.height = 720;
    }

    static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.position = position;
        cam.transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>Normalized device coordinates of an engine point under a model matrix.</summary>
    static Vector3 Ndc(Camera cam, Matrix4x4 localToWorld, Vector3 local)
    {
        var (view, proj) = Convert.CameraMatrices(cam, 16f / 9f);
        var model = Convert.ModelMatrix(localToWorld);
        // Raylib matrices act on column vectors.
        var p = Vector4.Transform(new Vector4(local, 1f), Matrix4x4.Transpose(model));
        p = Vector4.Transform(p, Matrix4x4.Transpose(view));
        p = Vector4.Transform(p, Matrix4x4.Transpose(proj));
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]   // looking along +z, +x is on the right
    [InlineData(0f, 0f, -1f, -1f, 0f, 0f)] // looking along -z, -x is on the right
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]  // looking along +x, -z is on the right
    public void World_right_shows_on_the_right_of_the_screen(float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var cam = CameraAt(Vector3.Zero, new Vector3(fx, fy, fz));
        var right = new Vector3(rx, ry, rz);
        var ahead = new Vector3(fx, fy, fz) * 10f;
        var ndc = Ndc(cam, Matrix4x4.Identity, ahead + right);
        Assert.True(ndc.X > 0.05f, $"a point to the camera's right drew at x {ndc.X}");
        Assert.Equal(0f, ndc.Y, 3);
        var up = Ndc(cam, Matrix4x4.Identity, ahead + Vector3.UnitY);
        Assert.True(up.Y > 0.05f, $"a point above drew at y {up.Y}");
    }

    [Fact]
    public void Screen_positions_agree_with_the_engine_camera()
    {
        Screen.width = 1600; Screen.height = 900;
        var cam = CameraAt(new Vector3(3f, 4f, -12f), new Vector3(-1f, 0.5f, 2f));
        var p = new Vector3(2.5f, 1.5f, 4f);
        var ndc = Ndc(cam, Matrix4x4.Identity, p);
        var s = cam.WorldToScreenPoint(p);
        Assert.Equal(s.X, (ndc.X * 0.5f + 0.5f) * Screen.width, 1);
        Assert.Equal(s.Y, (ndc.Y * 0.5f + 0.5f) * Screen.height, 1);
    }

    [Fact]
    public void Rotated_and_scaled_objects_draw_where_the_engine_puts_their_points()
    {
        Screen.width = 1600; Screen.height = 900;
        var cam = CameraAt(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var box = new GameObject("Box");
        box.transform.position = new Vector3(1f, 0.5f, 2f);
        box.transform.rotation = Quat.Euler(20f, 35f, -10f);
        box.transform.localScale = new Vector3(2f, 1f, 3f);
        var corner = new Vector3(0.5f, 0.5f, -0.5f);
        var ndc = Ndc(cam, box.transform.localToWorldMatrix, corner);
        var s = cam.WorldToScreenPoint(box.transform.TransformPoint(corner));
        Assert.Equal(s.X, (ndc.X * 0.5f + 0.5f) * Screen.width, 1);
        Assert.Equal(s.Y, (ndc.Y * 0.5f + 0.5f) * Screen.height, 1);
    }

    [Fact]
    public void Front_faces_reach_the_screen_as_gl_back_faces()
    {
        // The renderer culls GL front faces, so engine front faces must arrive clockwise.
        var cam = CameraAt(new Vector3(0f, 0f, -5f), Vector3.Zero);
        var quad = PrimitiveMeshes.Build(PrimitiveType.Quad); // faces -z, toward the camera
        for (int i = 0; i < quad.triangles.Length; i += 3)
        {
            var a = Ndc(cam, Matrix4x4.Identity, quad.vertices[quad.triangles[i]]);
            var b = Ndc(cam, Matrix4x4.Identity, quad.vertices[quad.triangles[i + 1]]);
            var c = Ndc(cam, Matrix4x4.Identity, quad.vertices[quad.triangles[i + 2]]);
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0f, "a front face reached GL counter-clockwise and would be culled");
        }
    }
}
