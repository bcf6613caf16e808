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

    public static GameObject BuildLeague() => Build<leaguageFinalDialogueListener>("leaguaeFinalDialog", "LEAGUE CHAMPIONS");

    public static GameObject BuildKnockOut() => Build<koFinalDialogueListener>("koFinalDialog", "SUDDEN DEATH");

    static GameObject Build<T>(string name, string title) where T : FinalDialogBody, new()
    {
        var f = DialogKit.Frame(name, title, "Trophy", new Vector2(680f, 440f));
        f.message.rectTransform.Fill(40, 210, 40, 90);
        var coinLabel = ClosingDialogs.CoinRow(f.body, "coinLabel");
        var d = f.root.AddComponent<T>();
        d.descriptionLabel = f.message;
        d.coinLabel = coinLabel;
        d.closeButton = DialogKit.WireClose(f, d.closeButtonClicked);
        d.alertBoxBody = f.body.gameObject;
        DialogKit.AddButton(f.buttons, "okButtonClicked", "OK", UiTheme.ButtonStyle.Accent, d.okButtonClicked, "Check");
        return f.root;
    }
}

/// <summary>What the league's and the ladder's final dialogs share: their parts and their two answers.</summary>
public abstract class FinalDialogBody : MonoBehaviour
{
    public Text? descriptionLabel;
    public Text? coinLabel;
    public GameObject? closeButton;
    public GameObject? alertBoxBody;

    public abstract void closeButtonClicked();
    public abstract void okButtonClicked();
    public void destory() => MenuScreenKit.DestroyRoot(this);
}
