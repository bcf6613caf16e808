using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The lock over a kit or ball button until it is bought. Its object name is the item number; the
/// key is <see cref="subject"/> + number. In the kit menu kits cost their table price and a kit the
/// user cannot afford shows the offer marker; elsewhere an item costs 50 and the coin dialog opens.
/// </summary>
public class LockBody : MonoBehaviour
{
    public const int DefaultPrice = 40;
    public const int PriceOutsideKitMenu = 50;

    /// <summary>Kit prices by kit number (2 to 12; kit 1 is free).</summary>
    static readonly int[] KitPrices = { 0, 0, 40, 50, 60, 80, 90, 100, 120, 130, 150, 180, 200 };

    public string subject = "kit_";
    public int price = 20;
    public GameObject? locker;
    public int uniformNumber;

    /// <summary>The price of kit <paramref name="n"/> in the kit menu; numbers outside 2..12 keep the default.</summary>
    public static int KitPrice(int n) => n >= 2 && n < KitPrices.Length ? KitPrices[n] : DefaultPrice;

    protected override void Start()
    {
        locker = gameObject;
        price = DefaultPrice;
        gameObject.SetActive(!GameConstants.isItemUnlocked(subject + gameObject.name));
    }

    public void unlockThisMode(GameObject overlay)
    {
        if (ShopFlow.NumberOf(overlay) is not int n) return;
        var kitMenu = UniformSelectionMenu.instance;
        if (kitMenu is null) price = PriceOutsideKitMenu;
        else if (n >= 2 && n <= UniformSelectionMenu.KitCount) price = KitPrice(n);

        if (kitMenu is not null) kitMenu.Preview(n);
        uniformNumber = n;

        int coins = GameConstants.getCoins();
        if (coins < price)
        {
            if (kitMenu is not null)
            {
                // The kit menu offers coins or a video through the marker; the dialog opens from there.
                GameConstants.neededCoins = price;
                kitMenu.MoveMarker(kitMenu.UnlockKitWithCoinsOrVideo, n - 1);
                kitMenu.UnlockKitWithCoinsOrVideo?.SetActive(true);
            }
            else ShopFlow.AskForCoins(price, ShopFlow.InsufficientTitleAlt);
            return;
        }

        GameConstants.unlockItem(subject + ShopFlow.Text(n));
        ShopFlow.Pay(price);
        if (kitMenu is not null)
        {
            kitMenu.setShirt(n);
            kitMenu.playVfx();
            // An offer left from a try short of coins would ask again for a kit now bought.
            kitMenu.UnlockKitWithCoinsOrVideo?.SetActive(false);
        }
        ShopFlow.RefreshHeader();
        (locker ?? gameObject).SetActive(false);
    }

    /// <summary>The offer marker: opens the coin dialog with the amount the last try left.</summary>
    public void UnlockPlayerKit()
    {
        var kitMenu = UniformSelectionMenu.instance;
        kitMenu?.UnlockKitWithCoinsOrVideo?.SetActive(false);
        ShopFlow.AskForCoins(GameConstants.neededCoins, ShopFlow.InsufficientTitleAlt);
    }
}
