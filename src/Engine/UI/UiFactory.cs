/*
 * Builds interface widgets in code: each method creates a game object under the given parent, adds
 * and configures the components, and hands back the one the caller will use. The private Make
 * creates every object except the root canvas, and the compound widgets are put together from
 * Panel and Label. Nothing is kept here between calls, so the returned component and its children
 * are the caller's to change. Within a compound widget the child graphics come first and the
 * control is added last, because it has to be pointed at them. Colours and sizes come mostly from
 * UiTheme.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Ready-made widgets in the game's look (rounded boxes, soft shadows, outlined white type).
/// Each returns its main component; children carry fixed names ("Text", "Fill", "Handle",
/// "Viewport", "Content", "Placeholder", "Checkmark") so screens can find them.
/// </summary>
public static class UiFactory
{
    static RectTransform Make(string name, Transform? parent)
    {
        var go = new GameObject(name);
        // Passing false keeps the object's local values rather than its world placement, so a new
        // widget takes on the parent's scale.
        if (parent is not null) go.transform.SetParent(parent, false);
        return RectTransform.Ensure(go);
    }

    /// <summary>A screen canvas scaled from 1280x720 by the smaller ratio.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = UiTheme.ReferenceResolution;
        // On a 1920x1200 screen the ratios are 1.5 and 1.67; 1.5 applies, so the canvas measures
        // 1280x800 units and a 1280x720 layout still fits.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    public static RectTransform Empty(Transform parent, string name) => Make(name, parent);

    /// <summary>
    /// A null colour means UiTheme.Night. The image's raycastTarget is left untouched, so callers
    /// that want a panel to let touches through must clear it themselves, as Toggle and Slider do
    /// for their inner parts.
    /// </summary>
    public static Image Panel(Transform parent, string name, Color? color = null, float cornerRadius = UiTheme.PanelRadius, bool shadow = true)
    {
        var rt = Make(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color ?? UiTheme.Night;
        img.cornerRadius = cornerRadius;
        if (shadow) AddShadow(rt.gameObject, new Vector2(0, -6), new Color(0, 0, 0, 0.35f));
        return img;
    }

    /// <summary>A full-screen dimmer that also stops touches reaching what lies beneath (modal dialogs).</summary>
    public static Image Blocker(Transform parent, string name = "Blocker")
    {
        var img = Panel(parent, name, UiTheme.Dim, 0f, false);
        img.rectTransform.Fill();
        return img;
    }

    /// <summary>
    /// Meant for decoration: it takes no touches, so a control beneath it still gets them. A null
    /// colour gives white, which leaves the sprite untinted.
    /// </summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color? color = null)
    {
        var rt = Make(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        // Without a sprite there are no proportions to keep, and the plain box fills its
        // rectangle.
        img.preserveAspect = sprite is not null;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize = UiTheme.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool outline = true)
    {
        var rt = Make(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? UiTheme.TextLight;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Captions sit on top of the controls they name, so they must not catch the press meant
        // for the control.
        t.raycastTarget = false;
        if (outline)
        {
            var o = rt.gameObject.AddComponent<Outline>();
            o.effectColor = new Color(0.02f, 0.05f, 0.1f, 0.55f);
            o.effectDistance = new Vector2(1.5f, -1.5f);
        }
        return t;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 size,
        UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary, int fontSize = UiTheme.BodySize)
    {
        var rt = Make(name, parent);
        rt.sizeDelta = size;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = UiTheme.ButtonColor(style);
        // Capped at half the shorter side so the corners cannot overlap: a 200x40 button gets a
        // radius of at most 20.
        bg.cornerRadius = MathF.Min(UiTheme.Radius, MathF.Min(size.X, size.Y) * 0.5f);
        AddShadow(rt.gameObject, new Vector2(0, -4), new Color(0, 0, 0, 0.35f));
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        // An empty caption creates no "Text" child, so code that looks the child up must allow for
        // its absence.
        if (!string.IsNullOrEmpty(caption))
        {
            var label = Label(rt, "Text", caption, fontSize, TextAnchor.MiddleCenter, UiTheme.ButtonTextColor(style), true, style != UiTheme.ButtonStyle.Accent);
            label.rectTransform.Fill(10, 4, 10, 4);
            label.resizeTextForBestFit = true;
            // Long captions may shrink to half the requested size but not below 8: size 24 goes
            // down to 12, size 12 only to 8.
            label.resizeTextMinSize = Math.Max(8, fontSize / 2);
            label.resizeTextMaxSize = fontSize;
            label.term = caption.Trim();
        }
        return b;
    }

    /// <summary>A round action button for the match HUD (pass, shoot, sprint ...).</summary>
    public static Button RoundButton(Transform parent, string name, string caption, float diameter, Color color, int fontSize = UiTheme.SmallSize)
    {
        var b = Button(parent, name, caption, new Vector2(diameter, diameter), UiTheme.ButtonStyle.Primary, fontSize);
        // The cast holds because Button sets its own Image as targetGraphic. The radius has to be
        // set again here, since Button caps it at UiTheme.Radius, which could leave a large button
        // square with rounded corners.
        var img = (Image)b.targetGraphic!;
        img.color = color;
        img.cornerRadius = diameter * 0.5f;
        return b;
    }

    public static Toggle Toggle(Transform parent, string name, string caption, bool isOn, Vector2 size)
    {
        var rt = Make(name, parent);
        rt.sizeDelta = size;
        // This transparent image covers the whole widget, so a press on the caption or the gap
        // also counts; the label itself takes no touches.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        // The box is a square as high as the widget: at 300x40 it is 40x40, the check mark inside
        // is 28x28 and the caption starts at 52.
        float box = size.Y;
        var bg = Panel(rt, "Background", UiTheme.NavyLight, 8f, false);
        bg.rectTransform.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box));
        var check = Panel(bg.rectTransform, "Checkmark", UiTheme.Pitch, 6f, false);
        check.rectTransform.Fill(6, 6, 6, 6);
        check.raycastTarget = false;
        var label = Label(rt, "Label", caption, UiTheme.BodySize, TextAnchor.MiddleLeft);
        label.rectTransform.Fill(box + 12f, 0, 0, 0);
        label.term = caption.Trim();
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        t.graphic = check;
        // Applied after graphic is assigned, so the check mark is already connected when the
        // starting state is set, and without raising a change event.
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    public static Slider Slider(Transform parent, string name, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var rt = Make(name, parent);
        rt.sizeDelta = size;
        var track = Panel(rt, "Background", UiTheme.NavyLight, size.Y * 0.25f, false);
        track.rectTransform.Fill(0, size.Y * 0.3f, 0, size.Y * 0.3f);
        var fillArea = Make("Fill Area", rt);
        fillArea.Fill(0, size.Y * 0.3f, 0, size.Y * 0.3f);
        var fill = Panel(fillArea, "Fill", UiTheme.Pitch, size.Y * 0.25f, false);
        fill.raycastTarget = false;
        var handleArea = Make("Handle Slide Area", rt);
        // Insetting by half the height at each end keeps the handle inside the widget: at 200x40
        // its centre runs from 20 to 180, so its edges stay within 0 and 200.
        handleArea.Fill(size.Y * 0.5f, 0, size.Y * 0.5f, 0);
        var handle = Panel(handleArea, "Handle", Color.white, size.Y * 0.5f, true);
        handle.rectTransform.sizeDelta = new Vector2(size.Y, 0);
        var s = rt.gameObject.AddComponent<Slider>();
        s.targetGraphic = handle;
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        // The range goes in before the value, so the starting value is taken against the caller's
        // limits and not the slider's defaults.
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        // With no extra size of its own, the fill is exactly as large as its anchors make it.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        return s;
    }

    /// <summary>A clipped scroll view; add items under <paramref name="content"/> (anchored to its top).</summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 size, Vector2 contentSize, out RectTransform content, bool vertical = true, bool horizontal = false)
    {
        var rt = Make(name, parent);
        rt.sizeDelta = size;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0f, 0f, 0f, 0.25f);
        bg.cornerRadius = UiTheme.Radius;
        var viewport = Make("Viewport", rt);
        viewport.Fill(6, 6, 6, 6);
        content = Make("Content", viewport);
        // Anchors and pivot all sit at the viewport's top left, so contentSize is the real size
        // and not an addition to the viewport's. Content that is made larger grows right and down,
        // leaving its first items in place.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = contentSize;
        content.anchoredPosition = Vector2.Zero;
        var sr = rt.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.vertical = vertical;
        sr.horizontal = horizontal;
        return sr;
    }

    public static InputField InputField(Transform parent, string name, Vector2 size, string placeholder = "", int characterLimit = 0)
    {
        var rt = Make(name, parent);
        rt.sizeDelta = size;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(1f, 1f, 1f, 0.95f);
        bg.cornerRadius = 10f;
        var ph = Label(rt, "Placeholder", placeholder, UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextMuted, false, false);
        ph.rectTransform.Fill(14, 4, 14, 4);
        if (placeholder.Length > 0) ph.term = placeholder.Trim();
        // Has the same insets and alignment as the placeholder, so typed text starts exactly where
        // the hint stood. It gets no term, because its content belongs to the player.
        var text = Label(rt, "Text", "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextDark, false, false);
        text.rectTransform.Fill(14, 4, 14, 4);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var f = rt.gameObject.AddComponent<InputField>();
        f.targetGraphic = bg;
        f.textComponent = text;
        f.placeholder = ph;
        f.characterLimit = characterLimit;
        return f;
    }

    public static UiJoystick Joystick(Transform parent, string name, float diameter)
    {
        var rt = Make(name, parent);
        // UiJoystick paints itself and needs no child images. With its default settings a diameter
        // of 200 gives a knob travel of 100, but the ring is drawn about 234 across, so leave room
        // around the box.
        rt.sizeDelta = new Vector2(diameter, diameter);
        return rt.gameObject.AddComponent<UiJoystick>();
    }

    /// <summary>A bar that fills from the left (power, sprint); returns the fill image.</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Color fillColor, float fill = 1f)
    {
        var rt = Make(name, parent);
        rt.sizeDelta = size;
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = new Color(0f, 0f, 0f, 0.45f);
        bg.cornerRadius = size.Y * 0.5f;
        bg.raycastTarget = false;
        var f = Make("Fill", rt);
        f.Fill(3, 3, 3, 3);
        var img = f.gameObject.AddComponent<Image>();
        img.color = fillColor;
        // Qualified with the namespace because plain Image means the factory method inside this
        // class.
        img.type = Engine.Image.Type.Filled;
        img.fillMethod = Engine.Image.FillMethod.Horizontal;
        // Follows the 3 unit inset so the ends stay round: a bar 20 high has a radius of 10, and
        // its fill, 14 high, has 7.
        img.cornerRadius = (size.Y - 6f) * 0.5f;
        img.fillAmount = fill;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A negative y in distance drops the shadow below the graphic. The object needs a graphic of
    /// its own, since the effect works on that graphic's draw commands.
    /// </summary>
    public static Shadow AddShadow(GameObject go, Vector2 distance, Color color)
    {
        var s = go.AddComponent<Shadow>();
        s.effectDistance = distance;
        s.effectColor = color;
        return s;
    }
}
