using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The generic modal alert. A caller writes the statics, adds its handler to
/// <see cref="AlertDialogConfirmButtonClicked"/> and instantiates the template; ok calls the
/// handlers in the order added and closes, close drops every handler and closes.
/// </summary>
public class AlertDialogManager : AnswerDialogBody
{
    static AlertDialogManager() => GameState.OnReset(Reset);
    public delegate void OnClickEvent();

    /// <summary>Handlers called by ok. A handler should remove itself first thing.</summary>
    public static event OnClickEvent? AlertDialogConfirmButtonClicked;

    public static string descriptionText = "";
    public static bool enableCloseButton;
    public static string coinText = "";
    public static bool shouldShowCoinWidget;


    bool _answered;

    public static bool HasHandlers => AlertDialogConfirmButtonClicked is not null;

    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        descriptionText = "";
        enableCloseButton = false;
        coinText = "";
        shouldShowCoinWidget = false;
    }

    /// <summary>Opens the registry's alert with this text (and the close button when asked for).</summary>
    public static GameObject? Show(string text, bool withCloseButton)
    {
        descriptionText = text;
        enableCloseButton = withCloseButton;
        var t = InstantiateMenuManager.mInstance?.alertMenu ?? Resources.Load<Template>(MenuTemplates.AlertPath);
        return t is null ? null : Instantiate(t);
    }

    protected override void Awake()
    {
        if (!enableCloseButton && closeButton != null) Destroy(closeButton);
        MenuScreenKit.SetText(descriptionLabel, descriptionText);
    }

    public override void okButtonClicked()
    {
        if (DialogKit.FirstAnswer(ref _answered)) DialogKit.Confirm(this, ref AlertDialogConfirmButtonClicked, "alert confirm");
    }

    public override void closeButtonClicked()
    {
        if (!DialogKit.FirstAnswer(ref _answered)) return;
        DialogKit.Dismiss(ref AlertDialogConfirmButtonClicked);
        var map = UiWorldMapMenuListener.share;
        if (map != null) map!.watchVideoToUnlock = false;
        MenuScreenKit.DestroyRoot(this);
    }

    /// <summary>The alert template: a message, ok, and a close button that creation may remove.</summary>
    public static GameObject Build()
    {
        var f = DialogKit.Frame("AlertDialog", "Alert", "Whistle");
        var d = DialogKit.Answer<AlertDialogManager>(f, d => d.closeButtonClicked);
        DialogKit.AddButton(f.buttons, "OkButton", "OK", UiTheme.ButtonStyle.Primary, d.okButtonClicked, "Check");
        return f.root;
    }
}
