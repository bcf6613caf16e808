using System.Text;
using System.Xml;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// The squad name files: "&lt;data folder&gt;/&lt;display name&gt;.xml", root "Player", children "a" to "k".
/// The file name is always a name of the fixed team tables, never stored or typed text as such; a
/// file that cannot be read, or is not of that shape, is treated as missing; every write replaces
/// the file atomically.
/// </summary>
public static class SquadFile
{
    /// <summary>The file a name that is in no team table falls back to.</summary>
    public const string FallbackName = "Brazil";
    public const string Extension = ".xml";
    /// <summary>Longest player name kept; the name fields use the same limit.</summary>
    public const int MaxNameLength = 16;
    /// <summary>A real squad file is a few hundred bytes; anything far larger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;
    const string RootName = "Player";
    const string DefaultName = "Name";

    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    static SquadFile() => GameState.OnReset(Reset);

    public static void Reset() => _reported.Clear();

    /// <summary>The team-table spelling of <paramref name="teamName"/>, or the fallback when no table has it.</summary>
    public static string TableNameOf(string? teamName)
    {
        if (teamName is not null)
        {
            foreach (var table in Tables())
                foreach (var entry in table)
                    if (string.Equals(entry, teamName, StringComparison.Ordinal)) return entry;
        }
        return FallbackName;
    }

    static IEnumerable<string[]> Tables()
    {
        yield return ControllerScript.getArrayOfTopInternationalTeams;
        yield return ControllerScript.AmericanTeams;
        yield return ControllerScript.AfricanTeams;
        yield return ControllerScript.AsianTeams;
        yield return ControllerScript.OceanicTeams;
        yield return ControllerScript.EuropianTeams;
        yield return ControllerScript.LeagueTeams;
        // The name-list screen's sides ("WestIndies", "Srilanka" ...) keep files of their own.
        yield return NameListSides.Names;
    }

    public static string FileNameOf(string? teamName) => TableNameOf(teamName) + Extension;

    /// <summary>Whether a file in the data folder is a team's squad file.</summary>
    public static bool IsFileName(string name) =>
        name.EndsWith(Extension, StringComparison.Ordinal) && FileNameOf(name[..^Extension.Length]) == name;

    public static string PathOf(string? teamName) => DataFolder.Path + "/" + FileNameOf(teamName);

    /// <summary>
    /// Reads a default squad text from memory, for the boot's prewarm thread: the first reading of a
    /// file loaded and set up the XML reader in the opening frame of the customization screen and at
    /// the end of the versus screen's flicker. No file is touched.
    /// </summary>
    public static void Prewarm()
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(SquadDefaults.TextOf(0)!));
        if (Parse(stream, out _) is { } doc) Collect(doc, new string?[SquadDefaults.SquadSize]);
    }

    /// <summary>True when the team's file is there and reads as a document.</summary>
    public static bool Exists(string? teamName) => Load(PathOf(teamName), report: false) is not null;

    /// <summary>
    /// Writes the default text when the team has no readable file. A damaged file is moved aside
    /// first, so a typo in a hand-edited file is not lost; a good file is never replaced.
    /// </summary>
    public static void Ensure(string? teamName, string? defaultText)
    {
        string path = PathOf(teamName);
        if (File.Exists(path))
        {
            if (Load(path, report: true) is not null) return;
            DataFolder.MoveAside(path);
        }
        if (string.IsNullOrEmpty(defaultText)) return;
        Write(path, Encoding.UTF8.GetBytes(defaultText));
    }

    /// <summary>
    /// Reads the team's names into <paramref name="names"/> by index: every "Player" element in
    /// document order, every child named exactly "a" to "k"; later children overwrite earlier ones.
    /// Indices that no child names are left as they are. False when there is no readable file.
    /// </summary>
    public static bool Read(string? teamName, string?[] names)
    {
        var doc = Load(PathOf(teamName), report: true);
        if (doc is null) return false;
        Collect(doc, names);
        return true;
    }

    static void Collect(XmlDocument doc, string?[] names)
    {
        foreach (XmlNode player in doc.GetElementsByTagName(RootName))
        {
            foreach (XmlNode child in player.ChildNodes)
            {
                int n = IndexOf(child.Name);
                if (n >= 0 && n < names.Length) names[n] = child.InnerText;
            }
        }
    }

    /// <summary>
    /// Renames player <paramref name="letter"/>: removes every child of the root whose lower-cased
    /// name is the letter and appends a fresh one with the cleaned name. Writes nothing when the
    /// file is missing or unreadable, or the letter is not "a" to "k".
    /// </summary>
    public static bool Rename(string? teamName, string letter, string? newName)
    {
        if (IndexOf(letter) < 0) return false;
        string path = PathOf(teamName);
        var doc = Load(path, report: true);
        var root = doc?.DocumentElement;
        if (doc is null || root is null) return false;

        for (int i = root.ChildNodes.Count - 1; i >= 0; i--)
        {
            var child = root.ChildNodes[i]!;
            if (child.Name.ToLowerInvariant() == letter) root.RemoveChild(child);
        }
        string name = CleanName(newName);
        var element = doc.CreateElement(letter);
        element.InnerText = name;
        root.AppendChild(element);
        var bytes = Serialize(doc);
        // Never write what the next read would refuse or read differently: the old file keeps every name.
        if (!ReadsBackAs(bytes, IndexOf(letter), name))
        {
            Log.Write($"squad file {System.IO.Path.GetFileName(path)}: the renamed file would not read back; left as it was");
            return false;
        }
        return Write(path, bytes);
    }

    static bool ReadsBackAs(byte[] bytes, int index, string name)
    {
        if (bytes.Length > MaxFileBytes) return false;
        using var ms = new MemoryStream(bytes, writable: false);
        var doc = Parse(ms, out _);
        if (doc is null) return false;
        var names = new string?[SquadDefaults.SquadSize];
        Collect(doc, names);
        return names[index] == name;
    }

    /// <summary>The letter's player index, or -1 for anything but "a" to "k".</summary>
    public static int IndexOf(string? letter)
    {
        if (letter is null || letter.Length != 1) return -1;
        int n = letter[0] - 'a';
        return n is >= 0 and < SquadDefaults.SquadSize ? n : -1;
    }

    /// <summary>
    /// A typed name as it may be stored: control characters and characters XML cannot hold are
    /// dropped, the length is limited (never splitting a surrogate pair), and nothing or only blanks left is "Name".
    /// </summary>
    public static string CleanName(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return DefaultName;
        var sb = new StringBuilder(Math.Min(typed.Length, MaxNameLength));
        for (int i = 0; i < typed.Length && sb.Length < MaxNameLength; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) && sb.Length + 2 <= MaxNameLength)
                {
                    sb.Append(c).Append(typed[i + 1]);
                    i++;
                    continue;
                }
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1])) break;
                continue;
            }
            if (char.IsLowSurrogate(c) || char.IsControl(c) || !XmlConvert.IsXmlChar(c)) continue;
            sb.Append(c);
        }
        // Blanks alone draw as nothing, and a text of spaces does not even read back from the file.
        string name = sb.ToString();
        return string.IsNullOrWhiteSpace(name) ? DefaultName : name;
    }

    static XmlDocument? Load(string path, bool report)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                if (report) Report(path, $"file too large ({info.Length} bytes)");
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Parse(stream, out var problem) ?? (report ? Report(path, problem) : null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (report) Report(path, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// A squad document, or null with the reason. Only the file's own shape counts: a root "Player"
    /// without a namespace whose children hold text only. Anything else once read as a squad with no
    /// names, and a rename into it reported success yet never read back.
    /// </summary>
    static XmlDocument? Parse(Stream stream, out string problem)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileBytes,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            problem = ShapeProblem(doc) ?? "";
            return problem.Length == 0 ? doc : null;
        }
        catch (Exception ex) when (ex is XmlException or ArgumentException or InvalidOperationException or IOException)
        {
            // Bad bytes for the declared encoding come up as a decoder's ArgumentException.
            problem = ex.Message;
            return null;
        }
    }

    static string? ShapeProblem(XmlDocument doc)
    {
        var root = doc.DocumentElement;
        if (root is null) return "no root element";
        if (root.LocalName != RootName || root.Prefix.Length != 0 || root.NamespaceURI.Length != 0)
            return $"root element is {root.Name}, not {RootName}";
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element) continue;
            foreach (XmlNode inner in child.ChildNodes)
                if (inner.NodeType == XmlNodeType.Element) return $"element {child.Name} holds elements";
        }
        return null;
    }

    static byte[] Serialize(XmlDocument doc)
    {
        using var ms = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false), NewLineChars = "\n" };
        using (var writer = XmlWriter.Create(ms, settings)) doc.Save(writer);
        return ms.ToArray();
    }

    static bool Write(string path, byte[] bytes)
    {
        try
        {
            DataFolder.WriteAtomic(path, bytes);
            _reported.Remove(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"squad file {System.IO.Path.GetFileName(path)} could not be written: {ex.Message}");
            return false;
        }
    }

    static XmlDocument? Report(string path, string problem)
    {
        if (_reported.Add(path)) Log.Write($"squad file {System.IO.Path.GetFileName(path)} is unreadable and is treated as missing ({problem})");
        return null;
    }
}
