using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation.Sound;

/// <summary>The match's sounds that outlive no match: the sound manager itself stays across scenes.</summary>
public static class MatchSound
{
    public static void Listen(CoreGame match) => match.Moment += OnMoment;

    static void OnMoment(CoreGame match, MatchMomentInfo moment)
    {
        // The final-minutes loop is this match's: a match given up or restarted in its last
        // minutes must not carry it into the menus or the next kick-off.
        if (moment.Moment == MatchMoment.Closed) SoundEffectManager.mInstance?.finalTimeSound?.Stop();
    }
}
