using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Replay;

public class ReplayCameraTests
{
    const float Frame = 1f / 60f;

    /// <summary>Frames until the back-off has settled, and the values it passed through.</summary>
    static (int frames, List<float> path) Settle(float from, float distance)
    {
        float b = from;
        var path = new List<float> { b };
        int frames = 0;
        while (b != distance && frames < 2000)
        {
            b = ReplayCamera.NextBackOff(b, distance, Frame);
            path.Add(b);
            frames++;
        }
        return (frames, path);
    }

    [Theory]
    // From nothing it grows 5 per second: 2 s to reach 10, overshooting by less than a step, then settles.
    [InlineData(0f, 10f, 121, 2.02)]
    // Within half a unit above: settles at once.
    [InlineData(10.3f, 10f, 1, 0.02)]
    // Well above: shrinks 2 per second down to 10.5, then settles.
    [InlineData(12f, 10f, 46, 0.77)]
    public void The_back_off_grows_shrinks_and_settles_on_the_distance(float from, float distance, int frames, double seconds)
    {
        var (n, path) = Settle(from, distance);
        Assert.InRange(n, frames - 1, frames + 1);
        Assert.InRange(n * Frame, seconds - 0.03, seconds + 0.03);
        Assert.Equal(distance, path[^1]);
        if (from > distance + 0.5f) Assert.InRange(path[^2], distance + 0.5f - 2f * Frame, distance + 0.5f);
    }

    static (GameObject target, T cam) Rig<T>(Vector3 camAt, Quaternion camRot) where T : ReplayCamera, new()
    {
        var target = new GameObject("Shadow");
        target.transform.position = new Vector3(5f, 0f, -20f);
        var go = new GameObject("Cam");
        go.transform.SetPositionAndRotation(camAt, camRot);
        var cam = go.AddComponent<T>();
        cam.target = target.transform;
        return (target, cam);
    }

    [Fact]
    public void Camera_one_backs_off_along_its_damped_yaw_and_looks_at_the_ball()
    {
        using var host = HeadlessHost.Start(new Core.State.StateBoot("S"), "S");
        var (target, cam) = Rig<CutSceneCamera1>(new Vector3(0f, 12f, 0f), Quaternion.Identity);
        cam.wantedRotationExtra = 90f;
        for (int i = 0; i < 240; i++) cam.FollowStep(Frame);

        var t = target.transform.position;
        var p = cam.transform.position;
        Assert.Equal(10f, cam.timeSpan);
        // Turned most of the way to yaw 90: it stands on the -x side of the ball, looking along +x.
        float yaw = cam.transform.eulerAngles.Y;
        Assert.InRange(yaw, 80f, 91f);
        var behind = Vector3.Transform(Vec3.forward, Quat.Euler(0f, yaw, 0f)) * -10f;
        Assert.InRange(Vector3.Distance(new Vector3(p.X, 0f, p.Z), t + behind), 0f, 0.6f);
        // Height damps from 12 towards the ball's height + 5.
        Assert.InRange(p.Y, 5f, 5.3f);
        var looking = Vector3.Normalize(t - p);
        Assert.True(Vector3.Dot(cam.transform.forward, looking) > 0.999f);
    }

    [Fact]
    public void Camera_zero_rides_above_the_ball_and_never_turns()
    {
        using var host = HeadlessHost.Start(new Core.State.StateBoot("S"), "S");
        var down = Quat.Euler(90f, 90f, 0f);
        var (target, cam) = Rig<CutSceneCamera0>(new Vector3(0f, 18f, 0f), down);
        cam.height = 18f;
        cam.wantedRotationExtra = 45f;
        for (int i = 0; i < 120; i++) cam.FollowStep(Frame);
        var t = target.transform.position;
        var p = cam.transform.position;
        Assert.Equal(t.X, p.X, 4);
        Assert.Equal(t.Z, p.Z, 4);
        Assert.Equal(18f, p.Y, 2);
        Assert.True(Quaternion.Dot(down, cam.transform.rotation) > 0.9999f);
        // Its back-off still changes, without moving it.
        Assert.Equal(10f, cam.timeSpan, 1);
    }

    [Fact]
    public void A_camera_switches_itself_off_when_playing_stops_and_keeps_its_back_off()
    {
        using var r = new ReplayRig(recordSeconds: 1f);
        r.StartReplay();
        var cam = r.Cam(1).GetComponent<CutSceneCamera1>()!;
        Assert.Same(ReplayRecorder.CopyOf(r.Shadow)!.transform, cam.target);
        r.Host.RunFrames(60);
        float backOff = cam.timeSpan;
        Assert.True(backOff > 0f);
        cam.OnReplayStop();
        Assert.False(cam.gameObject.activeSelf);
        Assert.Equal(backOff, cam.timeSpan);
    }
}
