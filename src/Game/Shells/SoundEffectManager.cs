/*
 * Offers the calls that game code makes for music, match sounds and commentary, reached through a
 * shared instance. Each method has an empty body, so a call returns at once and start and stop
 * calls need no pairing here.
 */
namespace Lumewhistle.Game.Core.State;

// Shell: the sound manager is built on another branch; plays nothing.
public class SoundEffectManager : MonoBehaviour
{
    static SoundEffectManager? _mInstance;
    /// <summary>
    /// The getter filters out an instance that is no longer alive, while the setter stores whatever
    /// it is given, null included.
    /// </summary>
    public static SoundEffectManager? mInstance
    {
        get => _mInstance is not null && _mInstance.IsAlive ? _mInstance : null;
        set => _mInstance = value;
    }
    /// <summary>
    /// Alias that goes through mInstance, not the field, and so never returns a dead object.
    /// </summary>
    public static SoundEffectManager? instance => mInstance;

    public void playMenuBackgroundSound() { }
    public void stopMenuBackgroundSound() { }
    public void playMatchBackgroundSound() { }
    public void stopMatchBackgroundSound() { }
    public void playRoundUpSound() { }
    public void playGoalSound() { }
    public void playGoalCommentary() { }
    public void stopGoalSound() { }
    public void playPenaltyGoalSound() { }
    public void playFinalTimeSound() { }
    public void stopFinalTimeSound() { }
    public void playWhislteSound() { }
    public void playPassSound() { }
    public void playKickSound() { }
    public void playPowerKickSound() { }
    public void playSkitSound() { }
    public void playMetalSound() { }
    public void goodSaveSound() { }
    public void playEventSound() { }
    public void playTypeWriterSound() { }
    public void playDeathSound() { }
}
