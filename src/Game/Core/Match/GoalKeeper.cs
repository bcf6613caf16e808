using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// A match keeper (home "GoalKeeper", away "GoalKeeper_Opponent"): one state machine per physics
/// step. This file holds the shared data and the operations other match code calls.
/// </summary>
public partial class GoalKeeper : MonoBehaviour
{
    static GoalKeeper() => GameState.OnReset(static () => keeperThrow = false);
    /// <summary>Stored and compared as integers: keep the values.</summary>
    public enum GoalKeeper_State
    {
        RESTING = 0,
        GO_ORIGIN_GOALKEEPER = 1,
        GO_ON_SPOT = 2,
        STOLE_BALL = 3,
        PICK_BALL = 4,
        GET_BALL = 5,
        PASS_HAND = 6,
        JUMP = 7,
        STRAIGHT = 8,
        GOAL_KICK = 9,
    }

    public AudioClip? hitGround;
    public AudioClip? kick;
    public float originTime;
    public float timeToWaitForThrow;
    public float stoleSpeed;
    public bool jumpState;
    public bool kickState;
    public float timeInJumpState;
    /// <summary>A keeper throw is in flight: the first footballer to touch the ball takes it at his foot.</summary>
    public static bool keeperThrow;
    public float accelerationValue = 3f;
    public Animator? animator;
    public float finishTime;
    public string Name = "";
    public GoalKeeper_State state;
    public GoalKeeper_State prev_state;
    public bool despeje;
    public Goal? goal;
    public Transform? centro_campo;
    public Ball? Ball;
    public float ballRadii;
    public Vector3 initial_Position;
    public Transform? hand_bone;
    public CapsuleCollider? capsuleCollider;
    public Transform? headTransform;
    public float currentAcceleration;
    public float radiusCapsule;
    public CoreGame? coreGame;
    public float altura;
    public float distanceToJump;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public Vector3 rest_Position;
    public float kickspeed = 4000f;

    public GoalKeeper_State GetState() => state;
    public void SetState(GoalKeeper_State newState) => state = newState;

    public void playAnimation(string name) => Anim?.SetBool(name, true);
    public void stopAnimation(string name) => Anim?.SetBool(name, false);

    public void startNewAnimation(string name, float blend)
    {
        var a = Anim;
        if (a is null) return;
        a.SetFloat("Blend", blend);
        a.SetBool(name, true);
    }

    public void SelectWalkOrPlay(float value)
    {
        var a = Anim;
        if (a is null) return;
        a.SetFloat("Blend", value > 0.5f ? 1f : 0f);
        a.SetBool("walk", true);
    }

    /// <summary>Turns toward the point like a footballer, a little slower.</summary>
    public void TurnControlPlayer(float x, float y, float z) =>
        currentAcceleration = TurnSteering.Toward(transform, new Vector3(x, y, z), currentAcceleration, TurnSteering.KeeperRate);

    public Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.name == name) return current;
        for (int i = 0; i < current.childCount; i++)
        {
            var found = SearchHierarchyForBone(current.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>How far a keeper stands back from his scene spot for a defence value (negative: forward).</summary>
    public static float DepthOffset(float defence) => (50f - defence) / 100f;

    /// <summary>Depth by defence skill: the home keeper by the user's, the away keeper by the opponent's.</summary>
    public void setKeeperPositions()
    {
        var t = transform;
        var p = t.position;
        if (CompareTag("GoalKeeper")) p.Z += DepthOffset(GameConstants.PLAYER_DEFENCE_VALUE);
        else if (CompareTag("GoalKeeper_Opponent")) p.Z -= DepthOffset(GameConstants.ENEMY_DEFENCE_VALUE);
        t.position = p;
    }

    /// <summary>The selectable footballer of the list nearest the ball, standing more than 2 in front of the keeper.</summary>
    public GameObject? SearchPlayerNearBall(GameObject[] list)
    {
        var b = MatchBall;
        if (b is null) return null;
        var t = transform;
        var bt = b.transform;
        GameObject? best = null;
        float bestDist = 1000f;
        for (int i = 0; i < list.Length; i++)
        {
            var go = list[i];
            if (go is null || !go.IsAlive || !go.activeInHierarchy) continue;
            var p = go.GetComponent<Player>();
            if (p is null || p.temporallyUnselectable) continue;
            if (t.InverseTransformPoint(go.transform.position).Z <= 2f) continue;
            float d = bt.InverseTransformPoint(go.transform.position).Length();
            if (d < bestDist)
            {
                bestDist = d;
                best = go;
            }
        }
        return best;
    }

    /// <summary>Chooses the hand throw's receiver, readies him and returns where to throw.</summary>
    public Vector3 SetPlayerToPassWithHand()
    {
        bool home = CompareTag("GoalKeeper");
        var side = home ? players : oponents;
        var go = SearchPlayerNearBall(side);
        if (go is null)
        {
            for (int i = 0; i < side.Length && go is null; i++)
                if (side[i] is { } s && s.IsAlive) go = s;
        }
        var receiver = go?.GetComponent<Player>();
        if (go is null || receiver is null) return MatchBall?.transform.position ?? transform.position;
        receiver.SetState(home ? Player.Player_State.PICK_BALL : Player.Player_State.WAITING_FOR_PASS);
        if (home && MatchBall is { } b) receiver.FaceFlat(b.transform.position);
        return go.transform.position;
    }

    /// <summary>Holding the ball: play stops around the keeper, then the throw is readied.</summary>
    public void waitToPass()
    {
        float dt = Time.deltaTime;
        if (BallBody is { } rb) rb.isKinematic = true;
        FreezeFootballers(players);
        FreezeFootballers(oponents);
        timeToWaitForThrow += dt;
        stopAnimation("walk");
        if (timeToWaitForThrow > 1.5f && timeToWaitForThrow <= 2.3f && state != GoalKeeper_State.JUMP &&
            Vec3.Distance(transform.position, initial_Position) >= 0.5f)
        {
            FaceFlat(initial_Position);
            transform.position += transform.forward * (4f * dt * currentAcceleration);
            Anim?.SetFloat("Blend", 0f);
            playAnimation("walk");
            currentAcceleration += accelerationValue * dt;
        }
        if (timeToWaitForThrow > 3f)
        {
            Anim?.SetFloat("Blend", 1f);
            playAnimation("throw");
            timeToWaitForThrow = 0f;
            state = GoalKeeper_State.PASS_HAND;
            if (BallBody is { } body) body.isKinematic = true;
            keeperThrow = true;
        }
    }

    static void FreezeFootballers(GameObject[] list)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { } go && go.IsAlive && go.GetComponent<Player>() is { } p) p.SetState(Player.Player_State.MOVE_AUTOMATIC);
    }

    /// <summary>A dive that shows no dive clip for 2 s is called off.</summary>
    public void checkJump_StraightState()
    {
        if (jumpState)
        {
            timeInJumpState = 0f;
            return;
        }
        timeInJumpState += Time.deltaTime;
        if (timeInJumpState > 2f)
        {
            stopAnimation("JumpLeft");
            stopAnimation("JumpRight");
            stopAnimation("Straight");
            Upright();
        }
    }

    public void kickShootEvent()
    {
        var rb = BallBody;
        if (rb is not null)
        {
            rb.isKinematic = false;
            BallKick.Impulse(rb, transform.forward * (kickspeed * Time.fixedDeltaTime) + new Vector3(0f, 50f, 0f));
            BallKick.Spin(rb);
        }
        if (MatchBall is { } b) b.owner = null;
        kickState = false;
    }

    // Animation events of the keeper's clips.
    public void GoalKeeperKickEvent() => kickState = true;
    public void GoalKeeperKickEvent2() => kickState = true;

    public void _eventHitGround()
    {
        if (hitGround is null) return;
        var src = _audio ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        src.PlayOneShot(hitGround);
    }
}
