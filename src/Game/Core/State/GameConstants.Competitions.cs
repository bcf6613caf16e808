using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Core.State;

// Save, load and reset of the world cup, the league and the sudden-death ladder.
public static partial class GameConstants
{
    /// <summary>Saves the world cup once it has a real table (more than one row): keys, the three files, the winner, one flush.</summary>
    public static void wcSavetournamentStaticVariablesValue()
    {
        if (wcPlayingTeams.Count <= 1) return;
        SavedCompetitions.SaveCup(wcMatchNumber, wcknockoutMatch, wcPlayingTeams, wcSFTeams, wcFinalTeams, winningTeamName);
    }

    /// <summary>Trusts the saved flag: the files are read only when "wcSave" is 1.</summary>
    public static void wcLoadtournamentStaticVariablesValue()
    {
        wctournamentSave = SavedCompetitions.CupSaved;
        if (wctournamentSave != 1) return;
        wcPlayingTeams.Clear();
        wcMatchNumber = SavedCompetitions.CupMatchNumber;
        wcknockoutMatch = SavedCompetitions.CupKnockoutMatch;
        GameStorage.wcLoad();
        GameStorage.wcSFLoad();
        GameStorage.wcFinalLoad();
        wcLoadWinningTeam();
    }

    /// <summary>
    /// Counts the cup match just played and saves once. A group match's day is scored in the same
    /// save as its count, so a game closed on the summary comes back with the day counted and scored.
    /// A final-stage count in the group mode counts nothing and saves nothing.
    /// </summary>
    public static void wcCountMatchAndSave(Action<int> scoreGroupDay)
    {
        if (wcMatchNumber != wcTotalMatches)
        {
            wcMatchNumber++;
            if (wcknockoutMatch == 0) scoreGroupDay(wcMatchNumber);
        }
        else if (GameModeManager.mode != GameModeManager.GameMode.WORLDCUP) wcknockoutMatch++;
        else return;
        wcSavetournamentStaticVariablesValue();
    }

    /// <summary>
    /// A paid restart takes the match back: a knock-out count steps back, or the group count steps
    /// back and the table returns to <paramref name="tableBeforeDay"/> (the rows before the day was scored); one save.
    /// </summary>
    public static void wcStepBackMatchAndSave(List<tournamentTeam>? tableBeforeDay)
    {
        if (wcMatchNumber == wcTotalMatches && wcknockoutMatch > 0)
        {
            wcknockoutMatch--;
            // The user came to this match as the winner of the last one: a game closed during the
            // replay must not come back with the user knocked out by a match it no longer counts.
            winningTeamName = ControllerScript.team1Name;
        }
        else
        {
            wcMatchNumber--;
            if (tableBeforeDay is not null) wcPlayingTeams = tableBeforeDay;
        }
        wcSavetournamentStaticVariablesValue();
    }

    public static void wcSaveWinningTeam() => SavedCompetitions.SetWinningTeam(winningTeamName);
    public static void wcLoadWinningTeam() => winningTeamName = SavedCompetitions.WinningTeam;

    /// <summary>Forgets the world cup; the files stay and are ignored until the next save overwrites them.</summary>
    public static void wcQuitAndResetStaticVariables()
    {
        wcPlayingTeams.Clear();
        wcKOTeams.Clear();
        wcSFTeams.Clear();
        wcFinalTeams.Clear();
        wcMatchNumber = 0;
        wctournamentSave = 0;
        wcknockoutMatch = 0;
        SavedCompetitions.ForgetCup();
    }

    public static void SaveleaguaeStaticVariablesValue()
    {
        if (leaguaePlayingTeams.Count < 2) return;
        SavedCompetitions.SaveLeague(leaguaeMatchNumber, leaguaePlayingTeams, (int?)leaguaeHeldResult ?? -1, leaguaeHeldResult is null ? "" : leaguaeOppenentTeam ?? "");
    }

    public static void LoadleaguaeStaticVariablesValue()
    {
        leaguaeSave = SavedCompetitions.LeagueSaved;
        leaguaeMatchNumber = SavedCompetitions.LeagueMatchNumber;
        if (leaguaeSave != 1) return;
        leaguaePlayingTeams.Clear();
        GameStorage.LoadLeaguae();
        // A game closed on a summary before its next button: that match counts now, once.
        int held = SavedCompetitions.LeagueHeldResult;
        if (held is >= 0 and <= 2)
        {
            loadMySelectedTeam();
            leaguaeOppenentTeam = SavedCompetitions.LeagueHeldOpponent;
            leaguaeHeldResult = (Winner)held;
            leaguaeScoreHeldResult();
        }
    }

    /// <summary>The static match number is left as it is until the next load reads the key's 0.</summary>
    public static void leaguaeQuitAndResetStaticVariables()
    {
        leaguaePlayingTeams.Clear();
        leaguaeSave = 0;
        leaguaeHeldResult = null;
        SavedCompetitions.ForgetLeague();
    }

    /// <summary>Forgets this run's world cup and league, so a wipe of the saved settings is not undone by their next save.</summary>
    public static void ForgetCompetitions()
    {
        wcQuitAndResetStaticVariables();
        leaguaeQuitAndResetStaticVariables();
    }

    public static void saveSuddenDeathTournament() => SavedCompetitions.SetSuddenDeathMatchNumber(suddenDeathMatchNumber);

    public static void LoadSuddenDeathTournament() =>
        suddenDeathMatchNumber = SavedCompetitions.SuddenDeathMatchNumber;

    public static void SuddenDeathQuitAndResetStaticVariables()
    {
        isSuddenMatchWinner = 1;
        SavedCompetitions.ForgetSuddenDeath();
    }
}
