using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>Plays the menu event sound each time its object is shown.</summary>
public class PlayEventButtonSound : MonoBehaviour
{
    protected override void OnEnable() => SoundEffectManager.mInstance?.playEventSound();
}
