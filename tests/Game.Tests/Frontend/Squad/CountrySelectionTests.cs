/*
 * Covers the own team's screen: choosing a country by its flag, the alert that may come first, and
 * editing player names. A choice shows in several places at once, namely the static team name, the
 * stored name, the squad file and the labels, and the tests compare these with each other. The
 * number of matches played decides whether a switch asks for confirmation, so OpenCountries takes
 * it as its argument. The alert's text and handlers are static, which is why some tests check that
 * nothing is left in them after the screen has gone.
 */
using System.Xml.Linq;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Squad;

public class CountrySelectionTests : MenuTest
{
    /// <summary>
    /// Squad files lie in the data folder under the team's name, so the existence of one tells
    /// whether that team was ever set up.
    /// </summary>
    static string FileOf(string team) => Path.Combine(DataFolder.Path, team + ".xml");

    /// <summary>
    /// With the default of no matches played a flag tap switches at once; a positive count makes
    /// the first switch to another team ask.
    /// </summary>
    CountrySelection OpenCountries(int matchesPlayed = 0)
    {
        StartMenus(saved: () => Prefs.SetInt(PrefKeys.MatchesPlayed, matchesPlayed));
        Click("TeamButton");
        return Open<CountrySelection>();
    }

    // A team taken from the region lists ("Philippines") has no flag on the grids: the marker stood
    // on whatever flag sat at the grid's corner, or framed the whole gym grid.
    [Theory]
    [InlineData("TeamButton", "Philippines", null)]
    [InlineData("TeamButton", "Mexico", "Mexico")]
    [InlineData("GymButton", "Philippines", null)]
    [InlineData("GymButton", "Mexico", "Mexico")]
    public void The_flag_grids_mark_the_own_team_only_where_it_has_a_flag(string screen, string own, string? marked)
    {
        StartMenus(saved: () => Prefs.SetString(PrefKeys.MySelectedTeam, own));
        Click(screen);
        var marker = GameObject.Find("Current");
        // The result is null when no marker is found, which is what a team without a flag on the
        // grid expects.
        Assert.Equal(marked, marker?.transform.parent?.name);
        // Tapping a flag must bring the marker to it, also where there was none to begin with.
        Click("Brazil");
        marker = GameObject.Find("Current");
        Assert.Equal("Brazil", marker?.transform.parent?.name);
    }

    [Fact]
    public void On_a_fresh_install_the_screen_creates_Brazil_and_shows_its_eleven_names()
    {
        var screen = OpenCountries();
        Assert.True(File.Exists(FileOf("Brazil")));
        // Row 0 of the default squads belongs to Brazil; later tests use row 15 for Mexico and row
        // 20 for Japan.
        var defaults = SquadDefaults.NamesOf(0)!;
        Assert.Equal(defaults, screen.playerNameLabels.Select(f => f.text));
        Assert.Equal(defaults, CountrySelection.playerNames);
        Assert.Equal("BRAZIL", screen.myTeamName!.text);
        Assert.Equal(CountrySelection.selectedTeam.Brazil, screen.team);
    }

    [Fact]
    public void Before_any_match_a_flag_switches_at_once_and_resets_the_cup()
    {
        var screen = OpenCountries(matchesPlayed: 0);
        // Set after the screen has opened, so the zeros found later can only come from the tap on
        // the flag.
        Prefs.SetInt(PrefKeys.WorldCupUnlock, 1);
        Prefs.SetInt(PrefKeys.WcSave, 1);
        Click("Mexico");

        Assert.Null(Find<AlertDialogManager>());
        Assert.Equal("Mexico", ControllerScript.team1Name);
        Assert.Equal("Mexico", Prefs.GetString(PrefKeys.MySelectedTeam));
        Assert.Equal(CountrySelection.selectedTeam.Mexico, screen.team);
        Assert.Equal(SquadDefaults.NamesOf(15)!, CountrySelection.playerNames);
        Assert.Equal(SquadDefaults.NamesOf(15)!, XDocument.Load(FileOf("Mexico")).Root!.Elements().Select(e => e.Value));
        Assert.Equal((0, 0), (Prefs.GetInt(PrefKeys.WorldCupUnlock), Prefs.GetInt(PrefKeys.WcSave)));
        Assert.Equal("MEXICO", screen.myTeamName!.text);
        // A switch made without the alert sends no team event; the confirmed one in the next test
        // sends exactly one.
        Assert.DoesNotContain(Host.Analytics.Events, e => e.Name == CountrySelection.MyTeamEvent);
    }

    [Fact]
    public void After_a_match_a_switch_asks_first_and_applies_only_on_ok()
    {
        var screen = OpenCountries(matchesPlayed: 3);
        Click("Japan");

        Assert.NotNull(Find<AlertDialogManager>());
        Assert.Equal(CountrySelection.SwitchWarning, AlertDialogManager.descriptionText);
        Assert.True(AlertDialogManager.enableCloseButton);
        Assert.False(AlertDialogManager.shouldShowCoinWidget);
        // While the alert is open nothing may have changed yet, neither the current team nor the
        // files on disk.
        Assert.Equal("Brazil", ControllerScript.team1Name);
        Assert.False(File.Exists(FileOf("Japan")));

        Click("OkButton");
        Assert.Equal("Japan", ControllerScript.team1Name);
        Assert.Equal("Japan", Prefs.GetString(PrefKeys.MySelectedTeam));
        Assert.Equal(SquadDefaults.NamesOf(20)!, CountrySelection.playerNames);
        var sent = Assert.Single(Host.Analytics.Events, e => e.Name == CountrySelection.MyTeamEvent);
        Assert.Equal("Japan", sent[CountrySelection.MyTeamParameter]);
        // Pressing OK must also drop the alert's handlers, or the next alert's button would run
        // this switch again.
        Assert.False(AlertDialogManager.HasHandlers);

        // One confirmed switch is enough for this visit.
        Click("Iran");
        Assert.Null(Find<AlertDialogManager>());
        Assert.Equal("Iran", ControllerScript.team1Name);
        Assert.Equal(1, screen.check);
    }

    [Fact]
    public void Closing_the_alert_keeps_the_team_and_a_later_ok_of_another_alert_does_not_switch()
    {
        OpenCountries(matchesPlayed: 1);
        Click("Japan");
        Click("CloseButton");
        Assert.Equal("Brazil", ControllerScript.team1Name);

        // An unrelated alert is shown and confirmed. Had closing the first one left its handler
        // registered, this OK would switch the team to Japan.
        AlertDialogManager.Show("something else", false);
        Host.RunFrames(2);
        Click("OkButton");
        Assert.Equal("Brazil", ControllerScript.team1Name);
    }

    /// <summary>
    /// Five matches have been played, so another team's flag would ask here; the current team's own
    /// flag does not.
    /// </summary>
    [Fact]
    public void The_own_flag_applies_again_without_asking()
    {
        OpenCountries(matchesPlayed: 5);
        Click("Brazil");
        Assert.Null(Find<AlertDialogManager>());
        Assert.Equal("Brazil", ControllerScript.team1Name);
    }

    [Fact]
    public void Leaving_the_screen_with_its_alert_open_leaves_no_handler_behind()
    {
        OpenCountries(matchesPlayed: 2);
        Click("Japan");
        Click("BackButtonClicked");
        // This OK is tapped after the team screen was left, so a handler that outlived the screen
        // would show up as a switch to Japan.
        Click("OkButton");
        Assert.Equal("Brazil", ControllerScript.team1Name);
    }

    [Fact]
    public void A_typed_name_is_saved_to_the_file_filtered_and_cut_to_the_field()
    {
        var screen = OpenCountries();
        var field = screen.playerNameLabels[2];
        field.text = "Very\u0001LongNameThatKeepsGoing";
        screen.UpdateMyName(field.gameObject);

        // The field keeps its first sixteen characters; the control character among them is dropped.
        string expected = "VeryLongNameTha";
        Assert.Equal(expected, CountrySelection.playerNames[2]);
        // The edited name, index 2 in the list, is read back as the last element of the file,
        // under the tag c.
        var last = XDocument.Load(FileOf("Brazil")).Root!.Elements().Last();
        Assert.Equal(("c", expected), (last.Name.LocalName, last.Value));

        // A name may not stay empty: clearing the field stores the word "Name" instead.
        field.text = "";
        screen.UpdateMyName(field.gameObject);
        Assert.Equal("Name", CountrySelection.playerNames[2]);
    }

    [Theory]
    [InlineData(MenuManager.MenuState.VERSUS_MENU, "Menus/VersusMenu", MenuManager.MenuState.VERSUS_MENU)]
    [InlineData(MenuManager.MenuState.MAIN_MENU, "Menus/welcomeMenu", MenuManager.MenuState.WELCOME)]
    public void Back_returns_to_the_versus_route_or_home(MenuManager.MenuState before, string opened, MenuManager.MenuState after)
    {
        OpenCountries();
        GameModeManager.mode = GameModeManager.GameMode.QUICK_MATCH;
        // The state set here is what the back button goes by: VERSUS_MENU leads to the opponent
        // screen, and MAIN_MENU leads home.
        MenuManager.state = before;
        Click("BackButtonClicked");
        Assert.Null(Find<CountrySelection>());
        if (opened == "Menus/VersusMenu") Assert.NotNull(Find<SelectEnemyPlayerScript>());
        else Assert.NotNull(Find<WelcomeMenuListener>());
        // The home screen moves the state on at its start; the versus route keeps it.
        Assert.Equal(before == MenuManager.MenuState.VERSUS_MENU ? after : MenuManager.MenuState.MAIN_MENU, MenuManager.state);
    }
}
