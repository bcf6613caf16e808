using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// A footballer's body built in code: a bone tree with the names the game looks up
/// ("mixamorig:Hips" ... "mixamorig:Head", "mixamorig:RightHand") and smooth stylized meshes on
/// the bones. The feet stand on y = 0 of the root; the rest pose has the arms hanging.
/// Materials are exposed per kind of surface; setting one re-dresses every mesh of that kind.
/// </summary>
public sealed class HumanoidRig : Component
{
    public const int HairStyleCount = 10;
    public const float StandardHeight = 1.8f;

    readonly Transform?[] _bones = new Transform?[HumanPose.BoneCount];
    internal readonly Quaternion[] restPre = new Quaternion[HumanPose.BoneCount];
    internal readonly Quaternion[] restPost = new Quaternion[HumanPose.BoneCount];
    internal Vector3 hipsRest;
    readonly List<MeshRenderer>[] _byPart = new List<MeshRenderer>[9];
    readonly Material?[] _materials = new Material?[9];
    GameObject[] _hair = Array.Empty<GameObject>();
    int _number;
    MeshRenderer? _numberRenderer;
    public float height { get; private set; } = StandardHeight;

    public HumanoidRig()
    {
        for (int i = 0; i < _byPart.Length; i++) _byPart[i] = new List<MeshRenderer>();
        for (int i = 0; i < HumanPose.BoneCount; i++) restPre[i] = restPost[i] = Quaternion.Identity;
    }

    /// <summary>
    /// Rest orientation of a bone in the character's frame. As in the common humanoid rigs, a
    /// limb bone's +y points along the limb toward its child (down the hanging arms and the legs,
    /// toward the toes for the feet) and +z stays forward; the spine, neck and head keep the
    /// character's axes. Anchors the game puts under a bone ("HandBone") rely on this.
    /// </summary>
    public static Quaternion RestOrientation(HumanBodyBones b) => b switch
    {
        HumanBodyBones.LeftShoulder => Quat.Euler(0f, 0f, 90f),
        HumanBodyBones.RightShoulder => Quat.Euler(0f, 0f, -90f),
        >= HumanBodyBones.LeftUpperArm and <= HumanBodyBones.LeftHand => Quat.Euler(0f, 0f, 180f),
        >= HumanBodyBones.RightUpperArm and <= HumanBodyBones.RightHand => Quat.Euler(0f, 0f, 180f),
        HumanBodyBones.LeftUpperLeg or HumanBodyBones.LeftLowerLeg or HumanBodyBones.RightUpperLeg or HumanBodyBones.RightLowerLeg => Quat.Euler(0f, 0f, 180f),
        HumanBodyBones.LeftFoot or HumanBodyBones.LeftToes or HumanBodyBones.RightFoot or HumanBodyBones.RightToes => Quat.Euler(90f, 0f, 0f),
        _ => Quaternion.Identity,
    };

    public static HumanBodyBones? ParentOf(HumanBodyBones b) => b switch
    {
        HumanBodyBones.Hips => null,
        HumanBodyBones.Spine => HumanBodyBones.Hips,
        HumanBodyBones.LeftShoulder or HumanBodyBones.RightShoulder => HumanBodyBones.UpperChest,
        HumanBodyBones.LeftUpperLeg or HumanBodyBones.RightUpperLeg => HumanBodyBones.Hips,
        _ => b - 1,
    };

    /// <summary>
    /// A pose rotation q (in the character's axes at rest, see <see cref="PoseFrame"/>) is written
    /// to a bone as <c>RestPre * q * RestPost</c>.
    /// </summary>
    public Quaternion RestPre(HumanBodyBones b) => restPre[(int)b];
    public Quaternion RestPost(HumanBodyBones b) => restPost[(int)b];

    /// <summary>The bone's local rotation for a pose rotation given in the character's axes.</summary>
    public static Quaternion ToLocal(HumanBodyBones b, Quaternion q)
    {
        var parent = ParentOf(b);
        var pre = parent is { } p ? Quaternion.Inverse(RestOrientation(p)) : Quaternion.Identity;
        return Quaternion.Normalize(pre * q * RestOrientation(b));
    }
    public Vector3 HipsRestPosition => hipsRest;
    public Transform? GetBone(HumanBodyBones b) => _bones[(int)b];
    public IReadOnlyList<MeshRenderer> Renderers(HumanoidPart part) => _byPart[(int)part];
    /// <summary>The hair style objects under the head ("Hair0".."Hair9"), only the chosen one active.</summary>
    public IReadOnlyList<GameObject> hairStyles => _hair;

    public Material shirtMaterial { get => Get(HumanoidPart.Shirt); set => Set(HumanoidPart.Shirt, value); }
    public Material shortsMaterial { get => Get(HumanoidPart.Shorts); set => Set(HumanoidPart.Shorts, value); }
    public Material socksMaterial { get => Get(HumanoidPart.Socks); set => Set(HumanoidPart.Socks, value); }
    public Material shoesMaterial { get => Get(HumanoidPart.Shoes); set => Set(HumanoidPart.Shoes, value); }
    public Material skinMaterial { get => Get(HumanoidPart.Skin); set => Set(HumanoidPart.Skin, value); }
    public Material hairMaterial { get => Get(HumanoidPart.Hair); set => Set(HumanoidPart.Hair, value); }
    /// <summary>Keeper gloves; the same as the skin when the body was built without gloves.</summary>
    public Material glovesMaterial { get => Get(HumanoidPart.Gloves); set => Set(HumanoidPart.Gloves, value); }
    public Material numberMaterial => Get(HumanoidPart.Number);

    Material Get(HumanoidPart p) => _materials[(int)p]!;

    void Set(HumanoidPart p, Material m)
    {
        if (m is null) return;
        _materials[(int)p] = m;
        foreach (var r in _byPart[(int)p]) if (!r.destroyed) r.material = m;
    }

    /// <summary>
    /// The pictures a game prints as numbers on the backs (0..99), set by its boot; without them
    /// every back stays plain. A reset forgets them.
    /// </summary>
    public static Func<int, Texture2D>? numberPictures;
    static HumanoidRig() => EngineState.OnReset(static () => numberPictures = null);

    static Texture2D? NumberPicture(int number) => numberPictures?.Invoke(number);

    /// <summary>Number on the back (0 hides it).</summary>
    public int number
    {
        get => _number;
        set
        {
            _number = Math.Clamp(value, 0, 99);
            var m = Get(HumanoidPart.Number);
            m.mainTexture = NumberPicture(_number);
            if (_numberRenderer is not null) _numberRenderer.enabled = _number > 0 && m.mainTexture is not null;
        }
    }

    public Color numberColor
    {
        get => Get(HumanoidPart.Number).color;
        set => Get(HumanoidPart.Number).color = value;
    }

    /// <summary>Shows hair style <paramref name="index"/> (0..9) and hides the others.</summary>
    public void SetHairStyle(int index)
    {
        for (int i = 0; i < _hair.Length; i++) _hair[i].SetActive(i == index);
    }

    /// <summary>Applies every material the look sets; the ones it leaves null stay as they are.</summary>
    public void ApplyLook(HumanoidLook look)
    {
        if (look.shirt is not null) shirtMaterial = look.shirt;
        if (look.shorts is not null) shortsMaterial = look.shorts;
        if (look.socks is not null) socksMaterial = look.socks;
        if (look.shoes is not null) shoesMaterial = look.shoes;
        if (look.skin is not null) skinMaterial = look.skin;
        if (look.hair is not null) hairMaterial = look.hair;
        if (look.gloves is not null) glovesMaterial = look.gloves;
        numberColor = look.numberColor;
        number = look.number;
    }

    // ---------- building ----------

    /// <summary>
    /// Builds a humanoid named <paramref name="name"/>: the root (with this component and, when a
    /// controller is given, an <see cref="Animator"/> using it) has its feet at its origin.
    /// </summary>
    public static GameObject Build(string name = "Footballer", HumanoidLook? look = null, AnimatorController? controller = null)
    {
        var root = new GameObject(name);
        BuildOn(root, look);
        if (controller is not null)
        {
            var anim = root.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
        }
        return root;
    }

    /// <summary>
    /// Puts the bones and meshes under an existing object (a footballer that already carries its
    /// collider, scripts and animator); its origin is where the feet stand.
    /// </summary>
    public static HumanoidRig BuildOn(GameObject root, HumanoidLook? look = null)
    {
        look ??= new HumanoidLook();
        var rig = root.AddComponent<HumanoidRig>();
        rig.height = look.height > 0.5f ? look.height : StandardHeight;
        rig.MakeMaterials(look);
        // Bones are laid out from the origin; build them unrotated and put the root back after.
        var pos = root.transform.position;
        var rot = root.transform.rotation;
        var scale = root.transform.localScale;
        root.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        root.transform.localScale = Vector3.One;
        rig.MakeBones(root.transform);
        DescribeBody(look.longSleeves, look.gloves is not null, rig.height, new OnBones(rig, look.hairStyle));
        rig.ApplyLook(look);
        root.transform.localScale = scale;
        root.transform.SetPositionAndRotation(pos, rot);
        root.GetComponent<Animator>()?.Rebind();
        return rig;
    }

    void MakeMaterials(HumanoidLook look)
    {
        _materials[(int)HumanoidPart.Shirt] = look.shirt ?? new Material(new Color(0.78f, 0.1f, 0.12f), "Shirt");
        _materials[(int)HumanoidPart.Shorts] = look.shorts ?? new Material(new Color(0.95f, 0.95f, 0.95f), "Shorts");
        _materials[(int)HumanoidPart.Socks] = look.socks ?? new Material(new Color(0.78f, 0.1f, 0.12f), "Socks");
        _materials[(int)HumanoidPart.Shoes] = look.shoes ?? new Material(new Color(0.08f, 0.08f, 0.09f), "Shoes");
        _materials[(int)HumanoidPart.Skin] = look.skin ?? new Material(new Color(0.86f, 0.64f, 0.5f), "Skin");
        _materials[(int)HumanoidPart.Hair] = look.hair ?? new Material(new Color(0.17f, 0.11f, 0.07f), "Hair");
        _materials[(int)HumanoidPart.Gloves] = look.gloves ?? _materials[(int)HumanoidPart.Skin];
        _materials[(int)HumanoidPart.Eyes] = new Material(new Color(0.05f, 0.05f, 0.06f), "Eyes");
        _materials[(int)HumanoidPart.Number] = new Material("ShirtNumber") { mainTexture = NumberPicture(0), transparent = true, color = look.numberColor };
    }

    /// <summary>A bone at an offset given in the character's axes from its parent.</summary>
    Transform Bone(string boneName, HumanBodyBones? b, Transform parent, float x, float y, float z)
    {
        float s = height / StandardHeight;
        var go = new GameObject(boneName);
        go.transform.SetParent(parent, false);
        HumanBodyBones? parentBone = b is { } bb ? ParentOf(bb) : HumanBodyBones.Head;
        Quaternion parentRest = parentBone is { } pb ? RestOrientation(pb) : Quaternion.Identity;
        Quaternion own = b is { } ob ? RestOrientation(ob) : parentRest;
        Quaternion inv = Quaternion.Inverse(parentRest);
        go.transform.localPosition = Vector3.Transform(new Vector3(x, y, z) * s, inv);
        go.transform.localRotation = inv * own;
        if (b is { } bone)
        {
            _bones[(int)bone] = go.transform;
            restPre[(int)bone] = inv;
            restPost[(int)bone] = own;
        }
        return go.transform;
    }

    void MakeBones(Transform root)
    {
        var hips = Bone(HumanBodyBones.Hips, root);
        hipsRest = hips.localPosition;
        var spine = Bone(HumanBodyBones.Spine, hips);
        var chest = Bone(HumanBodyBones.Chest, spine);
        var upper = Bone(HumanBodyBones.UpperChest, chest);
        var neck = Bone(HumanBodyBones.Neck, upper);
        var head = Bone(HumanBodyBones.Head, neck);
        Bone(HumanBoneNames.HeadTop, null, head, 0f, HeadTopAbove, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            bool left = side < 0f;
            var sh = Bone(left ? HumanBodyBones.LeftShoulder : HumanBodyBones.RightShoulder, upper);
            var arm = Bone(left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm, sh);
            var fore = Bone(left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm, arm);
            Bone(left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, fore);
            var up = Bone(left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg, hips);
            var leg = Bone(left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg, up);
            var foot = Bone(left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, leg);
            Bone(left ? HumanBodyBones.LeftToes : HumanBodyBones.RightToes, foot);
        }
    }

    const float HeadTopAbove = 0.24f;

    /// <summary>A bone's place from its parent's in the character's axes, for the standing 1.8 m body.</summary>
    static Vector3 RestOffset(HumanBodyBones b)
    {
        float side = b is >= HumanBodyBones.LeftShoulder and <= HumanBodyBones.LeftHand or >= HumanBodyBones.LeftUpperLeg and <= HumanBodyBones.LeftToes ? -1f : 1f;
        return b switch
        {
            HumanBodyBones.Hips => V(0f, 0.98f, 0f),
            HumanBodyBones.Spine => V(0f, 0.08f, 0f),
            HumanBodyBones.Chest => V(0f, 0.13f, 0f),
            HumanBodyBones.UpperChest or HumanBodyBones.Neck => V(0f, 0.14f, 0f),
            HumanBodyBones.Head => V(0f, 0.07f, 0f),
            HumanBodyBones.LeftShoulder or HumanBodyBones.RightShoulder => V(0.05f * side, 0.11f, 0f),
            HumanBodyBones.LeftUpperArm or HumanBodyBones.RightUpperArm => V(0.13f * side, 0f, 0f),
            HumanBodyBones.LeftLowerArm or HumanBodyBones.RightLowerArm => V(0f, -0.28f, 0f),
            HumanBodyBones.LeftHand or HumanBodyBones.RightHand => V(0f, -0.25f, 0f),
            HumanBodyBones.LeftUpperLeg or HumanBodyBones.RightUpperLeg => V(0.09f * side, -0.06f, 0f),
            HumanBodyBones.LeftLowerLeg or HumanBodyBones.RightLowerLeg => V(0f, -0.43f, 0f),
            HumanBodyBones.LeftFoot or HumanBodyBones.RightFoot => V(0f, -0.42f, 0f),
            _ => V(0f, -0.045f, 0.12f), // toes
        };
    }

    /// <summary>How high a bone stands on the standing 1.8 m body.</summary>
    static float StandardY(HumanBodyBones b) => RestOffset(b).Y + (ParentOf(b) is { } p ? StandardY(p) : 0f);

    Transform Bone(HumanBodyBones b, Transform parent)
    {
        var o = RestOffset(b);
        return Bone(HumanBoneNames.Of(b), b, parent, o.X, o.Y, o.Z);
    }

    /// <summary>Where the body's description puts its meshes: on a rig's bones, or only into the shape cache.</summary>
    interface IBodySink
    {
        MeshRenderer? Part(HumanBodyBones bone, HumanoidPart part, string key, Action<SmoothMeshBuilder> build, string? objectName = null);
        /// <summary>The holder of hair style <paramref name="style"/>, and its mesh (none for the shaved head).</summary>
        void Hair(int style, string? key, Action<SmoothMeshBuilder>? build);
    }

    sealed class OnBones(HumanoidRig rig, int chosenHair) : IBodySink
    {
        readonly float _scale = rig.height / StandardHeight;

        public MeshRenderer? Part(HumanBodyBones bone, HumanoidPart part, string key, Action<SmoothMeshBuilder> build, string? objectName = null)
        {
            var go = new GameObject(objectName ?? part.ToString());
            go.transform.SetParent(rig._bones[(int)bone], false);
            // Meshes are written in the character's axes; undo the bone's rest orientation.
            go.transform.localRotation = Quaternion.Inverse(RestOrientation(bone));
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Scaled(key, build, _scale);
            r.material = rig.Get(part);
            rig._byPart[(int)part].Add(r);
            if (part == HumanoidPart.Number) rig._numberRenderer = r;
            return r;
        }

        public void Hair(int style, string? key, Action<SmoothMeshBuilder>? build)
        {
            if (style == 0) rig._hair = new GameObject[HairStyleCount];
            var holder = new GameObject("Hair" + style);
            holder.transform.SetParent(rig._bones[(int)HumanBodyBones.Head], false);
            rig._hair[style] = holder;
            if (key is not null && build is not null)
            {
                var r = Part(HumanBodyBones.Head, HumanoidPart.Hair, key, build, "HairMesh")!;
                r.transform.SetParent(holder.transform, false);
                r.transform.localRotation = Quaternion.Identity;
            }
            holder.SetActive(style == Math.Clamp(chosenHair, 0, HairStyleCount - 1));
        }
    }

    sealed class ShapesOnly : IBodySink
    {
        public MeshRenderer? Part(HumanBodyBones bone, HumanoidPart part, string key, Action<SmoothMeshBuilder> build, string? objectName = null)
        {
            Shape(key, build);
            return null;
        }

        public void Hair(int style, string? key, Action<SmoothMeshBuilder>? build)
        {
            if (key is not null && build is not null) Shape(key, build);
        }
    }

    // The body's meshes for the standing 1.8 m body, by part; pure data, so any thread may make one.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Mesh>> _shapes = new(StringComparer.Ordinal);
    // Copies for other heights, made on the game's thread.
    static readonly Dictionary<string, Mesh> _scaled = new(StringComparer.Ordinal);

    static Mesh Shape(string key, Action<SmoothMeshBuilder> build) => _shapes.GetOrAdd(key, k => new Lazy<Mesh>(() =>
    {
        var mb = new SmoothMeshBuilder();
        build(mb);
        return mb.ToMesh(k);
    })).Value;

    /// <summary>
    /// The part's mesh for a body <paramref name="scale"/> times the standard one: the standard
    /// mesh itself (shared by every such body), or a copy of it with the vertices scaled.
    /// </summary>
    static Mesh Scaled(string key, Action<SmoothMeshBuilder> build, float scale)
    {
        var shape = Shape(key, build);
        if (scale == 1f) return shape;
        string cacheKey = key + "@" + scale.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        if (_scaled.TryGetValue(cacheKey, out var mesh)) return mesh;
        mesh = new Mesh
        {
            name = shape.name,
            vertices = new Vector3[shape.vertices.Length],
            normals = (Vector3[])shape.normals.Clone(),
            uv = (Vector2[])shape.uv.Clone(),
            colors = (Color[]?)shape.colors?.Clone(),
            triangles = (int[])shape.triangles.Clone(),
            version = shape.version,
        };
        for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] = shape.vertices[i] * scale;
        mesh.MarkChanged();
        _scaled[cacheKey] = mesh;
        return mesh;
    }

    internal static int ShapeCount => _shapes.Count;

    /// <summary>The standard meshes made so far (every one after <see cref="PrewarmShapes"/>).</summary>
    public static IEnumerable<Mesh> Shapes => _shapes.Values.Where(l => l.IsValueCreated).Select(l => l.Value);

    /// <summary>Drops the made meshes, so the next body makes its own (tests).</summary>
    internal static void ForgetShapes()
    {
        _shapes.Clear();
        _scaled.Clear();
    }

    /// <summary>
    /// Makes the standard meshes of every body (either sleeves, with and without gloves, every
    /// hair style) ahead of the first rig, so building one only puts objects on bones. Safe on any thread.
    /// </summary>
    public static void PrewarmShapes()
    {
        var sink = new ShapesOnly();
        foreach (bool longSleeves in new[] { false, true })
            foreach (bool gloves in new[] { false, true })
                DescribeBody(longSleeves, gloves, 1f, sink);
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A height of the standing 1.8 m body, in the frame of <paramref name="bone"/>'s meshes.</summary>
    static float At(HumanBodyBones bone, float y) => y - StandardY(bone);

    // Kit pictures: the torso takes v 0.25 (hem) to 1 (collar), the sleeves v 0.25 (shoulder) to 0 (cuff);
    // shorts, socks and boots run from their top (v 1) to their bottom (v 0).
    const float Hem = 1.0f, Collar = 1.52f, Shoulder = 1.47f, ShortCuff = 1.3f, LongCuff = 0.93f;
    const float Waist = 1.07f, ShortsHem = 0.7f, SockTop = 0.43f, SockBottom = 0.07f, BootTop = 0.115f;

    /// <summary>Every mesh of a body in the order its objects are made, to <paramref name="sink"/>.</summary>
    static void DescribeBody(bool longSleeves, bool withGloves, float height, IBodySink sink)
    {
        // Torso: three overlapping segments so the spine can bend without gaps.
        var pelvis = sink.Part(HumanBodyBones.Hips, HumanoidPart.Shorts, "pelvis", m => m
            .RoundedBox(V(0f, -0.025f, -0.004f), V(0.152f, 0.088f, 0.097f), 0.7f)
            .MapV(At(HumanBodyBones.Hips, ShortsHem), At(HumanBodyBones.Hips, Waist), 0f, 1f));
        if (pelvis is not null)
        {
            pelvis.blobShadow = true;
            pelvis.blobShadowRadius = 0.42f * height / StandardHeight;
        }
        sink.Part(HumanBodyBones.Hips, HumanoidPart.Shorts, "waist", m => m
            .Limb(V(0f, 0.02f, 0f), V(0f, 0.07f, 0f), 0.152f, 0.15f, 0.7f, capSquash: 0.3f)
            .MapV(At(HumanBodyBones.Hips, ShortsHem), At(HumanBodyBones.Hips, Waist), 0f, 1f), "Waistband");
        sink.Part(HumanBodyBones.Spine, HumanoidPart.Shirt, "belly", m => m
            .Limb(V(0f, -0.03f, 0f), V(0f, 0.11f, 0f), 0.15f, 0.156f, 0.68f, capSquash: 0.35f)
            .MapV(At(HumanBodyBones.Spine, Hem), At(HumanBodyBones.Spine, Collar), 0.25f, 0.99f));
        sink.Part(HumanBodyBones.Chest, HumanoidPart.Shirt, "chest", m => m
            .Limb(V(0f, -0.01f, 0f), V(0f, 0.13f, 0f), 0.16f, 0.174f, 0.66f, capSquash: 0.4f)
            .MapV(At(HumanBodyBones.Chest, Hem), At(HumanBodyBones.Chest, Collar), 0.25f, 0.99f));
        sink.Part(HumanBodyBones.UpperChest, HumanoidPart.Shirt, "shoulders", m => m
            .Limb(V(0f, 0f, 0f), V(0f, 0.07f, 0f), 0.178f, 0.18f, 0.62f, capSquash: 0.45f)
            .Ellipsoid(V(0f, 0.095f, -0.004f), V(0.205f, 0.065f, 0.102f), 20, 10)
            .Limb(V(0f, 0.13f, -0.005f), V(0f, 0.15f, -0.005f), 0.066f, 0.064f, 0.9f, capSquash: 0.3f)
            .MapV(At(HumanBodyBones.UpperChest, Hem), At(HumanBodyBones.UpperChest, Collar), 0.25f, 0.99f));
        var number = sink.Part(HumanBodyBones.Chest, HumanoidPart.Number, "number", m => m
            .BackPatch(0.11f, 0.176f, 0.119f, 0.2f, 0.2f), "ShirtNumber");
        if (number is not null) number.castShadows = false;

        // Head and neck.
        sink.Part(HumanBodyBones.Neck, HumanoidPart.Skin, "neck", m => m
            .Limb(V(0f, -0.03f, 0f), V(0f, 0.09f, -0.004f), 0.062f, 0.056f));
        sink.Part(HumanBodyBones.Head, HumanoidPart.Skin, "head", m => m
            .Ellipsoid(SkullCentre, SkullRadii, 20, 14)
            // No jaw of its own: crossing the skull almost flush, its seam drew a jagged line round the mouth.
            .Ellipsoid(V(-0.09f, 0.1f, 0f), V(0.016f, 0.028f, 0.02f), 8, 6)
            .Ellipsoid(V(0.09f, 0.1f, 0f), V(0.016f, 0.028f, 0.02f), 8, 6)
            .Ellipsoid(V(0f, 0.088f, 0.108f), V(0.014f, 0.024f, 0.016f), 8, 6));
        // Tall ovals standing well out of the face: sunk to its surface they showed as two dots.
        sink.Part(HumanBodyBones.Head, HumanoidPart.Eyes, "eyes", m => m
            .Ellipsoid(V(-0.033f, 0.11f, 0.098f), V(0.011f, 0.016f, 0.008f), 12, 8)
            .Ellipsoid(V(0.033f, 0.11f, 0.098f), V(0.011f, 0.016f, 0.008f), 12, 8)
            .RoundedBox(V(0f, 0.062f, 0.1f), V(0.014f, 0.0035f, 0.005f), 0.6f, 8, 4)
            .RoundedBox(V(-0.036f, 0.142f, 0.097f), V(0.02f, 0.004f, 0.006f), 0.6f, 8, 4)
            .RoundedBox(V(0.036f, 0.142f, 0.097f), V(0.02f, 0.004f, 0.006f), 0.6f, 8, 4), "Face");
        for (int style = 0; style < HairStyleCount; style++)
        {
            int st = style;
            sink.Hair(style, style != 6 ? "hair" + style : null, style != 6 ? m => HairMesh(m, st) : null);
        }

        // Arms.
        foreach (var side in new[] { BodySide.Left, BodySide.Right })
        {
            bool left = side == BodySide.Left;
            var up = left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm;
            var fore = left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm;
            var hand = left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand;
            string k = left ? "L" : "R";
            if (longSleeves)
            {
                sink.Part(up, HumanoidPart.Shirt, "sleeveLong", m => m.Limb(V(0f, -0.02f, 0f), V(0f, -0.27f, 0f), 0.06f, 0.05f, capSquash: 0.5f)
                    .MapV(At(up, LongCuff), At(up, Shoulder), 0.01f, 0.245f), "Sleeve");
                sink.Part(fore, HumanoidPart.Shirt, "forearmSleeve", m => m.Limb(V(0f, 0f, 0f), V(0f, -0.23f, 0f), 0.047f, 0.036f)
                    .MapV(At(fore, LongCuff), At(fore, Shoulder), 0.01f, 0.245f), "Sleeve");
            }
            else
            {
                sink.Part(up, HumanoidPart.Shirt, "sleeve", m => m.Limb(V(0f, -0.02f, 0f), V(0f, -0.13f, 0f), 0.06f, 0.057f, capSquash: 0.5f)
                    .MapV(At(up, ShortCuff), At(up, Shoulder), 0.01f, 0.245f), "Sleeve");
                sink.Part(up, HumanoidPart.Skin, "upperArm", m => m.Limb(V(0f, -0.1f, 0f), V(0f, -0.27f, 0f), 0.047f, 0.04f), "Arm");
                sink.Part(fore, HumanoidPart.Skin, "forearm", m => m.Limb(V(0f, 0f, 0f), V(0f, -0.235f, 0f), 0.041f, 0.031f), "Forearm");
            }
            bool gloves = withGloves;
            sink.Part(hand, gloves ? HumanoidPart.Gloves : HumanoidPart.Skin, gloves ? "glove" + k : "hand" + k, m =>
            {
                float g = gloves ? 1.22f : 1f;
                float sx = left ? 1f : -1f;
                m.RoundedBox(V(0f, -0.07f * g, 0.008f), V(0.024f * g, 0.07f * g, 0.045f * g), 0.6f, 12, 8)
                 .Limb(V(0.008f * sx, -0.02f, 0.04f * g), V(0.014f * sx, -0.075f * g, 0.055f * g), 0.013f * g, 0.011f * g, 1f, 8, 2, 2);
            }, "Hand");
        }

        // Legs.
        foreach (var side in new[] { BodySide.Left, BodySide.Right })
        {
            bool left = side == BodySide.Left;
            var up = left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg;
            var low = left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg;
            var foot = left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot;
            float sx = left ? -1f : 1f;
            sink.Part(up, HumanoidPart.Shorts, left ? "shortsLegL" : "shortsLegR", m => m
                .Limb(V(0.004f * sx, 0.04f, 0f), V(0.008f * sx, -0.2f, 0.004f), 0.086f, 0.079f, 0.95f, capSquash: 0.5f)
                .MapV(At(up, ShortsHem), At(up, Waist), 0f, 1f), "ShortsLeg");
            sink.Part(up, HumanoidPart.Skin, "thigh", m => m
                .Limb(V(0f, -0.16f, 0.004f), V(0f, -0.42f, 0f), 0.073f, 0.052f), "Thigh");
            sink.Part(low, HumanoidPart.Skin, "knee", m => m
                .Limb(V(0f, 0.02f, 0.004f), V(0f, -0.07f, 0f), 0.052f, 0.049f), "Knee");
            sink.Part(low, HumanoidPart.Socks, "sock", m => m
                .Limb(V(0f, -0.06f, 0f), V(0f, -0.4f, 0f), 0.051f, 0.036f)
                .Ellipsoid(V(0f, -0.15f, -0.012f), V(0.049f, 0.1f, 0.05f), 12, 8)
                .MapV(At(low, SockBottom), At(low, SockTop), 0f, 1f), "Sock");
            sink.Part(foot, HumanoidPart.Shoes, "boot", m => m
                .RoundedBox(V(0f, -0.036f, 0.048f), V(0.046f, 0.037f, 0.125f), 0.5f, 16, 10)
                .MapV(At(foot, 0f), At(foot, BootTop), 0f, 1f), "Boot");
        }
    }

    static readonly Vector3 SkullCentre = new(0f, 0.11f, 0.008f), SkullRadii = new(0.092f, 0.118f, 0.102f);

    /// <summary>
    /// A cap of hair on the skull. Caps hug it: where one came closer than a few millimetres (at
    /// the forehead, round its edge) the skin showed through in specks, so it is kept off it.
    /// </summary>
    static SmoothMeshBuilder Cap(SmoothMeshBuilder m, Vector3 centre, Vector3 radii, float fromTop, float toTop, int segments, int rings)
    {
        int from = m.VertexCount;
        return m.EllipsoidPart(centre, radii, fromTop, toTop, segments, rings).PushOutOf(SkullCentre, SkullRadii, 0.004f, from);
    }

    static void HairMesh(SmoothMeshBuilder m, int style)
    {
        // Caps sit on the skull.
        switch (style)
        {
            case 0: // short crop
                Cap(m, V(0f, 0.118f, -0.002f), V(0.099f, 0.12f, 0.108f), 0f, 0.47f, 18, 8);
                Cap(m, V(0f, 0.105f, -0.02f), V(0.097f, 0.118f, 0.096f), 0.2f, 0.62f, 18, 6);
                break;
            case 1: // buzz
                Cap(m, V(0f, 0.113f, 0.002f), V(0.095f, 0.121f, 0.105f), 0f, 0.45f, 18, 8);
                break;
            case 2: // quiff
                Cap(m, V(0f, 0.12f, -0.004f), V(0.099f, 0.12f, 0.108f), 0f, 0.47f, 18, 8)
                 .Ellipsoid(V(0f, 0.222f, 0.052f), V(0.07f, 0.04f, 0.06f), 14, 8);
                break;
            case 3: // long at the back
                Cap(m, V(0f, 0.12f, -0.004f), V(0.101f, 0.122f, 0.11f), 0f, 0.5f, 18, 8)
                 .Limb(V(0f, 0.1f, -0.06f), V(0f, -0.02f, -0.07f), 0.085f, 0.075f, 0.6f);
                break;
            case 4: // afro
                m.Ellipsoid(V(0f, 0.175f, -0.04f), V(0.125f, 0.105f, 0.125f), 18, 12);
                break;
            case 5: // mohawk
                Cap(m, V(0f, 0.113f, 0.002f), V(0.094f, 0.12f, 0.104f), 0f, 0.42f, 18, 8)
                 .Limb(V(0f, 0.22f, 0.07f), V(0f, 0.2f, -0.09f), 0.022f, 0.02f, 1f, 10);
                break;
            case 7: // side parting
                Cap(m, V(0.006f, 0.122f, -0.002f), V(0.101f, 0.121f, 0.109f), 0f, 0.5f, 18, 8)
                 .Ellipsoid(V(-0.04f, 0.21f, 0.055f), V(0.06f, 0.03f, 0.05f), 12, 8);
                break;
            case 8: // curls
                Cap(m, V(0f, 0.118f, -0.002f), V(0.099f, 0.12f, 0.108f), 0f, 0.47f, 18, 8);
                for (int k = 0; k < 9; k++)
                {
                    float a = k / 9f * MathF.Tau;
                    m.Ellipsoid(V(MathF.Cos(a) * 0.075f, 0.2f + 0.012f * MathF.Sin(a * 3f), MathF.Sin(a) * 0.08f), V(0.035f, 0.03f, 0.035f), 8, 6);
                }
                break;
            default: // 9: bun
                Cap(m, V(0f, 0.118f, -0.002f), V(0.1f, 0.12f, 0.108f), 0f, 0.5f, 18, 8)
                 .Ellipsoid(V(0f, 0.19f, -0.1f), V(0.045f, 0.045f, 0.045f), 12, 8);
                break;
        }
    }
}
