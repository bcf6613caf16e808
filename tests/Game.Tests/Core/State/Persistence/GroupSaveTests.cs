using Lumewhistle.Game.Tests.EndToEnd;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State.Persistence;

/// <summary>
/// A cup or league save is one group: its tables and the counters in the settings come back from
/// the same save after a kill or a failed write, and a reset is never undone by an older save.
/// </summary>
public class GroupSaveTests : StateTest
{
    static string InFolder(string name) => Path.Combine(DataFolder.Path, name.TrimStart('/'));

    // Stands in for a kill at one step of a save: that file's replace cannot happen.
    static void Block(string name) => Directory.CreateDirectory(InFolder(name) + ".tmp");
    static void Unblock(string name) => Directory.Delete(InFolder(name) + ".tmp");

    static (int cup, int league) ReadBack()
    {
        Restart();
        GameState.Reset();
        int cup = SaveGenerations.ReadCup(out var cupProblem);
        int league = SaveGenerations.ReadLeague(out var leagueProblem);
        Assert.True(cup >= 0, "the cup is a mix: " + cupProblem);
        Assert.True(league >= 0, "the league is a mix: " + leagueProblem);
        return (cup, league);
    }

    // The journal is written before any file of the group: blocked there, nothing of the new save
    // lands; blocked at any file after it, the next start finishes the save.
    public static TheoryData<string, string, int> FailedSteps => new()
    {
        { "cup", SaveGroup.JournalName, 1 },
        { "cup", GameStorage.WcTeamInfoFile, 3 },
        { "cup", GameStorage.WcSFTeamInfoFile, 3 },
        { "cup", GameStorage.WcFinalTeamInfoFile, 3 },
        { "cup", Prefs.FileName, 3 },
        { "league", SaveGroup.JournalName, 2 },
        { "league", GameStorage.LeaguaeFile, 4 },
        { "league", Prefs.FileName, 4 },
    };

    [Theory]
    [MemberData(nameof(FailedSteps))]
    public void A_save_cut_off_at_any_step_reads_back_whole(string competition, string blocked, int expected)
    {
        SaveGenerations.SaveCup(1);
        SaveGenerations.SaveLeague(2);
        Block(blocked);
        if (competition == "cup") SaveGenerations.SaveCup(3);
        else SaveGenerations.SaveLeague(4);
        Assert.Contains(Log.Lines, l => l.Contains("could not be written"));
        Unblock(blocked);

        var back = ReadBack();
        Assert.Equal(expected, competition == "cup" ? back.cup : back.league);
        Assert.Equal(competition == "cup" ? 2 : 1, competition == "cup" ? back.league : back.cup);
        Assert.False(File.Exists(SaveGroup.JournalPath));
    }

    // Refused before its journal, a save is kept whole in memory: the settings alone (a coin
    // change, the flush at exit) once landed its counters over the old tables.
    [Theory]
    [InlineData("a later save", 3)]
    [InlineData("a clean exit", 3)]
    [InlineData("a kill", 1)]
    public void A_save_the_disk_refused_lands_whole_with_the_next_write_or_not_at_all(string then, int expected)
    {
        SaveGenerations.SaveCup(1);
        Block(SaveGroup.JournalName);
        SaveGenerations.SaveCup(3);
        Unblock(SaveGroup.JournalName);
        // Meanwhile the run sees its own save.
        GameStorage.wcLoad();
        Assert.All(GameConstants.wcPlayingTeams, r => Assert.Equal(3, r.pointss));

        if (then == "a later save")
        {
            Prefs.SetInt(PrefKeys.Coins, 777);
            Prefs.Save();
        }
        else if (then == "a clean exit") Prefs.SaveIfDirty();
        Assert.Equal(expected, ReadBack().cup);
    }

    [Fact]
    public void A_reset_after_an_unfinished_save_is_not_undone_by_it()
    {
        SaveGenerations.SaveCup(1);
        Block(GameStorage.WcSFTeamInfoFile);
        SaveGenerations.SaveCup(3);
        // Still blocked: the reset's settings cannot land either, and must not land under the cup.
        SaveGenerations.ResetBoth();
        Unblock(GameStorage.WcSFTeamInfoFile);
        Assert.Equal((0, 0), ReadBack());
    }

    [Fact]
    public void A_later_save_of_one_file_joins_the_unfinished_group_instead_of_landing_under_it()
    {
        SaveGenerations.SaveCup(1);
        Block(GameStorage.WcFinalTeamInfoFile);
        SaveGenerations.SaveCup(3);
        Unblock(GameStorage.WcFinalTeamInfoFile);
        // A plain flush (a coin change) while the cup's group waits in the journal.
        Prefs.SetInt(PrefKeys.Coins, 777);
        Prefs.Save();
        Assert.Equal(3, ReadBack().cup);
        Assert.Equal(777, Prefs.GetInt(PrefKeys.Coins));
    }

    // A journal cut off before its rename, or one damaged afterwards, never replaces a file.
    public static TheoryData<string, Func<byte[], byte[]>> DamagedJournals => new()
    {
        { "still under its temporary name", j => j },
        { "cut in half", j => j[..(j.Length / 2)] },
        { "one bit flipped", j => { var c = (byte[])j.Clone(); c[c.Length / 3] ^= 0x10; return c; } },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(DamagedJournals))]
    public void A_damaged_journal_is_set_aside_and_the_last_whole_save_stays(string what, Func<byte[], byte[]> damage)
    {
        SaveGenerations.SaveCup(1);
        // Blocked at the first file: the journal of save 3 is in place and nothing else is touched.
        Block(GameStorage.WcTeamInfoFile);
        SaveGenerations.SaveCup(3);
        Unblock(GameStorage.WcTeamInfoFile);
        var journal = File.ReadAllBytes(SaveGroup.JournalPath);
        File.Delete(SaveGroup.JournalPath);
        string target = what.StartsWith("still", StringComparison.Ordinal) ? SaveGroup.JournalPath + ".tmp" : SaveGroup.JournalPath;
        File.WriteAllBytes(target, damage(journal));

        Assert.Equal(1, ReadBack().cup);
        Assert.False(File.Exists(SaveGroup.JournalPath), what);
        Assert.False(File.Exists(SaveGroup.JournalPath + ".tmp"), what);
    }

    [Fact]
    public void A_table_read_inside_an_open_group_sees_the_group_s_own_write()
    {
        SaveGenerations.SaveCup(1);
        SaveGroup.Run(() =>
        {
            GameStorage.wcSave(StandingsFileTests.TournamentRows(5));
            GameStorage.wcLoad();
        });
        Assert.Equal(5, GameConstants.wcPlayingTeams.Count);
    }

    const int Kills = 40;

    /// <summary>
    /// A child process saves cups, leagues and resets in a loop and is killed at a random moment,
    /// again and again in the same folder; after every kill the folder holds the last save the child
    /// finished or the one it was making, whole.
    /// </summary>
    [Fact]
    public void Killed_mid_save_the_folder_holds_the_last_save_or_the_next_never_a_mix()
    {
        var rng = new System.Random(23);
        var state = (cup: 0, league: 0);
        int next = 1;
        for (int kill = 0; kill < Kills; kill++)
        {
            int from = next;
            var landed = new List<int>();
            using (var child = BenchProcess.Start("--save-loop", DataFolder.Path, from.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                string? line = child.StandardOutput.ReadLine();
                if (line != "ready")
                {
                    if (!child.WaitForExit(10_000)) child.Kill(entireProcessTree: true);
                    Assert.Fail($"the child did not start: {line}\n{child.StandardError.ReadToEnd()}");
                }
                Thread.Sleep(rng.Next(0, 60));
                child.Kill(entireProcessTree: true);
                Assert.True(child.WaitForExit(10_000), "the child did not die");
                // Dead, so what it printed is all there: a few lines, well within the pipe.
                foreach (var l in child.StandardOutput.ReadToEnd().Split('\n'))
                    if (l.StartsWith("saved ", StringComparison.Ordinal)) landed.Add(int.Parse(l[6..], System.Globalization.CultureInfo.InvariantCulture));
            }

            // The state after the last save the child reported, and after the one it may have been making.
            int last = landed.Count > 0 ? landed[^1] : from - 1;
            var before = state;
            for (int n = from; n <= last; n++) before = After(before, n);
            var after = After(before, last + 1);

            var back = ReadBack();
            Assert.True(back == before || back == after,
                $"kill {kill}: read back cup {back.cup}, league {back.league}; the last whole saves were {before} or {after}");
            state = back;
            next = last + 2;
        }
    }

    static (int cup, int league) After((int cup, int league) s, int n) => SaveGenerations.KindOf(n) switch
    {
        SaveGenerations.Kind.Reset => (0, 0),
        SaveGenerations.Kind.Cup => (n, s.league),
        _ => (s.cup, n),
    };
}
