/*
 * Keeps the skill values of one own-squad player in static fields while they are edited, and
 * passes skills, appearance choices, unlocks and coins on to the classes that store them. Set
 * playerIndex first: the get methods load that player's saved skills into the fields, and the set
 * methods save the fields back under the same index. The squad average is then worked out from
 * saved skills, so an edited field counts only after its set call.
 */
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Core.State;

/// <summary>Per-player skills of the own squad and the saved appearance choices.</summary>
public static class UniversalPlayerConstants
{
    public const int SquadSize = 10;

    public static int playerIndex;
    public static int updatePrice;
    public static float PLAYER_ATTACK_VALUE;
    public static float PLAYER_SPEED_VALUE;
    public static float PLAYER_POWER_VALUE;
    public static float OWN_TEAM_PERFORMANCE_VALUE;
    public static float PLAYER_DEFENSE_VALUE;
    public static string? saveTeamNameToGetShirt;
    public static int saveTeamNumber;

    /// <summary>
    /// Runs before the first use of a static field or method here, so the defaults are in place by
    /// then; registering Reset puts them back on each game reset.
    /// </summary>
    static UniversalPlayerConstants() { Reset(); GameState.OnReset(Reset); }

    public static void Reset()
    {
        playerIndex = 0;
        updatePrice = 40;
        PLAYER_ATTACK_VALUE = PLAYER_SPEED_VALUE = PLAYER_POWER_VALUE = PrefKeys.Defaults.PlayerSkill;
        OWN_TEAM_PERFORMANCE_VALUE = PLAYER_DEFENSE_VALUE = PrefKeys.Defaults.PlayerSkill;
        saveTeamNameToGetShirt = null;
        saveTeamNumber = 0;
    }

    public static string AttackKey(int i) => SavedSkills.KeyOf(i, SavedSkills.PlayerSkill.Attack);
    public static string SpeedKey(int i) => SavedSkills.KeyOf(i, SavedSkills.PlayerSkill.Speed);
    public static string PowerKey(int i) => SavedSkills.KeyOf(i, SavedSkills.PlayerSkill.Power);

    public static void getAttack() => PLAYER_ATTACK_VALUE = SavedSkills.Player(playerIndex, SavedSkills.PlayerSkill.Attack);
    public static void getSpeed() => PLAYER_SPEED_VALUE = SavedSkills.Player(playerIndex, SavedSkills.PlayerSkill.Speed);
    public static void getPower() => PLAYER_POWER_VALUE = SavedSkills.Player(playerIndex, SavedSkills.PlayerSkill.Power);
    /// <summary>
    /// Saves under whatever playerIndex holds now; changing the index between get and set would
    /// copy one player's skill to another.
    /// </summary>
    public static void setAttack() => SavedSkills.SetPlayer(playerIndex, SavedSkills.PlayerSkill.Attack, PLAYER_ATTACK_VALUE);
    public static void setSpeed() => SavedSkills.SetPlayer(playerIndex, SavedSkills.PlayerSkill.Speed, PLAYER_SPEED_VALUE);
    public static void setPower() => SavedSkills.SetPlayer(playerIndex, SavedSkills.PlayerSkill.Power, PLAYER_POWER_VALUE);

    /// <summary>Squad average of the three skills, stored as the own team's performance (not flushed).</summary>
    public static void setTotalPerformance()
    {
        // Reads all SquadSize players from the saved skills, leaving playerIndex and the edited
        // fields untouched.
        float attack = 0f, speed = 0f, power = 0f;
        for (int i = 0; i < SquadSize; i++)
        {
            attack += SavedSkills.Player(i, SavedSkills.PlayerSkill.Attack);
            speed += SavedSkills.Player(i, SavedSkills.PlayerSkill.Speed);
            power += SavedSkills.Player(i, SavedSkills.PlayerSkill.Power);
        }
        // Each skill is averaged over the squad, then the three averages count equally: power 40,
        // attack 60 and speed 50 give 50. The result goes to GameConstants, not to
        // OWN_TEAM_PERFORMANCE_VALUE.
        GameConstants.PLAYER_PERFORMANCE_VALUE = (power / SquadSize + attack / SquadSize + speed / SquadSize) / 3f;
        GameConstants.setPerformance();
    }

    public static int getShirt(string key) => SavedAppearance.Choice(key);

    public static void setShirt(string key, int value)
    {
        // The last key and value stay in these fields as well as in the saved choice;
        // setSelectedPosition leaves them alone.
        saveTeamNameToGetShirt = key;
        saveTeamNumber = value;
        SavedAppearance.SetChoice(key, value);
    }

    public static void setSelectedPosition(string key, int value) => SavedAppearance.SetChoiceWithNextFlush(key, value);

    public static void unlockItem(string key) => SavedUnlocks.Open(key);

    public static bool isItemUnlocked(string key) => SavedUnlocks.IsOpen(key);
    public static bool isAccessoriesUnlocked(string key) => SavedUnlocks.IsOpen(key);

    public static int getCoins() => GameConstants.getCoins();
    public static void updateCoins(int coins) => GameConstants.updateCoins(coins);
}
