namespace Lumewhistle.Game.Services;

/// <summary>Kept for scenes that place it; there is no game centre on this platform.</summary>
public class GameCenterManagerScript : MonoBehaviour
{
}
