/*
 * Shares match and reward state between classes through public static fields, with no checks on
 * what is written. Values last from scene to scene until someone overwrites them or Reset restores
 * the defaults. The methods give fixed answers or do nothing, except getPowerKickRemaining, which
 * reads powerKick.
 */
namespace Lumewhistle.Game.Core.State;

// Shell: the game-wide store is built on another branch; only the members match code needs.
public static class GameConstants
{
    public enum Winner { PLAYER = 0, AI = 1, DRAW = 2 }

    /// <summary>
    /// A state added here pays coins until PluginCallBacksManager.GaveReward gets a case for it.
    /// </summary>
    public enum AdRewardStates
    {
        none = 0, Pause = 1, RewardedCoins = 2, MatchEnd = 3, Insufficient = 4, MapLevel = 5,
        Header = 6, Gift = 7, SpinWheel = 8, DoubleCoins = 9, HalfCoins = 10, PowerKickAdd = 11,
    }

    public static float PLAYER_ATTACK_VALUE;
    public static float PLAYER_DEFENCE_VALUE = 10f;
    public static float PLAYER_SPEED_VALUE = 70f;
    public static float PLAYER_KICK_VALUE = 2f;
    public static float PLAYER_PERFORMANCE_VALUE = 70f;
    public static float ENEMY_ATTACK_VALUE = 60f;
    public static float ENEMY_DEFENCE_VALUE = 60f;
    public static float ENEMY_SPEED_VALUE = 20f;
    public static int availablePlayersInLineUp = 10;
    public static int availableOpponentsInLineUp = 10;
    public static int matchesNeedToUpgradeLevel = 5;
    public static int powerKick = 5;
    public static int randomCelebration = 1;
    public static int wcMatchNumber;
    public static int wcknockoutMatch;
    public static Winner winner = Winner.PLAYER;
    /// <summary>
    /// Chooses what the next rewarded video pays, so it has to be set before the reward event
    /// arrives.
    /// </summary>
    public static AdRewardStates rewardCurrentState = AdRewardStates.none;
    public static int neededCoins;
    /// <summary>
    /// Forms the first part of the key built by PluginCallBacksManager.NextMapLevelKey, so its
    /// spelling must match the unlock keys.
    /// </summary>
    public static string selectedContinent = "America";
    public static int selectedCountry = 1;
    public static bool TutorialOnHai;
    public static bool ComingFromFootballScene;
    public static bool matchWin;
    public static bool headerPlayerCheck;
    public static bool FreeKickInfo;
    public static bool isHalfTimeAnimationRunning;
    public static bool SlideCheck = true;

    public static int totalNumberOfMatchesPlayed() => 0;
    public static void recordAMatchPlay() { }
    public static int selectedBall() => 0;
    public static void unlockItem(string key) { }
    public static bool isItemUnlocked(string key) => false;
    public static int getPowerKickRemaining() => powerKick;
    /// <summary>
    /// Leaves powerKick untouched, so after a call with 6 the getter still returns 5 by default.
    /// </summary>
    public static void setPowerKickRemaining(int n) { }

    /// <summary>
    /// Repeats the initial value of every field above. Change a default in both places, or a run
    /// after a reset starts differently from the first one; a new field left out here keeps its old
    /// value.
    /// </summary>
    public static void Reset()
    {
        PLAYER_ATTACK_VALUE = 0f; PLAYER_DEFENCE_VALUE = 10f; PLAYER_SPEED_VALUE = 70f; PLAYER_KICK_VALUE = 2f;
        PLAYER_PERFORMANCE_VALUE = 70f; ENEMY_ATTACK_VALUE = 60f; ENEMY_DEFENCE_VALUE = 60f; ENEMY_SPEED_VALUE = 20f;
        availablePlayersInLineUp = 10; availableOpponentsInLineUp = 10; matchesNeedToUpgradeLevel = 5;
        powerKick = 5; randomCelebration = 1; wcMatchNumber = 0; wcknockoutMatch = 0;
        winner = Winner.PLAYER; rewardCurrentState = AdRewardStates.none; neededCoins = 0;
        selectedContinent = "America"; selectedCountry = 1;
        TutorialOnHai = false; ComingFromFootballScene = false; matchWin = false; headerPlayerCheck = false;
        FreeKickInfo = false; isHalfTimeAnimationRunning = false; SlideCheck = true;
    }
}
