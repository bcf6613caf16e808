namespace Lumewhistle.Game.Presentation;

/// <summary>Makes every dancer under it dance the same dance, one of three drawn once.</summary>
public class DancingGirlsManager : MonoBehaviour
{
    public const string ClipPrefix = "dance_";
    public const int Dances = 3;

    /// <summary>The dance drawn at creation, 1..3.</summary>
    public int dance { get; private set; }

    protected override void Awake()
    {
        dance = Random.Range(1, Dances + 1);
        string clip = ClipPrefix + dance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).gameObject.GetComponent<Animator>()?.Play(clip);
    }
}
