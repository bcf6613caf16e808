namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the match-end screen.</summary>
public static class MatchEndScreen
{
    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("MatchEndQuick", new Vector2(820f, 620f));
        var me = root.AddComponent<MatchEndMenuScript>();
        me.winBonusLabel = ScreenKit.Title(panel, "Winner");
        me.levelUnlockedLabel = ScreenKit.Label(panel, "LevelUnlocked", "", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(700f, 30f),
            UiTheme.SmallSize, UiTheme.Pitch, true);

        var (f1, n1) = ScreenKit.TeamBadge(panel, "Team1", new Vector2(0f, 1f), new Vector2(60f, -100f));
        var (f2, n2) = ScreenKit.TeamBadge(panel, "Team2", new Vector2(1f, 1f), new Vector2(-60f, -100f));
        me.team1flag = f1; me.team1Name = n1;
        me.team2flag = f2; me.team2Name = n2;

        var score = UiFactory.Panel(panel, "Score", new Color(0f, 0f, 0f, 0.35f), 18f, false);
        score.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(240f, 100f));
        me.ownGoalLabel = ScreenKit.Label(score.rectTransform, "OwnGoal", "0", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(86f, 86f),
            UiTheme.TitleSize + 14, UiTheme.TextLight, true);
        ScreenKit.Label(score.rectTransform, "Dash", "-", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 80f), UiTheme.TitleSize, UiTheme.Gold, true);
        me.oponentGoalLabel = ScreenKit.Label(score.rectTransform, "OponentGoal", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(86f, 86f),
            UiTheme.TitleSize + 14, UiTheme.TextLight, true);

        me.poss = Bar(panel, "Possession", -276f, UiTheme.Sky);
        me.pass = Bar(panel, "Passing", -330f, UiTheme.Pitch);
        me.attack = Bar(panel, "Attack", -384f, UiTheme.Danger);

        // Coins of the result, and the video that adds to them.
        var coins = UiFactory.Panel(panel, "Coins", new Color(0f, 0f, 0f, 0.3f), 16f, false);
        coins.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(-120f, -430f), new Vector2(220f, 60f));
        var coinIcon = UiFactory.Image(coins.rectTransform, "CoinIcon", MatchScreens.Icon("Coin"));
        coinIcon.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f));
        me.coinLabel = ScreenKit.Label(coins.rectTransform, "CoinLabel", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(140f, 50f),
            UiTheme.HeadingSize, UiTheme.Gold, true, TextAnchor.MiddleRight);

        var doubleCoins = ScreenKit.Button(panel, "DoubleCoins", "", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(130f, -430f),
            new Vector2(200f, 60f), me.ShowRewardVideo);
        var video = UiFactory.Image(doubleCoins.transform, "VideoIcon", MatchScreens.Icon("Video"));
        video.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(40f, 40f));
        me.coins2xText = ScreenKit.Label(doubleCoins.transform, "Coins2x", "2x", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(130f, 48f),
            UiTheme.BodySize, UiTheme.TextLight, true);
        me.DoubleCoins = doubleCoins.gameObject;

        var earn = ScreenKit.Button(panel, "EarnCoins", "Collect", UiTheme.ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(130f, -430f),
            new Vector2(200f, 60f), me.CollectCoins);
        earn.gameObject.SetActive(false);
        me.EarnCoins = earn.gameObject;

        // Back to the skills after a match that was not won; it hides itself after a win.
        UpgradeButtonScript? upgrade = null;
        upgrade = ScreenKit.Button(panel, "UpgradeButton", "Upgrade Skills", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -234f),
            new Vector2(240f, 44f), () => upgrade?.openSkillMenu()).gameObject.AddComponent<UpgradeButtonScript>();

        ScreenKit.Button(panel, "EndMatchButton", "Quit", UiTheme.ButtonStyle.Danger, new Vector2(0.5f, 0f), new Vector2(-250f, 30f),
            new Vector2(200f, 64f), me.EndMatchButtonClicked, HudKeys.Leave);
        ScreenKit.Button(panel, "RestartButton", "Restart", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(200f, 64f), me.RestartButtonClicked, HudKeys.Alternate);
        ScreenKit.Button(panel, "ResumeButton", "Menu", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(250f, 30f),
            new Vector2(200f, 64f), me.ResumeButtonClicked, HudKeys.Confirm);
        return root;
    }

    static Slider Bar(RectTransform panel, string caption, float y, Color fill)
    {
        var label = ScreenKit.Label(panel, caption + "Label", caption, new Vector2(0.5f, 1f), new Vector2(-270f, y), new Vector2(180f, 36f),
            UiTheme.SmallSize, UiTheme.TextMuted, false, TextAnchor.MiddleLeft);
        label.term = caption;
        var s = UiFactory.Slider(panel, caption, new Vector2(440f, 34f));
        s.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1f), new Vector2(80f, y), new Vector2(440f, 34f));
        s.interactable = false;
        s.transition = Selectable.Transition.None;
        if (s.handleRect is not null) s.handleRect.gameObject.SetActive(false);
        if (s.fillRect?.GetComponent<Image>() is { } img) img.color = fill;
        s.SetValueWithoutNotify(0f);
        return s;
    }
}
