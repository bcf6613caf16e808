using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The match HUD's button target. It moves nobody: it sets the input flags that the ball and the
/// footballers poll, runs the sprint gauge, the shot-power bar and the power-kick stock, opens the
/// pause panel and the level objective, and carries the widgets that match code shows and hides.
/// </summary>
public partial class HudButtonListener : MonoBehaviour
{
    static HudButtonListener() => GameState.OnReset(static () => _share = null);
    static HudButtonListener? _share;
    /// <summary>The HUD of the loaded match scene; none once that scene is gone.</summary>
    public static HudButtonListener? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public Ball? sphere;
    public CoreGame? coreGame;
    /// <summary>Sprint capacity in sprint units.</summary>
    public float sprintDuration = 100f;
    /// <summary>Sprint units in use; 0 or less is a full gauge.</summary>
    public float sprintCounter = 100f;
    public bool isSprintButtonPressed;
    /// <summary>Set by the power button; the footballer clears it when the next shot is released.</summary>
    public bool isPowerButtonPressed;
    public Image? team1flag, team2flag;
    public Image? shootPower;
    public Image? sprintBar;
    public Slider? powerSlider;
    public Text? PowerKickRemaining;
    public Text? notificationLabel;
    public Text? ppgLabel;
    public GameObject? joystickDummyButton;
    public GameObject? Pass, Kick, Sprint, switchButton;
    public GameObject? ShootButtonInstruction, StartTutorialText, CompleteTutorialText, TutorialDialog, TutorialDialogText;
    public GameObject? HandPointerOnPassButton, HandPointerOnKickButton, HandPointerOnSprintButton, ScorerBarAndTime;
    public bool joystickThumbAnimation;
    public int passCount;

    /// <summary>The pass button's picture, swapped between pass and slide as the controller asks.</summary>
    public Image? passButtonImage;
    public Text? passButtonCaption;
    /// <summary>The keys of the action buttons: they rest while play is held (time scale 0) or the tutorial dialog is up, so a key never acts under a dialog.</summary>
    public UiKeyBinding[] actionKeys = Array.Empty<UiKeyBinding>();
    bool _actionKeysOn = true;

    // Speed units per second while held, and regained per second while let go.
    public const float SprintUseRate = 30f;
    public const float SprintRechargeRate = 20f;

    GameObject? _ownerOf;
    Player? _owner;
    GameObject? _animatorOf;
    Animator? _animator;
    Sprite? _shownPassSprite;

    protected override void Awake()
    {
        share = this;
        // Prompts left from an earlier match are not this match's.
        _mirroredDialog = TutorialPrompts.dialogText;
        _mirroredCompletion = TutorialPrompts.completionText;
    }

    protected override void Start()
    {
        sphere ??= Ball.share;
        coreGame = Camera.main?.GetComponent<CoreGame>() ?? CoreGame.inGame;
        ShowPowerKickStock(GameConstants.getPowerKickRemaining());
        // A kick paid for in a match left before its shot (restart, full time) is still armed: show
        // it, and let it end as the power shot it was bought as.
        if (ControllerScript.powerEnabled)
        {
            isPowerButtonPressed = true;
            powerSlider?.gameObject.SetActive(true);
        }
        if (GameModeManager.mode == GameModeManager.GameMode.TRAINING) return;
        MatchScreens.SetFlag(team2flag, ControllerScript.team2Name);
        MatchScreens.SetFlag(team1flag, ControllerScript.team1Name);
    }

    protected override void OnDestroy()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        StopWatchingVideo();
        if (_share == this) _share = null;
    }

    protected override void Update()
    {
        var ball = Ball;
        float dt = Time.deltaTime;

        // Shot-power bar: only while a home footballer holds the ball and the kick input is on.
        float power = 0f;
        if (ball is not null && ball.bShootButton && ball.owner is { IsAlive: true } o && o.CompareTag("PlayerTeam1"))
        {
            var p = PlayerOf(o);
            if (p is not null) power = p.barPosition / 100f;
        }
        if (shootPower is not null) shootPower.fillAmount = power;

        if (sprintCounter <= sprintDuration && isSprintButtonPressed)
        {
            sprintCounter += SprintUseRate * dt;
            ControllerScript.sprintEnabled = true;
        }
        // A hold ends by itself at capacity; the user must let go and press again.
        if (sprintCounter >= sprintDuration) isSprintButtonPressed = false;
        if (sprintCounter > 0f && !isSprintButtonPressed)
        {
            sprintCounter -= SprintRechargeRate * dt;
            ControllerScript.sprintEnabled = false;
        }
        if (sprintBar is not null)
        {
            sprintBar.fillAmount = 1f - sprintCounter / 100f;
            sprintBar.color = SprintGaugeColor(sprintBar.fillAmount);
        }

        ShowPassButtonPicture();
        if (passButtonCaption is not null && Game is { } g && passButtonCaption.text != g.passButtonCaption)
            HudText.Plain(passButtonCaption, g.passButtonCaption);
        MirrorTutorialPrompts();
        // The armed-power marker goes when the footballer has released the power shot.
        if (powerSlider is not null && !ControllerScript.powerEnabled && powerSlider.gameObject.activeSelf)
            powerSlider.gameObject.SetActive(false);

        WatchModal();
        // The stock also grows behind the HUD's back (a watched video pays one kick).
        ShowPowerKickStock(GameConstants.getPowerKickRemaining());

        bool keysOn = Time.timeScale > 0f && !TutorialDialogOpen;
        if (keysOn != _actionKeysOn)
        {
            _actionKeysOn = keysOn;
            for (int i = 0; i < actionKeys.Length; i++) if (actionKeys[i] is { IsAlive: true } k) k.enabled = keysOn;
        }
    }

    protected override void LateUpdate()
    {
        // While a HUD modal holds play, nothing may ease the time scale back up behind it.
        if ((TutorialDialogOpen || _hold != Hold.None) && Time.timeScale > 0f && Time.timeScale < 1f) Time.timeScale = 0f;
    }

    /// <summary>The gauge colour for a fill: above 0.7 red, above 0.5 yellow, otherwise white.</summary>
    public static Color SprintGaugeColor(float fill) => fill > 0.7f ? Color.red : fill > 0.5f ? Color.yellow : Color.white;

    Ball? Ball
    {
        get
        {
            if (sphere is not null && sphere.IsAlive) return sphere;
            return sphere = global::Lumewhistle.Game.Core.Match.Ball.share;
        }
    }

    Player? PlayerOf(GameObject go)
    {
        if (!ReferenceEquals(go, _ownerOf))
        {
            _ownerOf = go;
            _owner = go.GetComponent<Player>();
        }
        return _owner;
    }

    Animator? AnimatorOf(GameObject go)
    {
        if (!ReferenceEquals(go, _animatorOf) || _animator is null || !_animator.IsAlive)
        {
            _animatorOf = go;
            _animator = go.GetComponent<Player>()?.animator ?? go.GetComponent<Animator>() ?? go.GetComponentInChildren<Animator>();
        }
        return _animator;
    }

    void ShowPassButtonPicture()
    {
        var game = Game;
        if (passButtonImage is null || game is null) return;
        var want = game.passButtonImage;
        if (want is null || ReferenceEquals(want, _shownPassSprite)) return;
        _shownPassSprite = want;
        passButtonImage.sprite = want;
    }

    CoreGame? Game => coreGame is not null && coreGame.IsAlive ? coreGame : (coreGame = CoreGame.inGame);

    // ---------- buttons ----------

    public void passButtonPressed()
    {
        if (GameConstants.TutorialOnHai) AdvanceTutorialPass();
        if (Ball is { } b) b.pressiPhonePassButton = true;
    }

    public void passButtonReleased()
    {
        if (Ball is { } b) b.pressiPhonePassButton = false;
    }

    public void kickButtonPressed()
    {
        if (Ball is { } b) b.pressiPhoneShootButton = true;
    }

    public void kickButtonReleased()
    {
        if (Ball is not { } b) return;
        b.pressiPhoneShootButton = false;
        b.pressiPhoneShootButtonEnded = true;
    }

    public void sprintButtonPressed()
    {
        if (!SprintAccepted()) return;
        isSprintButtonPressed = true;
        if (GameConstants.TutorialOnHai) Invoke(nameof(tutorialDialogPopUp), 3f);
    }

    public void sprintButtonReleased() => isSprintButtonPressed = false;

    /// <summary>A press counts only at full stick with a full gauge.</summary>
    bool SprintAccepted()
    {
        var b = Ball;
        if (b?.controlPlayer is not { IsAlive: true } runner) return false;
        var anim = AnimatorOf(runner);
        if (anim is null || !anim.GetBool("moving")) return false;
        if (anim.GetFloat("BlendVal") != 1f) return false;
        return sprintCounter <= 0f;
    }

    public void switchPlayerButton()
    {
        var game = Game;
        if (game is null) return;
        switch (game.state)
        {
            case CoreGame.InGameState.CORNER_CHASING:
            case CoreGame.InGameState.CORNER_DOING:
            case CoreGame.InGameState.CORNER_DOING_2:
            case CoreGame.InGameState.THROW_IN_CHASING:
            case CoreGame.InGameState.THROW_IN_DOING:
            case CoreGame.InGameState.THROW_IN_DONE:
                if (game.candidateToThrowIn is { IsAlive: true } taker && taker.CompareTag("OponentTeam")) return;
                break;
        }
        game.switchPlayer();
    }

    public void pauseButtonClicked()
    {
        if (Time.timeScale <= 0f) return;
        // The result is in for the last seconds before the round-up: End Match there gave a won
        // match up, showing a loss and no coins for a win already counted.
        if (CoreGame.inGame is { matchFinished: true }) return;
        MatchScreens.Open(InstantiateMenuManager.mInstance?.pauseMenu ?? MatchScreenTemplates.pauseMenu, "Pause");
        MatchScreens.AdMoment(AdConstants.States.OnPause);
    }

    public void SeeCurrentChallenge()
    {
        if (GameModeManager.mode != GameModeManager.GameMode.WORLDMAP) return;
        // A missing popup is skipped rather than freezing play with nothing to close.
        var popup = MatchScreens.OpenOverlay(InstantiateMenuManager.mInstance?.ChallengeInstruction);
        if (popup is null) return;
        Time.timeScale = 0f;
        HoldWhileOpen(popup);
    }

    public void skipCelebrationState()
    {
        MyGoalFX.share?.StopEffects();
        GoalHud.share?.Celebration?.SetTrigger("SkipGoalScored");
    }

    public void CornerTriggered()
    {
        var game = Game;
        var b = Ball;
        if (game?.passed_opponent is not { IsAlive: true } taker || b is null) return;
        b.owner = taker.gameObject;
        b.lastBallOwner = taker.gameObject;
    }

    public void joystickDummyButtonClicked() => joystickDummyButton?.SetActive(false);

    public void PowerKickButtonReleased()
    {
        if (Ball is not { } b) return;
        b.triggerShoot = true;
        b.powerButton?.SetActive(false);
    }

    /// <summary>The level-challenge status line of a world-map level.</summary>
    public void statusUpdate()
    {
        if (GameModeManager.mode != GameModeManager.GameMode.WORLDMAP || ppgLabel is null) return;
        var row = CoreLevels.Row(ControllerScript.team2);
        var checker = CoreLevels.instance;
        if (row is null || checker is null) return;
        if (row.challengeType == "PASS") HudText.Plain(ppgLabel, "Pass : " + checker.passPerGoals.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else if (row.challengeType == "TimeLapse")
            HudText.Plain(ppgLabel, "Time Remaining\n" + (90f - checker.timeMatch / 60f).ToString("f0", System.Globalization.CultureInfo.InvariantCulture) + " min");
    }

    public void showNotificationLabelForText(string text, float seconds)
    {
        if (notificationLabel is null) return;
        HudText.Set(notificationLabel, text);
        notificationLabel.gameObject.SetActive(true);
        Invoke(nameof(hideNotificationLabel), seconds);
    }

    public void hideNotificationLabel() => notificationLabel?.gameObject.SetActive(false);

    public void goldenShoeButtonPressed() => Log.Write("golden Shoe");

    public void showReelshareReplay() { }

    public void showReplayButton() => Invoke(nameof(hideReplayButton), 7f);

    public void hideReplayButton() { }
}
