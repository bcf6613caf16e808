namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The body of a footballer, keeper or referee: the collider, a kinematic body and the bones that
/// match code looks up by name. The figure is a simple capsule model until the humanoid rig is
/// attached here (one place to swap).
/// </summary>
public static class FootballerBody
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public sealed class Kit
    {
        public Material shirt = new(new Color(0.9f, 0.1f, 0.1f), "Shirt");
        public Material shorts = new(Color.white, "Shorts");
        public Material shoes = new(Color.black, "Shoes");
        public Material skin = new(new Color(0.85f, 0.65f, 0.5f), "Skin");
    }

    /// <summary>Builds the body under <paramref name="root"/> and returns its animator.</summary>
    public static Animator Build(GameObject root, Kit kit)
    {
        var cc = root.AddComponent<CapsuleCollider>();
        cc.center = new Vector3(0f, Height / 2f, 0f);
        cc.height = Height;
        cc.radius = Radius;
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        var animator = root.AddComponent<Animator>();
        BuildFigure(root.transform, kit);
        return animator;
    }

    static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 localPos, Vector3 scale, Material? m)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        go.transform.localScale = scale;
        if (m is not null) MeshRenderer.Create(go, shape, m).blobShadow = false;
        return go;
    }

    static void BuildFigure(Transform root, Kit kit)
    {
        var hips = Part(root, "mixamorig:Hips", PrimitiveType.Cube, new Vector3(0f, 0.95f, 0f), Vector3.One, null);
        Part(hips.transform, "Shorts", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.42f, 0.25f, 0.25f), kit.shorts);
        var spine = Part(hips.transform, "mixamorig:Spine", PrimitiveType.Cube, new Vector3(0f, 0.35f, 0f), Vector3.One, null);
        Part(spine.transform, "Shirt", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.46f, 0.5f, 0.26f), kit.shirt);
        var head = Part(spine.transform, "mixamorig:Head", PrimitiveType.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.24f, 0.26f, 0.24f), kit.skin);
        head.transform.localScale = new Vector3(0.24f, 0.26f, 0.24f);
        var rightArm = Part(spine.transform, "mixamorig:RightArm", PrimitiveType.Cube, new Vector3(0.3f, 0.05f, 0f), Vector3.One, null);
        Part(rightArm.transform, "Sleeve", PrimitiveType.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.1f, 0.45f, 0.1f), kit.skin);
        Part(rightArm.transform, "mixamorig:RightHand", PrimitiveType.Cube, new Vector3(0f, -0.45f, 0f), Vector3.One, null);
        var leftArm = Part(spine.transform, "mixamorig:LeftArm", PrimitiveType.Cube, new Vector3(-0.3f, 0.05f, 0f), Vector3.One, null);
        Part(leftArm.transform, "Sleeve", PrimitiveType.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.1f, 0.45f, 0.1f), kit.skin);
        Part(leftArm.transform, "mixamorig:LeftHand", PrimitiveType.Cube, new Vector3(0f, -0.45f, 0f), Vector3.One, null);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            var leg = Part(hips.transform, $"mixamorig:{s}UpLeg", PrimitiveType.Cube, new Vector3(0.11f * side, -0.1f, 0f), Vector3.One, null);
            Part(leg.transform, "Leg", PrimitiveType.Cube, new Vector3(0f, -0.4f, 0f), new Vector3(0.14f, 0.7f, 0.14f), kit.skin);
            Part(leg.transform, "Shoe", PrimitiveType.Cube, new Vector3(0f, -0.8f, 0.05f), new Vector3(0.14f, 0.1f, 0.26f), kit.shoes);
        }
    }
}
