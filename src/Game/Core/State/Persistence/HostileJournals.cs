using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Save journals written byte by byte (any name, any count, sealed or not) over a whole save, for
/// the start-up replay's tests and the fuzz tool, and the rule every start over one must keep:
/// afterwards the folder holds the journal's whole group, or the files as they were with the
/// journal set aside unchanged; never a mix, never a file outside the folder.
/// </summary>
public static class HostileJournals
{
    static readonly byte[] Magic = "LWSG1\n"u8.ToArray();
    const int HashBytes = 32;

    public sealed record Entry(byte[] Name, byte[] Data)
    {
        public Entry(string name, byte[] data) : this(Encoding.UTF8.GetBytes(name), data) { }
    }

    /// <summary>The entries laid out as a journal, with <paramref name="count"/> in place of their number when given.</summary>
    public static byte[] Write(IReadOnlyList<Entry> entries, int? count = null, bool seal = true)
    {
        using var ms = new MemoryStream();
        ms.Write(Magic);
        Int(ms, count ?? entries.Count);
        foreach (var e in entries)
        {
            Int(ms, e.Name.Length);
            ms.Write(e.Name);
            Int(ms, e.Data.Length);
            ms.Write(e.Data);
        }
        var body = ms.ToArray();
        return seal ? Concat(body, SHA256.HashData(body)) : Concat(body, new byte[HashBytes]);
    }

    /// <summary>The journal with its hash made again over what it now holds, so only its content can refuse it.</summary>
    public static byte[] Reseal(byte[] journal)
    {
        if (journal.Length < HashBytes) return journal;
        var body = journal[..^HashBytes];
        return Concat(body, SHA256.HashData(body));
    }

    /// <summary>The entries of a sealed, well-laid-out journal, read without the game's rules on names; null otherwise.</summary>
    public static List<Entry>? Read(byte[] journal)
    {
        if (journal.Length < Magic.Length + 4 + HashBytes || !journal.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var body = journal.AsSpan(0, journal.Length - HashBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(journal.AsSpan(journal.Length - HashBytes))) return null;
        int at = Magic.Length;
        bool Next(ReadOnlySpan<byte> b, out int v)
        {
            v = at + 4 <= b.Length ? BinaryPrimitives.ReadInt32LittleEndian(b[at..]) : -1;
            at += 4;
            return v >= 0 && v <= b.Length - at;
        }
        if (!Next(body, out int count)) return null;
        var list = new List<Entry>();
        for (int i = 0; i < count; i++)
        {
            if (!Next(body, out int n)) return null;
            var name = body.Slice(at, n).ToArray();
            at += n;
            if (!Next(body, out int d)) return null;
            list.Add(new Entry(name, body.Slice(at, d).ToArray()));
            at += d;
        }
        return at == body.Length ? list : null;
    }

    /// <summary>
    /// Leaves the folder with a whole cup save 1 and league save 2, and returns the journal of cup
    /// save 3 as a kill after its rename would have left it (taken out of the folder).
    /// </summary>
    public static byte[] PrepareCupSave()
    {
        SaveGenerations.SaveCup(1);
        SaveGenerations.SaveLeague(2);
        // Blocked at its first file, the save stops with its journal in place and nothing else touched.
        string blocker = GameStorage.PathOf(GameStorage.WcTeamInfoFile) + DataFolder.TemporarySuffix;
        Directory.CreateDirectory(blocker);
        SaveGenerations.SaveCup(3);
        Directory.Delete(blocker);
        SaveGroup.Reset();
        var journal = File.ReadAllBytes(SaveGroup.JournalPath);
        File.Delete(SaveGroup.JournalPath);
        return journal;
    }

    /// <summary>Every file in the folder by name (folders inside it are not the replay's).</summary>
    public static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes, StringComparer.Ordinal);

    public enum Outcome { Landed, SetAside }

    /// <summary>
    /// What a start over <paramref name="journal"/> did, from the folder <paramref name="before"/>
    /// and <paramref name="after"/> it; throws when it is neither the whole group landed nor the
    /// files as they were with the journal set aside unchanged. A sealed journal of distinct names
    /// the game may write, within its limits, must land.
    /// </summary>
    public static Outcome Check(Dictionary<string, byte[]> before, byte[] journal, Dictionary<string, byte[]> after)
    {
        if (after.ContainsKey(SaveGroup.JournalName)) throw Fault("the journal is still in the folder");
        var asides = after.Keys.Where(k => k.StartsWith(SaveGroup.JournalName + ".damaged-", StringComparison.Ordinal)
            && !before.ContainsKey(k)).ToList();
        var rest = after.Where(kv => !asides.Contains(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        if (rest.Keys.FirstOrDefault(k => k.EndsWith(DataFolder.TemporarySuffix, StringComparison.Ordinal)) is { } tmp)
            throw Fault($"a temporary file is left: {tmp}");

        var entries = Read(journal);
        if (asides.Count > 0)
        {
            if (asides.Count > 1) throw Fault("the journal was set aside twice");
            if (!after[asides[0]].AsSpan().SequenceEqual(journal)) throw Fault("the journal set aside is not the journal");
            if (Differs(before, rest) is { } changed) throw Fault($"set aside, yet {changed}");
            if (entries is not null && Admissible(entries)) throw Fault("a journal the game wrote itself was set aside");
            return Outcome.SetAside;
        }
        if (entries is null) throw Fault("a journal that is not whole was replayed");
        var expected = new Dictionary<string, byte[]>(before, StringComparer.Ordinal);
        foreach (var e in entries) expected[Encoding.UTF8.GetString(e.Name)] = e.Data;
        if (Differs(expected, rest) is { } wrong) throw Fault($"replayed, yet {wrong}");
        return Outcome.Landed;
    }

    // What the game's own groups may hold: the journal must be replayed then.
    static bool Admissible(List<Entry> entries)
    {
        if (entries.Count is 0 or > SaveGroup.MaxEntries) return false;
        var names = new HashSet<string>(StringComparer.Ordinal);
        var strict = new UTF8Encoding(false, true);
        foreach (var e in entries)
        {
            string name;
            try { name = strict.GetString(e.Name); }
            catch (ArgumentException) { return false; }
            if (!SaveGroup.IsEntryName(name) || !names.Add(name)) return false;
        }
        return true;
    }

    static string? Differs(Dictionary<string, byte[]> want, Dictionary<string, byte[]> got)
    {
        foreach (var (k, v) in want)
            if (!got.TryGetValue(k, out var g)) return $"{k} is gone";
            else if (!g.AsSpan().SequenceEqual(v)) return $"{k} differs";
        foreach (var k in got.Keys)
            if (!want.ContainsKey(k)) return $"{k} appeared";
        return null;
    }

    static InvalidOperationException Fault(string what) => new(what);

    // ---- mutations ----

    public static readonly string[] Kinds = { "bit flip", "byte set", "truncation", "duplicated entry", "deleted entry", "hostile name", "hostile size" };

    /// <summary>Names no group writes, and a few it may (another table, a squad file) or that only look like one.</summary>
    public static readonly byte[][] HostileNames =
    {
        "settings\0.json"u8.ToArray(), "\0"u8.ToArray(), Encoding.ASCII.GetBytes(new string('n', 300)),
        Encoding.ASCII.GetBytes(new string('n', SaveGroup.MaxNameBytes + 1)), Encoding.ASCII.GetBytes(new string('n', SaveGroup.MaxNameBytes)),
        "sub/settings.json"u8.ToArray(), "../settings.json"u8.ToArray(), ".."u8.ToArray(), "."u8.ToArray(), ""u8.ToArray(),
        "a\\b"u8.ToArray(), "tab\tname"u8.ToArray(), "new\nline"u8.ToArray(), new byte[] { 0xC3, 0x28 }, new byte[] { 0xED, 0xA0, 0x80 },
        new byte[] { 0xFF, 0xFE, 0x41 }, "savegroup.journal"u8.ToArray(), "settings.json.tmp"u8.ToArray(), "/etc/passwd"u8.ToArray(),
        "notes.txt"u8.ToArray(), "S\u00e3o Tom\u00e9.xml"u8.ToArray(), "\u200Bsettings.json"u8.ToArray(), "Settings.json"u8.ToArray(),
        "wcSuper8TeamInfo.dat"u8.ToArray(), "Brazil.xml"u8.ToArray(), "notifications.json"u8.ToArray(), "2026-12-20-101500.png"u8.ToArray(),
    };

    /// <summary>One mutation of <paramref name="good"/>, named in <paramref name="kind"/>; most are sealed again so the hash alone does not refuse them.</summary>
    public static byte[] Mutate(byte[] good, System.Random rng, out string kind)
    {
        kind = Kinds[rng.Next(Kinds.Length)];
        bool reseal = rng.NextDouble() < 0.75;
        var entries = Read(good)!;
        byte[] result;
        switch (kind)
        {
            case "bit flip":
                result = (byte[])good.Clone();
                for (int i = rng.Next(1, 5); i > 0; i--) result[rng.Next(result.Length)] ^= (byte)(1 << rng.Next(8));
                break;
            case "byte set":
                result = (byte[])good.Clone();
                byte[] picks = { 0x00, 0xFF, (byte)'/', (byte)'.', (byte)'\\', 0x7F };
                for (int i = rng.Next(1, 5); i > 0; i--)
                    result[rng.Next(result.Length)] = rng.Next(2) == 0 ? picks[rng.Next(picks.Length)] : (byte)rng.Next(256);
                break;
            case "truncation":
                result = good[..rng.Next(good.Length)];
                break;
            case "duplicated entry":
            {
                var e = entries[rng.Next(entries.Count)];
                var copy = rng.Next(2) == 0 ? e : e with { Data = e.Data[..rng.Next(e.Data.Length + 1)] };
                entries.Insert(rng.Next(entries.Count + 1), copy);
                result = Write(entries);
                break;
            }
            case "deleted entry":
                entries.RemoveAt(rng.Next(entries.Count));
                result = Write(entries);
                break;
            case "hostile name":
            {
                int at = rng.Next(entries.Count);
                entries[at] = entries[at] with { Name = HostileNames[rng.Next(HostileNames.Length)] };
                result = Write(entries);
                break;
            }
            default:
                result = WithHostileSize(entries, rng);
                break;
        }
        return reseal ? Reseal(result) : result;
    }

    // The entry count or one length field set to a value just off, far off, negative or huge.
    static byte[] WithHostileSize(List<Entry> entries, System.Random rng)
    {
        int[] values = { -1, int.MinValue, int.MaxValue, 0, SaveGroup.MaxEntries + 1, SaveGroup.MaxJournalBytes + 1, rng.Next() };
        int pick = values[rng.Next(values.Length)];
        var bytes = Write(entries);
        // Offsets of the count and of every length field.
        var fields = new List<int> { Magic.Length };
        int at = Magic.Length + 4;
        foreach (var e in entries)
        {
            fields.Add(at);
            at += 4 + e.Name.Length;
            fields.Add(at);
            at += 4 + e.Data.Length;
        }
        int field = fields[rng.Next(fields.Count)];
        int old = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(field));
        int value = rng.Next(3) == 0 ? old + (rng.Next(2) == 0 ? 1 : -1) : pick;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(field), value);
        return bytes;
    }

    static byte[] Concat(byte[] a, byte[] b)
    {
        var c = new byte[a.Length + b.Length];
        a.CopyTo(c, 0);
        b.CopyTo(c, a.Length);
        return c;
    }

    static void Int(Stream s, int v)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(n, v);
        s.Write(n);
    }
}
