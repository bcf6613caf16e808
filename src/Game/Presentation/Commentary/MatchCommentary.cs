using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>What the commentator says at a match's moments.</summary>
public static class MatchCommentary
{
    public static void Listen(CoreGame match) => match.Moment += OnMoment;

    static void OnMoment(CoreGame match, MatchMomentInfo moment)
    {
        switch (moment.Moment)
        {
            case MatchMoment.KickOff: Commentary.Say(Commentary.commentStates.start); break;
            case MatchMoment.LastMinutes: Commentary.Say(Commentary.commentStates.lastMinutes); break;
            // About half the passes get a line; the draw is made only while the switch is on.
            case MatchMoment.Pass:
                if (Commentary.On && Random.RangeInclusive(1, 9) % 2 == 0) Commentary.Say(Commentary.commentStates.passing);
                break;
            case MatchMoment.Shot: Commentary.Say(Commentary.commentStates.kick); break;
            case MatchMoment.Corner: Commentary.Say(Commentary.commentStates.corner); break;
            case MatchMoment.KeeperKick: Commentary.Say(Commentary.commentStates.goalieKick); break;
            case MatchMoment.Result:
                // A world-map level has its own ending line.
                if (GameModeManager.mode == GameModeManager.GameMode.WORLDMAP) break;
                if (match.score_local > match.score_visiting) Commentary.Say(Commentary.commentStates.win);
                else if (match.score_local < match.score_visiting) Commentary.Say(Commentary.commentStates.loss);
                break;
        }
    }
}
