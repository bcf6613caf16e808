/*
 * Shows how many quick-match wins remain and sells the world cup for coins. Start writes the offer
 * once, and CoinSpent either refuses and leaves the dialog open or takes the price, hides the lock
 * and destroys the dialog.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>Unlocks the world cup for coins or quick-match wins; no screen opens it.</summary>
public class WorldCupUnlockDailog : MonoBehaviour
{
    public const int Price = 300;
    public const string ShortText = "You Don't have enough Coins ";
    public const string UnlockedText = "Congratulations!!! You Unlock WorldCup Mode.";

    public Text? Discription;
    public Text? CoinsText;
    public int abc = 3;

    protected override void Start()
    {
        // Counts down from the field's starting value: with 3 and one match won, the text asks for
        // 2 more.
        abc -= GameConstants.totalNumberOfMatchesWon();
        if (Discription is not null)
            Discription.text = "Won " + abc.ToString(CultureInfo.InvariantCulture) + " Matches from Quick Match to Unlock me OR Spent 300 coins ";
    }

    public void CoinSpent()
    {
        int coins = GameConstants.getCoins();
        // A balance of exactly 300 is enough. The offer text in Start spells out 300 itself, so a
        // new price must be changed there too.
        if (coins < Price)
        {
            if (Discription is not null) Discription.text = ShortText;
            return;
        }
        if (Discription is not null) Discription.text = UnlockedText;
        GameConstants.updateCoins(coins - Price);
        MainMenuListener.Share?.LockWorldCup?.SetActive(false);
        GameConstants.unlockWorldCupCheck = false;
        // Comes after the new balance is stored, so that the header does not show the old one.
        MenuRoute.RefreshHeader();
        Destroy(gameObject);
    }

    public void Close() => Destroy(gameObject);
}
