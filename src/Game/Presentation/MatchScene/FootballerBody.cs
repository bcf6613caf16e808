namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The body of a footballer, keeper or referee: the engine's humanoid rig (bones with the names
/// match code looks up, and the figure on them), its collider and a kinematic body.
/// </summary>
public static class FootballerBody
{
    public const float Height = HumanoidRig.StandardHeight;
    public const float Radius = 0.35f;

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
    /// Builds the body on <paramref name="root"/> and returns its animator. Footballers and
    /// keepers leave <paramref name="controller"/> empty: their components bring their own.
    /// </summary>
    public static Animator Build(GameObject root, HumanoidLook look, AnimatorController? controller = null)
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
        HumanoidRig.BuildOn(root, look);
        return animator;
    }
}
