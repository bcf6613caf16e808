using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Builds the "Football_Match" scene: pitch, goals and their triggers, both squads and keepers,
/// ball, referee, cameras and the slots the HUD and screens fill. In the first half the home side
/// defends the +z goal.
/// </summary>
public static partial class FootballMatchScene
{
    public const string SceneName = "Football_Match";
    public const int SquadSize = 10;

    /// <summary>What the builder made, for the presentation builders that dress the scene.</summary>
    public sealed class Objects
    {
        public GameObject mainCamera = null!;
        public CoreGame core = null!;
        public Ball ball = null!;
        public GameObject pitch = null!;
        public GameObject hud = null!;
        public GameObject hudButtons = null!;
        public GameObject referee = null!;
        public readonly List<GameObject> home = new(), away = new();
    }

    // Presentation, HUD and stadium builders fill these in their own files.
    static partial void DressStadium(Objects scene);
    static partial void DressHud(Objects scene);
    static partial void DressPresentation(Objects scene);

    [SceneDefinition(SceneName)]
    public static IEnumerable<object?> Build() => BuildSteps(new Objects());

    /// <summary>Builds the scene's objects (callable from tests inside a scene build).</summary>
    public static Objects BuildScene()
    {
        var s = new Objects();
        foreach (var _ in BuildSteps(s)) { }
        return s;
    }

    /// <summary>
    /// The build in portions of roughly equal cost (10-20 ms each on a first opening): behind the
    /// loading screen one is made a frame; loaded at once they run back to back.
    /// </summary>
    static IEnumerable<object?> BuildSteps(Objects s)
    {
        EnsureOpponent();
        EnsureSquadNames();
        var cam = BuildMainCamera(s);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        yield return null;

        s.pitch = PitchBuilder.Build();
        yield return null;
        // The centre spot at the height a ball rests on it.
        var center = Marker("Center", new Vector3(0f, BallRadius, 0f)).transform;
        s.core.center = center;

        var (homeKit, awayKit) = MatchKits.Sides();
        s.core.playerMat = homeKit.shirt;
        s.core.playerShortsMat = homeKit.shorts;
        s.core.playerShoeMat = homeKit.shoes;
        s.core.playerSkinMat = homeKit.skin;
        s.core.opponentMat = awayKit.shirt;

        s.ball = BuildBall(s, center);
        BuildEnds(s);
        BuildTouchLines();
        BuildWalls();
        yield return null;
        // The footballers' and keepers' controllers, baked on first use, would otherwise be made in
        // the first footballer's and keeper's Awake, when the scene opens (20-30 ms).
        _ = Core.Match.FootballerAnimator.Controller;
        yield return null;
        foreach (var step in BuildSquads(s, homeKit, awayKit, center)) yield return step;
        _ = Core.Match.KeeperAnimator.Controller;
        BuildKeepers(s, center, homeKit, awayKit);
        BuildReferee(s, homeKit, awayKit);
        yield return null;
        BuildHudSlots(s);
        BuildMarkers(s);

        DressStadium(s);
        DressHud(s);
        DressPresentation(s);
        yield return null;

        // --- goal replay, commentary and stadium dressing ---
        ReplaySceneBuilder.Build(s);
        StadiumDressingBuilder.Build();
        Commentary.EnsurePersistent();
        MatchCommentary.Listen(s.core);
        GoalHud.Listen(s.core);
        Lumewhistle.Game.Presentation.Sound.MatchSound.Listen(s.core);
        // --- end goal replay, commentary and stadium dressing ---
        _ = cam;
    }

    static GameObject Marker(string name, Vector3 p, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.position = p;
        if (rotation is { } r) go.transform.rotation = r;
        return go;
    }

    static GameObject BuildMainCamera(Objects s)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        go.transform.position = Camera_Script.NormalViewOffset;
        go.transform.LookAt(Vector3.Zero);
        s.core = go.AddComponent<CoreGame>();
        go.AddComponent<Camera_Script>();
        s.mainCamera = go;
        return go;
    }

    static Ball BuildBall(Objects s, Transform center)
    {
        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.position = center.position + new Vector3(1.5f, Ball.RestHeight, 0f);
        var rb = go.AddComponent<Rigidbody>();
        var col = go.AddComponent<SphereCollider>();
        // One mass for every impulse the footballers and keepers give the ball.
        BallPhysics.Apply(rb, col, BallRadius, BallKick.BallMass);
        var contact = go.AddComponent<AudioSource>();
        contact.playOnAwake = false;
        contact.clip = Resources.Exists(ContactClip) ? Resources.Load<AudioClip>(ContactClip) : null;
        var ball = go.AddComponent<Ball>();
        ball.ballMaterial = new Material(Color.white, "Ball");
        // The chosen ball's own picture until the menus' registry, if there is one, replaces it.
        int chosen = GameConstants.selectedBall();
        if ((uint)chosen < (uint)Lumewhistle.Game.Presentation.Art.BallArt.Count) ball.ballMaterial.mainTexture = Lumewhistle.Game.Presentation.Art.BallArt.Texture(chosen);
        go.AddComponent<BallLauncher>();

        var mesh = new GameObject("BallMesh");
        mesh.transform.SetParent(go.transform, false);
        mesh.transform.localScale = new Vector3(2f * BallRadius, 2f * BallRadius, 2f * BallRadius);
        MeshRenderer.Create(mesh, PrimitiveType.Sphere, ball.ballMaterial).blobShadow = false;

        // The catch zone travels with the ball.
        var zone = new GameObject("CatchZone");
        zone.transform.SetParent(go.transform, false);
        var zc = zone.AddComponent<SphereCollider>();
        zc.isTrigger = true;
        zc.radius = 1.2f;
        zone.AddComponent<BallTrigger>();

        var shadow = new GameObject("BallShadow") { tag = "ShadowBall" };
        // A soft round patch: the plain plane read as a dark square under the ball.
        shadow.transform.localScale = new Vector3(0.04f, 1f, 0.04f);
        var shade = new Material(new Color(0f, 0f, 0f, 0.55f), "Shadow") { transparent = true, unlit = true };
        if (Resources.Exists(ShadowTexture)) shade.mainTexture = Resources.Load<Texture2D>(ShadowTexture);
        MeshRenderer.Create(shadow, PrimitiveType.Plane, shade).castShadows = false;

        var name = new GameObject("OwnerName");
        var text = name.AddComponent<TextMesh>();
        // Big enough to read from the match camera's distance.
        text.characterSize = 0.45f;
        name.AddComponent<Lumewhistle.Game.Presentation.OwnerNameTag>().ball = go.transform;
        ball.playerName = text;
        name.SetActive(false);

        var blob = new GameObject("OwnerBlob");
        MeshRenderer.Create(blob, PrimitiveType.Cylinder, new Material(new Color(1f, 0.85f, 0.1f, 0.6f), "OwnerBlob") { transparent = true });
        blob.transform.localScale = new Vector3(1.1f, 0.01f, 1.1f);
        ball.currentPlayerBlob = blob.transform;

        s.core.Ball = ball;
        s.core.sphere = ball;
        return ball;
    }

    public const float BallRadius = 0.11f;
    const string ContactClip = "Sounds/kickSound";
    static readonly string ShadowTexture = Lumewhistle.Game.Presentation.Art.ArtKeys.Ui("SoftShadow");
}
