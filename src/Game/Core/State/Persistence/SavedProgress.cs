namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>What the player has already seen or done once: the tutorial, the first entry, the first match and click. The markers flush, except the first entry's.</summary>
public static class SavedProgress
{
    public static bool TutorialDone => Prefs.GetInt(PrefKeys.UTraining, 0) != 0;
    public static void SetTutorialDone() => SaveStore.SetAndFlush(PrefKeys.UTraining, 1);
    /// <summary>Shows the tutorial again; the change waits for the next flush.</summary>
    public static void ForgetTutorial() => Prefs.DeleteKey(PrefKeys.UTraining);

    public static bool EnteredBefore => Prefs.GetInt(PrefKeys.FirstEntry, 0) == 1;
    public static void SetEnteredBefore() => Prefs.SetInt(PrefKeys.FirstEntry, 1);

    public static bool PlayedFirstMatch => Prefs.GetInt(PrefKeys.FirstMatch, 0) == 1;
    public static void SetPlayedFirstMatch() => SaveStore.SetAndFlush(PrefKeys.FirstMatch, 1);
    public static bool ClickedFirstTime => Prefs.GetInt(PrefKeys.FirstClick, 0) == 1;
    public static void SetClickedFirstTime() => SaveStore.SetAndFlush(PrefKeys.FirstClick, 1);

    /// <summary>The analytics' first-session markers: 0 until the first session (or match) ended.</summary>
    public static bool FirstSessionEnded => Prefs.GetInt(PrefKeys.IsUserPlayingMatchFirstTime, 0) != 0;
    public static void SetFirstSessionEnded(bool ended) => SaveStore.SetAndFlush(PrefKeys.IsUserPlayingMatchFirstTime, ended ? 1 : 0);
    public static bool FirstMatchCompleted => Prefs.GetInt(PrefKeys.IsUserCompleteingMatchFirstTime, 0) != 0;
    public static void SetFirstMatchCompleted(bool completed) => SaveStore.SetAndFlush(PrefKeys.IsUserCompleteingMatchFirstTime, completed ? 1 : 0);
}
