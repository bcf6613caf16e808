using System.Text;
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Readers;

/// <summary>
/// Every reader of outside input against one table of mutations of a good input: no exception
/// escapes, nothing hangs, input the mutation must break is refused rather than read as good,
/// what is read is read consistently, and a refused file is kept (moved aside or left in place),
/// never lost. The save journal is among them: it is read back at every start.
/// </summary>
public class HostileInputTests : StateTest
{
    enum Format { Json, Xml, Binary, Journal }

    sealed record Reader(string Name, Format Format, Func<byte[]> Good, Func<byte[], bool> Read);

    /// <summary>A mutation of a good input, for the formats it means something in (all when none are named).</summary>
    sealed record Mutation(string Name, Func<byte[], Format, byte[]> Apply, Func<string, bool> MustRefuse, params Format[] Only)
    {
        public bool AppliesTo(Format f) => Only.Length == 0 || Only.Contains(f);
    }

    static readonly Func<string, bool> Always = _ => true, Never = _ => false;
    // The ad settings arrive as text already decoded (bad bytes become U+FFFD) and under the
    // download's own size limit, and the record keeps a member's default for a value of another type.
    static readonly Func<string, bool> FilesOnly = r => r != "ad settings";

    static readonly Reader[] Readers =
    {
        new("ad settings", Format.Json, () => Encoding.UTF8.GetBytes(AdSettingsLocalCopy.Json.Trim()), ReadAdSettings),
        new("settings store", Format.Json, GoodSettings, ReadSettingsStore),
        new("squad file", Format.Xml, () => Encoding.UTF8.GetBytes(SquadDefaults.TextOf(0)!.Trim()), ReadSquadFile),
        new("standings file", Format.Binary, () => StandingsFileWriter.Write(Rows()), ReadStandingsFile),
        new("save journal", Format.Journal, GoodJournal, ReadSaveJournal),
    };

    static readonly Mutation[] Mutations = BuildMutations();

    static Mutation[] BuildMutations()
    {
        var list = new List<Mutation>();
        for (int k = 0; k < 6; k++)
        {
            int flip = k;
            list.Add(new($"bit flip {flip}", (b, _) =>
            {
                var c = (byte[])b.Clone();
                c[(int)((long)c.Length * (2 * flip + 1) / 12)] ^= (byte)(1 << (flip * 3 % 8));
                return c;
            }, Never));
        }
        list.AddRange(new Mutation[]
        {
            new("cut in half", (b, _) => b[..(b.Length / 2)], Always),
            new("last byte cut", (b, _) => b[..LastNonSpace(b)], Always),
            new("empty", (_, _) => Array.Empty<byte>(), Always),
            new("huge length", (b, f) => f switch
            {
                Format.Json => Encoding.UTF8.GetBytes("{\"a\": [\"string\", \"" + new string('x', 2 * 1024 * 1024) + "\"]}"),
                Format.Xml => Encoding.UTF8.GetBytes("<Player><a>" + new string('x', 2 * 1024 * 1024) + "</a></Player>"),
                Format.Binary => PatchInt(b, new byte[] { 0x10, 0x02, 0, 0, 0 }, int.MaxValue),
                // The entry count just after the journal's magic.
                _ => PatchInt(b, "LWSG1\n"u8.ToArray(), int.MaxValue),
            }, FilesOnly),
            new("deep nesting", (_, f) => f == Format.Json
                ? Encoding.UTF8.GetBytes("{\"a\": " + new string('[', 2_000) + new string(']', 2_000) + "}")
                : Encoding.UTF8.GetBytes("<Player>" + Repeat("<a>", 2_000) + "Ali" + Repeat("</a>", 2_000) + "</Player>"),
                Always, Format.Json, Format.Xml),
            new("wrong root", (b, f) => f switch
            {
                Format.Journal => StandingsFileWriter.Write(Rows()),
                Format.Json => "[1, 2, 3]"u8.ToArray(),
                Format.Xml => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace("Player>", "Team>")),
                _ => StandingsFileWriter.Write(new List<leaguaeTeam> { new("Brazil", 1, 1, true, 1, 1, 1, false) }),
            }, Always),
            new("wrong types", (_, f) => f == Format.Json
                ? "{\"mainmenucount\": {\"int\": 7}, \"a\": [\"int\", \"seven\"]}"u8.ToArray()
                : "<Player><a><first>Ali</first></a></Player>"u8.ToArray(),
                FilesOnly, Format.Json, Format.Xml),
            new("entities", (b, f) => f switch
            {
                Format.Xml => Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><!DOCTYPE Player [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY x SYSTEM \"file:///etc/hostname\">]><Player><a>&c;</a><b>&x;</b></Player>"),
                _ => Concat("<!DOCTYPE x [<!ENTITY a \"b\">]>"u8.ToArray(), b),
            }, Always),
            new("10 MB", (b, f) => f switch
            {
                Format.Json => Concat(b[..LastNonSpace(b)], Encoding.ASCII.GetBytes(new string(' ', 10 * 1024 * 1024)), "}"u8.ToArray()),
                Format.Xml => Concat(b[..(LastNonSpace(b) - "</Player>".Length + 1)], Encoding.ASCII.GetBytes("<!--" + new string('x', 10 * 1024 * 1024) + "-->"), "</Player>"u8.ToArray()),
                _ => Concat(b, new byte[10 * 1024 * 1024]),
            }, FilesOnly),
            // Inside the first text: a stray continuation byte, an encoded lone surrogate.
            new("bad UTF-8", (b, f) => InsertInText(b, f, new byte[] { 0xC3, 0x28 }), r => r is "settings store" or "squad file"),
            new("encoded lone surrogate", (b, f) => InsertInText(b, f, new byte[] { 0xED, 0xA0, 0x80 }), r => r is "settings store" or "squad file"),
            new("escaped lone surrogate", (b, f) => InsertInText(b, f, f == Format.Json ? "\\uD800"u8.ToArray() : "&#xD800;"u8.ToArray()),
                Always, Format.Json, Format.Xml),
            new("UTF-16", (b, _) => Concat(new byte[] { 0xFF, 0xFE }, Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(b))), Never, Format.Json, Format.Xml),
        });
        return list.ToArray();
    }

    public static IEnumerable<object[]> Cases()
    {
        foreach (var r in Readers)
            foreach (var m in Mutations)
                if (m.AppliesTo(r.Format)) yield return new object[] { r.Name, m.Name };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mutated_input_is_refused_or_read_consistently_and_never_lost(string readerName, string mutationName)
    {
        var reader = Readers.Single(r => r.Name == readerName);
        var mutation = Mutations.Single(m => m.Name == mutationName);
        DataFolder.Ensure();
        var good = reader.Good();
        var input = mutation.Apply(good, reader.Format);
        Assert.NotEqual(good, input);

        bool accepted = false;
        Exception? escaped = null;
        var thread = new Thread(() =>
        {
            try { accepted = reader.Read(input); }
            catch (Exception ex) { escaped = ex; }
        }, 64 * 1024 * 1024);
        thread.Start();
        // A guard against a reader that never returns, not a speed figure.
        Assert.True(thread.Join(TimeSpan.FromSeconds(120)), $"{readerName} hung on {mutationName}");
        if (escaped is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(escaped).Throw();
        if (mutation.MustRefuse(readerName)) Assert.False(accepted, $"{readerName} read {mutationName} as good");
    }

    [Theory]
    [MemberData(nameof(GoodInputs))]
    public void The_good_input_of_each_reader_is_read(string readerName)
    {
        DataFolder.Ensure();
        var reader = Readers.Single(r => r.Name == readerName);
        Assert.True(reader.Read(reader.Good()));
    }

    public static IEnumerable<object[]> GoodInputs() => Readers.Select(r => new object[] { r.Name });

    // ---- the readers, each with what it must keep ----

    static bool ReadAdSettings(byte[] input)
    {
        var ads = Ads.FromJson(Encoding.UTF8.GetString(input));
        if (ads is null) return false;
        foreach (var key in Ads.Keys) Assert.NotNull(typeof(Ads).GetField(key)!.GetValue(ads));
        AdloadPlistJsonData.CopyToConstants(ads);
        return true;
    }

    // As the store writes it: a kind and a value per key.
    static byte[] GoodSettings() => Encoding.UTF8.GetBytes($$"""
        {
          "{{PrefKeys.Coins}}": [
            "int",
            1234
          ],
          "{{PrefKeys.MySelectedTeam}}": [
            "string",
            "Brazil"
          ],
          "volume": [
            "float",
            0.5
          ]
        }
        """);

    static bool ReadSettingsStore(byte[] input)
    {
        File.WriteAllBytes(Prefs.FilePath, input);
        Prefs.Reload();
        _ = Prefs.GetInt(PrefKeys.Coins);
        var aside = Directory.GetFiles(DataFolder.Path, Prefs.FileName + ".damaged-*");
        if (aside.Length > 0)
        {
            Assert.Equal(input, File.ReadAllBytes(Assert.Single(aside)));
            return false;
        }
        Assert.Equal(input, File.ReadAllBytes(Prefs.FilePath));
        // What was read saves and reads back the same.
        Prefs.Save();
        var once = File.ReadAllBytes(Prefs.FilePath);
        Prefs.Reload();
        _ = Prefs.GetInt(PrefKeys.Coins);
        Prefs.Save();
        Assert.Equal(once, File.ReadAllBytes(Prefs.FilePath));
        return true;
    }

    static bool ReadSquadFile(byte[] input)
    {
        string path = SquadFile.PathOf("Brazil");
        File.WriteAllBytes(path, input);
        var names = new string?[SquadDefaults.SquadSize];
        if (!SquadFile.Read("Brazil", names))
        {
            Assert.False(SquadFile.Rename("Brazil", "a", "Zed"));
            SquadFile.Ensure("Brazil", SquadDefaults.TextOf(0));
            var aside = Directory.GetFiles(DataFolder.Path, "Brazil.xml.damaged-*");
            Assert.Equal(input, File.ReadAllBytes(Assert.Single(aside)));
            var fresh = new string?[SquadDefaults.SquadSize];
            Assert.True(SquadFile.Read("Brazil", fresh));
            Assert.Equal(SquadDefaults.NamesOf(0)!, fresh!);
            return false;
        }
        Assert.Equal(input, File.ReadAllBytes(path));
        // A rename either reads back as written or leaves the file as it was.
        if (SquadFile.Rename("Brazil", "a", "Zed"))
        {
            var after = new string?[SquadDefaults.SquadSize];
            Assert.True(SquadFile.Read("Brazil", after));
            Assert.Equal("Zed", after[0]);
            Assert.Equal(names[1..], after[1..]);
        }
        else Assert.Equal(input, File.ReadAllBytes(path));
        return true;
    }

    static bool ReadStandingsFile(byte[] input)
    {
        string path = GameStorage.PathOf(GameStorage.WcTeamInfoFile);
        File.WriteAllBytes(path, input);
        var before = new List<tournamentTeam>();
        GameConstants.wcPlayingTeams = before;
        GameStorage.wcLoad();
        // A file that cannot be read stays as it is, for the next save to replace.
        Assert.Equal(input, File.ReadAllBytes(path));
        if (ReferenceEquals(GameConstants.wcPlayingTeams, before)) return false;
        var rows = GameConstants.wcPlayingTeams;
        Assert.InRange(rows.Count, 0, StandingsFileReader.MaxRows);
        var again = StandingsFileReader.ReadTournament(StandingsFileWriter.Write(rows), out _);
        Assert.NotNull(again);
        Assert.Equal(rows.Select(r => r.ToString()), again!.Select(r => r.ToString()));
        return true;
    }

    // A journal of a cup save cut off before its first file, over a whole earlier save.
    static byte[] GoodJournal()
    {
        SaveGenerations.SaveCup(1);
        string blocker = GameStorage.PathOf(GameStorage.WcTeamInfoFile) + ".tmp";
        Directory.CreateDirectory(blocker);
        SaveGenerations.SaveCup(3);
        Directory.Delete(blocker);
        var bytes = File.ReadAllBytes(SaveGroup.JournalPath);
        File.Delete(SaveGroup.JournalPath);
        return bytes;
    }

    static bool ReadSaveJournal(byte[] input)
    {
        File.WriteAllBytes(SaveGroup.JournalPath, input);
        Prefs.Reload();
        GameState.Reset();
        int cup = SaveGenerations.ReadCup(out var problem);
        Assert.True(cup >= 0, "the cup is a mix: " + problem);
        Assert.False(File.Exists(SaveGroup.JournalPath));
        var aside = Directory.GetFiles(DataFolder.Path, SaveGroup.JournalName + ".damaged-*");
        if (aside.Length > 0)
        {
            Assert.Equal(input, File.ReadAllBytes(Assert.Single(aside)));
            Assert.Equal(1, cup);
            return false;
        }
        Assert.Equal(3, cup);
        return true;
    }

    // ---- building mutations ----

    static List<tournamentTeam> Rows() => new()
    {
        new("Brazil", "Ali", 3, 1, true, 1, 0, 0, false),
        new("Iran", "Reza", 0, 1, false, 0, 1, 0, true),
    };

    static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    // Exclusive end of the input without its trailing white space, minus its last byte.
    static int LastNonSpace(byte[] b)
    {
        int end = b.Length;
        while (end > 0 && b[end - 1] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') end--;
        return end - 1;
    }

    static byte[] PatchInt(byte[] b, byte[] marker, int value)
    {
        var c = (byte[])b.Clone();
        int at = c.AsSpan().IndexOf(marker) + marker.Length;
        Assert.True(at >= marker.Length, "marker not found");
        BitConverter.TryWriteBytes(c.AsSpan(at, 4), value);
        return c;
    }

    // Bytes put inside the first text the format holds: a JSON string value, an XML element's text, a row's name.
    static byte[] InsertInText(byte[] b, Format f, byte[] what)
    {
        var marker = f == Format.Xml ? "<a>"u8 : f == Format.Journal ? "Team"u8 : b.AsSpan().IndexOf("Brazil"u8) >= 0 ? "Brazil"u8 : "lumewhistle"u8;
        int found = b.AsSpan().IndexOf(marker);
        Assert.True(found >= 0, "no text to put the bytes in");
        int at = found + (f == Format.Xml ? 3 : 1);
        return Concat(b[..at], what, b[at..]);
    }
}
