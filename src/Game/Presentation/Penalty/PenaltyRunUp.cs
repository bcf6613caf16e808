namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// A kicker's approach. The kicker object keeps the spot and facing its set-up gives it (the kick reads
/// them); only his body ("Model") stands back from the ball, runs in with the run-up and meets the ball
/// with the right boot at the strike. After the strike the body's place becomes the kicker's, so the
/// celebration run starts where he is. Also tells the animator how fast the kicker really moves.
/// </summary>
public class PenaltyRunUp : MonoBehaviour
{
    public Transform? model;
    public BallInPaneltyScene? ball;
    public Animator? animator;
    /// <summary>How far behind his strike position the kicker waits, in metres.</summary>
    public float runUpDistance = 2.3f;
    /// <summary>The ball's place from the body at the strike (x right, z ahead): where the boot sweeps through.</summary>
    public static readonly Vector2 Contact = new(0.25f, 0.45f);

    enum Phase { Free, Waiting, RunningUp }

    Phase _phase;
    Vector3 _offset, _from, _to;
    float _runTime, _strikeTime;
    Vector3 _lastRoot;
    bool _rootKnown;
    int _speedId;
    // The facing the body shows: it follows the kicker's turns (the kick's aim, the celebration run) smoothly.
    Quaternion _shown = Quaternion.Identity, _runUpFacing = Quaternion.Identity;
    const float TurnSmoothing = 10f;

    public Vector3 ModelOffset => _offset;

    protected override void Awake()
    {
        model ??= transform.Find("Model");
        animator ??= GetComponent<Animator>();
        _strikeTime = PenaltyAnimators.StrikeTime;
        _speedId = Animator.StringToHash(PenaltyAnimators.Speed);
        _shown = transform.rotation;
    }

    /// <summary>A kick is set up for this kicker: he stands back, and no mood left from the last kick plays over it.</summary>
    public void ReadyForKick()
    {
        animator ??= GetComponent<Animator>();
        model ??= transform.Find("Model");
        _phase = Phase.Waiting;
        _rootKnown = false;
        _shown = transform.rotation;
        animator?.ResetTrigger("Celebration");
        animator?.ResetTrigger("Sad");
        Place(WaitingOffset());
    }

    public void BeginRunUp()
    {
        _from = _phase == Phase.Free ? _offset : WaitingOffset();
        _to = StrikeOffset();
        _runTime = 0f;
        _runUpFacing = transform.rotation;
        _phase = Phase.RunningUp;
    }

    /// <summary>The strike: from here on the kicker is where his body is.</summary>
    public void Struck()
    {
        if (_phase == Phase.Free && _offset == Vector3.Zero) return;
        // The kick may have just turned him to his aim; the body stays where it ran to.
        var facing = _phase == Phase.RunningUp ? _runUpFacing : transform.rotation;
        transform.position += Vector3.Transform(_offset, facing);
        Place(Vector3.Zero);
        _phase = Phase.Free;
        _rootKnown = false;
    }

    /// <summary>The body's place at the strike, in the kicker's axes, from where the ball lies.</summary>
    Vector3 StrikeOffset()
    {
        var b = ball;
        if (b == null) return Vector3.Zero;
        var local = Vector3.Transform(b!.transform.position - transform.position, Quaternion.Inverse(transform.rotation));
        return new Vector3(local.X - Contact.X, 0f, local.Z - Contact.Y);
    }

    Vector3 WaitingOffset() => StrikeOffset() - new Vector3(0f, 0f, runUpDistance);

    /// <summary>Fast away, easing into the plant; still moving a little as the boot comes through.</summary>
    public static float Approach(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        const float endSlope = 0.4f;
        return -2f * u * u * u + 3f * u * u + (u * u * u - u * u) * endSlope;
    }

    void Place(Vector3 offset)
    {
        _offset = offset;
        if (model is not null) model.localPosition = offset;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (_phase == Phase.RunningUp)
        {
            _runTime += dt;
            Place(Vector3.Lerp(_from, _to, Approach(_runTime / _strikeTime)));
        }
        else if (_phase == Phase.Waiting) Place(WaitingOffset());
        Face(dt);
        MeasureSpeed(dt);
    }

    void Face(float dt)
    {
        if (model is null) return;
        _shown = Quat.Slerp(_shown, transform.rotation, 1f - MathF.Exp(-TurnSmoothing * dt));
        model.localRotation = Quaternion.Inverse(transform.rotation) * _shown;
    }

    void MeasureSpeed(float dt)
    {
        var p = transform.position;
        float speed = 0f;
        // A placement between turns is not running.
        if (_rootKnown && dt > 0f)
        {
            float moved = Vec3.Distance(p.Flat(), _lastRoot.Flat());
            if (moved < 1f) speed = moved / dt;
        }
        _lastRoot = p;
        _rootKnown = true;
        animator?.SetFloat(_speedId, speed);
    }
}
