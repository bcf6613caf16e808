/*
 * Turns the user's input, which arrives as flags and stick values on the match ball, into one step
 * of the selected footballer. Case_Controlling moves him first, then looks at pass, shot and slide
 * in that order; each of these starts a clip and sets the state that takes over from this one.
 * With the stick at rest and the power flag on, playerPower runs him at goal instead and works the
 * HUD's kick button itself, so the shot comes back through the same input path. The tutorial
 * methods at the end form a chain of timed prompts that running, sprinting and shooting set off.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

public partial class Player
{
    bool _powerRunThisStep;
    Collider? _hiddenBallCollider;

    /// <summary>The selected home footballer's step: camera-relative running, passes, shots, slides and the power run.</summary>
    public void Case_Controlling()
    {
        var b = MatchBall;
        if (b is null) return;
        float dt = Time.deltaTime;
        // Blend 8 is the clip OnCollisionEnter starts when a rival runs into a carrier whose stick
        // is at rest; it is replaced here as soon as control resumes.
        if (BlendAction == 8f) playAnimation("action", 0f);
        // The ball names the footballer the input belongs to. Once that is another one, this one
        // goes back to automatic movement before reading any stick or button.
        if (b.inputPlayer != gameObject)
        {
            state = Player_State.MOVE_AUTOMATIC;
            return;
        }

        bool owns = b.owner == gameObject;
        bool stick = b.fHorizontal != 0f || b.fVertical != 0f;
        if (stick)
        {
            // The flag stays set until joystickAnimationStop clears it, so the request is repeated
            // on every stick step until the prompt has run.
            if (hbl is not null && hbl.joystickThumbAnimation) TutorialPrompts.ScheduleOnce(this, nameof(joystickAnimationStop), 3f);
            b.controlPlayer = gameObject;
            SpeedGain(dt);
            var t = transform;
            var view = Game is { } g ? g.transform : null;
            var right = view?.right ?? Vec3.right;
            var fwd = view?.forward ?? Vec3.forward;
            // Only the direction of this point counts: stick (150, 0) puts it one unit to the
            // right, (75, 0) half a unit, and both turn him the same way at the same speed. His
            // own height is used for the look target, so a tilted camera does not tip him over.
            var heading = t.position + right * (b.fHorizontal / 150f) + fwd * (b.fVertical / 150f);
            t.LookAt(new Vector3(heading.X, t.position.Y, heading.Z));
            SelectWalkOrPlay(currentAcceleration);
            // Sprinting needs the ball: 2.5 times the running speed with it, 2 times without,
            // whatever the sprint flag says. The field keeps its value when the stick is let go,
            // and playerPower then runs on it.
            playerAttackSpeed = playerRunningSpeed * (owns && ControllerScript.sprintEnabled ? 2.5f : 2f);
            if (owns && ControllerScript.sprintEnabled && GameConstants.TutorialOnHai)
                TutorialPrompts.ScheduleOnce(this, nameof(kickButtonActivate), 3f);
            // This is the distance covered in this step, already multiplied by dt, not a speed per
            // second.
            actualVelocityPlayer = t.forward * (playerAttackSpeed * dt * currentAcceleration);
            t.position += actualVelocityPlayer;
        }
        else
        {
            SpeedGain(dt);
            if (owns && ControllerScript.powerEnabled) playerPower();
            else Reposo();
        }

        if (b.bPassButton && owns)
        {
            b.timeShootButtonPressed = 0f;
            playAnimation("action", 0f);
            UpdateGameStatsPassValues();
            state = Player_State.PASSING;
            b.pressiPhonePassButton = false;
        }

        if (b.pressiPhoneShootButtonEnded && owns && b.playerPressing == gameObject) Shoot(b);

        // A release made without the ball is dropped here, so it cannot fire as a shot when the
        // ball reaches him later.
        if (b.owner != gameObject) b.pressiPhoneShootButtonEnded = false;

        // The last clip still blending out would switch the slide's "action" off as it leaves:
        // the press waits for it instead of being lost.
        if (b.bPassButton && b.owner != gameObject && !LastClipLeaving)
        {
            var holder = b.owner;
            // A loose ball or one held by anyone not tagged as the home side is slid for; if a
            // team-mate has it, this footballer returns to automatic movement instead.
            if (holder is null || !holder.IsAlive || !holder.CompareTag("PlayerTeam1"))
            {
                SoundEffectManager.mInstance?.playSkitSound();
                playAnimation("action", 3f);
                state = Player_State.TACKLE;
                b.pressiPhonePassButton = false;
            }
            else state = Player_State.MOVE_AUTOMATIC;
        }
    }

    /// <summary>
    /// Picks the clip, settles the aim, then hands over to the shooting state. The HUD's power flag
    /// chooses between clip 4 and clip 1, so it must be read before it is cleared below.
    /// </summary>
    void Shoot(Ball b)
    {
        var hud = hbl;
        if (hud is not null && hud.isPowerButtonPressed) playAnimation("action", 4f);
        else
        {
            playAnimation("action", 1f);
            if (GameConstants.TutorialOnHai && hud is not null)
            {
                hud.HandPointerOnKickButton?.SetActive(false);
                hud.HandPointerOnPassButton?.SetActive(false);
                hud.HandPointerOnSprintButton?.SetActive(false);
                Invoke(nameof(TutorialComplete), 3f);
            }
        }
        if (hud is not null) hud.isPowerButtonPressed = false;
        ControllerScript.powerEnabled = false;

        var game = Game;
        if (!Training && game is not null)
        {
            game.goalAttempts += 1;
            // At 0 goals the first attempt is unassisted and the second is turned at goal; at 1
            // goal it takes the third. Below three matches won, every attempt qualifies. An
            // assisted shot restarts the count, the others are turned by up to 5 degrees either
            // way.
            if (ShotIsAssisted(game.goalAttempts, game.score_local, ControllerScript.totalNumberOfMatchesWon()))
            {
                if (GameObject.FindWithTag("Goal_Trigger_Opponent") is { } goal) FaceFlat(goal.transform.position);
                game.goalAttempts = 0;
            }
            else transform.Rotate(0f, Random.Range(-5f, 5f), 0f, Space.World);
        }
        UpdateGameStatsAttackValues();
        state = Player_State.SHOOTING;
        b.pressiPhoneShootButtonEnded = false;
    }

    /// <summary>Whether the aim assist turns this shot exactly at goal.</summary>
    public static bool ShotIsAssisted(int attempts, int homeScore, int matchesWon) => attempts >= homeScore + 2 || matchesWon < 3;

    /// <summary>The power run: at goal with the ball, the kick button held until 15 from goal, then released.</summary>
    public void playerPower()
    {
        // Called each step while the run lasts. The distance test comes first, so within 15 of
        // goal he no longer moves and the button is let go.
        var b = MatchBall;
        if (b is null || goalPosition is null || !goalPosition.IsAlive) return;
        float dt = Time.deltaTime;
        var t = transform;
        var goal = goalPosition.position;
        FaceFlat(goal);
        var ballCollider = BallCollider(b);
        if (Vec3.Distance(t.position, goal) < 15f)
        {
            // The collider hidden earlier is given back first, then the current ball's is enabled
            // too, since the two differ if the ball was replaced during the run.
            RestoreBallCollider();
            if (ballCollider is not null) ballCollider.enabled = true;
            if (hbl is not null) hbl.kickButtonReleased();
            return;
        }
        _powerRunThisStep = true;
        // Only a collider that was enabled is remembered; later steps find it off and leave the
        // stored reference alone. While it is off, ReachLooseBall does not count the ball as
        // touched either.
        if (ballCollider is not null && ballCollider.enabled)
        {
            ballCollider.enabled = false;
            _hiddenBallCollider = ballCollider;
        }
        Forward(playerAttackSpeed * dt * currentAcceleration * 5f);
        SelectWalkOrPlay(currentAcceleration);
        if (hbl is not null) hbl.kickButtonPressed();
    }

    Collider? _ballCollider;
    Ball? _ballOfCollider;

    /// <summary>The ball's solid collider (not its catch zone), looked up once per ball.</summary>
    Collider? BallCollider(Ball b)
    {
        // The cache holds for one ball and a living collider; a replaced ball starts a new search.
        // When no solid collider is found the result is null and the search is repeated on the
        // next call.
        if (_ballOfCollider == b && _ballCollider is not null && _ballCollider.IsAlive) return _ballCollider;
        _ballOfCollider = b;
        _ballCollider = null;
        var list = b.GetComponents<Collider>();
        for (int i = 0; i < list.Length; i++)
            if (!list[i].isTrigger) { _ballCollider = list[i]; break; }
        return _ballCollider;
    }

    /// <summary>The power run hides the ball's collider; any end of the run gives it back.</summary>
    void RestoreBallCollider()
    {
        if (_hiddenBallCollider is null) return;
        // A collider destroyed with its ball is only forgotten, not switched on.
        if (_hiddenBallCollider.IsAlive) _hiddenBallCollider.enabled = true;
        _hiddenBallCollider = null;
    }

    // ---------- tutorial prompts ----------

    public void joyStickActivate()
    {
        var hud = hbl;
        hud?.Pass?.SetActive(false);
        Game?.joystick?.SetActive(true);
        Time.timeScale = 0f;
        hud?.TutorialDialog?.SetActive(true);
        TutorialPrompts.ShowDialog(hud, " control your player with the joystick ");
    }

    public void joystickAnimationStop()
    {
        var hud = hbl;
        Game?.joystickAnimation?.SetActive(false);
        if (hud is not null) hud.joystickThumbAnimation = false;
        hud?.Pass?.SetActive(true);
        TutorialPrompts.ShowDialog(hud, " Press the button to pass the ball ");
    }

    public void kickButtonActivate()
    {
        var hud = hbl;
        hud?.Sprint?.SetActive(false);
        hud?.Kick?.SetActive(true);
        hud?.HandPointerOnKickButton?.SetActive(true);
        TutorialPrompts.ShowDialog(hud, "Press and Hold Kick Button to Shoot ");
    }

    public void TutorialComplete()
    {
        // Leaves only when two or more matches have been played and the tutorial is off; during a
        // first or second match it goes on even with the flag off.
        if (GameConstants.totalNumberOfMatchesPlayed() >= 2 && !GameConstants.TutorialOnHai) return;
        var hud = hbl;
        hud?.ShootButtonInstruction?.SetActive(false);
        TutorialPrompts.ShowCompletion(hud, "Great! You Complete your Training.");
        hud?.HandPointerOnKickButton?.SetActive(false);
        hud?.switchButton?.SetActive(true);
        hud?.Sprint?.SetActive(true);
        hud?.Pass?.SetActive(true);
        Time.timeScale = 0f;
        TutorialPrompts.ShowDialog(hud, "Great! You Complete your Training. ");
        Invoke(nameof(TutorialComplete2), 2f);
    }

    public void TutorialComplete2()
    {
        var hud = hbl;
        TutorialPrompts.ShowCompletion(hud, "Good Luck for the Match.");
        Time.timeScale = 0f;
        TutorialPrompts.ShowDialog(hud, "Good Luck for the Match. ");
        hud?.HandPointerOnKickButton?.SetActive(false);
        Invoke(nameof(TutorialComplete3), 2f);
    }

    public void TutorialComplete3()
    {
        // From here on shots no longer start this chain and sprinting no longer asks for the kick
        // prompt.
        GameConstants.TutorialOnHai = false;
        hbl?.switchButton?.SetActive(true);
        Invoke(nameof(TutorialComplete4), 2f);
    }

    public void TutorialComplete4()
    {
        var hud = hbl;
        hud?.switchButton?.SetActive(true);
        hud?.CompleteTutorialText?.SetActive(false);
        hud?.ScorerBarAndTime?.SetActive(true);
    }
}
