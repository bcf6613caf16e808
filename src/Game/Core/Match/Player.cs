using System.Collections;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// An outfield footballer: one state machine per physics step. This file holds the shared data and
/// the operations other match code calls; the behaviour lives beside it.
/// </summary>
public partial class Player : MonoBehaviour
{
    /// <summary>Stored and compared as integers by the whole match: keep the values.</summary>
    public enum Player_State
    {
        PREPARE_TO_KICK_OFF = 0,
        KICK_OFFER = 1,
        RESTING = 2,
        GO_ORIGIN = 3,
        CONTROLLING = 4,
        PASSING = 5,
        SHOOTING = 6,
        MOVE_AUTOMATIC = 7,
        ONE_STEP_BACK = 8,
        WAITING_TO_STOLE_BALL = 9,
        STOLE_BALL = 10,
        STOLE_BALLER = 11,
        OPONENT_ATTACK = 12,
        PICK_BALL = 13,
        CHANGE_DIRECTION = 14,
        SAQUE_BANDA = 15,
        SAQUE_CORNER = 16,
        TACKLE = 17,
        WAITING_FOR_PASS = 18,
        CELEBRATION = 19,
        CELEBRATION_WAITING = 20,
        SAD = 21,
        CORNER_KICK = 22,
        VICTORY_RUN = 23,
        FREE_KICK_PLAYER = 24,
        THROW_IN = 25,
        WALK_OUT_GROUND = 26,
        WALK_IN_GROUND = 27,
    }

    /// <summary>Role copied from the formation marker; sets the acceleration gain.</summary>
    public enum TypePlayer
    {
        DEFENDER = 0,
        MIDDLER = 1,
        ATTACKER = 2,
    }

    public float accelerationValue = 5f;
    public string st = "";
    public float opponentKickOff;
    public bool shouldGetPass;
    public float timeSpan;
    public float stoleTime;
    public AnimatorStateInfo animationState;
    public Animator? animator;
    public HudButtonListener? hbl;
    public float randomCelebrationPoint;
    public Vector3 destination;
    public Transform? myPosition;
    public Vector2 posBar;
    public bool OpponentSkid;
    public bool ballInHand;
    public GameObject? activePlayer;
    public bool celebCompleted;
    public string Name = "";
    public Transform? nodeBall;
    public Animator? nodeAnimation;
    public TypePlayer type;
    public float Speed;
    public const float STAMINA_DIVIDER = 64f;
    public const float STAMINA_MIN = 0.3f;
    public const float STAMINA_MAX = 1f;
    public float tackleTime;
    public Vector3 actualVelocityPlayer;
    public Ball? Ball;
    public List<GameObject> players = new();
    public List<GameObject> opponents = new();
    public Vector3 initialPosition;
    public Vector3 originalPosition;
    public float inputSteer;
    public const float initialDisplacement = 20f;
    public Transform? goalPosition;
    public Transform? headTransform;
    public bool temporallyUnselectable;
    public float timeToBeSelectable = 1f;
    public float maxDistanceFromPosition = 3f;
    public float randomDistanceToShoot;
    public Player_State state;
    public Player_State prevState;
    public float timeToRemove = 3f;
    public float timeToPass = 1f;
    public Transform? hand_bone;
    public Transform? bone;
    public Transform? rightHandBone;
    public CoreGame? coreGame;
    public Texture2D? barTexture;
    public Texture2D? barstaminaTexture;
    public float barPosition;
    public float guiBar;
    public float stamina = 1f;
    public float currentAcceleration;
    public CapsuleCollider? capsuleCollider;
    public float originalCapsuleHeight;
    public float periodTimeToFinishWaitForPass = 3f;
    public float timeToFinishWaitForPass = 1.5f;
    public float altura;
    public float opponentAttackSpeed;
    public float playerAttackSpeed;
    public float periodTimeToWaitStole = 2f;
    public float timeToWaitStole;
    public string winAnimation = "";
    public GameObject? ballPositionDurningThrow;
    public Transform? goalTargetKickPosition;
    public bool isWaitFor3SecondsComplete;
    public GameObject? groundEntryGatePosition;
    public float playerRunningSpeed;
    public AudioClip? passSound;
    public AudioClip? kickSound;
    public AudioClip? skitSound;
    public Vector3 right;
    public Vector3 forward;
    public int cout;

    public Player_State GetState() => state;

    /// <summary>Sets the state and remembers the one it replaces.</summary>
    public void SetState(Player_State newState)
    {
        prevState = state;
        state = newState;
    }

    public void playAnimation(string name, float blendValue, float delayStop = 0f) { }
    public void stopAnimation(string boolState) { }
    public void SelectWalkOrPlay(float value) { }
    public void TurnControlPlayer(float x, float y, float z) { }
    public void Reposo() { }
    public Transform? SearchHierarchyForBone(Transform current, string name) => null;
    public void playPassSound() { }
    public void playKickSound() { }
    public void PlayCelebrationAnimation() { }
    public IEnumerator WaitAndPrint(float seconds) { yield break; }
    public void UpdateGameStatsPassValues() { }
    public void UpdateGameStatsAttackValues() { }
    public void stateWait() { }
    public void stopAction() { }
    public void PlayerComeBack() { }
    public void MoveInsideLimits(float distBall) { }

    // Kick events called by the animation clips.
    public void _eventPass() { }
    public void _eventShoot() { }
    public void _eventThrow() { }
    public void _eventTackle() { }
    public void _eventCornerKick() { }

    public void checkingBestCandidateForHeader() { }
    public void disableThrowCheck() { }
    public float CalculateJumpSpeed(float jumpHeight, float gravity) => MathF.Sqrt(2f * jumpHeight * gravity);
    public void trailOff() { }
    public void resetPlayerPos() { }
    public void SetRandomDistanceToShoot() { }
    public void playRestAnimation() { }
    public IEnumerator WaitforFreeKick(float seconds) { yield break; }

    // User control of the selected home footballer.
    public void Case_Controlling() { }
    public void playerPower() { }
    public void joyStickActivate() { }
    public void joystickAnimationStop() { }
    public void kickButtonActivate() { }
    public void TutorialComplete() { }
    public void TutorialComplete2() { }
    public void TutorialComplete3() { }
    public void TutorialComplete4() { }
}
