namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The cup summary's template (registry <c>WCMatchEndMenuManager</c>), over the match or the
/// shoot-out: the result, both sides and the score, three bars, the coins with the double-coins
/// video, and menu, restart and next.
/// </summary>
public static class WorldCupSummaryScreen
{
    static readonly Vector2 PanelSize = new(860f, 640f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("WCMatchEndMenuManager", PanelSize);
        var s = root.AddComponent<wcEndMatchSummary>();
        if (MatchScreens.Icon("Cup") is { } cup)
            UiFactory.Image(panel, "Cup", cup).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(54f, 54f));
        s.bonusLabel = ScreenKit.Label(panel, "bonusLabel", "", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(500f, 50f),
            UiTheme.TitleSize, UiTheme.Gold, true);

        var (f1, n1) = ScreenKit.TeamBadge(panel, "Team1", new Vector2(0f, 1f), new Vector2(70f, -86f));
        var (f2, n2) = ScreenKit.TeamBadge(panel, "Team2", new Vector2(1f, 1f), new Vector2(-70f, -86f));
        (s.team1Sprite, s.team1Label, s.team2Sprite, s.team2Label) = (f1, n1, f2, n2);

        var score = UiFactory.Panel(panel, "Score", Color.white, 18f, true);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(230f, 96f));
        s.ownGoalLabel = ScreenKit.Label(score.rectTransform, "ownGoalLabel", "0", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(84f, 84f),
            UiTheme.TitleSize + 10, UiTheme.TextDark, true);
        ScreenKit.Label(score.rectTransform, "Dash", ":", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 80f), UiTheme.TitleSize, UiTheme.TextDark, true);
        s.oponentGoalLabel = ScreenKit.Label(score.rectTransform, "oponentGoalLabel", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(84f, 84f),
            UiTheme.TitleSize + 10, UiTheme.TextDark, true);

        s.poss = Bar(panel, "Possession", -268f, UiTheme.Sky);
        s.pass = Bar(panel, "Passing", -320f, UiTheme.Pitch);
        s.attack = Bar(panel, "Attack", -372f, UiTheme.Danger);

        var coins = UiFactory.Panel(panel, "Coins", new Color(0f, 0f, 0f, 0.3f), 18f, false);
        coins.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(-130f, -424f), new Vector2(230f, 64f));
        UiFactory.Image(coins.rectTransform, "CoinIcon", MatchScreens.Icon("Coin")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(46f, 46f));
        s.coinsEarn = ScreenKit.Label(coins.rectTransform, "coinsEarn", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(150f, 54f),
            UiTheme.HeadingSize, UiTheme.Gold, true, TextAnchor.MiddleRight);

        var doubleCoins = ScreenKit.Button(panel, "DoubleCoins", "", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(130f, -424f),
            new Vector2(230f, 64f), s.ShowRewardVideo);
        UiFactory.Image(doubleCoins.transform, "VideoIcon", MatchScreens.Icon("Video")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(42f, 42f));
        s.coins2xTextWC = ScreenKit.Label(doubleCoins.transform, "coins2xTextWC", "", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(160f, 50f),
            UiTheme.BodySize, UiTheme.TextLight, true);
        s.DoubleCoins = doubleCoins.gameObject;
        var earn = ScreenKit.Button(panel, "EarnCoins", "Collect", UiTheme.ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(130f, -424f),
            new Vector2(230f, 64f), s.CollectCoins);
        earn.gameObject.SetActive(false);
        s.EarnCoins = earn.gameObject;

        s.mainmenuButton = ScreenKit.Button(panel, "mainmenuButton", "Menu", UiTheme.ButtonStyle.Danger, new Vector2(0.5f, 0f), new Vector2(-260f, 34f),
            new Vector2(220f, 68f), s.QuitMatchButtonClicked, HudKeys.Leave).gameObject;
        var restart = ScreenKit.Button(panel, "restartButton", "Restart", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0f, 34f),
            new Vector2(220f, 68f), s.restartButtonClicked, HudKeys.Alternate);
        PriceTag(restart.transform, GameConstants.coinsToRestartwcMatch);
        s.restartButton = restart.gameObject;
        s.nextMatchButton = ScreenKit.Button(panel, "nextMatchButton", "Next", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(260f, 34f),
            new Vector2(220f, 68f), s.nextMatchButtonClicked, HudKeys.Confirm).gameObject;
        return root;
    }

    static Slider Bar(RectTransform panel, string caption, float y, Color fill)
    {
        var label = ScreenKit.Label(panel, caption + "Label", caption, new Vector2(0.5f, 1f), new Vector2(-290f, y), new Vector2(180f, 36f),
            UiTheme.SmallSize, UiTheme.TextMuted, false, TextAnchor.MiddleLeft);
        label.term = caption;
        var bar = ScreenTiles.Meter(panel, caption, new Vector2(0.5f, 1f), new Vector2(70f, y), new Vector2(480f, 32f), fill);
        bar.SetValueWithoutNotify(0f);
        return bar;
    }

    /// <summary>The restart's price as a small coin tag on the button's corner.</summary>
    static void PriceTag(Transform button, int price)
    {
        var tag = UiFactory.Panel(button, "Price", UiTheme.Gold, 14f, true);
        tag.rectTransform.At(new Vector2(1f, 1f), new Vector2(14f, 16f), new Vector2(70f, 32f));
        tag.raycastTarget = false;
        UiFactory.Image(tag.rectTransform, "Coin", MatchScreens.Icon("Coin")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(26f, 26f));
        UiFactory.Label(tag.rectTransform, "Amount", NumberText.Of(price), UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextDark, true)
            .rectTransform.Fill(28, 0, 8, 0);
    }
}
