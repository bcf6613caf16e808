/*
 * Exercises the squad files, one XML file per team with a Player root and one child element per
 * letter from a to k. Ensure creates a missing file from the default text or replaces a damaged
 * one, Read fills an array owned by the caller, and Rename rewrites one letter. Most tests call
 * DataFolder.Ensure first, then write or ensure a file, act on it, and look at both the returned
 * flag and the disk. Others cover the pure parts: the choice of file name, the filter for typed
 * names and the default squads.
 */
using System.Xml.Linq;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Core.State.Persistence;

public class SquadFileTests : StateTest
{
    static string PathIn(string file) => Path.Combine(DataFolder.Path, file);

    static string[] ReadAll(string team)
    {
        var names = new string?[SquadDefaults.SquadSize];
        Assert.True(SquadFile.Read(team, names));
        return names.Select(n => n ?? "<none>").ToArray();
    }

    [Fact]
    public void A_missing_file_is_created_from_the_default_text_and_read_back_by_letter()
    {
        DataFolder.Ensure();
        SquadFile.Ensure("Mexico", SquadDefaults.TextOf(15));

        var doc = XDocument.Load(PathIn("Mexico.xml"));
        Assert.Equal("Player", doc.Root!.Name.LocalName);
        // Compares the letters in file order; the next line then checks that each name lands in
        // the slot of its letter.
        Assert.Equal(SquadDefaults.Letters, doc.Root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(SquadDefaults.NamesOf(15)!, ReadAll("Mexico"));
    }

    [Fact]
    public void The_boot_threads_reading_ahead_touches_no_file()
    {
        DataFolder.Ensure();
        File.WriteAllText(PathIn("Brazil.xml"), "<Player><a>Mine</a></Player>");
        SquadFile.Prewarm();
        // The full listing is compared, so a default file created for any other team would fail
        // the test as well.
        Assert.Equal(new[] { PathIn("Brazil.xml") }, Directory.GetFiles(DataFolder.Path));
        Assert.Equal("<Player><a>Mine</a></Player>", File.ReadAllText(PathIn("Brazil.xml")));
    }

    /// <summary>
    /// The file holds one name out of eleven and still counts as valid: Ensure does not top up a
    /// short squad.
    /// </summary>
    [Fact]
    public void An_existing_file_is_never_replaced_by_the_default()
    {
        DataFolder.Ensure();
        File.WriteAllText(PathIn("Spain.xml"), "<Player><a>Mine</a></Player>");
        SquadFile.Ensure("Spain", SquadDefaults.TextOf(4));
        Assert.Equal("<Player><a>Mine</a></Player>", File.ReadAllText(PathIn("Spain.xml")));
    }

    [Fact]
    public void A_name_with_a_space_keeps_it_in_the_file_name()
    {
        DataFolder.Ensure();
        SquadFile.Ensure("Saudi Arabia", SquadDefaults.TextOf(17));
        Assert.True(File.Exists(PathIn("Saudi Arabia.xml")));
    }

    /// <summary>
    /// A stored name counts only if it matches a table entry exactly, including case. Unknown,
    /// wrongly cased, path-like, empty and null names fall back to Brazil.xml, so the stored text
    /// itself does not become part of a path.
    /// </summary>
    [Theory]
    [InlineData("Uruguay", "Uruguay.xml")]       // league and America tables only
    [InlineData("Newzealand", "Newzealand.xml")] // Oceania table
    [InlineData("England", "England.xml")]       // Europe table, a side without a grid flag
    [InlineData("Atlantis", "Brazil.xml")]
    [InlineData("brazil", "Brazil.xml")]
    [InlineData("../settings", "Brazil.xml")]
    [InlineData("/etc/passwd", "Brazil.xml")]
    [InlineData("", "Brazil.xml")]
    [InlineData(null, "Brazil.xml")]
    public void The_file_name_comes_only_from_the_team_tables(string? stored, string expected)
    {
        Assert.Equal(expected, SquadFile.FileNameOf(stored));
        Assert.Equal(DataFolder.Path + "/" + expected, SquadFile.PathOf(stored));
    }

    [Fact]
    public void The_reader_takes_the_children_in_order_and_ignores_other_names()
    {
        DataFolder.Ensure();
        File.WriteAllText(PathIn("Japan.xml"),
            "<Player><a>First</a><A>Capital</A><x>Other</x><b>Bee</b><a>Later</a></Player>");
        var names = new string?[SquadDefaults.SquadSize];
        // Read leaves a slot alone when the file has no element for its letter, so a caller that
        // reuses an array keeps the old name there.
        names[2] = "kept";
        Assert.True(SquadFile.Read("Japan", names));
        // With two "a" elements the last one wins. The capital A and the x count for no slot.
        Assert.Equal("Later", names[0]);
        Assert.Equal("Bee", names[1]);
        Assert.Equal("kept", names[2]);
    }

    [Fact]
    public void A_rename_moves_the_letter_to_the_end_and_an_empty_name_becomes_Name()
    {
        DataFolder.Ensure();
        SquadFile.Ensure("Brazil", SquadDefaults.TextOf(0));
        Assert.True(SquadFile.Rename("Brazil", "c", ""));

        var children = XDocument.Load(PathIn("Brazil.xml")).Root!.Elements().ToList();
        // The old element is removed and a new one appended, so the order in the file changes; the
        // reader goes by letter, which is why "c" still fills slot 2 below.
        Assert.Equal("c", children[^1].Name.LocalName);
        Assert.Equal("Name", children[^1].Value);
        Assert.Single(children, e => e.Name.LocalName == "c");
        Assert.Equal("Name", ReadAll("Brazil")[2]);
        // No temporary file may stay behind after a successful rename.
        Assert.Empty(Directory.GetFiles(DataFolder.Path, "*.tmp"));
    }

    [Fact]
    public void A_rename_removes_a_capital_letter_the_reader_ignored()
    {
        DataFolder.Ensure();
        File.WriteAllText(PathIn("Iran.xml"), "<Player><A>Capital</A><a>Small</a><b>Bee</b></Player>");
        Assert.True(SquadFile.Rename("Iran", "a", "Renamed"));
        var root = XDocument.Load(PathIn("Iran.xml")).Root!;
        // Both the capital A and the old "a" are gone, and the new "a" follows "b".
        Assert.Equal(new[] { "b", "a" }, root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("Renamed", ReadAll("Iran")[0]);
    }

    /// <summary>
    /// The letter "l" is the first one past the squad's eleven, and "ab" shows that a valid first
    /// letter is not enough.
    /// </summary>
    [Theory]
    [InlineData("z")]
    [InlineData("l")]
    [InlineData("")]
    [InlineData("ab")]
    public void A_rename_of_anything_but_a_to_k_writes_nothing(string letter)
    {
        DataFolder.Ensure();
        SquadFile.Ensure("Brazil", SquadDefaults.TextOf(0));
        string before = File.ReadAllText(PathIn("Brazil.xml"));
        Assert.False(SquadFile.Rename("Brazil", letter, "X"));
        Assert.Equal(before, File.ReadAllText(PathIn("Brazil.xml")));
    }

    /// <summary>
    /// Rename does not create a file, so Ensure has to come before it.
    /// </summary>
    [Fact]
    public void A_rename_while_the_file_is_missing_writes_nothing()
    {
        DataFolder.Ensure();
        Assert.False(SquadFile.Rename("Canada", "a", "Ghost"));
        Assert.False(File.Exists(PathIn("Canada.xml")));
    }

    // Files of another shape once read as a squad with no names, and a rename into them reported
    // success but never read back; a deep nest read as valid and a rename wrote it back at 2 MB.
    public static TheoryData<string> OtherShapes => new()
    {
        "<Team><a>Ali</a></Team>",
        "<x:Player xmlns:x=\"urn:squad\"><a>Ali</a></x:Player>",
        "<Player xmlns=\"urn:squad\"><a>Ali</a></Player>",
        "<Root><Player><a>Ali</a></Player></Root>",
        "<Player><a>Ali<b>Bee</b></a></Player>",
        "<Player>" + string.Concat(Enumerable.Repeat("<a>", 1000)) + "Ali" + string.Concat(Enumerable.Repeat("</a>", 1000)) + "</Player>",
    };

    /// <summary>
    /// The first three inputs are not well-formed XML; the shapes added to them are, but differ in
    /// root name, namespace or nesting. Both kinds have to be treated alike.
    /// </summary>
    [Theory]
    [InlineData("<Player><a>Cut")]
    [InlineData("not xml at all")]
    [InlineData("")]
    [MemberData(nameof(OtherShapes))]
    public void A_damaged_file_reads_as_missing_and_is_set_aside_and_recreated(string damaged)
    {
        DataFolder.Ensure();
        File.WriteAllText(PathIn("Egypt.xml"), damaged);
        var names = new string?[SquadDefaults.SquadSize];
        Assert.False(SquadFile.Read("Egypt", names));
        // A refused read leaves the array untouched, even for "<Player><a>Cut", where a name could
        // be seen before the break.
        Assert.All(names, Assert.Null);
        Assert.False(SquadFile.Rename("Egypt", "a", "X"));

        // Ensure is the step that repairs: it keeps the damaged file under a new name and writes
        // the default. Read and Rename before it just return false.
        SquadFile.Ensure("Egypt", SquadDefaults.TextOf(26));
        Assert.Equal(SquadDefaults.NamesOf(26)!, ReadAll("Egypt"));
        Assert.Single(Directory.GetFiles(DataFolder.Path, "Egypt.xml.damaged-*"));
        // Three calls met the damaged file, yet the log holds a single line about it.
        Assert.Single(Log.Lines, l => l.Contains("Egypt.xml is unreadable"));
    }

    [Fact]
    public void A_document_type_declaration_is_refused_so_entities_never_expand()
    {
        DataFolder.Ensure();
        File.WriteAllText(PathIn("Poland.xml"),
            "<?xml version=\"1.0\"?><!DOCTYPE Player [<!ENTITY big \"aaaaaaaaaa\"><!ENTITY x SYSTEM \"file:///etc/hostname\">]><Player><a>&big;</a><b>&x;</b></Player>");
        var names = new string?[SquadDefaults.SquadSize];
        Assert.False(SquadFile.Read("Poland", names));
        // Slot 0 would hold the ten letters of the entity if the declaration had been processed.
        Assert.Null(names[0]);
        SquadFile.Ensure("Poland", SquadDefaults.TextOf(23));
        Assert.Equal(SquadDefaults.NamesOf(23)!, ReadAll("Poland"));
    }

    [Fact]
    public void A_rename_that_would_write_past_the_read_limit_leaves_the_file_as_it_was()
    {
        DataFolder.Ensure();
        // Just under the limit, and the rewrite puts each child on its own indented line.
        var sb = new System.Text.StringBuilder("<Player><a>Keep</a>");
        while (sb.Length < SquadFile.MaxFileBytes - 200) sb.Append("<z/>");
        // The text is ASCII, so characters equal bytes. The loop stops at most 197 below the limit
        // and this tag adds 9, which leaves the file at least 188 bytes short of it.
        sb.Append("</Player>");
        File.WriteAllText(PathIn("Senegal.xml"), sb.ToString());
        Assert.Equal("Keep", ReadAll("Senegal")[0]);

        // The new text would exceed the size Read accepts, so replacing the file would lose the
        // whole squad for the sake of one name.
        Assert.False(SquadFile.Rename("Senegal", "b", "Bee"));
        Assert.Equal(sb.ToString(), File.ReadAllText(PathIn("Senegal.xml")));
        Assert.Equal("Keep", ReadAll("Senegal")[0]);
    }

    [Fact]
    public void A_file_far_larger_than_a_squad_is_not_read()
    {
        DataFolder.Ensure();
        // The XML is well formed with the right root and letter; its size is what puts it out of
        // bounds.
        File.WriteAllText(PathIn("Serbia.xml"), "<Player><a>" + new string('x', SquadFile.MaxFileBytes + 10) + "</a></Player>");
        Assert.False(SquadFile.Read("Serbia", new string?[SquadDefaults.SquadSize]));
    }

    /// <summary>
    /// Control characters are removed without a space in their place, and a name left empty becomes
    /// "Name". The limit is 16 UTF-16 units: 15 letters plus a surrogate pair make 17, so the pair
    /// goes and 15 remain.
    /// </summary>
    [Theory]
    [InlineData("Rui\u0000Costa", "RuiCosta")]
    [InlineData("Line\nBreak\tTab", "LineBreakTab")]
    [InlineData("\u0007\u001b", "Name")]
    [InlineData(null, "Name")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz", "Abcdefghijklmnop")]
    [InlineData("José Ñuñez", "José Ñuñez")]
    [InlineData("Abcdefghijklmno\ud83d\ude00", "Abcdefghijklmno")] // a pair that would cross the limit is dropped whole
    [InlineData("Ab\ud83d\ude00", "Ab\ud83d\ude00")]
    public void Typed_names_are_filtered_and_limited(string? typed, string stored)
    {
        Assert.Equal(stored, SquadFile.CleanName(typed));
        Assert.True(SquadFile.CleanName(typed).Length <= SquadFile.MaxNameLength);
    }

    // Blanks were written as typed, the file's reader drops a text of blanks, so the rename was
    // refused and the old name came back into the field.
    [Theory]
    [InlineData("   ")]
    [InlineData(" \u00a0 ")]
    [InlineData(" \t ")]
    public void A_name_of_blanks_is_renamed_to_Name(string typed)
    {
        DataFolder.Ensure();
        SquadFile.Ensure("Iran", SquadDefaults.TextOf(27));
        Assert.True(SquadFile.Rename("Iran", "e", typed));
        // Slot 4 belongs to "e". The no-break space and the tab count as blanks here just as the
        // plain space does.
        Assert.Equal("Name", ReadAll("Iran")[4]);
    }

    [Fact]
    public void A_lone_surrogate_that_XML_cannot_hold_is_dropped()
    {
        // Half of a surrogate pair has no valid form in XML text; it is dropped and the characters
        // around it stay.
        Assert.Equal("LoneHigh", SquadFile.CleanName("Lone" + (char)0xD800 + "High"));
        Assert.Equal("LoneLow", SquadFile.CleanName("Lone" + (char)0xDC00 + "Low"));
    }

    [Fact]
    public void A_renamed_name_with_markup_round_trips_as_text()
    {
        DataFolder.Ensure();
        SquadFile.Ensure("Turkey", SquadDefaults.TextOf(19));
        // The name has to be escaped on writing. Written raw, "<b>" would be an element nested
        // inside "d", a shape the reader refuses.
        Assert.True(SquadFile.Rename("Turkey", "d", "<b>&\"Ok\""));
        Assert.Equal("<b>&\"Ok\"", ReadAll("Turkey")[3]);
    }

    [Fact]
    public void Every_side_has_eleven_default_names_and_a_well_formed_text()
    {
        Assert.Equal(SquadDefaults.SideCount, SquadDefaults.SideNames.Length);
        for (int side = 0; side < SquadDefaults.SideCount; side++)
        {
            var names = SquadDefaults.NamesOf(side)!;
            Assert.Equal(SquadDefaults.SquadSize, names.Count);
            // A default longer than a name field would be cut the first time the screen shows it.
            Assert.All(names, n => Assert.Equal(n, SquadFile.CleanName(n)));
            var root = XDocument.Parse(SquadDefaults.TextOf(side)!).Root!;
            // Values are compared in document order, so the text and the list of names cannot
            // drift apart for any side.
            Assert.Equal(names, root.Elements().Select(e => e.Value));
        }
        // An index without a side gives null instead of an exception.
        Assert.Null(SquadDefaults.TextOf(29));
        Assert.Null(SquadDefaults.TextOf(-1));
    }
}
