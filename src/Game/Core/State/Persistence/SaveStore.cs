namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// The settings store as a whole: when its changes reach the disk, wiping it, and whether saving
/// works. The typed members of the other Saved* classes say which of their writes flush at once.
/// </summary>
public static class SaveStore
{
    /// <summary>Writes every pending change now.</summary>
    public static void Flush() => Prefs.Save();

    /// <summary>Writes every pending change on a thread of its own (for the match's first frame).</summary>
    public static void FlushInBackground() => Prefs.SaveInBackground();

    /// <summary>Writes only when something changed since the last write.</summary>
    public static void FlushIfChanged() => Prefs.SaveIfDirty();

    /// <summary>Forgets every saved setting; nothing is written until the next flush.</summary>
    public static void EraseAll() => Prefs.DeleteAll();

    /// <summary>For the typed saves of this folder: stores one number and flushes.</summary>
    internal static void SetAndFlush(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>True while the last writes of the settings did not reach the disk.</summary>
    public static bool SavesFailing => Prefs.SavesFailing;
}
