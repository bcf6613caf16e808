/*
 * Builds the stadium menu as one object tree and returns its root, with the stadium tiles on the
 * left and the detail and grass cards on the right. Clicks on a tile or its lock pass the button's
 * object name to StadiumManager, which reads the stadium number from that name. StadiumHighlight
 * then polls the manager's field value and shows the matching gold frame. The grass buttons go to
 * a separate StadiumSelectionMenuListener, which shares the pitch material with the manager. The
 * root also carries OpponentTeamNameList, which loads the opposing squad when it starts.
 */
using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The stadium menu's template (registry <c>StadiumSelectionMenu</c>): nine stadiums with their
/// locks, the detail text, the grass choice of the ground menu and the kick-off.
/// </summary>
public static class StadiumScreen
{
    /// <summary>
    /// Three columns with gaps of 6 need 12 + 3 * 224 + 2 * 6 = 696 of the card's 720 width, and
    /// three rows end at 62 + 3 * 136 + 2 * 6 = 482 of its 496 height. A larger cell or a fourth
    /// row does not fit.
    /// </summary>
    static readonly Vector2 Cell = new(224f, 136f);

    public static GameObject Build()
    {
        var root = MenuScreenKit.HeaderScreen("StadiumSelectionMenu", 2);

        var grid = ScreenTiles.Card(root, "Stadiums", "CHOOSE YOUR STADIUM", new Vector2(0f, 0.5f), new Vector2(30f, -22f), new Vector2(720f, 496f));
        // Both arrays are indexed by stadium number, but this one is sized by LockCount, so
        // stadiums from that number on have no lock.
        var locks = new GameObject?[StadiumTexts.LockCount];
        var frames = new GameObject?[StadiumTexts.StadiumCount];
        var fieldButtons = new Button[StadiumTexts.StadiumCount];
        var lockButtons = new Button[StadiumTexts.LockCount];
        for (int n = 0; n < StadiumTexts.StadiumCount; n++)
        {
            // Stadium 5 lands in column 2 and row 1, at x = 12 + 2 * 230 = 472 and y = -62 - 142 =
            // -204.
            int col = n % 3, row = n / 3;
            var cell = UiFactory.Empty(grid, "Cell" + n);
            cell.At(new Vector2(0f, 1f), new Vector2(12f + col * (Cell.X + 6f), -62f - row * (Cell.Y + 6f)), Cell);

            var frame = UiFactory.Panel(cell, "Selected", UiTheme.Gold, 14f, false);
            // Negative insets let the frame stick out 4 units on each side. The button is added
            // after it and covers the middle, so only a gold rim remains visible.
            frame.rectTransform.Fill(-4, -4, -4, -4);
            frame.raycastTarget = false;
            frames[n] = frame.gameObject;

            // The name is data: setFieldButtonClicked accepts "Field" followed by digits only, so
            // renaming this object breaks the choice.
            var b = UiFactory.Button(cell, "Field" + n, "", Cell, UiTheme.ButtonStyle.Ghost);
            b.GetRectTransform()!.Fill();
            var bg = (Image)b.targetGraphic!;
            bg.color = Color.white;
            bg.cornerRadius = 12f;
            // Without a pitch texture the tile stays plain white but still works as a button.
            if (StadiumArt.Pitch(n) is { } pitch) bg.sprite = new Sprite(pitch, "StadiumThumb" + n);
            var band = UiFactory.Panel(b.transform, "NameBand", new Color(0.02f, 0.05f, 0.1f, 0.78f), 0f, false);
            band.rectTransform.anchorMin = Vector2.Zero;
            band.rectTransform.anchorMax = new Vector2(1f, 0f);
            band.rectTransform.pivot = new Vector2(0.5f, 0f);
            band.rectTransform.sizeDelta = new Vector2(0f, 36f);
            band.rectTransform.anchoredPosition = Vector2.Zero;
            // The band lies over the button and must let the pointer through to it.
            band.raycastTarget = false;
            var name = UiFactory.Label(band.rectTransform, "Name", StadiumTexts.NameOf(n), 15, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
            name.rectTransform.Fill(6, 0, 6, 0);
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 10;
            name.resizeTextMaxSize = 15;
            if (MenuScreenKit.Icon("Stadium") is { } icon)
                UiFactory.Image(b.transform, "Icon", icon).rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(78f, 78f));
            fieldButtons[n] = b;

            // The lock is a second full-size button placed over the stadium's own, so it takes the
            // clicks while it is active. Once it is deactivated, the "Field" button beneath
            // becomes reachable.
            if (n < StadiumTexts.LockCount)
            {
                // Lock k covers stadium k − 1.
                var l = UiFactory.Button(cell, "Lock" + (n + 1), "", Cell, UiTheme.ButtonStyle.Ghost);
                l.GetRectTransform()!.Fill();
                var shade = (Image)l.targetGraphic!;
                // Dark but partly transparent, so the stadium's picture still shows under the
                // lock.
                shade.color = new Color(0.02f, 0.04f, 0.08f, 0.62f);
                shade.cornerRadius = 12f;
                if (MenuScreenKit.Icon("Lock") is { } lockIcon)
                    UiFactory.Image(l.transform, "LockIcon", lockIcon).rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(-40f, 12f), new Vector2(58f, 58f));
                var pill = UiFactory.Panel(l.transform, "Price", new Color(0f, 0f, 0f, 0.6f), 20f, false);
                pill.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(38f, 12f), new Vector2(96f, 40f));
                pill.raycastTarget = false;
                if (MenuScreenKit.Icon("Coin") is { } coin)
                    UiFactory.Image(pill.rectTransform, "Coin", coin).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(30f, 30f));
                // Takes the amount from the constant that buyField charges, so the label and the
                // cost cannot drift apart.
                UiFactory.Label(pill.rectTransform, "Amount", NumberText.Of(StadiumManager.Price), UiTheme.BodySize - 2, TextAnchor.MiddleRight, UiTheme.Gold, true)
                    .rectTransform.Fill(34, 0, 10, 0);
                // Stored under the stadium number, not the lock number: "Lock3" sits at index 2,
                // which is where Awake and buyField look to hide it.
                locks[n] = l.gameObject;
                lockButtons[n] = l;
            }
        }

        var info = ScreenTiles.Card(root, "Details", "STADIUM", new Vector2(1f, 1f), new Vector2(-30f, -HeaderMenuListener.Height - 20f), new Vector2(470f, 300f));
        var details = UiFactory.Label(info, "details", "", UiTheme.SmallSize + 2, TextAnchor.UpperLeft, UiTheme.TextLight);
        details.rectTransform.Fill(28, 18, 20, 70);
        details.lineSpacing = 1.15f;

        // The details card starts 20 below the header and is 300 high, so it ends at 320; this one
        // starts at 332, leaving a gap of 12.
        var groundCard = ScreenTiles.Card(root, "Ground", "GRASS", new Vector2(1f, 1f), new Vector2(-30f, -HeaderMenuListener.Height - 332f), new Vector2(470f, 190f));
        var ground = groundCard.gameObject.AddComponent<StadiumSelectionMenuListener>();
        // The menu receives this same material further down, so the grass listener and
        // StadiumManager both work on one pitch.
        ground.randomFields = StadiumMaterials.pitch;
        // The preview opens on the saved grass choice, before any button is pressed.
        var preview = UiFactory.Image(groundCard, "fieldTexture", MenuScreenKit.SpriteAt(Presentation.Art.ArtKeys.GrassGround(SavedChoices.Ground)));
        preview.rectTransform.At(new Vector2(0f, 0f), new Vector2(20f, 16f), new Vector2(170f, 112f));
        preview.preserveAspect = false;
        ground.fieldTexture = preview;
        int grassCount = Presentation.Art.ArtKeys.GrassGroundCount;
        var markers = new GameObject?[grassCount];
        // Grass numbers start at 1 while columns, rows and markers start at 0. Grass 4 gives
        // column 0 and row 1, so its slot is at x = 214 and y = 72 - 58 = 14, and its marker is at
        // index 3.
        for (int g = 1; g <= grassCount; g++)
        {
            int col = (g - 1) % 3, row = (g - 1) / 3;
            var slot = UiFactory.Empty(groundCard, "GrassSlot" + g);
            slot.At(new Vector2(0f, 0f), new Vector2(214f + col * 80f, 72f - row * 58f), new Vector2(70f, 52f));
            var marker = UiFactory.Panel(slot, "Marker", UiTheme.Gold, 10f, false);
            marker.rectTransform.Fill(-4, -4, -4, -4);
            marker.raycastTarget = false;
            markers[g - 1] = marker.gameObject;
            // This button's name is the bare grass number, and the listener receives the whole
            // object.
            var gb = UiFactory.Button(slot, NumberText.Of(g), "", new Vector2(70f, 52f), UiTheme.ButtonStyle.Ghost);
            gb.GetRectTransform()!.Fill();
            var gbg = (Image)gb.targetGraphic!;
            gbg.color = Color.white;
            gbg.cornerRadius = 8f;
            gbg.sprite = MenuScreenKit.SpriteAt(Presentation.Art.ArtKeys.GrassGround(g));
            gb.onClick.AddListener(go => ground.GroundTextureChange(go));
        }
        ground.selectedButtons = markers;

        var back = MenuScreenKit.Button(root, "backButton", "Back", new Vector2(170f, 68f), UiTheme.ButtonStyle.Secondary, "Back");
        back.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(30f, 16f), new Vector2(170f, 68f));
        var kickOff = MenuScreenKit.Button(root, "KickOff", "KICK OFF", new Vector2(300f, 76f), UiTheme.ButtonStyle.Accent, "Whistle", UiTheme.HeadingSize);
        kickOff.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-30f, 14f), new Vector2(300f, 76f));
        // Lowers the pulse from its default of 0.07, so this large button only grows to 1.04 times
        // its size.
        kickOff.gameObject.AddComponent<CuePulse>().amount = 0.04f;

        // The menu's own fields are all set before its creation step chooses the saved stadium.
        var menu = root.gameObject.AddComponent<StadiumManager>();
        menu.locks = locks;
        menu.details = details;
        menu.randomFields = StadiumMaterials.pitch;
        menu.stadiumLights = StadiumMaterials.floodlights;
        menu.adBoard = StadiumMaterials.adBoards;
        // One handler serves both sets of buttons and tells them apart by the name's prefix,
        // "Field" or "Lock".
        foreach (var b in fieldButtons) b.onClick.AddListener(go => menu.setFieldButtonClicked(go.name));
        foreach (var l in lockButtons) l.onClick.AddListener(go => menu.setFieldButtonClicked(go.name));
        back.onClick.AddListener(menu.backButton);
        EscapeBack.Bind(back);
        kickOff.onClick.AddListener(menu.KickOff);
        // Polling means nobody has to announce a change. Pressing a lock moves the frame too,
        // because the manager sets its field before it checks the coins.
        var highlight = root.gameObject.AddComponent<StadiumHighlight>();
        highlight.manager = menu;
        highlight.frames = frames;
        // The opponent is final on this last screen before the match: its squad names load here.
        root.gameObject.AddComponent<OpponentTeamNameList>();
        return root.gameObject;
    }
}
