using System.Globalization;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The name-list screen's own side list and its default squads. Four of its sides share a country's
/// squad file ("Pakistan", "India", "Australia", "England") and start from that country's names.
/// </summary>
public static class NameListSides
{
    public enum Side
    {
        Pakistan = 0, India = 1, Srilanka = 2, Bangladesh = 3, Afghanistan = 4, Australia = 5,
        Newzealand = 6, England = 7, SouthAfrica = 8, WestIndies = 9, defaultTeam = 10,
    }

    /// <summary>The side names, which are also their squad file names.</summary>
    public static readonly string[] Names = Enum.GetNames<Side>();

    [SameEveryRun]
    static readonly Dictionary<Side, string[]> Own = new()
    {
        [Side.Srilanka] = new[] { "Kasun Perera", "Dinesh Silva", "Nuwan Fernando", "Lahiru Jayasuriya", "Chamika Dias", "Suranga Mendis", "Ruwan Bandara", "Pathum Herath", "Isuru Kumara", "Asitha Rajapaksa", "Dilshan Wickrama" },
        [Side.Bangladesh] = new[] { "Rafiq Hossain", "Tamim Ahmed", "Shakil Rahman", "Mehedi Hasan", "Sohel Karim", "Arif Chowdhury", "Nasir Uddin", "Rubel Miah", "Imrul Islam", "Sabbir Alam", "Jahid Sarkar" },
        [Side.Afghanistan] = new[] { "Farid Ahmadi", "Nabi Karimi", "Rashid Hakimi", "Omid Popal", "Zubair Amiri", "Mujib Noori", "Haroon Safi", "Sami Wardak", "Najib Rahimi", "Faisal Sherzad", "Ahmad Zazai" },
        [Side.Newzealand] = new[] { "Liam Harwood", "Tane Ngata", "Corey Blake", "Sam Whitcombe", "Ryan Tipene", "Max Holloway", "Ben Sinclair", "Kieran Walsh", "Nico Rangi", "Josh Fenwick", "Alex Moana" },
        [Side.SouthAfrica] = new[] { "Thabo Nkosi", "Sipho Dlamini", "Pieter van Wyk", "Lwazi Mokoena", "Kagiso Molefe", "Johan Botha", "Themba Zulu", "Bongani Khumalo", "Ruan Steyn", "Mandla Ndlovu", "Siya Mthembu" },
        [Side.WestIndies] = new[] { "Andre Baptiste", "Kemar Joseph", "Shane Charles", "Darren Holder", "Keron Sealy", "Jason Greaves", "Marlon Pollard", "Romario Bishop", "Tevin Lashley", "Carlos Braithwaite", "Devon Gayle" },
        [Side.defaultTeam] = new[] { "Player One", "Player Two", "Player Three", "Player Four", "Player Five", "Player Six", "Player Seven", "Player Eight", "Player Nine", "Player Ten", "Player Eleven" },
    };

    /// <summary>
    /// The default squad file text of a side for the file of <paramref name="teamName"/>. The
    /// catch-all side starts a country's file from that country's own names, so the country
    /// screen never finds "Player One" in a squad this screen created.
    /// </summary>
    public static string TextOf(Side side, string? teamName = null)
    {
        if (side == Side.defaultTeam && SquadDefaults.TextOf(CountrySelection.SideOf(teamName, -1)) is { } ownNames) return ownNames;
        if (Own.TryGetValue(side, out var names)) return SquadDefaults.Document(names);
        int country = CountrySelection.SideOf(side.ToString(), -1);
        return SquadDefaults.TextOf(country) ?? SquadDefaults.Document(Own[Side.defaultTeam]);
    }

    /// <summary>The side of a team name in this list, or <see cref="Side.defaultTeam"/>.</summary>
    public static Side Of(string? name) =>
        name is not null && Enum.TryParse<Side>(name, ignoreCase: false, out var s) && Enum.IsDefined(s) && !int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? s
            : Side.defaultTeam;
}
