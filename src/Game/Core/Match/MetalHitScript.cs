using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>Goal frame: rings when the ball hits it.</summary>
public class MetalHitScript : MonoBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ball")) SoundEffectManager.mInstance?.playMetalSound();
    }
}
