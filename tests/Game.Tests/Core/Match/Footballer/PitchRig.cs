/*
 * Builds a small scene in code and gives tests the handles to drive it. The constructor starts the
 * host with a bootstrap that registers BuildScene; this creates the controller, goal markers, ball
 * and HUD listener, then replays the steps recorded in the Layout to add footballers and keepers.
 * A test then advances time with Steps, Seconds or StepsWhile, moves the ball with PlaceBall, or
 * hands a contact straight to a component with BallTouches. Building also points the static
 * CoreGame.inGame, Ball.share and HudButtonListener.share at this rig, so tests should use one rig
 * at a time and dispose it.
 */
using System.Reflection;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

/// <summary>
/// A bare pitch in the headless host for footballer and keeper tests: the match controller and the
/// ball are data holders (inactive objects, so nothing of theirs runs), and only the footballers and
/// keepers a test lays out act, one physics step per frame. Home attacks −z, as in a first half.
/// </summary>
public sealed class PitchRig : IDisposable
{
    public const float Step = 0.02f;
    public const string SceneName = "PitchRig";

    public readonly HeadlessHost Host;
    public CoreGame Core { get; private set; } = null!;
    public Ball Ball { get; private set; } = null!;
    public Rigidbody BallBody { get; private set; } = null!;
    public SphereCollider BallCollider { get; private set; } = null!;
    public Transform HomeAim { get; private set; } = null!;
    public Transform AwayAim { get; private set; } = null!;
    public HudButtonListener Hud { get; private set; } = null!;

    sealed class RigBoot : IGameBootstrap
    {
        readonly Action _build;
        public RigBoot(Action build) => _build = build;
        public void Boot() => SceneManager.Register(SceneName, -1, _build);
        public void PrepareScene(string? sceneName) { }
    }

    /// <summary>
    /// Records what to place instead of placing it, because a layout is written before the scene,
    /// ball and controller exist. Steps replay in the order they were chained, which also decides
    /// the numbers in the footballers' names.
    /// </summary>
    public sealed class Layout
    {
        internal readonly List<Action<PitchRig>> steps = new();
        public Layout Home(Vector3 p, float yaw = 180f) { steps.Add(r => r.AddFootballer("PlayerTeam1", p, yaw)); return this; }
        public Layout Away(Vector3 p, float yaw = 0f) { steps.Add(r => r.AddFootballer("OponentTeam", p, yaw)); return this; }
        public Layout Keeper(bool home, Vector3 p) { steps.Add(r => r.AddKeeper(home, p)); return this; }
        /// <summary>
        /// The action runs during the build: it sees the footballers added by earlier steps, but
        /// Core.players and Core.opponents are not filled from the rig's lists until the last step
        /// is done.
        /// </summary>
        public Layout Then(Action<PitchRig> a) { steps.Add(a); return this; }
    }

    public readonly List<Player> HomeSide = new();
    public readonly List<Player> AwaySide = new();
    public readonly List<GoalKeeper> Keepers = new();

    public PitchRig(Layout layout, int seed = 1)
    {
        // Host is assigned only once Start returns, so anything the build runs during that call,
        // layout steps included, must not use it.
        Host = HeadlessHost.Start(new RigBoot(() => BuildScene(layout)), SceneName, seed);
        // Seconds divides by Step, so its count matches game time only while the frame time stays
        // equal to it.
        Host.FrameTime = Step;
    }

    /// <summary>
    /// The order matters: footballers and keepers copy Core, Ball and the aim markers into their
    /// own fields when they are added, so those must be set before the layout replays.
    /// </summary>
    void BuildScene(Layout layout)
    {
        var gameGo = new GameObject("Main Camera");
        gameGo.transform.position = new Vector3(0f, 30f, 40f);
        gameGo.transform.LookAt(Vector3.Zero);
        Core = gameGo.AddComponent<CoreGame>();
        gameGo.SetActive(false);
        CoreGame.inGame = Core;
        Core.state = CoreGame.InGameState.PLAYING;
        Core.center = Marker("Center", Vector3.Zero).transform;

        HomeAim = Marker("GoalAimOpponent", new Vector3(0f, 1f, -50f), 0f).transform;
        AwayAim = Marker("GoalAimOwn", new Vector3(0f, 1f, 50f), 180f).transform;
        Marker("Goal_Trigger_Opponent", new Vector3(0f, 1.2f, -50.9f)).tag = "Goal_Trigger_Opponent";
        // Each aim is named after the side that shoots at it, so goalPosition1 is the +z goal the
        // home side defends and goalPosition2 the -z goal it attacks.
        Core.goalPosition1 = AwayAim.gameObject;
        Core.goalPosition2 = HomeAim.gameObject;

        var ballGo = new GameObject("Ball") { tag = "Ball" };
        ballGo.transform.position = new Vector3(0f, Ball.RestHeight, 0f);
        BallBody = ballGo.AddComponent<Rigidbody>();
        BallBody.mass = BallKick.BallMass;
        BallCollider = ballGo.AddComponent<SphereCollider>();
        BallCollider.radius = 0.11f;
        Ball = ballGo.AddComponent<Ball>();
        Ball.BallRigidbody = BallBody;
        Ball.coreGame = Core;
        ballGo.AddComponent<BallLauncher>().rb = BallBody;
        // The inactive ball keeps its body and collider, and BallTouches still reads both to
        // describe a contact.
        ballGo.SetActive(false);
        Ball.share = Ball;
        Core.Ball = Core.sphere = Ball;

        var hudGo = new GameObject("HudButtonListener") { tag = "HudButtonListener" };
        Hud = hudGo.AddComponent<HudButtonListener>();
        Hud.sphere = Ball;
        HudButtonListener.share = Hud;

        foreach (var s in layout.steps) s(this);
        foreach (var p in HomeSide) Core.players.Add(p.gameObject);
        foreach (var p in AwaySide) Core.opponents.Add(p.gameObject);
    }

    static GameObject Marker(string name, Vector3 p, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = p;
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>
    /// A minimal skeleton with the named bones. The offsets are local and add up from the feet:
    /// hips at 0.95, spine at 1.30, head at 1.75, and the right hand at 1.30 + 0.05 - 0.45 = 0.90.
    /// </summary>
    static void Bones(Transform root)
    {
        var hips = Child(root, HumanBoneNames.Hips, new Vector3(0f, 0.95f, 0f));
        var spine = Child(hips, HumanBoneNames.Spine, new Vector3(0f, 0.35f, 0f));
        Child(spine, HumanBoneNames.Head, new Vector3(0f, 0.45f, 0f));
        var arm = Child(spine, HumanBoneNames.RightUpperArm, new Vector3(0.3f, 0.05f, 0f));
        Child(arm, HumanBoneNames.RightHand, new Vector3(0f, -0.45f, 0f));
    }

    static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        // Parenting comes first and without keeping the world position, so the offset set next is
        // measured from the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    static GameObject Body(string name, string tag, Vector3 p, float yaw)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = p;
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var cc = go.AddComponent<CapsuleCollider>();
        // Half of the 1.8 height, so the capsule stands on the point the body is placed at.
        cc.center = new Vector3(0f, 0.9f, 0f);
        cc.height = 1.8f;
        cc.radius = 0.35f;
        var rb = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not pushed by forces or contacts; it moves
        // only when code moves it.
        rb.isKinematic = true;
        rb.useGravity = false;
        go.AddComponent<Animator>();
        Bones(go.transform);
        return go;
    }

    void AddFootballer(string tag, Vector3 p, float yaw)
    {
        bool home = tag == "PlayerTeam1";
        var list = home ? HomeSide : AwaySide;
        // The count is read before the footballer joins the list, so the first on each side gets
        // number 1.
        var go = Body((home ? "Home" : "Away") + (list.Count + 1), tag, p, yaw);
        var player = go.AddComponent<Player>();
        player.Ball = Ball;
        player.coreGame = Core;
        player.goalPosition = home ? HomeAim : AwayAim;
        player.capsuleCollider = go.GetComponent<CapsuleCollider>();
        player.initialPosition = player.originalPosition = p;
        // The node sits 0.55 ahead of the feet at the height of a resting ball, and turns with the
        // footballer.
        var node = Child(go.transform, "BallNode", new Vector3(0f, Ball.RestHeight, 0.55f));
        player.nodeBall = node;
        list.Add(player);
    }

    /// <summary>
    /// The yaw is fixed by side: home faces -z and away +z, each up the pitch from its own goal. A
    /// second keeper for the same side replaces the first in Core, while Keepers holds both.
    /// </summary>
    void AddKeeper(bool home, Vector3 p)
    {
        var go = Body(home ? "GoalKeeper" : "GoalKeeper_Opponent", home ? "GoalKeeper" : "GoalKeeper_Opponent", p, home ? 180f : 0f);
        var k = go.AddComponent<GoalKeeper>();
        k.Ball = Ball;
        k.coreGame = Core;
        k.centro_campo = Core.center;
        k.capsuleCollider = go.GetComponent<CapsuleCollider>();
        var jumper = new GameObject("Jumper");
        jumper.transform.SetParent(go.transform, false);
        jumper.AddComponent<GoalKeeperJumper>();
        if (home) Core.goalKeeperOwn = go;
        else Core.goalKeeperOpponent = go;
        Keepers.Add(k);
    }

    public void Steps(int n) => Host.RunFrames(n);
    /// <summary>
    /// Rounds to whole steps: 0.6 s runs 30, and less than half a step runs none.
    /// </summary>
    public void Seconds(double s) => Host.RunFrames((int)Math.Round(s / Step));

    /// <summary>Steps while the condition holds, at most <paramref name="max"/> steps; true when it stopped holding.</summary>
    public bool StepsWhile(Func<bool> condition, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (!condition()) return true;
            Steps(1);
        }
        // Checked once more after the last step, so a condition that ends exactly on step max
        // still counts as stopped. With max 0 nothing runs and the present state is reported.
        return !condition();
    }

    /// <summary>
    /// Leaving out the owner clears any current holder. The velocity is untouched, so a test that
    /// needs a moving or resting ball sets BallBody itself.
    /// </summary>
    public void PlaceBall(Vector3 p, GameObject? owner = null)
    {
        Ball.transform.position = p;
        Ball.owner = owner;
    }

    /// <summary>A contact as the physics delivers it.</summary>
    public static Collision Contact(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => new()
    {
        collider = other,
        contacts = new[] { new ContactPoint { point = point, normal = normal, otherCollider = other } },
        relativeVelocity = relativeVelocity,
    };

    /// <summary>
    /// Reflection reaches handlers that are not public. A misspelt name gives a null method and
    /// fails at Invoke, and an exception thrown by the handler arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    public static void Call(Component receiver, string name, object arg)
    {
        var m = receiver.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;
        m.Invoke(receiver, new[] { arg });
    }

    /// <summary>
    /// Calls the handler at once, without a physics step. The relative velocity is the ball's
    /// velocity at that moment, so set it before the call.
    /// </summary>
    public void BallTouches(Component receiver, bool first = true) =>
        Call(receiver, first ? "OnCollisionEnter" : "OnCollisionStay",
            Contact(BallCollider, Ball.transform.position, Vec3.up, BallBody.velocity));

    public static Animator AnimatorOf(Component c) => c.GetComponent<Animator>()!;

    public void Dispose() => Host.Dispose();
}
