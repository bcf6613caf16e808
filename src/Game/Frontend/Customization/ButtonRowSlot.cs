namespace Lumewhistle.Game.Frontend;

/// <summary>
/// On a button that a screen may hide (next off the match route): while it is hidden its partner
/// (back) takes its place at the end of the row, so the row never shows a gap.
/// </summary>
public class ButtonRowSlot : MonoBehaviour
{
    public RectTransform? partner;
    public Vector2 partnerHome, partnerAlone;

    protected override void OnEnable()
    {
        if (partner is not null) partner.anchoredPosition = partnerHome;
    }

    protected override void OnDisable()
    {
        if (partner is not null && partner.IsAlive) partner.anchoredPosition = partnerAlone;
    }
}
