using System.Reflection;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>
/// A match scene in the headless host, one physics step per frame, started as every run starts: from
/// every static at its first-use value, then <c>before</c> sets what the menus would have left.
/// </summary>
public sealed class MatchHarness : IDisposable
{
    public const float Step = 0.02f;
    public readonly HeadlessHost Host;

    public MatchHarness(int seed = 1, Action? before = null)
    {
        Host = HeadlessHost.Start(new QuickSoundBoot(), FootballMatchScene.SceneName, seed, setUp: before);
        Host.FrameTime = Step;
    }

    /// <summary>
    /// The game's own bootstrap with short silent clips in place of the synthesised ones, so the
    /// first test does not wait for the music; the match does not depend on what it sounds like.
    /// </summary>
    sealed class QuickSoundBoot : IGameBootstrap
    {
        static readonly string[] Clips =
        {
            "menuSound", "roundUpSound", "matchBgSound", "goalCelebrationSound", "penaltyGoalSound", "finalTimeSound",
            "goodSave", "whislteSound", "passSound", "typeWriterSound", "kickSound", "kick2", "skitSound", "metalSound",
            "deathSound", "eventSound",
        };
        readonly GameBootstrap _game = new();

        public void Boot()
        {
            _game.Boot();
            foreach (var c in Clips) Resources.Register(SoundEffectManager.ClipFolder + c, new AudioClip(c, new float[441], 44100));
        }

        public void PrepareScene(string? sceneName) => _game.PrepareScene(sceneName);
    }

    public CoreGame Core => CoreGame.inGame!;
    public Ball Ball => Ball.share!;
    public CoreGame.InGameState State => Core.state;

    public void Steps(int n) => Host.RunFrames(n);
    public void Seconds(double s) => Host.RunFrames((int)Math.Round(s / Step));

    public Player Home(int i) => Core.HomeSquad[i];
    public Player Away(int i) => Core.AwaySquad[i];
    public GoalKeeper KeeperOwn => Core.goalKeeperOwn!.GetComponent<GoalKeeper>()!;
    public GoalKeeper KeeperOpponent => Core.goalKeeperOpponent!.GetComponent<GoalKeeper>()!;

    /// <summary>Opens the intro gate and lets the kick-off taker play the ball.</summary>
    public void KickOff()
    {
        Core.shouldKickOffNow = true;
        Core.isCutSceneEnd = true;
        Steps(2);
        Core.state = CoreGame.InGameState.KICK_OFF;
        Steps(1);
    }

    /// <summary>Delivers a trigger contact as the engine does.</summary>
    public static void Enter(Component receiver, Collider other) => Call(receiver, "OnTriggerEnter", other);
    public static void Exit(Component receiver, Collider other) => Call(receiver, "OnTriggerExit", other);
    public static void Collide(Component receiver, Collision c) => Call(receiver, "OnCollisionEnter", c);

    static void Call(Component receiver, string name, object arg)
    {
        var m = receiver.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;
        m.Invoke(receiver, new[] { arg });
    }

    /// <summary>The ball was put down dead: what it moves now is at most one step of gravity.</summary>
    public static void AssertDeadBall(Rigidbody rb)
    {
        var v = rb.velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(0f, v.Z, 3);
        Assert.InRange(v.Y, -0.25f, 0.01f);
    }

    public Collider BallCollider => Ball.GetComponent<SphereCollider>()!;

    /// <summary>
    /// Sends the ball over a goal line at <paramref name="x"/> for a corner: the away goal line with
    /// an away touch last gives the home side the corner, the home goal line with a home touch the
    /// away side. Returns that goal line.
    /// </summary>
    public GameObject OutForCorner(bool homeTakes, float x)
    {
        var line = homeTakes ? Core.cornerTrigger2! : Core.cornerTrigger1!;
        Ball.owner = (homeTakes ? Away(2) : Home(2)).gameObject;
        Steps(1);
        Ball.owner = null;
        float z = Math.Sign(line.transform.position.Z) * (PitchDims.HalfLength + 0.5f);
        Ball.transform.position = new Vector3(x, 0.2f, z);
        Enter(line.GetComponent<Corner_Script>()!, BallCollider);
        return line;
    }

    /// <summary>Takes the scene's goal replay director away, as in a scene without one.</summary>
    public void RemoveReplayDirector()
    {
        if (ReplaySubManager.share is { } director) EngineObject.Destroy(director.gameObject);
        ReplaySubManager.share = null;
    }

    public Goal GoalOf(GameObject trigger) => trigger.GetComponent<Goal>()!;

    /// <summary>The ball crosses into the goal the home side attacks (first half: −z).</summary>
    public void ScoreHome() => Score(Core.goalTrigger2!);
    public void ScoreAway() => Score(Core.goalTrigger1!);

    // The ball is in the net when the trigger sees it, out of every footballer's reach.
    void Score(GameObject mouth)
    {
        var p = mouth.transform.position;
        Ball.GetComponent<Rigidbody>()!.Teleport(new Vector3(p.X, Ball.RestHeight, p.Z), true);
        Enter(GoalOf(mouth), BallCollider);
    }

    public void Dispose() => Host.Dispose();
}
