using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>The earn-coins screen: a rewarded video pays 20 coins through the reward hub.</summary>
public class EarnCoinsMenuListener : MonoBehaviour
{
    public const string ResourcePath = "Menus/EarnCoinsMenu";

    public void ShowRewardVideo()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Insufficient;
        MenuRoute.AdMoment(AdConstants.States.OnRewarded);
    }

    public void backButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuRoute.Open(r => r.mainMenu);
        Destroy(gameObject);
    }
}
