namespace Lumewhistle.Game.Presentation;

public static partial class MatchHudBuilder
{
    /// <summary>
    /// The commentator's line, in the free band at the foot of the screen between the joystick and the
    /// power button; over the intro, under the screens that open during the match. It stands clear
    /// of the foot of the screen, where the replay's bar and the in-match banner go.
    /// </summary>
    const float CaptionFloor = ReplaySceneBuilder.BarHeight + 8f;
    const float CaptionHeight = 76f;

    static CommentaryCaption BuildCaption()
    {
        var canvas = UiFactory.Canvas("CommentaryCaption", ScreenKit.IntroOrder + 1);
        var root = canvas.gameObject;
        float left = JoystickAt.X + JoystickSize / 2f + 12f;
        float right = UiTheme.ReferenceResolution.X + PowerAt.X - PowerSize / 2f - 12f;
        var box = UiFactory.Panel(root.transform, "Box", new Color(0f, 0f, 0f, 0.6f), 12f, shadow: false);
        box.raycastTarget = false;
        Place(box.rectTransform, Vector2.Zero, new Vector2((left + right) / 2f, CaptionFloor + CaptionHeight / 2f), new Vector2(right - left, CaptionHeight));
        var line = UiFactory.Label(box.rectTransform, "Line", "", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextLight);
        line.rectTransform.Fill(12f, 12f, 6f, 6f);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 12;
        line.resizeTextMaxSize = UiTheme.SmallSize;
        var caption = root.AddComponent<CommentaryCaption>();
        caption.box = box.gameObject;
        caption.line = line;
        return caption;
    }
}
