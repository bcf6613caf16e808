using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The summary after every cup match: the score, the coins, three bars that fill from the score
/// sheet, and the record of the match (winner, counters, the group day's scores) saved at once.
/// Next goes back to the cup; quit to the menus, or to the bracket after the final; restart
/// replays the match for coins.
/// </summary>
public class wcEndMatchSummary : MonoBehaviour
{
    public const string RestartText = "Are you sure you want to restart match?";
    public const string InsufficientText = "InSufficient Coins";
    public const int VideoCoins = 20;

    public Text? team1Label, team2Label, ownGoalLabel, oponentGoalLabel, coinsEarn, bonusLabel, coins2xTextWC;
    public Image? team1Sprite, team2Sprite;
    public GameObject? DoubleCoins, EarnCoins;
    public GameObject? nextMatchButton, mainmenuButton, restartButton;
    public Slider? poss, pass, attack;
    public int coins2x;
    public float possValue, passValue, attackValue;
    public float factor;

    static wcEndMatchSummary() => GameState.OnReset(Reset);

    // The table as it stood before this match's day was scored: a paid restart puts it back.
    List<tournamentTeam>? _tableBeforeDay;
    bool _videoPaid, _left;

    // A won match is counted by the coin collect before this summary opens: set while one waits.
    static bool _countedAhead;
    static List<tournamentTeam>? _tableBeforeCounted;
    static int _matchNumberBeforeCounted;

    public static void Reset()
    {
        _countedAhead = false;
        _tableBeforeCounted = null;
        _matchNumberBeforeCounted = 0;
    }

    /// <summary>
    /// Counts and saves the won match ahead of the summary, for the coin collect that pays it: a game
    /// closed on that screen kept the coins and came back with the match to play again.
    /// </summary>
    public static void CountWinAhead()
    {
        if (_countedAhead) return;
        _countedAhead = true;
        GameConstants.loadMySelectedTeam();
        GameConstants.winningTeamName = ControllerScript.team1Name;
        GameConstants.wcSaveWinningTeam();
        _matchNumberBeforeCounted = GameConstants.wcMatchNumber;
        _tableBeforeCounted = CountMatchAndSave();
    }

    /// <summary>Scores the match (and its day) into the cup and saves it; returns the table as it stood before.</summary>
    static List<tournamentTeam> CountMatchAndSave()
    {
        var before = CopyOf(GameConstants.wcPlayingTeams);
        GameConstants.wcCountMatchAndSave(day => wcGroupStage.ScoreMatchDay(day));
        return before;
    }

    protected override void OnEnable() => MenuRoute.ShowBannerIfAllowed();
    protected override void OnDisable() => MenuRoute.HideBanner();

    protected override void OnDestroy()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogDeductCoinsConfirmButonClicked;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= insufficientDialogConfirmButtonClicked;
    }

    protected override void Start()
    {
        poss?.SetValueWithoutNotify(0f);
        pass?.SetValueWithoutNotify(0f);
        attack?.SetValueWithoutNotify(0f);
        GameConstants.loadMySelectedTeam();
        int own = GameStatsScript.ownTempTeamGoals, other = GameStatsScript.otherTempTeamGoals;
        GameConstants.recordTotalGoals(own);

        nextMatchButton?.SetActive(true);
        switch (GameConstants.winner)
        {
            case GameConstants.Winner.PLAYER:
                Set(bonusLabel, " Winner ");
                EarnCoins?.SetActive(false);
                DoubleCoins?.SetActive(true);
                GameConstants.winningTeamName = ControllerScript.team1Name;
                break;
            case GameConstants.Winner.AI:
                GameConstants.winningTeamName = ControllerScript.getTeamNameInt(ControllerScript.team2);
                Set(bonusLabel, " Loss ");
                Set(coins2xTextWC, " 0 ");
                EarnCoins?.SetActive(false);
                DoubleCoins?.SetActive(false);
                AnalyticsManager.Instance.MatchesLoss();
                break;
            default:
                GameConstants.winningTeamName = ControllerScript.getTeamNameInt(ControllerScript.team2);
                Set(bonusLabel, " Draw ");
                Set(coins2xTextWC, " 20 ");
                EarnCoins?.SetActive(false);
                DoubleCoins?.SetActive(true);
                break;
        }
        GameConstants.wcSaveWinningTeam();

        switch (GameConstants.winner)
        {
            case GameConstants.Winner.DRAW:
                Set(coinsEarn, NumberText.Of(GameConstants.coinsEarnWCMatchDraw));
                break;
            case GameConstants.Winner.AI:
                Set(coinsEarn, NumberText.Of(GameConstants.coinsEarnWCMatchLose));
                GameConstants.updateCoins(GameConstants.getCoins() + GameConstants.coinsEarnWCMatchLose);
                break;
            default:
                GameConstants.recordAMatchWon();
                AnalyticsManager.Instance.MatchesWon();
                // The win itself was paid on the coin collect.
                Set(coinsEarn, NumberText.Of(GameConstants.coinsEarnWCMatchWin));
                coins2x = GameConstants.coinsEarnWCMatchWin * 2;
                Set(coins2xTextWC, NumberText.Of(coins2x));
                break;
        }

        Set(team1Label, ControllerScript.team1Name);
        Set(team2Label, ControllerScript.team2Name);
        MatchScreens.SetFlag(team1Sprite, ControllerScript.team1Name);
        MatchScreens.SetFlag(team2Sprite, ControllerScript.team2Name);
        Set(ownGoalLabel, NumberText.Of(GameStatsScript.ownTeamGoals) + " ");
        Set(oponentGoalLabel, NumberText.Of(GameStatsScript.otherTeamGoals));

        possValue = MatchEndMenuScript.PossessionTarget(own - other);
        passValue = MatchEndMenuScript.PassTarget(GameStatsScript.ownTeamPasses, GameStatsScript.otherTeamPasses);
        attackValue = MatchEndMenuScript.AttackTarget(own, other);

        int numberBefore = _countedAhead ? _matchNumberBeforeCounted : GameConstants.wcMatchNumber;
        if (numberBefore == GameConstants.wcTotalMatches && GameModeManager.mode == GameModeManager.GameMode.WORLDCUP)
            GameAnalyticsManager.SendCustomEvent("tournament:win");
        if (_countedAhead)
        {
            _tableBeforeDay = _tableBeforeCounted;
            Reset();
        }
        else _tableBeforeDay = CountMatchAndSave();

        if (GameConstants.wcknockoutMatch == 3 && GameConstants.winner == GameConstants.Winner.PLAYER)
        {
            if (mainmenuButton is not null) Destroy(mainmenuButton);
            if (restartButton is not null) Destroy(restartButton);
        }
        InstantiateMenuManager.SoccerCupAnalytics("Ended", GameConstants.wcMatchNumber + GameConstants.wcknockoutMatch);
    }

    /// <summary>The cup list's leaders: its last row and, counted from the start, every other row with its points.</summary>
    public static List<tournamentTeam> TournamentWinners(IReadOnlyList<tournamentTeam> rows)
    {
        var winners = new List<tournamentTeam>();
        if (rows.Count == 0) return winners;
        var last = rows[^1];
        winners.Add(last);
        for (int i = 0; i < rows.Count - 1; i++)
            if (rows[i].pointss == last.pointss) winners.Add(rows[i]);
        return winners;
    }

    /// <summary>"Winners are " and the leaders' names; nothing in the cup acts on it.</summary>
    public static string FindWinner()
    {
        var winners = TournamentWinners(GameConstants.wcPlayingTeams);
        string text = "Winners are " + string.Join(" ", winners.Select(r => r.name));
        Log.Write(text);
        return text;
    }

    /// <summary>The summary's own order of rows: fewer points first.</summary>
    public static readonly Comparison<tournamentTeam> AscendingPoints = (a, b) => a.pointss.CompareTo(b.pointss);

    static List<tournamentTeam> CopyOf(List<tournamentTeam> rows) => rows.ConvertAll(r =>
        new tournamentTeam(r.name, r.PlayerName, r.pointss, r.matchNumber, r.playing, r.win, r.lose, r.draw, r.alreadyPlayedWithHost));

    protected override void Update()
    {
        factor += MatchEndMenuScript.FactorStep;
        MatchEndMenuScript.Grow(poss, possValue, factor);
        MatchEndMenuScript.Grow(pass, passValue, factor);
        MatchEndMenuScript.Grow(attack, attackValue, factor);
    }

    static void Set(Text? label, string? text)
    {
        if (label is not null) label.text = text ?? "";
    }

    static void ClearGoalCounts()
    {
        if (CoreLevels.instance is { } levels) levels.goals = 0;
        PaneltyPlayerScript.ownGoal = 0;
        PaneltyPlayerScript.OpponentGoal = 0;
    }

    void StoreBars()
    {
        float p = poss?.value ?? 0f, s = pass?.value ?? 0f, a = attack?.value ?? 0f;
        GameConstants.setPossession(p);
        GameConstants.setPassing(s);
        GameConstants.setAttackSlider(a);
        GameConstants.setPossessionPercentage(p);
        GameConstants.setPassingPercentage(s);
        GameConstants.setAttackingPercentage(a);
    }

    // ---- buttons ----

    /// <summary>False once a button has left the summary: a second tap changes nothing.</summary>
    bool Leave()
    {
        if (_left) return false;
        _left = true;
        return true;
    }

    public void nextMatchButtonClicked()
    {
        if (!Leave()) return;
        Time.timeScale = 1f;
        ClearGoalCounts();
        MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
        GameConstants.wcSavetournamentStaticVariablesValue();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
        StoreBars();
        Destroy(transform.root.gameObject);
    }

    public void QuitMatchButtonClicked()
    {
        if (!Leave()) return;
        Time.timeScale = 1f;
        ClearGoalCounts();
        if (GameConstants.wcknockoutMatch == 3)
        {
            MatchScreens.Open(InstantiateMenuManager.mInstance?.wcknockOuts, "wcknockOuts");
            Destroy(transform.root.gameObject);
        }
        else QuitTournament();
        StoreBars();
    }

    public void QuitTournament()
    {
        GameConstants.wcSavetournamentStaticVariablesValue();
        MenuManager.state = MenuManager.MenuState.WELCOME;
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void restartButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        AlertDialogManager.shouldShowCoinWidget = true;
        AlertDialogManager.coinText = GameConstants.coinsToRestartwcMatch.ToString(CultureInfo.InvariantCulture);
        ClearGoalCounts();
        AlertDialogManager.Show(RestartText, true);
    }

    /// <summary>Confirm of the restart alert.</summary>
    public void AlertDialogConfirmButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        int price = GameConstants.coinsToRestartwcMatch, coins = GameConstants.getCoins();
        if (coins >= price)
        {
            if (!Leave()) return;
            GameConstants.updateCoins(coins - price);
            GameConstants.wcStepBackMatchAndSave(_tableBeforeDay);
            restartMatchForCoins();
            return;
        }
        GameConstants.neededCoins = price - coins;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= insufficientDialogConfirmButtonClicked;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += insufficientDialogConfirmButtonClicked;
        InsufficientAmountDialogListener.descriptionText = InsufficientText;
        MenuRoute.OpenResource(MenuTemplates.InsufficientPath);
    }

    /// <summary>The same opponent again: the match scene reloads.</summary>
    public void restartMatchForCoins() => MatchScreens.Load(ControllerScript.GamePlaySceneName);

    public void insufficientDialogConfirmButtonClicked()
    {
        Log.Write("world cup restart: not enough coins");
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= insufficientDialogConfirmButtonClicked;
    }

    public void CollectCoins()
    {
        EarnCoins?.SetActive(false);
        DoubleCoins?.SetActive(true);
    }

    /// <summary>
    /// Double coins: asks for the video and pays its 20 at once, once per summary (the reward hub
    /// pays its own when a video completes; a tap per 20 coins would mint coins).
    /// </summary>
    public void ShowRewardVideo()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.HalfCoins;
        MenuRoute.AdMoment(AdConstants.States.OnRewarded);
        if (_videoPaid) return;
        _videoPaid = true;
        GameConstants.updateCoins(GameConstants.getCoins() + VideoCoins);
        MenuRoute.RefreshHeader();
    }

    public void AlertDialogCancelButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        GameConstants.wcSavetournamentStaticVariablesValue();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void dispayStoreItemDialog() { }
    public void AlertDialogDeductCoinsConfirmButonClicked() { }
    public void AlertDialogDeductCoinsCancelButtonClicked() { }
}
