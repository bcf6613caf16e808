namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>The dressing room's choices, one number per panel (the panel's name + "_"); 0 when none was made.</summary>
public static class SavedAppearance
{
    public static int Choice(string key) => Prefs.GetInt(key, 0);

    /// <summary>Stores the choice and flushes.</summary>
    public static void SetChoice(string key, int value) => SaveStore.SetAndFlush(key, value);

    /// <summary>Stores the choice; it reaches the disk with the next flush.</summary>
    public static void SetChoiceWithNextFlush(string key, int value) => Prefs.SetInt(key, value);
}
