/*
 * Checks when AimCamera makes objects between the ray's start and the camera see-through, and when
 * it gives their material back. Each test calls Rig first, which starts the host, then places
 * walls with Wall, switches m_on and runs frames. The walls share one material, so identity with
 * _shared tells whether an object is untouched.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Cameras;

/// <summary>
/// The see-through camera on a small fixture: a camera up the z axis, walls between it and the
/// ray's start, and one more object off the ray that shares the walls' material.
/// </summary>
public class AimCameraTests : StateTest
{
    readonly Material _shared = new(new Color(0.2f, 0.5f, 0.9f, 1f), "Stand");
    /// <summary>
    /// Null until Rig runs, so Host may only be used after it.
    /// </summary>
    HeadlessHost? _host;

    HeadlessHost Host => _host!;

    AimCamera Rig(Vector3 camera)
    {
        _host = HeadlessHost.Start(new StateBoot("Blank"), "Blank");
        var go = new GameObject("AimCam");
        go.transform.position = camera;
        var aim = go.AddComponent<AimCamera>();
        // Starts with the aim time already used up, so a test sees the effect after a single
        // frame.
        aim.m_time = aim.rotateTowardsTime;
        return aim;
    }

    /// <summary>
    /// The box collider is what a ray can hit; the renderer carries the shared material whose
    /// replacement the tests look for.
    /// </summary>
    MeshRenderer Wall(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.5f);
        return MeshRenderer.Create(go, PrimitiveType.Cube, _shared);
    }

    /// <summary>
    /// Requires a material of the object's own as well as the faded look, because fading the shared
    /// one would change every wall.
    /// </summary>
    bool SeeThrough(MeshRenderer r) => !ReferenceEquals(r.material, _shared) && r.material.transparent && r.material.color.a == 0.3f;

    void AssertSharedUntouched()
    {
        Assert.False(_shared.transparent);
        Assert.Equal(1f, _shared.color.a);
    }

    [Fact]
    public void Of_two_obstacles_with_one_name_only_the_first_turns_see_through()
    {
        var aim = Rig(new Vector3(0f, 0f, 10f));
        var near = Wall("Stand", new Vector3(0f, 0f, 3f));
        var far = Wall("Stand", new Vector3(0f, 0f, 6f));
        var aside = Wall("Board", new Vector3(8f, 0f, 5f));
        aim.m_on = true;
        Host.RunFrames(1);
        Assert.True(SeeThrough(near));
        Assert.Same(_shared, far.material);
        Assert.Same(_shared, aside.material);
        AssertSharedUntouched();
        // The obstacles are kept by name, so two walls called "Stand" leave a single entry.
        Assert.Equal(new[] { "Stand" }, aim.m_renderers.Keys);
    }

    [Fact]
    public void Without_a_ball_the_ray_starts_at_the_world_origin()
    {
        // With the camera on the x axis, a ray from the origin passes through OnX and misses OnZ.
        var aim = Rig(new Vector3(10f, 0f, 0f));
        var onX = Wall("OnX", new Vector3(5f, 0f, 0f));
        var onZ = Wall("OnZ", new Vector3(0f, 0f, 5f));
        aim.m_on = true;
        Host.RunFrames(1);
        Assert.True(SeeThrough(onX));
        Assert.Same(_shared, onZ.material);
    }

    [Fact]
    public void Nothing_turns_see_through_before_the_aim_time_has_passed()
    {
        var aim = Rig(new Vector3(0f, 0f, 10f));
        var wall = Wall("Stand", new Vector3(0f, 0f, 5f));
        // Replaces the finished time set by Rig with one that three frames do not complete.
        aim.m_time = 0.5f;
        aim.m_on = true;
        Host.RunFrames(3);
        Assert.Same(_shared, wall.material);
        Assert.False(aim.isNotAiming);
    }

    [Fact]
    public void Switching_off_restores_what_left_the_ray_once_and_keeps_what_the_last_ray_hit()
    {
        var aim = Rig(new Vector3(0f, 0f, 10f));
        var left = Wall("Left", new Vector3(0f, 0f, 3f));
        aim.m_on = true;
        Host.RunFrames(1);
        Assert.True(SeeThrough(left));

        // It leaves the ray; another object comes onto it.
        left.transform.position = new Vector3(9f, 0f, 3f);
        var last = Wall("Last", new Vector3(0f, 0f, 6f));
        // While the camera is still on, leaving the ray does not restore an object; Left stays
        // faded beside the newly hit Last.
        Host.RunFrames(1);
        Assert.True(SeeThrough(left));
        Assert.True(SeeThrough(last));

        aim.m_on = false;
        // The first frame off restores Left and drops its entry, but keeps Last, which the latest
        // ray hit.
        Host.RunFrames(1);
        Assert.Same(_shared, left.material);
        Assert.True(SeeThrough(last));
        Assert.Equal(new[] { "Last" }, aim.m_renderers.Keys);
        AssertSharedUntouched();

        // A second frame off is not a second restore, even with the last ray forgotten.
        aim.m_renderers2.Clear();
        Host.RunFrames(1);
        Assert.True(SeeThrough(last));
    }

    public override void Dispose()
    {
        // The host goes before the base class cleans up; the null check covers a test that failed
        // before Rig started it.
        _host?.Dispose();
        base.Dispose();
    }
}
