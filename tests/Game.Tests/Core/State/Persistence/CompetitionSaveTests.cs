/*
 * Exercises saving, loading and resetting the world cup, the league and sudden death, and checks
 * both the files and the statics in GameConstants. A cup or league save has two halves: tables of
 * rows in .dat files, and counters plus a saved flag in Prefs. The load consults the flag before
 * the tables, so files without a flag are ignored. Restart() followed by GameState.Reset() plays a
 * relaunch, after which values can only have come from disk. The later tests damage, oversize or
 * block the files and expect a log line instead of an exception.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State.Persistence;

public class CompetitionSaveTests : StateTest
{
    /// <summary>
    /// Plain concatenation, so the separator has to be in one of the two strings already.
    /// Path.Combine would discard the folder if the name began with a slash.
    /// </summary>
    static string FileOf(string name) => DataFolder.Path + name;
    static int UnreadableLines() => Log.Lines.Count(l => l.Contains("unreadable"));

    /// <summary>
    /// Calls the storage methods directly, so no flag or counter is involved, only the five tables
    /// and their names on disk.
    /// </summary>
    [Fact]
    public void Files_sit_in_the_data_folder_under_the_names_as_written()
    {
        GameStorage.wcSave(StandingsFileTests.TournamentRows(2));
        GameStorage.wcS4Save(StandingsFileTests.TournamentRows(2));
        GameStorage.wcFinalSave(StandingsFileTests.TournamentRows(2));
        GameStorage.wcS8Save(StandingsFileTests.TournamentRows(2));
        GameStorage.SaveLeaguae(new List<leaguaeTeam> { new("a", 0, 0, false, 0, 0, 0, false) });
        var folder = DataPath;
        // GetFiles promises no order, hence the sort. Ordinal order puts capitals before small
        // letters, which is why wcfinalTeamInfo.dat comes last.
        Assert.Equal(new[] { "saveleaguage.dat", "wcSFTeamInfo.dat", "wcSuper8TeamInfo.dat", "wcTeamInfo.dat", "wcfinalTeamInfo.dat" },
            Directory.GetFiles(folder, "*.dat").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A table is written to a .tmp file that then replaces the real one, so a finished save
        // must leave none behind.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_world_cup_survives_save_quit_and_load()
    {
        // The three tables get different sizes, 16, 4 and 2, so a load that mixed up the files
        // would show in the counts.
        GameConstants.wcPlayingTeams = StandingsFileTests.TournamentRows(16);
        GameConstants.wcSFTeams = StandingsFileTests.TournamentRows(4);
        GameConstants.wcFinalTeams = StandingsFileTests.TournamentRows(2);
        GameConstants.wcMatchNumber = 2;
        GameConstants.wcknockoutMatch = 1;
        GameConstants.winningTeamName = "Iran";
        GameConstants.wcSavetournamentStaticVariablesValue();

        Restart();
        GameState.Reset();
        GameConstants.wcLoadtournamentStaticVariablesValue();

        Assert.Equal(1, GameConstants.wctournamentSave);
        Assert.Equal((2, 1, "Iran"), (GameConstants.wcMatchNumber, GameConstants.wcknockoutMatch, GameConstants.winningTeamName));
        // TournamentRows gives equal rows for equal counts, so a fresh list can serve as the
        // expectation. Rows are compared by their text, in order.
        Assert.Equal(StandingsFileTests.TournamentRows(16).Select(t => t.ToString()), GameConstants.wcPlayingTeams.Select(t => t.ToString()));
        Assert.Equal(4, GameConstants.wcSFTeams.Count);
        Assert.Equal(2, GameConstants.wcFinalTeams.Count);
    }

    /// <summary>
    /// A table of one row is not treated as a tournament worth saving: no flag, no file and no
    /// flush, so an earlier save would not be overwritten by it.
    /// </summary>
    [Fact]
    public void A_single_row_world_cup_saves_nothing()
    {
        GameConstants.wcPlayingTeams = StandingsFileTests.TournamentRows(1);
        int flushes = Prefs.SaveCount;
        GameConstants.wcSavetournamentStaticVariablesValue();
        Assert.False(Prefs.HasKey("wcSave"));
        Assert.False(File.Exists(FileOf(GameStorage.WcTeamInfoFile)));
        Assert.Equal(flushes, Prefs.SaveCount);
    }

    /// <summary>
    /// The three lists react differently to a missing file: the group table is emptied, while the
    /// semi-final and final lists keep the rows they had. A filled later-round list is therefore no
    /// proof that its file was read.
    /// </summary>
    [Fact]
    public void Loading_a_flagged_world_cup_without_files_leaves_the_group_empty_and_the_rest_alone()
    {
        Prefs.SetInt("wcSave", 1);
        GameConstants.wcPlayingTeams = StandingsFileTests.TournamentRows(3);
        GameConstants.wcSFTeams = StandingsFileTests.TournamentRows(4);
        GameConstants.wcFinalTeams = StandingsFileTests.TournamentRows(2);
        GameConstants.wcLoadtournamentStaticVariablesValue();
        Assert.Empty(GameConstants.wcPlayingTeams);
        Assert.Equal(4, GameConstants.wcSFTeams.Count);
        Assert.Equal(2, GameConstants.wcFinalTeams.Count);
        Assert.Equal("", GameConstants.winningTeamName);
    }

    /// <summary>
    /// wcSave writes the table but not the flag. The five rows are on disk, yet the load leaves the
    /// list empty because the flag is missing.
    /// </summary>
    [Fact]
    public void An_unflagged_world_cup_is_not_read()
    {
        GameStorage.wcSave(StandingsFileTests.TournamentRows(5));
        GameConstants.wcLoadtournamentStaticVariablesValue();
        Assert.Equal(0, GameConstants.wctournamentSave);
        Assert.Empty(GameConstants.wcPlayingTeams);
    }

    [Fact]
    public void World_cup_reset_clears_keys_and_lists_but_keeps_the_files()
    {
        GameConstants.wcPlayingTeams = StandingsFileTests.TournamentRows(4);
        GameConstants.wcSavetournamentStaticVariablesValue();
        GameConstants.wcUnlock(1);
        GameConstants.wcKOTeams.Add(new tournamentTeam());
        GameConstants.wcQuitAndResetStaticVariables();
        Assert.Empty(GameConstants.wcPlayingTeams);
        Assert.Empty(GameConstants.wcKOTeams);
        // The defaults passed here, -1 and "x", differ from the reset values, so the assert proves
        // that the keys were written back to 0 and "" and not merely deleted.
        Assert.Equal((0, 0, "", 0), (Prefs.GetInt("wcSave", -1), Prefs.GetInt("wcMatchNumber", -1), Prefs.GetString("WinningTeam", "x"), Prefs.GetInt("WorldCupUnlock", -1)));
        Assert.True(File.Exists(FileOf(GameStorage.WcTeamInfoFile)));
        // The old table is still on disk; the cleared flag alone keeps it from coming back.
        GameConstants.wcLoadtournamentStaticVariablesValue();
        Assert.Empty(GameConstants.wcPlayingTeams);
    }

    /// <summary>
    /// The first save has one row and is skipped, as for the world cup; the second row makes it
    /// count. After the reset the static match number is still 4, and only the next load brings it
    /// to 0, so code that resets must not rely on that static before loading.
    /// </summary>
    [Fact]
    public void League_save_load_and_reset()
    {
        GameConstants.leaguaePlayingTeams = new List<leaguaeTeam> { new("Brazil", 0, 10, true, 0, 0, 0, false) };
        GameConstants.SaveleaguaeStaticVariablesValue();
        Assert.False(Prefs.HasKey("leaguaeSave"));

        GameConstants.leaguaePlayingTeams.Add(new leaguaeTeam("Iran", 2, 0, false, 1, 0, 0, true));
        GameConstants.leaguaeMatchNumber = 4;
        GameConstants.SaveleaguaeStaticVariablesValue();
        Restart();
        GameState.Reset();
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Equal((1, 4), (GameConstants.leaguaeSave, GameConstants.leaguaeMatchNumber));
        Assert.Equal(new[] { "Brazil", "Iran" }, GameConstants.leaguaePlayingTeams.Select(t => t.name));

        GameConstants.leaguaeQuitAndResetStaticVariables();
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(4, GameConstants.leaguaeMatchNumber);
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Equal(0, GameConstants.leaguaeMatchNumber);
        Assert.Empty(GameConstants.leaguaePlayingTeams);
    }

    /// <summary>
    /// With nothing stored the ladder starts at rung 1, not 0.
    /// </summary>
    [Fact]
    public void Sudden_death_rung_and_reset()
    {
        GameConstants.LoadSuddenDeathTournament();
        Assert.Equal(1, GameConstants.suddenDeathMatchNumber);
        GameConstants.suddenDeathMatchNumber = 5;
        GameConstants.saveSuddenDeathTournament();
        // Cleared so that the 5 below can only have come from the store.
        GameConstants.suddenDeathMatchNumber = 0;
        GameConstants.LoadSuddenDeathTournament();
        Assert.Equal(5, GameConstants.suddenDeathMatchNumber);
        GameConstants.koUnlock(1);
        GameConstants.SuddenDeathQuitAndResetStaticVariables();
        // In order: the stored rung back at 1, the unlock withdrawn, and the winner flag at 1 both
        // in the static and in the store.
        Assert.Equal((1, 0, 1, 1), (Prefs.GetInt("SuddenDeathMatchNumber"), GameConstants.isKO_Unlocked(), GameConstants.isSuddenMatchWinner, Prefs.GetInt("isSuddenMatchWinner")));
    }

    /// <summary>
    /// Damage is handled like absence: the group table is emptied and the final list keeps its two
    /// rows. The semi-final file does not exist here, and it adds nothing to the count of
    /// unreadable lines.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x7D })]
    public void A_damaged_file_reads_as_missing_and_is_logged_once(byte[] content)
    {
        Prefs.SetInt("wcSave", 1);
        GameConstants.wcFinalTeams = StandingsFileTests.TournamentRows(2);
        // Nothing has been saved yet, so the folder may not exist; the call does nothing if it
        // does.
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllBytes(FileOf(GameStorage.WcTeamInfoFile), content);
        File.WriteAllBytes(FileOf(GameStorage.WcFinalTeamInfoFile), content);

        GameConstants.wcLoadtournamentStaticVariablesValue();
        GameConstants.wcLoadtournamentStaticVariablesValue();

        Assert.Empty(GameConstants.wcPlayingTeams);
        Assert.Equal(2, GameConstants.wcFinalTeams.Count);
        Assert.Equal(2, UnreadableLines()); // one per file, not one per load
    }

    /// <summary>
    /// SaveLeaguae writes only the file, so the flag is set by hand to make the load open it. Half
    /// a file must give no rows at all, not the first of the two teams.
    /// </summary>
    [Fact]
    public void A_truncated_save_reads_as_missing()
    {
        GameStorage.SaveLeaguae(new List<leaguaeTeam> { new("Iran", 2, 0, false, 1, 0, 0, true), new("Cuba", 2, 0, false, 1, 0, 0, true) });
        var path = FileOf(GameStorage.LeaguaeFile);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Prefs.SetInt("leaguaeSave", 1);
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(1, UnreadableLines());
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllBytes(FileOf(GameStorage.LeaguaeFile), new byte[StandingsFileReader.MaxFileBytes + 10]);
        Prefs.SetInt("leaguaeSave", 1);
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        // An empty list alone could also mean unreadable content; this line shows that the size
        // limit refused the file.
        Assert.Contains(Log.Lines, l => l.Contains("too large"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_table()
    {
        GameStorage.wcSave(StandingsFileTests.TournamentRows(3));
        var path = FileOf(GameStorage.WcTeamInfoFile);
        var before = File.ReadAllBytes(path);
        // Block the temporary file: the replace cannot happen, and the old file must stay whole.
        Directory.CreateDirectory(path + ".tmp");
        // The failed write does not throw. The caller gets no signal other than the log line, and
        // the load below finds the three old rows.
        GameStorage.wcSave(StandingsFileTests.TournamentRows(8));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(Log.Lines, l => l.Contains("could not be written"));
        GameStorage.wcLoad();
        Assert.Equal(3, GameConstants.wcPlayingTeams.Count);
    }

    /// <summary>
    /// Writing over the old file in place without cutting it would leave bytes of the twelve-row
    /// table behind the two new rows.
    /// </summary>
    [Fact]
    public void A_save_replaces_a_longer_old_file_completely()
    {
        GameStorage.wcSave(StandingsFileTests.TournamentRows(12));
        GameStorage.wcSave(StandingsFileTests.TournamentRows(2));
        GameStorage.wcLoad();
        Assert.Equal(2, GameConstants.wcPlayingTeams.Count);
    }
}
