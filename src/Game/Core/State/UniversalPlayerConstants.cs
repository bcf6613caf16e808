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

    public static string AttackKey(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture) + PrefKeys.PlayerAttackSuffix;
    public static string SpeedKey(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture) + PrefKeys.PlayerSpeedSuffix;
    public static string PowerKey(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture) + PrefKeys.PlayerPowerSuffix;

    public static void getAttack() => PLAYER_ATTACK_VALUE = Prefs.GetFloat(AttackKey(playerIndex), PrefKeys.Defaults.PlayerSkill);
    public static void getSpeed() => PLAYER_SPEED_VALUE = Prefs.GetFloat(SpeedKey(playerIndex), PrefKeys.Defaults.PlayerSkill);
    public static void getPower() => PLAYER_POWER_VALUE = Prefs.GetFloat(PowerKey(playerIndex), PrefKeys.Defaults.PlayerSkill);
    public static void setAttack() => Prefs.SetFloat(AttackKey(playerIndex), PLAYER_ATTACK_VALUE);
    public static void setSpeed() => Prefs.SetFloat(SpeedKey(playerIndex), PLAYER_SPEED_VALUE);
    public static void setPower() => Prefs.SetFloat(PowerKey(playerIndex), PLAYER_POWER_VALUE);

    /// <summary>Squad average of the three skills, stored as the own team's performance (not flushed).</summary>
    public static void setTotalPerformance()
    {
        float attack = 0f, speed = 0f, power = 0f;
        for (int i = 0; i < SquadSize; i++)
        {
            attack += Prefs.GetFloat(AttackKey(i), PrefKeys.Defaults.PlayerSkill);
            speed += Prefs.GetFloat(SpeedKey(i), PrefKeys.Defaults.PlayerSkill);
            power += Prefs.GetFloat(PowerKey(i), PrefKeys.Defaults.PlayerSkill);
        }
        GameConstants.PLAYER_PERFORMANCE_VALUE = (power / SquadSize + attack / SquadSize + speed / SquadSize) / 3f;
        GameConstants.setPerformance();
    }

    public static int getShirt(string key) => Prefs.GetInt(key, 0);

    public static void setShirt(string key, int value)
    {
        saveTeamNameToGetShirt = key;
        saveTeamNumber = value;
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public static void setSelectedPosition(string key, int value) => Prefs.SetInt(key, value);

    public static void unlockItem(string key)
    {
        Prefs.SetInt(key, 1);
        Prefs.Save();
    }

    public static bool isItemUnlocked(string key) => Prefs.GetInt(key, 0) == 1;
    public static bool isAccessoriesUnlocked(string key) => Prefs.GetInt(key, 0) == 1;

    public static int getCoins() => GameConstants.getCoins();
    public static void updateCoins(int coins) => GameConstants.updateCoins(coins);
}
