namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>The coin balance; every change is flushed at once, so a closed game never pays twice.</summary>
public static class SavedCoins
{
    public static int Coins => Prefs.GetInt(PrefKeys.Coins, PrefKeys.Defaults.Coins);

    /// <summary>Stores the new balance (an absolute value) and flushes.</summary>
    public static void SetCoins(int coins) => SaveStore.SetAndFlush(PrefKeys.Coins, coins);
}
