/*
 * Builds the closing dialogs as object trees in code, each builder returning the root of a
 * finished dialog. The two-answer dialogs share one path: Answer makes the frame and its script,
 * then AddAnswers hangs two buttons on that script's own handlers. The unlock dialog goes straight
 * to DialogKit and wires its message, its close button and its single answer by hand. Nothing is
 * kept here between calls.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>Templates of the closing dialogs: world-cup final, eliminated, rematch offer and world-cup unlock.</summary>
public static class ClosingDialogs
{
    public const string LooseAlertPath = "SubMenus/wcLooseAlert";

    /// <summary>The size of a dialog that shows a prize under its message.</summary>
    internal static readonly Vector2 PrizeSize = new(680f, 440f);

    /// <summary>
    /// The prize size goes with PrizeRow: the coin row takes the lower part of the body, so this
    /// dialog asks for its own size where the loss and rematch dialogs pass null. The label is
    /// handed to the script because the row is built showing only "0".
    /// </summary>
    public static GameObject BuildWorldCupFinal()
    {
        var (f, d) = Answer<wcFinalDialogue>("wcFinalDialog", "World Cup", "Cup", PrizeSize, d => d.destory);
        d.coinLabel = PrizeRow(f);
        AddAnswers(f, d, ("OK", UiTheme.ButtonStyle.Primary, "Check"), ("New cup", UiTheme.ButtonStyle.Accent, "Replay"));
        return f.root;
    }

    public static GameObject BuildWorldCupLoss()
    {
        var (f, d) = Answer<wcLossMenuListener>("wcLossMenu", "World Cup", "Cup", null, d => d.destory);
        AddAnswers(f, d, ("Reset cup", UiTheme.ButtonStyle.Danger, "Replay"), ("Keep cup", UiTheme.ButtonStyle.Primary, "Check"));
        return f.root;
    }

    public static GameObject BuildRematchOffer()
    {
        var (f, d) = Answer<wcLooseAlert>("wcLooseAlert", "Rematch", "Replay", null, d => d.destory);
        AddAnswers(f, d, ("Rematch", UiTheme.ButtonStyle.Accent, "Coin"), ("No", UiTheme.ButtonStyle.Secondary, "Close"));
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

    /// <summary>A dialog frame with its answer script, the message, the body and the close button wired.</summary>
    internal static (DialogKit.Parts f, T d) Answer<T>(string name, string title, string icon, Vector2? size, Func<T, Action> close)
        where T : AnswerDialogBody, new()
    {
        // The close parameter is a selector and not a plain action because the script whose method
        // it picks does not exist until DialogKit.Answer has made it.
        var f = DialogKit.Frame(name, title, icon, size);
        return (f, DialogKit.Answer(f, close));
    }

    /// <summary>The message made room for the prize's coin row under it; returns the coin label.</summary>
    internal static Text PrizeRow(DialogKit.Parts f)
    {
        // The coin row sits 120 above the bottom and is 70 high, so it ends at 190; the inset of
        // 210 leaves 20 between it and the message. Change these together.
        f.message.rectTransform.Fill(40, 210, 40, 90);
        return CoinRow(f.body, "coinLabel");
    }

    static void AddAnswers(DialogKit.Parts f, AnswerDialogBody d, (string caption, UiTheme.ButtonStyle style, string icon) ok,
        (string caption, UiTheme.ButtonStyle style, string icon) close)
    {
        DialogKit.AddButton(f.buttons, "okButtonClicked", ok.caption, ok.style, d.okButtonClicked, ok.icon);
        DialogKit.AddButton(f.buttons, "closeButtonClicked", close.caption, close.style, d.closeButtonClicked, close.icon);
    }

    static Text CoinRow(RectTransform body, string name)
    {
        var pill = UiFactory.Panel(body, "Reward", new Color(0f, 0f, 0f, 0.4f), 26f, false);
        pill.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(260f, 70f));
        UiFactory.Image(pill.rectTransform, "Coin", MenuScreenKit.Icon("Coin")).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(52f, 52f));
        var label = UiFactory.Label(pill.rectTransform, name, "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        // The coin ends at 12 + 52 = 64, so the label starts at 70 to stay clear of it.
        label.rectTransform.Fill(70, 0, 16, 0);
        return label;
    }
}
