using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The match director: lives on the match scene's main camera and advances the match state
/// machine once per physics step. Footballers, keepers, ball, triggers, HUD, clock and cameras
/// read and write its shared fields.
/// </summary>
public partial class CoreGame : MonoBehaviour
{
    static CoreGame() => GameState.OnReset(ResetStatics);
    /// <summary>Other components store and compare these values: the numbering is fixed.</summary>
    public enum InGameState
    {
        CAMERA_SHOW = 0,
        PLAYING = 1,
        WAIT_PLAYING = 2,
        TRAINING = 3,
        TRAINING_FINISH = 4,
        PREPARE_TO_KICK_OFF = 5,
        KICK_OFF = 6,
        PRE_GOAL = 7,
        GOAL = 8,
        CORNER = 9,
        CORNER_CHASING = 10,
        CORNER_DOING = 11,
        CORNER_DOING_2 = 12,
        CORNER_DONE = 13,
        GOAL_KICK = 14,
        GOAL_KICK_RUNNING = 15,
        BREAK_TIME = 16,
        GOAL_KICK_KICKING = 17,
        THROW_IN = 18,
        THROW_IN_CHASING = 19,
        THROW_IN_DOING = 20,
        THROW_IN_DONE = 21,
        START_TIME = 22,
        GAME_OVER = 23,
        FREE_KICK = 24,
        PANELTY_KICK = 25,
        TRAINING_MODE = 26,
        TRAINING_MODE2 = 27,
        GOAL_CELEBRATION_DELAY = 28,
    }

    public int teamPlayersLimit = GameConstants.availablePlayersInLineUp;
    public int teamOpponentLimit = GameConstants.availableOpponentsInLineUp;
    public GameObject? spot;
    public GameObject? aiSpot;
    public GameObject? arrowMesh;
    public Transform? myTarget;
    public Transform? aiTarget;
    public int ai_kick;
    /// <summary>Candidates of the switch button, filled by the ball; the length is scene data.</summary>
    public GameObject?[] nearestFourPlayers = new GameObject?[4];
    public bool checkForNearestPlayer = true;
    public int displayIosRate;
    public bool displayIOSRateNow = true;
    public float ai_kick_distance = 30f;
    public Sprite? passSprite;
    public Sprite? slideSprite;
    public GameObject? replaySplash;
    public bool shouldKickOffNow;
    public GameObject? headerPlayer;
    public bool gameStatsUpdate = true;
    public bool hasShooted;
    public Vector3 ballvelocity;
    public float gameStatsUpdateTime;
    public float timeWaiting;
    public GameObject? gameplayHud;
    public GameObject? goalHud;
    /// <summary>The HUD's root (tag "HUD"), handed over when the scene is built; the pass-button caption follows only while it is up.</summary>
    public GameObject? hudRoot;
    public GameObject? referee;
    public GameObject? joystick;
    public GameObject? joystickAnimation;
    public GameObject? actionButtons;
    public int goalAttempts;
    public bool sideTrigger;
    public bool ballTransformToHand;
    public bool isCutSceneEnd;
    public Camera_Script? cameraScript;
    public int opponentLineUp;
    public bool isHalfTime;
    public bool gameOver;
    public float playerDeadTime;
    public bool playerDead;
    public int groundTextureNumber;
    public Material? groundFields;
    public bool scoredbylocal;
    public bool scoredbyvisiting = true;
    public InGameState state = InGameState.PLAYING;
    public List<GameObject> players = new();
    public List<GameObject> opponents = new();
    public GameObject? goalKeeper;
    public GameObject? lastTouched;
    public GameObject? lastFootballer;
    public float timeToChangeState;
    public Ball? Ball;
    public Ball? sphere;
    public Transform? center;
    public bool isGoalScored;

    public GameObject? whoLastTouched;
    public float timeToKickOff = 4f;
    public int score_local;
    public int score_visiting;
    public MatchClock? scorerTime;
    public int bFirstHalf;
    public AudioClip? finalSound;
    public bool playedFinalSound;
    public Player.TypePlayer[] onlineTypePlayers =
    {
        Player.TypePlayer.DEFENDER, Player.TypePlayer.MIDDLER, Player.TypePlayer.MIDDLER, Player.TypePlayer.ATTACKER,
    };
    public Transform? goal_kick;
    public Transform? goal_kick_own;
    public Transform? goal_kick_opponent;
    public GameObject? cornerTrigger;
    public Transform? cornerSource;
    public Transform? freekickSource;
    public Transform? freekickPosition1;
    public Transform? freekickPosition2;
    public Transform? playerCelebrationPosition;
    public Transform? opponentCelebrationPosition;
    public GameObject? candidateToThrowIn;
    public Vector3 target_throw_in;
    public float target_throw_in_z_value;
    public float timeToSaqueopponent = 2f;
    public float timeToSaqueopponentCorner = 2.1f;
    public float timeToCornerKick = 0.1f;
    public GameObject? goalKeeperOwn;
    public GameObject? goalKeeperOpponent;
    public Vector3 positionSide;

    static CoreGame? _inGame;
    /// <summary>The controller of the loaded match scene; none once that scene is gone.</summary>
    public static CoreGame? inGame
    {
        get => _inGame is not null && _inGame.IsAlive ? _inGame : null;
        set => _inGame = value;
    }

    public Player? passer;
    public Player? passed;
    public Player? passer_opponent;
    public Player? passed_opponent;
    public GameObject? goalPosition1;
    public GameObject? goalPosition2;
    public GameObject? saquePorteria1;
    public GameObject? saquePorteria2;
    public GameObject? cornerTrigger1;
    public GameObject? cornerTrigger2;
    public GameObject? goalTrigger1;
    public GameObject? goalTrigger2;
    public GameObject? areaTrigger1;
    public GameObject? areaTrigger2;
    public GameObject? crowd;
    /// <summary>The match minute; only the match clock writes it during play.</summary>
    public static int gameTime;
    public bool shouldDisplaySummary = true;
    /// <summary>The pass button's caption widget and image widget (HUD objects).</summary>
    public GameObject? passButtonHUDLabel;
    public GameObject? passButtonHUDSprite;
    /// <summary>What the pass button shows now; the HUD widgets take it from here.</summary>
    public string passButtonCaption = "PASS";
    public Sprite? passButtonImage;
    public Material? playerMat;
    public Material? playerShortsMat;
    public Material? playerShoeMat;
    public Material? playerSkinMat;
    public Material? opponentMat;
    public int RandomShoot;
    public GameObject? goalIndicators;
    public float timeToChangeTimeMatch { get; set; }
    public int selected = -1;
    public int aiSelected = -1;

    /// <summary>This match's moments, as they happen (see <see cref="MatchMoment"/>).</summary>
    public event Action<CoreGame, MatchMomentInfo>? Moment;

    public void Announce(MatchMoment moment) => Moment?.Invoke(this, new MatchMomentInfo(moment));

    public void Announce(MatchMomentInfo info) => Moment?.Invoke(this, info);

    /// <summary>A set piece is given: <see cref="state"/> already names it.</summary>
    public void AnnounceSetPiece() => Announce(new MatchMomentInfo(MatchMoment.SetPiece, setPiece: state));

    /// <summary>The whistle, raised where the referee's whistle sounds.</summary>
    public void AnnounceWhistle() => Announce(MatchMoment.Whistle);

    /// <summary>Clears the statics between tests and scenes.</summary>
    public static void ResetStatics()
    {
        _inGame = null;
        gameTime = 0;
    }

    public int GetState() => (int)state;
    public void SetState(int newState) => state = (InGameState)newState;
    public void HeaderCall() => state = InGameState.PLAYING;
}
