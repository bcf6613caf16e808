/*
 * Builds pieces of the shop screens in code: a builder creates objects under the parent it is
 * given and places them, either with At for a fixed anchor, offset and size or with Fill to
 * stretch over the parent. Plain containers come from Box and visible parts from UiFactory; Price
 * and Frame nest several parts under one Box so they move as a unit. No state is kept between
 * calls, so calling a builder twice leaves two copies on the screen. Vertical offsets grow upward,
 * which is why parts hung from the top edge use negative ones.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>Small widgets shared by the customization, kit, ball and gym screens, in the menus' look.</summary>
public static class ShopUi
{
    /// <summary>Height the header bar takes at the top of menu screens.</summary>
    public const float HeaderSpace = HeaderMenuListener.Height;

    /// <summary>
    /// "Coin" loads "UI/Coin"; a sprite that is not found comes back as null and is handed on that
    /// way by the builders here.
    /// </summary>
    public static Sprite? Icon(string name) => Resources.Load<Sprite>("UI/" + name);

    public static RectTransform Box(Transform parent, string name)
    {
        // The new object takes its place relative to the parent, not the world; its rectangle
        // still has to be laid out with At or Fill.
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 offset, Vector2 size, Color? tint = null)
    {
        var img = UiFactory.Image(parent, name, sprite, tint);
        img.rectTransform.At(anchor, offset, size);
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 offset, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var t = UiFactory.Label(parent, name, text, size, align, color, bold);
        t.rectTransform.At(anchor, offset, box);
        // Blank captions get no term. The text must not be null, because Trim is called on it.
        if (text.Trim().Length > 0) t.term = text;
        return t;
    }

    /// <summary>A screen's gold overline and big title at the top left, under the header bar.</summary>
    public static void Heading(Transform ui, string subtitle, string title)
    {
        Label(ui, "Subtitle", subtitle, UiTheme.SmallSize, new Vector2(0f, 1f), new Vector2(44f, -HeaderSpace - 8f),
            new Vector2(420f, 28f), TextAnchor.MiddleLeft, UiTheme.Gold, true);
        // The title's offset is 28 lower than the subtitle's, exactly the subtitle's box height,
        // so the two lines stack without overlapping; change both together.
        Label(ui, "Title", title, 40, new Vector2(0f, 1f), new Vector2(44f, -HeaderSpace - 36f),
            new Vector2(620f, 56f), TextAnchor.MiddleLeft, null, true);
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        UiTheme.ButtonStyle style, Action onClick, int fontSize = UiTheme.BodySize)
    {
        var b = UiFactory.Button(parent, name, caption, size, style, fontSize);
        b.rectTransform.At(anchor, offset, size);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A round button carrying an icon.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 offset, float diameter, Color color)
    {
        // No click handler is attached here, unlike Button, so the caller adds one to the returned
        // button.
        var b = UiFactory.RoundButton(parent, name, "", diameter, color);
        b.rectTransform.At(anchor, offset, new Vector2(diameter, diameter));
        var img = UiFactory.Image(b.transform, "Icon", Icon(icon));
        // A fifth of the diameter is left free on each side: a 100 wide button gets a 60 wide
        // icon.
        img.rectTransform.Fill(diameter * 0.2f, diameter * 0.2f, diameter * 0.2f, diameter * 0.2f);
        return b;
    }

    /// <summary>A coin icon followed by the price; returns the price label.</summary>
    public static Text Price(Transform parent, string name, int price, int fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var box = Box(parent, name);
        box.At(anchor, offset, size);
        var coin = UiFactory.Image(box, "Coin", Icon("Coin"));
        coin.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(size.Y * 0.8f, size.Y * 0.8f));
        var label = UiFactory.Label(box, "Price", ShopFlow.Text(price), fontSize, TextAnchor.MiddleLeft, color ?? UiTheme.TextLight, bold: true);
        // Both parts scale with the row height: at 40 the coin is 32 wide and the text starts at
        // 36, leaving a gap of 4.
        label.rectTransform.Fill(size.Y * 0.9f, 0, 0, 0);
        return label;
    }

    /// <summary>A rectangular frame of four bars (a marker drawn around a cell).</summary>
    public static RectTransform Frame(Transform parent, string name, Color color, float thickness)
    {
        var f = Box(parent, name);
        // The frame stretches over its parent, so it follows the cell's size and its bars lie
        // inside the cell's edges.
        f.Fill();
        Bar(f, "Top", color, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -thickness), Vector2.Zero);
        Bar(f, "Bottom", color, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, thickness));
        Bar(f, "Left", color, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(thickness, 0f));
        Bar(f, "Right", color, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-thickness, 0f), Vector2.Zero);
        return f;
    }

    /// <summary>
    /// Offsets count from the anchors, which span one edge: with thickness 4 the top bar runs from
    /// 4 below the edge up to it, at full width.
    /// </summary>
    static void Bar(Transform parent, string name, Color c, Vector2 aMin, Vector2 aMax, Vector2 oMin, Vector2 oMax)
    {
        var img = UiFactory.Panel(parent, name, c, 0f, false);
        // The bars ignore pointer hits, so a marked cell can still be clicked through its frame.
        img.raycastTarget = false;
        var rt = img.rectTransform;
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = oMin;
        rt.offsetMax = oMax;
    }

    /// <summary>A card: a rounded night panel with a thin light rim.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var card = UiFactory.Panel(parent, name, UiTheme.Night, UiTheme.PanelRadius);
        card.rectTransform.At(anchor, offset, size);
        return card;
    }

    /// <summary>
    /// The coin burst of a shop screen: coins fly from <paramref name="from"/> to the header's coin
    /// (the effect moves its target there), with a glow while they fly.
    /// </summary>
    public static CoinCollectFx CoinBurst(RectTransform screen, RectTransform from)
    {
        var holder = Box(screen, "CoinSpawn");
        holder.gameObject.tag = CoinCollectFx.Tag;
        holder.Fill();
        var fx = holder.gameObject.AddComponent<CoinCollectFx>();
        fx.origin = from;
        var target = Box(screen, "CoinTarget");
        // Only a starting place, centred halfway down the header's height, until the effect moves
        // it.
        target.At(new Vector2(0.5f, 1f), new Vector2(0f, -HeaderSpace * 0.5f), new Vector2(10f, 10f));
        fx.destination = target;
        var glow = UiFactory.Image(from, "CoinFX", Icon("Glow"), new Color(1f, 0.85f, 0.3f, 0.8f));
        glow.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f));
        // As first sibling the glow is drawn behind the other children of the source.
        glow.transform.SetAsFirstSibling();
        fx.CoinFX = glow.gameObject;
        var coin = Icon("Coin");
        // The factory runs for each coin made from the template and reuses the sprite looked up
        // once above; a coin starts without a parent.
        fx.coin = new Template("FlyingCoin", () =>
        {
            var c = UiFactory.Image(null!, "FlyingCoin", coin);
            c.rectTransform.sizeDelta = new Vector2(40f, 40f);
            return c.gameObject;
        });
        return fx;
    }
}
