/*
 * Carries the settings of one world-map level as a mutable object: the constructor copies its
 * arguments unchecked, and the fields stay writable, so a change is seen by all code holding the
 * same Level.
 */
namespace Lumewhistle.Game.Competitions;

/// <summary>Holds the world-map level record; no behaviour of its own.</summary>
public class LevelManager
{
    /// <summary>One world-map level: its objective, start clock and start score.</summary>
    public class Level
    {
        public float timePassed;
        public int ownGoals;
        public int opponentGoals;
        public bool isHalfTime;
        public int matchGoal;
        public string statement;
        public int isHalf;
        public bool levelUnlocked;
        public bool onlyShootPenalty;
        public string challengeType;

        /// <summary>
        /// The parameters are not in field order. Swapping ownGoals with opponentGoals, or
        /// statement with challengeType, still compiles, so check positions at each call.
        /// </summary>
        public Level(int ownGoals, int opponentGoals, bool isHalfTime, int matchGoal, int isHalf, string statement,
            string challengeType, float timePassed, bool levelUnlocked, bool onlyShootPenalty)
        {
            this.ownGoals = ownGoals;
            this.opponentGoals = opponentGoals;
            this.isHalfTime = isHalfTime;
            this.matchGoal = matchGoal;
            this.isHalf = isHalf;
            this.statement = statement;
            this.challengeType = challengeType;
            this.timePassed = timePassed;
            this.levelUnlocked = levelUnlocked;
            this.onlyShootPenalty = onlyShootPenalty;
        }
    }
}
