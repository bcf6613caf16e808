namespace Lumewhistle.Game.Presentation.Sound;

/// <summary>Registers every clip path; a clip is synthesised on its first load and then kept.</summary>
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
}
