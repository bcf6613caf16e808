/*
 * Assembles the modal foul panel and wires its three buttons to the FreeKickDialogListner placed
 * on the same root. The listener does the rest: it stops play when it starts, and each button ends
 * by destroying that root.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the foul dialog.</summary>
public static class FoulDialog
{
    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Modal("FreeKickDialog", new Vector2(560f, 300f), ScreenKit.DialogOrder);
        // Added before the buttons because their callbacks are bound to this instance.
        var me = root.AddComponent<FreeKickDialogListner>();
        ScreenKit.Title(panel, "Foul!");
        ScreenKit.Button(panel, "FreeKickButton", "Free Kick", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0.5f), new Vector2(-130f, -10f),
            new Vector2(220f, 64f), me.FreeKickButtonPressed, HudKeys.Confirm);
        ScreenKit.Button(panel, "RedCardButton", "Red Card", UiTheme.ButtonStyle.Danger, new Vector2(0.5f, 0.5f), new Vector2(130f, -10f),
            new Vector2(220f, 64f), me.RedCardButtonClicked, HudKeys.Alternate);
        ScreenKit.Button(panel, "CloseButton", "Play on", UiTheme.ButtonStyle.Ghost, new Vector2(0.5f, 0f), new Vector2(0f, 24f),
            new Vector2(180f, 50f), me.closeButtonClicked, HudKeys.Leave);
        return root;
    }
}
