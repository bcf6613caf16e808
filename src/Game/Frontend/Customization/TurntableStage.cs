using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// A small studio for menu screens that show footballers: a lit turntable in front of a soft
/// backdrop, far from anything else of the scene, with its own camera drawn over the menu's view.
/// Models stand on the turntable facing the camera; the camera frames them in the left part of the
/// screen, where the panels of the screen leave room.
/// </summary>
[SameEveryRun]
public static class TurntableStage
{
    /// <summary>Far beyond the clip range of every other camera.</summary>
    public static readonly Vector3 Origin = new(3000f, 0f, 3000f);
    public const float TopHeight = 0.12f;

    /// <summary>Camera targets in stage space: overview, then one per customization panel.</summary>
    public static readonly Vector3[] Targets =
    {
        new(1.56f, 1.69f, -6.8f),  // overview
        new(0.76f, 1.6f, -3.3f),   // shirt
        new(0.7f, 1.17f, -3f),     // shorts
        new(0.46f, 0.41f, -2f),    // shoes
        new(0.69f, 1.62f, -3f),    // skin
        new(0.5f, 1.95f, -2.2f),   // hair
        new(0.46f, 1.51f, -2f),    // logo
        new(0.5f, 0.58f, -2.2f),   // socks
    };

    public sealed class Stage
    {
        public GameObject root = null!;
        public GameObject camera = null!;
        public Transform[] cameraPositions = Array.Empty<Transform>();
        public Transform turntable = null!;
    }

    static Texture2D? _backdrop, _floor, _ring;
    // The boot's prewarm thread makes them; a stage built meanwhile waits for them.
    static readonly object _art = new();

    /// <summary>The stage's pictures, made ahead: painted on the game's thread, they were part of the first customization frame.</summary>
    public static void PrewarmArt()
    {
        Backdrop();
        Floor();
        Ring();
    }

    public static Stage Build(Transform? parent, string name = "Stage")
    {
        var s = new Stage { root = new GameObject(name) };
        if (parent is not null) s.root.transform.SetParent(parent, false);
        s.root.transform.position = Origin;
        var root = s.root.transform;

        var backdrop = Part(root, "Backdrop", PrimitiveType.Quad, new Material(Backdrop(), "StageBackdrop") { unlit = true });
        backdrop.transform.localPosition = new Vector3(1.6f, 3.2f, 7f);
        backdrop.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        backdrop.transform.localScale = new Vector3(26f, 13f, 1f);

        var floor = Part(root, "Floor", PrimitiveType.Plane, new Material(Floor(), "StageFloor"));
        floor.transform.localScale = new Vector3(3f, 1f, 3f);

        var table = Part(root, "Turntable", PrimitiveType.Cylinder, new Material(Color.FromHex(0x1B2A44), "StageTurntable"));
        table.transform.localPosition = new Vector3(0f, TopHeight * 0.5f, 0f);
        table.transform.localScale = new Vector3(1.9f, TopHeight * 0.5f, 1.9f);
        s.turntable = table.transform;

        var ringMesh = new MeshBuilder();
        ringMesh.FlatDisc(0f, 0f, 1f, 0f, 48);
        var ring = new GameObject("Ring");
        ring.transform.SetParent(root, false);
        ring.transform.localPosition = new Vector3(0f, TopHeight + 0.004f, 0f);
        ring.transform.localScale = new Vector3(1.02f, 1f, 1.02f);
        var rr = ring.AddComponent<MeshRenderer>();
        rr.mesh = ringMesh.ToMesh("StageRing");
        rr.material = new Material(Ring(), "StageRing") { unlit = true, transparent = true };
        rr.castShadows = false;

        var light = new GameObject("Key Light");
        light.transform.SetParent(root, false);
        light.transform.localRotation = Quat.Euler(38f, 25f, 0f);
        var l = light.AddComponent<Light>();
        l.intensity = 1.25f;

        s.camera = new GameObject("playerCamera");
        s.camera.transform.SetParent(root, false);
        s.camera.transform.localPosition = Targets[0];
        s.camera.transform.localRotation = Quat.Euler(6f, 0f, 0f);
        var cam = s.camera.AddComponent<Camera>();
        cam.fieldOfView = 30f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 60f;
        cam.depth = 5f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = UiTheme.Navy;
        s.camera.AddComponent<StageLens>().fieldOfView = cam.fieldOfView;

        s.cameraPositions = new Transform[Targets.Length];
        for (int i = 0; i < Targets.Length; i++)
        {
            var t = new GameObject("CameraPosition" + i).transform;
            t.SetParent(root, false);
            t.localPosition = Targets[i];
            s.cameraPositions[i] = t;
        }
        return s;
    }

    /// <summary>Idle moods the showroom models cycle through, so the squad does not stand like copies.</summary>
    static readonly string[] Idles = { "Idle", "IdleLookAround", "IdleHandsOnHips", "IdleBounce", "IdleStretch" };
    static readonly Dictionary<string, AnimatorController> Controllers = new(StringComparer.Ordinal);

    static AnimatorController Idle(int variant)
    {
        string clip = Idles[((variant % Idles.Length) + Idles.Length) % Idles.Length];
        if (!Controllers.TryGetValue(clip, out var c))
        {
            c = new AnimatorController("Showroom" + clip);
            c.AddState("Idle", HumanoidClips.Get(clip));
            Controllers[clip] = c;
        }
        return c;
    }

    /// <summary>
    /// An animated footballer on the turntable, facing the camera, wearing <paramref name="look"/>
    /// (shared materials) with a badge of <paramref name="logo"/> on the chest. With
    /// <paramref name="bodyLater"/> the model stands hidden and bodiless until <see cref="ShowModel"/>
    /// first shows it: a screen of ten that shows one made all ten bodies in its first frame.
    /// </summary>
    public static GameObject AddModel(Stage s, string name, FigureMaterials look, Material? logo, int variant = 0, float height = 1f, bool bodyLater = false)
    {
        var model = new GameObject(name);
        if (bodyLater)
        {
            model.SetActive(false);
            model.AddComponent<LaterBody>().make = () => Dress(model, look, logo, variant, height);
        }
        else Dress(model, look, logo, variant, height);
        model.transform.SetParent(s.root.transform, false);
        model.transform.localPosition = new Vector3(0f, TopHeight, 0f);
        model.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        model.AddComponent<RotatePlayer>();
        return model;
    }

    /// <summary>Shows or hides a model of <see cref="AddModel"/>, first making its body if it was left for later.</summary>
    public static void ShowModel(GameObject model, bool on)
    {
        if (on && model.GetComponent<LaterBody>() is { } later) later.Make();
        model.SetActive(on);
    }

    /// <summary>The body of a model added with its body left for later, until it is made.</summary>
    public sealed class LaterBody : MonoBehaviour
    {
        internal Action? make;

        public void Make()
        {
            var m = make;
            make = null;
            if (m is null) return;
            // The body is laid out as on a model standing unturned at the origin, then put back.
            var t = transform;
            var (pos, rot) = (t.position, t.rotation);
            t.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            m();
            t.SetPositionAndRotation(pos, rot);
            Destroy(this);
        }
    }

    static void Dress(GameObject model, FigureMaterials look, Material? logo, int variant, float height)
    {
        var rig = HumanoidRig.BuildOn(model, new HumanoidLook
        {
            shirt = look.shirt, shorts = look.shorts, socks = look.socks, shoes = look.shoes, skin = look.skin, hair = look.hair,
            hairStyle = variant % HumanoidRig.HairStyleCount,
            height = HumanoidRig.StandardHeight * height,
            number = variant + 1,
        });
        model.AddComponent<Animator>().runtimeAnimatorController = Idle(variant);
        if (logo is not null && rig.GetBone(HumanBodyBones.Chest) is { } chest)
        {
            // Placed while the rig stands unrotated at the origin, then carried by the chest bone.
            var badge = Part(model.transform, "Logo", PrimitiveType.Quad, logo);
            badge.transform.position = new Vector3(0f, 1.285f, 0.127f) * height;
            badge.transform.rotation = Quat.Euler(-6f, 180f, 0f);
            badge.transform.localScale = new Vector3(0.1f, 0.1f, 1f) * height;
            badge.transform.SetParent(chest, true);
            badge.GetComponent<MeshRenderer>()!.castShadows = false;
        }
    }

    static GameObject Part(Transform parent, string name, PrimitiveType type, Material m)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        MeshRenderer.Create(go, type, m);
        return go;
    }

    // ---- art ----

    static Texture2D Backdrop()
    {
        lock (_art) return _backdrop ??= PaintBackdrop();
    }

    static Texture2D Floor()
    {
        lock (_art) return _floor ??= PaintFloor();
    }

    static Texture2D Ring()
    {
        lock (_art) return _ring ??= PaintRing();
    }

    static Texture2D PaintBackdrop()
    {
        const int w = 256, h = 128;
        var p = new Painter(w, h);
        var top = Color.FromHex(0x0B1424);
        var mid = Color.FromHex(0x173457);
        var low = Color.FromHex(0x0F2540);
        p.Shade((_, v) => v < 0.6f ? Color.Lerp(top, mid, v / 0.6f) : Color.Lerp(mid, low, (v - 0.6f) / 0.4f));
        // Soft floodlight glow behind the turntable and a few distant lights.
        p.FillSdf(0, 0, w, h, (x, y) => -1f, (x, y) =>
        {
            float dx = (x - w * 0.56f) / (w * 0.32f), dy = (y - h * 0.62f) / (h * 0.55f);
            float g = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
            return new Color(0.35f, 0.75f, 0.95f, g * g * 0.35f);
        });
        var rng = new ArtNoise.Stream(41);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0f, w), y = rng.Range(6f, h * 0.45f), r = rng.Range(1.2f, 3.4f);
            p.Circle(x, y, r * 2.2f, new Color(1f, 1f, 1f, 0.05f));
            p.Circle(x, y, r, new Color(1f, 0.97f, 0.85f, rng.Range(0.25f, 0.6f)));
        }
        p.Rect(0, h * 0.86f, w, h, new Color(0f, 0f, 0f, 0.25f));
        return p.ToTexture("StageBackdrop", repeat: false);
    }

    static Texture2D PaintFloor()
    {
        const int n = 128;
        var p = new Painter(n, n);
        var centre = Color.FromHex(0x24456B);
        var edge = Color.FromHex(0x0A1322);
        p.Shade((u, v) =>
        {
            float dx = u * 2f - 1f, dy = v * 2f - 1f;
            return Color.Lerp(centre, edge, Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) * 1.6f));
        });
        return p.ToTexture("StageFloor", repeat: false);
    }

    static Texture2D PaintRing()
    {
        const int n = 128;
        var p = new Painter(n, n);
        p.Ring(n / 2f, n / 2f, n * 0.44f, n * 0.5f, new Color(0.2f, 0.85f, 0.55f, 0.95f));
        p.Ring(n / 2f, n / 2f, n * 0.36f, n * 0.38f, new Color(1f, 1f, 1f, 0.25f));
        return p.ToTexture("StageRing", repeat: false);
    }
}
