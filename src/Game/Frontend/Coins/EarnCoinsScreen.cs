namespace Lumewhistle.Game.Frontend;

/// <summary>The earn-coins screen's template (resource "Menus/EarnCoinsMenu").</summary>
public static class EarnCoinsScreen
{
    public static GameObject Build()
    {
        var (root, screen) = MenuScreenKit.HeaderScreen<EarnCoinsMenuListener>("EarnCoinsMenu", 1);

        var card = ScreenTiles.Card(root, "EarnCoins", "EARN COINS", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(640f, 420f), UiTheme.GoldDark);
        if (MenuScreenKit.Icon("CoinStack") is { } stack)
            UiFactory.Image(card, "Coins", stack).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(120f, 120f));
        var text = MenuScreenKit.Label(card, "Description", "Watch a short video and get 20 coins", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextLight, true);
        text.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -214f), new Vector2(580f, 50f));
        var watch = MenuScreenKit.Button(card, "ShowRewardVideo", "Watch video", new Vector2(300f, 76f), UiTheme.ButtonStyle.Accent, "Video");
        watch.GetRectTransform()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 76f));
        watch.onClick.AddListener(screen.ShowRewardVideo);

        var back = MenuScreenKit.BackButton(root, "backButtonClicked", screen.backButtonClicked, new Vector2(30f, 16f));
        EscapeBack.Bind(back);
        return root.gameObject;
    }
}
