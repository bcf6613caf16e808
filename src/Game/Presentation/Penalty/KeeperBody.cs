namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// A shoot-out keeper's body as the ball meets it: capsules on his trunk, head, arms and legs that
/// follow the animated bones, so a dive reaches as far as his stretched hands and a keeper standing
/// blocks a kick at his body. They stand and fall with his own collider: when that is switched off
/// (a goal being handled) the whole body lets the ball through.
/// </summary>
public sealed class KeeperBody : MonoBehaviour
{
    public CapsuleCollider? main;
    readonly List<Collider> _parts = new(12);

    // Limb bones point +y toward their child; the trunk and head keep the character's axes.
    static readonly (HumanBodyBones bone, HumanBodyBones? child, float extra, float radius)[] Limbs =
    {
        (HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, 0f, 0.07f),
        (HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand, 0.16f, 0.08f),
        (HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, 0f, 0.07f),
        (HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand, 0.16f, 0.08f),
        (HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, 0f, 0.09f),
        (HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot, 0f, 0.07f),
        (HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, 0f, 0.09f),
        (HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, 0f, 0.07f),
    };

    /// <summary>Puts the body on a keeper built with a humanoid rig.</summary>
    public static KeeperBody Fit(GameObject keeper, Animator animator, CapsuleCollider? main)
    {
        var body = keeper.AddComponent<KeeperBody>();
        body.main = main;
        if (animator.GetBoneTransform(HumanBodyBones.Hips) is { } hips && animator.GetBoneTransform(HumanBodyBones.Neck) is { } neck)
        {
            float trunk = Vec3.Distance(hips.position, neck.position);
            body.Add(hips, "TrunkBody", new Vector3(0f, trunk / 2f, 0f), trunk + 0.2f, 0.2f);
        }
        if (animator.GetBoneTransform(HumanBodyBones.Head) is { } head)
        {
            var sphere = new GameObject("HeadBody");
            sphere.transform.SetParent(head, false);
            var s = sphere.AddComponent<SphereCollider>();
            s.center = new Vector3(0f, 0.1f, 0f);
            s.radius = 0.13f;
            body._parts.Add(s);
        }
        foreach (var (bone, child, extra, radius) in Limbs)
        {
            var b = animator.GetBoneTransform(bone);
            var c = child is { } cb ? animator.GetBoneTransform(cb) : null;
            if (b is null || c is null) continue;
            float len = c.localPosition.Length() + extra;
            body.Add(b, bone + "Body", new Vector3(0f, len / 2f, 0f), len + 2f * radius, radius);
        }
        return body;
    }

    void Add(Transform bone, string name, Vector3 centre, float height, float radius)
    {
        var go = new GameObject(name);
        go.transform.SetParent(bone, false);
        var cc = go.AddComponent<CapsuleCollider>();
        cc.direction = 1;
        cc.center = centre;
        cc.height = height;
        cc.radius = radius;
        _parts.Add(cc);
    }

    public IReadOnlyList<Collider> parts => _parts;

    protected override void FixedUpdate() => Follow();
    protected override void Update() => Follow();

    void Follow()
    {
        bool on = main is null || main.enabled;
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i].enabled != on) _parts[i].enabled = on;
    }
}
