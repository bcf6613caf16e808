/*
 * Build takes the shared coin-collect layout with WCollectCoins as its component, hands over the
 * widgets and wires the collect button. WCollectCoins skips a null widget, so an assignment left
 * out here shows up as an unfilled label, not as an error.
 */
namespace Lumewhistle.Game.Competitions;

/// <summary>The world cup's coin-collect template (registry <c>WCMatchCollectCoins</c>), laid out as the other coin collect.</summary>
public static class WorldCupCollectScreen
{
    public static GameObject Build()
    {
        var (root, screen, p) = CollectCoinsScreen.Lay<WCollectCoins>("WCMatchCollectCoins");
        screen.balanceLabel = p.balance;
        (screen.team1Sprite, screen.team2Sprite, screen.team1Label, screen.team2Label) = (p.flag1, p.flag2, p.name1, p.name2);
        (screen.ownGoalLabel, screen.oponentGoalLabel) = (p.ownGoals, p.otherGoals);
        (screen.bonusLabel, screen.coinsEarn, screen.coinBurst) = (p.bonus, p.coins, p.burst);
        p.collect.onClick.AddListener(screen.CollectButtonClicked);
        return root.gameObject;
    }
}
