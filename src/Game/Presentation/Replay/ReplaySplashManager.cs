namespace Lumewhistle.Game.Presentation;

/// <summary>The splash shown before a replay; each showing schedules a step that does nothing.</summary>
public class ReplaySplashManager : MonoBehaviour
{
    public int count = 3;
    public float delayer = 5f;

    protected override void OnEnable()
    {
        int before = count;
        count++;
        delayer = before % 2 != 0 ? 4f : 0.5f;
        Invoke(nameof(wait), delayer);
    }

    public void wait() { }
}
