namespace Lumewhistle.Game.Core.Match;

/// <summary>Goal frame: rings when the ball hits it.</summary>
public partial class MetalHitScript : MonoBehaviour
{
}
