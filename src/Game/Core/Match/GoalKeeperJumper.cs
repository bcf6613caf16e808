namespace Lumewhistle.Game.Core.Match;

/// <summary>On a child of each keeper: watches struck balls and picks the dive.</summary>
public partial class GoalKeeperJumper : MonoBehaviour
{
    public GoalKeeper? goalKeeper;
    public CoreGame? coreGame;
    public GameObject? ball;
    public Ball? sphere;
    public bool isBallTriggered;
    public float distanceBallAndgoalkeeper;
    public Vector3 decideToJump;
    public Vector3 vel;
}
