/*
 * Builds the mode menu in code and wires its buttons to the MainMenuListener that comes back with
 * the root. Build lays out the tiles first, then covers the world-cup tile with a lock button and
 * price tag, and adds the offer panel last. The listener receives the objects Build stores on it:
 * the penalty tile, the lock cover and the offer panel. Nothing here decides whether the cup is
 * unlocked; the clicks are only forwarded to the listener.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>The mode menu's template (registry <c>mainMenu</c>): six mode tiles, the world-cup lock and its offer.</summary>
public static class ModeMenuScreen
{
    /// <summary>
    /// Tile, the lock cover and the lock icon's offset share this size, so a change here moves the
    /// grid and the cover together.
    /// </summary>
    static readonly Vector2 TileSize = new(370f, 176f);

    public static GameObject Build()
    {
        var (root, m) = MenuScreenKit.HeaderScreen<MainMenuListener>("MainMenu", 3);

        MenuScreenKit.HeaderTitle(root, "GAME MODES", 14f, 60f);

        Tile(root, "QuickMatchButton", "QUICK MATCH", "Against a drawn opponent", "Ball", Color.FromHex(0x1FA35B), 0, 0, m.quickMatchButtonClicked);
        m.penaltyButton = Tile(root, "PenaltyButton", "PENALTIES", "The shoot-out", "Whistle", Color.FromHex(0x2F80ED), 1, 0, m.penaltyButtonClicked).gameObject;
        // Kept in a variable because the lock cover and its price tag are parented to this tile
        // and follow its position.
        var cup = Tile(root, "ChampionshipButton", "WORLD CUP", "Groups, then knock-outs", "Cup", Color.FromHex(0xE0A21A), 2, 0, m.championshipButtonClicked);
        Tile(root, "LeagueButton", "LEAGUE", "Ten teams, nine matches", "Trophy", Color.FromHex(0x7B3FD1), 0, 1, m.leagueButtonClicked);
        Tile(root, "ChallengeButton", "CHALLENGES", "The world map", "Globe", Color.FromHex(0x14A3A8), 1, 1, m.challengeButtonClicked);
        Tile(root, "MoreGamesButton", "MORE GAMES", "From the same makers", "Gift", Color.FromHex(0x56627A), 2, 1, m.moreGamesButtonClicked);

        // The world cup's coin lock covers its tile until it is bought.
        var lockCover = UiFactory.Button(cup.transform, "worlcupUnlock", "", TileSize, UiTheme.ButtonStyle.Ghost);
        // Ghost buttons still have a target graphic; tinting it at 0.55 alpha dims the tile while
        // leaving its title readable underneath.
        var lockImage = (Image)lockCover.targetGraphic!;
        lockImage.color = new Color(0.02f, 0.04f, 0.08f, 0.55f);
        lockImage.cornerRadius = 22f;
        // Stretches the cover over the whole tile, so a click lands on the lock's handler instead
        // of the tile's championshipButtonClicked while the cover is active.
        lockCover.GetRectTransform()!.Fill();
        lockCover.onClick.AddListener(m.worlcupUnlock);
        // Over the tile's cup: in the top corner it sat on the title's last letter.
        if (MenuScreenKit.Icon("Lock") is { } lockIcon)
            UiFactory.Image(lockCover.transform, "Lock", lockIcon).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(TileSize.Y * 0.16f + 28f, 0f), new Vector2(64f, 64f));
        // The tag is a child of the cover, so hiding the cover through m.LockWorldCup hides the
        // price and lock icon too.
        PriceTag(lockCover.transform, MainMenuListener.WorldCupLockPrice);
        m.LockWorldCup = lockCover.gameObject;

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", m.backButtonClicked, new Vector2(40f, 22f));

        // Built after the tiles and the back button, so that as a later sibling it draws over
        // them. It has to exist before EscapeBack.Bind, which takes it as an argument, and it
        // starts hidden.
        m.alertPanel = BuildOffer(root, m);
        m.alertPanel.SetActive(false);
        EscapeBack.Bind(back, m.alertPanel);
        return root.gameObject;
    }

    /// <summary>
    /// Places a tile by column and row, counted from the top left, and hooks up its click. The row
    /// of three is centred: its width is 3 * 370 + 2 * 26 = 1162, so columns start at x = -581,
    /// -185 and 211. Row 1 sits 176 + 26 = 202 below row 0, and both start 96 below the header.
    /// </summary>
    static Button Tile(RectTransform root, string name, string title, string subtitle, string icon, Color color, int column, int row, Action onClick)
    {
        float gap = 26f;
        float width = 3 * TileSize.X + 2 * gap;
        var offset = new Vector2(-width * 0.5f + column * (TileSize.X + gap), -HeaderMenuListener.Height - 96f - row * (TileSize.Y + gap));
        var b = ScreenTiles.Tile(root, name, title, subtitle, icon, color, new Vector2(0.5f, 1f), Vector2.Zero, TileSize);
        var rt = b.GetRectTransform()!;
        // The offset is measured from the top centre of the screen to the tile's top left corner,
        // so anchor and pivot are replaced before the position is set. With another pivot the same
        // offset would shift the grid.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = offset;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// The pill ignores raycasts so that a click on the price still reaches the lock cover beneath
    /// it.
    /// </summary>
    static void PriceTag(Transform parent, int price)
    {
        var pill = UiFactory.Panel(parent, "Price", new Color(0f, 0f, 0f, 0.55f), 24f, false);
        pill.rectTransform.At(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(112f, 48f));
        pill.raycastTarget = false;
        if (MenuScreenKit.Icon("Coin") is { } coin)
            UiFactory.Image(pill.rectTransform, "Coin", coin).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(36f, 36f));
        // The 44 inset keeps the amount clear of the coin, whose offset and width add up to 6 + 36
        // = 42.
        UiFactory.Label(pill.rectTransform, "Amount", NumberText.Of(price), UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, true)
            .rectTransform.Fill(44, 0, 12, 0);
    }

    static GameObject BuildOffer(RectTransform root, MainMenuListener m)
    {
        var panel = UiFactory.Empty(root, "alertPanel");
        panel.Fill();
        // The blocker spans the full-screen panel, keeping clicks off the tiles while the question
        // is open.
        UiFactory.Blocker(panel);
        var card = ScreenTiles.Card(panel, "Offer", "UNLOCK WORLD CUP", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 340f), UiTheme.GoldDark);
        // Opaque over the tiles: the see-through card let their titles show through the question.
        card.GetComponent<Image>()!.color = UiTheme.Navy;
        var text = MenuScreenKit.Label(card, "Description", "Unlock the World Cup for 120 coins?", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight);
        text.rectTransform.Fill(30, 130, 30, 70);
        var unlock = MenuScreenKit.Button(card, "unlockThisMode", "Unlock", new Vector2(220f, 70f), UiTheme.ButtonStyle.Accent, "Unlock");
        // Offsets of -124 and 124 with 220 wide buttons leave a gap of 28 between the two answers.
        unlock.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(-124f, 30f), new Vector2(220f, 70f));
        unlock.onClick.AddListener(m.unlockThisMode);
        var close = MenuScreenKit.Button(card, "closeAlertBody", "Not now", new Vector2(220f, 70f), UiTheme.ButtonStyle.Secondary, "Close");
        close.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(124f, 30f), new Vector2(220f, 70f));
        close.onClick.AddListener(m.closeAlertBody);
        return panel.gameObject;
    }
}
