namespace Lumewhistle.Game.Presentation;

/// <summary>Turns the selection marker under the controlled footballer towards the stick direction.</summary>
public partial class RotateSelector : MonoBehaviour
{
    public Player? player;
    public CoreGame? coreGame;
    public float speedRotation = 90f;
}
