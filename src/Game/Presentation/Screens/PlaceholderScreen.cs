/*
 * Create builds a modal with the missing screen's name, a note and one button. That button calls
 * BackButtonClicked, which destroys the whole canvas and returns to the menus.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Stands in for a screen the game does not have yet: its name and a way back to the menus.</summary>
public class PlaceholderScreen : MonoBehaviour
{
    public string screenName = "";

    public static GameObject Create(string name)
    {
        // Order 55 puts it above the ordinary screens at 50 but below the dialogs at 60.
        var (root, panel) = ScreenKit.Modal("Placeholder_" + name, new Vector2(560f, 300f), ScreenKit.ScreenOrder + 5);
        var me = root.AddComponent<PlaceholderScreen>();
        me.screenName = name;
        ScreenKit.Title(panel, name);
        var note = UiFactory.Label(panel, "Note", "This screen is not in the game yet.", UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        note.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(480f, 60f));
        note.term = "This screen is not in the game yet.";
        ScreenKit.Button(panel, "BackButton", "Menu", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(220f, 64f),
            me.BackButtonClicked, HudKeys.Confirm);
        return root;
    }

    public void BackButtonClicked()
    {
        // The component sits on the canvas root, so destroying its own object removes the panel
        // and the button as well.
        Destroy(gameObject);
        MatchScreens.BackToMenus();
    }
}
