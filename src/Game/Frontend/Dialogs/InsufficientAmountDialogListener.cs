using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The insufficient-coins dialog: shows <see cref="GameConstants.neededCoins"/> and offers a
/// rewarded video, a coin unlock of the next world-map level, ok and close.
/// </summary>
public class InsufficientAmountDialogListener : AnswerDialogBody
{
    static InsufficientAmountDialogListener() => GameState.OnReset(Reset);
    public delegate void OnClickEvent();

    public static event OnClickEvent? AlertDialogConfirmButtonClicked;

    /// <summary>The title; callers set "InSufficient Coins" or "Insufficient Coins".</summary>
    public static string descriptionText = "Insufficient Coins";
    public static bool enableCloseButton;

    public Text? neededCoinsLabel;
    /// <summary>The coin unlock of the next world-map level; offered only over the world map.</summary>
    public GameObject? unlockButton;

    bool _answered;

    public static bool HasHandlers => AlertDialogConfirmButtonClicked is not null;

    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        descriptionText = "Insufficient Coins";
        enableCloseButton = false;
    }

    protected override void Awake()
    {
        MenuScreenKit.SetText(descriptionLabel, descriptionText);
        if (neededCoinsLabel != null) neededCoinsLabel!.text = GameConstants.neededCoins.ToString(CultureInfo.InvariantCulture);
        if (unlockButton != null)
        {
            unlockButton!.SetActive(UiWorldMapMenuListener.share != null);
            if (unlockButton.transform.parent?.GetRectTransform() is { } row) DialogKit.Respace(row);
        }
    }

    public override void okButtonClicked()
    {
        if (Answer()) DialogKit.Confirm(this, ref AlertDialogConfirmButtonClicked, "insufficient coins confirm");
    }

    public override void closeButtonClicked()
    {
        if (!Answer()) return;
        DialogKit.Dismiss(ref AlertDialogConfirmButtonClicked);
        MenuScreenKit.DestroyRoot(this);
    }

    /// <summary>Watch a video for 20 coins; the reward hub pays when it completes.</summary>
    public void watchVideoButtonClicked()
    {
        if (!Answer()) return;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Insufficient;
        AdController.Report(AdConstants.States.OnRewarded);
        MenuScreenKit.DestroyRoot(this);
    }

    /// <summary>Pays the needed coins for the next world-map level, or says there are not enough.</summary>
    public void unlockButtonClicked()
    {
        if (!Answer()) return;
        int coins = GameConstants.getCoins();
        int needed = GameConstants.neededCoins;
        MenuScreenKit.DestroyRoot(this);
        if (coins < needed)
        {
            AlertDialogManager.Show("not enough coins", true);
            return;
        }
        GameConstants.updateCoins(coins - needed);
        GameConstants.unlockItem(PluginCallBacksManager.NextMapLevelKey());
        UiWorldMapMenuListener.share?.RefreshLevels();
        HeaderMenuListener.Current?.updateCoins();
    }

    bool Answer() => DialogKit.FirstAnswer(ref _answered);

    public static GameObject Build()
    {
        var f = DialogKit.Frame("InsufficientAmountDialog", "", "CoinStack", new Vector2(780f, 440f));
        var d = DialogKit.Answer<InsufficientAmountDialogListener>(f, d => d.closeButtonClicked);
        // Its message is the title line; the body shows what is missing.
        d.descriptionLabel = f.title;

        // "You need [coin] N"
        f.message.rectTransform.Fill(40, 230, 40, 96);
        MenuScreenKit.SetText(f.message, "You need");
        var need = UiFactory.Panel(f.body, "Needed", new Color(0f, 0f, 0f, 0.35f), 30f, false);
        need.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(260f, 64f));
        if (MenuScreenKit.Icon("Coin") is { } coin)
            UiFactory.Image(need.rectTransform, "CoinIcon", coin).rectTransform.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(50f, 50f));
        d.neededCoinsLabel = UiFactory.Label(need.rectTransform, "NeededCoins", "0", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        d.neededCoinsLabel.rectTransform.Fill(64, 0, 16, 0);

        DialogKit.AddButton(f.buttons, "WatchVideoButton", "+20 Video", UiTheme.ButtonStyle.Accent, d.watchVideoButtonClicked, "Video");
        d.unlockButton = DialogKit.AddButton(f.buttons, "UnlockButton", "Unlock", UiTheme.ButtonStyle.Secondary, d.unlockButtonClicked, "Unlock").gameObject;
        DialogKit.AddButton(f.buttons, "OkButton", "OK", UiTheme.ButtonStyle.Primary, d.okButtonClicked, "Check");
        return f.root;
    }
}
