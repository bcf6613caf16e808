namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The match's own screens as templates: the break summary, the match-end screen, the pause panel
/// and the foul dialog. The menu-template registry builds the same screens under "SubMenus/..."; these
/// serve when no registry lives.
/// </summary>
public static class MatchScreenTemplates
{
    public static readonly Template summaryMenu = new("summaryMenu", RoundUpPanel.Build);
    public static readonly Template matchendQuick = new("matchendQuick", MatchEndScreen.Build);
    public static readonly Template pauseMenu = new("pauseMenu", PausePanel.Build);
    public static readonly Template FreeKickDialog = new("FreeKickDialog", FoulDialog.Build);
}
