/*
 * Tells the player that no video ad can be shown, with a fixed message that Build writes straight
 * into the frame. OK destroys the dialog and reports nothing back.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The no-video dialog (tag "NoAdsAlert", so a second report while it is open adds no second one).</summary>
public class NoVideoAlertDialogManager : MonoBehaviour
{
    static NoVideoAlertDialogManager() => GameState.OnReset(Reset);
    public const string Tag = "NoAdsAlert";
    public const string Message = "No video ad available at this time.";

    public static string descriptionText = "";

    public Text? description;

    public static void Reset() => descriptionText = "";

    /// <summary>
    /// No event hangs on this button, so it needs no answered flag as the fee dialog does.
    /// </summary>
    public void okButtonClicked() => MenuScreenKit.DestroyRoot(this);

    public static GameObject Build()
    {
        var f = DialogKit.Frame("NoVideoDialog", "No Video", "Video", new Vector2(620f, 360f), Tag);
        var d = f.root.AddComponent<NoVideoAlertDialogManager>();
        d.description = f.message;
        MenuScreenKit.SetText(f.message, Message);
        // With the frame's close button gone, OK is the button left to dismiss it.
        Destroy(f.close.gameObject);
        DialogKit.AddButton(f.buttons, "OkButton", "OK", UiTheme.ButtonStyle.Primary, d.okButtonClicked, "Check");
        return f.root;
    }
}
