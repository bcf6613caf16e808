using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>Floor: a ball touching it ends a corner's header chance.</summary>
public class FloorCollider : MonoBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.CompareTag("Ball")) GameConstants.headerPlayerCheck = false;
    }
}
