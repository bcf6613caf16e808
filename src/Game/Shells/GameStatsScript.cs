/*
 * Keeps match tallies for both sides in static fields, so one set of numbers is shared by all
 * callers. resetStatsData zeroes the tallies; Reset does that and restores bombExposeTime too.
 */
namespace Lumewhistle.Game.Core.State;

// Shell: the score sheet is built on another branch.
public class GameStatsScript
{
    public static int ownTeamGoals, otherTeamGoals;
    public static int ownTempTeamGoals, otherTempTeamGoals;
    public static int ownTeamAttacks, otherTeamAttacks;
    public static int ownTeamPasses, otherTeamPasses;
    public static int ownTeamCorner, otherTeamCorner;
    public static int totalOwnPlayerDeaths, totalOpponentDeaths;
    public static float bombExposeTime = 2f;

    /// <summary>
    /// Leaves bombExposeTime alone, so a changed value lasts until Reset puts back 2.
    /// </summary>
    public static void resetStatsData()
    {
        ownTeamGoals = otherTeamGoals = ownTempTeamGoals = otherTempTeamGoals = 0;
        ownTeamAttacks = otherTeamAttacks = ownTeamPasses = otherTeamPasses = 0;
        ownTeamCorner = otherTeamCorner = totalOwnPlayerDeaths = totalOpponentDeaths = 0;
    }

    public static void Reset()
    {
        resetStatsData();
        bombExposeTime = 2f;
    }
}
