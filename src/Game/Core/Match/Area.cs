namespace Lumewhistle.Game.Core.Match;

/// <summary>Penalty-area trigger: sends its keeper back to his spot when he or the ball leaves.</summary>
public partial class Area : MonoBehaviour
{
    public GameObject? goalkeeper;
    public Ball? ball;
    public CoreGame? coreGame;
    public Vector3 RelativeWaypointPosition;

    public void gotoOrigin() { }
}
