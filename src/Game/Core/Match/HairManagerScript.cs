namespace Lumewhistle.Game.Core.Match;

/// <summary>Shows one random hair style of a footballer model.</summary>
public class HairManagerScript : MonoBehaviour
{
    public GameObject[] hairs = Array.Empty<GameObject>();

    protected override void Start()
    {
        int i = Random.Range(0, 10);
        if (i < hairs.Length && hairs[i] is not null) hairs[i].SetActive(true);
    }
}
