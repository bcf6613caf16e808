/*
 * Checks the "--open-menu" option from the command line to the opened screen. OpenMenuOption.Take
 * removes the option and its value and keeps the name in the static pending, which the menu scene
 * reads and clears when it starts. The scene tests set pending directly in the before callback, so
 * they do not depend on the parsing.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.MenuFlow;

/// <summary>The "--open-menu" check option: taken out of the command line before the host reads it.</summary>
public class OpenMenuOptionTests : MenuTest
{
    [Theory]
    [InlineData("--open-menu versusMenu", "--scene MainMenuScene", "versusMenu")]
    [InlineData("--seed 3 --open-menu gymMenu@PENALTY --after 2", "--seed 3 --after 2 --scene MainMenuScene", "gymMenu@PENALTY")]
    [InlineData("--scene Other --open-menu mainMenu", "--scene Other", "mainMenu")]
    [InlineData("--seed 3", "--seed 3", null)]
    [InlineData("--open-menu", "--open-menu", null)] // no name: left for the host to refuse
    [InlineData("--open-menu --seed 3", "--open-menu --seed 3", null)]
    public void The_option_is_taken_out_and_the_menu_scene_named_when_no_scene_is(string args, string rest, string? pending)
    {
        // For "--seed 3 --open-menu gymMenu@PENALTY --after 2" the pair is cut out, the rest keeps
        // its order and "--scene MainMenuScene" is appended. With "--scene Other" nothing is
        // appended.
        var left = OpenMenuOption.Take(args.Split(' '));
        Assert.Equal(rest, string.Join(' ', left));
        Assert.Equal(pending, OpenMenuOption.pending);
    }

    [Theory]
    [InlineData("versusMenu@QUICK_MATCH", nameof(SelectEnemyPlayerScript), GameModeManager.GameMode.QUICK_MATCH)]
    [InlineData("Menus/EarnCoinsMenu", nameof(EarnCoinsMenuListener), GameModeManager.GameMode.NONE)]
    public void The_menu_scene_opens_the_named_screen_instead_of_its_start_screen(string name, string component, GameModeManager.GameMode mode)
    {
        StartMenus(before: () => OpenMenuOption.pending = name);
        Assert.Single(Host.Components(component));
        Assert.Null(Find<WelcomeMenuListener>());
        Assert.Null(OpenMenuOption.pending);
        Assert.Equal(mode, GameModeManager.mode);
    }

    [Fact]
    public void Named_buttons_are_pressed_in_turn_after_the_screen_opens()
    {
        StartMenus(before: () => OpenMenuOption.pending = "mainMenu+worlcupUnlock+closeAlertBody");
        var modes = Open<MainMenuListener>();
        // The presses are spaced in time: by 0.7 seconds the first button has opened the alert,
        // and 0.6 seconds later the second has closed it. A changed delay between presses needs
        // new times here.
        Host.RunSeconds(0.7);
        Assert.True(modes.alertPanel!.activeSelf);
        Host.RunSeconds(0.6);
        Assert.False(modes.alertPanel.activeSelf);
    }

    [Fact]
    public void An_unknown_name_leaves_the_start_screen()
    {
        StartMenus(before: () => OpenMenuOption.pending = "noSuchMenu");
        Assert.NotNull(Find<WelcomeMenuListener>());
    }
}
