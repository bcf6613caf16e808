using System.Formats.Nrbf;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Reads a standings list back with the safe NRBF decoder: no type is ever loaded from the stream;
/// the reader checks the graph (an ArrayList of rows of the one expected class) and builds the rows
/// itself. Anything else (damaged, truncated, oversized or foreign content) reads as null.
/// </summary>
public static class StandingsFileReader
{
    /// <summary>A real table is a few hundred bytes; anything much larger is not ours.</summary>
    public const int MaxFileBytes = 256 * 1024;
    /// <summary>Upper bound of rows (and of the array's capacity) we accept.</summary>
    public const int MaxRows = 1024;

    public static List<tournamentTeam>? ReadTournament(ReadOnlySpan<byte> bytes, out string? problem) =>
        Read(bytes, nameof(tournamentTeam), r => new tournamentTeam(
            r.GetString("name"), r.GetString("PlayerName"), r.GetInt32("pointss"), r.GetInt32("matchNumber"),
            r.GetBoolean("playing"), r.GetInt32("win"), r.GetInt32("lose"), r.GetInt32("draw"),
            r.GetBoolean("alreadyPlayedWithHost")), out problem);

    public static List<leaguaeTeam>? ReadLeaguae(ReadOnlySpan<byte> bytes, out string? problem) =>
        Read(bytes, nameof(leaguaeTeam), r => new leaguaeTeam(
            r.GetString("name"), r.GetInt32("pointss"), r.GetInt32("matchNumber"), r.GetBoolean("playing"),
            r.GetInt32("win"), r.GetInt32("lose"), r.GetInt32("draw"), r.GetBoolean("alreadyPlayedWithHost")), out problem);

    static List<T>? Read<T>(ReadOnlySpan<byte> bytes, string rowClass, Func<ClassRecord, T> build, out string? problem)
    {
        problem = null;
        if (bytes.Length > MaxFileBytes) { problem = "file too large"; return null; }
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            if (!NrbfDecoder.StartsWithPayloadHeader(stream)) { problem = "not a serialized stream"; return null; }
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
            if (root is not ClassRecord list || list.TypeName.FullName != StandingsFileWriter.ListClassName)
            {
                problem = "root is not a list";
                return null;
            }
            int size = list.GetInt32("_size");
            if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
            {
                problem = "list has no item array";
                return null;
            }
            if (items.Length > MaxRows || size < 0 || size > items.Length)
            {
                problem = $"bad sizes (size {size}, capacity {items.Length})";
                return null;
            }
            var elements = items.GetArray(allowNulls: true);
            var rows = new List<T>(size);
            for (int i = 0; i < size; i++)
            {
                if (elements[i] is not ClassRecord row || row.TypeName.FullName != rowClass)
                {
                    problem = $"row {i} is not a {rowClass}";
                    return null;
                }
                rows.Add(build(row));
            }
            return rows;
        }
        catch (Exception ex) when (ex is System.Runtime.Serialization.SerializationException or NotSupportedException
            or System.Text.DecoderFallbackException or EndOfStreamException or IOException or InvalidOperationException
            or KeyNotFoundException or InvalidCastException or ArgumentException or OverflowException or FormatException)
        {
            problem = ex.GetType().Name + ": " + ex.Message;
            return null;
        }
    }
}
