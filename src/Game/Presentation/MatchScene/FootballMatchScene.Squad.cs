using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation;

public static partial class FootballMatchScene
{
    /// <summary>The name every own footballer has before a squad file was read.</summary>
    public const string UnloadedName = "a";

    /// <summary>
    /// A match opened without the menus never read the own squad's name file, so every footballer
    /// would be called by the placeholder. It reads it here as the menus do (making it from the
    /// side's default names on a fresh install); names a menu already loaded are kept.
    /// </summary>
    public static void EnsureSquadNames()
    {
        var names = CountrySelection.playerNames;
        foreach (var n in names)
            if (n != UnloadedName) return;
        string team = ControllerScript.team1Name;
        if (string.IsNullOrEmpty(team)) return;
        int side = CountrySelection.SideOf(team, (int)CountrySelection.selectedTeam.Brazil);
        SquadFile.Ensure(team, SquadDefaults.TextOf(side));
        SquadFile.Read(team, names);
    }
}
