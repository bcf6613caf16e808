using System.Text;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Writes a standings list as one MS-NRBF stream: a System.Collections.ArrayList whose _items array
/// refers to the rows, a library record, the first row with its full metadata, later rows by that
/// metadata's id, strings once each (equal texts become references), and the message end.
/// </summary>
public static class StandingsFileWriter
{
    /// <summary>Library name written in the library record; any stable name will do.</summary>
    public const string LibraryName = "Lumewhistle.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListClassName = "System.Collections.ArrayList";

    const byte SerializedStreamHeader = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5, BinaryObjectString = 6, MemberReference = 9, ObjectNull = 10,
        MessageEnd = 11, BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14,
        ArraySingleObject = 16;
    const byte BinaryTypePrimitive = 0, BinaryTypeString = 1, BinaryTypeObjectArray = 5;
    const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8;

    const int ListId = 1, ArrayId = 2, FirstRowId = 3;

    static readonly string[] TournamentMembers = { "name", "PlayerName", "pointss", "matchNumber", "win", "lose", "draw", "playing", "alreadyPlayedWithHost" };
    static readonly string[] LeaguaeMembers = { "name", "pointss", "matchNumber", "win", "lose", "draw", "playing", "alreadyPlayedWithHost" };

    public static byte[] Write(IReadOnlyList<tournamentTeam> rows) =>
        Write(nameof(tournamentTeam), TournamentMembers, rows.Count, (w, i) =>
        {
            var r = rows[i];
            w.String(r.name);
            w.String(r.PlayerName);
            w.Int(r.pointss); w.Int(r.matchNumber); w.Int(r.win); w.Int(r.lose); w.Int(r.draw);
            w.Bool(r.playing); w.Bool(r.alreadyPlayedWithHost);
        }, textMembers: 2);

    public static byte[] Write(IReadOnlyList<leaguaeTeam> rows) =>
        Write(nameof(leaguaeTeam), LeaguaeMembers, rows.Count, (w, i) =>
        {
            var r = rows[i];
            w.String(r.name);
            w.Int(r.pointss); w.Int(r.matchNumber); w.Int(r.win); w.Int(r.lose); w.Int(r.draw);
            w.Bool(r.playing); w.Bool(r.alreadyPlayedWithHost);
        }, textMembers: 1);

    /// <summary>The capacity an ArrayList would have for this many rows (4, 8, 16 ...; 0 when empty).</summary>
    public static int CapacityFor(int count)
    {
        if (count == 0) return 0;
        int c = 4;
        while (c < count) c *= 2;
        return c;
    }

    static byte[] Write(string className, string[] members, int count, Action<Values, int> writeRow, int textMembers)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            int libraryId = FirstRowId + count;
            var values = new Values(w, libraryId + 1);

            w.Write(SerializedStreamHeader);
            w.Write(1);   // root id
            w.Write(-1);  // header id
            w.Write(1);   // major version
            w.Write(0);   // minor version

            // The list: _items (reference to the array), _size, _version.
            w.Write(SystemClassWithMembersAndTypes);
            w.Write(ListId);
            w.Write(ListClassName);
            w.Write(3);
            w.Write("_items"); w.Write("_size"); w.Write("_version");
            w.Write(BinaryTypeObjectArray); w.Write(BinaryTypePrimitive); w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveInt32); w.Write(PrimitiveInt32);
            w.Write(MemberReference); w.Write(ArrayId);
            w.Write(count);
            w.Write(count); // change counter: no meaning for the game

            // The array: references to the rows, then the spare capacity as nulls.
            int capacity = CapacityFor(count);
            w.Write(ArraySingleObject);
            w.Write(ArrayId);
            w.Write(capacity);
            for (int i = 0; i < count; i++) { w.Write(MemberReference); w.Write(FirstRowId + i); }
            WriteNulls(w, capacity - count);

            if (count > 0)
            {
                w.Write(BinaryLibrary);
                w.Write(libraryId);
                w.Write(LibraryName);
            }

            for (int i = 0; i < count; i++)
            {
                if (i == 0)
                {
                    w.Write(ClassWithMembersAndTypes);
                    w.Write(FirstRowId);
                    w.Write(className);
                    w.Write(members.Length);
                    foreach (var m in members) w.Write(m);
                    for (int k = 0; k < members.Length; k++)
                        w.Write(k < textMembers ? BinaryTypeString : BinaryTypePrimitive);
                    for (int k = textMembers; k < members.Length; k++)
                        w.Write(k < members.Length - 2 ? PrimitiveInt32 : PrimitiveBoolean);
                    w.Write(libraryId);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(FirstRowId + i);
                    w.Write(FirstRowId);
                }
                writeRow(values, i);
            }

            w.Write(MessageEnd);
        }
        return ms.ToArray();
    }

    static void WriteNulls(BinaryWriter w, int n)
    {
        if (n <= 0) return;
        if (n == 1) { w.Write(ObjectNull); return; }
        if (n < 256) { w.Write(ObjectNullMultiple256); w.Write((byte)n); return; }
        w.Write(ObjectNullMultiple); w.Write(n);
    }

    /// <summary>Member values of the rows; a text seen before is written as a reference to it.</summary>
    sealed class Values
    {
        readonly BinaryWriter _w;
        readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
        int _nextId;

        public Values(BinaryWriter w, int firstStringId) { _w = w; _nextId = firstStringId; }

        public void String(string? s)
        {
            if (s is null) { _w.Write(ObjectNull); return; }
            if (_strings.TryGetValue(s, out int id)) { _w.Write(MemberReference); _w.Write(id); return; }
            id = _nextId++;
            _strings[s] = id;
            _w.Write(BinaryObjectString);
            _w.Write(id);
            _w.Write(s);
        }

        public void Int(int v) => _w.Write(v);
        public void Bool(bool v) => _w.Write(v ? (byte)1 : (byte)0);
    }
}
