/*
 * Tests choosing a team from the lists of a continent, reached from the flag grid by the regions
 * button. One fixed set of slots serves all the lists, so a tap on a continent must fill the
 * needed slots with flags and names and hide the rest. Choosing a team, or going back on a first
 * run, also marks the first match as done and leads on to the mode menu. The expected list lengths
 * are shared by the layout test and the content test.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.TeamList;

public class RegionTeamTests : MenuTest
{
    /// <summary>
    /// Passing false starts as a first run, which the tests of the first-match mark need in order
    /// to see it change from 0 to 1.
    /// </summary>
    UiRegionTeamSelectionMenuListener OpenRegions(bool firstMatchPlayed = true)
    {
        StartMenus(firstMatchPlayed);
        // The home canvases are taken away before the team screen opens, so the screens under test
        // stand alone.
        foreach (var screen in EngineObject.FindObjectsOfType<Canvas>()) if (screen.gameObject.tag == HomeScreen.RootTag) EngineObject.Destroy(screen.gameObject);
        MenuRoute.Open(r => r.teamSelection);
        Host.RunFrames(2);
        Click("RegionsButton");
        // The region list replaces the flag grid and does not lie over it.
        Assert.Null(Find<CountrySelection>());
        return Open<UiRegionTeamSelectionMenuListener>();
    }

    /// <summary>
    /// A slot counts when it exists and is active; the hidden ones left from a longer list do not.
    /// </summary>
    static int Shown(UiRegionTeamSelectionMenuListener s) => s.regions.Count(b => b is not null && b.activeSelf);

    public static TheoryData<string, int> Lengths => new()
    {
        { "America", 10 }, { "Africa", 7 }, { "Asia", 12 }, { "Oceania", 5 }, { "Europe", 12 }, { "League", 12 },
    };

    /// <summary>
    /// Edges that merely touch are no overlap, because the comparisons are strict: a box from 0 to
    /// 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    // With three rows the hint at the card's foot was drawn through the last row's team names.
    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_hint_under_the_list_clears_every_team_name(string continent, int length)
    {
        var s = OpenRegions();
        Click(continent);
        Assert.Equal(length, Shown(s));
        // Both boxes are taken in screen coordinates, so the hint and the names can be compared
        // although they have different parents.
        var hint = s.countryList!.transform.Find("Hint")!.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var b in s.regions.Where(b => b is not null && b.activeSelf))
        {
            var name = b!.GetComponentInChildren<Text>()!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.False(Overlap(hint, name), $"the hint covers the name of {b.GetComponentInChildren<Text>()!.text}");
        }
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_continent_lists_exactly_its_teams_with_flags_and_names(string continent, int length)
    {
        var s = OpenRegions();
        Assert.Equal(0, Shown(s)); // no region set: the list waits for a tap
        Click("Europe"); // longer lists first, so a shorter one must hide the rest
        Click(continent);
        Assert.Equal(length, Shown(s));
        Assert.Equal(length, s.limit);
        // The expected order comes from the listener's own list; the loop then checks that slot i
        // carries both the flag and the name of team i.
        var teams = UiRegionTeamSelectionMenuListener.ListOf(continent)!;
        for (int i = 0; i < length; i++)
        {
            Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.Flag(teams[i]), s.regions[i]!.GetComponent<Image>()!.sprite!.name);
            Assert.Equal(teams[i], s.regions[i]!.GetComponentInChildren<Text>()!.text);
        }
        Assert.Equal(continent, GameConstants.selectedContinent);
    }

    /// <summary>
    /// The slot buttons are named by a position counted from zero, so Oceania's 0 is its first team
    /// and Asia's 11 the last of twelve.
    /// </summary>
    [Theory]
    [InlineData("Oceania", 0, "Newzealand")]
    [InlineData("America", 2, "Panama")]
    [InlineData("Asia", 11, "Thailand")]
    public void A_team_tap_stores_its_name_marks_the_first_run_done_and_opens_the_modes(string continent, int index, string team)
    {
        OpenRegions(firstMatchPlayed: false);
        Click(continent);
        Click(index.ToString());
        Assert.Equal(team, Prefs.GetString(PrefKeys.MySelectedTeam, ""));
        Assert.Equal(team, ControllerScript.team1Name);
        // The chosen position is kept beside the name, as it was tapped, counted within the
        // continent.
        Assert.Equal(index, GameConstants.selectedCountry);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstMatch));
        Assert.Null(Find<UiRegionTeamSelectionMenuListener>());
        Assert.NotNull(Find<MainMenuListener>());
        Assert.Equal(team, TextOf("TeamName")); // the header shows the new team
    }

    [Fact]
    public void Back_on_a_first_run_marks_it_done_and_opens_the_modes()
    {
        OpenRegions(firstMatchPlayed: false);
        // Makes sure that merely opening the screens has not set the mark, so the 1 below comes
        // from the back button.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.FirstMatch));
        Click("BackButtonClicked");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstMatch));
        Assert.NotNull(Find<MainMenuListener>());
    }
}
