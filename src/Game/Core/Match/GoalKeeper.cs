namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// A match keeper (home "GoalKeeper", away "GoalKeeper_Opponent"): one state machine per physics
/// step. This file holds the shared data and the operations other match code calls.
/// </summary>
public partial class GoalKeeper : MonoBehaviour
{
    /// <summary>Stored and compared as integers: keep the values.</summary>
    public enum GoalKeeper_State
    {
        RESTING = 0,
        GO_ORIGIN_GOALKEEPER = 1,
        GO_ON_SPOT = 2,
        STOLE_BALL = 3,
        PICK_BALL = 4,
        GET_BALL = 5,
        PASS_HAND = 6,
        JUMP = 7,
        STRAIGHT = 8,
        GOAL_KICK = 9,
    }

    public AudioClip? hitGround;
    public AudioClip? kick;
    public float originTime;
    public float timeToWaitForThrow;
    public float stoleSpeed;
    public bool jumpState;
    public bool kickState;
    public float timeInJumpState;
    /// <summary>A keeper throw is in flight: the first footballer to touch the ball takes it at his foot.</summary>
    public static bool keeperThrow;
    public float accelerationValue = 3f;
    public Animator? animator;
    public float finishTime;
    public string Name = "";
    public GoalKeeper_State state;
    public GoalKeeper_State prev_state;
    public bool despeje;
    public Goal? goal;
    public Transform? centro_campo;
    public Ball? Ball;
    public float ballRadii;
    public Vector3 initial_Position;
    public Transform? hand_bone;
    public CapsuleCollider? capsuleCollider;
    public Transform? headTransform;
    public float currentAcceleration;
    public float radiusCapsule;
    public CoreGame? coreGame;
    public float altura;
    public float distanceToJump;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public Vector3 rest_Position;
    public float kickspeed = 4000f;

    public GoalKeeper_State GetState() => state;
    public void SetState(GoalKeeper_State newState) => state = newState;

    public void playAnimation(string name) { }
    public void stopAnimation(string name) { }
    public void startNewAnimation(string name, float blend) { }
    public void SelectWalkOrPlay(float value) { }
    public void TurnControlPlayer(float x, float y, float z) { }
    public Transform? SearchHierarchyForBone(Transform current, string name) => null;
    public void setKeeperPositions() { }
    public GameObject? SearchPlayerNearBall(GameObject[] list) => null;
    public Vector3 SetPlayerToPassWithHand() => Vector3.Zero;
    public void waitToPass() { }
    public void checkJump_StraightState() { }
    public void kickShootEvent() { }

    // Animation events of the keeper's clips.
    public void GoalKeeperKickEvent() { }
    public void GoalKeeperKickEvent2() { }
    public void _eventHitGround() { }
}
