/*
 * Checks where a headless run puts its saves: in a folder of its own by default, in a named one,
 * or in one already redirected by the caller. The constructor points the user data variable at a
 * fake player folder and lifts any redirect, so a run that failed to isolate itself would write
 * there. The tests then start hosts, save through them and look at the folders and the redirect
 * during and after the run. Both settings are process-wide, so Dispose puts the old values back.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Hosting;

/// <summary>A headless run keeps its saves away from the player's folder and from other runs.</summary>
public class HostDataFolderTests : IDisposable
{
    // Stands in for the player's own folder: nothing may ever appear in it.
    readonly string _player = Path.Combine(Path.GetTempPath(), "lw-player-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Both old values are read by field initializers, which run before the constructor body
    /// changes them.
    /// </summary>
    readonly string? _oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    readonly string? _oldRedirect = DataFolder.Redirected;

    public HostDataFolderTests()
    {
        Directory.CreateDirectory(_player);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _player);
        DataFolder.Redirect(null);
    }

    public void Dispose()
    {
        Runtime.Reset();
        DataFolder.Redirect(_oldRedirect);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _oldXdg);
        // A folder that can't be deleted is only left-over litter and must not fail the test.
        try { Directory.Delete(_player, true); } catch (IOException) { }
    }

    /// <summary>
    /// Saves in two ways, through the settings store and as a plain file in the data folder, so
    /// both kinds of writing are covered. The caller owns the host and must dispose it.
    /// </summary>
    static HeadlessHost StartAndSave(string key, int value, string? named = null)
    {
        var host = HeadlessHost.Start(new TestBoot(("A", 0, static () => new GameObject("x"))), dataFolder: named);
        Prefs.SetInt(key, value);
        Prefs.Save();
        File.WriteAllText(Path.Combine(DataFolder.Path, "squad.xml"), "<Player/>");
        return host;
    }

    [Fact]
    public void AStartAndDisposeLeaveNothingOutsideTheRunsOwnFolder()
    {
        string used;
        using (var host = StartAndSave("MatchesPlayed", 3))
        {
            // Read while the host is alive: disposing it lifts the redirect, and the path would
            // then be a different one.
            used = DataFolder.Path;
            Assert.False(used.StartsWith(_player), "the run writes into the player's folder");
            Assert.True(File.Exists(Path.Combine(used, "settings.json")));
        }
        Assert.False(Directory.Exists(used), "the run's folder outlives its host");
        Assert.Null(DataFolder.Redirected);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_player));
    }

    [Fact]
    public void EachStartBeginsFromNothingEvenWhenTheLastHostWasNeverDisposed()
    {
        var first = StartAndSave("MatchesPlayed", 3);
        string firstFolder = DataFolder.Path;
        // Starts while the first host is still undisposed, as after a test that forgot to. The new
        // start must clear the first folder itself.
        using var second = HeadlessHost.Start(new TestBoot(("A", 0, static () => { })));
        Assert.NotEqual(firstFolder, DataFolder.Path);
        Assert.Equal(0, Prefs.GetInt("MatchesPlayed"));
        Assert.False(Directory.Exists(firstFolder));
        first.Dispose(); // late: must not take the second run's folder away
        Assert.True(Directory.Exists(DataFolder.Path));
    }

    [Fact]
    public void ANamedFolderSurvivesARestartAndIsLeftInPlace()
    {
        string named = Path.Combine(Path.GetTempPath(), "lw-named-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed at once, so the value 3 can reach the next host only through the named
            // folder.
            StartAndSave("MatchesPlayed", 3, named).Dispose();
            using (var again = HeadlessHost.Start(new TestBoot(("A", 0, static () => { })), dataFolder: named))
                Assert.Equal(3, Prefs.GetInt("MatchesPlayed"));
            // Unlike a run's own folder, a named one belongs to the caller: it outlives the host,
            // and only the redirect to it is lifted.
            Assert.True(File.Exists(Path.Combine(named, "settings.json")));
            Assert.Null(DataFolder.Redirected);

            // The next unnamed start does not inherit it.
            using var fresh = HeadlessHost.Start(new TestBoot(("A", 0, static () => { })));
            Assert.Equal(0, Prefs.GetInt("MatchesPlayed"));
        }
        finally { try { Directory.Delete(named, true); } catch (IOException) { } }
    }

    [Fact]
    public void AFolderRedirectedBeforeTheStartIsKept()
    {
        // This redirect is in force before the host starts, so the host uses it and must neither
        // replace it nor lift it when disposed.
        using var data = DataFolder.UseTemporary();
        using (StartAndSave("MatchesPlayed", 5)) Assert.Equal(data.Path, DataFolder.Path);
        Assert.Equal(data.Path, DataFolder.Redirected);
        Assert.True(File.Exists(Path.Combine(data.Path, "settings.json")));
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheGameRunningAndSaysSavesAreNotKept()
    {
        // A file where the folder should be: as a read-only or full disk does, it refuses the folder.
        string blocker = Path.Combine(Path.GetTempPath(), "lw-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            // The path asks for a folder beneath a plain file, which the file system refuses
            // whatever rights the user has.
            using (var host = HeadlessHost.Start(new TestBoot(("A", 0, static () => new GameObject("x"))), dataFolder: Path.Combine(blocker, "Lumewhistle")))
            {
                Assert.Equal("A", host.CurrentScene);
                Prefs.SetInt("COINS_KEY", 70);
                // The save fails without throwing, and the value stays readable from memory for
                // the rest of the run.
                Prefs.Save();
                host.RunFrames(3);
                Assert.Equal(70, Prefs.GetInt("COINS_KEY"));
                // The log must name both troubles: the folder that could not be made and the
                // settings that were not saved.
                Assert.Contains(host.Log, l => l.Contains("cannot be made"));
                Assert.Contains(host.Log, l => l.StartsWith("settings could not be saved"));
            }
            // The file in the way belongs to someone else, so it must be neither replaced nor
            // written to.
            Assert.Equal("", File.ReadAllText(blocker));
        }
        finally { File.Delete(blocker); }
    }
}
