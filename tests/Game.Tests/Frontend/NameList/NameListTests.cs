/*
 * Checks the name list screen, where both squads' names stand on the pitch and the own ones can be
 * edited. Names live in one squad file per side: SquadFile.Ensure creates it, Read fills an array
 * of SquadSize and Rename changes one entry. OpenNames saves the own team, starts the menus and
 * swaps the home screen for the list, so files a test needs beforehand must be written before that
 * call.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.NameList;

public class NameListTests : MenuTest
{
    UiPlayerNameListMenu OpenNames(string own = "Brazil")
    {
        StartMenus(saved: () => GameConstants.saveMySelectedTeam(own));
        // The route opens the list without going through a button, so the home screen is removed
        // by hand first.
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        MenuRoute.Open(r => r.PlayerNameMenu);
        Host.RunFrames(2);
        return Open<UiPlayerNameListMenu>();
    }

    public static TheoryData<string> Sides()
    {
        var d = new TheoryData<string>();
        // The rows come from the side table itself, so a side added there is tested without a
        // change here.
        foreach (var s in NameListSides.Names) d.Add(s);
        return d;
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void Every_side_of_the_list_has_a_squad_file_of_its_own_name(string side)
    {
        Assert.Equal(side + SquadFile.Extension, SquadFile.FileNameOf(side));
        var names = new string?[SquadDefaults.SquadSize];
        SquadFile.Ensure(side, NameListSides.TextOf(NameListSides.Of(side)));
        Assert.True(SquadFile.Read(side, names));
        Assert.All(names, n => Assert.False(string.IsNullOrEmpty(n)));
    }

    [Fact]
    public void The_opponent_reads_its_own_names_and_the_own_squad_file_is_left_alone()
    {
        // The own squad renamed: a side missing from the tables used to be read from this very file.
        SquadFile.Ensure("Brazil", SquadDefaults.TextOf(0));
        SquadFile.Rename("Brazil", "a", "Keeper Own");
        // The file's text is kept after the rename and compared after the screen has opened, which
        // shows that loading the opponent wrote nothing into the own squad's file.
        var before = File.ReadAllText(SquadFile.PathOf("Brazil"));

        var m = OpenNames();
        Assert.Equal(NameListSides.Side.WestIndies, m.opponentTeam);
        Assert.True(File.Exists(Path.Combine(DataFolder.Path, "WestIndies.xml")));
        Assert.Equal("Andre Baptiste", UiPlayerNameListMenu.opponentPlayerNames[0]);
        Assert.Equal("Andre Baptiste", m.opponentNamesOnField[0]!.text);
        Assert.DoesNotContain("Keeper Own", UiPlayerNameListMenu.opponentPlayerNames);
        Assert.Equal("Keeper Own", UiPlayerNameListMenu.playerNames[0]);
        Assert.Equal("Keeper Own", m.playerNamesOnField[0]!.text);
        Assert.Equal(before, File.ReadAllText(SquadFile.PathOf("Brazil")));
        Assert.Equal("BRAZIL", m.myTeamName!.text);
        Assert.False(GameConstants.directTutorialPlaying);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, -1)]
    [InlineData(4, -1)]
    public void A_formation_moves_the_ten_outfield_markers_and_any_other_number_leaves_them(int pos, int formation)
    {
        var m = OpenNames();
        // Puts the markers in a known formation first. Numbers 1 to 3 select formations 0 to 2,
        // while 0 and 4 are out of range and must leave the markers where this call put them.
        m.setPlayerConfiguration(2);
        var before = m.pos0.Select(t => t!.localPosition).ToArray();
        m.setPlayerConfiguration(pos);
        var expected = formation < 0 ? before : NameListScreen.Formations[formation];
        // Compares the outfield markers alone; the keeper is not part of a formation.
        for (int i = 0; i < UiPlayerNameListMenu.Outfield; i++)
        {
            Assert.Equal(expected[i].X, m.pos0[i]!.localPosition.X, 3);
            Assert.Equal(expected[i].Y, m.pos0[i]!.localPosition.Y, 3);
        }
    }

    [Theory]
    [InlineData("Japan", "Haruto Sato")]
    [InlineData("Pakistan", "Ali Raza")]
    [InlineData("Panama", "Player One")]
    public void A_fresh_own_squad_file_starts_from_the_country_names_where_there_are_some(string own, string keeper)
    {
        // No squad file is prepared here, so opening the screen has to create it. Panama has no
        // names of its own and starts with the general "Player One".
        OpenNames(own);
        var names = new string?[SquadDefaults.SquadSize];
        Assert.True(SquadFile.Read(own, names));
        Assert.Equal(keeper, names[0]);
    }

    [Fact]
    public void A_rename_is_written_to_the_own_file_and_shows_on_the_pitch()
    {
        var m = OpenNames("Japan");
        var field = m.playerNameLabels[2]!;
        field.text = "Taro Test";
        // The method is handed the label's object and takes the new name from its text, so the
        // text is set first. The name must then agree on the pitch, in the static array and in the
        // file.
        m.UpdateMyName(field.gameObject);
        Assert.Equal("Taro Test", m.playerNamesOnField[2]!.text);
        Assert.Equal("Taro Test", UiPlayerNameListMenu.playerNames[2]);
        var names = new string?[SquadDefaults.SquadSize];
        Assert.True(SquadFile.Read("Japan", names));
        Assert.Equal("Taro Test", names[2]);
    }

    [Theory]
    [InlineData("backButtonClicked", nameof(BallSelectionMenu))]
    [InlineData("nextButtonClicked", nameof(StadiumSelectionMenuListener))]
    public void Back_and_next_open_the_ball_and_ground_menus(string button, string next)
    {
        OpenNames();
        Click(button);
        Assert.Null(Find<UiPlayerNameListMenu>());
        // The filter leaves out destroyed components that the host may still list.
        Assert.Single(Host.Components(next), c => c.IsAlive);
    }

    [Fact]
    public void Start_loads_the_match()
    {
        OpenNames();
        Click("startMatchButtonClicked");
        // The load may still be waiting or already done, so the pending name is taken first and
        // the current scene otherwise.
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName ?? Host.CurrentScene);
    }
}
