/*
 * Converts both screen points into the area's local space, moves its own rect to the first and
 * turns it towards the second. Shaft and head are then laid out along the rotated x axis, so
 * neither needs an angle.
 */
namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>The arrow drawn from the press point to the pointer while the user aims.</summary>
public class AimArrow : MonoBehaviour
{
    public RectTransform? area;
    public RectTransform? shaft;
    public RectTransform? head;
    const float MaxLength = 520f;

    public void Show(Vector2 fromScreen, Vector2 toScreen)
    {
        if (area is null || shaft is null || head is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, fromScreen, null, out var from)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, toScreen, null, out var to)) return;
        var d = to - from;
        float len = MathF.Min(d.Length(), MaxLength);
        // Hides a drag under 4 units, too short to give a steady direction.
        if (len < 4f) { gameObject.SetActive(false); return; }
        gameObject.SetActive(true);
        var rt = this.GetRectTransform()!;
        rt.anchoredPosition = from;
        rt.localRotation = Quat.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        // The shaft stops 26 short of the tip: a drag of 800 is capped at 520, giving a shaft of
        // 494.
        shaft.sizeDelta = new Vector2(MathF.Max(0f, len - 26f), shaft.sizeDelta.Y);
        head.anchoredPosition = new Vector2(len, 0f);
    }

    public void Hide() => gameObject.SetActive(false);
}
