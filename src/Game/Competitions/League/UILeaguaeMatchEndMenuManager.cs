/*
 * Settles a finished league match: it pays the coins, shows the score and decides when the result
 * enters the table. Start runs these three steps in that order. Before the last match, RecordMatch
 * only holds the result in GameConstants; next then scores and saves it, quit drops it, and a paid
 * restart clears it and plays the match again. The last match is scored at once, and its path ends
 * in YouWon or YouLose, which load the next scene. The league itself lives in static state, so it
 * outlasts this component.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The league summary over a finished league match: the coins of the result, both sides and the
/// score. Every match enters the table, the eighth included, when next is pressed; a quit leaves it
/// out. The ninth counts as the summary opens, the leaders are found from the full table and a won
/// league goes to the victory scene.
/// </summary>
public class UILeaguaeMatchEndMenuManager : MonoBehaviour
{
    /// <summary>
    /// Appended straight to the price in the restart dialog, so the leading space is needed to part
    /// the number from the words.
    /// </summary>
    public const string RestartText = " coins will be deduct ";

    /// <summary>
    /// Set by LeagueScreens.BuildSummary. The methods here test each label for null before writing,
    /// so a layout may lack one.
    /// </summary>
    public Text? goalsLabel, team1Label, team2Label, coinsEarn, menuTitleLabel;
    public Image? team1Sprite, team2Sprite;
    public GameObject? nextMatchButton, restartButton;

    /// <summary>The match number as it stood before this match, for a paid restart.</summary>
    int _matchNumberBefore;

    protected override void Start()
    {
        // Recording comes last because at the final match it resets the league and loads another
        // scene. ShowSides also calls loadMySelectedTeam before that, and FindWinner compares
        // against team1Name.
        PayResult();
        ShowSides(withFlags: true);
        RecordMatch();
    }

    protected void PayResult()
    {
        int coins = CoinsFor(GameConstants.winner);
        if (coinsEarn is not null) coinsEarn.text = NumberText.Of(coins);
        // updateCoins takes the new total, not the difference. The coins are credited as the
        // summary opens, whichever button is pressed later.
        GameConstants.updateCoins(GameConstants.getCoins() + coins);
        MenuRoute.RefreshHeader();
    }

    /// <summary>
    /// Any value other than PLAYER or AI is paid as a draw.
    /// </summary>
    public static int CoinsFor(GameConstants.Winner w) => w switch
    {
        GameConstants.Winner.PLAYER => GameConstants.coinsEarnLeaguaeMatchWin,
        GameConstants.Winner.AI => GameConstants.coinsEarnLeaguaeMatchLose,
        _ => GameConstants.coinsEarnLeaguaeMatchDraw,
    };

    protected void ShowSides(bool withFlags)
    {
        GameConstants.loadMySelectedTeam();
        string own = ControllerScript.team1Name ?? "";
        // PickOpponent stored team2 as the index whose name matched the opponent in LEAGUE mode;
        // this turns the index back into the name.
        string other = ControllerScript.getTeamNameInt(ControllerScript.team2);
        if (team1Label is not null) team1Label.text = own;
        if (team2Label is not null) team2Label.text = other;
        if (withFlags)
        {
            MatchScreens.SetFlag(team1Sprite, own);
            MatchScreens.SetFlag(team2Sprite, other);
        }
        var core = CoreGame.inGame;
        // The live match supplies both scores while it exists; otherwise the totals in
        // GameStatsScript are used. Scores of 2 and 1 show as "2-1".
        int home = core?.score_local ?? GameStatsScript.ownTeamGoals, away = core?.score_visiting ?? GameStatsScript.otherTeamGoals;
        if (goalsLabel is not null) goalsLabel.text = NumberText.Of(home) + "-" + NumberText.Of(away);
    }

    /// <summary>Holds the match for next; the ninth is scored at once, the leaders found and the league ended. True when it was the ninth.</summary>
    protected bool RecordMatch()
    {
        // Taken before anything can change the number, so that a paid restart can put it back.
        _matchNumberBefore = GameConstants.leaguaeMatchNumber;
        // The number does not yet include the match just played: with nine in all, it reads 8 when
        // the ninth ends.
        if (GameConstants.leaguaeMatchNumber == GameConstants.leaguaeTotalMatches - 1)
        {
            GameAnalyticsManager.SendCustomEvent("leaguae:win");
            // The order matters: the result must be in the table before the leaders are sought,
            // and the reset clears the table, so the answer is kept in a local first.
            GameConstants.leaguaeScoreMatch(GameConstants.winner);
            bool won = FindWinner();
            GameConstants.leaguaeQuitAndResetStaticVariables();
            if (won) YouWon();
            else YouLose();
            return true;
        }
        GameAnalyticsManager.SendCustomEvent("leaguae:matchesplay:" + GameConstants.leaguaeMatchNumber.ToString(CultureInfo.InvariantCulture));
        GameConstants.leaguaeHoldResultAndSave(GameConstants.winner);
        return false;
    }

    /// <summary>True when the user's team is among the leaders of the table; an empty table has none.</summary>
    public static bool FindWinner()
    {
        var leaders = leaguaeWinnersF(GameConstants.leaguaePlayingTeams);
        string? own = ControllerScript.team1Name;
        if (leaders.Count > 1)
        {
            string text = "Winners are " + string.Join(" ", leaders.Select(r => r.name));
            Log.Write(text);
        }
        // A shared lead counts as a win: with two teams on top, the user's being one of them is
        // enough.
        return leaders.Exists(r => r.name == own);
    }

    public static List<leaguaeTeam> leaguaeWinnersF(IReadOnlyList<leaguaeTeam> rows)
    {
        var leaders = GameConstants.leaguaeLeaders(rows);
        foreach (var r in leaders) Log.Write("league leader: " + r);
        return leaders;
    }

    public virtual void nextMatchButtonClicked()
    {
        // The time scale survives a scene load, so it is set back to normal before leaving.
        Time.timeScale = 1f;
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        // Scored before the save, so that the stored table already contains this match.
        GameConstants.leaguaeScoreHeldResult();
        GameConstants.SaveleaguaeStaticVariablesValue();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void QuitMatchButtonClicked()
    {
        Time.timeScale = 1f;
        Quitleaguae();
    }

    public void Quitleaguae()
    {
        // Only this match is given up; the league goes on with the rows it had.
        GameConstants.leaguaeDropHeldResult();
        MenuManager.state = MenuManager.MenuState.LEAGUAE_MENU;
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public virtual void restartButtonClicked()
    {
        // Removing before adding keeps a single subscription. Without it, pressing the button
        // twice would charge the price twice on one confirmation.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogDeductCoinsConfirmButonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogDeductCoinsConfirmButonClicked;
        AlertDialogManager.shouldShowCoinWidget = false;
        AlertDialogManager.Show(NumberText.Of(GameConstants.coinsToRestartKnockoutMatch) + RestartText, true);
    }

    public virtual void AlertDialogDeductCoinsConfirmButonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogDeductCoinsConfirmButonClicked;
        int price = GameConstants.coinsToRestartKnockoutMatch, coins = GameConstants.getCoins();
        // A balance equal to the price is enough and leaves 0. With less, nothing is changed, and
        // as the handler is already detached, the restart has to be asked for again.
        if (coins < price)
        {
            Log.Write("league restart: not enough coins");
            MenuRoute.Open(r => r.insufficientMenu);
            return;
        }
        GameConstants.updateCoins(coins - price);
        // The replayed match counts once: its first result is dropped.
        GameConstants.leaguaeHeldResult = null;
        GameConstants.leaguaeMatchNumber = _matchNumberBefore;
        GameConstants.SaveleaguaeStaticVariablesValue();
        MatchScreens.Load(ControllerScript.GamePlaySceneName);
    }

    public void AlertDialogConfirmButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        GameConstants.SaveleaguaeStaticVariablesValue();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    /// <summary>
    /// Unlike the confirm handler, which saves the league, this one ends it.
    /// </summary>
    public void AlertDialogCancelButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        GameConstants.leaguaeQuitAndResetStaticVariables();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void dispayStoreItemDialog() { }
    public void tellFriendButtonClicked() { }
    public void AlertDialogDeductCoinsCancelButtonClicked() { }

    protected override void OnDestroy()
    {
        Log.Write("league summary closed");
        // The event is static and would otherwise keep calling this component after its
        // destruction. Removing a handler that was not attached does nothing.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogDeductCoinsConfirmButonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
    }

    public static void YouWon()
    {
        // Checked first so that a second league win does not unlock the achievement again.
        if (!AchievementManager.IsAchievementUnlock(AchievementManager.AchievementNames.WINLEAGUAE))
            AchievementManager.UnlockAchievement(AchievementManager.AchievementNames.WINLEAGUAE);
        ControllerScript.LoadVictoryMenuScene();
    }

    public static void YouLose() => ControllerScript.LoadMainMenuScene();
}
