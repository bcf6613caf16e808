/*
 * Holds one tournament row, with a PlayerName that league rows lack; StandingsFileWriter saves it
 * and StandingsFileReader rebuilds it by member name.
 */
namespace Lumewhistle.Game.Core.State;

/// <summary>One world-cup standings row. Member order is the order in the save file.</summary>
public sealed class tournamentTeam
{
    public string? name;
    public string? PlayerName;
    public int pointss;
    public int matchNumber;
    public int win;
    public int lose;
    public int draw;
    public bool playing;
    public bool alreadyPlayedWithHost;

    public tournamentTeam() { }

    /// <summary>
    /// The four counts are all int, so swapped arguments still compile; keep the reader's call in
    /// this order.
    /// </summary>
    public tournamentTeam(string? name, string? playerName, int points, int matchNumber, bool playing,
        int win, int lose, int draw, bool alreadyPlayed)
    {
        this.name = name;
        PlayerName = playerName;
        pointss = points;
        this.matchNumber = matchNumber;
        this.playing = playing;
        this.win = win;
        this.lose = lose;
        this.draw = draw;
        alreadyPlayedWithHost = alreadyPlayed;
    }

    /// <summary>
    /// Results print as win/lose/draw: two wins and a draw show as 2/0/1.
    /// </summary>
    public override string ToString() => $"{name} ({PlayerName}) {pointss}pts m{matchNumber} {win}/{lose}/{draw}";
}
