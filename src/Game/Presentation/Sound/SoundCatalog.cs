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
    }
}
