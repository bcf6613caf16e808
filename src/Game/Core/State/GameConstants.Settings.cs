/*
 * Puts values that outlive a run behind static methods, so callers need not know which typed store
 * holds each one. Most methods pass straight through to a single store. Team skills take a second
 * step: their get methods return nothing and fill the PLAYER_ fields, and their set methods save
 * whatever those fields hold. Load a skill before changing it and call its set method afterwards,
 * or the change stays in memory only. The statistics mix methods that add to a count with methods
 * that replace it.
 */
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Core.State;

// The game's accessors of the saved settings; each forwards to a typed save of Persistence/, which says when it flushes.
public static partial class GameConstants
{
    // ---- coins and unlocks ----

    public static int getCoins() => SavedCoins.Coins;

    /// <summary>Stores the new balance (an absolute value) and flushes.</summary>
    public static void updateCoins(int coins) => SavedCoins.SetCoins(coins);

    public static void unlockItem(string key) => SavedUnlocks.Open(key);

    public static bool isItemUnlocked(string key) => SavedUnlocks.IsOpen(key);

    public static void unlockPlayers() => SavedUnlocks.OpenAllPlayers();

    // ---- team, kits, ball, language ----

    public static int getUniform() => SavedChoices.Kit;
    public static void setUniform(int kit) => SavedChoices.SetKit(kit);
    public static int getUniformOpponent() => SavedChoices.OpponentKit;
    public static void setUniformOpponent(int kit) => SavedChoices.SetOpponentKit(kit);
    public static int selectedBall() => SavedChoices.Ball;
    public static void updateSelectedBall(int index) => SavedChoices.SetBall(index);

    /// <summary>
    /// Hands the name to the store only; loadMySelectedTeam is what fills
    /// ControllerScript.team1Name, the name by which league scoring finds the user's row.
    /// </summary>
    public static void saveMySelectedTeam(string name) => SavedChoices.SetTeam(name);
    public static void loadMySelectedTeam() =>
        ControllerScript.team1Name = SavedChoices.Team;

    public static void saveMyLanguage(int index) => SavedSettings.SetLanguage(index);
    public static int loadMyLanguage() => SavedSettings.Language;
    public static string getClubName() => SavedChoices.ClubName;

    // ---- team skills of the gym ----

    public static void getSpeed() => PLAYER_SPEED_VALUE = SavedSkills.Team(SavedSkills.TeamSkill.Speed);
    public static void getDefence() => PLAYER_DEFENCE_VALUE = SavedSkills.Team(SavedSkills.TeamSkill.Defence);
    public static void getAttack() => PLAYER_ATTACK_VALUE = SavedSkills.Team(SavedSkills.TeamSkill.Attack);
    public static void getKick() => PLAYER_KICK_VALUE = SavedSkills.Team(SavedSkills.TeamSkill.Kick);
    public static void getPerformance() => PLAYER_PERFORMANCE_VALUE = SavedSkills.Team(SavedSkills.TeamSkill.Performance);

    /// <summary>
    /// Saves the field as it stands, so a call before getSpeed would store the 70 that Reset puts
    /// there.
    /// </summary>
    public static void setSpeed() => SavedSkills.SetTeam(SavedSkills.TeamSkill.Speed, PLAYER_SPEED_VALUE);
    public static void setDefence() => SavedSkills.SetTeam(SavedSkills.TeamSkill.Defence, PLAYER_DEFENCE_VALUE);
    public static void setAttack() => SavedSkills.SetTeam(SavedSkills.TeamSkill.Attack, PLAYER_ATTACK_VALUE);
    public static void setKick() => SavedSkills.SetTeam(SavedSkills.TeamSkill.Kick, PLAYER_KICK_VALUE);
    public static void setPerformance() => SavedSkills.SetTeam(SavedSkills.TeamSkill.Performance, PLAYER_PERFORMANCE_VALUE);

    /// <summary>Speed, defence, attack and kick, in that order; the performance is loaded on its own.</summary>
    public static void loadAllPlayerGymValues()
    {
        // Each call overwrites its field with the saved value, so a skill changed in memory but
        // not yet saved is lost here.
        getSpeed();
        getDefence();
        getAttack();
        getKick();
    }

    public static void setPass() { }
    public static void getPass() { }

    /// <summary>
    /// Replaces the four skills and the performance both in memory and in the store; the earlier
    /// values are not kept for a way back.
    /// </summary>
    public static void unlimitedEnergy()
    {
        PLAYER_KICK_VALUE = 90f;
        PLAYER_ATTACK_VALUE = 90f;
        PLAYER_DEFENCE_VALUE = 90f;
        PLAYER_SPEED_VALUE = 90f;
        // The set methods read the fields, so they must come after the four assignments above.
        setSpeed();
        setKick();
        setDefence();
        setAttack();
        // Averages speed, attack and kick after dividing each by 100: (0.9 + 0.9 + 0.9) / 3 gives
        // 0.9. Defence has no part in it, and the field must be assigned before setPerformance
        // saves it.
        PLAYER_PERFORMANCE_VALUE = (PLAYER_SPEED_VALUE / 100f + PLAYER_ATTACK_VALUE / 100f + PLAYER_KICK_VALUE / 100f) / 3f;
        setPerformance();
    }

    // ---- lifetime statistics ----

    public static int totalNumberOfMatchesPlayed() => SavedStats.Count(SavedStats.Counter.MatchesPlayed);
    // Counted in the match's first frame: the flushes to disk go on a thread of their own.
    public static void recordAMatchPlay() => SavedStats.Add(SavedStats.Counter.MatchesPlayed, 1, inBackground: true);
    public static int totalNumberOfMatchesWon() => SavedStats.Count(SavedStats.Counter.MatchesWon);
    /// <summary>
    /// Does not count the match as played; a won match needs recordAMatchPlay as well.
    /// </summary>
    public static void recordAMatchWon() => SavedStats.Add(SavedStats.Counter.MatchesWon, 1);
    public static int totalNumberOfGoals() => SavedStats.Count(SavedStats.Counter.Goals);
    /// <summary>
    /// Takes an amount to add, so pass the goals of one match and not a running total: 12 saved and
    /// n = 3 makes 15.
    /// </summary>
    public static void recordTotalGoals(int n) => SavedStats.Add(SavedStats.Counter.Goals, n);
    public static int totalNumberOfPasses() => SavedStats.Count(SavedStats.Counter.Passes);
    public static void recordTotalPasses(int n) => SavedStats.Add(SavedStats.Counter.Passes, n);
    public static int GettotalNumberOfPaneltyPlayed() => SavedStats.Count(SavedStats.Counter.PenaltiesPlayed);
    public static void setPaneltyPlay() => SavedStats.Add(SavedStats.Counter.PenaltiesPlayed, 1);

    /// <summary>Power kicks left; a fresh install has the constant 5, whatever the HUD left in <see cref="powerKick"/>.</summary>
    public static int getPowerKickRemaining() => SavedStats.PowerKicksLeft;
    /// <summary>
    /// Replaces the stored count; to use up one kick, pass getPowerKickRemaining() - 1. The
    /// powerKick field is not changed here.
    /// </summary>
    public static void setPowerKickRemaining(int n) => SavedStats.SetPowerKicksLeft(n);

    public static float getPossession() => SavedStats.Value(SavedStats.Share.Possession);
    /// <summary>
    /// Has its own entry, apart from PossessionPercentage: a caller that wants both kept in step
    /// must set both.
    /// </summary>
    public static void setPossession(float fraction) => SavedStats.Set(SavedStats.Share.Possession, fraction);
    public static float getPassing() => SavedStats.Value(SavedStats.Share.Passing);
    public static void setPassing(float fraction) => SavedStats.Set(SavedStats.Share.Passing, fraction);
    public static float getAttackSlider() => SavedStats.Value(SavedStats.Share.AttackSlider);
    public static void setAttackSlider(float fraction) => SavedStats.Set(SavedStats.Share.AttackSlider, fraction);

    /// <summary>
    /// Stores the fraction times 100, so 0.55 is saved as 55. getPossessionPercentage returns that
    /// figure undivided, so its result must not be passed back in here.
    /// </summary>
    public static void setPossessionPercentage(float fraction) => SavedStats.Set(SavedStats.Share.PossessionPercentage, fraction * 100f);
    public static void setPassingPercentage(float fraction) => SavedStats.Set(SavedStats.Share.PassingPercentage, fraction * 100f);
    public static void setAttackingPercentage(float fraction) => SavedStats.Set(SavedStats.Share.AttackPercentage, fraction * 100f);
    public static float getPossessionPercentage() => SavedStats.Value(SavedStats.Share.PossessionPercentage);
    public static float getPassingPercentage() => SavedStats.Value(SavedStats.Share.PassingPercentage);
    public static float getAttackPercentage() => SavedStats.Value(SavedStats.Share.AttackPercentage);

    public static int getTotalWinsChallenges() => SavedStats.ChallengesWon;
    public static void setTotalWinsChallenges(int n) => SavedStats.SetChallengesWon(n);
    public static int getTotalPlayedChallenges() => SavedStats.ChallengesPlayed;
    public static void setTotalPlayedChallenges(int n) => SavedStats.SetChallengesPlayed(n);

    // ---- competition unlocks ----

    public static void wcUnlock(int value) => SavedCompetitions.SetWorldCupUnlock(value);
    /// <summary>
    /// Returns the stored number, not a bool; leaguaeUnlock writes the same value, so a league
    /// unlock shows here too.
    /// </summary>
    public static int isWC_Unlocked() => SavedCompetitions.WorldCupUnlock;
    /// <summary>Writes the world-cup key on purpose: the league button opens the championship without the fee.</summary>
    public static void leaguaeUnlock(int value) => SavedCompetitions.SetWorldCupUnlock(value);
    public static void koUnlock(int value) => SavedCompetitions.SetKnockoutUnlock(value);
    public static int isKO_Unlocked() => SavedCompetitions.KnockoutUnlock;
    public static void setUnlockChallanges(int value) => SavedCompetitions.SetChallengeUnlock(value);
    public static int getUnlockChallange() => SavedCompetitions.ChallengeUnlock;
}
