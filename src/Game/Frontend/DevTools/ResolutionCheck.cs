namespace Lumewhistle.Game.Frontend;

/// <summary>Reads the screen size when shown; it changes nothing.</summary>
public class ResolutionCheck : MonoBehaviour
{
    public int width, height;

    protected override void OnEnable()
    {
        width = Screen.width;
        if (width > 2435) height = Screen.height;
    }
}
