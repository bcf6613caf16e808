namespace Lumewhistle.Game.Core.Match;

/// <summary>Shows one random hair style of a footballer model.</summary>
public partial class HairManagerScript : MonoBehaviour
{
    public GameObject[] hairs = Array.Empty<GameObject>();
}
