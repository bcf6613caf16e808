/*
 * Builds styled widgets from the UiFactory and MenuScreenKit primitives, for screen code that
 * places them by anchor, offset and size. The builders are independent of one another and keep no
 * state. Each returns the part its caller goes on working with: a button to attach a click handler
 * to, a box to fill, or an image, slider or label to update. Child names matter as well, since
 * callers look some parts up by name, as HomeScreen does with a tile's "Subtitle".
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The bigger pieces of the home, mode, versus and stadium screens: picture tiles with a caption,
/// round buttons with a caption under them, titled cards and small number steppers.
/// </summary>
public static class ScreenTiles
{
    /// <summary>A coloured tile with a large icon on its left, a title and a line under it.</summary>
    public static Button Tile(Transform parent, string name, string title, string subtitle, string icon, Color color,
        Vector2 anchor, Vector2 offset, Vector2 size, int titleSize = UiTheme.HeadingSize)
    {
        // The button's own caption stays empty because the Title and Subtitle labels below carry
        // the text.
        var b = UiFactory.Button(parent, name, "", size, UiTheme.ButtonStyle.Primary);
        var rt = b.GetRectTransform()!.At(anchor, offset, size);
        // The colour is written over the one from the Primary style. The cast relies on the
        // factory giving the button an Image as its target graphic.
        var bg = (Image)b.targetGraphic!;
        bg.color = color;
        bg.cornerRadius = 22f;
        // A lighter band across the top gives the tile some depth.
        var gloss = UiFactory.Panel(rt, "Gloss", new Color(1f, 1f, 1f, 0.12f), 22f, false);
        // A bottom inset of half the height leaves the band on the upper half only.
        gloss.rectTransform.Fill(0, size.Y * 0.5f, 0, 0);
        gloss.raycastTarget = false;

        // Tall tiles give the icon a larger share, capped at 120: a height of 176 gives 126.7, cut
        // to 120, while 132 gives 79.2 and 120 gives 72.
        float iconSize = MathF.Min(size.Y * (size.Y > 150f ? 0.72f : 0.6f), 120f);
        if (MenuScreenKit.Icon(icon) is { } sprite)
        {
            var img = UiFactory.Image(rt, "Icon", sprite);
            img.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.16f, 0f), new Vector2(iconSize, iconSize));
        }
        // The text starts after the icon's margin, its width and a gap of 14, so at a height of
        // 132 it begins at about 114. An unknown icon leaves its place blank and the text keeps
        // this indent.
        float left = size.Y * 0.16f + iconSize + 14f;
        var head = MenuScreenKit.Label(rt, "Title", title, titleSize, TextAnchor.LowerLeft, UiTheme.TextLight, true);
        // Title and subtitle boxes meet 4 below the tile's middle: at a height of 132 the title's
        // lower edge and the subtitle's upper edge are both 62 above the bottom. Change the two
        // insets together.
        head.rectTransform.Fill(left, size.Y * 0.5f - 4f, 12f, 8f);
        head.resizeTextForBestFit = true;
        head.resizeTextMinSize = 14;
        head.resizeTextMaxSize = titleSize;
        // Overflow keeps the title on one line instead of wrapping it.
        head.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (subtitle.Length > 0)
        {
            var sub = MenuScreenKit.Label(rt, "Subtitle", subtitle, UiTheme.SmallSize, TextAnchor.UpperLeft, new Color(1f, 1f, 1f, 0.85f));
            sub.rectTransform.Fill(left, 8f, 12f, size.Y * 0.5f + 4f);
        }
        return b;
    }

    /// <summary>A round icon button with a short caption under it (the home screen's dock).</summary>
    public static Button DockButton(Transform parent, string name, string caption, string icon, Vector2 anchor, Vector2 offset,
        float diameter = 76f, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Secondary)
    {
        // The holder carries the position and the "Slot" suffix, so the button keeps the plain
        // name. To move or hide the button together with its caption, act on the returned button's
        // parent.
        var holder = UiFactory.Empty(parent, name + "Slot");
        // With the default diameter of 76 the holder is 116 by 110: the button takes the top 76,
        // the caption the bottom 28, and 6 remain between them. HomeScreen's dock spacing counts
        // on that width of 116.
        holder.At(anchor, offset, new Vector2(diameter + 40f, diameter + 34f));
        var b = MenuScreenKit.IconButton(holder, name, icon, diameter, style);
        b.GetRectTransform()!.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(diameter, diameter));
        var label = MenuScreenKit.Label(holder, "Caption", caption, UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        label.rectTransform.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(diameter + 40f, 28f));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        label.resizeTextMaxSize = UiTheme.SmallSize;
        return b;
    }

    /// <summary>A dark rounded card with a title band; returns the card's box.</summary>
    public static RectTransform Card(Transform parent, string name, string title, Vector2 anchor, Vector2 offset, Vector2 size, Color? band = null)
    {
        var card = UiFactory.Panel(parent, name, UiTheme.Night, UiTheme.PanelRadius, true);
        var rt = card.rectTransform.At(anchor, offset, size);
        if (title.Length > 0)
        {
            var head = UiFactory.Panel(rt, "TitleBand", band ?? UiTheme.PitchDark, UiTheme.PanelRadius, false);
            // Anchored to both upper corners with a width delta of 0, the band follows the card's
            // full width and hangs 54 down from its top edge.
            head.rectTransform.anchorMin = new Vector2(0f, 1f);
            head.rectTransform.anchorMax = new Vector2(1f, 1f);
            head.rectTransform.pivot = new Vector2(0.5f, 1f);
            head.rectTransform.sizeDelta = new Vector2(0f, 54f);
            head.rectTransform.anchoredPosition = Vector2.Zero;
            head.raycastTarget = false;
            var t = MenuScreenKit.Label(head.rectTransform, "Title", title, UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            t.rectTransform.Fill(16, 0, 16, 0);
        }
        // This is the whole card, title band included, so callers must leave the top 54 free
        // themselves.
        return rt;
    }

    /// <summary>A flag in a white frame; returns the flag image (its object is the one to scale).</summary>
    public static Image Flag(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var frame = UiFactory.Panel(parent, name + "Frame", Color.white, 10f, true);
        frame.rectTransform.At(anchor, offset, size);
        frame.raycastTarget = false;
        // Created before the flag image, so it lies behind it, and both are inset by 4 to let the
        // white frame show as a border.
        var empty = UiFactory.Panel(frame.rectTransform, name + "Empty", UiTheme.NavyLight, 7f, false);
        empty.rectTransform.Fill(4, 4, 4, 4);
        empty.raycastTarget = false;
        // The question mark scales with the frame: a height of 124 gives 49.6, truncated to 49.
        UiFactory.Label(empty.rectTransform, "Unknown", "?", (int)(size.Y * 0.4f), TextAnchor.MiddleCenter, UiTheme.TextMuted, true).rectTransform.Fill();
        var img = UiFactory.Image(frame.rectTransform, name, null);
        img.rectTransform.Fill(4, 4, 4, 4);
        // The flag stretches to fill the frame whatever the sprite's own proportions are.
        img.preserveAspect = false;
        // FlagSlot sits on the frame because it switches the flag image and the empty panel on and
        // off, while the frame itself stays active and keeps it running. The image starts without
        // a sprite, so the question mark shows until the caller sets one.
        var slot = frame.gameObject.AddComponent<FlagSlot>();
        slot.flag = img;
        slot.empty = empty.gameObject;
        return img;
    }

    /// <summary>A bar that shows a 0..1 value (a slider that cannot be dragged).</summary>
    public static Slider Meter(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color fill)
    {
        var s = UiFactory.Slider(parent, name, size);
        s.GetRectTransform()!.At(anchor, offset, size);
        s.interactable = false;
        // The fill and the handle are both optional: a slider without one of them just skips that
        // step.
        if (s.fillRect?.GetComponent<Image>() is { } img) img.color = fill;
        if (s.handleRect is { } handle) handle.gameObject.SetActive(false);
        return s;
    }

    /// <summary>Two arrow buttons either side of a value label: returns the label.</summary>
    public static Text Stepper(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset,
        Action down, Action up, string downName, string upName, float width = 260f)
    {
        // The stepper holds no number: the down and up actions must change the value and write it
        // into the returned label, which starts empty.
        var box = UiFactory.Panel(parent, name, new Color(0f, 0f, 0f, 0.35f), 26f, false);
        var rt = box.rectTransform.At(anchor, offset, new Vector2(width, 96f));
        var cap = MenuScreenKit.Label(rt, "Caption", caption, UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted, true);
        cap.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(width - 20f, 26f));
        var minus = MenuScreenKit.IconButton(rt, downName, "ArrowLeft", 50f, UiTheme.ButtonStyle.Primary);
        minus.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(10f, 8f), new Vector2(50f, 50f));
        minus.onClick.AddListener(down);
        var plus = MenuScreenKit.IconButton(rt, upName, "ArrowRight", 50f, UiTheme.ButtonStyle.Primary);
        plus.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-10f, 8f), new Vector2(50f, 50f));
        plus.onClick.AddListener(up);
        var value = UiFactory.Label(rt, "Value", "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        // Each arrow takes 60 of the width (10 margin + 50), so the default 260 leaves 140 between
        // them; the label uses 130 of it, 5 clear on either side. A width of 130 or less leaves
        // the label no room.
        value.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width - 130f, 50f));
        value.resizeTextForBestFit = true;
        value.resizeTextMinSize = 14;
        value.resizeTextMaxSize = UiTheme.HeadingSize;
        return value;
    }
}
