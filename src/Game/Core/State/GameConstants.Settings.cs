namespace Lumewhistle.Game.Core.State;

// Accessors of the saved settings. A setter flushes only where noted; the others rely on a later flush.
public static partial class GameConstants
{
    // ---- coins and unlocks ----

    public static int getCoins() => Prefs.GetInt(PrefKeys.Coins, PrefKeys.Defaults.Coins);

    /// <summary>Stores the new balance (an absolute value) and flushes.</summary>
    public static void updateCoins(int coins)
    {
        Prefs.SetInt(PrefKeys.Coins, coins);
        Prefs.Save();
    }

    public static void unlockItem(string key)
    {
        Prefs.SetInt(key, 1);
        Prefs.Save();
    }

    public static bool isItemUnlocked(string key) => Prefs.GetInt(key, 0) == 1;

    public static void unlockPlayers()
    {
        for (int i = 0; i < 15; i++)
        {
            Prefs.SetInt(PrefKeys.PlayersPrefix + i, 1);
            Prefs.Save();
        }
    }

    // ---- team, kits, ball, language ----

    public static int getUniform() => Prefs.GetInt(PrefKeys.Kit, PrefKeys.Defaults.Kit);
    public static void setUniform(int kit) => Prefs.SetInt(PrefKeys.Kit, kit);
    public static int getUniformOpponent() => Prefs.GetInt(PrefKeys.KitOppo, PrefKeys.Defaults.KitOppo);
    public static void setUniformOpponent(int kit) => Prefs.SetInt(PrefKeys.KitOppo, kit);
    public static int selectedBall() => Prefs.GetInt(PrefKeys.SelectedBall, PrefKeys.Defaults.SelectedBall);
    public static void updateSelectedBall(int index) => Prefs.SetInt(PrefKeys.SelectedBall, index);

    public static void saveMySelectedTeam(string name) => Prefs.SetString(PrefKeys.MySelectedTeam, name);
    public static void loadMySelectedTeam() =>
        ControllerScript.team1Name = Prefs.GetString(PrefKeys.MySelectedTeam, PrefKeys.Defaults.MySelectedTeam);

    public static void saveMyLanguage(int index) => Prefs.SetInt(PrefKeys.MyLanguage, index);
    public static int loadMyLanguage() => Prefs.GetInt(PrefKeys.MyLanguage, PrefKeys.Defaults.MyLanguage);
    public static string getClubName() => Prefs.GetString(PrefKeys.ClubName, PrefKeys.Defaults.ClubName);

    // ---- team skills of the gym ----

    public static void getSpeed() => PLAYER_SPEED_VALUE = Prefs.GetFloat(PrefKeys.Speed, PrefKeys.Defaults.TeamSkill);
    public static void getDefence() => PLAYER_DEFENCE_VALUE = Prefs.GetFloat(PrefKeys.Defence, PrefKeys.Defaults.TeamSkill);
    public static void getAttack() => PLAYER_ATTACK_VALUE = Prefs.GetFloat(PrefKeys.Attack, PrefKeys.Defaults.TeamSkill);
    public static void getKick() => PLAYER_KICK_VALUE = Prefs.GetFloat(PrefKeys.Kick, PrefKeys.Defaults.TeamSkill);
    public static void getPerformance() => PLAYER_PERFORMANCE_VALUE = Prefs.GetFloat(PrefKeys.Performance, PrefKeys.Defaults.TeamSkill);

    public static void setSpeed() => Prefs.SetFloat(PrefKeys.Speed, PLAYER_SPEED_VALUE);
    public static void setDefence() => Prefs.SetFloat(PrefKeys.Defence, PLAYER_DEFENCE_VALUE);
    public static void setAttack() => Prefs.SetFloat(PrefKeys.Attack, PLAYER_ATTACK_VALUE);
    public static void setKick() => Prefs.SetFloat(PrefKeys.Kick, PLAYER_KICK_VALUE);
    public static void setPerformance() => Prefs.SetFloat(PrefKeys.Performance, PLAYER_PERFORMANCE_VALUE);

    /// <summary>Speed, defence, attack and kick, in that order; the performance is loaded on its own.</summary>
    public static void loadAllPlayerGymValues()
    {
        getSpeed();
        getDefence();
        getAttack();
        getKick();
    }

    public static void setPass() { }
    public static void getPass() { }

    public static void unlimitedEnergy()
    {
        PLAYER_KICK_VALUE = 90f;
        PLAYER_ATTACK_VALUE = 90f;
        PLAYER_DEFENCE_VALUE = 90f;
        PLAYER_SPEED_VALUE = 90f;
        setSpeed();
        setKick();
        setDefence();
        setAttack();
        PLAYER_PERFORMANCE_VALUE = (PLAYER_SPEED_VALUE / 100f + PLAYER_ATTACK_VALUE / 100f + PLAYER_KICK_VALUE / 100f) / 3f;
        setPerformance();
    }

    // ---- lifetime statistics ----

    public static int totalNumberOfMatchesPlayed() => Prefs.GetInt(PrefKeys.MatchesPlayed, 0);
    // Counted in the match's first frame: the flushes to disk go on a thread of their own.
    public static void recordAMatchPlay() => AddAndSave(PrefKeys.MatchesPlayed, 1, inBackground: true);
    public static int totalNumberOfMatchesWon() => Prefs.GetInt(PrefKeys.MatchesWon, 0);
    public static void recordAMatchWon() => AddAndSave(PrefKeys.MatchesWon, 1);
    public static int totalNumberOfGoals() => Prefs.GetInt(PrefKeys.Goals, 0);
    public static void recordTotalGoals(int n) => AddAndSave(PrefKeys.Goals, n);
    public static int totalNumberOfPasses() => Prefs.GetInt(PrefKeys.Passes, 0);
    public static void recordTotalPasses(int n) => AddAndSave(PrefKeys.Passes, n);
    public static int GettotalNumberOfPaneltyPlayed() => Prefs.GetInt(PrefKeys.PaneltyPlayed, 0);
    public static void setPaneltyPlay() => AddAndSave(PrefKeys.PaneltyPlayed, 1);

    /// <summary>Power kicks left; a fresh install has the constant 5, whatever the HUD left in <see cref="powerKick"/>.</summary>
    public static int getPowerKickRemaining() => Prefs.GetInt(PrefKeys.PowerKickRemaining, PrefKeys.Defaults.PowerKickRemaining);
    public static void setPowerKickRemaining(int n) => SetIntAndSave(PrefKeys.PowerKickRemaining, n);

    public static float getPossession() => Prefs.GetFloat(PrefKeys.Possession, 0f);
    public static void setPossession(float fraction) => SetFloatAndSave(PrefKeys.Possession, fraction);
    public static float getPassing() => Prefs.GetFloat(PrefKeys.Passing, 0f);
    public static void setPassing(float fraction) => SetFloatAndSave(PrefKeys.Passing, fraction);
    public static float getAttackSlider() => Prefs.GetFloat(PrefKeys.AttackSlider, 0f);
    public static void setAttackSlider(float fraction) => SetFloatAndSave(PrefKeys.AttackSlider, fraction);

    public static void setPossessionPercentage(float fraction) => SetFloatAndSave(PrefKeys.PossessionPercentage, fraction * 100f);
    public static void setPassingPercentage(float fraction) => SetFloatAndSave(PrefKeys.PassingPercentage, fraction * 100f);
    public static void setAttackingPercentage(float fraction) => SetFloatAndSave(PrefKeys.AttackPercentage, fraction * 100f);
    public static float getPossessionPercentage() => Prefs.GetFloat(PrefKeys.PossessionPercentage, 0f);
    public static float getPassingPercentage() => Prefs.GetFloat(PrefKeys.PassingPercentage, 0f);
    public static float getAttackPercentage() => Prefs.GetFloat(PrefKeys.AttackPercentage, 0f);

    public static int getTotalWinsChallenges() => Prefs.GetInt(PrefKeys.WinChallenges, 0);
    public static void setTotalWinsChallenges(int n) => Prefs.SetInt(PrefKeys.WinChallenges, n);
    public static int getTotalPlayedChallenges() => Prefs.GetInt(PrefKeys.PlayedChallenges, 0);
    public static void setTotalPlayedChallenges(int n) => Prefs.SetInt(PrefKeys.PlayedChallenges, n);

    // ---- competition unlocks ----

    public static void wcUnlock(int value) => Prefs.SetInt(PrefKeys.WorldCupUnlock, value);
    public static int isWC_Unlocked() => Prefs.GetInt(PrefKeys.WorldCupUnlock, 0);
    /// <summary>Writes the world-cup key on purpose: the league button opens the championship without the fee.</summary>
    public static void leaguaeUnlock(int value) => Prefs.SetInt(PrefKeys.WorldCupUnlock, value);
    public static void koUnlock(int value) => Prefs.SetInt(PrefKeys.KOUnlock, value);
    public static int isKO_Unlocked() => Prefs.GetInt(PrefKeys.KOUnlock, 0);
    public static void setUnlockChallanges(int value) => SetIntAndSave(PrefKeys.UnlockChallange, value);
    public static int getUnlockChallange() => Prefs.GetInt(PrefKeys.UnlockChallange, 0);

    // ---- helpers ----

    static void AddAndSave(string key, int n, bool inBackground = false)
    {
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + n);
        if (inBackground) Prefs.SaveInBackground(); else Prefs.Save();
    }

    static void SetIntAndSave(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    static void SetFloatAndSave(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }
}
