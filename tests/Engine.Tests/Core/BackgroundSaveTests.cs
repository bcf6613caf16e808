/*
 * Tests Prefs.SaveInBackground against the other ways of writing settings, in a temporary data
 * folder. A hook run before each background write waits on _gate, so a test can shut the gate to
 * hold a write under way and open it to let the write land. OnDisk parses the file itself, so the
 * checks see what was written and not what Prefs holds in memory. The hook and Prefs are static
 * state, which the constructor sets up and Dispose puts back.
 */
using System.Text.Json;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Core;

/// <summary>
/// A settings save whose flushes run on a thread of their own: whatever comes after it (a save,
/// a group, the exit) waits for it, so the file is never older than the last save asked for, and
/// it is always whole.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    /// <summary>
    /// Starts open, so background writes pass straight through unless a test resets it.
    /// </summary>
    readonly ManualResetEventSlim _gate = new(true);

    public BackgroundSaveTests()
    {
        // The field initializers have already switched to the temporary folder, so Prefs starts
        // afresh there.
        Prefs.Reset();
        DataFolder.BeforeBackgroundWrite = () => _gate.Wait();
    }

    public void Dispose()
    {
        // The gate must open first: a write still held after a failed test would make
        // WaitForWrites block. The hook goes once no write can be using it, and the folder last.
        _gate.Set();
        DataFolder.WaitForWrites();
        DataFolder.BeforeBackgroundWrite = null;
        Prefs.Reset();
        _data.Dispose();
    }

    static int OnDisk(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Prefs.FilePath));
        // The number is the second element of the array stored under the key.
        return doc.RootElement.GetProperty(key)[1].GetInt32();
    }

    public static TheoryData<string, Action> WhatComesAfter => new()
    {
        { "a save", () => { Prefs.SetInt("n", 2); Prefs.Save(); } },
        { "the exit", () => { Prefs.SetInt("n", 2); Prefs.SaveIfDirty(); } },
        { "a group", () => SaveGroup.Run(() => { Prefs.SetInt("n", 2); Prefs.Save(); }) },
        { "another background save", () => { Prefs.SetInt("n", 2); Prefs.SaveInBackground(); DataFolder.WaitForWrites(); } },
    };

    [Theory]
    [MemberData(nameof(WhatComesAfter))]
    public void What_comes_after_waits_for_the_save_under_way_and_lands_over_it(string after, Action next)
    {
        Prefs.SetInt("n", 1);
        // Shut before the save is asked for, so the write of 1 cannot slip through to the disk.
        _gate.Reset();
        Prefs.SaveInBackground();
        // The flag clears when the save is handed over, not when it lands; a write that fails has
        // to set it again.
        Assert.False(Prefs.IsDirty);

        Exception? failed = null;
        // An exception that escaped this thread would end the whole test process, so it is kept
        // and checked after the join.
        var later = new Thread(() => { try { next(); } catch (Exception ex) { failed = ex; } });
        later.Start();
        // Held at the gate, the first write has not landed: what comes after must not either.
        Assert.False(later.Join(300), $"{after} did not wait for the save under way");
        Assert.False(File.Exists(Prefs.FilePath));

        _gate.Set();
        // The limit turns a deadlock into a failed test instead of a run that hangs.
        Assert.True(later.Join(10_000), $"{after} never finished");
        Assert.Null(failed);
        Assert.Equal(2, OnDisk("n"));
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt("n"));
    }

    [Fact]
    public void The_file_read_while_saves_run_is_always_a_whole_one()
    {
        for (int i = 1; i <= 40; i++)
        {
            Prefs.SetInt("n", i);
            // Grows from 2,000 to 80,000 characters, so a file caught half written would not
            // parse.
            Prefs.SetString("pad", new string('x', 2000 * i));
            Prefs.SaveInBackground();
            if (File.Exists(Prefs.FilePath))
            {
                int seen = OnDisk("n");
                // At i = 5 the file holds 4 or 5: the fifth write may still be under way, but the
                // fourth has landed because the fifth save waited for it.
                Assert.InRange(seen, i - 1, i);
            }
        }
        DataFolder.WaitForWrites();
        Assert.Equal(40, OnDisk("n"));
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));
    }

    [Fact]
    public void A_background_save_the_disk_refuses_is_made_again_at_the_exit()
    {
        Prefs.SetInt("n", 1);
        Prefs.Save();
        // A folder where the temporary file goes: the write fails.
        Directory.CreateDirectory(Prefs.FilePath + ".tmp");
        Prefs.SetInt("n", 2);
        Prefs.SaveInBackground();
        DataFolder.WaitForWrites();
        // The failed write marks the settings dirty again, without which SaveIfDirty would have
        // nothing to do. The old file still holds 1, as the failure comes before it is replaced.
        Assert.True(Prefs.IsDirty);
        Assert.Contains(Log.Lines, l => l.StartsWith("settings could not be saved", StringComparison.Ordinal));
        Assert.Equal(1, OnDisk("n"));

        Directory.Delete(Prefs.FilePath + ".tmp");
        Prefs.SaveIfDirty();
        Assert.Equal(2, OnDisk("n"));
        Assert.False(Prefs.IsDirty);
    }

    [Fact]
    public void Inside_a_group_the_save_lands_with_the_group()
    {
        // A write left to a thread would be held here and not be on disk after the group.
        _gate.Reset();
        SaveGroup.Run(() =>
        {
            Prefs.SetInt("n", 3);
            Prefs.SaveInBackground();
            DataFolder.WriteAtomic(Path.Combine(DataFolder.Path, "table.txt"), "t"u8);
            Assert.False(File.Exists(Prefs.FilePath));
        });
        // Read without WaitForWrites and with the gate still shut, so both files must have been
        // written by the time Run returned.
        Assert.Equal(3, OnDisk("n"));
        Assert.Equal("t", File.ReadAllText(Path.Combine(DataFolder.Path, "table.txt")));
    }

    [Fact]
    public void A_background_save_that_fails_in_any_way_is_reported_and_made_again()
    {
        Prefs.SetInt("n", 1);
        Prefs.Save();
        // Takes the place of the gate and throws on the writing side, where catching only IO
        // errors would lose the failure and leave the settings unsaved.
        DataFolder.BeforeBackgroundWrite = () => throw new InvalidOperationException("not an IO error");
        Prefs.SetInt("n", 2);
        Prefs.SaveInBackground();
        DataFolder.WaitForWrites();
        Assert.True(Prefs.IsDirty);
        Assert.Contains(Log.Lines, l => l.Contains("not an IO error", StringComparison.Ordinal));

        DataFolder.BeforeBackgroundWrite = null;
        Prefs.SaveIfDirty();
        Assert.Equal(2, OnDisk("n"));
    }
}
