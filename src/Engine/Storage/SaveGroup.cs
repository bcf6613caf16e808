using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Lumewhistle.Engine;

/// <summary>
/// Saves that belong together (a cup's tables and the settings that count its matches) land whole.
/// Inside <see cref="Run"/> every <see cref="DataFolder.WriteAtomic(string, ReadOnlySpan{byte})"/> is
/// held back; at the end the held files go first into one journal, flushed and renamed into place
/// (the moment the group counts as saved), then each file is replaced as usual and the journal is
/// removed. A journal found later (the game was killed in between) is replayed before anything in
/// the folder is read, and a newer write joins it rather than land under it, so a reader sees the
/// old group or the new one, never a mix, and never an older group over a newer save (a reset).
/// A group the disk refuses stays whole in memory and lands with the next write. Each file keeps
/// its own name and format; the journal is only in the folder between a save and its replay.
/// </summary>
public static class SaveGroup
{
    public const string JournalName = "savegroup.journal";
    static readonly byte[] Magic = "LWSG1\n"u8.ToArray();
    /// <summary>A group holds a few small tables and the settings; far past this it is not ours.</summary>
    public const int MaxJournalBytes = 16 * 1024 * 1024;
    /// <summary>More files than the game keeps in all (settings, tables, a squad per team).</summary>
    public const int MaxEntries = 256;
    /// <summary>Longest file name, in UTF-8 bytes, a group holds: the game's own are far shorter, and the system's limit is 255.</summary>
    public const int MaxNameBytes = 128;
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // Held writes of the open group by file name in the data folder, in the order they were made.
    static List<(string name, byte[] bytes)>? _held;
    static int _depth;

    public static string JournalPath => System.IO.Path.Combine(DataFolder.Path, JournalName);
    /// <summary>True when a group failed to land (the disk refused it); it lands with the next write.</summary>
    public static bool HasUnlanded => _unlanded is not null;

    // What failed to land this run: newer than the disk, and kept whole in memory so no later
    // write (the settings alone) can land part of it.
    static List<(string name, byte[] bytes)>? _unlanded;

    /// <summary>
    /// Runs <paramref name="save"/> as one group. Nested groups join the outer one. When the body
    /// throws, nothing it wrote lands.
    /// </summary>
    public static void Run(Action save)
    {
        DataFolder.WaitForWrites();
        if (_depth++ == 0) _held = new();
        bool ok = false;
        try
        {
            save();
            ok = true;
        }
        finally
        {
            if (--_depth == 0)
            {
                var held = _held!;
                _held = null;
                if (ok) CommitOrLog(held);
            }
        }
    }

    /// <summary>
    /// Every write of <see cref="DataFolder.WriteAtomic(string, ReadOnlySpan{byte})"/>: held while a
    /// group is open; joined to a group a kill or a failed write left unfinished, so the older group
    /// can never land over it later; otherwise written at once.
    /// </summary>
    internal static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string? name = NameInFolder(path);
        if (name is null)
        {
            DataFolder.WriteAtomicRaw(path, bytes);
            return;
        }
        if (_held is not null)
        {
            Put(_held, name, bytes.ToArray());
            return;
        }
        if (_unlanded is null && !File.Exists(JournalPath))
        {
            DataFolder.WriteAtomicRaw(path, bytes);
            return;
        }
        Put(_unlanded ??= new(), name, bytes.ToArray());
        LandUnfinished();
    }

    // Lands everything written but not yet in place, as one group: the journal a kill left, with
    // what failed to land this run over it. Until then it stays in memory, where reads find it.
    static void LandUnfinished()
    {
        var all = Pending() ?? new();
        foreach (var (n, b) in _unlanded!) Put(all, n, b);
        Commit(all);
        _unlanded = null;
    }

    /// <summary>
    /// Whether a write now lands by itself: no group is open, and none waits to land (which the
    /// write would join).
    /// </summary>
    internal static bool LandsAlone => _held is null && _unlanded is null && !File.Exists(JournalPath);

    /// <summary>What an open group, or one that failed to land, has for <paramref name="path"/>, if anything.</summary>
    public static byte[]? Held(string path)
    {
        if (NameInFolder(path) is not { } name) return null;
        foreach (var list in new[] { _held, _unlanded })
            if (list is not null)
                foreach (var (n, b) in list) if (n == name) return b;
        return null;
    }

    // The journal names files relative to the data folder; files elsewhere, or under a name a
    // journal may not hold, are never grouped, so every journal written reads back.
    static string? NameInFolder(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        string folder = System.IO.Path.GetFullPath(DataFolder.Path).TrimEnd(System.IO.Path.DirectorySeparatorChar);
        return string.Equals(System.IO.Path.GetDirectoryName(full), folder, StringComparison.Ordinal)
            && System.IO.Path.GetFileName(full) is var name && IsEntryName(name) ? name : null;
    }

    /// <summary>
    /// Whether a journal may name this file: a plain file name in the data folder, no separator, no
    /// control character, not "." or "..", within <see cref="MaxNameBytes"/>, neither the journal
    /// itself nor a temporary file, and one of the files the game writes there
    /// (<see cref="DataFolder.Owns"/>). Anything else in a journal was not written by a group.
    /// </summary>
    public static bool IsEntryName(string name)
    {
        if (name.Length == 0 || name is "." or "..") return false;
        foreach (char c in name)
            if (c is '/' or '\\' || char.IsControl(c)) return false;
        if (name.StartsWith(JournalName, StringComparison.Ordinal) || name.EndsWith(DataFolder.TemporarySuffix, StringComparison.Ordinal)) return false;
        // A lone surrogate has no UTF-8 form: no file could carry the name.
        try { if (StrictUtf8.GetByteCount(name) > MaxNameBytes) return false; }
        catch (ArgumentException) { return false; }
        return DataFolder.Owns(name);
    }

    static void Put(List<(string name, byte[] bytes)> entries, string name, byte[] bytes)
    {
        entries.RemoveAll(e => e.name == name);
        entries.Add((name, bytes));
    }

    static void CommitOrLog(List<(string name, byte[] bytes)> held)
    {
        if (held.Count == 0) return;
        foreach (var (n, b) in held) Put(_unlanded ??= new(), n, b);
        try { LandUnfinished(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"save group of {held.Count} files could not be written: {ex.Message}");
        }
    }

    static void Commit(List<(string name, byte[] bytes)> entries)
    {
        string folder = DataFolder.Ensure();
        if (entries.Count == 1 && !File.Exists(JournalPath))
        {
            DataFolder.WriteAtomicRaw(System.IO.Path.Combine(folder, entries[0].name), entries[0].bytes);
            return;
        }
        DataFolder.WriteAtomicRaw(JournalPath, Encode(entries));
        Apply(folder, entries);
    }

    static void Apply(string folder, List<(string name, byte[] bytes)> entries)
    {
        foreach (var (name, bytes) in entries) DataFolder.WriteAtomicRaw(System.IO.Path.Combine(folder, name), bytes, flushFolder: false);
        DataFolder.FlushFolder(folder);
        File.Delete(JournalPath);
        DataFolder.FlushFolder(folder);
    }

    /// <summary>The unfinished group in the folder, or null; a damaged journal is set aside.</summary>
    static List<(string name, byte[] bytes)>? Pending()
    {
        string journal = JournalPath;
        // A journal still under its temporary name was cut off before it counted: no file of it was touched.
        if (File.Exists(journal + DataFolder.TemporarySuffix)) File.Delete(journal + DataFolder.TemporarySuffix);
        if (!File.Exists(journal)) return null;
        var info = new FileInfo(journal);
        var entries = info.Length <= MaxJournalBytes ? Decode(File.ReadAllBytes(journal)) : null;
        if (entries is null) SetAside("an unreadable journal was set aside; the files keep the last whole save");
        return entries;
    }

    static void SetAside(string why)
    {
        var aside = DataFolder.MoveAside(JournalPath);
        Log.Write($"save group: {why}" + (aside is null ? " (it could not be moved)" : ""));
    }

    /// <summary>
    /// Finishes a group a kill interrupted, before the settings and the save files are read.
    /// Cheap when there is none. Nothing it meets leaves it: a journal the disk will not take yet
    /// stays for the next start, and one that fails in any other way is set aside.
    /// </summary>
    public static void Recover()
    {
        DataFolder.WaitForWrites();
        try
        {
            if (_held is not null || Pending() is not { } entries) return;
            Apply(DataFolder.Path, entries);
            Log.Write($"save group: finished an interrupted save of {entries.Count} files");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"save group: the interrupted save could not be finished: {ex.Message}");
        }
        catch (Exception ex)
        {
            // Every name was checked before the first file was touched, so this is no disk
            // refusing: kept, such a journal would stop every later save that joins it.
            try { SetAside($"the interrupted save failed ({ex.GetType().Name}: {ex.Message}) and was set aside"); }
            catch (Exception again) { Log.Write($"save group: the interrupted save failed and could not be set aside: {again.Message}"); }
        }
    }

    // magic, entry count, then per entry: name length, name (UTF-8), data length, data; then a SHA-256 of all before it.
    static byte[] Encode(List<(string name, byte[] bytes)> entries)
    {
        using var ms = new MemoryStream();
        ms.Write(Magic);
        var n = new byte[4];
        void Int(int v) { BinaryPrimitives.WriteInt32LittleEndian(n, v); ms.Write(n); }
        Int(entries.Count);
        foreach (var (name, bytes) in entries)
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            Int(nameBytes.Length);
            ms.Write(nameBytes);
            Int(bytes.Length);
            ms.Write(bytes);
        }
        ms.Write(SHA256.HashData(ms.GetBuffer().AsSpan(0, (int)ms.Length)));
        return ms.ToArray();
    }

    /// <summary>The journal's group, or null unless all of it is well formed: checked whole before any file is touched.</summary>
    static List<(string name, byte[] bytes)>? Decode(byte[] data)
    {
        const int HashBytes = 32;
        if (data.Length < Magic.Length + 4 + HashBytes || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var body = data.AsSpan(0, data.Length - HashBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - HashBytes))) return null;
        int at = Magic.Length;
        bool Int(ReadOnlySpan<byte> b, int limit, out int v)
        {
            v = 0;
            if (at + 4 > b.Length) return false;
            v = BinaryPrimitives.ReadInt32LittleEndian(b[at..]);
            at += 4;
            return v >= 0 && v <= limit && v <= b.Length - at;
        }
        if (!Int(body, MaxEntries, out int count) || count == 0) return null;
        var entries = new List<(string, byte[])>(count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            if (!Int(body, MaxNameBytes, out int nameLength)) return null;
            string name;
            try { name = StrictUtf8.GetString(body.Slice(at, nameLength)); }
            catch (ArgumentException) { return null; }
            at += nameLength;
            // A name no group writes (one that would leave the folder, that no file can carry), or
            // a file named twice, is not a journal this game wrote.
            if (!IsEntryName(name) || !names.Add(name)) return null;
            if (!Int(body, MaxJournalBytes, out int length)) return null;
            entries.Add((name, body.Slice(at, length).ToArray()));
            at += length;
        }
        return at == body.Length ? entries : null;
    }

    /// <summary>Drops an open group (a test that failed inside one).</summary>
    public static void Reset()
    {
        DataFolder.WaitForWrites();
        _held = null;
        _unlanded = null;
        _depth = 0;
    }
}
