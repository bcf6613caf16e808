using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Kits of the shoot-out. The user's shirt here follows the kit number ("Kit" − 1), so the opponent's
/// fresh kit of a penalties game avoids that shirt as well as the kit number itself.
/// </summary>
public static class PenaltyKits
{
    /// <summary>The saved kit number, at least 1 (a 0 would index before the first shirt).</summary>
    public static int OwnKit() => Math.Max(1, GameConstants.getUniform());

    public static int OwnShirtIndex() => OwnKit() - 1;

    /// <summary>A kit from 1 to 10 that is neither the own kit number nor the shirt the user wears.</summary>
    public static int DrawOpponentKit()
    {
        int own = OwnKit();
        int e = Random.Range(1, 11);
        // Two of ten values are excluded, so this ends at once in practice; the guard keeps it bounded.
        for (int guard = 0; (e == own || e == own - 1) && guard < 1000; guard++) e = Random.Range(1, 11);
        return e;
    }

    /// <summary>Penalties mode draws the opponent's kit afresh (not saved); every other mode wears "KitOppo".</summary>
    public static void DressOpponent(TexturesAssignScript registry, Material? shirt, Material? shorts, Material? shoe)
    {
        if (GameModeManager.mode == GameModeManager.GameMode.PENALTY)
            registry.DressOpponentByKit(shirt, shorts, shoe, DrawOpponentKit());
        else registry.DressOpponentBySavedKit(shirt, shorts, shoe);
    }
}
