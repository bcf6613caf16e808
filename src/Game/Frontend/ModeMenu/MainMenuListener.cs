/*
 * Handles the buttons of the mode menu: each handler sets the game mode and related static state,
 * opens the next screen through MenuRoute and usually destroys this menu. The state is set first
 * because the next screen may read it while it is being built. The world cup has two coin paths:
 * an entry fee, confirmed in a separate dialog that calls back through a static event, and a lock
 * bought on the menu's own panel. The menu stays alive while the fee dialog is open, since the
 * callback is a method of this instance, and OnDestroy removes that subscription.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The mode menu: league, world-map challenges, world cup (coin lock and entry fee), quick match,
/// shoot-out and more games. The world-map objective checker runs only in challenge mode.
/// </summary>
public class MainMenuListener : MonoBehaviour
{
    /// <summary>
    /// Hooks Reset into the game state's reset, so the static fields do not carry values from one
    /// run into the next.
    /// </summary>
    static MainMenuListener() => GameState.OnReset(Reset);
    /// <summary>The world-cup coin lock of this menu (the whole price is asked when short).</summary>
    public const int WorldCupLockPrice = 120;
    /// <summary>
    /// Despite its name, EntryFeeConfirmed passes it as the dialog's description text.
    /// </summary>
    public const string InsufficientTitle = "Insufficient Coins";

    /// <summary>
    /// May still point to a destroyed menu; read it through Share, which returns null in that case.
    /// </summary>
    static MainMenuListener? _share;
    /// <summary>The last mode menu created.</summary>
    public static MainMenuListener? Share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    /// <summary>The opponent this menu's quick and penalty buttons drew; also handed to the home screen's draw, which the versus menu reads.</summary>
    public static int randomOpponent;

    /// <summary>
    /// Shown while the world cup item is locked. Set in Start and hidden again by unlockThisMode.
    /// </summary>
    public GameObject? LockWorldCup;
    /// <summary>
    /// The panel offering to buy the coin lock; opened by worlcupUnlock, closed by closeAlertBody
    /// or by the purchase attempt.
    /// </summary>
    public GameObject? alertPanel;
    public GameObject? penaltyButton;
    /// <summary>
    /// When not assigned, Start takes it from the SoundEffectManager's object. That object is not
    /// this menu, so the enabled flag set here remains after the menu is destroyed.
    /// </summary>
    public CoreLevels? cl;

    public static void Reset()
    {
        _share = null;
        randomOpponent = 0;
    }

    protected override void Awake()
    {
        Share = this;
        GameConstants.TeamMenu = true;
    }

    protected override void Start()
    {
        GameConstants.TutorialOnHai = false;
        ControllerScript.team2 = 1;
        // Both lookups may give null, which is why the handlers test cl before switching it.
        if (cl is null) cl = SoundEffectManager.mInstance?.GetComponent<CoreLevels>();
        LockWorldCup?.SetActive(!GameConstants.isItemUnlocked(PrefKeys.WorldCup));
        GameConstants.loadMySelectedTeam();
        if (MenuRoute.Ads is not null)
        {
            // The first mode menu reports OnBecomeActive and later ones OnMainMenu. The flag is
            // cleared only inside this branch, so a menu shown without ads does not use up the
            // first moment.
            var moment = AdConstants.isfirstTime ? AdConstants.States.OnBecomeActive : AdConstants.States.OnMainMenu;
            AdConstants.isfirstTime = false;
            MenuRoute.AdMoment(moment);
        }
    }

    protected override void OnDestroy()
    {
        // The events are static and would otherwise keep this destroyed menu reachable and call it
        // on a later confirm. Removing a handler that was not added does nothing, so no check is
        // needed.
        MatchFeeDialogListener.AlertDialogConfirmButtonClicked -= EntryFeeConfirmed;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
    }

    // ---- modes ----

    public void leagueButtonClicked()
    {
        // Written on every press, before the league screen opens.
        GameConstants.leaguaeUnlock(1);
        if (cl is not null) cl.enabled = false;
        GameModeManager.mode = GameModeManager.GameMode.LEAGUE;
        Go(r => r.UILeaguaeLevelsMenu);
    }

    public void challengeButtonClicked()
    {
        // The one handler here that switches the checker on.
        if (cl is not null) cl.enabled = true;
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        Go(r => r.challengeMode);
    }

    public void worldCupButtonClicked()
    {
        if (cl is not null) cl.enabled = false;
        GameModeManager.mode = GameModeManager.GameMode.WORLDCUP;
        Go(r => r.WorldcupMenu);
    }

    public void quickMatchButtonClicked() => StartMatchRoute(GameModeManager.GameMode.QUICK_MATCH);
    public void penaltyButtonClicked() => StartMatchRoute(GameModeManager.GameMode.PENALTY);

    /// <summary>
    /// Quick match and shoot-out differ only in the mode passed in. The opponent must be drawn and
    /// stored before Go, because the versus menu reads it.
    /// </summary>
    void StartMatchRoute(GameModeManager.GameMode mode)
    {
        if (cl is not null) cl.enabled = false;
        GameModeManager.mode = mode;
        randomOpponent = WelcomeMenuListener.DrawOpponent();
        // The versus menu settles on the home screen's draw; without this it would settle on a stale one.
        WelcomeMenuListener.randomOpponent = randomOpponent;
        ControllerScript.team2Name = ControllerScript.getTeamNameInt(randomOpponent);
        Go(r => r.versusMenu);
    }

    public void moreGamesButtonClicked()
    {
        // Opens no screen, so the menu stays as it is.
        AnalyticsManager.Instance.moregames();
        MenuRoute.AdMoment(AdConstants.States.OnMoreGames);
    }

    public void backButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.WELCOME;
        Go(r => r.welcomeMenu);
    }

    public void leaderboardButtonClicked() { }

    // ---- world cup: entry fee ----

    public void championshipButtonClicked()
    {
        // A value of 1 means the entry is already paid for, so the group stage opens without the
        // dialog.
        if (GameConstants.isWC_Unlocked() == 1)
        {
            GameModeManager.mode = GameModeManager.GameMode.WORLDCUP;
            MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
            // Opened by path because this screen has no registry field for Go to pick; the menu is
            // therefore destroyed by hand.
            MenuRoute.OpenResource("Menus/wcGroupStage");
            Destroy(gameObject);
            return;
        }
        // Removing before adding keeps one subscription however often the button is pressed. With
        // two, a single confirm would run the payment twice: 500 coins and a fee of 100 would
        // leave 300.
        MatchFeeDialogListener.AlertDialogConfirmButtonClicked -= EntryFeeConfirmed;
        MatchFeeDialogListener.AlertDialogConfirmButtonClicked += EntryFeeConfirmed;
        var inv = CultureInfo.InvariantCulture;
        // The dialog takes its texts from static fields, so they are filled in before it is
        // opened.
        MatchFeeDialogListener.descriptionText = GameConstants.wcTournamentEntryFees.ToString(inv);
        MatchFeeDialogListener.winningPrizeValue = GameConstants.coinsToWinCup.ToString(inv);
        MatchFeeDialogListener.rewardValue = "x    " + GameConstants.totalCoinEarnWCMatchWin.ToString(inv);
        MatchFeeDialogListener.enableCloseButton = true;
        MenuRoute.OpenResource("SubMenus/EntryFeeDialog");
    }

    public void EntryFeeConfirmed()
    {
        int fee = GameConstants.wcTournamentEntryFees;
        int coins = GameConstants.getCoins();
        // An exact match is enough: 100 coins for a fee of 100 pass and leave 0.
        if (coins < fee)
        {
            // Here only the shortfall is asked for: a fee of 100 with 70 coins gives 30.
            // unlockThisMode asks for the whole price instead.
            GameConstants.neededCoins = fee - coins;
            InsufficientAmountDialogListener.descriptionText = InsufficientTitle;
            MenuRoute.OpenResource("SubMenus/InsufficientAmoutDialog");
        }
        else
        {
            // The unlock is written before the payment, whose flush then carries both.
            GameConstants.wcUnlock(1);
            // Takes the new balance, not the change, so coins has to be the amount read above.
            GameConstants.updateCoins(coins - fee);
            MenuRoute.RefreshHeader();
            GameModeManager.mode = GameModeManager.GameMode.WORLDCUP;
            MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
            MenuRoute.Open(r => r.WorldcupMenu);
            Destroy(gameObject);
        }
        // Reached on both branches, since Destroy does not end the method. Each confirm uses up
        // the subscription, and another try has to go through championshipButtonClicked again.
        MatchFeeDialogListener.AlertDialogConfirmButtonClicked -= EntryFeeConfirmed;
    }

    // ---- world cup: coin lock ----

    public void worlcupUnlock() => alertPanel?.SetActive(true);
    public void closeAlertBody() => alertPanel?.SetActive(false);

    public void unlockThisMode()
    {
        // Closed first, so the panel is gone whether the purchase succeeds or the
        // insufficient-coins dialog opens.
        alertPanel?.SetActive(false);
        int coins = GameConstants.getCoins();
        // 119 coins are refused; 120 are accepted and leave 0.
        if (coins < WorldCupLockPrice)
        {
            GameConstants.neededCoins = WorldCupLockPrice;
            MenuRoute.Open(r => r.insufficientMenu);
            return;
        }
        GameConstants.unlockItem(PrefKeys.WorldCup);
        // Start reads the lock only once, so the open menu has to hide it here.
        LockWorldCup?.SetActive(false);
        GameConstants.updateCoins(coins - WorldCupLockPrice);
        MenuRoute.RefreshHeader();
    }

    /// <summary>Only unsubscribes; nothing subscribes it.</summary>
    public void AlertDialogConfirmButtonClicked() =>
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;

    /// <summary>
    /// Replaces this menu with the template pick selects from the registry. Destroying it also
    /// triggers the unsubscribing in OnDestroy.
    /// </summary>
    void Go(Func<InstantiateMenuManager, Template?> pick)
    {
        MenuRoute.Open(pick);
        Destroy(gameObject);
    }
}
