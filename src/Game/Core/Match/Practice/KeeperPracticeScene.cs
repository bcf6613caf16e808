/*
 * Builds the practice scene entirely in code, with the goal line at z = 0 and the shooter's side
 * towards +z. BuildScene makes the camera, light, ground and goal first, then the keeper and the
 * ball, and finally links these two to each other. Marker and Block place the scenery, while
 * Figure assembles the keeper from Bone and Shape. The links have to be in place before the
 * components' Start methods run, because the keeper's Start reads the ball's body and script
 * through them.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// A small scene of its own for the practice keeper: a goal, the keeper, a ball to shoot from the
/// edge of the area, and a camera behind the ball. Its test keys live only here.
/// </summary>
public static class KeeperPracticeScene
{
    public const string SceneName = "KeeperPractice";
    /// <summary>
    /// Distance of the ball from the goal line; the camera and the throw target are placed relative
    /// to it, so they move with it.
    /// </summary>
    public const float ShotDistance = 16f;

    /// <summary>
    /// Handles to the built objects for callers that want to drive the scene. BuildScene fills each
    /// field before returning, which is why they start as null!.
    /// </summary>
    public sealed class Objects
    {
        public GoalKeeperScript keeper = null!;
        public BallScript ball = null!;
        public Transform goal = null!;
        public Transform centre = null!;
    }

    [SceneDefinition(SceneName)]
    public static void Build() => BuildScene();

    public static Objects BuildScene()
    {
        var s = new Objects();
        // The tag lets Camera.main find this camera, which BallScript falls back on when its own
        // view is missing or disabled.
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        // Eight units behind the ball, at z = 24, looking back over it at the goal.
        camGo.transform.position = new Vector3(0f, 3.2f, ShotDistance + 8f);
        camGo.transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Quat.Euler(50f, 150f, 0f);

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, 0f, 12f);
        // A plane mesh is 10 units square, so this scale gives 50 by 40, the same area as the
        // floor collider below.
        ground.transform.localScale = new Vector3(5f, 1f, 4f);
        MeshRenderer.Create(ground, PrimitiveType.Plane, new Material(new Color(0.22f, 0.55f, 0.2f), "PracticeGrass"));
        var floor = new GameObject("Floor");
        // The box is 1 thick, so centring it at -0.5 puts its top at y = 0, level with the visible
        // ground.
        floor.transform.position = new Vector3(0f, -0.5f, 12f);
        var fc = floor.AddComponent<BoxCollider>();
        fc.size = new Vector3(50f, 1f, 40f);
        fc.material = BallPhysics.CreateGrassMaterial();

        s.goal = Marker("GoalPosition", new Vector3(0f, 1f, 0f)).transform;
        // The keeper throws towards this point, at z = 18, two units beyond the ball's starting
        // place.
        s.centre = Marker("PracticeSpot", new Vector3(0f, 0f, ShotDistance + 2f)).transform;
        BuildGoal();

        var keeperGo = new GameObject("PracticeKeeper") { tag = "GoalKeeper" };
        keeperGo.transform.position = new Vector3(0f, 0f, 0.8f);
        // Comes before the keeper script because it adds the animator that Awake looks for and the
        // capsule fetched below.
        Figure(keeperGo, new Color(0.1f, 0.7f, 0.2f));
        var keeper = keeperGo.AddComponent<GoalKeeperScript>();
        keeper.capsuleCollider = keeperGo.GetComponent<CapsuleCollider>();
        keeper.centro_campo = s.centre;
        keeper.goal = s.goal;

        var ballGo = new GameObject("PracticeBall") { tag = "Ball" };
        // The ball mesh is 0.22 across, so a centre at 0.11 rests it on the ground. BallScript's
        // Start records this place for its reset.
        ballGo.transform.position = new Vector3(0f, 0.11f, ShotDistance);
        var rb = ballGo.AddComponent<Rigidbody>();
        BallPhysics.Apply(rb, ballGo.AddComponent<SphereCollider>(), mass: BallKick.BallMass);
        // The mesh is a child so that its scale does not shrink the collider on the ball object
        // itself.
        var mesh = new GameObject("BallMesh");
        mesh.transform.SetParent(ballGo.transform, false);
        mesh.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        MeshRenderer.Create(mesh, PrimitiveType.Sphere, new Material(Color.white, "PracticeBall"));
        var ball = ballGo.AddComponent<BallScript>();
        ball.goalPosition = s.goal;
        ball.BallRigidbody = rb;
        // Presses on the ball are tested through this camera.
        ball.view = cam;
        keeper.ball = ballGo.transform;
        keeper.sphere = ball;

        s.keeper = keeper;
        s.ball = ball;
        return s;
    }

    static GameObject Marker(string name, Vector3 p)
    {
        var go = new GameObject(name);
        go.transform.position = p;
        return go;
    }

    static void BuildGoal()
    {
        var white = new Material(Color.white, "PracticeGoal");
        // hw and h are the inside half width and height. The posts are centred at 3.66 + 0.06 =
        // 3.72, which leaves a clear opening of 7.32 by 2.44.
        const float hw = 3.66f, h = 2.44f, t = 0.12f;
        for (int side = -1; side <= 1; side += 2)
            Block("Post", new Vector3(side * (hw + t / 2f), h / 2f, 0f), new Vector3(t, h, t), white);
        // Widened by a post on each side, 7.32 + 0.24 = 7.56, so it covers the tops of both.
        Block("Crossbar", new Vector3(0f, h + t / 2f, 0f), new Vector3(2f * hw + 2f * t, t, t), white);
        var net = new Material(new Color(1f, 1f, 1f, 0.35f), "PracticeNet") { transparent = true, doubleSided = true };
        // Block gives the net a solid collider too, so a shot that goes in is stopped two units
        // behind the line.
        Block("NetBack", new Vector3(0f, h / 2f, -2f), new Vector3(2f * hw, h, 0.05f), net);
    }

    /// <summary>
    /// The cube and the new box collider are both one unit wide, so the scale alone sizes what is
    /// seen and what is hit.
    /// </summary>
    static void Block(string name, Vector3 p, Vector3 size, Material m)
    {
        var go = Marker(name, p);
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        MeshRenderer.Create(go, PrimitiveType.Cube, m);
    }

    /// <summary>A simple figure with the rig's bone names, a kinematic body and an animator.</summary>
    static void Figure(GameObject root, Color shirt)
    {
        var cc = root.AddComponent<CapsuleCollider>();
        cc.center = GoalKeeper.StandingCentre;
        cc.height = 1.8f;
        cc.radius = 0.35f;
        var rb = root.AddComponent<Rigidbody>();
        // The script moves him through his transform; a kinematic body keeps gravity and the ball
        // from pushing him about.
        rb.isKinematic = true;
        rb.useGravity = false;
        root.AddComponent<Animator>();
        var shirtM = new Material(shirt, "PracticeKeeperShirt");
        var skin = new Material(new Color(0.85f, 0.65f, 0.5f), "PracticeSkin");
        var shorts = new Material(Color.black, "PracticeShorts");
        // Each bone's position is relative to its parent: hips at 0.95, spine at 1.30 and head at
        // 1.75 above the ground.
        var hips = Bone(root.transform, HumanBoneNames.Hips, new Vector3(0f, 0.95f, 0f));
        Shape(hips, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.42f, 0.25f, 0.25f), shorts);
        var spine = Bone(hips, HumanBoneNames.Spine, new Vector3(0f, 0.35f, 0f));
        Shape(spine, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.46f, 0.5f, 0.26f), shirtM);
        var head = Bone(spine, HumanBoneNames.Head, new Vector3(0f, 0.45f, 0f));
        Shape(head, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.24f, 0.26f, 0.24f), skin);
        // The keeper clips turn each bone as the rig's bones are turned (a limb's +y runs down the
        // limb, an arm hangs from its shoulder): the limbs hang along +y from bones at the rig's rest.
        static Quaternion Rest(HumanBodyBones b) => HumanoidRig.ToLocal(b, Quaternion.Identity);
        foreach (var (shoulder, arm, hand, x) in new[]
        {
            (HumanBodyBones.RightShoulder, HumanBodyBones.RightUpperArm, HumanBoneNames.RightHand, 0.3f),
            (HumanBodyBones.LeftShoulder, HumanBodyBones.LeftUpperArm, HumanBoneNames.LeftHand, -0.3f),
        })
        {
            var s = Bone(spine, HumanBoneNames.Of(shoulder), new Vector3(x, 0.05f, 0f), Rest(shoulder));
            var a = Bone(s, HumanBoneNames.Of(arm), Vector3.Zero, Rest(arm));
            // The sleeve runs from -0.025 to 0.425 along the arm, so it ends just short of the
            // hand at 0.45.
            Shape(a, PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.45f, 0.1f), shirtM);
            // The name matters: the keeper script looks up the right hand by it to know where to
            // hold the ball.
            var hnd = Bone(a, hand, new Vector3(0f, 0.45f, 0f));
            Shape(hnd, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), skin);
        }
        foreach (var (leg, x) in new[] { (HumanBodyBones.LeftUpperLeg, -0.11f), (HumanBodyBones.RightUpperLeg, 0.11f) })
        {
            var l = Bone(hips, HumanBoneNames.Of(leg), new Vector3(x, -0.1f, 0f), Rest(leg));
            // Offset along +y like the arms, so the leg spans 0.05 to 0.75 from its hip joint.
            Shape(l, PrimitiveType.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(0.14f, 0.7f, 0.14f), skin);
        }
    }

    /// <summary>
    /// Parents before placing, so local is read in the parent's space; with no turn the bone keeps
    /// its default rotation.
    /// </summary>
    static Transform Bone(Transform parent, string name, Vector3 local, Quaternion? turn = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        if (turn is { } q) go.transform.localRotation = q;
        return go.transform;
    }

    /// <summary>
    /// Hangs the mesh on its own child, so its scale does not stretch the bones further down. It
    /// adds no collider, which leaves the root's capsule as the keeper's only one.
    /// </summary>
    static void Shape(Transform parent, PrimitiveType shape, Vector3 local, Vector3 scale, Material m)
    {
        var go = new GameObject(parent.name + "Shape");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localScale = scale;
        MeshRenderer.Create(go, shape, m);
    }
}
