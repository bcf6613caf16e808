/*
 * Build lays out the modal summary panel from shared kit pieces and connects each piece to a
 * wcEndMatchSummary component. The component is added first, because the buttons and the coin row
 * need its methods as handlers. Texts that depend on the result start empty or as placeholders and
 * are written by the component's Start, which also chooses the visible coin widgets.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The cup summary's template (registry <c>WCMatchEndMenuManager</c>), over the match or the
/// shoot-out: the result, both sides and the score, three bars, the coins with the double-coins
/// video, and menu, restart and next.
/// </summary>
public static class WorldCupSummaryScreen
{
    static readonly Vector2 PanelSize = new(860f, 640f);
    // A white score card with dark digits, as on a cup scoreboard.
    static readonly SummaryKit.ScoreLook ScoreLook = new(70f, -86f, -136f, new Vector2(230f, 96f), 18f, 84f, UiTheme.TitleSize + 10)
    {
        Fill = Color.white, Shadow = true, Ink = UiTheme.TextDark, Dash = ":", DashInk = UiTheme.TextDark,
    };
    static readonly SummaryKit.CoinRowLook CoinLook = new(-424f, -130f, new Vector2(230f, 64f), 18f, 46f, 18f, new Vector2(150f, 54f),
        new Vector2(230f, 64f), 42f, new Vector2(160f, 50f));

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("WCMatchEndMenuManager", PanelSize);
        var s = root.AddComponent<wcEndMatchSummary>();
        if (MatchScreens.Icon("Cup") is { } cup)
            UiFactory.Image(panel, "Cup", cup).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(54f, 54f));
        // Empty until Start writes the outcome: winner, loss or draw.
        s.bonusLabel = ScreenKit.Label(panel, "bonusLabel", "", new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(500f, 50f),
            UiTheme.TitleSize, UiTheme.Gold, true);

        var score = SummaryKit.Scoreboard(panel, ScoreLook, "ownGoalLabel", "oponentGoalLabel");
        (s.team1Sprite, s.team1Label, s.team2Sprite, s.team2Label) = (score.Flag1, score.Name1, score.Flag2, score.Name2);
        (s.ownGoalLabel, s.oponentGoalLabel) = (score.Own, score.Other);

        (s.poss, s.pass, s.attack) = SummaryKit.StatBars(panel, -268f, 52f, -290f, 70f, new Vector2(480f, 32f));

        // The kit receives the two handlers and returns the widgets. Start switches DoubleCoins
        // and EarnCoins on and off by the result, so both must reach the component.
        var coins = SummaryKit.Coins(panel, CoinLook, "coinsEarn", "coins2xTextWC", "", s.ShowRewardVideo, s.CollectCoins);
        (s.coinsEarn, s.DoubleCoins, s.coins2xTextWC, s.EarnCoins) = (coins.Coins, coins.DoubleCoins, coins.VideoText, coins.EarnCoins);

        // The three buttons are 220 wide with centres 260 apart, which leaves gaps of 40 and keeps
        // the outer edges at 370, inside the panel's half width of 430.
        s.mainmenuButton = ScreenKit.Button(panel, "mainmenuButton", "Menu", UiTheme.ButtonStyle.Danger, new Vector2(0.5f, 0f), new Vector2(-260f, 34f),
            new Vector2(220f, 68f), s.QuitMatchButtonClicked, HudKeys.Leave).gameObject;
        var restart = ScreenKit.Button(panel, "restartButton", "Restart", UiTheme.ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0f, 34f),
            new Vector2(220f, 68f), s.restartButtonClicked, HudKeys.Alternate);
        // This is the same constant that the restart's confirm checks and deducts, so the tag and
        // the charge agree.
        PriceTag(restart.transform, GameConstants.coinsToRestartwcMatch);
        // Start destroys this object and the menu button after a won final, when wcknockoutMatch
        // is 3. The whole button objects are therefore kept, not just their Button components.
        s.restartButton = restart.gameObject;
        s.nextMatchButton = ScreenKit.Button(panel, "nextMatchButton", "Next", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(260f, 34f),
            new Vector2(220f, 68f), s.nextMatchButtonClicked, HudKeys.Confirm).gameObject;
        return root;
    }

    /// <summary>The restart's price as a small coin tag on the button's corner.</summary>
    static void PriceTag(Transform button, int price)
    {
        var tag = UiFactory.Panel(button, "Price", UiTheme.Gold, 14f, true);
        // The positive offsets push the tag 14 to the right of the button's top right corner and
        // 16 above it.
        tag.rectTransform.At(new Vector2(1f, 1f), new Vector2(14f, 16f), new Vector2(70f, 32f));
        // With raycasts off, a tap on the tag reaches the restart button beneath it.
        tag.raycastTarget = false;
        UiFactory.Image(tag.rectTransform, "Coin", MatchScreens.Icon("Coin")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(26f, 26f));
        UiFactory.Label(tag.rectTransform, "Amount", NumberText.Of(price), UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextDark, true)
            .rectTransform.Fill(28, 0, 8, 0);
    }
}
