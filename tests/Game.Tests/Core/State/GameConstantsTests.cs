/*
 * Pins how the game's static state behaves against the Prefs key store: what a missing key reads
 * as, which writers flush at once, and which statics outlive a wipe of the store. Two tables of
 * delegates, one of readers and one of writers, feed the theories, while the facts cover rules
 * that take several calls. The tests share Prefs and the static fields of GameConstants and
 * ControllerScript, so they count on starting from an empty store and first-use values. Restart()
 * plays a kill and relaunch: flushed values come back, later ones are lost.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Core.State;

public class GameConstantsTests : StateTest
{
    /// <summary>
    /// Each row is a label for the failure message, a reader and its expected default. The readers
    /// are delegates so that they run inside the test, against that test's store, and not while the
    /// table is being built.
    /// </summary>
    public static TheoryData<string, Func<object>, object> FreshInstallReads => new()
    {
        { "coins", () => GameConstants.getCoins(), 50 },
        { "kit", () => GameConstants.getUniform(), 1 },
        { "opponent kit", () => GameConstants.getUniformOpponent(), 1 },
        { "ball", () => GameConstants.selectedBall(), 0 },
        { "language", () => GameConstants.loadMyLanguage(), 0 },
        { "club", () => GameConstants.getClubName(), "RMD" },
        { "sound", () => ControllerScript.isSoundOn(), true },
        { "match length", () => ControllerScript.getGamePlayTimeFactor(), 3 },
        { "power kicks", () => GameConstants.getPowerKickRemaining(), 5 },
        { "matches played", () => GameConstants.totalNumberOfMatchesPlayed(), 0 },
        { "matches won", () => GameConstants.totalNumberOfMatchesWon(), 0 },
        { "possession", () => GameConstants.getPossession(), 0f },
        { "world cup unlock", () => GameConstants.isWC_Unlocked(), 0 },
        { "first match", () => ControllerScript.isPlayingFirstTime(), false },
        { "rated", () => ControllerScript.hasUserRatedApp(), false },
        { "snow", () => ControllerScript.isSnowOn(), true },
        { "reel share", () => ControllerScript.isReelshareOn(), true },
        { "matched played (never written)", () => ControllerScript.totalNumberOfMatchesPlayed(), 0 },
        { "level", () => AchievementManager.getPlayerLevel(), 1 },
        { "achievements", () => AchievementManager.getTotalNumberOfAchievementsUnlocked(), 0 },
    };

    /// <summary>
    /// Both sides are boxed, so Equals compares type as well as number: an int 0 would not match
    /// the float that getPossession returns, which is why that row says 0f.
    /// </summary>
    [Theory]
    [MemberData(nameof(FreshInstallReads))]
    public void Fresh_install_reads_the_defaults(string what, Func<object> read, object expected)
    {
        // The message is built before Assert.True runs, so read() is called twice even when the
        // test passes. A reader added to the table must therefore give the same answer on a second
        // call.
        Assert.True(expected.Equals(read()), $"{what}: expected {expected}, got {read()}");
    }

    /// <summary>
    /// The load methods return nothing; they copy stored values, or the defaults when the key is
    /// missing, into statics that the asserts then look at.
    /// </summary>
    [Fact]
    public void Fresh_install_team_is_Brazil_and_gym_values_are_30()
    {
        GameConstants.loadMySelectedTeam();
        Assert.Equal("Brazil", ControllerScript.team1Name);
        GameConstants.loadAllPlayerGymValues();
        // Needed on top of the gym load, which does not fetch the performance. Without this call
        // PLAYER_PERFORMANCE_VALUE would still be 70 and the last of the five values would not
        // match.
        GameConstants.getPerformance();
        Assert.Equal(new[] { 30f, 30f, 30f, 30f, 30f }, new[]
        {
            GameConstants.PLAYER_SPEED_VALUE, GameConstants.PLAYER_DEFENCE_VALUE, GameConstants.PLAYER_ATTACK_VALUE,
            GameConstants.PLAYER_KICK_VALUE, GameConstants.PLAYER_PERFORMANCE_VALUE,
        });
    }

    /// <summary>
    /// The store holds 44 but the static stays at 70, so only an explicit getPerformance brings a
    /// stored performance into play.
    /// </summary>
    [Fact]
    public void Gym_load_leaves_the_performance_alone()
    {
        Prefs.SetFloat("Performance", 44f);
        GameConstants.loadAllPlayerGymValues();
        Assert.Equal(70f, GameConstants.PLAYER_PERFORMANCE_VALUE);
    }

    /// <summary>
    /// The last column says whether the writer itself calls for a flush. A row marked false must
    /// still store something, because the theory also expects Prefs to be dirty afterwards; a
    /// writer that stored nothing would fail there.
    /// </summary>
    public static TheoryData<string, Action, bool> Writers => new()
    {
        { "updateCoins", () => GameConstants.updateCoins(10), true },
        { "unlockItem", () => GameConstants.unlockItem("kit_3"), true },
        { "recordAMatchPlay", GameConstants.recordAMatchPlay, true },
        { "recordAMatchWon", GameConstants.recordAMatchWon, true },
        { "recordTotalGoals", () => GameConstants.recordTotalGoals(2), true },
        { "recordTotalPasses", () => GameConstants.recordTotalPasses(7), true },
        { "setPaneltyPlay", GameConstants.setPaneltyPlay, true },
        { "setPowerKickRemaining", () => GameConstants.setPowerKickRemaining(3), true },
        { "setPossession", () => GameConstants.setPossession(0.4f), true },
        { "setPassing", () => GameConstants.setPassing(0.4f), true },
        { "setAttackSlider", () => GameConstants.setAttackSlider(0.4f), true },
        { "setPossessionPercentage", () => GameConstants.setPossessionPercentage(0.4f), true },
        { "setPassingPercentage", () => GameConstants.setPassingPercentage(0.4f), true },
        { "setAttackingPercentage", () => GameConstants.setAttackingPercentage(0.4f), true },
        { "setUnlockChallanges", () => GameConstants.setUnlockChallanges(1), true },
        { "toggleSoundOnOff", () => ControllerScript.toggleSoundOnOff(false), true },
        { "setGamePlayTimeFactor", () => ControllerScript.setGamePlayTimeFactor(5), true },
        { "playedFirstTime", ControllerScript.playedFirstTime, true },
        { "clickedFirstTime", ControllerScript.clickedFirstTime, true },
        { "userHasRatedApp", ControllerScript.userHasRatedApp, true },
        { "ControllerScript.recordAMatchWon", ControllerScript.recordAMatchWon, true },
        { "toggleSnowOnOff", () => ControllerScript.toggleSnowOnOff(false), true },
        { "toggleisReelshareOnOff", () => ControllerScript.toggleisReelshareOnOff(0), true },
        { "setShirt", () => UniversalPlayerConstants.setShirt("ShirtPanel_", 2), true },
        { "SavePlayerLevel", () => AchievementManager.SavePlayerLevel(3), true },
        { "setUniform", () => GameConstants.setUniform(4), false },
        { "setUniformOpponent", () => GameConstants.setUniformOpponent(4), false },
        { "updateSelectedBall", () => GameConstants.updateSelectedBall(2), false },
        { "saveMySelectedTeam", () => GameConstants.saveMySelectedTeam("Spain"), false },
        { "saveMyLanguage", () => GameConstants.saveMyLanguage(3), false },
        { "setSpeed", GameConstants.setSpeed, false },
        { "setPerformance", GameConstants.setPerformance, false },
        { "setTotalWinsChallenges", () => GameConstants.setTotalWinsChallenges(2), false },
        { "setTotalPlayedChallenges", () => GameConstants.setTotalPlayedChallenges(2), false },
        { "wcUnlock", () => GameConstants.wcUnlock(1), false },
        { "leaguaeUnlock", () => GameConstants.leaguaeUnlock(1), false },
        { "koUnlock", () => GameConstants.koUnlock(1), false },
        { "player setAttack", UniversalPlayerConstants.setAttack, false },
        { "setSelectedPosition", () => UniversalPlayerConstants.setSelectedPosition("x", 1), false },
        { "setTotalPerformance", UniversalPlayerConstants.setTotalPerformance, false },
        { "saveSuddenDeathTournament", GameConstants.saveSuddenDeathTournament, false },
        { "wcQuitAndResetStaticVariables", GameConstants.wcQuitAndResetStaticVariables, false },
        { "leaguaeQuitAndResetStaticVariables", GameConstants.leaguaeQuitAndResetStaticVariables, false },
        { "SuddenDeathQuitAndResetStaticVariables", GameConstants.SuddenDeathQuitAndResetStaticVariables, false },
    };

    /// <summary>
    /// Checks both directions: a flushing writer that stops flushing would lose progress on a kill,
    /// and a deferred one that starts flushing would add a disk write the callers do not expect.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writers))]
    public void Writers_flush_exactly_where_they_should(string what, Action write, bool flushes)
    {
        // SaveCount is a running total, so only its growth across the call matters, not its value.
        int before = Prefs.SaveCount;
        write();
        // The comparison binds tighter than the equality, so this reads flushes == (SaveCount >
        // before). One flush or several count the same.
        Assert.True(flushes == Prefs.SaveCount > before, $"{what} should {(flushes ? "" : "not ")}flush");
        // What a flushing writer stored survives a kill; a deferred one is still only in memory.
        Assert.Equal(!flushes, Prefs.IsDirty);
    }

    /// <summary>
    /// A flush writes the whole store, not just the key that caused it. That is how the kit, whose
    /// own setter is deferred, survives along with the coins.
    /// </summary>
    [Fact]
    public void A_flushed_value_survives_a_restart_and_a_deferred_one_does_not()
    {
        GameConstants.setUniform(7);          // deferred
        GameConstants.updateCoins(321);       // flushes everything written so far
        // Stored after the last flush, so it is still only in memory when Restart() drops it.
        GameConstants.saveMySelectedTeam("Spain");
        Restart();
        Assert.Equal(321, GameConstants.getCoins());
        Assert.Equal(7, GameConstants.getUniform());
        // The team name is a static that this load fills; with "Spain" lost, it falls back to the
        // default team.
        GameConstants.loadMySelectedTeam();
        Assert.Equal("Brazil", ControllerScript.team1Name);
    }

    /// <summary>
    /// updateCoins replaces the balance, so callers must add to getCoins() themselves: 50 + 40 =
    /// 90, then 90 + 20 = 110.
    /// </summary>
    [Fact]
    public void Coins_are_stored_as_absolute_balances()
    {
        GameConstants.updateCoins(GameConstants.getCoins() + 40);
        GameConstants.updateCoins(GameConstants.getCoins() + 20);
        Assert.Equal(110, GameConstants.getCoins());
        // Stored as given: the balance becomes -5, not 110 - 5 = 105, and it is not clamped at
        // zero.
        GameConstants.updateCoins(-5);
        Assert.Equal(-5, GameConstants.getCoins());
    }

    /// <summary>
    /// The check is for equality with 1, not for a non-zero value, so 2 and -1 read as locked just
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_the_stored_value_1_counts_as_unlocked(int stored, bool unlocked)
    {
        Prefs.SetInt("Stadiums_2", stored);
        Assert.Equal(unlocked, GameConstants.isItemUnlocked("Stadiums_2"));
    }

    /// <summary>
    /// The coins key holds text and the team key a number, the reverse of what their readers
    /// expect. Neither reader throws or converts; each acts as if the key were missing.
    /// </summary>
    [Fact]
    public void A_key_of_another_type_reads_as_the_default()
    {
        Prefs.SetString("COINS_KEY", "lots");
        Prefs.SetInt("mySelectedTeam", 4);
        Assert.Equal(50, GameConstants.getCoins());
        GameConstants.loadMySelectedTeam();
        Assert.Equal("Brazil", ControllerScript.team1Name);
    }

    /// <summary>
    /// The static is set to 0 first to show that the fallback for a missing key is the constant 5
    /// and not the current value of powerKick. Once a count is stored, it wins over the default.
    /// </summary>
    [Fact]
    public void Power_kicks_default_to_5_whatever_the_HUD_left_in_the_static()
    {
        GameConstants.powerKick = 0;
        Assert.Equal(5, GameConstants.getPowerKickRemaining());
        GameConstants.setPowerKickRemaining(2);
        Assert.Equal(2, GameConstants.getPowerKickRemaining());
    }

    [Fact]
    public void The_league_button_unlocks_the_world_cup_key()
    {
        GameConstants.leaguaeUnlock(1);
        Assert.Equal(1, GameConstants.isWC_Unlocked());
        // The raw key is read too: renaming it in both the writer and the reader would pass the
        // assert above, yet drop the flag from existing saves.
        Assert.Equal(1, Prefs.GetInt("WorldCupUnlock"));
    }

    /// <summary>
    /// The goal, pass and match recorders add to the stored total (3 + 4 = 7 goals), unlike
    /// updateCoins, which replaces it. The percentage setter takes a fraction and scales it, so
    /// 0.25 reads back as 25.
    /// </summary>
    [Fact]
    public void Statistics_add_up_and_percentages_are_stored_times_100()
    {
        GameConstants.recordTotalGoals(3);
        GameConstants.recordTotalGoals(4);
        GameConstants.recordTotalPasses(10);
        GameConstants.recordAMatchPlay();
        GameConstants.recordAMatchPlay();
        GameConstants.setPossessionPercentage(0.25f);
        Assert.Equal(7, GameConstants.totalNumberOfGoals());
        Assert.Equal(10, GameConstants.totalNumberOfPasses());
        Assert.Equal(2, GameConstants.totalNumberOfMatchesPlayed());
        Assert.Equal(25f, GameConstants.getPossessionPercentage(), 3);
        // The two "won" counters are separate keys.
        ControllerScript.recordAMatchWon();
        Assert.Equal(0, GameConstants.totalNumberOfMatchesWon());
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesWon());
    }

    /// <summary>
    /// getCoins goes to the store on each call and so drops to 50 at once. PLAYER_SPEED_VALUE is a
    /// copy made by the gym load, so it keeps 80 until something loads it again, and winner is
    /// untouched by the wipe.
    /// </summary>
    [Fact]
    public void Delete_all_returns_defaults_but_keeps_the_running_statics()
    {
        GameConstants.updateCoins(999);
        Prefs.SetFloat("Speed", 80f);
        GameConstants.loadAllPlayerGymValues();
        GameConstants.winner = GameConstants.Winner.AI;
        Prefs.DeleteAll();
        Assert.Equal(50, GameConstants.getCoins());
        Assert.Equal(80f, GameConstants.PLAYER_SPEED_VALUE);
        Assert.Equal(GameConstants.Winner.AI, GameConstants.winner);
    }

    /// <summary>
    /// The two keys are on different scales: Defence gets 90 while Performance gets 0.9. The final
    /// argument is the number of decimals compared.
    /// </summary>
    [Fact]
    public void Unlimited_energy_stores_90s_and_a_fractional_performance()
    {
        GameConstants.unlimitedEnergy();
        Assert.Equal(90f, Prefs.GetFloat("Defence"));
        Assert.Equal(0.9f, Prefs.GetFloat("Performance"), 4);
    }

    /// <summary>
    /// The keys run from Players0 to Players14. The HasKey check guards the upper end, since a loop
    /// that ran one too far would still pass the fifteen asserts.
    /// </summary>
    [Fact]
    public void Unlock_players_writes_fifteen_keys()
    {
        GameConstants.unlockPlayers();
        for (int i = 0; i < 15; i++) Assert.Equal(1, Prefs.GetInt("Players" + i));
        Assert.False(Prefs.HasKey("Players15"));
    }

    /// <summary>
    /// Inserting or reordering members shifts the numbers behind them, which matters wherever a
    /// value is kept or passed as an int. Winner is compared in full; the other two enumerations
    /// are spot-checked, with a member count for AdRewardStates.
    /// </summary>
    [Fact]
    public void Enumerations_keep_their_numbers()
    {
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<GameConstants.Winner>().Select(v => (int)v));
        Assert.Equal(11, (int)GameConstants.AdRewardStates.PowerKickAdd);
        Assert.Equal(4, (int)GameConstants.AdRewardStates.Insufficient);
        Assert.Equal(12, Enum.GetValues<GameConstants.AdRewardStates>().Length);
        Assert.Equal(14, (int)GameModeManager.GameMode.PENALTY);
        Assert.Equal(9, (int)GameModeManager.GameMode.QUARTERFINAL);
    }

    [Fact]
    public void Reset_restores_first_use_values()
    {
        // Three statics are moved off their first-use values so that Reset has something to undo.
        // The language and level values checked at the end were not changed here.
        GameConstants.selectedContinent = "Asia";
        GameConstants.wcPlayingTeams.Add(new tournamentTeam());
        GameConstants.isfirstTime = false;
        GameConstants.Reset();
        Assert.Equal("America", GameConstants.selectedContinent);
        Assert.Empty(GameConstants.wcPlayingTeams);
        Assert.True(GameConstants.isfirstTime);
        Assert.Equal(8, GameConstants.lang.Length);
        Assert.Equal(5, GameConstants.matchesNeedToUpgradeLevel);
    }
}
