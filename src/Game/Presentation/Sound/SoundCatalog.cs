namespace Lumewhistle.Game.Presentation.Sound;

/// <summary>
/// Registers every clip path; a clip is made on its first load and then kept, its samples rendered
/// when a sound device first plays it (or ahead, on the prewarm thread).
/// </summary>
public static class SoundCatalog
{
    public static void Register()
    {
        foreach (var key in SoundKeys.All)
        {
            string k = key;
            Resources.RegisterLazy(k, () => SoundLibrary.Create(k));
        }
        foreach (var (alias, key) in SoundKeys.ManagerFields)
        {
            string k = key;
            Resources.RegisterLazy(alias, () => Resources.Load<AudioClip>(k));
        }
    }

    /// <summary>
    /// With a sound device, renders every clip's samples on the prewarm thread (the long ones come
    /// from the sample cache after the first run), the menu's and the kick-off's first, so a first
    /// play does not wait for them. Without one nothing is rendered.
    /// </summary>
    public static void RenderAhead(Func<string, object?> made)
    {
        if (!AudioSystem.Audible) return;
        foreach (var key in new[] { SoundKeys.MenuMusic, SoundKeys.Whistle, SoundKeys.MatchBackground }.Concat(SoundKeys.All))
            if (made(key) is AudioClip clip) _ = clip.samples;
    }
}
