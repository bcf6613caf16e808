namespace Lumewhistle.Game.Frontend;

/// <summary>
/// A thin bar at the right edge of a scrolling list that shows how much of it is in view and where:
/// a grid whose last visible row ends flush with its frame otherwise looks complete.
/// </summary>
public class ScrollHint : MonoBehaviour
{
    public ScrollRect? scroll;
    public RectTransform? track, thumb;

    /// <summary>
    /// Adds the bar along the right edge of a vertical scroll view: <paramref name="outside"/> units
    /// beyond that edge (negative: inside), below a band of <paramref name="top"/> units that the list does not use.
    /// </summary>
    public static ScrollHint Add(ScrollRect scroll, float outside = -3f, float top = 0f)
    {
        var rt = scroll.GetRectTransform()!;
        var track = UiFactory.Panel(rt, "ScrollTrack", new Color(1f, 1f, 1f, 0.1f), 3f, false);
        track.raycastTarget = false;
        var t = track.rectTransform;
        t.anchorMin = new Vector2(1f, 0f);
        t.anchorMax = new Vector2(1f, 1f);
        t.pivot = new Vector2(1f, 0.5f);
        t.sizeDelta = new Vector2(6f, -16f - top);
        t.anchoredPosition = new Vector2(outside, -top * 0.5f);
        var thumb = UiFactory.Panel(t, "ScrollThumb", new Color(1f, 0.78f, 0.24f, 0.85f), 3f, false);
        thumb.raycastTarget = false;
        var th = thumb.rectTransform;
        th.anchorMin = new Vector2(0f, 1f);
        th.anchorMax = new Vector2(1f, 1f);
        th.pivot = new Vector2(0.5f, 1f);
        var hint = scroll.gameObject.AddComponent<ScrollHint>();
        hint.scroll = scroll;
        hint.track = t;
        hint.thumb = th;
        hint.LateUpdate();
        return hint;
    }

    protected override void LateUpdate()
    {
        if (scroll?.content is not { } content || track is null || thumb is null) return;
        float view = scroll.viewport.rect.height, all = content.rect.height;
        bool scrolls = all > view + 1f;
        if (track.gameObject.activeSelf != scrolls) track.gameObject.SetActive(scrolls);
        if (!scrolls) return;
        float length = track.rect.height;
        float size = MathF.Max(24f, length * view / all);
        thumb.sizeDelta = new Vector2(0f, size);
        thumb.anchoredPosition = new Vector2(0f, -(1f - Mathf.Clamp01(scroll.verticalNormalizedPosition)) * (length - size));
    }
}
