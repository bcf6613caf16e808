namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>Lifetime statistics. Counters and shares flush as they change, except where noted.</summary>
public static class SavedStats
{
    public enum Counter { MatchesPlayed, MatchesWon, Goals, Passes, PenaltiesPlayed }
    public enum Share { Possession, Passing, AttackSlider, PossessionPercentage, PassingPercentage, AttackPercentage }

    public static string KeyOf(Counter c) => c switch
    {
        Counter.MatchesPlayed => PrefKeys.MatchesPlayed,
        Counter.MatchesWon => PrefKeys.MatchesWon,
        Counter.Goals => PrefKeys.Goals,
        Counter.Passes => PrefKeys.Passes,
        _ => PrefKeys.PaneltyPlayed,
    };

    public static string KeyOf(Share s) => s switch
    {
        Share.Possession => PrefKeys.Possession,
        Share.Passing => PrefKeys.Passing,
        Share.AttackSlider => PrefKeys.AttackSlider,
        Share.PossessionPercentage => PrefKeys.PossessionPercentage,
        Share.PassingPercentage => PrefKeys.PassingPercentage,
        _ => PrefKeys.AttackPercentage,
    };

    public static int Count(Counter c) => Prefs.GetInt(KeyOf(c), 0);

    /// <summary>Adds to the counter and flushes (on a thread of its own when <paramref name="inBackground"/>).</summary>
    public static void Add(Counter c, int n, bool inBackground = false)
    {
        Prefs.SetInt(KeyOf(c), Count(c) + n);
        if (inBackground) Prefs.SaveInBackground(); else Prefs.Save();
    }

    public static float Value(Share s) => Prefs.GetFloat(KeyOf(s), 0f);

    public static void Set(Share s, float value)
    {
        Prefs.SetFloat(KeyOf(s), value);
        Prefs.Save();
    }

    /// <summary>Power kicks left; a fresh install has 5.</summary>
    public static int PowerKicksLeft => Prefs.GetInt(PrefKeys.PowerKickRemaining, PrefKeys.Defaults.PowerKickRemaining);
    public static void SetPowerKicksLeft(int n) => SaveStore.SetAndFlush(PrefKeys.PowerKickRemaining, n);

    /// <summary>World-map challenges won and played; these wait for the next flush.</summary>
    public static int ChallengesWon => Prefs.GetInt(PrefKeys.WinChallenges, 0);
    public static void SetChallengesWon(int n) => Prefs.SetInt(PrefKeys.WinChallenges, n);
    public static int ChallengesPlayed => Prefs.GetInt(PrefKeys.PlayedChallenges, 0);
    public static void SetChallengesPlayed(int n) => Prefs.SetInt(PrefKeys.PlayedChallenges, n);

    /// <summary>The older win counter of the controller ("MatchedWon"), flushed as it counts.</summary>
    public static int ControllerMatchesWon => Prefs.GetInt(PrefKeys.MatchedWon, 0);
    public static void CountControllerMatchWon() => SaveStore.SetAndFlush(PrefKeys.MatchedWon, ControllerMatchesWon + 1);

    /// <summary>"MatchedPlayed" is read but nothing writes it.</summary>
    public static int ControllerMatchesPlayed => Prefs.GetInt(PrefKeys.MatchedPlayed, 0);

    /// <summary>The last full-time score, written at the whistle and flushed with the next save.</summary>
    public static void SetLastScore(int local, int visiting)
    {
        Prefs.SetInt(PrefKeys.ScoreLocal, local);
        Prefs.SetInt(PrefKeys.ScoreVisit, visiting);
    }

    /// <summary>Ends the run of won matches; flushed with the next save.</summary>
    public static void EndWinningRun() => Prefs.SetInt(PrefKeys.ContinounsMatchedWon, 0);
}
