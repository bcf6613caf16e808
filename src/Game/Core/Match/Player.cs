using System.Collections;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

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
    /// <summary>
    /// The away side's run speed is this value; the home side's is computed at start. It is also the
    /// away chaser's extra stride, cut by a third against a home carrier: at 6.5 an away side of
    /// default speed closes on the user's dribbler about as fast as he runs.
    /// </summary>
    public float playerAttackSpeed = 6.5f;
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

    /// <summary>Bool <paramref name="name"/> on; an action also gets its clip value and the trigger, anything else the gait value.</summary>
    public void playAnimation(string name, float blendValue, float delayStop = 0f)
    {
        var a = Anim;
        if (a is null) return;
        a.SetBool(name, true);
        if (name == "action")
        {
            a.SetFloat("BlendAction", blendValue);
            a.SetTrigger("fiction");
        }
        else a.SetFloat("BlendVal", blendValue);
    }

    public void stopAnimation(string boolState) => Anim?.SetBool(boolState, false);

    public void SelectWalkOrPlay(float value)
    {
        var a = Anim;
        if (a is null) return;
        a.SetBool("moving", true);
        a.SetFloat("BlendVal", value <= 0.5f ? 0f : ControllerScript.sprintEnabled ? 2f : 1f);
    }

    /// <summary>Turns toward the point; a sharp turn costs up to half the acceleration.</summary>
    public void TurnControlPlayer(float x, float y, float z) =>
        currentAcceleration = TurnSteering.Toward(transform, new Vector3(x, y, z), currentAcceleration, TurnSteering.FootballerRate);

    public void Reposo()
    {
        var a = Anim;
        if (a is not null && a.GetBool("moving")) a.SetBool("moving", false);
    }

    /// <summary>Depth-first search by name: the node itself first, then its children in order.</summary>
    public Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.name == name) return current;
        for (int i = 0; i < current.childCount; i++)
        {
            var found = SearchHierarchyForBone(current.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    public void playPassSound() => PlayOwn(passSound ?? SoundEffectManager.mInstance?.passSound);
    public void playKickSound() => PlayOwn(kickSound ?? SoundEffectManager.mInstance?.kickSound);

    void PlayOwn(AudioClip? clip)
    {
        if (clip is null || !ControllerScript.isSoundOn()) return;
        var src = _audio ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (src.isPlaying) return;
        src.clip = clip;
        src.Play();
    }

    public void PlayCelebrationAnimation()
    {
        int pose = Random.Range(0, 6);
        if (celebCompleted) return;
        stopAnimation("moving");
        playAnimation("celebration", pose);
        celebCompleted = true;
    }

    public IEnumerator WaitAndPrint(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        isWaitFor3SecondsComplete = true;
        _kickOffWait = null;
    }

    public void UpdateGameStatsPassValues()
    {
        var game = Game;
        if (game is null || !game.gameStatsUpdate) return;
        if (IsHome) GameStatsScript.ownTeamPasses++;
        else GameStatsScript.otherTeamPasses++;
        game.gameStatsUpdate = false;
    }

    public void UpdateGameStatsAttackValues()
    {
        var game = Game;
        if (game is null || !game.gameStatsUpdate) return;
        if (IsHome) GameStatsScript.ownTeamAttacks++;
        else GameStatsScript.otherTeamAttacks++;
        game.gameStatsUpdate = false;
    }

    public void stateWait()
    {
        if (Game is { } g) g.state = CoreGame.InGameState.PLAYING;
    }

    public void stopAction() => stopAnimation("action");

    public void disableThrowCheck()
    {
        if (MatchBall is { } b) b.hasThrown = false;
    }

    public float CalculateJumpSpeed(float jumpHeight, float gravity) => MathF.Sqrt(2f * jumpHeight * gravity);

    public void trailOff()
    {
        // The ball carries no trail renderer in this game.
    }

    public void resetPlayerPos()
    {
        if (Game is { } g) g.state = CoreGame.InGameState.KICK_OFF;
    }

    public void SetRandomDistanceToShoot() => randomDistanceToShoot = Random.Range(10f, 18f);

    public void playRestAnimation() => Anim?.GetBool("idle");

    public IEnumerator WaitforFreeKick(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (InstantiateMenuManager.mInstance?.FreeKickDialog is { } t) EngineObject.Instantiate(t);
        GameConstants.SlideCheck = true;
    }
}
