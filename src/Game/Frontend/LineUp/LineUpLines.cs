namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The line-up texts: a goalkeeper line for each of 22 countries, a default one for the rest, and
/// the ten outfield lines under it. The names are the game's own.
/// </summary>
public static class LineUpLines
{
    public const string DefaultKeeper = "  1   L. Marlow";

    [SameEveryRun]
    static readonly Dictionary<string, string> Keepers = new(StringComparer.Ordinal)
    {
        ["Morocco"] = "  1   Y. Benali",
        ["South Korea"] = "  1   J. Seong",
        ["Germany"] = "  1   M. Albrecht",
        ["Portugal"] = "  1   R. Tavora",
        ["Mexico"] = "  11   G. Ochando",
        ["Poland"] = "  1   W. Szafran",
        ["Denmark"] = "  1   K. Vestergaard",
        ["Russia"] = "  1   I. Akimov",
        ["Costa Rica"] = "  1   K. Navarro",
        ["Saudi Arabia"] = "  1   M. Alowais",
        ["Australia"] = "  1   M. Ryland",
        ["France"] = "  1   H. Loret",
        ["Brazil"] = "  1   A. Becerra",
        ["Switzerland"] = "  1   Y. Sommerau",
        ["Japan"] = "  1   S. Gondo",
        ["Iceland"] = "  1   H. Halldorr",
        ["Iran"] = "  1   A. Beiranvar",
        ["Argentina"] = "  1   E. Marquez",
        ["Egypt"] = "  1   M. Elshenawi",
        ["Uruguay"] = "  1   F. Musleri",
        ["Spain"] = "  1   D. Gea",
        ["Serbia"] = "  1   V. Stojkov",
    };

    /// <summary>The ten lines under the keeper's, shirt numbers 2 to 11.</summary>
    public static readonly string[] Outfield =
    {
        "  2   R. Calder", "  3   T. Okafor", "  4   J. Brenner", "  5   M. Lindahl", "  6   S. Varga",
        "  7   P. Romero", "  8   D. Achterberg", "  9   N. Ferro", "  10   K. Amadi", "  11   E. Solberg",
    };

    public static bool HasOwnKeeper(string? country) => country is not null && Keepers.ContainsKey(country);

    public static string KeeperOf(string? country) => country is not null && Keepers.TryGetValue(country, out var line) ? line : DefaultKeeper;

    public static string[] Fresh()
    {
        var list = new string[1 + Outfield.Length];
        list[0] = DefaultKeeper;
        Outfield.CopyTo(list, 1);
        return list;
    }
}
