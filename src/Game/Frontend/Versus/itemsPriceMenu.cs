namespace Lumewhistle.Game.Frontend;

/// <summary>Static price tables of the front end (the gym's table lives beside its screen).</summary>
public partial class itemsPriceMenu
{
    /// <summary>Unlock price of opponent n; the browse buttons reach 1 to 8.</summary>
    public static int[] unlockEnemyPrice = { 450, 400, 300, 200, 150, 100, 100, 70, 50, 0 };
}
