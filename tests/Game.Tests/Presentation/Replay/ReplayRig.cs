using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Replay;

/// <summary>
/// A bare scene with the replay director as the match builds it, a HUD root, and a ball and its
/// shadow that roll along x and are recorded for a few seconds.
/// </summary>
sealed class ReplayRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly HeadlessHost Host;
    public readonly ReplaySubManager Director;
    public readonly GameObject Hud, Ball, Shadow;

    sealed class Roll : MonoBehaviour
    {
        protected override void Update() => transform.position += new Vector3(4f * Time.deltaTime, 0f, 0f);
    }

    /// <summary>Counts the stop notices its object gets.</summary>
    public sealed class StopProbe : MonoBehaviour
    {
        public int stops;
        public void OnReplayStop() => stops++;
    }

    public ReplayRig(float recordSeconds = 3f, bool bare = false)
    {
        Host = HeadlessHost.Start(new StateBoot("ReplayScene"), "ReplayScene", seed: 5);
        Host.FrameTime = Frame;
        Hud = new GameObject("HUD");
        Ball = new GameObject("Ball") { tag = "Ball" };
        Ball.transform.position = new Vector3(0f, 0.11f, -40f);
        Ball.AddComponent<Roll>();
        MeshRenderer.Create(Ball, PrimitiveType.Sphere, new Material(Color.white, "Ball"));
        Ball.AddComponent<Object2Record>();
        Shadow = new GameObject("BallShadow") { tag = ReplayCamera.TargetTag };
        Shadow.transform.position = new Vector3(0f, 0.01f, -40f);
        Shadow.AddComponent<Roll>();
        MeshRenderer.Create(Shadow, PrimitiveType.Plane, new Material(Color.black, "Shadow"));
        Shadow.AddComponent<Object2Record>();
        Director = bare ? new GameObject("BareDirector").AddComponent<ReplaySubManager>() : ReplaySceneBuilder.Build(Hud);
        Host.RunFrames(2);
        ReplayRecorder.Record();
        Host.RunSeconds(recordSeconds);
        ReplayRecorder.Stop();
    }

    public GameObject Cam(int i) => i switch { 1 => Director.cam1!, 2 => Director.cam2!, _ => Director.cam3! };

    /// <summary>What the goal chain does: the opening frame, then the first pass half a second later.</summary>
    public void StartReplay()
    {
        ReplaySubManager.replayTimes = -1;
        ReplayRecorder.Play(ReplaySubManager.FirstPlaySpeed, false, false, false);
        Host.RunSeconds(0.5);
        ReplaySubManager.replayTimes = 0;
        ReplayRecorder.Play(ReplaySubManager.FirstPlaySpeed, true, false, false);
    }

    /// <summary>Frames until the passes are over (or a limit); returns the real seconds each pass took.</summary>
    public List<double> RunPasses(double maxRealSeconds = 60)
    {
        var took = new List<double>();
        int pass = ReplaySubManager.replayTimes;
        double since = Time.unscaledTime;
        for (int i = 0; i < maxRealSeconds / Frame && ReplaySubManager.replayTimes > 0; i++)
        {
            Host.RunFrames(1);
            if (ReplaySubManager.replayTimes == pass) continue;
            took.Add(Time.unscaledTime - since);
            since = Time.unscaledTime;
            pass = ReplaySubManager.replayTimes;
        }
        return took;
    }

    /// <summary>Taps the overlay as the window's pointer would.</summary>
    public void Tap() => Assert.True(Host.Click(ReplaySceneBuilder.OverlayName));

    public void Dispose() => Host.Dispose();
}
