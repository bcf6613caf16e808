/*
 * Offers a replay of a lost world-cup match for coins. Start replaces the text from Awake with the
 * priced offer. Accepting charges the price, records the own side as winner, then saves and
 * reloads the tournament values before loading the match scene; declining saves without charging.
 * Subscribers and texts are static, so they outlive a dialog until Reset clears them.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>A paid rematch offer after a lost world-cup match; no screen opens it.</summary>
public class wcLooseAlert : AnswerDialogBody
{
    static wcLooseAlert() => GameState.OnReset(Reset);
    public delegate void OnClickEvent();

    public static string descriptionText = "";
    public static bool enableCloseButton;

    // Nothing raises these; the dialog protocol still lets a listener subscribe.
#pragma warning disable CS0414
    static event OnClickEvent? _confirm, _cancel;
#pragma warning restore CS0414

    // Part of the dialog protocol's shape; nothing raises them.
    public static event OnClickEvent? AlertDialogConfirmButtonClicked { add => _confirm += value; remove => _confirm -= value; }
    /// <summary>
    /// The accessors pass subscribers to a private static field, which Reset can then empty in one
    /// assignment.
    /// </summary>
    public static event OnClickEvent? AlertDialogCancelButtonClicked { add => _cancel += value; remove => _cancel -= value; }


    /// <summary>
    /// Built on each call, so it quotes the same constant that okButtonClicked deducts.
    /// </summary>
    public static string OfferText() =>
        "You loose the match.\nDo you want to rematch?\nCost: " + GameConstants.coinsToRestartwcMatch.ToString(CultureInfo.InvariantCulture) + " Coins";

    protected override void Awake()
    {
        if (descriptionLabel is not null) descriptionLabel.text = descriptionText;
    }

    protected override void Start()
    {
        if (descriptionLabel is not null) descriptionLabel.text = OfferText();
    }

    public override void okButtonClicked()
    {
        Log.Write("world cup rematch bought");
        GameConstants.updateCoins(GameConstants.getCoins() - GameConstants.coinsToRestartwcMatch);
        // Set before the save, so the tournament calls below already run with the own side as
        // winner.
        GameConstants.winningTeamName = ControllerScript.team1Name;
        // Keep the save ahead of the load; the other way round, the load would run before the
        // current values were stored.
        GameConstants.wcSavetournamentStaticVariablesValue();
        GameConstants.wcLoadtournamentStaticVariablesValue();
        ControllerScript.LoadGamePlayScene();
        Destroy(gameObject);
    }

    public override void closeButtonClicked()
    {
        Log.Write("world cup rematch declined");
        // Unlike the accepted offer, this leaves the coins and the recorded winner as they are.
        GameConstants.wcSavetournamentStaticVariablesValue();
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        ControllerScript.LoadGamePlayScene();
        Destroy(gameObject);
    }

    public void destory() => Destroy(gameObject);

    /// <summary>
    /// Static events keep their listeners reachable, so dropping them here stops old subscribers
    /// from carrying over into a new game state.
    /// </summary>
    public static void Reset()
    {
        _confirm = null;
        _cancel = null;
        descriptionText = "";
        enableCloseButton = false;
    }
}
