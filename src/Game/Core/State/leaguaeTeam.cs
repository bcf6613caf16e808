/*
 * Holds one league row that StandingsFileWriter saves and StandingsFileReader rebuilds through the
 * long constructor. The class name goes into the file, so renaming the class makes earlier saves
 * read as null.
 */
namespace Lumewhistle.Game.Core.State;

/// <summary>One league standings row. Member order is the order in the save file.</summary>
public sealed class leaguaeTeam
{
    public string? name;
    public int pointss;
    public int matchNumber;
    public int win;
    public int lose;
    public int draw;
    public bool playing;
    public bool alreadyPlayedWithHost;

    public leaguaeTeam() { }

    /// <summary>
    /// Here playing comes before win, unlike the field order.
    /// </summary>
    public leaguaeTeam(string? name, int points, int matchNumber, bool playing, int win, int lose, int draw, bool alreadyPlayed)
    {
        this.name = name;
        pointss = points;
        this.matchNumber = matchNumber;
        this.playing = playing;
        this.win = win;
        this.lose = lose;
        this.draw = draw;
        alreadyPlayedWithHost = alreadyPlayed;
    }

    public override string ToString() => $"{name} {pointss}pts m{matchNumber} {win}/{lose}/{draw}";
}
