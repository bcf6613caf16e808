using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The counting label that sits on the coin labels of the league, knock-out and world-cup final dialogs.</summary>
public class CountingLabelScript : CountingLabel
{
    static CountingLabelScript() => GameState.OnReset(static () => thresholdValue = 0);
    public static int thresholdValue;
}
