using System.Xml;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Reads a squad name file: every "Player" element's children "a" to "k" name the players 0 to 10.
/// The file is named by the team; a name that could leave the data folder is not read.
/// </summary>
public static class SquadNameReader
{
    public const int Names = 11;

    public static string? PathOf(string? team)
    {
        if (string.IsNullOrEmpty(team) || team is "." or ".." || team.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0
            || team.Contains('/') || team.Contains('\\'))
            return null;
        return System.IO.Path.Combine(DataFolder.Path, team + ".xml");
    }

    /// <summary>Fills the named slots; missing letters, a missing file or a damaged one change nothing.</summary>
    public static void ReadInto(string? team, string[]? names)
    {
        if (names is null || PathOf(team) is not string path || !File.Exists(path)) return;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("squad names of " + team + " unreadable: " + ex.Message);
            return;
        }
        foreach (XmlNode player in doc.GetElementsByTagName("Player"))
        {
            foreach (XmlNode child in player.ChildNodes)
            {
                if (child.NodeType != XmlNodeType.Element || child.Name.Length != 1) continue;
                int n = child.Name[0] - 'a';
                if (n >= 0 && n < Names && n < names.Length) names[n] = child.InnerText;
            }
        }
    }
}
