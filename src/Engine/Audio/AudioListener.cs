namespace Lumewhistle.Engine;

/// <summary>The ears of the scene. Optional: sound is heard without one; the statics are global.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 over every source.</summary>
    public static float volume
    {
        get => AudioSystem.MasterVolume;
        set => AudioSystem.MasterVolume = value;
    }

    /// <summary>Pauses every source (except those that ignore it); sources keep reading as playing.</summary>
    public static bool pause
    {
        get => AudioSystem.Paused;
        set => AudioSystem.Paused = value;
    }
}
