namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Bought or won items, each a flag that is 1 once open: opponents ("Opponent_" + n), kits, balls,
/// stadiums, players ("Players" + n), appearance items and world-map levels.
/// </summary>
public static class SavedUnlocks
{
    public const int PlayerCount = 15;

    public static string Opponent(string number) => PrefKeys.OpponentPrefix + number;
    public static string Player(int index) => PrefKeys.PlayersPrefix + index;

    public static bool IsOpen(string key) => Prefs.GetInt(key, 0) == 1;

    /// <summary>Opens the item and flushes.</summary>
    public static void Open(string key) => SaveStore.SetAndFlush(key, 1);

    /// <summary>Opens the item; it reaches the disk with the next flush.</summary>
    public static void OpenWithNextFlush(string key) => Prefs.SetInt(key, 1);

    /// <summary>Opens every player, flushing after each as the shop always has.</summary>
    public static void OpenAllPlayers()
    {
        for (int i = 0; i < PlayerCount; i++) Open(Player(i));
    }
}
