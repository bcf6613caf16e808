using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world cup's coin collect after a won match: both sides, the score and the win's coins, paid
/// once; collect opens the cup summary.
/// </summary>
public class WCollectCoins : MonoBehaviour
{
    public const string WinnerText = " Winner ";

    public Image? team1Sprite, team2Sprite;
    public Text? ownGoalLabel, oponentGoalLabel, coinsEarn, bonusLabel, team1Label, team2Label;
    /// <summary>The coin burst and the balance it lands on (scene values).</summary>
    public CoinCollectFx? coinBurst;
    public Text? balanceLabel;

    bool _paid, _closed;

    protected override void Start()
    {
        if (team1Sprite is not null) team1Sprite.sprite = MenuRoute.Flag(ControllerScript.team1Name);
        if (team2Sprite is not null) team2Sprite.sprite = MenuRoute.Flag(ControllerScript.team2Name);
        Set(ownGoalLabel, NumberText.Of(GameStatsScript.ownTeamGoals));
        Set(oponentGoalLabel, NumberText.Of(GameStatsScript.otherTeamGoals));
        Set(team1Label, ControllerScript.team1Name);
        Set(team2Label, ControllerScript.getTeamNameInt(ControllerScript.team2));
        Set(bonusLabel, WinnerText);
        Pay();
    }

    void Pay()
    {
        if (_paid) return;
        _paid = true;
        // Counted before the pay's flush, so that no closing of the game keeps one without the other.
        wcEndMatchSummary.CountWinAhead();
        int coins = GameConstants.coinsEarnWCMatchWin;
        Set(coinsEarn, NumberText.Of(coins));
        GameConstants.updateCoins(GameConstants.getCoins() + coins);
        Set(balanceLabel, NumberText.Of(GameConstants.getCoins()));
        MenuRoute.RefreshHeader();
        Invoke(nameof(StartBurst), CollectCoinsLstener.BurstDelay);
    }

    public void StartBurst() => coinBurst?.ButtonPressed();

    public void CollectButtonClicked()
    {
        if (_closed) return;
        _closed = true;
        MatchScreens.Open(InstantiateMenuManager.mInstance?.WCMatchEndMenuManager, "WCMatchEndMenuManager");
        Destroy(transform.root.gameObject);
    }

    static void Set(Text? label, string? text)
    {
        if (label is not null) label.text = text ?? "";
    }
}
