/*
 * Builds the map's object tree in code and wires it to the UiWorldMapMenuListener that sits on its
 * root. Build makes the root first, then lets BuildRegionTabs, BuildLevelPath and BuildPopup add
 * their parts and store them in the listener's fields, which the listener then shows, hides and
 * moves. Two conventions tie the sides together: arrays are matched by index, so entry i of
 * regionTeams and teamLocks is level i + 1 and entry i of regionMarks is Regions[i], and a level
 * button's object name is its number. Creation order also matters, as later siblings draw over
 * earlier ones.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world-map template (registry <c>challengeMode</c> and <c>worldMap</c>): region tabs, the
/// level path of the region on show with a lock on each closed level, the objective line, the
/// level popup, and the video unlock.
/// </summary>
public static class WorldMapScreen
{
    /// <summary>Level buttons on the path: the most levels a region offers.</summary>
    public const int LevelButtons = CoreLevels.LastPlayableLevel;
    /// <summary>
    /// Diameter of a level button. Half of it rounds the corners into a circle and sets where the
    /// trails begin and end.
    /// </summary>
    const float Stop = 104f;

    /// <summary>
    /// Read with the index of UiWorldMapMenuListener.Regions, so a region added there needs a
    /// colour here or BuildRegionTabs runs past the end.
    /// </summary>
    static readonly Color[] RegionColors =
    {
        Color.FromHex(0xD9542B), Color.FromHex(0xE0A21A), Color.FromHex(0x14A3A8), Color.FromHex(0xC2367A), Color.FromHex(0x2F80ED),
    };

    /// <summary>
    /// Returns the finished tree with the popup hidden. The tabs and the path have to be in place
    /// before the listener's Start runs, because it loops over the arrays they fill.
    /// </summary>
    public static GameObject Build()
    {
        var (root, m) = MenuScreenKit.HeaderScreen<UiWorldMapMenuListener>("WorldMap", 2);

        MenuScreenKit.HeaderTitle(root, "WORLD MAP", 8f);

        BuildRegionTabs(root, m);
        BuildLevelPath(root, m);

        // The label starts empty; the listener writes the objective of the highest open level into
        // it, and later the text of the popup.
        var line = UiFactory.Panel(root, "Objective", new Color(0f, 0f, 0f, 0.5f), 24f, false);
        line.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(900f, 64f));
        m.instructionLabel = MenuScreenKit.Label(line.rectTransform, "instructionLabel", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        m.instructionLabel.rectTransform.Fill(16, 0, 16, 0);
        // Statements differ in length, so a long one shrinks towards size 14 to stay inside the
        // bar.
        m.instructionLabel.resizeTextForBestFit = true;
        m.instructionLabel.resizeTextMinSize = 14;
        m.instructionLabel.resizeTextMaxSize = UiTheme.BodySize;

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", m.backButtonClicked, new Vector2(40f, 24f));
        var video = MenuScreenKit.Button(root, "watchVideoButton", "Unlock next level", new Vector2(300f, 68f), UiTheme.ButtonStyle.Accent, "Video");
        video.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-250f, 24f), new Vector2(300f, 68f));
        video.onClick.AddListener(m.watchVideoButton);
        var promo = MenuScreenKit.Button(root, "openPromoGame", "More", new Vector2(170f, 68f), UiTheme.ButtonStyle.Secondary, "Gift");
        promo.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-40f, 24f), new Vector2(170f, 68f));
        promo.onClick.AddListener(m.openPromoGame);

        m.DialogPopup = BuildPopup(root, m);
        m.DialogPopup.SetActive(false);
        // One objective line serves the map and its popup: it draws over the popup's card.
        line.transform.SetAsLastSibling();
        EscapeBack.Bind(back, m.DialogPopup);
        return root.gameObject;
    }

    static void BuildRegionTabs(RectTransform root, UiWorldMapMenuListener m)
    {
        var regions = UiWorldMapMenuListener.Regions;
        var size = new Vector2(204f, 62f);
        // Five tabs take 5 * 204 + 4 * 16 = 1084.
        float gap = 16f, width = regions.Length * size.X + (regions.Length - 1) * gap;
        var marks = new GameObject?[regions.Length];
        for (int i = 0; i < regions.Length; i++)
        {
            // Centres the row on the screen: the first tab lies at -542 + 102 = -440, the third at
            // 0 and the fifth at 440.
            var offset = new Vector2(-width * 0.5f + size.X * 0.5f + i * (size.X + gap), -HeaderMenuListener.Height - 100f);
            // The gold rim of the region on show sits behind its tab.
            var mark = UiFactory.Panel(root, regions[i] + "Mark", UiTheme.Gold, 34f, false);
            // The rim is 10 larger both ways and raised by 5, since the position is taken from the
            // top edge; that leaves 5 showing on each side.
            mark.rectTransform.At(new Vector2(0.5f, 1f), offset + new Vector2(0f, 5f), size + new Vector2(10f, 10f));
            mark.raycastTarget = false;
            marks[i] = mark.gameObject;
            var b = MenuScreenKit.Button(root, regions[i], regions[i].ToUpperInvariant(), size, UiTheme.ButtonStyle.Primary, "Globe", UiTheme.SmallSize + 4);
            b.GetRectTransform()!.At(new Vector2(0.5f, 1f), offset, size);
            ((Image)b.targetGraphic!).color = RegionColors[i];
            // A local for each turn of the loop: a handler that captured i would read it after the
            // loop, when it is already regions.Length.
            string name = regions[i];
            b.onClick.AddListener(() => m.SelectContinent(name));
        }
        m.regionMarks = marks;
    }

    static void BuildLevelPath(RectTransform root, UiWorldMapMenuListener m)
    {
        var card = UiFactory.Panel(root, "Map", new Color(0.05f, 0.32f, 0.2f, 0.9f), UiTheme.PanelRadius, true);
        card.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -HeaderMenuListener.Height - 176f), new Vector2(1040f, 280f));
        var c = card.rectTransform;
        // Pitch stripes and a centre line give the card its look.
        for (int i = 0; i < 8; i += 2)
        {
            var stripe = UiFactory.Panel(c, "Stripe", new Color(1f, 1f, 1f, 0.05f), 0f, false);
            stripe.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(i * 130f, 0f), new Vector2(130f, 280f));
            stripe.raycastTarget = false;
        }
        var scroll = UiFactory.ScrollView(c, "MapView", new Vector2(1000f, 256f), new Vector2(988f, 244f), out var content);
        scroll.GetRectTransform()!.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 256f));
        scroll.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        var auto = scroll.gameObject.AddComponent<MapManger>();
        auto.scrolRect = scroll;
        auto.ScrolValue = -1f;

        // Centres of the stops, measured from the top left of the scrolled content.
        var spots = new Vector2[LevelButtons];
        for (int i = 0; i < LevelButtons; i++)
        {
            // A snake of two rows: left to right, then back.
            int row = i / 5, col = row == 0 ? i % 5 : 4 - i % 5;
            // Level 5 (i = 4) lands at 838, -64 and level 6 (i = 5, column 4 again) at 838, -180,
            // right below it; level 10 ends back at x = 150.
            spots[i] = new Vector2(150f + col * 172f, -64f - row * 116f);
        }

        // Created before the buttons so that the glow lies behind them.
        var marker = UiFactory.Image(content, "selectedChallenge", MenuScreenKit.Icon("Glow"), new Color(1f, 0.86f, 0.3f, 0.95f));
        marker.rectTransform.At(new Vector2(0f, 1f), spots[0] - new Vector2(75f, -75f), new Vector2(150f, 150f));
        // Centred on the lock it is moved to.
        marker.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        marker.raycastTarget = false;
        m.selectedChallenge = marker.gameObject;

        var buttons = new GameObject?[LevelButtons];
        var locks = new GameObject?[LevelButtons];
        for (int i = 0; i < LevelButtons; i++)
        {
            // SelectCountry parses this name back into the level number; with any other text it
            // returns before the popup opens.
            string n = NumberText.Of(i + 1);
            var b = UiFactory.Button(content, n, n, new Vector2(Stop, Stop), UiTheme.ButtonStyle.Accent, UiTheme.TitleSize);
            // Spots are centres while the position is that of the top left corner, so half a
            // button is taken off: 150, -64 becomes 98, -12.
            b.GetRectTransform()!.At(new Vector2(0f, 1f), spots[i] - new Vector2(Stop * 0.5f, -Stop * 0.5f), new Vector2(Stop, Stop));
            ((Image)b.targetGraphic!).cornerRadius = Stop * 0.5f;
            var go = b.gameObject;
            b.onClick.AddListener(() => m.SelectCountry(go));
            // The trail from the level before goes with the button, so a region's path ends at its last level.
            if (i > 0) Trail(b.GetRectTransform()!, spots[i - 1] - spots[i]);
            buttons[i] = go;
            // The lock covers the number; closed levels still open the popup that says why.
            var cover = UiFactory.Panel(b.transform, "Lock", new Color(0.09f, 0.12f, 0.19f, 1f), Stop * 0.5f, false);
            cover.rectTransform.Fill();
            // Presses must reach the button under the cover, or a closed level could not be
            // selected.
            cover.raycastTarget = false;
            if (MenuScreenKit.Icon("Lock") is { } lockIcon)
                UiFactory.Image(cover.rectTransform, "Icon", lockIcon).rectTransform.Fill(24, 24, 24, 24);
            locks[i] = cover.gameObject;
        }
        m.regionTeams = buttons;
        m.teamLocks = locks;
        // A starting value; ShowRegion replaces it with the number of levels the region offers.
        m.limit = LevelButtons;
    }

    /// <summary>A dotted trail from the button's edge to the edge of the stop before it.</summary>
    static void Trail(RectTransform button, Vector2 toPrevious)
    {
        // Leaves 10 clear of both circles. Neighbours in a row are 172 apart, so dots run from 62
        // to 110 and (48 / 16) + 1 gives four of them, 16 apart.
        float length = toPrevious.Length(), start = Stop * 0.5f + 10f, end = length - Stop * 0.5f - 10f;
        // Between the rows the stops are only 116 apart, so end (54) falls below start (62); the
        // result is a single dot.
        int dots = Math.Max(1, (int)((end - start) / 16f) + 1);
        var dir = toPrevious / length;
        for (int k = 0; k < dots; k++)
        {
            // A lone dot goes halfway, at 58 between the rows; the general formula would divide
            // zero by zero for it.
            float at = dots == 1 ? (start + end) * 0.5f : start + (end - start) * k / (dots - 1);
            var dot = UiFactory.Panel(button, "Trail", new Color(1f, 1f, 1f, 0.55f), 6f, false);
            dot.rectTransform.At(new Vector2(0.5f, 0.5f), dir * at, new Vector2(12f, 12f));
            dot.raycastTarget = false;
        }
    }

    static GameObject BuildPopup(RectTransform root, UiWorldMapMenuListener m)
    {
        var panel = UiFactory.Empty(root, "DialogPopup");
        panel.Fill();
        UiFactory.Blocker(panel);
        // Around the objective line, which carries the popup's text.
        var card = ScreenTiles.Card(panel, "Popup", "CHALLENGE", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(960f, 250f), UiTheme.PitchDark);
        card.GetComponent<Image>()!.color = UiTheme.Navy;
        var play = MenuScreenKit.Button(card, "matchStart", "Play", new Vector2(220f, 72f), UiTheme.ButtonStyle.Accent, "Play");
        // The buttons stand low in the card to stay clear of the objective line, which is drawn
        // over it from 100 up.
        play.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(-124f, 12f), new Vector2(220f, 72f));
        play.onClick.AddListener(m.matchStart);
        // showPopup makes this pressable only when the chosen level is open.
        m.playButton = play;
        var close = MenuScreenKit.Button(card, "closePopup", "Close", new Vector2(220f, 72f), UiTheme.ButtonStyle.Secondary, "Close");
        close.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(124f, 12f), new Vector2(220f, 72f));
        close.onClick.AddListener(m.closePopup);
        return panel.gameObject;
    }
}
