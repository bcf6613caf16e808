/*
 * Scans the game's source files as text and fails when one outside the persistence folder names
 * Prefs, SaveGroup or DataFolder in its code. GameSources finds the source folder, CodeOnly blanks
 * comments and plain texts, and StorageUses matches what is left line by line and reports from the
 * untouched source. The two copies are paired by line index, so CodeOnly has to keep the line
 * breaks of whatever it blanks. The snippet theory checks the scanner itself, and the last test
 * runs it over the real tree.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Lumewhistle.Game.Tests.Core.State.Persistence;

/// <summary>
/// Saves have one home: outside the persistence folder no game source names the engine's store,
/// save groups or data folder, so every key, default and flush is decided in one place.
/// </summary>
public partial class SaveHomeTests
{
    const string HomeFolder = "Core/State/Persistence/";

    /// <summary>
    /// The word boundaries make this match whole identifiers: Prefs in "Engine.Prefs.Save()"
    /// counts, while "myPrefsView" does not.
    /// </summary>
    [GeneratedRegex(@"\b(Prefs|SaveGroup|DataFolder)\b")]
    private static partial Regex StorageName();

    static string GameSources()
    {
        // Climbs from the test output folder until the solution file appears; Parent is null above
        // the drive root, which ends the loop and leads to the throw.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Lumewhistle.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the solution root (Lumewhistle.slnx) was not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "src", "Game");
    }

    /// <summary>The code of a source with comments and plain string texts blanked (line breaks kept, so lines still count).</summary>
    internal static string CodeOnly(string source)
    {
        var sb = new StringBuilder(source.Length);
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            // The zero character stands for "nothing follows", so the last character can be tested
            // without reading past the end.
            char next = i + 1 < source.Length ? source[i + 1] : '\0';
            // The order of these branches matters: each one consumes its whole construct, so a
            // quote inside a comment opens no text and a "//" inside a text starts no comment.
            if (c == '/' && next == '/')
            {
                while (i < source.Length && source[i] != '\n') i++;
            }
            else if (c == '/' && next == '*')
            {
                i += 2;
                while (i < source.Length && !(source[i] == '*' && i + 1 < source.Length && source[i + 1] == '/'))
                {
                    if (source[i] == '\n') sb.Append('\n');
                    i++;
                }
                i += 2;
            }
            else if (IsRawOpening(source, i))
            {
                // Three quotes are tested before a single one; otherwise the first two would pass
                // for an empty text and the third would open a new one. A missing end blanks the
                // rest of the source.
                int end = source.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end + 3;
                sb.Append("\"\"");
                for (int k = i; k < end; k++) if (source[k] == '\n') sb.Append('\n');
                i = end;
            }
            else if (c == '"' || (c == '@' && next == '"'))
            {
                // Interpolated texts stay: their holes are code.
                bool verbatim = c == '@';
                i += verbatim ? 2 : 1;
                sb.Append("\"\"");
                while (i < source.Length)
                {
                    // In a verbatim text a doubled quote is content, so @"a ""Prefs"" b" ends at
                    // its last quote, not at the second one.
                    if (verbatim && source[i] == '"' && i + 1 < source.Length && source[i + 1] == '"') { i += 2; continue; }
                    // A backslash takes the next character with it, so an escaped quote does not
                    // close the text.
                    if (!verbatim && source[i] == '\\') { i += 2; continue; }
                    if (source[i] == '"') { i++; break; }
                    if (source[i] == '\n') sb.Append('\n');
                    i++;
                }
            }
            else if (c == '$')
            {
                // Copy the interpolated text as it is, up to its closing quote.
                sb.Append(c);
                i++;
                while (i < source.Length && source[i] is '@' or '$') sb.Append(source[i++]);
                if (IsRawOpening(source, i))
                {
                    int end = source.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                    end = end < 0 ? source.Length : end + 3;
                    sb.Append(source, i, end - i);
                    i = end;
                }
                else if (i < source.Length && source[i] == '"')
                {
                    sb.Append(source[i++]);
                    while (i < source.Length && source[i] != '"')
                    {
                        // Copies an escape as a pair, so the loop does not take an escaped quote
                        // for the closing one.
                        if (source[i] == '\\' && i + 1 < source.Length) sb.Append(source[i++]);
                        sb.Append(source[i++]);
                    }
                    if (i < source.Length) sb.Append(source[i++]);
                }
            }
            else if (c == '\'')
            {
                // A character literal: '"' must not open a text.
                int end = source.IndexOf('\'', i + (next == '\\' ? 3 : 2));
                sb.Append("' '");
                // The search for the closing quote began two characters on, or three after a
                // backslash, so '\'' does not end at its own escaped quote.
                i = end < 0 ? source.Length : end + 1;
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// CompareOrdinal compares what is left when fewer than three characters remain, so an index at
    /// or near the end gives false.
    /// </summary>
    static bool IsRawOpening(string source, int i) => string.CompareOrdinal(source, i, "\"\"\"", 0, 3) == 0;

    /// <summary>"line N: text" for each line of <paramref name="source"/> whose code names the storage.</summary>
    internal static IEnumerable<string> StorageUses(string source)
    {
        var code = CodeOnly(source).Split('\n');
        var lines = source.Split('\n');
        // Lines are counted from 1 and yielded lazily, so Any() in the theory stops at the first
        // hit.
        for (int n = 0; n < code.Length; n++)
            if (StorageName().IsMatch(code[n])) yield return $"line {n + 1}: {lines[n].Trim()}";
    }

    public static TheoryData<string, bool> Snippets => new()
    {
        { "int c = Prefs.GetInt(\"COINS_KEY\", 50);", true },
        { "Lumewhistle.Engine.Prefs.Save();", true },
        { "SaveGroup.Run(() => { });", true },
        { "var p = DataFolder.Path + \"/x.dat\";", true },
        { "using Store = Lumewhistle.Engine.Prefs;", true },
        { "Log.Write($\"left {Prefs.GetInt(k)}\");", true },
        { "// Prefs.Save() used to run here", false },
        { "/* SaveGroup.Run\n DataFolder */ int x = 1;", false },
        { "Log.Write(\"Prefs are saved in the DataFolder\");", false },
        { "Log.Write(@\"a \"\"Prefs\"\" b\");", false },
        { "char q = '\"'; var s = \"Prefs\";", false },
        { "var j = \"\"\"\n { \"Prefs\": \"a\" }\n \"\"\"; Prefs.Save();", true },
        { "var j = \"\"\"\n { \"DataFolder\": 1 }\n \"\"\";", false },
        { "var j = $\"\"\"\n {SaveGroup.HasUnlanded}\n \"\"\";", true },
        { "SavedCoins.SetCoins(SavedCoins.Coins + 1); var myPrefsView = 0;", false },
    };

    [Theory]
    [MemberData(nameof(Snippets))]
    public void The_scan_sees_code_not_comments_or_texts(string source, bool named) =>
        Assert.Equal(named, StorageUses(source).Any());

    [Fact]
    public void Only_the_persistence_folder_touches_the_store_save_groups_or_the_data_folder()
    {
        string root = GameSources();
        var found = new List<string>();
        int scanned = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes let the prefix tests below work with Windows paths too.
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            if (relative.StartsWith(HomeFolder, StringComparison.Ordinal)) continue;
            scanned++;
            foreach (var use in StorageUses(File.ReadAllText(file))) found.Add($"src/Game/{relative} {use}");
        }
        // An empty or wrong folder would find no uses and pass, so the number of files scanned is
        // checked first.
        Assert.True(scanned > 100, $"only {scanned} game sources found under {root}");
        Assert.True(found.Count == 0,
            "game code outside src/Game/" + HomeFolder + " touches Prefs, SaveGroup or DataFolder; give it a typed member there:\n" + string.Join("\n", found));
    }
}
