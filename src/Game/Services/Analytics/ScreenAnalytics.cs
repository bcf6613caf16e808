using System.Globalization;

namespace Lumewhistle.Game.Services;

/// <summary>The events that screens send straight to the service, with their exact names and keys.</summary>
public static class ScreenAnalytics
{
    /// <summary>"QuickMatches" or "Penalties" with "Status" "Started" / "Ended".</summary>
    public static void ModeStatus(string mode, string status) =>
        AnalyticsSink.Send(mode, new Dictionary<string, object?> { ["Status"] = status });

    /// <summary>"SoccerCup": key "Started" / "Ended", value the group plus knock-out match number as text.</summary>
    public static void SoccerCup(string status, int matches) =>
        AnalyticsSink.Send("SoccerCup", new Dictionary<string, object?> { [status] = matches.ToString(CultureInfo.InvariantCulture) });

    public static void ReplayRatings(string starsText) =>
        AnalyticsSink.Send("Replay Ratings", new Dictionary<string, object?> { ["Stars_"] = starsText });

    public static void MyTeam(string teamName) =>
        AnalyticsSink.Send("My Team", new Dictionary<string, object?> { ["MyTeamName_"] = teamName });

    public static void Ball(int ballNumber) =>
        AnalyticsSink.Send("Ball", new Dictionary<string, object?> { ["BallType"] = ballNumber });

    public static void Shirt(int kitNumber) =>
        AnalyticsSink.Send("Shirt", new Dictionary<string, object?> { ["ShirtNumber_"] = kitNumber });

    public static void LeagueMatch(int suddenDeathMatchNumber) =>
        AnalyticsSink.Send("LeagueMatch", new Dictionary<string, object?> { ["level"] = suddenDeathMatchNumber });

    /// <summary>"Events" with the single parameter type: name (the reward hub's special event).</summary>
    public static void Special(string type, string name) =>
        AnalyticsSink.Send("Events", new Dictionary<string, object?> { [type] = name });

    /// <summary>An event named after the mode: played (as text) → status.</summary>
    public static void ModePlayed(string mode, int played, string status) =>
        AnalyticsSink.Send(mode, new Dictionary<string, object?> { [played.ToString(CultureInfo.InvariantCulture)] = status });
}
