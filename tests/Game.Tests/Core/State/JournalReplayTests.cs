using System.Text;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State;

/// <summary>
/// A journal left in the folder is replayed at start before anything is read. Whatever it holds,
/// the game reaches the menus, the journal lands whole or is set aside with the files as they were,
/// and the saves after it land.
/// </summary>
public class JournalReplayTests : StateTest
{
    static Func<byte[], byte[]> Renamed(byte[] name) => good =>
    {
        var entries = HostileJournals.Read(good)!;
        entries[1] = entries[1] with { Name = name };
        return HostileJournals.Write(entries);
    };

    // Each sealed with a good hash: only what the journal holds can refuse it.
    public static TheoryData<string, Func<byte[], byte[]>> Hostile => new()
    {
        { "a NUL in a name", Renamed("wcSFTeamInfo\0.dat"u8.ToArray()) },
        { "a 300-byte name", Renamed(Encoding.ASCII.GetBytes(new string('w', 300))) },
        { "a separator in a name", Renamed("sub/wcSFTeamInfo.dat"u8.ToArray()) },
        { "the name ..", Renamed(".."u8.ToArray()) },
        { "a name that is not UTF-8", Renamed(new byte[] { 0x77, 0xC3, 0x28 }) },
        { "a file the game does not keep", Renamed("notes.txt"u8.ToArray()) },
        { "a name twice", good =>
            {
                var entries = HostileJournals.Read(good)!;
                entries.Add(entries[0] with { Data = Array.Empty<byte>() });
                return HostileJournals.Write(entries);
            } },
        { "a count past the limit", good =>
            {
                var entries = HostileJournals.Read(good)!;
                for (int i = entries.Count; i <= SaveGroup.MaxEntries; i++) entries.Add(new($"extra{i}.dat", new byte[] { 1 }));
                return HostileJournals.Write(entries);
            } },
        { "a truncated entry", good =>
            {
                var entries = HostileJournals.Read(good)!;
                var cut = HostileJournals.Write(entries)[..^40];
                return HostileJournals.Reseal(cut);
            } },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_start_over_a_hostile_journal_reaches_the_menus_with_the_last_whole_save(string what, Func<byte[], byte[]> make)
    {
        var journal = make(HostileJournals.PrepareCupSave());
        var tables = TablesNow();
        File.WriteAllBytes(SaveGroup.JournalPath, journal);

        using (var host = HeadlessHost.Start())
        {
            Assert.True(host.RunUntil(() => host.CurrentScene == ControllerScript.MainMenuSceneName, 20), $"{what}: the launch stopped in {host.CurrentScene}");
            Assert.Equal(1, SaveGenerations.ReadCup(out var problem));
            Assert.Equal("", problem);
            Assert.Equal(2, SaveGenerations.ReadLeague(out _));
        }
        Assert.False(File.Exists(SaveGroup.JournalPath), what);
        var aside = Assert.Single(Directory.GetFiles(DataPath, SaveGroup.JournalName + ".damaged-*"));
        Assert.Equal(journal, File.ReadAllBytes(aside));
        Assert.Equal(tables, TablesNow());
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(DataPath)!));
    }

    static Dictionary<string, byte[]> TablesNow() =>
        HostileJournals.Snapshot(DataFolder.Path).Where(kv => kv.Key.EndsWith(".dat", StringComparison.Ordinal)).ToDictionary(kv => kv.Key, kv => kv.Value);

    public static TheoryData<string> Refused => new() { "a NUL in a name", "a 300-byte name" };

    // Kept, such a journal once took every later save into it and failed with it, after every launch.
    [Theory]
    [MemberData(nameof(Refused))]
    public void After_a_refused_journal_the_next_saves_land(string what)
    {
        var make = (Func<byte[], byte[]>)Hostile.Single(row => (string)row[0] == what)[1];
        File.WriteAllBytes(SaveGroup.JournalPath, make(HostileJournals.PrepareCupSave()));
        // The save blocked to leave the journal said so; what follows must say nothing of the kind.
        Log.Reset();
        Restart();
        GameState.Reset();
        Assert.Equal(1, SaveGenerations.ReadCup(out _));

        SaveGenerations.SaveCup(5);
        Prefs.SetInt(PrefKeys.Coins, 321);
        Prefs.Save();
        Assert.False(File.Exists(SaveGroup.JournalPath));
        Assert.DoesNotContain(Log.Lines, l => l.Contains("could not be"));
        Assert.False(Prefs.SavesFailing);

        Restart();
        GameState.Reset();
        Assert.Equal(5, SaveGenerations.ReadCup(out _));
        Assert.Equal(2, SaveGenerations.ReadLeague(out _));
        Assert.Equal(321, Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void A_journal_of_the_game_s_own_group_lands_whole()
    {
        File.WriteAllBytes(SaveGroup.JournalPath, HostileJournals.PrepareCupSave());
        Restart();
        GameState.Reset();
        Assert.Equal(3, SaveGenerations.ReadCup(out _));
        Assert.False(File.Exists(SaveGroup.JournalPath));
        Assert.Empty(Directory.GetFiles(DataPath, "*.damaged-*"));
    }

    /// <summary>
    /// A seeded sample of the fuzz tool's mutated journals (bit flips, byte sets, cuts, entries
    /// doubled or dropped, hostile names and sizes); the tool runs thousands.
    /// </summary>
    [Fact]
    public void Mutated_journals_land_whole_or_are_set_aside_and_never_stop_a_start()
    {
        using var fuzz = new JournalFuzz();
        fuzz.Run(150, seed: 45, launchEvery: 75);
        Assert.True(fuzz.Faults == 0, string.Join("\n", fuzz.FirstFaults));
        Assert.Equal(2, fuzz.Launches);
        // The sample exercises both ends: journals replayed and journals refused.
        Assert.All(new[] { "deleted entry", "hostile name", "truncation" }, k => Assert.True(fuzz.ByKind[k].cases > 0, k));
        Assert.True(fuzz.ByKind.Values.Sum(v => v.landed) > 0 && fuzz.ByKind.Values.Sum(v => v.setAside) > 0);
    }
}
