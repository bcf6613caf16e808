namespace Lumewhistle.Game.Core.Match;

/// <summary>Goal-line trigger: whistles a corner or goal kick when the ball crosses.</summary>
public partial class Corner_Script : MonoBehaviour
{
    public Transform? downPosition;
    public Transform? upPosition;
    public GameObject? area;
    public GameObject? point_goalkick;
    public GameObject? goalKeeper;
    public CoreGame? coreGame;
    public Ball? sphere;
}
