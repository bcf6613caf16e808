/*
 * Builds two sample canvases with fixed texts and values, making each widget through UiFactory and
 * then placing it with At or Fill. A parent has to exist before its children, because each factory
 * call takes the parent's transform. At uses one point as both anchor and pivot, so an offset runs
 * from that point of the parent to the same point of the widget, and moving inward from a right or
 * top edge takes negative numbers. BuildMatchHud routes its five action buttons through Action,
 * while BuildDialog stands on its own. The class keeps no state and hands the canvas to the
 * caller.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Sample screens built from the factory: a match HUD and a dialog. Hosts and tools use them to
/// show (and check) that the UI reaches the window; the game builds its own screens.
/// </summary>
public static class UiShowcase
{
    /// <summary>A match HUD: score bar, clock, stick, action buttons bound to keys, power and sprint bars.</summary>
    public static Canvas BuildMatchHud()
    {
        var hud = UiFactory.Canvas("HUD", 0);
        var root = hud.transform;

        var bar = UiFactory.Panel(root, "ScorerBarAndTime", UiTheme.Night, 16f);
        bar.rectTransform.At(TextAnchor.UpperLeft, new(24, -20), new(520, 64));
        var home = UiFactory.Panel(bar.rectTransform, "team1flag", UiTheme.Gold, 6f, false);
        home.rectTransform.At(new Vector2(0, 0.5f), new(14, 0), new(54, 36));
        UiFactory.Label(bar.rectTransform, "Home", "BRA", UiTheme.BodySize, bold: true).rectTransform.At(new Vector2(0, 0.5f), new(74, 0), new(64, 40));
        var score = UiFactory.Panel(bar.rectTransform, "Score", Color.white, 10f, false);
        score.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(92, 44));
        UiFactory.Label(score.rectTransform, "ScoreText", "2 - 1", UiTheme.HeadingSize, color: UiTheme.TextDark, bold: true, outline: false).rectTransform.Fill();
        UiFactory.Label(bar.rectTransform, "Away", "ARG", UiTheme.BodySize, bold: true).rectTransform.At(new Vector2(0.5f, 0.5f), new(84, 0), new(64, 40));
        var away = UiFactory.Panel(bar.rectTransform, "team2flag", UiTheme.Sky, 6f, false);
        away.rectTransform.At(new Vector2(0.5f, 0.5f), new(140, 0), new(54, 36));
        var clock = UiFactory.Label(bar.rectTransform, "Clock", "67:12", UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        clock.rectTransform.At(new Vector2(1, 0.5f), new(-14, 0), new(70, 40));
        var time = UiFactory.Bar(bar.rectTransform, "timeSlider", new(492, 10), UiTheme.Pitch, 67f / 90f);
        // Bar returns an inner piece, so the placement goes to its parent. The pivot is the bottom
        // centre: at -16 with height 10, the bar's top edge lies 6 units below the panel.
        time.transform.parent!.gameObject.GetRectTransform()!.At(new Vector2(0.5f, 0), new(0, -16), new(492, 10));

        var coins = UiFactory.Panel(root, "Coins", UiTheme.Night, 22f);
        coins.rectTransform.At(TextAnchor.UpperRight, new(-104, -24), new(150, 44));
        UiFactory.Panel(coins.rectTransform, "HeaderCoin", UiTheme.Gold, 14f, false).rectTransform.At(new Vector2(0, 0.5f), new(8, 0), new(28, 28));
        // The left margin of 40 clears the coin, which spans 8 to 36.
        UiFactory.Label(coins.rectTransform, "coinsLabel", "1,250", UiTheme.BodySize, TextAnchor.MiddleRight, bold: true).rectTransform.Fill(40, 0, 14, 0);
        var pause = UiFactory.RoundButton(root, "Pause", "II", 56, UiTheme.NavyLight, UiTheme.BodySize);
        // Spans 28 to 84 units from the right edge, which leaves 20 before the coin panel that
        // starts at 104.
        pause.rectTransform.At(TextAnchor.UpperRight, new(-28, -18), new(56, 56));
        pause.BindKeys(KeyCode.Escape, KeyCode.JoystickButton7);

        var note = UiFactory.Label(root, "notificationLabel", "Half Time", UiTheme.TitleSize, bold: true);
        note.term = "Half Time";
        // Starts 110 below the top, just under the time bar, which ends at 20 + 64 + 16 = 100. The
        // two overlap sideways at the reference width, so moving either one needs this gap
        // checked.
        note.rectTransform.At(TextAnchor.UpperCenter, new(0, -110), new(600, 64));

        var stick = UiFactory.Joystick(root, "Joystick", 230);
        stick.rectTransform.At(TextAnchor.LowerLeft, new(60, 50), new(230, 230));

        var kick = Action(root, "Kick", "Shoot", 132, UiTheme.Danger, new(-64, 64), KeyCode.K, KeyCode.JoystickButton1);
        Action(root, "Pass", "Pass", 104, UiTheme.Pitch, new(-220, 44), KeyCode.J, KeyCode.JoystickButton0);
        Action(root, "Sprint", "Sprint", 96, UiTheme.Sky, new(-84, 226), KeyCode.LeftShift, KeyCode.JoystickButton5);
        Action(root, "switchButton", "Switch", 84, UiTheme.NavyLight, new(-232, 176), KeyCode.Q, KeyCode.JoystickButton2);
        Action(root, "Power", "Power", 78, UiTheme.Gold, new(-352, 60), KeyCode.E, KeyCode.JoystickButton3);
        // UiSystem draws children in list order and tests hits from the last one back, so this
        // puts the shoot button above the widgets made before it.
        kick.transform.SetAsLastSibling();

        var shoot = UiFactory.Bar(root, "shootPower", new(360, 22), UiTheme.Gold, 0.62f);
        shoot.transform.parent!.gameObject.GetRectTransform()!.At(TextAnchor.LowerCenter, new(0, 40), new(360, 22));
        var sprint = UiFactory.Bar(root, "sprintBar", new(180, 14), Color.white, 0.8f);
        sprint.transform.parent!.gameObject.GetRectTransform()!.At(TextAnchor.LowerRight, new(-40, 320), new(180, 14));
        return hud;
    }

    /// <summary>
    /// Places a round button from the lower right corner, so a more negative x moves it left and a
    /// larger y moves it up. The caption font follows the diameter: 132 gets BodySize, 104 gets
    /// SmallSize.
    /// </summary>
    static Button Action(Transform root, string name, string caption, float size, Color color, Vector2 offset, params KeyCode[] keys)
    {
        var b = UiFactory.RoundButton(root, name, caption, size, color, size > 110 ? UiTheme.BodySize : UiTheme.SmallSize);
        b.rectTransform.At(TextAnchor.LowerRight, offset, new(size, size));
        b.BindKeys(keys);
        return b;
    }

    /// <summary>A modal alert: dimmer, panel, title, message and two buttons.</summary>
    public static Canvas BuildDialog(string message = "Watch Video Ad to Get +1 Power Kicks  ")
    {
        var canvas = UiFactory.Canvas("alertMenu", 10);
        // Created before the body so that the body and its buttons come later in the child order,
        // and therefore draw over it and win the hit test.
        UiFactory.Blocker(canvas.transform);
        var body = UiFactory.Panel(canvas.transform, "alertBoxBody", UiTheme.Navy, UiTheme.PanelRadius);
        body.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(560, 300));
        var head = UiFactory.Panel(body.rectTransform, "Header", UiTheme.Pitch, UiTheme.PanelRadius, false);
        head.rectTransform.At(new Vector2(0.5f, 1f), Vector2.Zero, new(560, 64));
        var title = UiFactory.Label(head.rectTransform, "Title", "Power Kicks", UiTheme.HeadingSize, bold: true);
        title.rectTransform.Fill();
        title.term = "Power Kicks";
        var text = UiFactory.Label(body.rectTransform, "descriptionLabel", message, UiTheme.BodySize);
        // In the 560 x 300 body this leaves 488 x 120 for the message. The bottom margin of 100
        // clears the buttons, whose tops are at 28 + 64 = 92, and the top margin of 80 clears the
        // 64 high header.
        text.rectTransform.Fill(36, 100, 36, 80);
        // The term drops outer white space while the label keeps it; the default message ends in
        // two spaces.
        text.term = message.Trim();
        var ok = UiFactory.Button(body.rectTransform, "Ok", "Watch Video", new(220, 64), UiTheme.ButtonStyle.Accent);
        // The pivot is the bottom centre, so the offset moves the button's middle: this one spans
        // -234 to -14 and the close button 24 to 224 around the body's centre line.
        ok.rectTransform.At(new Vector2(0.5f, 0f), new(-124, 28), new(220, 64));
        var close = UiFactory.Button(body.rectTransform, "closeButton", "Close", new(200, 64), UiTheme.ButtonStyle.Secondary);
        close.rectTransform.At(new Vector2(0.5f, 0f), new(124, 28), new(200, 64));
        return canvas;
    }
}
