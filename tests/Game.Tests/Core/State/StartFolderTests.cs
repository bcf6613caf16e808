/*
 * Checks the data folder after interrupted or failed writes, using real files in the temporary
 * folder that StateTest provides. A test plants files, triggers a host start, a save or a reload,
 * and then compares what is on disk. SavesFailing shows whether the latest write got through.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State;

/// <summary>What a start and a failed write leave in the data folder: nothing half written, no evidence lost.</summary>
public class StartFolderTests : StateTest
{
    /// <summary>
    /// True means the file must be gone after a start. Known names decide, not the extension:
    /// Brazil.xml.tmp goes while Atlantis.xml.tmp stays, and a date-named picture goes while
    /// photo.png.tmp stays.
    /// </summary>
    public static TheoryData<string, bool> Leftovers => new()
    {
        // a kill's temporary file, removed at start when it is one of the game's own
        { "settings.json.tmp", true },
        { "savegroup.journal.tmp", true },
        { "wcTeamInfo.dat.tmp", true },
        { "saveleaguage.dat.tmp", true },
        { "Brazil.xml.tmp", true },
        { "2026-12-20-101500.png.tmp", true },
        { "notes.tmp", false },
        { "Atlantis.xml.tmp", false },
        { "photo.png.tmp", false },
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_start_removes_the_temporary_files_a_kill_left_of_the_game_s_own_files(string name, bool removed)
    {
        string path = Path.Combine(DataPath, name);
        File.WriteAllBytes(path, Array.Empty<byte>());
        using var host = HeadlessHost.Start(ControllerScript.MainMenuSceneName);
        Assert.Equal(!removed, File.Exists(path));
        Assert.False(Prefs.SavesFailing);
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_the_old_file_in_place()
    {
        Prefs.SetInt(PrefKeys.Coins, 10);
        Prefs.Save();
        var kept = File.ReadAllBytes(Prefs.FilePath);
        // A folder of the settings' name holding a file: the temporary file is written, the rename fails.
        File.Delete(Prefs.FilePath);
        Directory.CreateDirectory(Path.Combine(Prefs.FilePath, "in-the-way"));
        Prefs.SetInt(PrefKeys.Coins, 20);
        Prefs.Save();
        Assert.True(Prefs.SavesFailing);
        Assert.False(File.Exists(Prefs.FilePath + DataFolder.TemporarySuffix));

        Directory.Delete(Prefs.FilePath, true);
        File.WriteAllBytes(Prefs.FilePath, kept);
        // Nothing is set again before this save, so the 20 from the failed one must still be held
        // in memory. The restored file contains 10, which makes the final check tell them apart.
        Prefs.Save();
        Assert.False(Prefs.SavesFailing);
        Restart();
        Assert.Equal(20, Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void Damaged_copies_made_in_the_same_second_keep_each_other()
    {
        var damaged = new[] { "{ not json"u8.ToArray(), "[1, 2]"u8.ToArray(), "\0\0\0"u8.ToArray() };
        foreach (var bytes in damaged)
        {
            File.WriteAllBytes(Prefs.FilePath, bytes);
            Restart();
            _ = Prefs.GetInt(PrefKeys.Coins);
        }
        // Comparing contents rather than names shows that all three damaged versions survived,
        // even when their copies were made within one second.
        var asides = Directory.GetFiles(DataPath, Prefs.FileName + ".damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(damaged.Length, asides.Count);
        Assert.All(damaged, d => Assert.Contains(asides, a => a.AsSpan().SequenceEqual(d)));
    }
}
