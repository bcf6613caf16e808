using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The pieces every menu screen is made of, in the game's look: a full-screen canvas over a stadium
/// backdrop, rounded panels, icon buttons from the art registry, and labels set with their term.
/// </summary>
public static class MenuScreenKit
{
    /// <summary>Sort orders: screens under the header, dialogs over both, the loading screen over all.</summary>
    public const int ScreenOrder = 10, HeaderOrder = 20, DialogOrder = 40, ToastOrder = 50, LoadingOrder = 100;

    /// <summary>A screen root: a canvas and its root rect. Add a backdrop for a full screen.</summary>
    public static RectTransform Root(string name, int sortingOrder = ScreenOrder, string? tag = null)
    {
        var canvas = UiFactory.Canvas(name, sortingOrder);
        if (tag is not null) canvas.gameObject.tag = tag;
        return canvas.rectTransform;
    }

    /// <summary>A full menu screen: a root tagged as the home screens are, over a backdrop.</summary>
    public static RectTransform MenuRoot(string name, int backdrop)
    {
        var root = Root(name, ScreenOrder, HomeScreen.RootTag);
        Backdrop(root, backdrop);
        return root;
    }

    /// <summary>A full menu screen under the coin header, the header built before the screen's own script.</summary>
    public static RectTransform HeaderScreen(string name, int backdrop)
    {
        var root = MenuRoot(name, backdrop);
        HeaderMenuListener.CreateBar(root);
        return root;
    }

    /// <summary>A full menu screen with its own script, then the coin header over it.</summary>
    public static (RectTransform root, T screen) HeaderScreen<T>(string name, int backdrop) where T : Component, new()
    {
        var root = MenuRoot(name, backdrop);
        var screen = root.gameObject.AddComponent<T>();
        HeaderMenuListener.CreateBar(root);
        return (root, screen);
    }

    /// <summary>A screen's title, centred <paramref name="gap"/> under the coin header.</summary>
    public static Text HeaderTitle(RectTransform root, string text, float gap, float height = 56f)
    {
        var title = Label(root, "Title", text, UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        title.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -HeaderMenuListener.Height - gap), new Vector2(700f, height));
        return title;
    }

    /// <summary>The stadium-at-night picture filling the screen, darkened toward the bottom so text stays readable.</summary>
    public static RawImage Backdrop(RectTransform parent, int number = 1)
    {
        var rt = UiFactory.Empty(parent, "Backdrop");
        var go = rt.gameObject;
        rt.Fill();
        var raw = go.AddComponent<RawImage>();
        raw.texture = Texture(ArtKeys.Backdrop(Math.Clamp(number, 1, ArtKeys.BackdropCount)));
        raw.color = raw.texture is null ? UiTheme.Navy : Color.white;
        var shade = UiFactory.Panel(parent, "Shade", new Color(0.02f, 0.05f, 0.1f, 0.45f), 0f, false);
        shade.rectTransform.Fill();
        shade.raycastTarget = false;
        return raw;
    }

    /// <summary>A sprite of the art registry ("UI/Coin" ...), or null when it is not there.</summary>
    public static Sprite? Icon(string name) => SpriteAt(ArtKeys.Ui(name));

    public static Sprite? SpriteAt(string key) => Resources.Exists(key)
        ? Resources.Load(key) switch { Sprite s => s, Texture2D t => new Sprite(t, key), _ => null }
        : null;

    public static Texture2D? Texture(string key) => Resources.Exists(key)
        ? Resources.Load(key) switch { Texture2D t => t, Sprite s => s.texture, _ => null }
        : null;

    /// <summary>A label whose text is also its localization term (trimmed).</summary>
    public static Text Label(Transform parent, string name, string text, int size, TextAnchor align = TextAnchor.MiddleCenter,
        Color? color = null, bool bold = false)
    {
        var t = UiFactory.Label(parent, name, text, size, align, color, bold);
        SetText(t, text);
        return t;
    }

    /// <summary>Sets a label the game's way: the text, and the trimmed text as its term.</summary>
    public static void SetText(Text? label, string? text)
    {
        if (label is null) return;
        text ??= "";
        label.term = null;
        label.text = text;
        string term = text.Trim();
        if (term.Length > 0) label.term = term;
    }

    /// <summary>A rounded caption button with an optional icon on its left.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size,
        UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary, string? icon = null, int fontSize = UiTheme.BodySize)
    {
        var b = UiFactory.Button(parent, name, caption, size, style, fontSize);
        if (icon is not null && Icon(icon) is { } sprite)
        {
            float d = size.Y * 0.62f;
            var img = UiFactory.Image(b.transform, "Icon", sprite);
            img.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.22f, 0f), new Vector2(d, d));
            if (b.transform.Find("Text")?.GetRectTransform() is { } label) label.Fill(size.Y * 0.22f + d + 4f, 4, 12, 4);
        }
        return b;
    }

    /// <summary>A screen's back button in its lower-left corner, <paramref name="offset"/> in from it.</summary>
    public static Button BackButton(Transform root, string name, Action onClick, Vector2 offset, string caption = "Back")
    {
        var size = new Vector2(170f, 68f);
        var back = Button(root, name, caption, size, UiTheme.ButtonStyle.Secondary, "Back");
        back.GetRectTransform()!.At(Vector2.Zero, offset, size);
        back.onClick.AddListener(onClick);
        return back;
    }

    /// <summary>A round button that shows only an icon (home, settings, close ...).</summary>
    public static Button IconButton(Transform parent, string name, string icon, float diameter,
        UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Secondary)
    {
        var b = UiFactory.Button(parent, name, "", new Vector2(diameter, diameter), style);
        ((Image)b.targetGraphic!).cornerRadius = diameter * 0.5f;
        if (Icon(icon) is { } sprite)
        {
            var img = UiFactory.Image(b.transform, "Icon", sprite);
            img.rectTransform.Fill(diameter * 0.2f, diameter * 0.2f, diameter * 0.2f, diameter * 0.2f);
        }
        return b;
    }

    /// <summary>The game's name plate: a blue rounded plate with a gold rim, the ball and the name in the game's type.</summary>
    public static RectTransform Logo(Transform parent, Vector2 offset, float width = 560f)
    {
        float h = width * 0.36f;
        var rim = UiFactory.Panel(parent, "Logo", UiTheme.Gold, h * 0.3f, true);
        rim.rectTransform.At(new Vector2(0.5f, 0.5f), offset, new Vector2(width, h));
        rim.raycastTarget = false;
        var plate = UiFactory.Panel(rim.rectTransform, "Plate", UiTheme.Sky, h * 0.27f, false);
        plate.rectTransform.Fill(6, 6, 6, 6);
        plate.raycastTarget = false;
        var shine = UiFactory.Panel(plate.rectTransform, "Shine", new Color(1f, 1f, 1f, 0.12f), h * 0.25f, false);
        shine.rectTransform.Fill(4, h * 0.5f, 4, 4);
        shine.raycastTarget = false;
        if (Icon("Ball") is { } ball)
            UiFactory.Image(plate.rectTransform, "Ball", ball).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(h * 0.12f, 0f), new Vector2(h * 0.72f, h * 0.72f));
        // Sized from the plate (bold type runs wider than the layout's measure, so no best fit here).
        float nameWidth = width - 12f - h * 1.05f;
        var name = UiFactory.Label(plate.rectTransform, "Name", "LUMEWHISTLE", (int)(nameWidth / 8.8f), TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        name.rectTransform.Fill(h * 0.9f, h * 0.36f, h * 0.15f, h * 0.1f);
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        var sub = UiFactory.Label(plate.rectTransform, "Football", "FOOTBALL", (int)(h * 0.15f), TextAnchor.MiddleCenter, UiTheme.Gold, true);
        sub.rectTransform.Fill(h * 0.9f, h * 0.1f, h * 0.15f, h * 0.62f);
        return rim.rectTransform;
    }

    /// <summary>The closing step of every screen: its root object goes.</summary>
    public static void DestroyRoot(Component c) => EngineObject.Destroy(c.transform.root.gameObject);
}
