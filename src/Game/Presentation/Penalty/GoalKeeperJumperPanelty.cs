using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// A keeper's dive decision, on a child of each keeper. The user's keeper dives the way the user drags
/// on the keeper panel; the opponent's keeper picks a side once per kick from the kick trigger's draw.
/// </summary>
public class GoalKeeperJumperPanelty : MonoBehaviour
{
    static GoalKeeperJumperPanelty() => GameState.OnReset(ResetStatics);
    static GoalKeeperJumperPanelty? _share;
    /// <summary>The last jumper started.</summary>
    public static GoalKeeperJumperPanelty? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    static readonly List<GoalKeeperJumperPanelty> _live = new(2);

    public GoalKeeperPanelty? goalKeeper;
    public GameObject? ball;
    public BallInPaneltyScene? sphere;
    public Vector3 vel;
    public float distanceBallAndgoalkeeper;
    public bool isBallTriggered;
    /// <summary>This keeper has already chosen his dive for the kick in flight.</summary>
    public bool goalkeeperSaveAnimationCheck;

    Rigidbody? _ballBody;

    public enum Dive { None, Left, Right }

    protected override void OnEnable()
    {
        if (!_live.Contains(this)) _live.Add(this);
    }

    protected override void OnDisable() => _live.Remove(this);

    protected override void Start()
    {
        share = this;
        goalKeeper = transform.parent?.GetComponent<GoalKeeperPanelty>();
        ball = GameObject.FindWithTag(PenaltyTags.Ball);
        sphere = ball?.GetComponent<BallInPaneltyScene>();
        _ballBody = ball?.GetComponent<Rigidbody>();
        goalkeeperSaveAnimationCheck = false;
    }

    /// <summary>Every keeper may choose again: called at each turn's set-up.</summary>
    public static void ClearSaveChecks()
    {
        for (int i = 0; i < _live.Count; i++) _live[i].goalkeeperSaveAnimationCheck = false;
    }

    /// <summary>Close and fast, or in range and faster.</summary>
    public static bool IsDangerous(float distance, float speed) =>
        (distance < 2f && speed > 10f) || (distance >= 2f && distance < 10f && speed > 12f);

    /// <summary>The user's keeper: a drag to the left makes him dive to his right, and the other way.</summary>
    public static Dive UserKeeperDive(float diveX) => diveX < 0f ? Dive.Right : diveX > 0f ? Dive.Left : Dive.None;

    /// <summary>The opponent's keeper: the draw in [−0.4, 0.5] picks left below 0 and right above.</summary>
    public static Dive OpponentKeeperDive(float randomJump) => randomJump < 0f ? Dive.Left : randomJump > 0f ? Dive.Right : Dive.None;

    protected override void Update()
    {
        var keeper = goalKeeper;
        if (keeper == null || ball == null || sphere == null) return;
        var kt = keeper!.transform;
        if (_goAt >= 0f && Time.time >= _goAt)
        {
            _goAt = -1f;
            keeper.animator?.SetFloat(PenaltyAnimators.DivePace, _goPace);
        }
        vel = _ballBody is not null ? _ballBody.velocity : Vector3.Zero;
        float d = Vec3.Distance(kt.position, ball!.transform.position);
        if (IsDangerous(d, vel.Length()))
        {
            distanceBallAndgoalkeeper = (kt.position - (_ballBody?.position ?? ball.transform.position)).Length();
            kt.localRotation = Quat.Euler(0f, kt.eulerAngles.Y, 0f);
            keeper.distanceToJump = Math.Clamp(keeper.distanceToJump, -3f, 3f);
            isBallTriggered = true;
        }

        if (distanceBallAndgoalkeeper > 0.3f && isBallTriggered && sphere!.lastBallOwner != keeper.gameObject)
        {
            if (PenaltyTags.Is(sphere.lastBallOwner, PenaltyTags.Opponent))
            {
                var ctl = paneltyShootListener.share;
                if (ctl is not null) Fire(keeper, UserKeeperDive(ctl.GoalkeeperDive.X), BallHeightAtKeeper(), BallAtKeeper());
            }
            else if (!goalkeeperSaveAnimationCheck)
            {
                goalkeeperSaveAnimationCheck = true;
                var ctl = paneltyShootListener.share;
                var dive = OpponentKeeperDive(ctl?.randomGoalkeeperJump ?? 0f);
                if (dive == Dive.Right && keeper.capsuleCollider is { } capsule) capsule.direction = 0;
                Fire(keeper, dive, BallHeightAtKeeper(), BallAtKeeper());
            }
        }
        isBallTriggered = false;
    }

    /// <summary>How high the ball will be as it reaches this keeper's line, from its flight now.</summary>
    float BallHeightAtKeeper()
    {
        var p = _ballBody?.position ?? ball!.transform.position;
        return HeightAtLine(p, vel, goalKeeper!.transform.position.Z, _ballBody?.drag ?? 0f);
    }

    /// <summary>When the ball reaches this keeper's line, and how far to his side.</summary>
    (float seconds, float lateral) BallAtKeeper()
    {
        var p = _ballBody?.position ?? ball!.transform.position;
        var k = goalKeeper!.transform.position;
        var (t, at) = Flight(p, vel, k.Z, _ballBody?.drag ?? 0f);
        return (t, at.X - k.X);
    }

    /// <summary>The ball's height where it crosses z = <paramref name="lineZ"/>; its height now if it is not heading there.</summary>
    public static float HeightAtLine(Vector3 position, Vector3 velocity, float lineZ, float drag = 0f)
    {
        var (t, at) = Flight(position, velocity, lineZ, drag);
        return t > 0f ? MathF.Max(0f, at.Y) : position.Y;
    }

    /// <summary>
    /// Seconds until a flight under gravity and the body's air drag crosses z = <paramref name="lineZ"/>,
    /// and where; 0 and the start when it is not heading there or never gets there.
    /// </summary>
    public static (float seconds, Vector3 at) Flight(Vector3 position, Vector3 velocity, float lineZ, float drag)
    {
        float dz = lineZ - position.Z;
        if (MathF.Abs(velocity.Z) < 0.5f || dz * velocity.Z <= 0f) return (0f, position);
        if (drag <= 0f)
        {
            float t = dz / velocity.Z;
            return (t, new Vector3(position.X + velocity.X * t, position.Y + velocity.Y * t + 0.5f * Physics.gravity.Y * t * t, lineZ));
        }
        const float Dt = 0.01f;
        var p = position;
        var v = velocity;
        for (float t = Dt; t < 4f; t += Dt)
        {
            v += Physics.gravity * Dt;
            v /= 1f + drag * Dt;
            var next = p + v * Dt;
            if ((lineZ - next.Z) * dz <= 0f)
            {
                float f = (lineZ - p.Z) / (next.Z - p.Z);
                return (t - Dt + f * Dt, Vector3.Lerp(p, next, f));
            }
            p = next;
        }
        return (0f, position);
    }

    /// <summary>
    /// Which dive meets a ball at this height, on the dive blend: 0 low (a ball on the grass), 1 mid
    /// (about 1 m), 2 high (2 m and above), and between them in proportion.
    /// </summary>
    public static float DiveHeight(float ballHeight) =>
        ballHeight < 1f ? Math.Clamp((ballHeight - 0.3f) / 0.7f, 0f, 1f) : Math.Min(ballHeight, 2f);

    // A dive under way: its set is held until this time, then it goes at this pace.
    float _goAt = -1f, _goPace = 1f, _diveUntil = -1f;

    void Fire(GoalKeeperPanelty keeper, Dive dive, float ballHeight, (float seconds, float lateral) arrival)
    {
        if (dive != Dive.None && Time.time >= _diveUntil)
        {
            var (wait, pace) = PenaltyAnimators.DivePlan(arrival.seconds, arrival.lateral);
            keeper.animator?.SetFloat(PenaltyAnimators.DiveHeight, DiveHeight(ballHeight));
            keeper.animator?.SetFloat(PenaltyAnimators.DivePace, wait > 0f ? 0f : pace);
            _goAt = wait > 0f ? Time.time + wait : -1f;
            _goPace = pace;
            _diveUntil = Time.time + wait + 1.5f;
        }
        if (dive == Dive.Left) keeper.animator?.SetTrigger("LeftTrigger");
        else if (dive == Dive.Right) keeper.animator?.SetTrigger("RightTrigger");
    }

    protected override void OnDestroy()
    {
        _live.Remove(this);
        if (_share == this) _share = null;
    }

    public static void ResetStatics()
    {
        _share = null;
        _live.Clear();
    }
}
