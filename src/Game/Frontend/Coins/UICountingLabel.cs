using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The counting label added at run time to the coin labels of the match-end and coin-collect screens.</summary>
public class UICountingLabel : CountingLabel
{
    static UICountingLabel() => GameState.OnReset(static () => thresholdValue = 0);
    public static int thresholdValue;
}
