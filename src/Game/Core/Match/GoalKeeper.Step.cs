/*
 * Runs the goalkeeper one physics step at a time: FixedUpdate settles his height, heading and
 * pace, then calls the code for the current state, which moves him and picks the next state. A
 * loose ball typically takes him from Resting through Rush to GET_BALL, where HoldBall pins it to
 * his hand, and PASS_HAND later lets it go and sends him home. Collision callbacks report a catch
 * through despeje, which Dive acts on. The walking methods share currentAcceleration, a pace from
 * 0 to 1 that fades each step unless they top it up.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

public partial class GoalKeeper
{
    AudioSource? _audio;
    readonly BallBodyLookup _ballBody = new();

    /// <summary>Collider centre while standing.</summary>
    public static readonly Vector3 StandingCentre = new(0f, 0.91f, 0f);

    Animator? Anim => MatchLookups.OwnAnimator(ref animator, this);
    CoreGame? Game => MatchLookups.Match(ref coreGame);
    Ball? MatchBall => MatchLookups.MatchBall(ref Ball);

    Rigidbody? BallBody => _ballBody.Of(MatchBall);

    /// <summary>
    /// Compares with the ball's owner at the moment of the call, so it changes as soon as other
    /// code sets the owner; false when there is no ball.
    /// </summary>
    bool Holds => MatchBall is { } b && b.owner == gameObject;
    /// <summary>
    /// With no animator each flag reads as false, so Dive takes the animation as already over.
    /// </summary>
    bool Bool(string name) => Anim is { } a && a.GetBool(name);

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        // A controller already set on the animator is kept; the shared keeper one only fills a
        // gap.
        if (animator is not null && animator.runtimeAnimatorController is null)
            animator.runtimeAnimatorController = KeeperAnimator.Controller;
        keeperThrow = false;
        setKeeperPositions();
    }

    protected override void Start()
    {
        coreGame ??= CoreGame.inGame;
        Ball ??= Ball.share;
        // The starting height is kept for good: FixedUpdate puts him back on it each step, so
        // nothing here can lift or sink him.
        altura = transform.position.Y;
        // Without a right-hand bone the ball is held at the keeper's own position, so HoldBall
        // still has a place to put it.
        hand_bone = SearchHierarchyForBone(transform, HumanBoneNames.RightHand) ?? transform;
        headTransform = SearchHierarchyForBone(transform, HumanBoneNames.Head);
        capsuleCollider ??= GetComponent<CapsuleCollider>();
        if (capsuleCollider is not null) radiusCapsule = capsuleCollider.radius;
        // WalkBack steers to initial_Position, so he must already stand on his spot when Start
        // runs.
        initial_Position = rest_Position = transform.position;
        state = GoalKeeper_State.RESTING;
        players = GameObject.FindGameObjectsWithTag("PlayerTeam1");
        oponents = GameObject.FindGameObjectsWithTag("OponentTeam");
        if (MatchBall?.GetComponent<SphereCollider>() is { } sc) ballRadii = sc.radius;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (kickState) kickShootEvent();
        var t = transform;
        var p = t.position;
        if (p.Y != altura) t.position = new Vector3(p.X, altura, p.Z);
        t.rotation = Player.Yaw(t.rotation);
        // The fade comes before the state's code, so a walking method moves at a pace of at most 1
        // even if the last step's top-up went beyond it. A state that adds nothing loses a full
        // pace in one second.
        currentAcceleration = Mathf.Clamp(currentAcceleration - dt, 0f, 1f);

        switch (state)
        {
            case GoalKeeper_State.RESTING: Resting(); break;
            case GoalKeeper_State.GO_ORIGIN_GOALKEEPER: GoOrigin(dt, true); break;
            case GoalKeeper_State.GO_ON_SPOT: GoOrigin(dt, false); break;
            case GoalKeeper_State.STOLE_BALL: Rush(dt); break;
            case GoalKeeper_State.PICK_BALL: Pick(dt); break;
            case GoalKeeper_State.GET_BALL:
                // The corner is checked before HoldBall, which would otherwise make the keeper the
                // owner again in the same step.
                if (CornerTookBall()) break;
                HoldBall();
                waitToPass();
                break;
            case GoalKeeper_State.PASS_HAND:
                if (CornerTookBall()) break;
                if (centro_campo is not null && centro_campo.IsAlive) FaceFlat(centro_campo.position);
                if (MatchBall is { } b)
                {
                    // Ownership is renewed each step of the throw, since OnCollisionExit clears
                    // it. The ball is let go only once the "throw" flag is off and Blend is
                    // exactly 1.
                    b.owner = gameObject;
                    if (!Bool("throw") && Anim is { } a && a.GetFloat("Blend") == 1f)
                    {
                        b.owner = null;
                        state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
                    }
                }
                break;
            case GoalKeeper_State.JUMP: Dive("JumpRight", "JumpLeft"); break;
            case GoalKeeper_State.STRAIGHT: Dive("Straight", null); break;
            case GoalKeeper_State.GOAL_KICK: stopAnimation("walk"); break;
        }
    }

    internal void FaceFlat(Vector3 target)
    {
        var t = transform;
        // The target is taken at the keeper's own height, so he turns without tilting towards a
        // high or low ball.
        t.LookAt(new Vector3(target.X, t.position.Y, target.Z));
    }

    void FaceBall()
    {
        if (MatchBall is { } b) FaceFlat(b.transform.position);
    }

    void DiveBoolsOff(bool walkToo)
    {
        if (walkToo) stopAnimation("walk");
        stopAnimation("Straight");
        stopAnimation("JumpRight");
        stopAnimation("JumpLeft");
    }

    /// <summary>The collider stands up again after a dive.</summary>
    internal void Upright()
    {
        if (capsuleCollider is null) return;
        // Direction 1 is the capsule's Y axis, which is upright.
        capsuleCollider.direction = 1;
        capsuleCollider.center = StandingCentre;
    }

    /// <summary>
    /// No ball counts as infinitely far, so Resting keeps him on his spot instead of starting a
    /// rush.
    /// </summary>
    float BallDistance => MatchBall is { } b ? Vec3.Distance(transform.position, b.transform.position) : float.MaxValue;

    void WalkBack(float dt)
    {
        SelectWalkOrPlay(currentAcceleration);
        TurnControlPlayer(initial_Position.X, initial_Position.Y, initial_Position.Z);
        // He moves with the pace as it was before the top-up below, so a walk begun at pace 0
        // covers no ground in its first step.
        transform.position += transform.forward * (4f * dt * currentAcceleration);
        currentAcceleration += accelerationValue * dt;
    }

    void Resting()
    {
        var game = Game;
        // The range goes by the declared order of InGameState, so a state added between these two
        // also counts as a corner. Returning here keeps him from rushing the ball during one.
        if (game is not null && game.state is >= CoreGame.InGameState.CORNER_CHASING and <= CoreGame.InGameState.CORNER_DONE)
        {
            DiveBoolsOff(true);
            FaceBall();
            return;
        }
        Upright();
        if (capsuleCollider is not null) capsuleCollider.center = StandingCentre;
        DiveBoolsOff(true);
        FaceBall();
        // Sent back to his spot with the ball in his hands (the penalty area's delayed call comes
        // through PICK_BALL to here): he goes on waiting to throw, or he would hold it for good.
        if (Holds)
        {
            state = GoalKeeper_State.GET_BALL;
            return;
        }
        float d = BallDistance;
        // The distance decides both speed and state: at 8 m or more he rests with stoleSpeed 5,
        // nearer he rushes at 10. Pick uses whichever value was set last.
        if (d >= 8f) stoleSpeed = 5f;
        else if (!Holds)
        {
            stoleSpeed = 10f;
            state = GoalKeeper_State.STOLE_BALL;
        }
    }

    void GoOrigin(float dt, bool checks)
    {
        if (checks)
        {
            // There is no return here, so he still walks this step, and arriving below turns the
            // state into RESTING. Either way leads to GET_BALL: Resting sees that he holds the
            // ball, and Pick goes there when it is within 1 m or else to RESTING.
            if (Holds) state = GoalKeeper_State.PICK_BALL;
            // He waits for the side dive to finish before walking. The wait comes before
            // originTime is advanced, so it does not use up the walk's time limit.
            if (Bool("JumpRight") || Bool("JumpLeft")) return;
            if (BallBody is { } rb) rb.isKinematic = false;
            if (capsuleCollider is not null) capsuleCollider.enabled = true;
        }
        originTime += dt;
        if (capsuleCollider is not null) capsuleCollider.center = StandingCentre;
        WalkBack(dt);
        // At full pace and a 0.02 s step he covers 4 * 0.02 = 0.08 m, more than the 0.03 m arrival
        // radius, so he can step over the spot. The 1.5 s limit ends the walk then, after 6 m at
        // most.
        if (Vec3.Distance(transform.position, initial_Position) < 0.03f || originTime > 1.5f)
        {
            originTime = 0f;
            // Only the checked walk moves on to RESTING; GO_ON_SPOT stays in its state with the
            // walk animation stopped until other code changes it.
            if (checks) state = GoalKeeper_State.RESTING;
            else stopAnimation("walk");
        }
    }

    void Rush(float dt)
    {
        jumpState = false;
        var game = Game;
        var b = MatchBall;
        if (b is null) return;
        if (game is not null && game.state is CoreGame.InGameState.CORNER or CoreGame.InGameState.CORNER_CHASING &&
            state != GoalKeeper_State.JUMP)
            state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        float d = BallDistance;
        // Matches the 8 m in Resting: beyond it he gives up the chase and walks home.
        if (d > 8f)
        {
            state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
            return;
        }
        if (d <= 3f && Holds && (game is null || game.state != CoreGame.InGameState.GOAL))
        {
            state = GoalKeeper_State.GET_BALL;
            return;
        }
        if (state == GoalKeeper_State.JUMP) return;
        var bp = b.transform.position;
        TurnControlPlayer(bp.X, bp.Y, bp.Z);
        SelectWalkOrPlay(currentAcceleration);
        transform.position += transform.forward * (stoleSpeed * dt * currentAcceleration);
        // While someone else has the ball he only closes in, and the return skips the catch below.
        // His pace gains 6 and fades by 1 per second, so he goes from standing to full pace in
        // about 0.2 s.
        if (b.owner is not null && b.owner != gameObject)
        {
            currentAcceleration += 6f * dt;
            return;
        }
        if (BallBody is { } rb) rb.isKinematic = false;
        currentAcceleration += 6f * accelerationValue * dt;
        // The distance is measured again because he has just moved; d above is from before the
        // step.
        if (BallDistance < 1f) state = GoalKeeper_State.GET_BALL;
    }

    void Pick(float dt)
    {
        DiveBoolsOff(false);
        var game = Game;
        if (game is not null && game.state == CoreGame.InGameState.CORNER) state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        if (capsuleCollider is not null) capsuleCollider.center = StandingCentre;
        SelectWalkOrPlay(currentAcceleration);
        var b = MatchBall;
        if (b is null) return;
        // An owned ball is not for picking up. If the keeper himself is the owner, Resting passes
        // him on to GET_BALL.
        if (b.owner is not null) state = GoalKeeper_State.RESTING;
        else if (state == GoalKeeper_State.JUMP) return;
        FaceFlat(b.transform.position);
        transform.position += transform.forward * (stoleSpeed * dt * currentAcceleration);
        currentAcceleration += 2f * accelerationValue * dt;
        if (BallDistance < 1f) state = GoalKeeper_State.GET_BALL;
    }

    /// <summary>The ball sits in the keeper's hand, still and kinematic.</summary>
    void HoldBall()
    {
        var b = MatchBall;
        if (b is null) return;
        if (hand_bone is not null)
        {
            b.transform.position = hand_bone.position;
            b.transform.rotation = hand_bone.rotation;
        }
        if (BallBody is { } rb)
        {
            // The velocity is cleared while the body can still be dynamic, because a kinematic
            // body does not take one.
            rb.velocity = Vector3.Zero;
            rb.isKinematic = true;
        }
        b.owner = gameObject;
    }

    /// <summary>
    /// A ball caught behind the goal line belongs to the corner once it is set up: held on to, it
    /// never reached the spot, the taker kicked at nothing and play never resumed.
    /// </summary>
    bool CornerTookBall()
    {
        if (!CornerUnderWay) return false;
        // The catch, the throw timer and the throw animation are dropped together, so nothing of
        // this throw carries over into his next catch. GoOrigin makes the ball's body dynamic
        // again.
        despeje = false;
        timeToWaitForThrow = 0f;
        stopAnimation("throw");
        if (MatchBall is { } b && b.owner == gameObject) b.owner = null;
        state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        return true;
    }

    /// <summary>A corner is being set up or taken: the ball is the corner's, not the keeper's.</summary>
    internal bool CornerUnderWay => Game is { state: >= CoreGame.InGameState.CORNER_CHASING and <= CoreGame.InGameState.CORNER_DONE };

    void Dive(string a, string? b)
    {
        checkJump_StraightState();
        if (despeje && CornerTookBall()) return;
        // A caught ball follows the hand through the rest of the dive, since this runs before the
        // animation check.
        if (despeje) HoldBall();
        bool diving = Bool(a) || (b is not null && Bool(b));
        if (diving) return;
        // Reached once the dive animation is over: with no catch he goes after the ball, with one
        // he begins waiting to throw. The catch flag is cleared last because both choices depend
        // on it.
        if (!despeje) state = GoalKeeper_State.STOLE_BALL;
        else waitToPass();
        Upright();
        despeje = false;
    }

    // ---------- contacts ----------

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag("PlayerTeam1") || other.CompareTag("OponentTeam"))
        {
            PushOut(collision);
            return;
        }
        if (!other.CompareTag("Ball")) return;
        var rb = BallBody;
        // Only a real save gets the sound and the announcement: a ball in his hand is kinematic,
        // one he runs onto or throws is ruled out by state, and a touch at 2 m/s or less is too
        // soft.
        if (rb is not null && !rb.isKinematic && state != GoalKeeper_State.STOLE_BALL && state != GoalKeeper_State.PASS_HAND &&
            collision.relativeVelocity.Length() > 2f)
        {
            if (Game is { } g) g.lastTouched = gameObject;
            if (kick is not null)
            {
                var src = _audio ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
                src.clip = kick;
                src.Play();
            }
            SoundEffectManager.mInstance?.goodSaveSound();
            Game?.Announce(MatchMoment.Save);
        }
        // Once the ball is caught, further touches in the same dive must not parry it out of his
        // hand.
        if (despeje) return;
        if (state == GoalKeeper_State.JUMP)
        {
            // A slow ball is caught by the dive's step; the parry's velocity is set all the same.
            despeje = (rb?.velocity.Length() ?? 0f) <= 5f;
            // With no contact point the ball is taken to have come from straight ahead, giving a
            // normal that points behind him.
            var normal = collision.contactCount > 0 ? collision.GetContact(0).normal : -transform.forward;
            // A recorded kick of (0, 0, 20) against a normal of (0, 0, -1) is halved to 10 and
            // sent back as (0, 0, -10). With no match the recorded kick counts as zero and the
            // ball stops.
            BallKick.SetVelocity(rb, Parry(Game?.ballvelocity ?? Vector3.Zero, normal));
        }
        else if (state == GoalKeeper_State.STRAIGHT) despeje = true;
    }

    /// <summary>A parried ball leaves at half the kick's recorded velocity, reflected on the contact normal.</summary>
    public static Vector3 Parry(Vector3 recordedKick, Vector3 normal) => Vec3.Reflect(recordedKick / 2f, normal.Normalized());

    protected override void OnCollisionExit(Collision collision)
    {
        // While he holds the ball in GET_BALL or PASS_HAND, the next step makes him the owner
        // again.
        if (collision.gameObject.CompareTag("Ball") && MatchBall is { } b) b.owner = null;
    }

    /// <summary>The keeper is pushed out of a footballer he runs into, and stops.</summary>
    void PushOut(Collision collision)
    {
        if (collision.contactCount == 0 || capsuleCollider is null)
        {
            currentAcceleration = 0f;
            return;
        }
        var c = collision.GetContact(0);
        var n = new Vector3(c.normal.X, 0f, c.normal.Z);
        var p = transform.position;
        // The centre is taken at the contact's height, so the distance below is purely horizontal
        // and can be compared with the capsule's radius.
        var centre = new Vector3(p.X + capsuleCollider.center.X, c.point.Y, p.Z + capsuleCollider.center.Z);
        float s = Vec3.Distance(centre, c.point);
        // With a radius of 0.5 and a contact 0.4 from the centre he moves 0.5 - 0.4 + 0.05 = 0.15
        // m along the normal, the last 0.05 leaving a small gap. A keeper with no pace is not
        // moved, so footballers cannot shove him about here.
        if (currentAcceleration > 0f) transform.position += n * (radiusCapsule - s + 0.05f);
        currentAcceleration = 0f;
    }
}
