/*
 * Checks prices, locks, previews, purchases and routes of the kit menu and the ball menu, each
 * opened as a screen of its own. The usual path is to set the coins, open a menu, press a lock
 * overlay, and then read the balance, the saved keys and what the menu shows. The two shops
 * differ: buying a kit also wears it, while buying a ball only unlocks it, and a missing sum
 * brings an offer button for a kit but the coin dialog at once for a ball. Screen changes are
 * checked through the Opened list, after a frame has run.
 */
using Lumewhistle.Game.Tests.Frontend.Customization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Kits;

public class KitAndBallTests : ShopTest
{
    UniformSelectionMenu OpenKits() => Open<UniformSelectionMenu>(KitMenuScreen.Build);
    BallSelectionMenu OpenBalls() => Open<BallSelectionMenu>(BallMenuScreen.Build);

    /// <summary>
    /// Finds the lock lying on a shop button by its number and its parent's name, so Overlay(kits,
    /// "Kit12", 12) gives the lock "12" under "Kit12". Inactive objects are searched too, so a lock
    /// that has been opened is still found. Single throws unless exactly one matches.
    /// </summary>
    static GameObject Overlay(Component menu, string button, int n) =>
        menu.transform.root.GetComponentsInChildren<LockBody>(true).Single(l => l.name == ShopFlow.Text(n) && l.transform.parent!.name == button).gameObject;

    /// <summary>
    /// Kits 2 to 12 are the ones sold. Kit 1, worn from the start, and 13, past the last kit, still
    /// get an answer of 40, the same as kit 2.
    /// </summary>
    [Theory]
    [InlineData(2, 40)]
    [InlineData(3, 50)]
    [InlineData(6, 90)]
    [InlineData(7, 100)]
    [InlineData(11, 180)]
    [InlineData(12, 200)]
    [InlineData(1, 40)]
    [InlineData(13, 40)]
    public void Kits_cost_their_table_price_in_the_kit_menu(int kit, int price) => Assert.Equal(price, LockBody.KitPrice(kit));

    [Fact]
    public void On_a_fresh_install_kit_one_is_worn_and_every_other_kit_and_ball_is_locked()
    {
        var kits = OpenKits();
        Assert.Equal("kit1", Name(kits.playerMat));
        // The highlight array counts from 0 and kits from 1, so kit n sits at index n - 1: kit 1
        // at 0, kit 12 at 11. Balls count from 0 and need no shift.
        Assert.Same(kits.highlight[0].transform, kits.selected!.transform.parent);
        // Passing false leaves out inactive objects, so this counts the locks still showing:
        // twelve kits less kit 1.
        Assert.Equal(11, kits.transform.root.GetComponentsInChildren<LockBody>(false).Length);
        Assert.False(kits.UnlockKitWithCoinsOrVideo!.activeSelf);
        Assert.Equal(1, Prefs.GetInt("FirstMatch", 0)); // the kit menu counts as the first visit
        EngineObject.Destroy(kits.transform.root.gameObject);

        var balls = OpenBalls();
        Assert.Equal("ball0", balls.ball!.sprite!.name);
        Assert.Equal(7, balls.transform.root.GetComponentsInChildren<LockBody>(false).Length);
    }

    [Fact]
    public void Buying_kit_twelve_costs_two_hundred_wears_it_and_unlocks_it_for_good()
    {
        Coins(200);
        var kits = OpenKits();
        // Cleared after the menu has opened, so that the Shirt event read below comes from the
        // purchase.
        Host.Analytics.Clear();
        var overlay = Overlay(kits, "Kit12", 12);
        // The lock carries the bare number as its name, so this click lands on the lock and not on
        // the button "Kit12".
        Assert.True(Host.Click("12"));
        Assert.Equal(0, GameConstants.getCoins());
        Assert.Equal(12, GameConstants.getUniform());
        Assert.False(overlay.activeSelf);
        Assert.Equal("kit12", Name(kits.playerMat));
        Assert.Same(kits.highlight[11].transform, kits.selected!.transform.parent);
        Assert.Equal(12, Host.Analytics.Last("Shirt")!.Parameters["ShirtNumber_"]);
        Host.RunFrames(1);
        Assert.NotNull(Host.Find("FlyingCoin")); // the coin burst plays

        // The key and the lock are read again after Restart, to show that the purchase outlasts
        // the session. Kit 11 must still be locked, so only the kit that was paid for has opened.
        Restart();
        Assert.Equal(1, Prefs.GetInt("kit_12", 0));
        EngineObject.Destroy(kits.transform.root.gameObject);
        Host.RunFrames(1);
        var again = OpenKits();
        Assert.False(Overlay(again, "Kit12", 12).activeSelf);
        Assert.True(Overlay(again, "Kit11", 11).activeSelf);
    }

    [Fact]
    public void Short_of_coins_a_kit_is_previewed_and_the_offer_leads_to_the_dialog_with_the_full_price()
    {
        // One coin short of kit 2's price of 40. The amount asked for is the full 40, not the
        // missing 1.
        Coins(39);
        var kits = OpenKits();
        kits.transform.root.GetComponentsInChildren<LockBody>().First(l => l.name == "2").unlockThisMode(Overlay(kits, "Kit2", 2));
        Assert.Equal("kit2", Name(kits.playerMat));
        Assert.Equal(40, GameConstants.neededCoins);
        Assert.True(kits.UnlockKitWithCoinsOrVideo!.activeSelf);
        Assert.Same(kits.highlight[1].transform, kits.UnlockKitWithCoinsOrVideo.transform.parent);
        // A preview changes only the material on show; the chosen kit is still 1 and no coins are
        // taken.
        Assert.Equal(1, GameConstants.getUniform());
        Assert.Equal(39, GameConstants.getCoins());
        Host.RunFrames(1);
        Assert.Null(CoinDialog);

        // A leftover text is planted here, so the check below passes only if opening the dialog
        // writes the text anew.
        InsufficientAmountDialogListener.descriptionText = "left over";
        Assert.True(Host.Click("GetCoins"));
        Host.RunFrames(1);
        Assert.False(kits.UnlockKitWithCoinsOrVideo.activeSelf);
        Assert.Equal("40", CoinDialog!.neededCoinsLabel!.text);
        Assert.Equal("Insufficient Coins", InsufficientAmountDialogListener.descriptionText);
    }

    [Fact]
    public void A_kit_bought_once_the_coins_are_there_takes_its_coin_offer_away()
    {
        Coins(39);
        var kits = OpenKits();
        Assert.True(Host.Click("2"));
        Assert.True(kits.UnlockKitWithCoinsOrVideo!.activeSelf);

        Coins(59); // a video from the header bar paid 20
        // The kit is still locked after the failed try, so the same lock can be pressed again: 59
        // - 40 leaves 19 coins, and kit 2 is worn.
        Assert.True(Host.Click("2"));
        Assert.Equal((19, 2), (GameConstants.getCoins(), GameConstants.getUniform()));
        // The offer stood on the kit just bought, and its button asked for the 40 coins again.
        Assert.False(kits.UnlockKitWithCoinsOrVideo.activeSelf);
    }

    [Fact]
    public void Leaving_after_a_preview_keeps_the_saved_kit()
    {
        GameConstants.setUniform(3);
        Prefs.SetInt("kit_3", 1);
        var kits = OpenKits();
        Assert.Equal("kit3", Name(kits.playerMat));
        // Preview shows kit 9 without storing it, so leaving the menu must still find kit 3 as the
        // chosen one.
        kits.Preview(9);
        kits.backuttonClicked();
        Host.RunFrames(1);
        Assert.Equal(3, GameConstants.getUniform());
        Assert.Equal(new[] { "welcomeMenu" }, Opened);
    }

    [Theory]
    [InlineData(true, true, "versusMenu")]
    [InlineData(false, false, "welcomeMenu")]
    public void The_kit_menu_offers_next_only_on_the_match_route(bool matchRoute, bool nextShown, string back)
    {
        // This flag decides both whether NextButton shows and where back leads: to the versus menu
        // on the match route, otherwise home.
        GameConstants.TeamMenu = matchRoute;
        var kits = OpenKits();
        Assert.Equal(nextShown, kits.NextButton!.activeSelf);
        kits.backuttonClicked();
        Host.RunFrames(1);
        Assert.Equal(new[] { back }, Opened);
        // Going back has left the first menu, so a second one is opened for the way on. The
        // handler is called directly, which also works in the case where the button is hidden;
        // both routes lead to the ball menu.
        var next = OpenKits();
        next.NextbuttonClicked();
        Host.RunFrames(1);
        Assert.Equal(new[] { back, "ballSelectionMenu" }, Opened);
    }

    [Fact]
    public void A_ball_lock_charges_fifty_writes_its_key_and_does_not_choose_the_ball()
    {
        Coins(120);
        var balls = OpenBalls();
        var overlay = Overlay(balls, "Ball3", 3);
        overlay.GetComponent<Button>()!.onClick.Invoke(overlay);
        // 120 - 50 leaves 70. The chosen ball stays 0, unlike a kit, which is put on when bought.
        Assert.Equal(70, GameConstants.getCoins());
        Assert.False(overlay.activeSelf);
        Assert.Equal(0, GameConstants.selectedBall());
        Restart();
        Assert.Equal(1, Prefs.GetInt("Ball_3", 0));
    }

    [Fact]
    public void Short_of_coins_for_a_ball_the_dialog_opens_at_once_with_the_full_price()
    {
        // One coin short of the price of 50. No offer button comes in between: the dialog is up
        // one frame after the press, and lock, coins and key stay as they were.
        Coins(49);
        var balls = OpenBalls();
        var overlay = Overlay(balls, "Ball5", 5);
        overlay.GetComponent<Button>()!.onClick.Invoke(overlay);
        Host.RunFrames(1);
        Assert.Equal(50, GameConstants.neededCoins);
        Assert.Equal("50", CoinDialog!.neededCoinsLabel!.text);
        Assert.True(overlay.activeSelf);
        Assert.Equal(49, GameConstants.getCoins());
        Assert.Equal(0, Prefs.GetInt("Ball_5", 0));
    }

    [Fact]
    public void A_closed_kit_menu_counts_as_none_for_a_lock_overlay()
    {
        var kits = OpenKits();
        EngineObject.Destroy(kits.transform.root.gameObject);
        Host.RunFrames(1);
        // A lock overlay must not take a destroyed kit menu for an open one. The ball purchase
        // below therefore has to go through as usual, taking 50 of the 100 coins.
        Assert.Null(UniformSelectionMenu.instance);
        Coins(100);
        var balls = OpenBalls();
        var overlay = Overlay(balls, "Ball1", 1);
        overlay.GetComponent<LockBody>()!.unlockThisMode(overlay);
        Assert.Equal(50, GameConstants.getCoins());
    }

    [Fact]
    public void Choosing_ball_zero_after_ball_three_stores_zero_and_shows_it()
    {
        // Ball 3 is marked as owned first. Choosing it and then ball 0 shows that 0 is really
        // stored, as 0 is also what a fresh install reports.
        Prefs.SetInt("Ball_3", 1);
        var balls = OpenBalls();
        Host.Analytics.Clear();
        balls.setBall(3);
        balls.setBall(0);
        Assert.Equal(0, GameConstants.selectedBall());
        Assert.Equal("ball0", balls.ball!.sprite!.name);
        Assert.Same(balls.highlight[0].transform, balls.selected!.transform.parent);
        Assert.Equal(new object?[] { 3, 0 }, Host.Analytics.Named("Ball").Select(e => e.Parameters["BallType"]));
    }

    [Fact]
    public void The_ball_menu_routes_back_to_customization_and_on_to_the_stadium()
    {
        OpenBalls().backuttonClicked();
        Host.RunFrames(1);
        OpenBalls().NextbuttonClicked();
        Host.RunFrames(1);
        Assert.Equal(new[] { "UniversalPlayerCustomization", "StadiumSelectionMenu" }, Opened);
    }
}
