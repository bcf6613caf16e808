using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// A shoot-out kicker, one on each side: the kick itself (raised by the kick animation), the tally
/// 0.85 s later and the end of the shoot-out.
/// </summary>
public partial class PaneltyPlayerScript : MonoBehaviour
{
    static PaneltyPlayerScript() => GameState.OnReset(ResetStatics);
    public const float TallyDelay = 0.85f;
    public const int KicksPerSide = 5;

    /// <summary>Goals of the user and of the opponent; the end screens set them back to 0.</summary>
    public static int ownGoal;
    public static int OpponentGoal;
    /// <summary>Kicks taken by the user and by the opponent.</summary>
    public static int Count;
    public static int CountOponent;

    static PaneltyPlayerScript? _share;
    /// <summary>The last kicker created.</summary>
    public static PaneltyPlayerScript? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public Animator? animator;
    public BallInPaneltyScene? Ball;
    public float barPosition;
    public Transform? goalPosition;
    PenaltyRunUp? _runUp;

    protected override void Awake()
    {
        share = this;
        animator ??= GetComponent<Animator>();
        _runUp = GetComponent<PenaltyRunUp>();
        Count = 0;
        CountOponent = 0;
        // A new shoot-out starts from nothing, whatever an abandoned one left behind.
        ownGoal = 0;
        OpponentGoal = 0;
        PaneltyGoal.OurGoal = false;
        PaneltyGoal.OponentGoal = false;
        _endBegun = false;
    }

    protected override void Start() => CopyGoals();

    /// <summary>The goal counts into the score sheet and the world-map checker.</summary>
    static void CopyGoals()
    {
        GameStatsScript.ownTeamGoals = ownGoal;
        GameStatsScript.otherTeamGoals = OpponentGoal;
        if (CoreLevels.instance is { } levels) levels.goals = ownGoal;
    }

    bool IsUser => CompareTag(PenaltyTags.User);

    /// <summary>Animation event at the moment of the kick.</summary>
    public void _eventShoot()
    {
        var ball = Ball ?? BallInPaneltyScene.share;
        if (ball == null) return;
        ball!.lastBallOwner = ball.owner;
        bool mine = ball.owner == gameObject;
        var rb = ball.BallRigidbody;
        if (mine && IsUser) UserKick(ball, rb);
        else if (mine) OpponentKick(ball, rb);
        else barPosition = 0f;
        // After the kick has read the kicker's place and facing.
        _runUp?.Struck();
        ball.tallyPending = true;
        Invoke(nameof(stopAction), TallyDelay);
    }

    void UserKick(BallInPaneltyScene ball, Rigidbody? rb)
    {
        var ctl = paneltyShootListener.share;
        Vector3 aim = ctl != null ? ctl!.distance : Vector3.Zero;
        float power = PenaltyKick.UserPower(barPosition);
        float f = transform.forward.Z;
        bool straight = animator != null && animator!.GetBool("Action") && animator.GetFloat("Blend") == 0f;
        int rise = straight ? 0 : PenaltyKick.DrawUserRise();
        if (rb is not null)
        {
            rb.velocity = PenaltyKick.UserVelocity(aim, power, f, straight, rise);
            rb.AddTorque(PenaltyKick.RandomTorque());
        }
        barPosition = 0f;
        SoundEffectManager.mInstance?.playKickSound();
        _ = ball;
    }

    void OpponentKick(BallInPaneltyScene ball, Rigidbody? rb)
    {
        var draw = PenaltyKick.OpponentDraw.Next();
        if (draw.turn % 2 == 1) transform.Rotate(0f, Random.Range(-2f, 3f), 0f);
        else if (goalPosition is not null) transform.LookAt(goalPosition);
        float power = PenaltyKick.OpponentPower(GameConstants.ENEMY_ATTACK_VALUE, draw.b, draw.c);
        var ctl = paneltyShootListener.share;
        Vector3 aim = ctl != null ? ctl!.distance : Vector3.Zero;
        if (rb is not null)
        {
            rb.velocity = PenaltyKick.OpponentVelocity(aim, power, transform.forward.Z, draw.rise);
            rb.AddTorque(PenaltyKick.RandomTorque());
        }
        SoundEffectManager.mInstance?.playKickSound();
        _ = ball;
    }

    public static void ResetStatics()
    {
        ownGoal = OpponentGoal = Count = CountOponent = 0;
        _share = null;
        _endBegun = false;
        PaneltyGoal.OurGoal = false;
        PaneltyGoal.OponentGoal = false;
    }
}
