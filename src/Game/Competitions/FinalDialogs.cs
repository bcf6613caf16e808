namespace Lumewhistle.Game.Competitions;

/// <summary>The final dialogs of the league and the knock-out ladder: a message, the prize counting up, ok and a new start.</summary>
public static class FinalDialogs
{
    public static void ShowPrize(Text? coinLabel, int amount)
    {
        if (coinLabel is null) return;
        coinLabel.text = NumberText.Of(amount);
        var counter = coinLabel.gameObject.GetComponent<CountingLabelScript>() ?? coinLabel.gameObject.AddComponent<CountingLabelScript>();
        counter.endingValue = amount;
    }

    public static GameObject BuildLeague()
    {
        var f = Frame("leaguaeFinalDialog", "LEAGUE CHAMPIONS", out var coinLabel);
        var d = f.root.AddComponent<leaguageFinalDialogueListener>();
        d.descriptionLabel = f.message;
        d.coinLabel = coinLabel;
        d.closeButton = DialogKit.WireClose(f, d.closeButtonClicked);
        d.alertBoxBody = f.body.gameObject;
        DialogKit.AddButton(f.buttons, "okButtonClicked", "OK", UiTheme.ButtonStyle.Accent, d.okButtonClicked, "Check");
        return f.root;
    }

    public static GameObject BuildKnockOut()
    {
        var f = Frame("koFinalDialog", "SUDDEN DEATH", out var coinLabel);
        var d = f.root.AddComponent<koFinalDialogueListener>();
        d.descriptionLabel = f.message;
        d.coinLabel = coinLabel;
        d.closeButton = DialogKit.WireClose(f, d.closeButtonClicked);
        d.alertBoxBody = f.body.gameObject;
        DialogKit.AddButton(f.buttons, "okButtonClicked", "OK", UiTheme.ButtonStyle.Accent, d.okButtonClicked, "Check");
        return f.root;
    }

    static DialogKit.Parts Frame(string name, string title, out Text coinLabel)
    {
        var f = DialogKit.Frame(name, title, "Trophy", new Vector2(680f, 440f));
        f.message.rectTransform.Fill(40, 210, 40, 90);
        coinLabel = ClosingDialogs.CoinRow(f.body, "coinLabel");
        return f;
    }
}
