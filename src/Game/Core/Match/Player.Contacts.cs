namespace Lumewhistle.Game.Core.Match;

public partial class Player
{
    /// <summary>A ball below this height in the footballer's frame is at his feet.</summary>
    public const float FootHeight = 0.55f;

    /// <summary>
    /// How far a footballer's feet reach a loose ball. A chaser steering at a ball beside him circles
    /// it 0.6 to 0.85 from his centre, just outside his collider, for as long as it lies still: the
    /// feet reach that far.
    /// </summary>
    public const float FootReach = 0.9f;

    bool _ballInReach;

    /// <summary>
    /// A loose ball within reach of the feet counts as touched, first touch and every step after,
    /// where the colliders cannot meet it: a chaser in open play circling a ball beside him, and the
    /// corner or free-kick taker whose ball is placed, kinematic, on his spot.
    /// </summary>
    void ReachLooseBall()
    {
        var b = MatchBall;
        var game = Game;
        bool inReach = false;
        bool taker = (state == Player_State.CORNER_KICK || state == Player_State.FREE_KICK_PLAYER) &&
                     game is not null && game.candidateToThrowIn == gameObject;
        // The user's footballer runs rings round a still ball as well: the stick turns him no tighter.
        bool chaser = state is Player_State.STOLE_BALL or Player_State.CONTROLLING && game is { state: CoreGame.InGameState.PLAYING } &&
                      BallBody is { isKinematic: false };
        if ((taker || chaser) && b is not null && b.owner is null && (capsuleCollider is null || capsuleCollider.enabled) &&
            BallCollider(b) is { enabled: true })
        {
            var local = transform.InverseTransformPoint(b.transform.position);
            // A ball ahead of a chaser is met by his collider.
            inReach = local.Y < FootHeight && (taker || MathF.Abs(local.X) > MathF.Abs(local.Z)) &&
                      local.X * local.X + local.Z * local.Z < FootReach * FootReach;
            if (inReach)
            {
                if (!_ballInReach) FirstBallContact(b);
                TouchBall(b);
            }
        }
        _ballInReach = inReach;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        var b = MatchBall;
        if (other.CompareTag("Ball") && b is not null)
        {
            FirstBallContact(b);
            TouchBall(b);
            return;
        }
        if (other.CompareTag("Scenary"))
        {
            currentAcceleration = 0f;
            if (b is not null && b.owner == gameObject) b.owner = null;
            return;
        }
        bool rival = IsHome ? other.CompareTag("OponentTeam") : IsAway && other.CompareTag("PlayerTeam1");
        if (rival && b is not null && b.owner == gameObject && b.fHorizontal == 0f && b.fVertical == 0f)
            playAnimation("action", 8f);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ball") && MatchBall is { } b) TouchBall(b);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("ShootingTrigger")) return;
        var b = MatchBall;
        if (b?.owner is not { } o || !o.IsAlive || !o.CompareTag("PlayerTeam1")) return;
        if (GameObject.FindWithTag("Goal_Trigger_Opponent") is { } goal) FaceFlat(goal.transform.position);
        var a = Anim;
        if (a is null) return;
        a.SetBool("action", true);
        a.SetFloat("BlendAction", 1f);
        a.SetTrigger("fiction");
    }

    void FirstBallContact(Ball b)
    {
        var rb = BallBody;
        if (!b.isPassing)
        {
            if (GoalKeeper.keeperThrow)
            {
                if (nodeBall is not null) b.transform.position = nodeBall.position;
                GoalKeeper.keeperThrow = false;
            }
            if (rb is not null) rb.velocity = Vector3.Zero;
            b.isPassing = false;
            return;
        }
        if (rb is not null) rb.velocity = Vector3.Zero;
        if (b.owner is null)
        {
            if (nodeBall is not null) b.transform.position = nodeBall.position;
            b.owner = gameObject;
        }
        if (b.passingDest is { } dest && dest.IsAlive && dest.GetComponent<Player>() is { } receiver)
            receiver.SetState(Player_State.MOVE_AUTOMATIC);
        b.isPassing = false;
        b.passingDest = null;
    }

    /// <summary>Every contact step: a ball at the feet becomes this footballer's, whoever held it.</summary>
    void TouchBall(Ball b)
    {
        b.isPassing = false;
        b.passingDest = null;
        if (state == Player_State.WAITING_FOR_PASS)
        {
            state = prevState;
            prevState = Player_State.WAITING_FOR_PASS;
            return;
        }
        if (transform.InverseTransformPoint(b.transform.position).Y >= FootHeight) return;
        if (BallBody is { } rb) rb.rotation = Quaternion.Identity;
        b.owner = gameObject;
        if (!Training && IsAway && state != Player_State.CORNER_KICK && state != Player_State.FREE_KICK_PLAYER)
            state = Player_State.OPONENT_ATTACK;
    }
}
