/*
 * Holds the shoot-out's scene references and shared state, and brings the scene to the user's
 * first kick. Awake finds the kickers by tag, gives the user the ball and dresses both sides;
 * Start then sets the neutral state, opens the dialog, tutorial and flags, and publishes the
 * instance through share. From there the turn methods of the same class take over, working on the
 * flags kept here and calling helpers such as PlaceKicker and ShowElement. penaltyCameraScript
 * reads state and sphere to film the outcome of a kick.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The shoot-out controller: turns, placement, the two input panels, kits, flags, celebrations,
/// pause and the world-map level dialog. The user kicks first in each pair.
/// </summary>
public partial class paneltyShootListener : MonoBehaviour
{
    /// <summary>
    /// Registered once, when the class is first used, so that a game reset drops the old instance.
    /// </summary>
    static paneltyShootListener() => GameState.OnReset(ResetStatics);
    /// <summary>
    /// state stores these as plain ints, and 0 is a celebration, so a fresh field reads as one
    /// until Start sets normalState.
    /// </summary>
    public enum penaltyCelebrationState
    {
        playerCelebrationState = 0,
        oponentCelebrationState = 1,
        normalState = 2,
        oponentTurn = 3,
        oponentDisappointmentState = 4,
        playerDisappointmentState = 5,
    }

    static paneltyShootListener? _share;
    public static paneltyShootListener? share
    {
        // A destroyed controller reads as null here even while the field still points at it.
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    // ---- scene references ----
    public BallInPaneltyScene? sphere;
    public Transform? PaneltyKickPosition, PaneltyKickPositionOpponent;
    /// <summary>Tally marks of the user's and the opponent's kicks, by kick number 0..4.</summary>
    public Image?[] Score = new Image?[PaneltyPlayerScript.KicksPerSide];
    public Image?[] ScoreOponent = new Image?[PaneltyPlayerScript.KicksPerSide];
    public Sprite? success, fail;
    public GameObject? PenaltyCamera;
    public GameObject? myTurn, aiTurn;
    public Image? myFlag, aiFlag, team1flag, team2flag;
    public GameObject? InputPanel;
    public GameObject? GoalkeeperInputPanel;
    public Text? Team1Score, Team2Score;
    public GameObject? GoalKeeperOwn;
    public GameObject? GoalKeeperOpponent;
    public GameObject? HideCanvas;
    public Material? playerMat, playerShortMat, playerShoeMat, playerSkinMat;
    public Material? opponentMat, opponentShortMat, opponentShoeMat;
    public GameObject? tutorialScene;
    public GameObject? ReadyFx;
    public GameObject?[] GoalFx = new GameObject?[2];
    public GameObject?[] LossFx = new GameObject?[2];
    public GameObject? GoalkeeperTutorial;
    public Text? instruction;
    public GameObject? ChallengeInstructionDialog;
    public Transform? playerCelebrationCorner, playerCelebrationCorner2, oponentCelebrationCorner, oponentCelebrationCorner2;
    public GameObject? faintImage;
    public GameObject? midChallengeInstructions;
    public Text? midChallengeInstructionsText;

    // ---- run-time ----
    public Vector3 lastMousePosition;
    public Vector3 lastMousePositionForGoalkeeper;
    /// <summary>The aim: the kick panel's drag / 3. Never reset; the opponent's kick reads it too.</summary>
    public Vector3 distance;
    /// <summary>The keeper panel's drag / 3.</summary>
    public Vector3 GoalkeeperDive;
    /// <summary>
    /// False from the opponent's set-up until his kick; a kick or the user's set-up makes it true
    /// again.
    /// </summary>
    public bool paneltyCheck;
    public float randomGoalkeeperJump;
    /// <summary>
    /// Armed by Start and by each set-up; the first cheer of a turn uses it up, and the other
    /// scheduled calls then only stop the run.
    /// </summary>
    public bool checkCelebrationAnimation;
    public int state;
    public int count;
    /// <summary>
    /// The user kicker's animator, during the opponent's turn too.
    /// </summary>
    public Animator? animator;
    public uTutorialManager? TutorialManager;
    /// <summary>Turns set up so far (each one after the tally of a kick).</summary>
    public int turnSetUps;

    GameObject? _userKicker, _opponentKicker;
    // A turn's set-up is scheduled once, however long the ball stays without an owner.
    bool _setUpScheduled;

    public GameObject? UserKicker => _userKicker;
    public GameObject? OpponentKicker => _opponentKicker;

    /// <summary>A world-map level whose shoot-out is the user's five kicks only.</summary>
    public static bool IsShootOnlyLevel() =>
        GameModeManager.mode == GameModeManager.GameMode.WORLDMAP && CoreLevels.Row(ControllerScript.team2) is { onlyShootPenalty: true };

    static bool WorldMap => GameModeManager.mode == GameModeManager.GameMode.WORLDMAP;

    protected override void Awake()
    {
        TutorialManager = uTutorialManager.instance ?? FindObjectOfType<uTutorialManager>();
        GameConstants.ComingFromFootballScene = false;
        GoalkeeperTutorial?.SetActive(false);

        // Only active objects are found by tag. A missing kicker leaves its field null, and
        // placing him is then skipped.
        _userKicker = GameObject.FindWithTag(PenaltyTags.User);
        _opponentKicker = GameObject.FindWithTag(PenaltyTags.Opponent);
        // With an owner set, FixedUpdate schedules no set-up before the first kick.
        if (sphere is not null) sphere.owner = _userKicker;
        if (_userKicker is not null && PaneltyKickPosition is not null)
            PlaceKicker(_userKicker, PaneltyKickPosition.position + new Vector3(0.7f, 0f, 0f), UserYaw);
        animator = _userKicker?.GetComponent<PaneltyPlayerScript>()?.animator ?? _userKicker?.GetComponent<Animator>();

        var registry = TexturesAssignScript.TextureInstance;
        if (registry is not null)
        {
            registry.DressOwnSide(playerMat, playerShortMat, playerShoeMat, playerSkinMat);
            PenaltyKits.DressOpponent(registry, opponentMat, opponentShortMat, opponentShoeMat);
        }
        myTurn?.SetActive(true);
    }

    protected override void Start()
    {
        state = (int)penaltyCelebrationState.normalState;
        checkCelebrationAnimation = true;
        SoundEffectManager.mInstance?.playWhislteSound();
        // Runs after Awake's DressOwnSide, so this shirt is the last one applied to playerMat.
        if (TexturesAssignScript.TextureInstance is { } registry)
            TexturesAssignScript.Apply(playerMat, registry.shirts, PenaltyKits.OwnShirtIndex());

        if (WorldMap)
        {
            ChallengeInstructionDialog?.SetActive(true);
            SetText(instruction, "Level Objective");
            SoundEffectManager.mInstance?.playTypeWriterSound();
        }
        else
        {
            ChallengeInstructionDialog?.SetActive(false);
            instruction?.gameObject.SetActive(false);
        }

        StartTutorial();
        LoadFlags();
        // Set late in Start: until here, share doesn't lead other code to this controller.
        share = this;
        HideCanvas?.SetActive(true);
    }

    /// <summary>The gesture overlay shows the right swipe twice, the left swipe once, then no more.</summary>
    void StartTutorial()
    {
        // Read before setPaneltyPlay is called, so the branches go by the earlier count: 0 and 1
        // show the right swipe, 2 the left, and from 3 on the scene is hidden and the count left
        // alone.
        int played = GameConstants.GettotalNumberOfPaneltyPlayed();
        if (played <= 1)
        {
            ShowTutorialStep(uTutorialManager.TutorialStates.swipeRight);
            GameConstants.setPaneltyPlay();
        }
        else if (played == 2)
        {
            GameConstants.setPaneltyPlay();
            ShowTutorialStep(uTutorialManager.TutorialStates.swipeLeft);
        }
        else tutorialScene?.SetActive(false);
    }

    void ShowTutorialStep(uTutorialManager.TutorialStates step)
    {
        if (TutorialManager == null) return;
        TutorialManager!.state = step;
        TutorialManager.ChangeState();
    }

    void LoadFlags()
    {
        var flag2 = Resources.Load<Sprite>(ArtKeys.Flag(ControllerScript.team2Name ?? ""));
        var flag1 = Resources.Load<Sprite>(ArtKeys.Flag(ControllerScript.team1Name ?? ""));
        if (team2flag is not null) team2flag.sprite = flag2;
        if (team1flag is not null) team1flag.sprite = flag1;
        // Copied from the team flag images, so those must be filled first; without team1flag,
        // myFlag ends up with no sprite.
        if (myFlag is not null) myFlag.sprite = team1flag?.sprite;
        if (aiFlag is not null) aiFlag.sprite = team2flag?.sprite;
    }

    protected override void OnEnable()
    {
        var sound = SoundEffectManager.mInstance;
        sound?.stopMenuBackgroundSound();
        sound?.playMatchBackgroundSound();
    }

    protected override void OnDisable() => SoundEffectManager.mInstance?.stopMatchBackgroundSound();

    protected override void OnDestroy()
    {
        // Another controller may have taken share by now, and this one's end must not clear it.
        if (_share == this) _share = null;
    }

    // ---- small helpers ----

    public const float UserYaw = 218.17f;
    public const float OpponentYaw = 30.11f;

    static void PlaceKicker(GameObject kicker, Vector3 at, float yaw)
    {
        kicker.transform.position = at;
        kicker.transform.rotation = Quat.Euler(0f, yaw, 0f);
        // Called once the kicker stands at his new place; one without the component is only moved.
        kicker.GetComponent<PenaltyRunUp>()?.ReadyForKick();
    }

    /// <summary>Shows or hides element <paramref name="index"/> of an effect array, if it is there.</summary>
    public static void ShowElement(GameObject?[] fx, int index, bool show)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends.
        if ((uint)index < (uint)fx.Length && fx[index] is { } go) go.SetActive(show);
    }

    public void HideEffects()
    {
        ReadyFx?.SetActive(false);
        ShowElement(GoalFx, 1, false);
        ShowElement(LossFx, 1, false);
    }

    /// <summary>A shown text: the label gets it as written, its localization the trimmed term.</summary>
    static void SetText(Text? label, string text)
    {
        if (label is null) return;
        // Callers may pass a label whose object is still hidden.
        label.gameObject.SetActive(true);
        label.text = text;
        label.term = text.Trim();
    }

    /// <summary>
    /// Takes any int: a value that is no celebration or disappointment starts neither a run nor a
    /// camera move.
    /// </summary>
    public void SetState(int s) => state = s;
    public int GetState() => state;
    public void normalStateCalled() => state = (int)penaltyCelebrationState.normalState;

    /// <summary>
    /// Takes down both turn markers; the next set-up shows one again.
    /// </summary>
    public void disableWidgets()
    {
        myTurn?.SetActive(false);
        aiTurn?.SetActive(false);
    }

    /// <summary>Turns the controller's own object toward a point about the vertical axis (no caller).</summary>
    public void TurnControlPlayer(float x, float y, float z)
    {
        var to = new Vector3(x, y, z) - transform.position;
        to.Y = 0f;
        var fwd = transform.forward;
        fwd.Y = 0f;
        // Standing on the point, or a forward that is vertical, leaves no direction to turn by.
        // The limit is on squared length, so it means 0.0001 units.
        if (to.LengthSquared() < 1e-8f || fwd.LengthSquared() < 1e-8f) return;
        float angle = Vec3.Angle(fwd, to);
        // Vec3.Angle gives no sign; the cross product's Y supplies it, positive toward a greater
        // yaw.
        float side = Vector3.Cross(fwd, to).Y < 0f ? -1f : 1f;
        // Turns by 7.5 * deltaTime of the remaining angle, so the turn slows as it closes: at 0.02
        // s that is 15%, or 13.5 of 90 degrees.
        transform.Rotate(0f, side * angle * 0.25f * Time.deltaTime * 30f, 0f);
    }

    public static void ResetStatics() => _share = null;
}
