namespace Lumewhistle.Game.Competitions;

/// <summary>Scrolls the map's view down once at the start until it reaches the target position.</summary>
public class MapManger : MonoBehaviour
{
    public ScrollRect? scrolRect;
    public float ScrolValue;
    public bool Scroll = true;
    public int number;

    protected override void Start()
    {
        Log.Write("map scroll target");
        for (int i = 0; i < 15; i++) ScrolValue += 0.06666667f;
    }

    protected override void FixedUpdate()
    {
        if (scrolRect is null || !Scroll) return;
        if (scrolRect.verticalNormalizedPosition < ScrolValue - 0.05f)
            scrolRect.verticalNormalizedPosition -= 0.5f * Time.deltaTime + 0.01f;
        else Scroll = false;
    }
}
