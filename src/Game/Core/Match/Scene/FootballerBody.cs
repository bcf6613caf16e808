using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The body of a footballer, keeper or referee: the collider, a kinematic body, the figure and the
/// bones that match code looks up by name. The bones are fixed anchors on the figure until the
/// humanoid rig drives them (attach it here: one place to swap).
/// </summary>
public static class FootballerBody
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    // Anchor bones at the figure's rest pose: (name, parent, local position).
    static readonly (string name, int parent, Vector3 at)[] Bones =
    {
        (HumanBoneNames.Hips, -1, new Vector3(0f, 0.95f, 0f)),
        (HumanBoneNames.Spine, 0, new Vector3(0f, 0.2f, 0f)),
        (HumanBoneNames.Head, 1, new Vector3(0f, 0.53f, 0f)),
        (HumanBoneNames.RightHand, 1, new Vector3(0.32f, -0.27f, 0.04f)),
        (HumanBoneNames.LeftHand, 1, new Vector3(-0.32f, -0.27f, 0.04f)),
        (HumanBoneNames.RightFoot, 0, new Vector3(0.11f, -0.88f, 0.05f)),
        (HumanBoneNames.LeftFoot, 0, new Vector3(-0.11f, -0.88f, 0.05f)),
    };

    /// <summary>The referee's controller: only the gait parameters he sets.</summary>
    public static readonly AnimatorController RefereeController = ParametersOnly("Referee",
        bools: new[] { "moving" }, floats: new[] { "BlendVal" }, triggers: Array.Empty<string>());

    public static AnimatorController ParametersOnly(string name, string[] bools, string[] floats, string[] triggers)
    {
        var c = new AnimatorController(name);
        foreach (var b in bools) c.AddBool(b);
        foreach (var f in floats) c.AddFloat(f);
        foreach (var t in triggers) c.AddTrigger(t);
        c.AddState("Idle");
        return c;
    }

    /// <summary>
    /// Builds the body under <paramref name="root"/> and returns its animator. Footballers and
    /// keepers leave <paramref name="controller"/> empty: their components bring their own.
    /// </summary>
    public static Animator Build(GameObject root, FigureMaterials look, AnimatorController? controller = null)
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
        animator.runtimeAnimatorController = controller;

        var figure = FigureBuilder.Build("Model", look);
        figure.transform.SetParent(root.transform, false);

        var made = new Transform[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var (name, parent, at) = Bones[i];
            var bone = new GameObject(name);
            bone.transform.SetParent(parent < 0 ? root.transform : made[parent], false);
            bone.transform.localPosition = at;
            made[i] = bone.transform;
        }
        return animator;
    }
}
