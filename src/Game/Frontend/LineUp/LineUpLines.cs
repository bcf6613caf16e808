using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The line-up texts: a goalkeeper line for each of 22 countries, a default one for the rest, and
/// the ten outfield lines under it. The names are invented: none is a real footballer's.
/// </summary>
public static class LineUpLines
{
    public const string DefaultKeeper = "  1   L. Marlow";

    [SameEveryRun]
    static readonly Dictionary<string, string> Keepers = new(StringComparer.Ordinal)
    {
        ["Morocco"] = "  1   Y. Tazarine",
        ["South Korea"] = "  1   D. Hwanmo",
        ["Germany"] = "  1   F. Kellerbach",
        ["Portugal"] = "  1   T. Ribalonga",
        ["Mexico"] = "  11   R. Tepalcar",
        ["Poland"] = "  1   K. Brzozak",
        ["Denmark"] = "  1   E. Fjordholm",
        ["Russia"] = "  1   P. Zaretsov",
        ["Costa Rica"] = "  1   L. Quebrada",
        ["Saudi Arabia"] = "  1   F. Alnakheel",
        ["Australia"] = "  1   B. Coolabah",
        ["France"] = "  1   G. Vermillac",
        ["Brazil"] = "  1   R. Itapare",
        ["Switzerland"] = "  1   L. Gletscher",
        ["Japan"] = "  1   K. Morisato",
        ["Iceland"] = "  1   S. Hraunberg",
        ["Iran"] = "  1   D. Kavirzad",
        ["Argentina"] = "  1   N. Pampero",
        ["Egypt"] = "  1   O. Elnakhla",
        ["Uruguay"] = "  1   J. Cerrochato",
        ["Spain"] = "  1   A. Valdebruma",
        ["Serbia"] = "  1   M. Drinovac",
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
