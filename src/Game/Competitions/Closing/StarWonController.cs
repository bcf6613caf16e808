/*
 * Shows stars by a countdown in Update, one per delay, and _reset rewinds it for another showing.
 * Set delay before Start, which copies it into the first countdown.
 */
namespace Lumewhistle.Game.Competitions;

/// <summary>Reveals up to <see cref="starsToSpawn"/> stars one after another, <see cref="delay"/> seconds apart.</summary>
public class StarWonController : MonoBehaviour
{
    public GameObject?[] starFX = Array.Empty<GameObject?>();
    public int starsToSpawn;
    public float delay;

    public int currentStar;
    public float currentDelay;
    public bool isEnd;

    protected override void Start() => _reset();

    public void _reset()
    {
        for (int i = 0; i < 3 && i < starFX.Length; i++) starFX[i]?.SetActive(false);
        currentStar = 0;
        isEnd = false;
        currentDelay = delay;
    }

    /// <summary>
    /// With two stars and a delay of 0.5, they appear at about 0.5 and 1.0, and isEnd turns true at
    /// about 1.5.
    /// </summary>
    protected override void Update()
    {
        if (isEnd) return;
        currentDelay -= Time.deltaTime;
        if (currentDelay > 0f) return;
        if (currentStar >= starsToSpawn)
        {
            isEnd = true;
            currentStar = 0;
            currentDelay = delay;
            return;
        }
        // A count beyond the array shows nothing but still uses up its delay.
        if ((uint)currentStar < (uint)starFX.Length) starFX[currentStar]?.SetActive(true);
        currentStar++;
        currentDelay = delay;
    }
}
