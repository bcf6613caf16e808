/*
 * Assembles the versus menu in code: one Build call creates the menu root, the 3D stage behind it,
 * both team cards and the bottom row of buttons. SelectEnemyPlayerScript, added to the root, takes
 * the button clicks, and its fields receive the labels, flags and bars created here.
 * VersusControls on the same root gets the parts that depend on the game mode and switches them in
 * its Start. TeamName, Bar and Overall lay out the pieces both cards share, so a change in one of
 * them moves both sides alike.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>The versus menu's template (registry <c>versusMenu</c>): two team cards around the opponent's model.</summary>
public static class VersusScreen
{
    /// <summary>
    /// OwnBar and EnemyBar tell the first bar of each card apart; SkillBar is shared, so the two
    /// team skill bars look the same.
    /// </summary>
    static readonly Color OwnBar = Color.FromHex(0x35C46A);
    static readonly Color EnemyBar = Color.FromHex(0xE5484D);
    static readonly Color SkillBar = Color.FromHex(0xFFC83D);

    /// <summary>
    /// Components are added before the widgets because the click listeners bind to methods of the
    /// SelectEnemyPlayerScript instance. Its fields are filled only after AddComponent returns, so
    /// anything it does while being added still finds them unset.
    /// </summary>
    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("VersusMenu", MenuScreenKit.ScreenOrder, HomeScreen.RootTag);
        var stageRoot = VersusStage.Build(out var opponentModel);
        var stage = root.gameObject.AddComponent<VersusStage>();
        // The stage is a root object of its own, not a child of the menu, so destroying the menu
        // would leave it standing. VersusStage destroys whatever this field holds in its
        // OnDestroy.
        stage.stage = stageRoot;
        stage.opponent = opponentModel;

        var v = root.gameObject.AddComponent<SelectEnemyPlayerScript>();
        v.opponentMat = Presentation.Art.KitMaterials.opponentShirt;
        v.opponentShortMat = Presentation.Art.KitMaterials.opponentShorts;
        v.opponentShoeMat = Presentation.Art.KitMaterials.opponentShoes;
        // Its browser, regions and kickOff fields must be set before its Start runs: Start skips a
        // null field, and that part would then stay visible in every mode.
        var controls = root.gameObject.AddComponent<VersusControls>();
        HeaderMenuListener.CreateBar(root);

        v.levelInstructions = MenuScreenKit.Label(root, "levelInstructions", "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        // Two lines between the team cards: the longer objectives wrap, and a one-line box cut them.
        // Under the opponent's feet, above the buttons: under the VS badge his head covered it.
        v.levelInstructions.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 98f), new Vector2(400f, 58f));
        // Best fit shrinks a long objective down to size 14 so that it stays within the 400 by 58
        // box.
        v.levelInstructions.resizeTextForBestFit = true;
        v.levelInstructions.resizeTextMinSize = 14;
        v.levelInstructions.resizeTextMaxSize = UiTheme.BodySize;

        var vs = UiFactory.Panel(root, "VsBadge", UiTheme.Gold, 40f, true);
        // Hangs 26 below the header bar, so it follows when HeaderMenuListener.Height changes.
        vs.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -HeaderMenuListener.Height - 26f), new Vector2(110f, 76f));
        UiFactory.Label(vs.rectTransform, "Vs", "VS", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.TextDark, true, false).rectTransform.Fill();

        // Own side
        var own = ScreenTiles.Card(root, "OwnTeam", "YOUR TEAM", new Vector2(0f, 0.5f), new Vector2(36f, -22f), new Vector2(400f, 476f));
        v.team1Flag = ScreenTiles.Flag(own, "team1Flag", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(186f, 124f));
        v.team1Name = TeamName(own, "team1Name");
        // The value label comes back through an out argument written straight into the script,
        // which works only while SpeedLabel and its counterparts are fields, not properties.
        v.Speed = Bar(own, "Speed", "PERFORMANCE", -262f, OwnBar, out v.SpeedLabel);
        v.ownTeamSkills = Bar(own, "ownTeamSkills", "TEAM SKILLS", -322f, SkillBar, out v.ownSkillsLabel);
        v.overallPlayer = Overall(own, "overallPlayer");
        v.timeLabel = ScreenTiles.Stepper(own, "MatchLength", "MATCH LENGTH", new Vector2(0.5f, 0f), new Vector2(0f, 16f),
            v.decreaseTime, v.increaseTime, "decreaseTime", "increaseTime", 300f);

        // Opponent side
        var enemy = ScreenTiles.Card(root, "OpponentTeam", "OPPONENT", new Vector2(1f, 0.5f), new Vector2(-36f, -22f), new Vector2(400f, 476f), UiTheme.Danger);
        // Same offsets and size as team1Flag; keep the two in step or the cards stop mirroring
        // each other.
        v.team2Flag = ScreenTiles.Flag(enemy, "team2Flag", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(186f, 124f));
        v.team2Name = TeamName(enemy, "team2Name");
        v.SpeedOpponent = Bar(enemy, "SpeedOpponent", "STRENGTH", -262f, EnemyBar, out v.SpeedOpponentLabel);
        v.opponentTeamSkills = Bar(enemy, "opponentTeamSkills", "TEAM SKILLS", -322f, SkillBar, out v.opponentSkillsLabel);
        v.overallOponent = Overall(enemy, "overallOponent");

        // Shares its rectangle with the region browser below. VersusControls shows this one in
        // quick match, penalty and daily challenge and the other in the league, so the two are not
        // left on together; in other modes both are hidden.
        var browser = UiFactory.Empty(enemy, "OpponentBrowser");
        browser.At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(372f, 96f));
        controls.browser = browser.gameObject;
        var prev = MenuScreenKit.IconButton(browser, "buttonUpClicked", "ArrowLeft", 56f, UiTheme.ButtonStyle.Primary);
        prev.GetRectTransform()!.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        // The left arrow calls buttonUpClicked and the right one buttonDownClicked, while in the
        // region browser left is ChangeTeamDown and right is ChangeTeamUp.
        prev.onClick.AddListener(v.buttonUpClicked);
        var next = MenuScreenKit.IconButton(browser, "buttonDownClicked", "ArrowRight", 56f, UiTheme.ButtonStyle.Primary);
        next.GetRectTransform()!.At(new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(56f, 56f));
        next.onClick.AddListener(v.buttonDownClicked);
        var pricePill = UiFactory.Panel(browser, "Price", new Color(0f, 0f, 0f, 0.45f), 22f, false);
        // The row is packed by hand in 372 units: left arrow 0 to 56, price 60 to 146, right arrow
        // 150 to 206, unlock button 222 to 372. Widening one piece means shifting its neighbours.
        pricePill.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(86f, 44f));
        // Without a coin icon the price is still shown, just with no picture beside it.
        if (MenuScreenKit.Icon("Coin") is { } coin)
            UiFactory.Image(pricePill.rectTransform, "Coin", coin).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(32f, 32f));
        v.playerPriceLabel = UiFactory.Label(pricePill.rectTransform, "playerPriceLabel", "-", UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        // The left inset of 36 clears the coin, which spans 4 to 36.
        v.playerPriceLabel.rectTransform.Fill(36, 0, 8, 0);
        var buy = MenuScreenKit.Button(browser, "buyButtonClicked", "Unlock", new Vector2(150f, 60f), UiTheme.ButtonStyle.Accent, "Unlock", UiTheme.SmallSize);
        buy.GetRectTransform()!.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 60f));
        buy.onClick.AddListener(v.buyButtonClicked);

        var regions = UiFactory.Empty(enemy, "RegionBrowser");
        regions.At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(372f, 96f));
        controls.regions = regions.gameObject;
        var down = MenuScreenKit.IconButton(regions, "ChangeTeamDown", "ArrowLeft", 56f, UiTheme.ButtonStyle.Primary);
        down.GetRectTransform()!.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        down.onClick.AddListener(v.ChangeTeamDown);
        var region = MenuScreenKit.Button(regions, "changeRegion", "America", new Vector2(232f, 60f), UiTheme.ButtonStyle.Secondary, "Globe", UiTheme.SmallSize);
        region.GetRectTransform()!.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(232f, 60f));
        region.onClick.AddListener(v.changeRegion);
        // Relies on the button's caption being a child named "Text"; if there is none,
        // currentRegion stays null.
        v.currentRegion = region.transform.Find("Text")?.GetComponent<Text>();
        var up = MenuScreenKit.IconButton(regions, "ChangeTeamUp", "ArrowRight", 56f, UiTheme.ButtonStyle.Primary);
        up.GetRectTransform()!.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        up.onClick.AddListener(v.ChangeTeamUp);

        // Routes along the bottom
        var back = MenuScreenKit.Button(root, "backButtonClicked", "Back", new Vector2(150f, 68f), UiTheme.ButtonStyle.Secondary, "Back");
        // The four left buttons are 150 wide and start 164 apart (36, 200, 364, 528), leaving gaps
        // of 14.
        back.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(36f, 18f), new Vector2(150f, 68f));
        back.onClick.AddListener(v.backButtonClicked);
        EscapeBack.Bind(back);
        var skills = MenuScreenKit.Button(root, "UpgradeSkillButtonClicked", "Skills", new Vector2(150f, 68f), UiTheme.ButtonStyle.Secondary, "Star");
        skills.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(200f, 18f), new Vector2(150f, 68f));
        skills.onClick.AddListener(v.UpgradeSkillButtonClicked);
        var gym = MenuScreenKit.Button(root, "increaseStrength", "Gym", new Vector2(150f, 68f), UiTheme.ButtonStyle.Secondary, "Gym");
        gym.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(364f, 18f), new Vector2(150f, 68f));
        gym.onClick.AddListener(v.increaseStrength);
        var squad = MenuScreenKit.Button(root, "openPlayerSubstitutionMenu", "Squad", new Vector2(150f, 68f), UiTheme.ButtonStyle.Secondary, "Shirt");
        squad.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(528f, 18f), new Vector2(150f, 68f));
        squad.onClick.AddListener(v.openPlayerSubstitutionMenu);

        var kickOff = MenuScreenKit.Button(root, "KickOff", "Kick-off", new Vector2(200f, 68f), UiTheme.ButtonStyle.Accent, "Whistle");
        kickOff.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-256f, 18f), new Vector2(200f, 68f));
        kickOff.onClick.AddListener(v.KickOff);
        // VersusControls hides this button in penalty mode and on world-map levels whose challenge
        // type is not TimeLapse.
        controls.kickOff = kickOff.gameObject;
        var start = MenuScreenKit.Button(root, "stadiumSelection", "Next", new Vector2(200f, 68f), UiTheme.ButtonStyle.Primary, "Play");
        start.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-36f, 18f), new Vector2(200f, 68f));
        start.onClick.AddListener(v.stadiumSelection);
        v.nextButton = start.gameObject;
        // Starts hidden, and VersusControls does not touch it, so it appears only once something
        // activates nextButton.
        start.gameObject.SetActive(false);
        return root.gameObject;
    }

    static Text TeamName(RectTransform card, string name)
    {
        var t = UiFactory.Label(card, name, "", UiTheme.HeadingSize, TextAnchor.MiddleCenter, Color.yellow, true);
        t.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(360f, 46f));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16;
        t.resizeTextMaxSize = UiTheme.HeadingSize;
        return t;
    }

    /// <summary>
    /// Here y is measured from the card's top edge and is negative downwards. For y = -262 the
    /// caption runs from -256 to -280 and the meter from -284 to -310, so the next bar at -322,
    /// whose caption starts at -316, clears it by 6. Bars closer than 54 apart would overlap.
    /// </summary>
    static Slider Bar(RectTransform card, string name, string caption, float y, Color color, out Text? valueLabel)
    {
        var cap = MenuScreenKit.Label(card, name + "Caption", caption, UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextMuted, true);
        cap.rectTransform.At(new Vector2(0f, 1f), new Vector2(24f, y + 6f), new Vector2(220f, 24f));
        valueLabel = UiFactory.Label(card, name + "Label", "", UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextLight, true);
        valueLabel.rectTransform.At(new Vector2(1f, 1f), new Vector2(-24f, y + 6f), new Vector2(90f, 24f));
        return ScreenTiles.Meter(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y - 22f), new Vector2(352f, 26f), color);
    }

    static Text Overall(RectTransform card, string name)
    {
        var ring = UiFactory.Panel(card, name + "Ring", new Color(0f, 0f, 0f, 0.4f), 32f, false);
        // Sits in the top right corner, beside the centred flag: on a 400 wide card the flag ends
        // at 293 and the ring starts at 318.
        ring.rectTransform.At(new Vector2(1f, 1f), new Vector2(-18f, -66f), new Vector2(64f, 64f));
        var t = UiFactory.Label(ring.rectTransform, name, "", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        t.rectTransform.Fill();
        return t;
    }
}
