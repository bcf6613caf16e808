namespace Lumewhistle.Game.Presentation.Art;

/// <summary>Every team name the game shows or builds a resource path from, spelled as the game spells it.</summary>
public static class TeamNames
{
    /// <summary>The opponent pool and country list, in index order.</summary>
    public static readonly string[] TopInternational =
    {
        "Brazil", "Argentina", "USA", "Portugal", "Spain", "Germany", "Canada", "Croatia", "Switzerland", "France",
        "Australia", "Denmark", "Russia", "Mexico", "Saudi Arabia", "India", "Iraq", "Pakistan", "Turkey", "Japan",
        "Belgium", "South Korea", "Poland", "Costa Rica", "Serbia", "Egypt", "Iran", "Sweden",
    };

    public static readonly string[] American = { "USA", "Canada", "Panama", "Uruguay", "Venezuela", "Jamaica", "Mexico", "Brazil", "Argentina", "Spain" };
    public static readonly string[] Oceanic = { "Newzealand", "Indonesia", "Fiji", "PNG", "Austrailia" };
    public static readonly string[] African = { "Angola", "Ukraine", "South Africa", "Nicaragua", "Senegal", "Egypt", "Ivory Coast" };
    public static readonly string[] European = { "Turkey", "Poland", "Russia", "Bulgaria", "France", "Serbia", "England", "Ireland", "Italy", "Spain", "Portugal", "Germany" };
    public static readonly string[] Asian = { "China", "Cuba", "Dominican", "North Korea", "India", "Iraq", "Japan", "Kazakhstan", "Pakistan", "Philippines", "South Korea", "Thailand" };
    public static readonly string[] League = { "Russia", "Saudi Arabia", "Egypt", "Uruguay", "Portugal", "Spain", "Mexico", "Iran", "Argentina", "France", "Australia", "Denmark" };

    /// <summary>Sides and line-up countries outside the tables: the squad side "England", line-up lines, the older name-list sides.</summary>
    public static readonly string[] Others = { "England", "Morocco", "Iceland", "Srilanka", "Bangladesh", "Afghanistan", "SouthAfrica", "WestIndies" };

    /// <summary>All names above without repeats, in first-seen order.</summary>
    public static readonly string[] All = TopInternational.Concat(American).Concat(Oceanic).Concat(African)
        .Concat(European).Concat(Asian).Concat(League).Concat(Others).Distinct(StringComparer.Ordinal).ToArray();
}
