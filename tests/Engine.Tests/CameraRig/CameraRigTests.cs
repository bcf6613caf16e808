/*
 * Runs a headless scene with a main camera and a CameraBrain, and checks how virtual cameras drive
 * it: choice by priority, blending, following, extension callbacks and shakes. Start builds the
 * scene and returns the host with the brain, while Vcam adds virtual cameras from inside the build
 * callback. The tests then change a priority, a target or a shake, step frames of 0.02 seconds and
 * read the resulting transforms or states. Stages is static, so the constructor empties it before
 * each test, and Dispose resets the runtime.
 */
using System.Numerics;

namespace Lumewhistle.Engine.Tests.CameraRig;

public class CameraRigTests : IDisposable
{
    /// <summary>
    /// Static because AddComponent creates the LockX that fills it, which leaves no place to hand
    /// over a list.
    /// </summary>
    static readonly List<string> Stages = new();

    public CameraRigTests() => Stages.Clear();
    public void Dispose() { Runtime.Reset(); }

    /// <summary>Pins x after the body stage, as the game's camera lock does.</summary>
    sealed class LockX : CameraRigExtension
    {
        public float x = 1f;
        protected internal override void PostPipelineStageCallback(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime)
        {
            Stages.Add($"{vcam.name}:{(int)stage}");
            // The state is passed by reference, so the new x reaches the stages that follow.
            // Pinning it later than the body stage would leave the aim worked out from the
            // unpinned position.
            if (stage == CameraStage.Body) state.RawPosition.X = x;
        }
    }

    static (HeadlessHost host, CameraBrain brain) Start(Action? build = null, float blend = 0f)
    {
        // Filled in by the scene's build callback, which has to run inside HeadlessHost.Start for
        // the returned tuple to hold a brain.
        CameraBrain brain = null!;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            brain = cam.AddComponent<CameraBrain>();
            // With the default of 0 a switch is a cut, which the priority test needs to read the
            // new position after a single frame.
            brain.defaultBlend = blend;
            build?.Invoke();
        })));
        // Fifty frames make one second; the frame counts in the tests below are worked out from
        // this.
        host.FrameTime = 0.02f;
        return (host, brain);
    }

    /// <summary>
    /// With no follow target set, the position given here is where the camera stays, so a test can
    /// tell from x which virtual camera is live.
    /// </summary>
    static VirtualCamera Vcam(string name, Vector3 at, int priority, float fov = 60f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.fieldOfView = fov;
        return v;
    }

    [Fact]
    public void TheHighestPriorityEnabledVirtualCameraDrivesTheCamera()
    {
        VirtualCamera a = null!, b = null!;
        var (host, brain) = Start(() =>
        {
            a = Vcam("A", new Vector3(1f, 0f, 0f), 10, 40f);
            b = Vcam("B", new Vector3(2f, 0f, 0f), 20, 70f);
        });
        using var _ = host;
        host.RunFrames(1);
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(2f, brain.transform.position.X);
        Assert.Equal(70f, brain.GetComponent<Camera>()!.fieldOfView);
        Assert.True(b.isLive);

        a.priority = 30;
        host.RunFrames(1);
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.Equal(1f, brain.transform.position.X);
        Assert.False(b.isLive);

        // Priority 30 no longer counts once the object is inactive, so B takes over with its 20.
        a.gameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Equal priorities: the one enabled last wins.
        a.priority = 20;
        a.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Same(a, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void SwitchingBlendsOverTheBlendTime()
    {
        VirtualCamera a = null!, b = null!;
        var (host, brain) = Start(() =>
        {
            a = Vcam("A", new Vector3(0f, 0f, 0f), 10);
            b = Vcam("B", new Vector3(10f, 0f, 0f), 5);
        }, blend: 1f);
        using var _ = host;
        // Lets A become the live camera first, so that raising B's priority is a switch to blend
        // and not the first choice of a camera.
        host.RunFrames(2);
        Assert.Equal(0f, brain.transform.position.X);
        b.priority = 20;
        // 25 frames are 0.5 seconds, half of the blend, so x is near 5 on the way from 0 to 10.
        // The comparison rounds to whole units: 4.6 passes, 4.4 does not.
        host.RunFrames(25);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, brain.transform.position.X, 0);
        // Brings the total to 1.1 seconds, past the end of the blend, so x has to be exactly 10.
        host.RunFrames(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.transform.position.X);
    }

    [Fact]
    public void FollowAndLookAtTrackTheirTargetsWithDamping()
    {
        GameObject target = null!;
        VirtualCamera rigid = null!, soft = null!;
        var (host, brain) = Start(() =>
        {
            target = new GameObject("Ball");
            rigid = Vcam("Rigid", Vector3.Zero, 1);
            rigid.follow = target.transform;
            rigid.lookAt = target.transform;
            rigid.followOffset = new Vector3(0f, 3f, -8f);
            // The lower priority keeps this camera from being live, yet its State is read below,
            // so virtual cameras that are not live have to be updated too.
            soft = Vcam("Soft", Vector3.Zero, 0);
            soft.follow = target.transform;
            soft.followOffset = new Vector3(0f, 3f, -8f);
            soft.followDamping = 1f;
        });
        using var _ = host;
        host.RunFrames(1);
        target.transform.position = new Vector3(5f, 0f, 20f);
        host.RunFrames(1);
        // The target at (5, 0, 20) plus the offset (0, 3, -8). Seen from there the target lies
        // along (0, -3, 8), the direction the next check compares with; a dot product above 0.999
        // allows about 2.5 degrees.
        Assert.Equal(new Vector3(5f, 3f, 12f), rigid.State.RawPosition);
        Assert.True(Vector3.Dot(rigid.State.FinalOrientation.Rotate(Vec3.forward), Vector3.Normalize(new Vector3(0f, -3f, 8f))) > 0.999f);
        Assert.Equal(new Vector3(5f, 3f, 12f), brain.transform.position);
        // The damped one lags, then settles.
        Assert.True(Vector3.Distance(soft.State.RawPosition, new Vector3(5f, 3f, 12f)) > 5f);
        // The target's jump is sqrt(25 + 400), about 20.6 units. After one frame more than 5 are
        // still to go, and these 1.5 seconds have to bring that below 0.05.
        host.RunSeconds(1.5);
        Assert.True(Vector3.Distance(soft.State.RawPosition, new Vector3(5f, 3f, 12f)) < 0.05f);

        // An offset bound to the target's heading swings round with it.
        rigid.binding = FollowBinding.TargetHeading;
        // A quarter turn takes the offset (0, 3, -8) to (-8, 3, 0), which added to the target at
        // (5, 0, 20) gives (-3, 3, 20).
        target.transform.rotation = Quat.Euler(0f, 90f, 0f);
        host.RunFrames(1);
        Assert.True(Vector3.Distance(rigid.State.RawPosition, new Vector3(-3f, 3f, 20f)) < 1e-3f);
    }

    [Fact]
    public void ExtensionsAreCalledAfterEachStageAndCanPinACoordinate()
    {
        GameObject target = null!;
        var (host, brain) = Start(() =>
        {
            target = new GameObject("Ball");
            target.transform.position = new Vector3(7f, 0f, 3f);
            var v = Vcam("V", Vector3.Zero, 1);
            v.follow = target.transform;
            v.lookAt = target.transform;
            v.followOffset = new Vector3(0f, 5f, -10f);
            v.gameObject.AddComponent<LockX>();
        });
        using var _ = host;
        host.RunFrames(1);
        // Exactly four entries after one frame: each stage is reported once and in order, so the
        // pipeline may not run twice for a camera in a frame.
        Assert.Equal(new[] { "V:0", "V:1", "V:2", "V:3" }, Stages);
        Assert.Equal(1f, brain.transform.position.X);
        // The aim stage already saw the pinned position: it looks from x = 1 toward the target.
        Assert.True(brain.transform.forward.X > 0.3f);
    }

    [Fact]
    public void ShakesWobbleTheCameraThenFadeOutWithoutTouchingTheGameRandom()
    {
        var (host, brain) = Start(() => Vcam("V", new Vector3(0f, 2f, 0f), 1));
        using var _ = host;
        host.RunFrames(1);
        Rng.Seed(42);
        float expected = Rng.value;
        // Seeding again puts the generator back to where expected was drawn. If the shake drew
        // even one number from Rng, the value read after the loop would differ.
        Rng.Seed(42);
        CameraImpulse.Shake(0.3f, 8f, 1f);
        var offsets = new List<float>();
        // Sixty frames are 1.2 seconds, by which the shake has to be over: the last offset is 0
        // and no impulse is left active.
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            offsets.Add(Vector3.Distance(brain.transform.position, new Vector3(0f, 2f, 0f)));
        }
        Assert.Equal(expected, Rng.value);
        Assert.True(offsets.Take(10).Max() > 0.1f);
        Assert.True(offsets.Max() <= 0.3f * 1.3f);
        // Compares frames 39 to 50 with the first 12. Taking the largest of each run avoids
        // judging the fade by a frame in which the wobble happens to pass near zero.
        Assert.True(offsets.Skip(38).Take(12).Max() < offsets.Take(12).Max() * 0.5f);
        Assert.Equal(0f, offsets[^1], 4);
        Assert.Equal(0, CameraImpulse.active);
    }

    [Fact]
    public void APlainCameraWithAListenerShakesAndComesBack()
    {
        GameObject cam = null!;
        var (host, _) = Start(() =>
        {
            cam = new GameObject("Fixed");
            cam.transform.position = new Vector3(3f, 4f, 5f);
            // The object has neither a CameraBrain nor a VirtualCamera, so the listener has to
            // move the transform itself.
            cam.AddComponent<CameraShakeListener>();
        });
        using var d = host;
        CameraImpulse.Shake(0.5f, 6f, 0.4f);
        host.RunFrames(5);
        Assert.NotEqual(new Vector3(3f, 4f, 5f), cam.transform.position);
        // The position must return to within 1e-4, so the listener may not let its offsets add up
        // in the transform from frame to frame.
        host.RunFrames(30);
        Assert.True(Vector3.Distance(cam.transform.position, new Vector3(3f, 4f, 5f)) < 1e-4f);
    }
}
