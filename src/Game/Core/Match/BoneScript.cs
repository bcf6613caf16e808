namespace Lumewhistle.Game.Core.Match;

/// <summary>Finds bones by name and hangs a hand anchor on a model.</summary>
public partial class BoneScript : MonoBehaviour
{
    public static Transform? bone;
}
