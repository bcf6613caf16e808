/*
 * Checks the earn-coins screen twice: through the running menus by clicking named buttons, and
 * alone on a bare object with no ad controller. Both routes read the static reward and ad states
 * that the video button leaves behind.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.Coins;

public class EarnCoinsTests : MenuTest
{
    [Fact]
    public void The_header_opens_it_the_video_asks_for_a_reward_and_back_opens_the_modes()
    {
        StartMenus();
        Click("EarnCoinsButton");
        Assert.NotNull(Find<EarnCoinsMenuListener>());
        Assert.Null(Find<WelcomeMenuListener>());
        Click("ShowRewardVideo");
        Assert.Equal(GameConstants.AdRewardStates.Insufficient, GameConstants.rewardCurrentState);
        Click("backButtonClicked");
        Assert.Null(Find<EarnCoinsMenuListener>());
        // Back leads to the main menu, not to the welcome screen that the header button was
        // clicked on.
        Assert.NotNull(Find<MainMenuListener>());
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
    }

    [Fact]
    public void Without_an_ad_controller_the_video_button_only_records_the_reward_state()
    {
        Runtime.Reset();
        var go = new GameObject("Earn");
        var screen = go.AddComponent<EarnCoinsMenuListener>();
        // Set to a known value first, so the last assertion shows that the button left the ad
        // state alone.
        AdConstants.currentState = AdConstants.States.Default;
        screen.ShowRewardVideo();
        Assert.Equal(GameConstants.AdRewardStates.Insufficient, GameConstants.rewardCurrentState);
        Assert.Equal(AdConstants.States.Default, AdConstants.currentState);
    }
}
