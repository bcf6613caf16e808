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
        float left = JoystickAt.X + JoystickSize / 2f + 12f;
        float right = UiTheme.ReferenceResolution.X + PowerAt.X - PowerSize / 2f - 12f;
        var caption = CommentaryCaption.Build(ScreenKit.IntroOrder + 1);
        Place(caption.box!.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2((left + right) / 2f, CaptionFloor + CaptionHeight / 2f), new Vector2(right - left, CaptionHeight));
        return caption;
    }
}
