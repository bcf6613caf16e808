/*
 * Exercises the saved player data: squad skills, achievements and level, play dates, and the
 * per-match counters that are not read back from settings here. Most tests call a static game
 * method, then inspect both the static field it fills and the Prefs entry behind it. Restart drops
 * the in-memory settings between the two, so a value that survives must have reached the disk. The
 * skill methods act on whichever player playerIndex selects, so that index has to be set before a
 * get or set.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State;

public class PlayerStoreTests : StateTest
{
    [Fact]
    public void A_fresh_squad_has_30_everywhere_and_a_performance_of_30()
    {
        // Ten players with three skills give the 30 values behind the squad performance; all at
        // 30, their mean is 30 as well.
        for (int i = 0; i < 10; i++)
        {
            UniversalPlayerConstants.playerIndex = i;
            UniversalPlayerConstants.getAttack();
            UniversalPlayerConstants.getSpeed();
            UniversalPlayerConstants.getPower();
            Assert.Equal((30f, 30f, 30f), (UniversalPlayerConstants.PLAYER_ATTACK_VALUE, UniversalPlayerConstants.PLAYER_SPEED_VALUE, UniversalPlayerConstants.PLAYER_POWER_VALUE));
        }
        UniversalPlayerConstants.setTotalPerformance();
        Assert.Equal(30f, GameConstants.PLAYER_PERFORMANCE_VALUE, 4);
        Assert.Equal(30f, Prefs.GetFloat("Performance"), 4);
    }

    [Fact]
    public void One_step_of_one_player_moves_the_squad_performance_by_a_thirtieth()
    {
        UniversalPlayerConstants.playerIndex = 3;
        // Loading first matters: the skill field is shared by all players, and adding 10 to
        // another player's leftover would store the wrong number.
        UniversalPlayerConstants.getAttack();
        UniversalPlayerConstants.PLAYER_ATTACK_VALUE += 10f;
        UniversalPlayerConstants.setAttack();
        Assert.Equal(40f, Prefs.GetFloat("3_Attack"));
        UniversalPlayerConstants.setTotalPerformance();
        // The 30 values now sum to 910 instead of 900, and 910 / 30 = 30.3333, compared to four
        // decimals.
        Assert.Equal(30f + 10f / 30f, GameConstants.PLAYER_PERFORMANCE_VALUE, 4);
    }

    [Fact]
    public void Skills_are_kept_per_player()
    {
        UniversalPlayerConstants.playerIndex = 9;
        UniversalPlayerConstants.PLAYER_POWER_VALUE = 70f;
        UniversalPlayerConstants.setPower();
        UniversalPlayerConstants.playerIndex = 0;
        // The shared field still holds player 9's 70 here. Reading player 0, who has nothing
        // stored, must overwrite it with the default 30.
        UniversalPlayerConstants.getPower();
        Assert.Equal(30f, UniversalPlayerConstants.PLAYER_POWER_VALUE);
        UniversalPlayerConstants.playerIndex = 9;
        UniversalPlayerConstants.getPower();
        Assert.Equal(70f, UniversalPlayerConstants.PLAYER_POWER_VALUE);
    }

    [Fact]
    public void Appearance_choices_default_to_the_first_item_and_remember_the_last_write()
    {
        Assert.Equal(0, UniversalPlayerConstants.getShirt("ShoePanel_"));
        UniversalPlayerConstants.setShirt("ShoePanel_", 4);
        Assert.Equal(("ShoePanel_", 4), (UniversalPlayerConstants.saveTeamNameToGetShirt, UniversalPlayerConstants.saveTeamNumber));
        // No Save is called before this, so reading 4 afterwards proves that setShirt itself wrote
        // to disk.
        Restart();
        Assert.Equal(4, UniversalPlayerConstants.getShirt("ShoePanel_"));
        Assert.Equal(UniversalPlayerConstants.getCoins(), GameConstants.getCoins());
    }
}

public class AchievementTests : StateTest
{
    [Fact]
    public void Fresh_install_is_level_1_with_nothing_unlocked()
    {
        Assert.Equal(1, AchievementManager.getPlayerLevel());
        Assert.Equal(0, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.All(Enum.GetValues<AchievementManager.AchievementNames>(), a => Assert.False(AchievementManager.IsAchievementUnlock(a)));
    }

    [Fact]
    public void Winning_the_league_first_time_levels_up_once()
    {
        void LeagueWon()
        {
            // The guard belongs to the caller, since UnlockAchievement raises level and count
            // without looking at the flag.
            if (!AchievementManager.IsAchievementUnlock(AchievementManager.AchievementNames.WINLEAGUAE))
                AchievementManager.UnlockAchievement(AchievementManager.AchievementNames.WINLEAGUAE);
        }
        LeagueWon();
        Restart();
        Assert.Equal(2, AchievementManager.getPlayerLevel());
        Assert.Equal(1, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(1, Prefs.GetInt("WINLEAGUAE"));
        // The flag read back after the restart stops this second win, so level 2 and count 1 stay
        // as they were.
        LeagueWon();
        Assert.Equal(2, AchievementManager.getPlayerLevel());
        Assert.Equal(1, AchievementManager.getTotalNumberOfAchievementsUnlocked());
    }

    [Fact]
    public void Unlocking_does_not_check_the_flag_itself()
    {
        AchievementManager.UnlockAchievement(AchievementManager.AchievementNames.MAKE7GOALS);
        AchievementManager.UnlockAchievement(AchievementManager.AchievementNames.MAKE7GOALS);
        // Two unguarded calls add two levels to the starting 1 and two to the count, while the
        // flag is set to 1 rather than incremented.
        Assert.Equal(3, AchievementManager.getPlayerLevel());
        Assert.Equal(2, AchievementManager.getTotalNumberOfAchievementsUnlocked());
        Assert.Equal(1, Prefs.GetInt("MAKE7GOALS"));
    }

    [Fact]
    public void Wins_count_towards_a_level_only_with_ten_achievements()
    {
        // With no achievements unlocked, even twelve wins must leave the countdown at its starting
        // 5.
        for (int i = 0; i < 12; i++) AchievementManager.CountWinTowardsLevel();
        Assert.Equal(1, AchievementManager.getPlayerLevel());
        Assert.Equal(5, GameConstants.matchesNeedToUpgradeLevel);

        Prefs.SetInt("NumberOfUnlockedAchievements", 10);
        // Four wins take the countdown from 5 to 1 with no level gained; the fifth raises the
        // level to 2 and puts the countdown back to 5.
        for (int i = 0; i < 4; i++) AchievementManager.CountWinTowardsLevel();
        Assert.Equal((1, 1), (AchievementManager.getPlayerLevel(), GameConstants.matchesNeedToUpgradeLevel));
        AchievementManager.CountWinTowardsLevel();
        Assert.Equal((2, 5), (AchievementManager.getPlayerLevel(), GameConstants.matchesNeedToUpgradeLevel));
        // The countdown is not saved: a new run starts again at 5.
        GameConstants.matchesNeedToUpgradeLevel = 2;
        GameState.Reset();
        Assert.Equal(5, GameConstants.matchesNeedToUpgradeLevel);
    }

    [Fact]
    public void Achievement_keys_are_the_enumeration_names()
    {
        // These names are the Prefs keys, so the spelling is part of the save format: correcting
        // "WINLEAGUAE" would make an achievement already stored under it read as locked.
        Assert.Equal(new[]
        {
            "UNLOCKKNOCKOUT", "UNLOCKTOURNAMENT", "DRAWAMATCH", "MAKE7GOALS", "MAKE10GOALS", "WIN10MATCHES",
            "WIN5CONTINOUSMATHCES", "WINKNOCKOUT", "WINTOURNAMENT", "WINLEAGUAE", "EARN1000COINS",
        }, Enum.GetValues<AchievementManager.AchievementNames>().Select(AchievementManager.KeyOf));
        // Counting from zero, the tenth name has the value 9; inserting a name before it would
        // shift that number.
        Assert.Equal(9, (int)AchievementManager.AchievementNames.WINLEAGUAE);
    }
}

public class SavedDateTests : StateTest
{
    [Fact]
    public void Dates_are_written_in_the_fixed_form_whatever_the_culture()
    {
        // The culture is process state that outlives the test, hence the restore in the finally
        // block.
        var old = CultureInfo.CurrentCulture;
        try
        {
            // These cultures differ in calendar, digits or separators. Under th-TH, for instance,
            // default formatting would give the Buddhist year 2567 for 2024, and the saved text
            // could not be read back elsewhere.
            foreach (var culture in new[] { "ar-SA", "fa-IR", "th-TH", "de-DE", "ja-JP" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                SavedDate.WritePlayDate(new DateTime(2024, 3, 7, 21, 5, 9));
                Assert.Equal("03/07/2024 21:05:09", Prefs.GetString("PlayDate"));
                Assert.Equal(new DateTime(2024, 3, 7, 21, 5, 9), SavedDate.ReadPlayDate());
            }
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    /// <summary>
    /// The last case is a real date in a different layout. It must fall back too, so reading
    /// accepts the fixed form and does not guess at others.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("13/45/2024 99:00:00")]
    [InlineData("2024-03-07T21:05:09")]
    public void A_missing_or_damaged_play_date_reads_as_the_default(string? stored)
    {
        // Null means the key is left out altogether, which differs from storing an empty text.
        if (stored is not null) Prefs.SetString("PlayDate", stored);
        Assert.Equal(new DateTime(2000, 1, 1), SavedDate.ReadPlayDate());
        Assert.Equal("01/01/2000 00:00:00", SavedDate.ToText(SavedDate.PlayDateDefault));
    }

    [Fact]
    public void The_next_date_defaults_to_a_day_after_the_play_date()
    {
        // Nothing is stored yet, so this is the default play date of 1 January 2000 plus one day.
        Assert.Equal(new DateTime(2000, 1, 2), SavedDate.ReadNextDate());
        SavedDate.WritePlayDate(new DateTime(2024, 12, 31, 23, 0, 0));
        Assert.Equal(new DateTime(2025, 1, 1, 23, 0, 0), SavedDate.ReadNextDate());
        // An unreadable next date is treated like an absent one: it is worked out again from the
        // play date, 31 December 23:00 plus a day.
        Prefs.SetString("NextDate", "garbage");
        Assert.Equal(new DateTime(2025, 1, 1, 23, 0, 0), SavedDate.ReadNextDate());
    }

    [Fact]
    public void A_play_date_on_the_calendar_s_last_day_still_gives_a_next_date()
    {
        // Stored by a clock set far ahead, or a damaged file: a day later is past what a date can hold.
        Prefs.SetString("PlayDate", "12/31/9999 12:00:00");
        // Adding a day would overflow DateTime, so the result stops at the last whole second of
        // the calendar, which the fixed form can still express.
        Assert.Equal(new DateTime(9999, 12, 31, 23, 59, 59), SavedDate.ReadNextDate());
    }
}

public class ScoreSheetTests : StateTest
{
    [Fact]
    public void Reset_zeroes_every_counter_but_the_bomb_time()
    {
        GameStatsScript.ownTeamGoals = 3; GameStatsScript.otherTempTeamGoals = 2; GameStatsScript.ownTeamPasses = 40;
        GameStatsScript.otherTeamCorner = 5; GameStatsScript.totalOpponentDeaths = 1; GameStatsScript.ownTeamAttacks = 9;
        GameStatsScript.bombExposeTime = 7f;
        GameStatsScript.resetStatsData();
        // Reflection picks up public int counters, including ones added later, and GetValue(null)
        // requires them to be static. The bomb time is a float, so the type filter leaves it for
        // the separate check below.
        Assert.All(typeof(GameStatsScript).GetFields().Where(f => f.FieldType == typeof(int)), f => Assert.Equal(0, f.GetValue(null)));
        Assert.Equal(7f, GameStatsScript.bombExposeTime);
    }
}
