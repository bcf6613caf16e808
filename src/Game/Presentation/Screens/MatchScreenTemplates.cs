namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The templates of the match's own screens: the break summary (<c>summaryMenu</c>), the match-end
/// screen (<c>matchendQuick</c>), the pause panel (<c>pauseMenu</c>) and the foul dialog
/// (<c>FreeKickDialog</c>). The menu-template registry serves them; <see cref="AssignTo"/> fills its
/// empty slots with them.
/// </summary>
public static class MatchScreenTemplates
{
    public static readonly Template summaryMenu = new("summaryMenu", RoundUpPanel.Build);
    public static readonly Template matchendQuick = new("matchendQuick", MatchEndScreen.Build);
    public static readonly Template pauseMenu = new("pauseMenu", PausePanel.Build);
    public static readonly Template FreeKickDialog = new("FreeKickDialog", FoulDialog.Build);

    /// <summary>Gives the registry these templates where it has none of its own.</summary>
    public static void AssignTo(InstantiateMenuManager registry)
    {
        registry.summaryMenu ??= summaryMenu;
        registry.matchendQuick ??= matchendQuick;
        registry.pauseMenu ??= pauseMenu;
        registry.FreeKickDialog ??= FreeKickDialog;
    }
}
