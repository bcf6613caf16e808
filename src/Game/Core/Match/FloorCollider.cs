namespace Lumewhistle.Game.Core.Match;

/// <summary>Floor: a ball touching it ends a corner's header chance.</summary>
public partial class FloorCollider : MonoBehaviour
{
}
