/*
 * Opens matches directly through MatchRig, without going through the menus, and checks which names
 * the home footballers carry. Each test's callback prepares the saved team, the squad file or the
 * names already loaded; two frames then run before the names are read.
 */
using Lumewhistle.Game.Tests.Presentation;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Core.Match.Scene;

public class DirectOpenSquadNamesTests
{
    static string[] HomeNames(MatchRig rig)
    {
        var names = new string[10];
        for (int i = 0; i < names.Length; i++) names[i] = rig.M.Home(i).name;
        return names;
    }

    static string[] Defaults(string side) =>
        SquadDefaults.NamesOf(CountrySelection.SideOf(side, -1))!.Take(10).ToArray();

    [Theory]
    [InlineData("Brazil")]
    [InlineData("Germany")]
    public void A_match_opened_without_the_menus_names_the_own_squad_from_its_file(string own)
    {
        using var rig = new MatchRig(() =>
        {
            Prefs.SetString("mySelectedTeam", own);
            Prefs.Save();
        });
        rig.Frames(2);
        var names = HomeNames(rig);
        Assert.DoesNotContain(FootballMatchScene.UnloadedName, names);
        Assert.Equal(Defaults(own), names);
        Assert.True(SquadFile.Exists(own));
    }

    [Fact]
    public void A_renamed_player_in_the_squad_file_keeps_his_name()
    {
        using var rig = new MatchRig(() =>
        {
            Prefs.SetString("mySelectedTeam", "Spain");
            Prefs.Save();
            SquadFile.Ensure("Spain", SquadDefaults.TextOf(CountrySelection.SideOf("Spain", -1)));
            // Ensure comes first so there is a file to rename in. The key "c" is the third entry,
            // which is why Home(2) is checked.
            SquadFile.Rename("Spain", "c", "Quique");
        });
        rig.Frames(2);
        Assert.Equal("Quique", rig.M.Home(2).name);
    }

    [Fact]
    public void Names_the_menus_already_loaded_are_kept()
    {
        using var rig = new MatchRig(() =>
        {
            Prefs.SetString("mySelectedTeam", "Brazil");
            Prefs.Save();
            // With every name filled in, the squad's own names must not replace them, and each
            // keeps its index: Menu4 belongs to Home(4).
            for (int i = 0; i < CountrySelection.playerNames.Length; i++) CountrySelection.playerNames[i] = "Menu" + i;
        });
        rig.Frames(2);
        Assert.Equal("Menu4", rig.M.Home(4).name);
    }
}
