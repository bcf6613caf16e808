namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Keeps a screen's panel hidden until the screen has started. A screen opened mid-frame is drawn
/// that same frame but fills its texts at its start, one frame later: it flashed up with blank
/// flags, zero scores and its build-time title.
/// </summary>
public class RevealOnStart : MonoBehaviour
{
    public GameObject? panel;

    protected override void Start()
    {
        if (panel is not null && panel.IsAlive && !panel.activeSelf) panel.SetActive(true);
    }
}
