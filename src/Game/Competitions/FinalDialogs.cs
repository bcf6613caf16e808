using Lumewhistle.Game.Frontend;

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
        var (f, d) = ClosingDialogs.Answer<T>(name, title, "Trophy", ClosingDialogs.PrizeSize, d => d.closeButtonClicked);
        d.coinLabel = ClosingDialogs.PrizeRow(f);
        DialogKit.AddButton(f.buttons, "okButtonClicked", "OK", UiTheme.ButtonStyle.Accent, d.okButtonClicked, "Check");
        return f.root;
    }
}

/// <summary>What the league's and the ladder's final dialogs share: their parts and their two answers.</summary>
public abstract class FinalDialogBody : AnswerDialogBody
{
    public Text? coinLabel;

    public void destory() => MenuScreenKit.DestroyRoot(this);
}
