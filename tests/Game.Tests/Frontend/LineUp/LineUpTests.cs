/*
 * Opens the line-up screen before a match and checks its two name columns, the players' shirts and
 * the ways out of it. Most tests go through OpenLineUp, which starts the menus, clears the home
 * screen and sets mode and teams by hand. The last one picks the team by clicks instead, and
 * follows it through the line-up into the match scene.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.LineUp;

public class LineUpTests : MenuTest
{
    /// <summary>
    /// The own team is saved during the start, before the menus open, while mode and team names are
    /// set afterwards because the start resets every static. The home screen is destroyed so that
    /// the line-up stands alone, and it gets three frames to fill in before it is returned.
    /// </summary>
    PLayerListController OpenLineUp(string own, string opponent, GameModeManager.GameMode mode = GameModeManager.GameMode.QUICK_MATCH)
    {
        StartMenus(saved: () => GameConstants.saveMySelectedTeam(own));
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        GameModeManager.mode = mode;
        ControllerScript.team1Name = own;
        ControllerScript.team2Name = opponent;
        MenuRoute.Open(r => r.PlayerLineUpMenu3d);
        Host.RunFrames(3);
        return Open<PLayerListController>();
    }

    /// <summary>
    /// The rows cover both kinds of opponent: Uruguay has a keeper line of its own, Canada and
    /// Panama fall back to the default one. The own teams, Brazil and Mexico, both have their own.
    /// </summary>
    [Theory]
    [InlineData("Brazil", "Uruguay", true)]
    [InlineData("Brazil", "Canada", false)]
    [InlineData("Mexico", "Panama", false)]
    public void Both_columns_start_with_the_keeper_line_and_only_the_opponent_lines_end_in_a_blank(string own, string opponent, bool opponentHasOwnLine)
    {
        OpenLineUp(own, opponent);
        var columns = Host.Components(nameof(PLayerListController)).OfType<PLayerListController>().Single();
        // The text ends in a line break, so splitting eleven lines gives twelve pieces; [..^1]
        // drops the empty last one.
        var ownLines = columns.Team1LineUp!.text.Split('\n')[..^1];
        var otherLines = columns.Team2LineUp!.text.Split('\n')[..^1];
        Assert.Equal(11, ownLines.Length);
        Assert.Equal(11, otherLines.Length);
        Assert.Equal(LineUpLines.KeeperOf(own), ownLines[0]);
        Assert.NotEqual(LineUpLines.DefaultKeeper, ownLines[0]);
        Assert.Equal(opponentHasOwnLine, LineUpLines.HasOwnKeeper(opponent));
        // Opponent lines end in a blank, which is trimmed here to compare the text itself; the
        // blank is checked on its own below.
        Assert.Equal(opponentHasOwnLine ? LineUpLines.KeeperOf(opponent) : LineUpLines.DefaultKeeper, otherLines[0].TrimEnd(' '));
        Assert.All(otherLines, l => Assert.EndsWith(" ", l));
        Assert.All(ownLines, l => Assert.False(l.EndsWith(" ")));
        Assert.Contains(" 11 ", LineUpLines.KeeperOf("Mexico"));
    }

    [Fact]
    public void Each_player_wears_a_copy_of_its_country_kit()
    {
        var c = OpenLineUp("Brazil", "Japan");
        Assert.True(c.Player!.activeSelf && c.Opponent!.activeSelf);
        var brazil = Resources.Load<Texture2D>(Lumewhistle.Game.Presentation.Art.ArtKeys.Uniform("Brazil"));
        var japan = Resources.Load<Texture2D>(Lumewhistle.Game.Presentation.Art.ArtKeys.Uniform("Japan"));
        // The texture is the shared one from the resources, but the two materials are separate
        // objects. The shirt renderer holds that very material, so a change to it reaches the
        // player it belongs to.
        Assert.Same(brazil, c.playerMat!.mainTexture);
        Assert.Same(japan, c.opponentMat!.mainTexture);
        Assert.NotSame(c.playerMat, c.opponentMat);
        Assert.Same(c.playerMat, c.Player.transform.Find("Shirt")!.GetComponent<MeshRenderer>()!.material);
        Assert.False(GameConstants.SettingButton);
    }

    [Fact]
    public void The_settings_route_leads_home_and_home_leads_back_to_the_line_up()
    {
        OpenLineUp("Brazil", "Japan");
        Click("SettingButtonClicked");
        Assert.True(GameConstants.SettingButton);
        Assert.NotNull(Find<MainMenuListener>());
        // The mode menu is removed and home opened by route. The SettingButton flag, still up,
        // marks that a line-up is waiting, and it must be down again once the line-up is back.
        EngineObject.Destroy(Open<MainMenuListener>().transform.root.gameObject);
        MenuRoute.Open(r => r.welcomeMenu);
        Host.RunFrames(2);
        Click("BackHomeButton");
        Assert.NotNull(Find<PLayerListController>());
        Host.RunFrames(1);
        Assert.False(GameConstants.SettingButton);
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.WORLDCUP, MenuManager.MenuState.WORLDCUP_MENU)]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, MenuManager.MenuState.MAIN_MENU)]
    public void Back_reloads_the_menus_in_the_world_cup_menu_only_in_the_world_cup(GameModeManager.GameMode mode, MenuManager.MenuState state)
    {
        OpenLineUp("Brazil", "Japan", mode);
        // Set to the main menu beforehand, so the world cup row passes only if the back button
        // really changes the state.
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        Click("BackButtonClicked");
        Assert.Equal(state, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName ?? Host.CurrentScene);
        // Lets the scene load finish before the test ends.
        Assert.True(Host.RunUntil(() => SceneManager.PendingSceneName is null, 5));
    }

    [Fact]
    public void A_team_changed_through_the_region_list_kicks_off_from_the_line_up()
    {
        StartMenus();
        Click("TeamButton");
        Click("RegionsButton");
        Click("Africa");
        Click("4"); // Senegal
        Assert.NotNull(Find<MainMenuListener>());
        // Picking a team lands on the mode menu, which is cleared away so that the line-up opens
        // alone.
        EngineObject.Destroy(Open<MainMenuListener>().transform.root.gameObject);
        GameModeManager.mode = GameModeManager.GameMode.QUICK_MATCH;
        // Only the opponent is set by hand. The own name is left alone, so the Senegal found in
        // the labels, the flag and team1Name at the end must come from the clicks.
        ControllerScript.team2Name = ControllerScript.getTeamNameInt(3);
        MenuRoute.Open(r => r.PlayerLineUpMenu3d);
        Host.RunFrames(3);
        Assert.Equal("Senegal", TextOf("Name"));
        Assert.EndsWith("Flags/Senegal", Open<PLayerListController>().team1Flag!.sprite!.name);
        Click("KickOff");
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.GamePlaySceneName, 10), "the match never loaded");
        Assert.Equal("Senegal", ControllerScript.team1Name);
    }
}
