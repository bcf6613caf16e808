namespace Lumewhistle.Game.Core.Match;

/// <summary>Catch zone that travels with the ball: a home footballer entering it takes a slow loose ball.</summary>
public partial class BallTrigger : MonoBehaviour
{
}
