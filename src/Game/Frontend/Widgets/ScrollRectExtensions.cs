namespace Lumewhistle.Game.Frontend;

public static class ScrollRectExtensions
{
    /// <summary>The content position that brings <paramref name="child"/> into the scroll view's viewport.</summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollRect scrollView, RectTransform child)
    {
        Canvas.ForceUpdateCanvases();
        var v = scrollView.viewport.localPosition;
        var c = child.localPosition;
        return new Vector2(-(v.X + c.X), -(v.Y + c.Y));
    }
}
