using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

public static partial class FootballMatchScene
{
    /// <summary>
    /// A match opened without the menus has no opponent chosen: it plays the first side of the
    /// opponent pool that is not the user's own (the menus' opening pick), so the HUD, the intro, the
    /// kits and the commentary never name a blank side.
    /// </summary>
    public static void EnsureOpponent()
    {
        if (!string.IsNullOrWhiteSpace(ControllerScript.team2Name)) return;
        var pool = ControllerScript.getArrayOfTopInternationalTeams;
        int start = (uint)ControllerScript.team2 < (uint)pool.Length ? ControllerScript.team2 : 0;
        for (int k = 0; k < pool.Length; k++)
        {
            var name = pool[(start + k) % pool.Length];
            if (name != ControllerScript.team1Name)
            {
                ControllerScript.team2Name = name;
                return;
            }
        }
    }
}
