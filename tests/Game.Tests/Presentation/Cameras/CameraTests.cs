/*
 * Tests the camera helpers, some inside a running match and some on bare objects. Tests of the
 * view button, follow offsets and selection marker use MatchHarness, which supplies the host, the
 * core object and the input; the street camera, camera lock and drag lock are called directly with
 * plain vectors. Camera_Script.state and CoreGame.gameTime are static, so they are read and set
 * through their types.
 */
using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Cameras;

public class CameraTests
{
    [Fact]
    public void The_view_button_cycles_through_four_views_back_to_normal()
    {
        using var m = new MatchHarness();
        m.Steps(1);
        var cam = m.Core.GetComponent<Camera_Script>()!;
        var seen = new List<(Camera_Script.Camera_State, Vector3)>();
        for (int i = 0; i < 4; i++)
        {
            cam.changeCamera();
            // Recorded after each press, so the list begins with the view that follows NORMAL and
            // ends with NORMAL itself.
            seen.Add((Camera_Script.state, cam.targetOffsetPos));
            Assert.Equal(cam.normalOffset, cam.targetOffsetPos);
            Assert.Equal(Camera_Script.state, Camera_Script.prev_state);
        }
        Assert.Equal(new[]
        {
            (Camera_Script.Camera_State.FAR, new Vector3(19.4f, 0.7f, 0f)),
            (Camera_Script.Camera_State.BACK_VIEW, new Vector3(13f, 2f, 0f)),
            (Camera_Script.Camera_State.NEAR, new Vector3(15f, 4f, 0f)),
            (Camera_Script.Camera_State.NORMAL, new Vector3(33f, 10f, 0f)),
        }, seen);
    }

    [Fact]
    public void The_controller_keeps_the_follow_camera_off_and_its_offsets_current()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var cam = m.Core.GetComponent<Camera_Script>()!;
        // The component is disabled, so the new offsets seen below cannot come from its own frame
        // update.
        Assert.False(cam.enabled);
        CoreGame.gameTime = 45;
        m.Steps(2);
        Assert.Equal(new Vector3(35f, 14f, 0f), cam.targetOffsetPos);
        // Setting up the second half brings back the normal offset from the one reached at time
        // 45.
        m.Core.SetupGameAfterHalf();
        Assert.Equal(new Vector3(33f, 10f, 0f), cam.targetOffsetPos);
    }

    [Fact]
    public void A_shake_moves_the_object_for_its_time_and_puts_it_back_where_it_was_made()
    {
        using var m = new MatchHarness();
        var go = new GameObject("Shaken");
        go.transform.position = new Vector3(1f, 2f, 3f);
        // Added after the position is set, because the place the shake returns to is the one the
        // object had when the component was made.
        var shake = go.AddComponent<CameraShake>();
        go.AddComponent<MyCameraShake>().Shake();
        m.Host.FrameTime = 0.02f;
        m.Steps(2);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), go.transform.position);
        // Exact equality on Z: the shake moves the object in x and y only.
        Assert.Equal(3f, go.transform.position.Z);
        m.Steps(8);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.position);
        // The timer runs past zero instead of stopping on it.
        Assert.True(shake.shakeTimer < 0f);
    }

    [Fact]
    public void A_shake_leaves_the_game_s_random_numbers_alone()
    {
        using var host = HeadlessHost.Start(new Lumewhistle.Game.Tests.Core.State.StateBoot("T"), "T", 11);
        host.FrameTime = 0.02f;
        var shake = new GameObject("Shaken").AddComponent<CameraShake>();
        host.RunFrames(1);
        Rng.Seed(5);
        // The first value after seed 5 is noted, then the same seed is set again. Had the shake
        // drawn even one number from Rng, the value read at the end would be a later one.
        float next = Rng.value;
        Rng.Seed(5);
        shake.ShakeCamera(0.3f, 0.1f);
        host.RunFrames(3);
        // Confirms that the object really moved; otherwise the comparison of random numbers would
        // prove nothing.
        Assert.NotEqual(Vector3.Zero, shake.transform.position);
        host.RunFrames(6);
        Assert.Equal(next, Rng.value);
    }

    [Theory]
    [InlineData(60f, 40f)]
    [InlineData(-55f, -40f)]
    [InlineData(12f, 12f)]
    public void The_street_camera_follows_the_ball_along_z_within_limits(float ballZ, float aimZ)
    {
        // The result keeps the camera's x and y and takes the ball's z limited to 40 either way:
        // 60 becomes 40, -55 becomes -40 and 12 passes unchanged. The ball's x of 3 plays no part.
        var p = StreetSoccerCamera.AimPoint(new Vector3(5f, 9f, 0f), new Vector3(3f, 0f, ballZ));
        Assert.Equal(new Vector3(5f, 9f, aimZ), p);
    }

    [Fact]
    public void The_camera_lock_pins_x_after_the_body_stage_only()
    {
        var go = new GameObject("Rig");
        var lockZ = go.AddComponent<LockCameraZ>();
        var p = new Vector3(7f, 2f, 3f);
        // Stage 1 must leave the position alone. Only the call with stage 0 sets x to 1, and y and
        // z keep their values.
        lockZ.PostPipelineStageCallback(1, ref p);
        Assert.Equal(7f, p.X);
        lockZ.PostPipelineStageCallback(0, ref p);
        Assert.Equal(new Vector3(1f, 2f, 3f), p);
    }

    [Fact]
    public void The_selection_marker_points_along_the_camera_s_ground_direction()
    {
        var cam = new GameObject("Cam");
        cam.transform.rotation = Quat.Euler(30f, 90f, 0f); // looking down and along +x
        var marker = new GameObject("Marker");
        marker.transform.position = new Vector3(0f, 0.1f, 0f);
        var sel = marker.AddComponent<RotateSelector>();
        // Stick straight up, so the marker should point where the camera faces once its downward
        // tilt is dropped. With the 30 degree tilt left in, forward would be about (0.87, -0.5, 0)
        // instead of (1, 0, 0).
        sel.Point(cam.transform, 0f, 1f);
        // Undo the model turn to read the aim.
        var aim = marker.transform.rotation * Quaternion.Inverse(Quat.Euler(90f, 180f, 0f));
        var forward = Vector3.Transform(Vec3.forward, aim);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void The_selection_marker_stays_put_with_the_stick_at_rest()
    {
        using var m = new MatchHarness();
        m.KickOff();
        // The stick is read in the camera's frame; the live camera must hold still for the comparison.
        if (m.Core.GetComponent<InGameCameraScript>() is { } live) live.enabled = false;
        // The marker is found by its tag once the kick-off has been played.
        var marker = GameObject.FindWithTag("PlayerSelected")!;
        var before = marker.transform.rotation;
        m.Steps(5);
        Assert.Equal(before, marker.transform.rotation);
        m.Host.Input.SetAxis("Vertical", 1f);
        m.Steps(2);
        Assert.NotEqual(before, marker.transform.rotation);
        var after = marker.transform.rotation;
        // Releasing the stick must keep the last direction; the marker does not turn back to where
        // it began.
        m.Host.Input.SetAxis("Vertical", 0f);
        m.Steps(3);
        Assert.Equal(after, marker.transform.rotation);
    }

    [Fact]
    public void A_drag_lock_holds_its_axis()
    {
        var go = new GameObject("Dragged");
        var d = go.AddComponent<DragObject>();
        d.yConstraint = true;
        d.yConstraintValue = 0f;
        // Only the locked axis is replaced: y goes from 3 to the constraint value 0, while x and z
        // pass through.
        Assert.Equal(new Vector3(4f, 0f, -2f), d.Constrained(new Vector3(4f, 3f, -2f)));
    }
}
