/*
 * Holds one match's counters as public static fields that other code changes directly.
 * resetStatsData clears them for another match, while Reset, run through GameState, also restores
 * the bomb time.
 */
namespace Lumewhistle.Game.Core.State;

/// <summary>Score sheet of the match in progress or just finished. Not saved.</summary>
public static class GameStatsScript
{
    /// <summary>
    /// Only registers: the fields already start at their first-use values.
    /// </summary>
    static GameStatsScript() => GameState.OnReset(Reset);
    public static int ownTeamGoals, otherTeamGoals;
    public static int ownTempTeamGoals, otherTempTeamGoals;
    public static int ownTeamAttacks, otherTeamAttacks;
    public static int ownTeamPasses, otherTeamPasses;
    public static int ownTeamCorner, otherTeamCorner;
    public static int totalOwnPlayerDeaths, totalOpponentDeaths;
    public static float bombExposeTime = 2f;

    /// <summary>Zeroes every counter; <see cref="bombExposeTime"/> keeps its value.</summary>
    public static void resetStatsData()
    {
        ownTeamGoals = otherTeamGoals = 0;
        ownTempTeamGoals = otherTempTeamGoals = 0;
        ownTeamAttacks = otherTeamAttacks = 0;
        ownTeamPasses = otherTeamPasses = 0;
        ownTeamCorner = otherTeamCorner = 0;
        totalOwnPlayerDeaths = totalOpponentDeaths = 0;
    }

    public static void Reset()
    {
        resetStatsData();
        // Must match the field's initialiser, or later runs would start differently from the
        // first.
        bombExposeTime = 2f;
    }
}
