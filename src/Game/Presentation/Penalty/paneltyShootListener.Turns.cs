/*
 * Runs the turn cycle of the shoot-out. FixedUpdate notices a ball that has had an owner but has
 * none now and schedules ChangeCameraAndBallPostion, which picks the next side's set-up by the
 * last owner's tag. Each set-up places kicker, ball and camera and leads to kickButtonPressed, by
 * a timer for the opponent and through the delayed input panel for the user. The steps are joined
 * by Invoke delays, so a call can arrive late and has to check flags and state before it acts.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Presentation.Penalty;

public partial class paneltyShootListener
{
    /// <summary>
    /// The delays add up: a ball left without an owner at 0 s gets the opponent's set-up at 5 s and
    /// his kick at 12 s, or the user's input panel at 10 s.
    /// </summary>
    public const float TurnSetUpDelay = 5f;
    public const float OpponentKickDelay = 7f;
    public const float InputPanelDelay = 5f;
    const float CelebrationRunSpeed = 5f;

    /// <summary>
    /// The user shoots toward -z and the opponent toward +z, so the user's keeper stands at z 49.5
    /// facing back, and each camera looks at the goal under attack.
    /// </summary>
    public static readonly Vector3 UserKeeperSpot = new(0.45f, 0f, 49.5f);
    public const float UserKeeperYaw = -179f;
    public static readonly Vector3 OpponentKeeperSpot = new(0.38f, 0f, -49.5f);
    public static readonly Vector3 UserTurnCamera = new(0.33f, 4.7f, -26.8f);
    public static readonly Vector3 UserTurnCameraEuler = new(12.3f, 179.5f, 0f);
    public static readonly Vector3 OpponentTurnCamera = new(0.33f, 4.7f, 26.8f);
    public static readonly Vector3 OpponentTurnCameraEuler = new(12.3f, 360f, 0f);

    /// <summary>
    /// While this is true FixedUpdate holds back the next set-up; without an animator it is false
    /// and nothing waits.
    /// </summary>
    bool UserActionSet => animator != null && animator!.GetBool("Action");

    protected override void FixedUpdate()
    {
        var ball = sphere;
        if (ball == null) return;
        // Before the first kick lastBallOwner can still be null, which starts nothing. In a
        // shoot-only level owner is left null here, so the flag is what keeps later physics steps
        // from adding more Invokes.
        if (ball!.lastBallOwner != null && ball.owner == null && !UserActionSet && !_setUpScheduled)
        {
            // A shoot-only level sets up the user's kick again; otherwise the ball goes back to the user.
            if (!IsShootOnlyLevel()) ball.owner = _userKicker;
            _setUpScheduled = true;
            Invoke(nameof(ChangeCameraAndBallPostion), TurnSetUpDelay);
        }

        // The parity of the goal count picks the corner: with ownGoal at 1, 3 or 5 he runs to
        // playerCelebrationCorner, at 2 or 4 to playerCelebrationCorner2.
        if (state == (int)penaltyCelebrationState.playerCelebrationState)
            Celebrate(ball, PaneltyPlayerScript.ownGoal % 2 == 1 ? playerCelebrationCorner : playerCelebrationCorner2, 2f);
        else if (state == (int)penaltyCelebrationState.oponentCelebrationState)
        {
            if (PaneltyPlayerScript.OpponentGoal % 2 == 1) Celebrate(ball, oponentCelebrationCorner, 2.5f);
            else Celebrate(ball, oponentCelebrationCorner2, 2f);
        }
    }

    void Celebrate(BallInPaneltyScene ball, Transform? target, float delay)
    {
        var who = ball.lastBallOwner;
        if (who == null || target == null) return;
        var t = who!.transform;
        var to = target!.position;
        t.LookAt(new Vector3(to.X, t.position.Y, to.Z));
        KickerAnimator(who)?.SetBool("Running", true);
        t.position = Vec3.MoveTowards(t.position, to, CelebrationRunSpeed * Time.deltaTime);
        // Scheduled every step on purpose: these calls are what clear "Running" once the run is over.
        Invoke(nameof(playerCelebrationAniamation), delay);
    }

    bool IsCelebrating =>
        state == (int)penaltyCelebrationState.playerCelebrationState || state == (int)penaltyCelebrationState.oponentCelebrationState;

    static Animator? KickerAnimator(GameObject? kicker) =>
        kicker == null ? null : kicker!.GetComponent<PaneltyPlayerScript>()?.animator ?? kicker.GetComponent<Animator>();

    public void playerCelebrationAniamation()
    {
        var a = KickerAnimator(sphere?.lastBallOwner);
        if (a is null) return;
        // Done before the celebration test, so a late call still stops the run when the next
        // set-up has already reset state.
        a.SetBool("Running", false);
        // Calls left over from a celebration run on into the next turn; they must not cheer over its kick.
        if (checkCelebrationAnimation && IsCelebrating)
        {
            // A different celebration kick by kick, without a draw from the shoot-out's random numbers.
            a.SetFloat(PenaltyAnimators.CelebrationPick, PenaltyAnimators.Pick(PaneltyPlayerScript.Count + PaneltyPlayerScript.CountOponent, FootballMoves.Celebrations.Length));
            a.SetTrigger("Celebration");
            checkCelebrationAnimation = false;
        }
    }

    /// <summary>Sets up the next kick: the opponent's after the user's, the user's after the opponent's.</summary>
    public void ChangeCameraAndBallPostion()
    {
        // Cleared before the ball check, so an early return can't bar FixedUpdate from scheduling
        // again.
        _setUpScheduled = false;
        turnSetUps++;
        // Ends both the celebration run and the drift of penaltyCameraScript, which go by state.
        state = (int)penaltyCelebrationState.normalState;
        var ball = sphere;
        if (ball == null) return;
        var last = ball!.lastBallOwner;
        // paneltyCheck allows one opponent set-up per kick: SetUpOpponentTurn clears it and
        // kickButtonPressed sets it. If the user was last and it is still false, neither branch
        // runs and the placement stays.
        if (!IsShootOnlyLevel() && PenaltyTags.Is(last, PenaltyTags.User) && paneltyCheck) SetUpOpponentTurn(ball);
        else if (IsShootOnlyLevel() || PenaltyTags.Is(last, PenaltyTags.Opponent)) SetUpUserTurn(ball);
    }

    void SetUpOpponentTurn(BallInPaneltyScene ball)
    {
        checkCelebrationAnimation = true;
        ClearKeeperMoods();
        GoalKeeperJumperPanelty.ClearSaveChecks();
        HideEffects();
        myTurn?.SetActive(false);
        aiTurn?.SetActive(true);
        if (PaneltyPlayerScript.CountOponent <= 0 && GameConstants.GettotalNumberOfPaneltyPlayed() <= 1) GoalkeeperTutorial?.SetActive(true);
        InputPanel?.SetActive(false);
        GoalkeeperInputPanel?.SetActive(true);
        // Drops the last dive's drag so that it doesn't count for this kick.
        GoalkeeperDive = Vector3.Zero;

        ball.owner = _opponentKicker;
        if (_opponentKicker is not null && PaneltyKickPositionOpponent is not null)
        {
            PlaceKicker(_opponentKicker, PaneltyKickPositionOpponent.position - new Vector3(0.7f, 0f, 0f), OpponentYaw);
            // Measured from the kicker's new position, so PlaceKicker has to come first; the ball
            // lies 1.1 ahead of him toward +z.
            ball.PlaceForKick(_opponentKicker.transform.position + new Vector3(0.8f, 0.08f, 1.1f));
        }
        if (GoalKeeperOwn is not null)
        {
            GoalKeeperOwn.transform.position = UserKeeperSpot;
            GoalKeeperOwn.transform.rotation = Quat.Euler(0f, UserKeeperYaw, 0f);
        }
        PlaceCamera(OpponentTurnCamera, OpponentTurnCameraEuler);
        SoundEffectManager.mInstance?.playWhislteSound();
        Invoke(nameof(kickButtonPressed), OpponentKickDelay);
        paneltyCheck = false;
    }

    void SetUpUserTurn(BallInPaneltyScene ball)
    {
        checkCelebrationAnimation = true;
        ClearKeeperMoods();
        GoalKeeperJumperPanelty.ClearSaveChecks();
        GoalkeeperInputPanel?.SetActive(false);
        if (WorldMap) ShowChallengeReminder();
        ReadyFx?.SetActive(true);
        ShowElement(GoalFx, 1, false);
        ShowElement(LossFx, 1, false);
        GoalkeeperTutorial?.SetActive(false);
        aiTurn?.SetActive(false);
        myTurn?.SetActive(true);

        ball.owner = _userKicker;
        if (_userKicker is not null && PaneltyKickPosition is not null)
        {
            PlaceKicker(_userKicker, PaneltyKickPosition.position + new Vector3(0.7f, 0f, 0f), UserYaw);
            var k = _userKicker.transform.position;
            // The x is fixed at 0.527; only height and depth follow the kicker, here 1.1 toward -z
            // because the user attacks the other goal.
            ball.PlaceForKick(new Vector3(0.527f, k.Y + 0.08f, k.Z - 1.1f));
        }
        if (GoalKeeperOpponent is not null) GoalKeeperOpponent.transform.position = OpponentKeeperSpot;
        PlaceCamera(UserTurnCamera, UserTurnCameraEuler);
        Invoke(nameof(enableInputPanel), InputPanelDelay);
        paneltyCheck = true;
    }

    void ClearKeeperMoods()
    {
        PenaltyAnimators.SetKeeperMood(GoalKeeperOwn, null);
        PenaltyAnimators.SetKeeperMood(GoalKeeperOpponent, null);
    }

    void ShowChallengeReminder()
    {
        var row = CoreLevels.Row(ControllerScript.team2);
        if (row is not null)
        {
            // With matchGoal 5 and 3 goals scored, left is 2 and the first text shows; at 4 goals
            // the second does. Any other remainder sets no text.
            int left = row.matchGoal - GameStatsScript.ownTeamGoals;
            if (left == 2) ShowMidChallenge("You are Only 2 Goals Away to Win the challenge ");
            else if (left == 1) ShowMidChallenge("Come on You can Do One more Goal ");
        }
        Invoke(nameof(disbaleMidChallenge), 5f);
    }

    void ShowMidChallenge(string text)
    {
        midChallengeInstructions?.SetActive(true);
        SetText(midChallengeInstructionsText, text);
    }

    void PlaceCamera(Vector3 at, Vector3 euler)
    {
        if (PenaltyCamera is null) return;
        PenaltyCamera.transform.position = at;
        PenaltyCamera.transform.rotation = Quat.Euler(euler);
    }

    public void enableInputPanel()
    {
        var rb = sphere?.BallRigidbody;
        // kickButtonPressed makes the ball non-kinematic, so a delayed call that arrives after the
        // kick leaves the panel closed.
        if (rb is not null && rb.isKinematic) InputPanel?.SetActive(true);
    }

    public void disbaleMidChallenge() => midChallengeInstructions?.SetActive(false);

    /// <summary>The kick trigger: the user's release on the kick panel, or the opponent's turn 7 s after its set-up.</summary>
    public void kickButtonPressed()
    {
        // Once the shoot-out is over no further kick starts.
        if (PaneltyPlayerScript.EndBegun) return;
        InputPanel?.SetActive(false);
        // The ring marks a ball waiting for the user's kick, not one in play.
        ReadyFx?.SetActive(false);
        // Drawn for either side's kick, and only after the EndBegun exit, so a refused kick uses
        // up no random number.
        randomGoalkeeperJump = Random.Range(-0.4f, 0.5f);
        var ball = sphere;
        if (ball != null)
        {
            if (ball!.BallRigidbody is { } rb) rb.isKinematic = false;
            ball.bShootButton = true;
        }
        playAnimation("action", 0f, 0f);
        // Goes by owner, not lastBallOwner: the set-up gave the ball to whoever kicks now, and
        // lastBallOwner may still be the previous kicker.
        KickerAnimator(ball?.owner)?.SetTrigger("fiction");
        paneltyCheck = true;
    }

    /// <summary>
    /// Takes the tutorial panel down before the animator check, so it goes even without an
    /// animator. "Action" also fires the "fiction" trigger and makes UserActionSet true; delayStop
    /// has no effect.
    /// </summary>
    public void playAnimation(string animName, float blendValue, float delayStop)
    {
        _ = delayStop;
        TutorialManager?.disablePanel();
        if (animator is null) return;
        animator.SetBool(animName, true);
        if (animName == "Action")
        {
            animator.SetFloat("Blend", blendValue);
            animator.SetTrigger("fiction");
        }
        else animator.SetFloat("BlendVal", blendValue);
    }
}
