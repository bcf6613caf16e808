/*
 * Static helpers that build the common pieces of the match screens on top of UiFactory. Modal is
 * the usual start: it creates the canvas, the dimmer and a hidden panel, and callers then place
 * titles, labels, rows and buttons on that panel. Most helpers return the created widgets so that
 * a screen's script can keep and update them.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>The building blocks of the match screens: a dimmed modal panel, titles, buttons, team badges and stat rows.</summary>
public static class ScreenKit
{
    /// <summary>
    /// Canvas sort orders, where a higher number is drawn on top: the HUD lies under the screens
    /// and dialogs cover both. The gaps leave room between them, as PlaceholderScreen uses with
    /// ScreenOrder + 5.
    /// </summary>
    public const int HudOrder = 10;
    public const int IntroOrder = 30;
    public const int ScreenOrder = 50;
    public const int DialogOrder = 60;

    static readonly Vector4 PanelBorder = new(36f, 36f, 36f, 36f);

    /// <summary>A root canvas with a dimmer and a centred panel of the given size, shown once the screen has started.</summary>
    public static (GameObject root, RectTransform panel) Modal(string name, Vector2 size, int order = ScreenOrder, bool dim = true)
    {
        var canvas = UiFactory.Canvas(name, order);
        // The blocker is created before the panel, so it lies behind the panel and not over its
        // buttons.
        if (dim) UiFactory.Blocker(canvas.transform);
        var panel = Panel(canvas.transform, "Panel", size);
        panel.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Only the panel is hidden. RevealOnStart sits on the canvas, which stays active, so its
        // Start still runs and can show the panel; on the hidden panel itself it would not start.
        panel.gameObject.SetActive(false);
        canvas.gameObject.AddComponent<RevealOnStart>().panel = panel.gameObject;
        return (canvas.gameObject, panel);
    }

    /// <summary>A navy panel from the generated art, with a soft shadow.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 size)
    {
        var img = UiFactory.Panel(parent, name, UiTheme.Night, UiTheme.PanelRadius);
        // When the art is missing, the plain night-coloured panel made above stays as it is.
        if (MatchScreens.Icon("Panel") is { } sprite)
        {
            img.sprite = sprite;
            img.type = Image.Type.Sliced;
            img.border = PanelBorder;
            // White leaves the sprite's own colours unchanged; the night colour would tint it.
            img.color = Color.white;
        }
        img.rectTransform.sizeDelta = size;
        return img.rectTransform;
    }

    public static Text Title(RectTransform panel, string text, float fromTop = 26f)
    {
        var t = UiFactory.Label(panel, "Title", text, UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, bold: true);
        // The width comes from the panel's sizeDelta, so the panel must be sized first, as Panel
        // does. A panel 820 wide gives a title of 760. A larger fromTop moves the title down.
        t.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(panel.sizeDelta.X - 60f, 48f));
        t.term = text.Trim();
        return t;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        int fontSize = UiTheme.BodySize, Color? color = null, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.Label(parent, name, text, fontSize, align, color, bold);
        t.rectTransform.At(anchor, offset, size);
        return t;
    }

    public static Button Button(Transform parent, string name, string caption, UiTheme.ButtonStyle style, Vector2 anchor, Vector2 offset,
        Vector2 size, Action onClick, KeyCode[]? keys = null)
    {
        var b = UiFactory.Button(parent, name, caption, size, style);
        b.GetComponent<RectTransform>()!.At(anchor, offset, size);
        b.onClick.AddListener(onClick);
        // Without keys the button answers only to clicks.
        if (keys is not null) Bind(b.gameObject, keys);
        return b;
    }

    public static UiKeyBinding Bind(GameObject control, KeyCode[] keys)
    {
        var k = control.AddComponent<UiKeyBinding>();
        k.keys = keys;
        return k;
    }

    /// <summary>A flag over a name, for one side of a summary.</summary>
    public static (Image flag, Text name) TeamBadge(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var box = UiFactory.Empty(parent, name);
        box.At(anchor, offset, new Vector2(180f, 150f));
        var frame = UiFactory.Panel(box, "FlagFrame", new Color(1f, 1f, 1f, 0.9f), 10f);
        frame.rectTransform.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(132f, 90f));
        var flag = UiFactory.Image(frame.rectTransform, "Flag", null);
        flag.rectTransform.Fill(4f, 4f, 4f, 4f);
        // The flag is stretched to fill its frame whatever the picture's proportions, so flags of
        // different shapes look the same size.
        flag.preserveAspect = false;
        flag.cornerRadius = 7f;
        var label = UiFactory.Label(box, "Name", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, bold: true);
        label.rectTransform.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180f, 44f));
        // Long team names shrink to fit the box, down to size 14, and short ones keep the body
        // size.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = UiTheme.BodySize;
        return (flag, label);
    }

    /// <summary>One statistic: own value, its name, the other side's value.</summary>
    public static (Text own, Text other) StatRow(Transform parent, string name, string caption, float y, float width)
    {
        var row = UiFactory.Panel(parent, name, new Color(1f, 1f, 1f, 0.06f), 10f, false);
        row.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(width, 40f));
        var own = Label(row.rectTransform, "Own", "0", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(90f, 36f),
            UiTheme.BodySize, UiTheme.TextLight, true, TextAnchor.MiddleLeft);
        // The caption gets what the side columns leave: two of 90 and two insets of 18 take 216,
        // and 220 keeps 4 to spare. A row 640 wide has a caption of 420, and the width must be
        // well above 220.
        var mid = Label(row.rectTransform, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 220f, 36f),
            UiTheme.SmallSize, UiTheme.TextMuted);
        mid.term = caption;
        var other = Label(row.rectTransform, "Other", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(90f, 36f),
            UiTheme.BodySize, UiTheme.TextLight, true, TextAnchor.MiddleRight);
        return (own, other);
    }

    /// <summary>
    /// The invariant culture makes the digits and the minus sign the same whatever the system's
    /// language.
    /// </summary>
    public static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
