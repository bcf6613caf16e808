using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The coin-collect screen after a won quick match, world-map challenge or shoot-out: both flags
/// and the score, the win bonus paid with a coin burst and a counting label, then the match-end
/// screen. One screen pays once, however often it is tapped.
/// </summary>
public class CollectCoinsLstener : MonoBehaviour
{
    static CollectCoinsLstener() => GameState.OnReset(Reset);
    public const string WinnerText = "Winner";
    public const float BurstDelay = 0.3f;

    public Text? coinLabel, winBonusLabel, team1Name, team2Name, ownGoalLabel, oponentGoalLabel;
    public Image? team1flag, team2flag;
    /// <summary>The screen's coin burst and the balance it lands on (scene values).</summary>
    public CoinCollectFx? coinBurst;
    public Text? balanceLabel;

    static CollectCoinsLstener? _open;
    bool _paid, _closed;

    public bool paid => _paid;

    protected override void Start()
    {
        if (team1flag is not null) team1flag.sprite = MenuRoute.Flag(ControllerScript.team1Name);
        if (team2flag is not null) team2flag.sprite = MenuRoute.Flag(ControllerScript.team2Name);
        if (team1Name is not null) team1Name.text = ControllerScript.team1Name ?? "";
        if (team2Name is not null) team2Name.text = ControllerScript.team2Name ?? "";
        if (winBonusLabel is not null) winBonusLabel.text = WinnerText;
        if (ownGoalLabel is not null) ownGoalLabel.text = NumberText.Of(GameStatsScript.ownTeamGoals);
        if (oponentGoalLabel is not null) oponentGoalLabel.text = NumberText.Of(GameStatsScript.otherTeamGoals);

        // A second copy opened for the same win (two openers reacting to one end) closes unpaid.
        if (_open is not null && _open.IsAlive && _open != this)
        {
            Destroy(gameObject);
            return;
        }
        _open = this;
        Pay();
    }

    protected override void OnDestroy()
    {
        if (_open == this) _open = null;
    }

    void Pay()
    {
        if (_paid) return;
        _paid = true;
        int bonus = GameConstants.CoinsEarnQuickMatchWin;
        // A won challenge opens its next level with the pay's flush, not only on the match-end
        // screen after this one: a game closed here kept the coins and found the level still shut.
        if (GameModeManager.mode == GameModeManager.GameMode.WORLDMAP && CoreLevels.Row(ControllerScript.team2) is { levelUnlocked: true })
            foreach (var key in MatchEndMenuScript.WorldMapUnlock(GameConstants.selectedContinent, GameConstants.selectedCountry).keys)
                SavedUnlocks.OpenWithNextFlush(key);
        GameConstants.updateCoins(GameConstants.getCoins() + bonus);
        if (coinLabel is not null)
        {
            var counter = coinLabel.gameObject.GetComponent<UICountingLabel>() ?? coinLabel.gameObject.AddComponent<UICountingLabel>();
            counter.endingValue = bonus;
            coinLabel.text = NumberText.Of(bonus);
        }
        if (balanceLabel is not null) balanceLabel.text = NumberText.Of(GameConstants.getCoins());
        MenuRoute.RefreshHeader();
        // The burst starts once the screen is up, so the coins are seen leaving the bonus.
        Invoke(nameof(StartBurst), BurstDelay);
    }

    public void StartBurst() => coinBurst?.ButtonPressed();

    public void CollectButtonClicked()
    {
        if (_closed) return;
        _closed = true;
        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.QUICK_MATCH:
            case GameModeManager.GameMode.WORLDMAP:
            case GameModeManager.GameMode.PENALTY:
                MenuRoute.Open(r => r.matchendQuick);
                break;
            default:
                MenuRoute.Open(r => r.WCMatchEndMenuManager);
                break;
        }
        Destroy(gameObject);
    }

    public static void Reset() => _open = null;
}
