using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The earlier league screen: a shuffled league list, and the older routes to the versus menu and the career menu.</summary>
public class LeaguaeLevelsMenuManager : UILeaguaeLevelsMenuManager
{
    public const string VersusResource = "SubMenus/VersusMenu3d";
    public const string CareerResource = "Menus/CareerMenu";

    public override void leaguaeRandomTeamSelection() => BuildFrom(reshuffle(ControllerScript.getArrayOfLeagueTeams()));

    public override void nextButtonClicked()
    {
        if (!PickOpponent()) return;
        GameConstants.OpponentTeamName = GameConstants.leaguaeOppenentTeam;
        MenuManager.state = MenuManager.MenuState.VERSUS_MENU;
        MenuRoute.OpenResource(VersusResource);
        MenuScreenKit.DestroyRoot(this);
    }

    public override void backButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.CAREER_MENU;
        MenuRoute.OpenResource(CareerResource);
        MenuScreenKit.DestroyRoot(this);
    }
}
