namespace Lumewhistle.Engine;

/// <summary>
/// Pop-up dialogs and toasts of the device. A dialog's callback gets the index of the button
/// pressed (0 = first), on the main thread, in a frame after the press.
/// </summary>
public interface INativeDialogs
{
    void ShowToast(string text, float seconds = 2.5f);
    /// <summary>Shows a modal dialog (after any already open); returns its id.</summary>
    int ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? onClosed = null);

    /// <summary>
    /// The store's rate prompt: its first button opens <paramref name="storeLink"/> itself, any
    /// other only closes it; the callback then gets the button pressed.
    /// </summary>
    int ShowRatePrompt(string title, string text, IReadOnlyList<string> buttons, string storeLink, Action<int>? onClosed = null) =>
        ShowDialog(title, text, buttons, i =>
        {
            if (i == 0 && !string.IsNullOrEmpty(storeLink)) Platform.Links.Open(storeLink);
            onClosed?.Invoke(i);
        });
    bool IsDialogOpen { get; }
}
