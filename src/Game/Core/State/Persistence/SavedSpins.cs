namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>The fortune wheel's spins (a fresh install has one); every change flushes. The free spin's dates are <see cref="SavedDate"/>'s.</summary>
public static class SavedSpins
{
    public static int Spins => Prefs.GetInt(PrefKeys.TotalSpin, PrefKeys.Defaults.TotalSpin);
    public static void SetSpins(int n) => SaveStore.SetAndFlush(PrefKeys.TotalSpin, n);
}
