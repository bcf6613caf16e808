/*
 * Asks the player to accept a competition's entry fee and raises a static event on OK. Callers put
 * the texts, the close-button switch and their handler in static members before the dialog wakes;
 * Awake then copies the texts into the labels that Build wired up. OK and close share one answered
 * flag, so a dialog acts on a single answer.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The entry-fee dialog of a competition: the fee, the winning prize and the reward per win.</summary>
public class MatchFeeDialogListener : AnswerDialogBody
{
    static MatchFeeDialogListener() => GameState.OnReset(Reset);
    public delegate void OnClickEvent();

    public static event OnClickEvent? AlertDialogConfirmButtonClicked;

    public static string descriptionText = "";
    public static string winningPrizeValue = "";
    public static string rewardValue = "";
    public static bool enableCloseButton;

    public Text? winningPrize;
    public Text? rewardLabel;

    bool _answered;

    public static bool HasHandlers => AlertDialogConfirmButtonClicked is not null;

    /// <summary>
    /// Clears the handlers along with the texts, so a subscriber from before the reset is not
    /// called by a later dialog.
    /// </summary>
    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        descriptionText = winningPrizeValue = rewardValue = "";
        enableCloseButton = false;
    }

    protected override void Awake()
    {
        // The switch is read here alone; setting it after the dialog wakes changes nothing.
        if (!enableCloseButton && closeButton != null) Destroy(closeButton);
        MenuScreenKit.SetText(descriptionLabel, descriptionText);
        MenuScreenKit.SetText(winningPrize, winningPrizeValue);
        MenuScreenKit.SetText(rewardLabel, rewardValue);
    }

    public override void okButtonClicked()
    {
        if (DialogKit.FirstAnswer(ref _answered)) DialogKit.Confirm(this, ref AlertDialogConfirmButtonClicked, "entry fee confirm");
    }

    public override void closeButtonClicked()
    {
        // A close that comes after an OK stops here, before it can touch the handlers or the
        // dialog.
        if (!DialogKit.FirstAnswer(ref _answered)) return;
        DialogKit.Dismiss(ref AlertDialogConfirmButtonClicked);
        MenuScreenKit.DestroyRoot(this);
    }

    public static GameObject Build()
    {
        var f = DialogKit.Frame("EntryFeeDialog", "Entry Fee", "Trophy", new Vector2(700f, 460f));
        var d = DialogKit.Answer<MatchFeeDialogListener>(f, d => d.closeButtonClicked);
        // The three rows take the place of the frame's message text.
        Destroy(f.message.gameObject);

        // The fee uses the inherited description label, so descriptionText carries the fee. Rows
        // are 70 high and 86 apart (92, 6, -80), which leaves 16 between them.
        d.descriptionLabel = Row(f.body, "Fee", "Fee", "Coin", 92f, out _);
        d.winningPrize = Row(f.body, "Prize", "Winning prize", "Cup", 6f, out _);
        d.rewardLabel = Row(f.body, "Reward", "Each win", "Star", -80f, out _);
        DialogKit.AddButton(f.buttons, "OkButton", "Pay & Play", UiTheme.ButtonStyle.Accent, d.okButtonClicked, "Play");
        return f.root;
    }


    static Text Row(RectTransform body, string name, string caption, string icon, float y, out Image back)
    {
        back = UiFactory.Panel(body, name + "Row", new Color(0f, 0f, 0f, 0.3f), 14f, false);
        back.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(560f, 70f));
        back.raycastTarget = false;
        // Without the icon the row still works; the caption keeps its inset of 76.
        if (MenuScreenKit.Icon(icon) is { } sprite)
            UiFactory.Image(back.rectTransform, "Icon", sprite).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(48f, 48f));
        var cap = MenuScreenKit.Label(back.rectTransform, "Caption", caption, UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextMuted);
        cap.rectTransform.Fill(76, 0, 220, 0);
        var value = UiFactory.Label(back.rectTransform, name + "Value", "", UiTheme.HeadingSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        value.rectTransform.Fill(260, 0, 20, 0);
        return value;
    }
}
