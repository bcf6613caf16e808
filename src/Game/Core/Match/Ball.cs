using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The match ball: who holds it, the user's input of this frame, the pick of the controlled home
/// footballer and the dribble in front of the owner.
/// </summary>
public partial class Ball : MonoBehaviour
{
    static Ball() => GameState.OnReset(ResetStatics);
    public Material? ballMaterial;
    public GameObject[] selectedBall = Array.Empty<GameObject>();
    public GameObject? owner;
    public GameObject? trainingPlayer;

    static Ball? _share;
    /// <summary>The ball of the loaded match scene; none once that scene is gone.</summary>
    public static Ball? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public Transform? ballT;
    public GameObject? gkPlayer;
    public GameObject? gkPlayerAi;
    public bool isRunning;
    public bool triggerShoot;
    public GameObject? powerButton;
    public bool hasShoot;
    public bool hasThrown;
    public Rigidbody? BallRigidbody;
    public GameObject? inputPlayer;
    public GameObject? controlPlayer;
    public float timeInAir;
    public GameObject? lastInputPlayer;
    public GameObject? lastBallOwner;
    public Transform? shadowBall;
    public Transform? cameraFollow;
    public Transform? blobPlayerSelected;
    public Transform? currentPlayerBlob;
    public float timeToSelectAgain;
    public GameObject? lastCandidatePlayer;
    public float fHorizontal;
    public float fVertical;
    public bool bPassButton;
    public bool bShootButton;
    public bool pressiPhoneShootButton;
    public bool pressiPhonePassButton;
    public bool pressiPhoneShootButtonEnded;
    public CoreGame? coreGame;
    public float timeShootButtonPressed;
    public bool isPassing;
    public Transform? passingDest;
    public GameObject? focusCamera;
    public GameObject? playerPressing { get; set; }
    public TextMesh? playerName;
    public bool isGoalKeeperHoldingBall;
    public GameObject? nearestMyTeamPlayer;
    public GameObject? nearestOpponent;

    /// <summary>
    /// Development setting: the comma key hands the ball to the away side. Off in normal play.
    /// </summary>
    public static bool commaTestShortcut;

    /// <summary>Clears the statics between tests and scenes.</summary>
    public static void ResetStatics()
    {
        _share = null;
        commaTestShortcut = false;
    }
}
