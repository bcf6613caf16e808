/*
 * Builds the rating dialog on a shared frame and connects it to a RateUsMenuListener on the
 * frame's root. Each star is a see-through button with an image on it: the press lights the stars
 * and the release gives the answer, so one tap does both. The frame's buttons answer without the
 * stars.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>The rate-us dialog's template (registry <c>rateMenu</c>): five stars and the three answers.</summary>
public static class RateUsScreen
{
    public static GameObject Build()
    {
        var f = DialogKit.Frame("RateUsDialog", "Rate Us", "Star", new Vector2(780f, 440f));
        var d = f.root.AddComponent<RateUsMenuListener>();
        MenuScreenKit.SetText(f.message, "Enjoying the game? Tap the stars!");
        f.message.rectTransform.Fill(40, 250, 40, 90);
        // Closing counts as "later": the dialog goes, but the app is not marked as rated.
        f.close.onClick.AddListener(d.later);

        // A light strip behind the stars, so the unlit (black) ones read as empty places.
        var strip = UiFactory.Panel(f.body, "StarStrip", new Color(0.93f, 0.95f, 0.98f, 1f), 44f, false);
        strip.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(540f, 100f));
        // The strip is only decoration and must not catch presses.
        strip.raycastTarget = false;
        var stars = new Image[5];
        var starSprite = MenuScreenKit.Icon("Star");
        for (int i = 0; i < stars.Length; i++)
        {
            // A fresh variable for each pass, because the lambdas below capture it. Capturing i
            // would give every star the value 5 by the time it is pressed.
            int n = i + 1;
            var b = UiFactory.Button(f.body, "Star" + n, "", new Vector2(86f, 86f), UiTheme.ButtonStyle.Ghost);
            // Offsets run from -200 to 200, with the third star in the middle.
            b.GetRectTransform()!.At(new Vector2(0.5f, 1f), new Vector2((i - 2) * 100f, -177f), new Vector2(86f, 86f));
            var bg = (Image)b.targetGraphic!;
            bg.color = Color.clear;
            var star = UiFactory.Image(b.transform, "StarImage", starSprite, RateUsMenuListener.StarOff);
            star.rectTransform.Fill(4, 4, 4, 4);
            stars[i] = star;
            b.onPress.AddListener(() => d.starsClicked(n));
            // Releasing star 1 or 2 normally ends in never(), star 3 and up in yes(); both destroy
            // the dialog.
            b.onRelease.AddListener(() => d.PointerUp(n));
        }
        d.stars = stars;

        // The rate-now button is named after the stars it stands for.
        DialogKit.AddButton(f.buttons, "5", "Rate now", UiTheme.ButtonStyle.Accent, () => { }, "Star")
            .onClick.AddListener(go => d.rateNow(go));
        DialogKit.AddButton(f.buttons, "LaterButton", "Later", UiTheme.ButtonStyle.Secondary, d.later, "Replay");
        DialogKit.AddButton(f.buttons, "NeverButton", "No thanks", UiTheme.ButtonStyle.Ghost, d.never, "Close");
        return f.root;
    }
}
