using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Competitions;

/// <summary>One group (or knock-out round) of the cup: rows of the cup list, the same row objects.</summary>
[Serializable]
public sealed class wcTournament
{
    public List<tournamentTeam> wcTeams = new();
    public List<tournamentTeam> listPlayers = new();

    /// <summary>Appends rows start to end (inclusive) of the list.</summary>
    public void intialized(List<tournamentTeam> list, int start, int end)
    {
        for (int i = start; i <= end && i < list.Count; i++) wcTeams.Add(list[i]);
    }

    public void initialized(List<tournamentTeam> list, int start, int end)
    {
        for (int i = start; i <= end && i < list.Count; i++) listPlayers.Add(list[i]);
    }
}
