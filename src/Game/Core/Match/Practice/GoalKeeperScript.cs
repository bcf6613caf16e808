/*
 * Drives the practice keeper as a state machine that Update advances once a frame. At rest he
 * watches the ball, and DiveDecision starts a dive when a shot comes in; a low contact in
 * OnCollisionEnter puts the ball in his hand instead. A held ball goes from GET_BALL to PASS_HAND,
 * which throws it, then he walks to his start place and rests again. The ball body's kinematic
 * flag, sphere.owner and the animator's bools are shared between these steps, so a change to one
 * must suit the others. The ball has to be assigned before Start, which caches its body.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The practice keeper: faces the ball, side-steps with it, dives at shots, catches and throws the
/// ball back to the centre spot. It shares nothing with the match keepers.
/// </summary>
public class GoalKeeperScript : MonoBehaviour
{
    /// <summary>
    /// Registers the reset once per type, so gk does not keep pointing at a keeper from before a
    /// game state reset.
    /// </summary>
    static GoalKeeperScript() => GameState.OnReset(ResetStatics);
    public enum GoalKeeper_State
    {
        RESTING = 0, GO_ORIGIN_GOALKEEPER = 1, GO_ON_SPOT = 2, STOLE_BALL = 3, PICK_BALL = 4, GET_BALL = 5,
        GET_BALL_DOWN = 6, GET_BALL_UP = 7, UP_WITH_BALL = 8, PASS_HAND = 9, SAQUE_PUERTA = 10, JUMP = 11,
        STRAIGHT = 12, GOAL_KICK = 13,
    }

    public Animator? animator;
    public AnimatorStateInfo animationState;
    public Transform? ball;
    /// <summary>
    /// The ball's x at the end of the last Update; comparing with it tells which way the ball is
    /// drifting.
    /// </summary>
    public float oldPos;
    public BallScript? sphere;
    /// <summary>
    /// The point the dive aims for, in the keeper's own space.
    /// </summary>
    public Vector3 decideToJump;
    public Vector3 vel;
    /// <summary>
    /// Seconds until the ball could cover the distance to the keeper at its present speed; infinite
    /// for a still ball.
    /// </summary>
    public float waitForJump;
    public float stoleSpeed;
    public float timeToWaitForThrow;
    public float distanceBallAndgoalkeeper;
    /// <summary>
    /// Latched when a shot is seen, so the aim point is computed once per shot; ToRest clears it.
    /// </summary>
    public bool isBallTriggered;
    public GoalKeeperScript? goalKeeper;
    public float distanceToJump;
    public CapsuleCollider? capsuleCollider;
    public float originTime;
    public Vector3 initial_Position;
    public Vector3 rest_Position;
    /// <summary>
    /// Share of walking pace, from 0 to 1. Update drains it by 1 a second, and the walking states
    /// add more than that.
    /// </summary>
    public float currentAcceleration;
    public float accelerationValue = 3f;
    public Transform? hand_bone;
    public Transform? goal;
    public Transform? centro_campo;
    public GoalKeeper_State state;

    /// <summary>The last practice keeper started.</summary>
    public static GoalKeeperScript? gk;

    /// <summary>Walking pace; the practice keeper's walk clip carries no root motion of its own.</summary>
    public float walkSpeed = 2.5f;

    /// <summary>
    /// Keeps a throw to a single push, since PassHand runs on many frames of the same clip.
    /// </summary>
    bool _released;
    Rigidbody? _ballBody;

    public static void ResetStatics() => gk = null;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        if (animator is not null && animator.runtimeAnimatorController is null)
            animator.runtimeAnimatorController = KeeperAnimator.PracticeController;
    }

    protected override void Start()
    {
        gk = this;
        goalKeeper = this;
        capsuleCollider ??= GetComponent<CapsuleCollider>();
        // Without a hand bone the keeper's own transform serves, so a held ball still has a place
        // to go.
        hand_bone ??= transform.FindDeep(HumanBoneNames.RightHand) ?? transform;
        initial_Position = rest_Position = transform.position;
        sphere ??= ball?.GetComponent<BallScript>();
        _ballBody = ball?.GetComponent<Rigidbody>();
        if (ball is not null) oldPos = ball.position.X;
        state = GoalKeeper_State.RESTING;
    }

    void SetBool(string n, bool v) => animator?.SetBool(n, v);

    void Walk(float value)
    {
        // The blend is a switch, not a ramp: 0.5 still gives 0, 0.51 gives 1.
        animator?.SetFloat("Blend", value > 0.5f ? 1f : 0f);
        SetBool("walk", true);
    }

    void Steer(Vector3 p) => currentAcceleration = TurnSteering.Toward(transform, p, currentAcceleration, TurnSteering.KeeperRate);

    void FaceFlat(Vector3 p)
    {
        var t = transform;
        t.LookAt(new Vector3(p.X, t.position.Y, p.Z));
    }

    /// <summary>
    /// Clamped again because callers add to the acceleration after Update's own clamp. At 0.5 and a
    /// 0.02 s frame he moves 2.5 * 0.5 * 0.02 = 0.025 units.
    /// </summary>
    void Stride(float dt) => transform.position += transform.forward * (walkSpeed * Mathf.Clamp01(currentAcceleration) * dt);

    void Upright()
    {
        if (capsuleCollider is not null) capsuleCollider.direction = 1;
    }

    void ToRest()
    {
        state = GoalKeeper_State.RESTING;
        // A new shot has to be detected before the next dive.
        isBallTriggered = false;
    }

    protected override void Update()
    {
        if (ball is null || !ball.IsAlive) return;
        float dt = Time.deltaTime;
        if (animator is not null) animationState = animator.GetCurrentAnimatorStateInfo(0);
        // Walking home adds 3 a second against this loss of 1, so, steering aside, full pace takes
        // about half a second.
        currentAcceleration = Mathf.Clamp(currentAcceleration - dt, 0f, 1f);
        var bp = ball.position;
        switch (state)
        {
            case GoalKeeper_State.RESTING:
            {
                Upright();
                SetBool("walk", false);
                DiveDecision();
                // DiveDecision may just have started a dive; going on would turn him to the ball
                // and overwrite the dive's Blend value.
                if (state != GoalKeeper_State.RESTING) break;
                var p = transform.position;
                // Only the height is restored, so whatever a dive did to it does not build up over
                // several shots.
                transform.position = new Vector3(p.X, initial_Position.Y, p.Z);
                float d = Vec3.Distance(transform.position, bp);
                // He side-steps only while the ball is 6 to 8 units away and its x has changed
                // since the last frame.
                if (d > 6f && d < 8f && bp.X != oldPos)
                {
                    SetBool("sideMove", true);
                    animator?.SetFloat("Blend", bp.X > oldPos ? 0f : 1f);
                }
                else SetBool("sideMove", false);
                animator?.SetFloat("ballLimit", bp.X);
                FaceFlat(bp);
                break;
            }
            case GoalKeeper_State.GO_ORIGIN_GOALKEEPER:
                if (_ballBody is not null) _ballBody.isKinematic = false;
                if (capsuleCollider is not null)
                {
                    capsuleCollider.enabled = true;
                    capsuleCollider.center = GoalKeeper.StandingCentre;
                }
                originTime += dt;
                Walk(currentAcceleration);
                Steer(initial_Position);
                currentAcceleration += accelerationValue * dt;
                Stride(dt);
                // The time limit ends the walk even if he never gets within half a unit of his
                // place.
                if (Vec3.Distance(transform.position, initial_Position) < 0.5f || originTime > 3.5f)
                {
                    originTime = 0f;
                    SetBool("walk", false);
                    // If he still owns the ball he must give it up first; resting now would leave
                    // the ownership set.
                    if (sphere is not null && sphere.owner == gameObject) state = GoalKeeper_State.PASS_HAND;
                    else ToRest();
                }
                break;
            case GoalKeeper_State.STOLE_BALL:
                Walk(currentAcceleration);
                Steer(bp);
                currentAcceleration += 2f * accelerationValue * dt;
                Stride(dt);
                if (Vec3.Distance(transform.position, bp) < 1f)
                {
                    if (sphere is not null) sphere.owner = gameObject;
                    state = GoalKeeper_State.GET_BALL;
                }
                break;
            case GoalKeeper_State.PICK_BALL:
                if (capsuleCollider is not null) capsuleCollider.center = GoalKeeper.StandingCentre;
                Walk(currentAcceleration);
                FaceFlat(bp);
                currentAcceleration += 2f * accelerationValue * dt;
                Stride(dt);
                // No next state is chosen here: touching the ball, in OnCollisionEnter, is what
                // leads on to GET_BALL.
                break;
            case GoalKeeper_State.GET_BALL:
                HoldAtHand();
                timeToWaitForThrow += dt;
                SetBool("walk", false);
                if (timeToWaitForThrow > 3f)
                {
                    SetBool("throw", true);
                    timeToWaitForThrow = 0f;
                    // Must be cleared before PASS_HAND, or the ball would stay in the hand for the
                    // rest of the throw clip.
                    _released = false;
                    state = GoalKeeper_State.PASS_HAND;
                }
                break;
            case GoalKeeper_State.PASS_HAND:
                PassHand();
                break;
            case GoalKeeper_State.JUMP:
            case GoalKeeper_State.STRAIGHT:
                // Back to rest once the dive clip has ended.
                if (animator is null || (!animator.GetBool("JumpLeft") && !animator.GetBool("JumpRight") && !animator.GetBool("Straight")))
                {
                    Upright();
                    ToRest();
                }
                break;
        }
        // Taken after the switch, so the resting branch above still compares with the previous
        // frame.
        if (ball is not null) oldPos = ball.position.X;
    }

    void HoldAtHand()
    {
        if (ball is null) return;
        if (_ballBody is not null)
        {
            _ballBody.velocity = Vector3.Zero;
            // A kinematic body ignores gravity and contacts, so the ball stays at the hand between
            // frames. Whoever lets it go has to clear the flag.
            _ballBody.isKinematic = true;
        }
        if (hand_bone is not null) ball.position = hand_bone.position;
    }

    void PassHand()
    {
        var centre = centro_campo is not null && centro_campo.IsAlive ? centro_campo.position : Vector3.Zero;
        FaceFlat(centre);
        if (sphere is not null) sphere.owner = gameObject;
        if (animator is not null && animationState.IsName(KeeperAnimator.Throw) && animationState.normalizedTime < 1f)
        {
            // The ball stays in the hand for the first 65% of the clip, then gets one push. From
            // (0, 1, 1) to a centre at (0, 0, 18) the force is (0, -500, 8500).
            if (animationState.normalizedTime < 0.65f) HoldAtHand();
            else if (!_released && _ballBody is { isKinematic: true } rb && ball is not null)
            {
                _released = true;
                rb.isKinematic = false;
                BallKick.StepForce(rb, (centre - ball.position) * 500f);
            }
        }
        // The cleared bool marks the end of the throw. The body is freed here too, so the ball is
        // not left frozen if the clip never reached the release point.
        if (animator is null || !animator.GetBool("throw"))
        {
            if (sphere is not null) sphere.owner = null;
            if (_ballBody is not null) _ballBody.isKinematic = false;
            state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        }
    }

    /// <summary>Dives once a shot that arrives within a second is seen.</summary>
    void DiveDecision()
    {
        if (ball is null || _ballBody is null) return;
        var t = transform;
        float d = Vec3.Distance(t.position, ball.position);
        var v = _ballBody.velocity;
        float speed = v.Length();
        // A ball 15 units away at 20 units a second gives 0.75. The small threshold avoids
        // dividing by zero.
        waitForJump = speed > 1e-4f ? d / speed : float.PositiveInfinity;
        if (!isBallTriggered)
        {
            // Nearer than 3 units no new dive begins; such a ball is left to the collision
            // handler.
            if (!(waitForJump < 1f && d > 3f)) return;
            // Follows the flight to one unit short of the keeper's distance: from 10 units away, 9
            // units along. It is converted before the rotation below changes, so it is relative to
            // the way he was facing.
            decideToJump = t.InverseTransformPoint(ball.position + v.Normalized() * (d - 1f));
            t.rotation = Player.Yaw(t.rotation);
            distanceToJump = Mathf.Clamp(3f * decideToJump.Length(), -3f, 3f);
            distanceBallAndgoalkeeper = d;
            isBallTriggered = true;
        }
        var (dive, blend) = GoalKeeperJumper.ChooseDive(decideToJump);
        animator?.SetFloat("Blend", blend);
        switch (dive)
        {
            case GoalKeeperJumper.Dive.JumpLeft:
            case GoalKeeperJumper.Dive.JumpRight:
                // Direction 0 lays the capsule along his local x axis, to match the stretched
                // body; Upright sets it back to 1, the y axis.
                if (capsuleCollider is not null) capsuleCollider.direction = 0;
                SetBool(dive == GoalKeeperJumper.Dive.JumpLeft ? "JumpLeft" : "JumpRight", true);
                state = GoalKeeper_State.JUMP;
                break;
            default:
                SetBool("Straight", true);
                state = GoalKeeper_State.STRAIGHT;
                break;
        }
    }

    /// <summary>Animation events of the kick clips: the ball leaves along the keeper's forward.</summary>
    public void GoalKeeperKickEvent() => Kick();
    public void GoalKeeperKickEvent2() => Kick();

    void Kick()
    {
        if (_ballBody is null) return;
        // A kinematic body would not take the velocity set below.
        _ballBody.isKinematic = false;
        var f = transform.forward;
        // The upward speed is fixed at 10 whatever the facing: a forward of (0, 0, 1) gives (0,
        // 10, 20).
        BallKick.SetVelocity(_ballBody, new Vector3(f.X, 10f, f.Z * 20f));
        BallKick.Spin(_ballBody);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ball is null || collision.gameObject != ball.gameObject) return;
        // In a side dive the ball only bounces off him; a STRAIGHT dive can still end in a catch.
        if (state == GoalKeeper_State.GET_BALL_UP || state == GoalKeeper_State.JUMP) return;
        // Measured at the ball's centre in his own space, so only a ball low at his feet is
        // gathered.
        if (transform.InverseTransformPoint(ball.position).Y >= 0.35f) return;
        if (sphere is not null) sphere.owner = gameObject;
        state = GoalKeeper_State.GET_BALL;
    }
}
