namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>The player's switches: sound, snow, reel sharing, language and the match length. Each switch flushes; the language waits for the next flush.</summary>
public static class SavedSettings
{
    public static bool SoundOn => Prefs.GetInt(PrefKeys.SoundEnabled, PrefKeys.Defaults.SoundEnabled) == 1;
    public static void SetSoundOn(bool on) => SaveStore.SetAndFlush(PrefKeys.SoundEnabled, on ? 1 : 0);

    public static bool SnowOn => Prefs.GetInt(PrefKeys.SnowEnabled, PrefKeys.Defaults.SnowEnabled) == 1;
    public static void SetSnowOn(bool on) => SaveStore.SetAndFlush(PrefKeys.SnowEnabled, on ? 1 : 0);

    public static bool ReelshareOn => Prefs.GetInt(PrefKeys.IsReelshareOn, PrefKeys.Defaults.IsReelshareOn) == 1;
    /// <summary>Stores the switch as given (1 on); any other value reads as off.</summary>
    public static void SetReelshare(int value) => SaveStore.SetAndFlush(PrefKeys.IsReelshareOn, value);

    /// <summary>The match length's factor (minutes of play per half, in steps).</summary>
    public static int GamePlayTimeFactor => Prefs.GetInt(PrefKeys.GamePlayTimeCounter, PrefKeys.Defaults.GamePlayTimeCounter);
    public static void SetGamePlayTimeFactor(int factor) => SaveStore.SetAndFlush(PrefKeys.GamePlayTimeCounter, factor);

    public static int Language => Prefs.GetInt(PrefKeys.MyLanguage, PrefKeys.Defaults.MyLanguage);
    public static void SetLanguage(int index) => Prefs.SetInt(PrefKeys.MyLanguage, index);
}
