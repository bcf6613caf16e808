namespace Lumewhistle.Game.Frontend;

/// <summary>
/// A flag frame that may stand empty (a league opponent not chosen yet, a team without a flag):
/// without a sprite the image would paint a plain white box, so it hides and the frame shows a
/// dark slot with a question mark instead.
/// </summary>
public class FlagSlot : MonoBehaviour
{
    public Image? flag;
    public GameObject? empty;

    protected override void LateUpdate()
    {
        if (flag is null) return;
        bool shown = flag.sprite is not null;
        if (flag.enabled != shown) flag.enabled = shown;
        if (empty is not null && empty.activeSelf == shown) empty.SetActive(!shown);
    }
}
