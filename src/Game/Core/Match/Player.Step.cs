/*
 * Sets a footballer up and drives him through one physics step at a time. Awake and Start collect
 * the references, speeds and team lists that the steps rely on. FixedUpdate first levels the body
 * and follows up throw-ins and passes, then lets RunState carry out one state, and finally settles
 * timers and the ball's collider. The states share currentAcceleration, which decays each step, is
 * raised by SpeedGain, may be cut by steering, and scales most strides. A state changed inside
 * RunState is acted on in the next step.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Core.Match;

public partial class Player
{
    /// <summary>
    /// Filled by PlayOwn at the first sound, from an existing audio source or a newly added one.
    /// </summary>
    AudioSource? _audio;
    /// <summary>
    /// Non-null while an away kick-off countdown runs; WaitAndPrint clears it at the end, so
    /// KickOffer starts one countdown at a time.
    /// </summary>
    Coroutine? _kickOffWait;
    readonly BallBodyLookup _ballBody = new();

    /// <summary>
    /// The lookups take the field by reference, so they can fill it; code here goes through these
    /// properties because the fields may still be null.
    /// </summary>
    Animator? Anim => MatchLookups.OwnAnimator(ref animator, this);
    CoreGame? Game => MatchLookups.Match(ref coreGame);
    Ball? MatchBall => MatchLookups.MatchBall(ref Ball);

    Rigidbody? BallBody => _ballBody.Of(MatchBall);

    bool IsHome => gameObject.CompareTag("PlayerTeam1");
    bool IsAway => gameObject.CompareTag("OponentTeam");
    bool OwnsBall => MatchBall is { } b && b.owner == gameObject;
    // A ball in the net still has its last owner: he must not start attacking with it.
    bool ActionOn => Anim is { } a && a.GetBool("action");
    /// <summary>
    /// Looks at the state layer 0 is in, not at the action bool, so it can stay true for a while
    /// after stopAction has cleared the bool.
    /// </summary>
    bool LastClipLeaving => Anim is { } a && a.GetCurrentAnimatorStateInfo(0).IsName(FootballerAnimator.Action);
    /// <summary>
    /// Gives 0 without an animator, which is also the pass clip's value, so it means something just
    /// together with ActionOn.
    /// </summary>
    float BlendAction => Anim?.GetFloat("BlendAction") ?? 0f;
    static bool Training => GameModeManager.mode == GameModeManager.GameMode.TRAINING;

    protected override void Awake()
    {
        coreGame ??= CoreGame.inGame;
        Ball ??= Ball.share;
        temporallyUnselectable = false;
        animator ??= GetComponent<Animator>();
        if (animator is not null && animator.runtimeAnimatorController is null)
            animator.runtimeAnimatorController = FootballerAnimator.Controller;
        nodeAnimation = nodeBall?.GetComponent<Animator>();
        if (nodeAnimation is not null) nodeAnimation.enabled = false;
        // The distance from the target at which VictoryRun stops when the home side scored.
        randomCelebrationPoint = Random.Range(2, 6);
    }

    protected override void Start()
    {
        myPosition = transform;
        // Asked again because another object's Awake may have run after this one's.
        coreGame ??= CoreGame.inGame;
        Ball ??= Ball.share;
        if (IsHome)
        {
            float p = GameConstants.PLAYER_PERFORMANCE_VALUE;
            playerAttackSpeed = HomeAttackSpeed(p);
            Speed = HomeSpeed(p);
        }
        else Speed = AwaySpeed(GameConstants.ENEMY_SPEED_VALUE);
        // Must follow the home computation above; an away footballer copies the value the field
        // already holds.
        playerRunningSpeed = playerAttackSpeed;
        randomDistanceToShoot = Random.Range(10f, 18f);
        // The starting height becomes the one Pin holds him at for good.
        altura = transform.position.Y;
        hand_bone = SearchHierarchyForBone(transform, HumanBoneNames.RightHand);
        bone = hand_bone;
        headTransform = SearchHierarchyForBone(transform, HumanBoneNames.Head);
        // A small anchor is hung on the hand bone, offset from the joint, and the ball is placed
        // on it at throw-ins.
        if (hand_bone is not null && rightHandBone is null)
        {
            var hand = new GameObject("HandBone");
            hand.transform.SetParent(hand_bone, false);
            hand.transform.localPosition = new Vector3(0.01f, 0.15f, 0.15f);
            hand.transform.localRotation = Quaternion.Identity;
            hand.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
            rightHandBone = hand.transform;
        }
        // A model without the hand bone uses its own transform, so the throw-in still has a place
        // for the ball.
        rightHandBone ??= transform;
        capsuleCollider ??= GetComponent<CapsuleCollider>();
        if (capsuleCollider is not null) originalCapsuleHeight = capsuleCollider.height;
        // Taken once, and the footballer finds himself in his own side's list, which is why loops
        // over it skip gameObject.
        players = new List<GameObject>(GameObject.FindGameObjectsWithTag("PlayerTeam1"));
        opponents = new List<GameObject>(GameObject.FindGameObjectsWithTag("OponentTeam"));
        hbl = GameObject.FindWithTag("HudButtonListener")?.GetComponent<HudButtonListener>() ?? HudButtonListener.share;
    }

    /// <summary>Run speed of the user's footballer from the team's performance value.</summary>
    public static float HomeAttackSpeed(float performance) => ((performance / 15f - 2f) * 3.5f + 40f) / 10f - 0.1f;
    /// <summary>
    /// Ten points are worth 0.35 of speed: 20 gives 4.3 and 80 gives (6 * 3.5 + 43) / 10 = 6.4.
    /// </summary>
    public static float HomeSpeed(float performance) => ((performance / 10f - 2f) * 3.5f + 43f) / 10f;
    public static float AwaySpeed(float enemySpeed) => ((enemySpeed / 10f - 2f) * 3.5f + 43f) / 10f;

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        // Lowered before the state runs; if nothing raises it during the step, the collider is
        // restored at the end.
        _powerRunThisStep = false;
        UpdatePowerBar();
        HeaderStep();
        // Runs before any movement, so the strides below follow a level forward.
        Pin();
        HoldThrowInBall();
        PassFollowUp(dt);
        // Drains one unit per second and is the one place that bounds the value. At the default
        // gain of 5, a running footballer nets 4 per second and goes from rest to full in about a
        // quarter second, turns aside.
        currentAcceleration = Mathf.Clamp(currentAcceleration - dt, 0f, 1f);

        RunState(dt);
        ReachLooseBall();

        timeToBeSelectable -= dt;
        // The timer keeps falling below zero, so the flag lasts past this step just when the timer
        // is set along with it.
        if (timeToBeSelectable < 0f) temporallyUnselectable = false;
        if (!_powerRunThisStep) RestoreBallCollider();
    }

    /// <summary>
    /// Leaving the match in the middle of a power run must not leave the ball's collider changed.
    /// </summary>
    protected override void OnDisable() => RestoreBallCollider();
    protected override void OnDestroy() => RestoreBallCollider();

    /// <summary>
    /// Undoes height and tilt picked up since the last step, keeping the turn about the vertical
    /// axis.
    /// </summary>
    void Pin()
    {
        var t = transform;
        var p = t.position;
        if (p.Y != altura) t.position = new Vector3(p.X, altura, p.Z);
        var q = t.rotation;
        // A footballer who has not turned since the last step asks for the same yaw again: the
        // answer is kept with the exact bits it was worked out from.
        if (!SameBits(q, _yawFrom)) { _yawFrom = q; _yawTo = Yaw(q); }
        // Writing back the rotation it already holds changes nothing but the change counters.
        if (t.parent is null && SameBits(Quaternion.Normalize(_yawTo), t.localRotation)) return;
        t.rotation = _yawTo;
    }

    /// <summary>
    /// NaN to begin with, which no real rotation matches, so the first step works the yaw out.
    /// </summary>
    Quaternion _yawFrom = new(float.NaN, float.NaN, float.NaN, float.NaN), _yawTo;

    /// <summary>
    /// Compares bits, not values: NaN equals the same NaN, while 0 and -0 differ.
    /// </summary>
    static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>The rotation about the vertical axis only.</summary>
    internal static Quaternion Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vec3.forward, q);
        f.Y = 0f;
        // Facing straight up or down leaves no flat direction to normalize, so identity is
        // returned. A body turned 90 degrees and pitched 30 has a flat part of length 0.87 and
        // comes back as a plain 90-degree turn.
        return f.LengthSquared() < 1e-10f ? Quaternion.Identity : Quat.LookRotation(Vector3.Normalize(f));
    }

    void HoldThrowInBall()
    {
        var game = Game;
        if (game is null) return;
        // The flag stays up after sideTrigger falls, until _eventThrow lowers it, so the ball
        // remains in the hand through the clip.
        if (game.sideTrigger) game.ballTransformToHand = true;
        // Each footballer runs this; the throw clip, value 2, singles out the one whose hand gets
        // the ball.
        if (game.ballTransformToHand && ActionOn && BlendAction == 2f && MatchBall is { } b && rightHandBone is not null)
            b.transform.position = rightHandBone.position;
    }

    /// <summary>
    /// Runs on the passer for up to 1.5 seconds, or until the receiver owns the ball.
    /// </summary>
    void PassFollowUp(float dt)
    {
        if (!shouldGetPass) return;
        timeSpan += dt;
        var b = MatchBall;
        var receiver = activePlayer is not null && activePlayer.IsAlive ? activePlayer.GetComponent<Player>() : null;
        // Waits until the ball is loose and its last owner has left PASSING, so the receiver does
        // not set off during the pass clip.
        if (b is not null && b.owner is null && b.lastBallOwner is { } last && last.IsAlive && !IsPassing(last) && receiver is not null)
        {
            // Repeated each step, because PICK_BALL takes one stride and then leaves. Facing the
            // ball gives that stride its direction.
            receiver.SetState(Player_State.PICK_BALL);
            receiver.FaceFlat(b.transform.position);
        }
        if (timeSpan > 1.5f || (b is not null && activePlayer is not null && b.owner == activePlayer))
        {
            shouldGetPass = false;
            timeSpan = 0f;
        }
    }

    /// <summary>Only a footballer can be passing; a keeper that last had the ball never is.</summary>
    static bool IsPassing(GameObject go) => go.GetComponent<Player>() is { state: Player_State.PASSING };

    /// <summary>
    /// Aims at his own height, so looking at a high or low target never tips him over.
    /// </summary>
    internal void FaceFlat(Vector3 target)
    {
        var t = transform;
        t.LookAt(new Vector3(target.X, t.position.Y, target.Z));
    }

    /// <summary>
    /// Not clamped here: the value may pass 1 until the next step's clamp.
    /// </summary>
    void SpeedGain(float dt) => currentAcceleration += accelerationValue * dt;

    void Forward(float distance) => transform.position += transform.forward * distance;

    /// <summary>
    /// Also rewrites currentAcceleration, so steering before Forward makes a sharp turn shorten the
    /// same step's stride.
    /// </summary>
    void SteerTo(Vector3 p) => TurnControlPlayer(p.X, p.Y, p.Z);

    /// <summary>
    /// States without a case, such as CHANGE_DIRECTION, leave him as he is.
    /// </summary>
    void RunState(float dt)
    {
        switch (state)
        {
            case Player_State.PREPARE_TO_KICK_OFF:
                stopAnimation("celebration");
                stopAnimation("action");
                stopAnimation("moving");
                if (MatchBall is { } pb) FaceFlat(pb.transform.position);
                break;
            case Player_State.KICK_OFFER: KickOffer(); break;
            case Player_State.RESTING:
                if (MatchBall is { } rb) FaceFlat(rb.transform.position);
                Reposo();
                break;
            case Player_State.GO_ORIGIN:
                SpeedGain(dt);
                SelectWalkOrPlay(currentAcceleration);
                SteerTo(initialPosition);
                Forward(Speed * dt * currentAcceleration);
                if (FlatDistance(transform.position, initialPosition) < 1f) state = Player_State.RESTING;
                break;
            case Player_State.CONTROLLING:
                if (IsHome && !ActionOn) Case_Controlling();
                break;
            case Player_State.PASSING:
                // Ends when the action bool falls or another clip's value replaces the pass's 0.
                if (!ActionOn || BlendAction != 0f) state = Player_State.MOVE_AUTOMATIC;
                break;
            case Player_State.SHOOTING:
                // He stays in the shot while the action is on and either its clip value is 1 or
                // the gait value is 2 or 4.
                if (!ActionOn || (BlendAction != 1f && Anim is { } sa && sa.GetFloat("BlendVal") is not 2f and not 4f))
                {
                    // Zeroing the held time keeps UpdatePowerBar idle until the button is pressed
                    // again.
                    if (MatchBall is { } sb) sb.timeShootButtonPressed = 0f;
                    state = Player_State.MOVE_AUTOMATIC;
                }
                break;
            case Player_State.MOVE_AUTOMATIC: MoveAutomatic(dt); break;
            case Player_State.WAITING_TO_STOLE_BALL: WaitToSteal(dt); break;
            case Player_State.STOLE_BALL: Chase(dt); break;
            case Player_State.OPONENT_ATTACK:
                // An away carrier stands still during a throw-in.
                if (IsAway && Game is { } g && g.state != CoreGame.InGameState.THROW_IN) AiCarrier(dt);
                break;
            case Player_State.PICK_BALL:
                // Lasts a single step: with dt 0.02 he covers 0.24 units, then returns to his
                // side's usual state.
                Forward(12f * dt);
                playAnimation("moving", 1f);
                state = !IsAway ? Player_State.MOVE_AUTOMATIC : Player_State.OPONENT_ATTACK;
                break;
            case Player_State.TACKLE: TackleStep(dt); break;
            case Player_State.WAITING_FOR_PASS: WaitForPass(dt); break;
            case Player_State.CELEBRATION:
                PlayCelebrationAnimation();
                state = Player_State.CELEBRATION_WAITING;
                break;
            case Player_State.CELEBRATION_WAITING:
                // With the bool off the two states hand over to each other, but a new pose starts
                // just while celebCompleted is false.
                if (Anim is { } ca && !ca.GetBool("celebration")) state = Player_State.CELEBRATION;
                break;
            case Player_State.SAD: stopAnimation("moving"); break;
            case Player_State.VICTORY_RUN: VictoryRun(dt); break;
            case Player_State.THROW_IN: ThrowInStep(); break;
            case Player_State.WALK_OUT_GROUND:
                playAnimation("moving", 3f);
                if (groundEntryGatePosition is not null && groundEntryGatePosition.IsAlive) FaceFlat(groundEntryGatePosition.transform.position);
                Forward(0.3f * Speed * dt);
                break;
            case Player_State.WALK_IN_GROUND:
                playAnimation("moving", 3f);
                Forward(0.3f * Speed * dt);
                break;
        }
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    void KickOffer()
    {
        var b = MatchBall;
        // Either pass or shoot starts play for the kicker of both sides; an away kicker also goes
        // by himself once his countdown is over.
        bool go = (b is not null && (b.bPassButton || b.bShootButton)) || (IsAway && isWaitFor3SecondsComplete);
        if (go)
        {
            playAnimation("action", 0f);
            state = Player_State.PASSING;
            // Reset so that the next away kick-off waits its three seconds again.
            isWaitFor3SecondsComplete = false;
            var game = Game;
            // Has to be read before the state is overwritten below.
            if (game is not null && game.state == CoreGame.InGameState.TRAINING_MODE)
            {
                hbl?.StartTutorialText?.SetActive(false);
                Invoke(nameof(joyStickActivate), 0.1f);
            }
            if (game is not null) game.state = CoreGame.InGameState.KICK_OFF;
        }
        else if (IsAway && _kickOffWait is null && !isWaitFor3SecondsComplete)
        {
            _kickOffWait = StartCoroutine(WaitAndPrint(3f));
        }
    }

    void MoveAutomatic(float dt)
    {
        timeToWaitStole = 0f;
        // The new state applies from the next step; the positioning below still runs in this one.
        if (IsAway && OwnsBall) state = Player_State.OPONENT_ATTACK;
        // Beyond the leash he runs home regardless of the ball; within it the ball decides.
        if (FlatDistance(transform.position, initialPosition) > maxDistanceFromPosition) PlayerComeBack();
        else if (MatchBall is { } b) MoveInsideLimits(Vec3.Distance(transform.position, b.transform.position));
    }

    public void PlayerComeBack()
    {
        float dt = Time.deltaTime;
        SpeedGain(dt);
        SteerTo(initialPosition);
        playAnimation("moving", ControllerScript.sprintEnabled ? 2f : 1f);
        Forward(Speed * dt * currentAcceleration);
    }

    /// <summary>Keeps shape: moves toward the edge of the leash on the ball's side, or holds.</summary>
    public void MoveInsideLimits(float distBall)
    {
        var b = MatchBall;
        if (b is null) return;
        float dt = Time.deltaTime;
        var t = transform;
        var toBall = (b.transform.position - t.position).Normalized();
        // With home at the origin, a leash of 3 and the ball 20 units along Z, this point is (0,
        // 0, 3). He runs for it and starts coasting at about 1.5 units from it.
        var limit = initialPosition + toBall * maxDistanceFromPosition;
        Vector3 v;
        // Three bands: from 5 units on he goes to the leash edge, between 2 and 5 he holds, and at
        // 2 or less he goes for the ball.
        if (distBall >= 5f) v = t.InverseTransformPoint(limit);
        else if (distBall > 2f) v = Vector3.Zero;
        else v = t.InverseTransformPoint(b.transform.position);
        v.Y = 0f;
        if (v.Length() < 1.5f)
        {
            // No gain is added here, so the remaining acceleration drains within a second and he
            // glides to rest instead of stopping dead.
            if (currentAcceleration > 0f)
            {
                Forward(2f * Speed * dt * currentAcceleration);
                SelectWalkOrPlay(currentAcceleration);
            }
            else Reposo();
            return;
        }
        SteerTo(t.TransformPoint(v));
        SpeedGain(dt);
        SelectWalkOrPlay(currentAcceleration);
        Forward(stamina * Speed * dt * currentAcceleration);
    }

    void WaitToSteal(float dt)
    {
        var b = MatchBall;
        if (b is null) return;
        var t = transform;
        var local = t.InverseTransformPoint(b.transform.position);
        float len = local.Length();
        // The sine of the angle to the ball: 1 when it is square to the right, 0 when dead ahead
        // or behind. The length check avoids dividing by zero on top of it.
        inputSteer = len > 1e-5f ? local.X / len : 0f;
        t.Rotate(0f, inputSteer * 20f, 0f, Space.World);
        if (b.owner is { } owner && owner.IsAlive)
        {
            stopAnimation("celebration");
            stopAnimation("Happy");
            stopAnimation("moving");
            // The 3 is a squared distance, so he backs off when closer than about 1.73 units.
            if ((owner.transform.position - t.position).LengthSquared() < 3f) Forward(-4f * dt);
        }
    }

    void Chase(float dt)
    {
        var b = MatchBall;
        if (b is null) return;
        if (capsuleCollider is not null && originalCapsuleHeight > 0f) capsuleCollider.height = originalCapsuleHeight;
        SpeedGain(dt);
        destination = b.transform.position;
        SteerTo(destination);
        SelectWalkOrPlay(currentAcceleration);
        Forward(Speed * dt * currentAcceleration);

        // Stamina 1 gives 1/64, raised to the floor of 0.3; the full stride needs a stamina of 64.
        float s = Mathf.Clamp(stamina / STAMINA_DIVIDER, STAMINA_MIN, STAMINA_MAX);
        float stride = playerRunningSpeed * dt * s;
        bool homeCarrier = b.owner is { } o && o.IsAlive && o.CompareTag("PlayerTeam1");
        if (IsAway && homeCarrier)
        {
            // This comes on top of the stride above. With the default 6.5 and the 0.3 floor it
            // adds 6.5 * 0.3 / 1.5 = 1.3 times Speed per second, against 1.95 times when no home
            // footballer has the ball.
            Forward(stride * Speed / 1.5f);
            if (Vec3.Distance(transform.position, b.transform.position) < 0.5f)
            {
                timeToWaitStole = 3f;
                playAnimation("action", 3f);
                SoundEffectManager.mInstance?.playSkitSound();
                // Clip value 3 is what TackleStep checks to keep the slide going.
                state = Player_State.TACKLE;
            }
        }
        else Forward(stride * Speed);
        if (IsAway && OwnsBall) state = Player_State.OPONENT_ATTACK;
    }

    void TackleStep(float dt)
    {
        tackleTime += dt;
        if (ActionOn && BlendAction == 3f)
        {
            // The floor of 0.5 keeps the slide moving even from a standing start.
            Forward(dt * Mathf.Clamp(currentAcceleration, 0.5f, 1f));
            return;
        }
        tackleTime = 0f;
        Reposo();
        temporallyUnselectable = false;
        // A home footballer goes back to his position, an away one resumes the chase.
        state = IsHome ? Player_State.MOVE_AUTOMATIC : Player_State.STOLE_BALL;
    }

    void WaitForPass(float dt)
    {
        timeToFinishWaitForPass -= dt;
        if (timeToFinishWaitForPass < 0f)
        {
            // Refilled on expiry, so the next wait starts with the whole period.
            timeToFinishWaitForPass = periodTimeToFinishWaitForPass;
            state = Player_State.MOVE_AUTOMATIC;
        }
        if (MatchBall is { } b)
        {
            var t = transform;
            // The turn has a fixed rate of 180 degrees per second and just its side depends on the
            // ball; dead ahead counts as left.
            float side = t.InverseTransformPoint(b.transform.position).X > 0f ? 1f : -1f;
            t.Rotate(0f, side * 180f * dt, 0f, Space.World);
        }
    }

    void ThrowInStep()
    {
        stopAnimation("moving");
        Anim?.SetFloat("BlendVal", 0f);
        // Everything below runs once for each time ballInHand is raised; HoldThrowInBall then
        // keeps the ball in the hand while the clip plays.
        if (!ballInHand) return;
        if (BallBody is { } rb) rb.isKinematic = false;
        if (MatchBall is { } b && rightHandBone is not null) b.transform.position = rightHandBone.position;
        if (Game?.center is { } c) FaceFlat(c.position);
        ballInHand = false;
    }

    void VictoryRun(float dt)
    {
        var game = Game;
        var last = MatchBall?.lastBallOwner;
        if (game is null || last is null || !last.IsAlive) return;
        bool homeSide = last.CompareTag("PlayerTeam1");
        // A last owner with neither team tag, or none alive, starts no run.
        if (!homeSide && !last.CompareTag("OponentTeam")) return;
        // Choice 3 swaps ends with isHalfTime: the home side runs to the player position while it
        // is false and to the opponent position once true, the away side the other way round. Any
        // choice but 1 to 3, or a missing place, gives null and he stays put.
        Vector3? target = GameConstants.randomCelebration switch
        {
            1 => game.center?.position,
            2 => initialPosition,
            3 => (homeSide != game.isHalfTime ? game.playerCelebrationPosition : game.opponentCelebrationPosition)?.position,
            _ => null,
        };
        if (target is not { } p) return;
        SteerTo(p);
        Forward(7.5f * dt);
        playAnimation("moving", 1f);
        float stop = homeSide ? randomCelebrationPoint : 3f;
        if (FlatDistance(transform.position, p) < stop) state = Player_State.CELEBRATION_WAITING;
    }
}
