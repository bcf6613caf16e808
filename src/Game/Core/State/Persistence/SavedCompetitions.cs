namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// The world cup's, the league's and the sudden-death ladder's saved progress, and the unlocks of
/// the competitions. A cup or league save writes its keys and tables as one save group (a kill
/// mid-save leaves the tables and counters of one save) and flushes; the forgets and the ladder's
/// writes wait for the next flush.
/// </summary>
public static class SavedCompetitions
{
    // ---- world cup ----

    public static void SaveCup(int matchNumber, int knockoutMatch, List<tournamentTeam> group, List<tournamentTeam> semiFinal,
        List<tournamentTeam> final, string? winningTeam)
    {
        SaveGroup.Run(() =>
        {
            Prefs.SetInt(PrefKeys.WcSave, 1);
            Prefs.SetInt(PrefKeys.WcMatchNumber, matchNumber);
            Prefs.SetInt(PrefKeys.WcKOMatchNumber, knockoutMatch);
            GameStorage.wcSave(group);
            GameStorage.wcS4Save(semiFinal);
            GameStorage.wcFinalSave(final);
            Prefs.SetString(PrefKeys.WinningTeam, winningTeam ?? "");
            Prefs.Save();
        });
    }

    /// <summary>1 when a cup is saved; its files are read only then.</summary>
    public static int CupSaved => Prefs.GetInt(PrefKeys.WcSave, 0);
    public static int CupMatchNumber => Prefs.GetInt(PrefKeys.WcMatchNumber, 0);
    public static int CupKnockoutMatch => Prefs.GetInt(PrefKeys.WcKOMatchNumber, 0);
    public static string WinningTeam => Prefs.GetString(PrefKeys.WinningTeam, "");
    public static void SetWinningTeam(string? name) => Prefs.SetString(PrefKeys.WinningTeam, name ?? "");

    /// <summary>Forgets the cup and closes it again; the files stay and are ignored until the next save overwrites them.</summary>
    public static void ForgetCup()
    {
        Prefs.SetInt(PrefKeys.WcSave, 0);
        Prefs.SetInt(PrefKeys.WcMatchNumber, 0);
        Prefs.SetInt(PrefKeys.WcKOMatchNumber, 0);
        Prefs.SetString(PrefKeys.WinningTeam, "");
        Prefs.SetInt(PrefKeys.WorldCupUnlock, 0);
    }

    // ---- league ----

    /// <summary>
    /// The league in one group; <paramref name="heldResult"/> (-1: none) is a match played but not
    /// yet scored, with the opponent it was against.
    /// </summary>
    public static void SaveLeague(int matchNumber, List<leaguaeTeam> table, int heldResult, string heldOpponent)
    {
        SaveGroup.Run(() =>
        {
            Prefs.SetInt(PrefKeys.LeaguaeSave, 1);
            Prefs.SetInt(PrefKeys.LeaguaeMatchNumber, matchNumber);
            Prefs.SetInt(PrefKeys.LeaguaeHeldResult, heldResult);
            Prefs.SetString(PrefKeys.LeaguaeHeldOpponent, heldOpponent);
            GameStorage.SaveLeaguae(table);
            Prefs.Save();
        });
    }

    public static int LeagueSaved => Prefs.GetInt(PrefKeys.LeaguaeSave, 0);
    public static int LeagueMatchNumber => Prefs.GetInt(PrefKeys.LeaguaeMatchNumber, 0);
    public static int LeagueHeldResult => Prefs.GetInt(PrefKeys.LeaguaeHeldResult, -1);
    public static string LeagueHeldOpponent => Prefs.GetString(PrefKeys.LeaguaeHeldOpponent, "");

    public static void ForgetLeague()
    {
        Prefs.SetInt(PrefKeys.LeaguaeSave, 0);
        Prefs.SetInt(PrefKeys.LeaguaeMatchNumber, 0);
        Prefs.SetInt(PrefKeys.LeaguaeHeldResult, -1);
    }

    // ---- sudden-death ladder ----

    public static int SuddenDeathMatchNumber => Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber, PrefKeys.Defaults.SuddenDeathMatchNumber);
    public static void SetSuddenDeathMatchNumber(int n) => Prefs.SetInt(PrefKeys.SuddenDeathMatchNumber, n);
    /// <summary>The saved rung, or <paramref name="unsaved"/> where none is saved yet.</summary>
    public static int SuddenDeathMatchNumberOr(int unsaved) => Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber, unsaved);
    public static int SuddenMatchWinner => Prefs.GetInt(PrefKeys.IsSuddenMatchWinner, PrefKeys.Defaults.IsSuddenMatchWinner);
    public static void SetSuddenMatchWinner(int value) => Prefs.SetInt(PrefKeys.IsSuddenMatchWinner, value);

    /// <summary>Back to the first rung, the ladder closed again.</summary>
    public static void ForgetSuddenDeath()
    {
        Prefs.SetInt(PrefKeys.SuddenDeathMatchNumber, 1);
        Prefs.SetInt(PrefKeys.KOUnlock, 0);
        Prefs.SetInt(PrefKeys.IsSuddenMatchWinner, 1);
    }

    // ---- unlocks ----

    /// <summary>The championship's unlock; the league's button writes it too, on purpose.</summary>
    public static int WorldCupUnlock => Prefs.GetInt(PrefKeys.WorldCupUnlock, 0);
    public static void SetWorldCupUnlock(int value) => Prefs.SetInt(PrefKeys.WorldCupUnlock, value);
    public static int KnockoutUnlock => Prefs.GetInt(PrefKeys.KOUnlock, 0);
    public static void SetKnockoutUnlock(int value) => Prefs.SetInt(PrefKeys.KOUnlock, value);

    /// <summary>The world map's challenge unlock; flushes.</summary>
    public static int ChallengeUnlock => Prefs.GetInt(PrefKeys.UnlockChallange, 0);
    public static void SetChallengeUnlock(int value) => SaveStore.SetAndFlush(PrefKeys.UnlockChallange, value);
}
