using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>Finds bones by name and hangs a hand anchor on a model.</summary>
public class BoneScript : MonoBehaviour
{
    static BoneScript() => GameState.OnReset(ResetStatics);
    static Transform? _bone;
    /// <summary>The last hand bone found; none once its model is gone.</summary>
    public static Transform? bone
    {
        get => _bone is not null && _bone.IsAlive ? _bone : null;
        set => _bone = value;
    }

    public static Transform? AttachBonesToPlayer(Transform target)
    {
        bone = SearchHierarchyForBone(target, "mixamorig:RightHand");
        if (bone is null) return null;
        var hand = new GameObject("HandBone");
        hand.transform.SetParent(bone, false);
        hand.transform.localPosition = new Vector3(0.16f, 0.21f, 0.17f);
        hand.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        hand.transform.localRotation = Quaternion.Identity;
        return bone;
    }

    /// <summary>Depth first, the node itself first, children in order.</summary>
    public static Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.name == name) return current;
        for (int i = 0; i < current.childCount; i++)
        {
            var found = SearchHierarchyForBone(current.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    public static void ResetStatics() => _bone = null;
}
