/*
 * Builds the physical pieces of the penalty scene and hands them to BuildSteps, which places and
 * links them. The order of calls carries the dependencies: BuildKits makes the materials that Look
 * and KeeperLook pass to the figures, BuildBall must run before Kicker because each kicker keeps a
 * reference to the ball, and BuildReadyRing needs the ball already at its spot. Solid shapes go
 * through SolidBox and are colliders only, with no renderer, while Render adds meshes that have no
 * collider. BuildKits and BuildBall also fill fields of the shoot-out controller.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation.Penalty;

public static partial class PenaltyScene
{
    static readonly Color LineColour = new(0.97f, 0.97f, 0.95f);

    /// <summary>
    /// The kicks are taken from nearer than the painted spots; grass is laid over those and a spot is
    /// painted under each ball position.
    /// </summary>
    static void RepaintSpots(GameObject stadium)
    {
        // Both ends go into the same two builders, so one renderer per material covers the whole
        // pitch.
        var grass = new MeshBuilder();
        var spots = new MeshBuilder();
        // The pitch mesh maps its texture once over the grass area; the patches take the same mapping.
        float hx = PitchDims.HalfWidth + 6f, hz = PitchDims.HalfLength + 5f;
        // Turns a ground position into the pitch texture's coordinates: x from -hx to hx gives u
        // from 0 to 1, and z from -hz to hz gives v from 1 down to 0. The pitch centre gives (0.5,
        // 0.5). The margins of 6 and 5 must match the pitch mesh, or the patches will show as
        // squares.
        Vector2 Uv(float x, float z) => new((x + hx) / (2f * hx), 1f - (z + hz) / (2f * hz));
        foreach (int end in new[] { -1, 1 })
        {
            float z = end * (PitchDims.HalfLength - PitchDims.PenaltySpotDistance);
            const float r = 0.3f;
            Vector3 a = new(-r, 0.016f, z - r), b = new(-r, 0.016f, z + r), c = new(r, 0.016f, z + r), d = new(r, 0.016f, z - r);
            grass.Quad(a, b, c, d, Vector3.UnitY, Uv(a.X, a.Z), Uv(b.X, b.Z), Uv(c.X, c.Z), Uv(d.X, d.Z));
            // These positions must agree with where the balls are set. At the -z end BuildSteps
            // puts the ball at x 0.527 and at the kicker's z minus 1.1, which works out to the
            // same -(HalfLength - BallToGoalLine).
            var ball = end < 0 ? new Vector3(0.527f, 0f, -(PitchDims.HalfLength - BallToGoalLine)) : new Vector3(0.1f, 0f, PitchDims.HalfLength - BallToGoalLine);
            spots.FlatDisc(ball.X, ball.Z, 0.13f, 0.014f, 16);
        }
        Render(stadium, "SpotGrass", grass.ToMesh("PenaltySpotGrass"), StadiumMaterials.pitch);
        Render(stadium, "KickSpots", spots.ToMesh("PenaltyKickSpots"), new Material(LineColour, "KickSpots"));
    }

    /// <summary>
    /// Puts a mesh on a new child of the parent; SetParent with false keeps the local transform, so
    /// the mesh coordinates are read in the parent's space.
    /// </summary>
    static MeshRenderer Render(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = false;
        return r;
    }

    /// <summary>
    /// The object has no parent, so centre is a world position and size is the full extent, not
    /// half of it. Without a rotation the box stays aligned to the axes.
    /// </summary>
    static BoxCollider SolidBox(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, PhysicMaterial? material = null)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        if (rotation is { } q) go.transform.rotation = q;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.material = material;
        return box;
    }

    /// <summary>
    /// The box is 1 thick and centred 0.5 below GroundTop, so its upper face lies exactly at
    /// GroundTop and a ball resting on it has its centre at BallRestHeight.
    /// </summary>
    static void BuildGround() =>
        SolidBox("Ground", new Vector3(0f, GroundTop - 0.5f, 0f), new Vector3(2f * PitchDims.HalfWidth + 40f, 1f, 2f * PitchDims.HalfLength + 40f),
            material: BallPhysics.CreateGrassMaterial());

    /// <summary>Posts, bar and net as solid boxes, and the trigger just behind the line (the whole ball over it).</summary>
    static PaneltyGoal BuildGoal(int end, string name)
    {
        float line = end * PitchDims.HalfLength;
        float hw = PitchDims.HalfGoalWidth, h = PitchDims.GoalHeight, r = PitchDims.PostRadius;
        var metal = new PhysicMaterial(0.6f, 0.2f);
        var net = new PhysicMaterial(0.05f, 0.9f);
        // A post's centre is one radius outside the half width, so its inner face stands at hw and
        // the opening keeps its full width. Its height runs from -r to h + r, into the bar.
        for (int side = -1; side <= 1; side += 2)
            SolidBox("Post", new Vector3(side * (hw + r), h / 2f, line), new Vector3(2f * r, h + 2f * r, 2f * r), material: metal);
        // The underside is at h, and the extra 2r at each end reaches the outer faces of the
        // posts.
        SolidBox("Crossbar", new Vector3(0f, h + r, line), new Vector3(2f * (hw + 2f * r), 2f * r, 2f * r), material: metal);

        float depth = PitchDims.GoalDepth;
        // The back of the net slopes from the roof's edge (1 m deep) down to 2 m deep at the ground.
        float backTop = h - 0.25f, slope = MathF.Atan2(1f, backTop) * 180f / MathF.PI;
        // The panel is the long side of a right triangle, 1 m along the ground and backTop high.
        // For a goal 2.44 high, backTop is 2.19, the tilt about 24.5 degrees and the length about
        // 2.41.
        float backLen = MathF.Sqrt(1f + backTop * backTop);
        // Its centre is midway between the 1 m and 2 m depths, plus half its own thickness.
        // Multiplying by end mirrors both offset and tilt for the other goal.
        SolidBox("NetBack", new Vector3(0f, backTop / 2f, line + end * (1.5f + 0.05f)), new Vector3(2f * hw + 0.4f, backLen, 0.1f),
            Quat.Euler(-end * slope, 0f, 0f), net);
        SolidBox("NetRoof", new Vector3(0f, h + 0.05f, line + end * 0.55f), new Vector3(2f * hw + 0.4f, 0.1f, 1.1f), material: net);
        for (int side = -1; side <= 1; side += 2)
            SolidBox("NetSide", new Vector3(side * (hw + r + 0.06f), h / 2f, line + end * depth / 2f), new Vector3(0.1f, h, depth), material: net);

        var go = new GameObject(name);
        // The near face of the 1.2 deep box is two ball radii behind the line. The ball's leading
        // edge gets there just as its trailing edge clears the line, so a ball partly over does
        // not touch the trigger. A change to the depth must move the centre by half as much.
        go.transform.position = new Vector3(0f, h / 2f, line + end * (BallPhysics.Radius * 2f + 0.6f));
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2f * hw, h, 1.2f);
        return go.AddComponent<PaneltyGoal>();
    }

    /// <summary>Scene materials of both kickers, with the teams' own kits until the registry dresses them.</summary>
    static void BuildKits(paneltyShootListener ctl, out FigureMaterials user, out FigureMaterials opponent)
    {
        // Each side gets its own set of materials, so dressing one side leaves the other as it is.
        user = new FigureMaterials("PenaltyPlayer");
        opponent = new FigureMaterials("PenaltyOpponent");
        user.Dress(TeamKits.ForTeam(ControllerScript.team1Name ?? ""), "PenaltyPlayer");
        opponent.Dress(TeamKits.ForTeam(ControllerScript.team2Name ?? ""), "PenaltyOpponent");
        user.shoes.mainTexture = AppearanceArt.Create(AppearanceKind.Shoes, 0);
        opponent.shoes.mainTexture = AppearanceArt.Create(AppearanceKind.Shoes, 1);
        user.skin.mainTexture = AppearanceArt.Create(AppearanceKind.Skins, 0);
        opponent.skin.mainTexture = AppearanceArt.Create(AppearanceKind.Skins, 3);
        user.hair.mainTexture = AppearanceArt.Create(AppearanceKind.Hairs, 0);
        opponent.hair.mainTexture = AppearanceArt.Create(AppearanceKind.Hairs, 2);
        // The controller receives the same material objects the figures wear, not copies, so a
        // texture set through these fields appears on the kicker, and on the keeper where he
        // shares the material.
        ctl.playerMat = user.shirt;
        ctl.playerShortMat = user.shorts;
        ctl.playerShoeMat = user.shoes;
        ctl.playerSkinMat = user.skin;
        ctl.opponentMat = opponent.shirt;
        ctl.opponentShortMat = opponent.shorts;
        ctl.opponentShoeMat = opponent.shoes;
    }

    /// <summary>
    /// Position is left to the caller; BuildSteps sets it once the user's kicker stands.
    /// </summary>
    static BallInPaneltyScene BuildBall(paneltyShootListener ctl)
    {
        var go = new GameObject("Ball") { tag = PenaltyTags.Ball };
        var rb = go.AddComponent<Rigidbody>();
        var col = go.AddComponent<SphereCollider>();
        BallPhysics.Apply(rb, col);
        // Kinematic from the start, so gravity and contacts do not move the ball before it is
        // released. It is set after Apply so that this value stands.
        rb.isKinematic = true;
        var ball = go.AddComponent<BallInPaneltyScene>();
        ball.BallRigidbody = rb;
        ball.ballMaterial = new Material(Color.white, "PenaltyBall");
        var mesh = new GameObject("BallMesh");
        // Only the child is scaled to the ball's diameter. Scaling the root would scale the
        // collider's radius with it.
        mesh.transform.SetParent(go.transform, false);
        float d = 2f * BallPhysics.Radius;
        mesh.transform.localScale = new Vector3(d, d, d);
        var r = MeshRenderer.Create(mesh, PrimitiveType.Sphere, ball.ballMaterial);
        r.blobShadow = true;
        r.blobShadowRadius = 0.16f;
        ctl.sphere = ball;
        return ball;
    }

    /// <summary>The rig's look over the scene's kit materials (shared, so the registry's dressing shows on it).</summary>
    static HumanoidLook Look(FigureMaterials m, int number, int hairStyle) => new()
    {
        shirt = m.shirt, shorts = m.shorts, socks = m.socks, shoes = m.shoes, skin = m.skin, hair = m.hair,
        number = number, hairStyle = hairStyle,
    };

    /// <summary>
    /// The returned kicker still lacks goalPosition, which BuildSteps assigns afterwards.
    /// </summary>
    static PaneltyPlayerScript Kicker(string name, string tag, HumanoidLook look, Vector3 at, float yaw, BallInPaneltyScene ball)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        // The body on a child: the run-up moves it while the kicker keeps his spot.
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        HumanoidRig.BuildOn(model, look);
        // The animator sits on the root while the rig is on the child; the run-up and the kicker
        // script share this one animator and the same ball.
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = PenaltyAnimators.Kicker();
        var runUp = go.AddComponent<PenaltyRunUp>();
        runUp.model = model.transform;
        runUp.ball = ball;
        runUp.animator = animator;
        var k = go.AddComponent<PaneltyPlayerScript>();
        k.animator = animator;
        k.Ball = ball;
        return k;
    }

    // A keeper wears his own numbered shirt and socks, long sleeves and gloves over his side's shorts and shoes.
    static HumanoidLook KeeperLook(FigureMaterials side, int kitNumber, string name, int hairStyle)
    {
        // Shirt and socks get new materials, so re-dressing the side's kicker does not change
        // them, whereas shorts, shoes, skin and hair are the side's own objects and follow any
        // change.
        var kit = TeamKits.NumberedKit(kitNumber);
        var shirt = new Material(name + "Shirt") { mainTexture = KitArt.Shirt(kit, name + "Shirt") };
        var socks = new Material(name + "Socks") { mainTexture = KitArt.Socks(kit, name + "Socks") };
        return new HumanoidLook
        {
            shirt = shirt, socks = socks, shorts = side.shorts, shoes = side.shoes, skin = side.skin, hair = side.hair,
            gloves = new Material(new Color(0.95f, 0.95f, 0.95f), name + "Gloves"),
            longSleeves = true, number = 1, hairStyle = hairStyle,
        };
    }

    static GoalKeeperPanelty Keeper(string tag, string name, HumanoidLook look, Vector3 at, float yaw)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var animator = FootballerBody.Build(go, look, PenaltyAnimators.Keeper());
        var keeper = go.AddComponent<GoalKeeperPanelty>();
        keeper.animator = animator;
        // The capsule is looked up rather than added here, so this must come after the body is
        // built and before Fit, which takes it.
        keeper.capsuleCollider = go.GetComponent<CapsuleCollider>();
        KeeperBody.Fit(go, animator, keeper.capsuleCollider);
        var jumper = new GameObject("Jumper");
        jumper.transform.SetParent(go.transform, false);
        jumper.AddComponent<GoalKeeperJumperPanelty>();
        return keeper;
    }

    /// <summary>A soft gold ring under the ball while the user may kick.</summary>
    static GameObject BuildReadyRing(Vector3 ballAt)
    {
        // The ring is modelled around the origin, so the object's position alone centres it on the
        // ball.
        var mb = new MeshBuilder();
        mb.FlatArc(0f, 0f, 0.34f, 0.46f, 0f, 360f, 0f, 40);
        var go = new GameObject("ReadyFx");
        // Only the ball's x and z are used; the fixed height of 0.02 keeps the ring just above the
        // grass patches at 0.016.
        go.transform.position = new Vector3(ballAt.X, 0.02f, ballAt.Z);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mb.ToMesh("ReadyRing");
        r.material = new Material(new Color(1f, 0.82f, 0.25f, 0.85f), "ReadyRing") { unlit = true, transparent = true, emission = new Color(0.6f, 0.45f, 0.05f) };
        r.castShadows = false;
        return go;
    }
}
