using Lumewhistle.Game.Core.State;

// The class name is the game's own.
#pragma warning disable CS8981

namespace Lumewhistle.Game.Frontend;

/// <summary>The static price tables of the versus menu and the gym.</summary>
public static class itemsPriceMenu
{
    /// <summary>Opponent unlock price by opponent index.</summary>
    public static int[] unlockEnemyPrice = null!;
    /// <summary>Gym step price by level: entry int(value / 10).</summary>
    public static int[] playerGymUpgradeLevel = null!;

    // Read by no screen; kept with the other tables.
    public static int[] glovePrice = null!, beardPrice = null!, moustachePrice = null!, shortsPrice = null!, tattoosPrice = null!, hairPrice = null!;
    public static int[] skinPrice = null!;

    static itemsPriceMenu() { Reset(); GameState.OnReset(Reset); }

    public static void Reset()
    {
        unlockEnemyPrice = new[] { 450, 400, 300, 200, 150, 100, 100, 70, 50, 0 };
        playerGymUpgradeLevel = new[] { 0, 10, 20, 30, 40, 80, 100, 150, 200, 300, 500 };
        glovePrice = new[] { 0, 50, 100, 150, 200, 250 };
        beardPrice = new[] { 0, 50, 100, 150, 200, 250 };
        moustachePrice = new[] { 0, 50, 100, 150, 200, 250 };
        shortsPrice = new[] { 0, 50, 100, 150, 200, 250 };
        tattoosPrice = new[] { 0, 50, 100, 150, 200, 250 };
        hairPrice = new[] { 0, 50, 100, 150, 200, 250 };
        skinPrice = new[] { 0, 150, 200 };
    }

    /// <summary>
    /// Price of the next gym step from <paramref name="value"/>. A value saved outside 0..100 (an old
    /// install, a hand-edited store) reads the nearest end of the table instead of running past it.
    /// </summary>
    public static int GymStepPrice(float value)
    {
        var table = playerGymUpgradeLevel;
        if (table.Length == 0) return 0;
        float level = value / 10f;
        int i = float.IsNaN(level) || level < 0f ? 0 : level >= table.Length ? table.Length - 1 : (int)level;
        return table[i];
    }
}
