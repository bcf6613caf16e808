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
    bool IsDialogOpen { get; }
}
