namespace Lumewhistle.Game.Core.Match;

/// <summary>Goal-mouth trigger: counts a goal and runs the goal sequence.</summary>
public partial class Goal : MonoBehaviour
{
    public Ball? Ball;
    public GameObject? goalKeeper;
    public CoreGame? ingame;
    public GameObject? goalLabel;
    public GameObject? gameplayHud;
    public GameObject? goalHud;
    public Mesh? red;
    public Vector3[] arrayOriginalVertices = Array.Empty<Vector3>();

    public void changeState() { }
    public void enableCollider() { }
    public void replaySplash() { }
    public void wait() { }
    public void wait2() { }
    public void wait3() { }
}
