/*
 * Checks the binary format of the standings lists, which StandingsFileWriter produces and
 * StandingsFileReader turns back into tournamentTeam or leaguaeTeam rows. Fixed byte strings pin
 * the format for each direction, and round trips cover sizes, nulls, shared strings and non-ASCII
 * text. The remaining tests damage a valid file, by cutting, flipping or patching bytes, and
 * expect null rather than an exception. The helpers at the end find and replace bytes, so a test
 * can aim at one spot of the written file.
 */
using System.Text;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Tests.Core.State.Persistence;

public class StandingsFileTests
{
    // One league row ("Spain", 7 points, match 10, playing, 2-1-3), laid out record by record by hand.
    const string OneLeagueRowGolden =
        "0001000000FFFFFFFF010000000000000004010000001C53797374656D2E436F6C6C656374696F6E732E41727261794C" +
        "69737403000000065F6974656D73055F73697A65085F76657273696F6E05000008080902000000010000000100000010" +
        "020000000400000009030000000D030C04000000474C756D6577686973746C652E47616D652C2056657273696F6E3D31" +
        "2E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C05030000" +
        "000B6C6561677561655465616D08000000046E616D6507706F696E7473730B6D617463684E756D6265720377696E046C" +
        "6F7365046472617707706C6179696E6715616C7265616479506C6179656457697468486F737401000000000000000808" +
        "080808010104000000060500000005537061696E070000000A00000002000000010000000300000001000B";

    /// <summary>
    /// Tuples compare by value, so the tests do not depend on how the row classes define equality.
    /// The order differs from the constructor's, which takes playing before the win, lose and draw
    /// counts.
    /// </summary>
    static (string?, string?, int, int, int, int, int, bool, bool) Fields(tournamentTeam t) =>
        (t.name, t.PlayerName, t.pointss, t.matchNumber, t.win, t.lose, t.draw, t.playing, t.alreadyPlayedWithHost);

    static (string?, int, int, int, int, int, bool, bool) Fields(leaguaeTeam t) =>
        (t.name, t.pointss, t.matchNumber, t.win, t.lose, t.draw, t.playing, t.alreadyPlayedWithHost);

    /// <summary>
    /// Builds rows that differ by index but repeat texts: player names recur every 3 rows and teams
    /// every 28, so longer lists contain strings used more than once. From row 10 on, 9 - i is
    /// negative (row 12 has -3), which covers signed numbers.
    /// </summary>
    internal static List<tournamentTeam> TournamentRows(int n) => Enumerable.Range(0, n).Select(i =>
        new tournamentTeam(ControllerScript.getArrayOfTopInternationalTeams[i % 28], "Player " + (i % 3), i * 2, i, i % 2 == 0, i, 9 - i, i % 4, i % 3 == 0)).ToList();

    /// <summary>
    /// Round trips alone would miss an error that writer and reader share. This test fixes the
    /// writer's bytes and the next one feeds the same bytes to the reader.
    /// </summary>
    [Fact]
    public void One_row_matches_the_golden_bytes()
    {
        var bytes = StandingsFileWriter.Write(new List<leaguaeTeam> { new("Spain", 7, 10, true, 2, 1, 3, false) });
        Assert.Equal(OneLeagueRowGolden, Convert.ToHexString(bytes));
    }

    [Fact]
    public void The_golden_bytes_read_back_as_the_row()
    {
        var rows = StandingsFileReader.ReadLeaguae(Convert.FromHexString(OneLeagueRowGolden), out var problem);
        Assert.Null(problem);
        Assert.Equal(("Spain", 7, 10, 2, 1, 3, true, false), Fields(Assert.Single(rows!)));
    }

    /// <summary>
    /// An ArrayList's array grows from 4 slots to 8 at the fifth item, so counts 4 and 5 sit on
    /// either side of the first growth. Zero checks that an empty list comes back as an empty list
    /// and not as null.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(300)]
    [InlineData(600)]
    public void Tournament_lists_round_trip_in_order(int count)
    {
        var rows = TournamentRows(count);
        var back = StandingsFileReader.ReadTournament(StandingsFileWriter.Write(rows), out var problem);
        Assert.Null(problem);
        Assert.Equal(rows.Select(Fields), back!.Select(Fields));
    }

    // Rows in place inside the array, a later row by metadata id with its name as a reference to the
    // first row's string, single nulls for the spare capacity, another library name: same graph.
    const string InPlaceArrangement =
        "0001000000FFFFFFFF01000000000000000C090000000D4F746865722E4C69627261727904010000001C53797374656D" +
        "2E436F6C6C656374696F6E732E41727261794C69737403000000065F6974656D73055F73697A65085F76657273696F6E" +
        "05000008080902000000020000004D00000010020000000400000005030000000B6C6561677561655465616D08000000" +
        "046E616D6507706F696E7473730B6D617463684E756D6265720377696E046C6F7365046472617707706C6179696E6715" +
        "616C7265616479506C6179656457697468486F7374010000000000000008080808080101090000000605000000044972" +
        "616E04000000010000000100000000000000020000000001010600000003000000090500000000000000020000000000" +
        "0000000000000000000001000A0A0B";

    [Fact]
    public void Another_arrangement_of_the_same_graph_reads_the_same()
    {
        var rows = StandingsFileReader.ReadLeaguae(Convert.FromHexString(InPlaceArrangement), out var problem);
        Assert.Null(problem);
        // The second row has its name only as a reference, so getting "Iran" twice shows that ids
        // are resolved. The spare slots of the array add no rows.
        Assert.Equal(new (string?, int, int, int, int, int, bool, bool)[] { ("Iran", 4, 1, 1, 0, 2, false, true), ("Iran", 0, 2, 0, 0, 0, true, false) }, rows!.Select(Fields));
    }

    [Fact]
    public void League_of_ten_round_trips()
    {
        var rows = new List<leaguaeTeam> { new("Brazil", 0, 10, true, 0, 0, 0, false) };
        for (int i = 0; i < 9; i++) rows.Add(new leaguaeTeam(ControllerScript.LeagueTeams[i], i, i, false, i, 1, 2, i > 4));
        // The problem text is dropped here, but a refused file still fails the test, because
        // Select throws on null.
        var back = StandingsFileReader.ReadLeaguae(StandingsFileWriter.Write(rows), out _);
        Assert.Equal(rows.Select(Fields), back!.Select(Fields));
    }

    [Fact]
    public void Null_texts_and_equal_texts_survive()
    {
        // Null and the empty string must stay distinct, and "Iran" recurs both within one row and
        // in the next.
        var rows = new List<tournamentTeam>
        {
            new(null, null, 1, 1, true, 0, 0, 0, false),
            new("Iran", "Iran", 2, 2, false, 1, 1, 1, true),
            new("Iran", null, 3, 3, false, 1, 1, 1, true),
            new("", "", 0, 0, false, 0, 0, 0, false),
        };
        var bytes = StandingsFileWriter.Write(rows);
        var back = StandingsFileReader.ReadTournament(bytes, out _);
        Assert.Equal(rows.Select(Fields), back!.Select(Fields));
        // "Iran" is written once and referred to after that.
        Assert.Equal(1, CountOccurrences(bytes, Encoding.UTF8.GetBytes("Iran")));
    }

    [Fact]
    public void Non_ascii_names_round_trip()
    {
        // The name has 16 characters but takes 21 bytes in UTF-8, so code that confused the two
        // counts would fail on it.
        var rows = new List<leaguaeTeam> { new("Côte d'Ivoire 日本", 1, 2, true, 3, 4, 5, true) };
        Assert.Equal("Côte d'Ivoire 日本", StandingsFileReader.ReadLeaguae(StandingsFileWriter.Write(rows), out _)![0].name);
    }

    [Fact]
    public void Every_truncation_reads_as_missing()
    {
        var bytes = StandingsFileWriter.Write(TournamentRows(3));
        // Covers every length from 0 up to one byte short of the whole, so a file that lacks just
        // its last byte is refused as well.
        for (int len = 0; len < bytes.Length; len++)
            Assert.Null(StandingsFileReader.ReadTournament(bytes.AsSpan(0, len), out _));
    }

    [Fact]
    public void Corrupted_bytes_never_throw()
    {
        var bytes = StandingsFileWriter.Write(TournamentRows(3));
        // Flips the lowest bit, the highest bit and then all bits of each byte in turn. There is
        // no catch, so an exception fails the test.
        for (int i = 0; i < bytes.Length; i++)
            foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
            {
                var copy = (byte[])bytes.Clone();
                copy[i] ^= mask;
                var rows = StandingsFileReader.ReadTournament(copy, out _);
                // A flip inside a number can leave a valid file with another value, so rows are
                // allowed here as long as their count stays in range.
                if (rows is not null) Assert.InRange(rows.Count, 0, StandingsFileReader.MaxRows);
            }
        // The fixed seed makes a failure repeatable. Unlike the flipped files, none of this junk
        // may yield rows.
        var rng = new System.Random(7);
        for (int k = 0; k < 300; k++)
        {
            var junk = new byte[rng.Next(0, 400)];
            rng.NextBytes(junk);
            if (junk.Length > 0) junk[0] = 0; // get past the header test now and then
            Assert.Null(StandingsFileReader.ReadTournament(junk, out _));
        }
    }

    [Theory]
    [InlineData("System.Collections.ArrayList", "System.Collections.ArrayLisX")]   // root of another class
    [InlineData("tournamentTeam", "tournamentTeaX")]                              // unknown row class
    [InlineData("pointss", "pointsX")]                                           // a member missing
    public void Foreign_graphs_are_refused(string from, string to)
    {
        // Each replacement is as long as the text it replaces, so the lengths stored in the file
        // stay right and the changed name is the sole reason to refuse it.
        var bytes = Patch(StandingsFileWriter.Write(TournamentRows(2)), from, to);
        Assert.Null(StandingsFileReader.ReadTournament(bytes, out var problem));
        Assert.NotNull(problem);
    }

    /// <summary>
    /// The row class is checked in both directions, so a league file cannot pass for a tournament
    /// file or the other way round.
    /// </summary>
    [Fact]
    public void A_file_of_the_other_row_type_is_refused()
    {
        var league = StandingsFileWriter.Write(new List<leaguaeTeam> { new("Iran", 1, 1, true, 1, 1, 1, true) });
        Assert.Null(StandingsFileReader.ReadTournament(league, out _));
        Assert.Null(StandingsFileReader.ReadLeaguae(StandingsFileWriter.Write(TournamentRows(1)), out _));
    }

    [Theory]
    [InlineData(5)]        // more rows than the array holds
    [InlineData(-1)]
    public void Impossible_sizes_are_refused(int size)
    {
        var bytes = StandingsFileWriter.Write(TournamentRows(2));
        // _size is the first int after the _items reference (09 02000000).
        int at = IndexOf(bytes, new byte[] { 0x09, 0x02, 0, 0, 0 }) + 5;
        // The offset is the match plus 5, which skips the marker byte and the four bytes of the
        // reference.
        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), size);
        Assert.Null(StandingsFileReader.ReadTournament(bytes, out _));
    }

    [Fact]
    public void A_huge_declared_array_is_refused_without_allocating_it()
    {
        var bytes = StandingsFileWriter.Write(TournamentRows(2));
        // The array record: 10, id 2, length.
        int at = IndexOf(bytes, new byte[] { 0x10, 0x02, 0, 0, 0 }) + 5;
        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), int.MaxValue);
        // The file still has data for just two rows, so the declared length has to be judged
        // before memory is sized from it.
        Assert.Null(StandingsFileReader.ReadTournament(bytes, out _));
    }

    [Fact]
    public void A_row_member_of_the_wrong_type_is_refused()
    {
        // Primitive type of "pointss" (the first Int32 after the two string members) turned into a Boolean.
        var bytes = StandingsFileWriter.Write(TournamentRows(1));
        int types = IndexOf(bytes, new byte[] { 1, 1, 0, 0, 0, 0, 0, 0, 0, 8 });
        // The pattern is ten bytes long, so offset 9 is its last byte, the 8 that stands for
        // Int32.
        bytes[types + 9] = 1;
        Assert.Null(StandingsFileReader.ReadTournament(bytes, out _));
    }

    [Fact]
    public void An_oversized_payload_is_refused()
    {
        // One byte over the limit. Zeros would be refused as content too, so the message is
        // checked to prove that size was the reason.
        var big = new byte[StandingsFileReader.MaxFileBytes + 1];
        Assert.Null(StandingsFileReader.ReadTournament(big, out var problem));
        Assert.Contains("too large", problem);
    }

    /// <summary>
    /// Replaces the first occurrence of a text in a copy and leaves the input as it was. Equal
    /// lengths are required so that nothing after the text moves.
    /// </summary>
    static byte[] Patch(byte[] bytes, string from, string to)
    {
        Assert.Equal(from.Length, to.Length);
        int at = IndexOf(bytes, Encoding.UTF8.GetBytes(from));
        Assert.True(at >= 0);
        var copy = (byte[])bytes.Clone();
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Gives the first position, or -1 when the bytes are absent.
    /// </summary>
    static int IndexOf(byte[] hay, byte[] needle) => hay.AsSpan().IndexOf(needle);

    static int CountOccurrences(byte[] hay, byte[] needle)
    {
        int n = 0;
        // Advances one byte at a time, so overlapping matches count too; when the needle is longer
        // than the data, the loop does not run and the result is 0.
        for (int i = 0; i + needle.Length <= hay.Length; i++)
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle)) n++;
        return n;
    }
}
