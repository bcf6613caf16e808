/*
 * Checks that each typed save in a table of cases keeps its literal stored key, its default and
 * its flush timing. The theory takes a case by name, reads the default, writes through the typed
 * setter, reads the value back both ways, and then restarts to see whether it lasted. A second
 * test goes the other way: it stores raw values under literal keys and reads them through the
 * typed members. The keys are spelled out here on purpose, so renaming one in the game code makes
 * a test fail.
 */
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State.Persistence;

/// <summary>
/// The typed saves read and write the stored names players' saves already carry (spelled here as
/// they are on disk, not through the key catalogue), with the same defaults, and flush when they
/// always have: a write that flushed at once survives a kill, one that waits for the next flush does not.
/// </summary>
public class SavedKeysTests : StateTest
{
    /// <summary>
    /// Written must differ from Fallback, because after the restart that difference alone tells a
    /// flushed write from a lost one. It must not be -1 either, which the test uses for "key
    /// absent".
    /// </summary>
    sealed record Case(string Key, int Fallback, int Written, Func<int> Read, Action<int> Write, bool FlushesAtOnce);

    /// <summary>
    /// Turns a flag into 0 or 1 so that flags and numbers fit the same Case; "v == 1" in the table
    /// is the way back.
    /// </summary>
    static int Bit(bool b) => b ? 1 : 0;

    /// <summary>
    /// Setters that take no value ignore their argument and can only switch a flag on, so their
    /// cases go from 0 to 1.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["coins"] = new("COINS_KEY", 50, 120, () => SavedCoins.Coins, SavedCoins.SetCoins, true),
        ["sound"] = new("soundEnabled", 1, 0, () => Bit(SavedSettings.SoundOn), v => SavedSettings.SetSoundOn(v == 1), true),
        ["snow"] = new("snowEnabled", 1, 0, () => Bit(SavedSettings.SnowOn), v => SavedSettings.SetSnowOn(v == 1), true),
        ["match length"] = new("GamePlayTimeCounter", 3, 5, () => SavedSettings.GamePlayTimeFactor, SavedSettings.SetGamePlayTimeFactor, true),
        ["language"] = new("MyLanguage", 0, 2, () => SavedSettings.Language, SavedSettings.SetLanguage, false),
        ["kit"] = new("Kit", 1, 3, () => SavedChoices.Kit, SavedChoices.SetKit, false),
        ["opponent kit"] = new("KitOppo", 1, 2, () => SavedChoices.OpponentKit, SavedChoices.SetOpponentKit, false),
        ["ball"] = new("selectedBall", 0, 4, () => SavedChoices.Ball, SavedChoices.SetBall, false),
        ["grass"] = new("Ground", 1, 3, () => SavedChoices.Ground, SavedChoices.SetGround, false),
        ["stadium"] = new("Stadiums_", 0, 2, () => SavedChoices.Stadium, SavedChoices.SetStadium, false),
        ["power kicks"] = new("PowerKickRemaining", 5, 2, () => SavedStats.PowerKicksLeft, SavedStats.SetPowerKicksLeft, true),
        ["challenges won"] = new("WinChallenges", 0, 3, () => SavedStats.ChallengesWon, SavedStats.SetChallengesWon, false),
        ["tutorial"] = new("uTraining", 0, 1, () => Bit(SavedProgress.TutorialDone), _ => SavedProgress.SetTutorialDone(), true),
        ["first entry"] = new("firstEntry", 0, 1, () => Bit(SavedProgress.EnteredBefore), _ => SavedProgress.SetEnteredBefore(), false),
        ["first session"] = new("isUserPlayingMatchFirstTime", 0, 1, () => Bit(SavedProgress.FirstSessionEnded), v => SavedProgress.SetFirstSessionEnded(v == 1), true),
        ["app rated"] = new("isAppRate", 0, 1, () => Bit(SavedPrompts.AppRated), _ => SavedPrompts.SetAppRated(), true),
        ["replay rated"] = new("isReplayRate", 0, 1, () => Bit(SavedPrompts.ReplayRated), _ => SavedPrompts.SetReplayRated(), true),
        ["spins"] = new("TotalSpin", 1, 4, () => SavedSpins.Spins, SavedSpins.SetSpins, true),
        ["player level"] = new("playerLevel", 1, 6, () => SavedAchievements.PlayerLevel, SavedAchievements.SetPlayerLevel, true),
        ["ladder rung"] = new("SuddenDeathMatchNumber", 1, 4, () => SavedCompetitions.SuddenDeathMatchNumber, SavedCompetitions.SetSuddenDeathMatchNumber, false),
        ["cup unlock"] = new("WorldCupUnlock", 0, 1, () => SavedCompetitions.WorldCupUnlock, SavedCompetitions.SetWorldCupUnlock, false),
        ["challenge unlock"] = new("UnlockChallange", 0, 1, () => SavedCompetitions.ChallengeUnlock, SavedCompetitions.SetChallengeUnlock, true),
        ["opponent"] = new("Opponent_7", 0, 1, () => Bit(SavedUnlocks.IsOpen(SavedUnlocks.Opponent("7"))), _ => SavedUnlocks.Open(SavedUnlocks.Opponent("7")), true),
    };

    /// <summary>
    /// The theory receives names, not cases, because a Case holds delegates, which a test runner
    /// can neither serialize nor show readably.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_typed_save_keeps_its_stored_name_default_and_flush(string name)
    {
        var c = Cases[name];
        // Nothing has been written yet, so this read shows the default.
        Assert.Equal(c.Fallback, c.Read());

        c.Write(c.Written);
        Assert.Equal(c.Written, c.Read());
        // Reads past the typed member: a setter that used another key would leave this one absent
        // and give -1.
        Assert.Equal(c.Written, Prefs.GetInt(c.Key, -1));

        // Until here a flushed and an unflushed write look the same. For example, coins stay at
        // 120 after the restart, while the ball goes from 4 back to 0.
        Restart();
        Assert.Equal(c.FlushesAtOnce ? c.Written : c.Fallback, c.Read());
    }

    [Fact]
    public void A_value_stored_under_the_old_name_reads_back_through_the_typed_save()
    {
        Prefs.SetString("mySelectedTeam", "Iran");
        Prefs.SetFloat("3_Speed", 44f);
        Prefs.SetFloat("Kick", 61f);
        Prefs.SetString("clubName", "FCX");
        Prefs.SetInt("MatchesWon", 9);
        Prefs.SetFloat("Passing_Percentage", 40f);

        Assert.Equal("Iran", SavedChoices.Team);
        Assert.Equal(44f, SavedSkills.Player(3, SavedSkills.PlayerSkill.Speed));
        // Nothing is stored for player 4, so the default of 30 comes back; the 44 stored under
        // "3_Speed" belongs to player 3 alone.
        Assert.Equal(30f, SavedSkills.Player(4, SavedSkills.PlayerSkill.Speed));
        Assert.Equal(61f, SavedSkills.Team(SavedSkills.TeamSkill.Kick));
        Assert.Equal("FCX", SavedChoices.ClubName);
        Assert.Equal(9, SavedStats.Count(SavedStats.Counter.MatchesWon));
        Assert.Equal(40f, SavedStats.Value(SavedStats.Share.PassingPercentage));
    }
}
