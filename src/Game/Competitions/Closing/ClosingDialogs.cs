namespace Lumewhistle.Game.Competitions;

/// <summary>Templates of the closing dialogs: world-cup final, eliminated, rematch offer and world-cup unlock.</summary>
public static class ClosingDialogs
{
    public const string LooseAlertPath = "SubMenus/wcLooseAlert";

    public static GameObject BuildWorldCupFinal()
    {
        var f = DialogKit.Frame("wcFinalDialog", "World Cup", "Cup", new Vector2(680f, 440f));
        var d = f.root.AddComponent<wcFinalDialogue>();
        d.descriptionLabel = f.message;
        f.message.rectTransform.Fill(40, 210, 40, 90);
        d.closeButton = DialogKit.WireClose(f, d.destory);
        d.alertBoxBody = f.body.gameObject;
        d.coinLabel = CoinRow(f.body, "coinLabel");
        DialogKit.AddButton(f.buttons, "okButtonClicked", "OK", UiTheme.ButtonStyle.Primary, d.okButtonClicked, "Check");
        DialogKit.AddButton(f.buttons, "closeButtonClicked", "New cup", UiTheme.ButtonStyle.Accent, d.closeButtonClicked, "Replay");
        return f.root;
    }

    public static GameObject BuildWorldCupLoss()
    {
        var f = DialogKit.Frame("wcLossMenu", "World Cup", "Cup");
        var d = f.root.AddComponent<wcLossMenuListener>();
        d.descriptionLabel = f.message;
        d.closeButton = DialogKit.WireClose(f, d.destory);
        d.alertBoxBody = f.body.gameObject;
        DialogKit.AddButton(f.buttons, "okButtonClicked", "Reset cup", UiTheme.ButtonStyle.Danger, d.okButtonClicked, "Replay");
        DialogKit.AddButton(f.buttons, "closeButtonClicked", "Keep cup", UiTheme.ButtonStyle.Primary, d.closeButtonClicked, "Check");
        return f.root;
    }

    public static GameObject BuildRematchOffer()
    {
        var f = DialogKit.Frame("wcLooseAlert", "Rematch", "Replay");
        var d = f.root.AddComponent<wcLooseAlert>();
        d.descriptionLabel = f.message;
        d.closeButton = DialogKit.WireClose(f, d.destory);
        d.alertBoxBody = f.body.gameObject;
        DialogKit.AddButton(f.buttons, "okButtonClicked", "Rematch", UiTheme.ButtonStyle.Accent, d.okButtonClicked, "Coin");
        DialogKit.AddButton(f.buttons, "closeButtonClicked", "No", UiTheme.ButtonStyle.Secondary, d.closeButtonClicked, "Close");
        return f.root;
    }

    public static GameObject BuildWorldCupUnlock()
    {
        var f = DialogKit.Frame("WorldCupUnlockDialog", "Unlock World Cup", "Lock");
        var d = f.root.AddComponent<WorldCupUnlockDailog>();
        d.Discription = f.message;
        f.close.onClick.AddListener(d.Close);
        DialogKit.AddButton(f.buttons, "CoinSpent", "Spend 300", UiTheme.ButtonStyle.Accent, d.CoinSpent, "Coin");
        return f.root;
    }

    internal static Text CoinRow(RectTransform body, string name)
    {
        var pill = UiFactory.Panel(body, "Reward", new Color(0f, 0f, 0f, 0.4f), 26f, false);
        pill.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(260f, 70f));
        UiFactory.Image(pill.rectTransform, "Coin", MenuScreenKit.Icon("Coin")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(52f, 52f));
        var label = UiFactory.Label(pill.rectTransform, name, "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        label.rectTransform.Fill(70, 0, 16, 0);
        return label;
    }
}
