namespace Lumewhistle.Game.Core.Match;

/// <summary>Pitch-edge collider: bounces the ball back into the pitch.</summary>
public partial class SpringCollider : MonoBehaviour
{
}
