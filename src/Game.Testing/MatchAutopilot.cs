using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Testing;

/// <summary>
/// Plays the user's side through the inputs a person has: the camera-relative stick, the pass
/// button and the kick button held for power and released. Used by the benchmarks, soak and
/// end-to-end runs so they all play the same way. Allocates nothing per step.
/// </summary>
public sealed class MatchAutopilot
{
    readonly HeadlessHost? _host;
    float _holdShot, _passCooldown, _react, _dt, _cornerWait;

    /// <summary>How long a person looks at the corner set-up before he takes it, in seconds.</summary>
    public const float CornerLook = 2f;
    Vector3 _defendDir;
    Player? _defender, _carrier;
    float _shootFrom = ShootFromMax, _hold = 0.8f, _aimX;

    /// <summary>How long a defending plan stands before the pilot looks again, at least and at most.</summary>
    public const float ReactionMin = 0.3f, ReactionMax = 0.6f;

    public MatchAutopilot(HeadlessHost host) => _host = host;

    /// <summary>In the window, where no headless host runs: the stick goes straight to the engine's scripted input.</summary>
    public MatchAutopilot() { }

    public int ShotsReleased { get; private set; }

    /// <summary>Drives one frame, then runs it; repeats for the given seconds of host time.</summary>
    public void Run(double seconds)
    {
        if (_host is null) throw new InvalidOperationException("Run steps a headless host; in the window call Drive each frame");
        int frames = (int)Math.Round(seconds / _host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (CoreGame.inGame is { } core) Drive(core, (float)_host.FrameTime);
            _host.RunFrames(1);
        }
    }

    public void Drive(CoreGame core, float dt) => Sprint(Steer(core, dt));

    /// <summary>A run this long ahead is worth the sprint, in metres.</summary>
    public const float SprintRun = 8f;

    /// <summary>
    /// The sprint as a person uses it: pressed for a long run when the gauge shows full, held until
    /// the gauge ends it, let go when the run is over. The HUD refuses a press it would refuse a thumb.
    /// </summary>
    static void Sprint(bool longRun)
    {
        if (HudButtonListener.share is not { } hud || hud.Sprint is { activeInHierarchy: false }) return;
        if (longRun && !hud.isSprintButtonPressed && hud.sprintCounter <= 0f) hud.sprintButtonPressed();
        else if (!longRun && hud.isSprintButtonPressed) hud.sprintButtonReleased();
    }

    // Steers one frame; true when the footballer has a long run ahead of him.
    bool Steer(CoreGame core, float dt)
    {
        var ball = Ball.share;
        if (ball is null) return false;
        _passCooldown -= dt;
        _dt = dt;
        ball.pressiPhonePassButton = false;
        foreach (var p in core.HomeSquad)
            if (p.state == Player.Player_State.KICK_OFFER) ball.pressiPhonePassButton = true;
        if (core.state == CoreGame.InGameState.THROW_IN_CHASING) ball.pressiPhonePassButton = true;
        // At a corner a person lets the corner view come round before he crosses, as the game's side does.
        _cornerWait = core.state == CoreGame.InGameState.CORNER_CHASING ? _cornerWait + dt : 0f;
        if (_cornerWait > CornerLook) ball.pressiPhonePassButton = true;

        var me = ball.inputPlayer?.GetComponent<Player>();
        if (me is null || core.state != CoreGame.InGameState.PLAYING)
        {
            Stick(core, Vector3.Zero);
            return false;
        }
        var pos = me.transform.position;
        if (ball.owner == me.gameObject)
        {
            if (me != _carrier) PlanAttack(me);
            var goal = me.goalPosition!.position + new Vector3(_aimX, 0f, 0f);
            var to = goal - pos; to.Y = 0f;
            if (_holdShot > 0f)
            {
                // Keep running at goal while the power builds, as a player does.
                _holdShot -= dt;
                Stick(core, to);
                if (_holdShot <= 0f)
                {
                    ball.pressiPhoneShootButton = false;
                    ball.pressiPhoneShootButtonEnded = true;
                    ShotsReleased++;
                }
                return false;
            }
            if (to.Length() < _shootFrom)
            {
                ball.pressiPhoneShootButton = true;
                _holdShot = _hold;
                Stick(core, to);
                return false;
            }
            // Under pressure from in front: pass on.
            foreach (var a in core.AwaySquad)
            {
                var rel = a.transform.position - pos;
                if (_passCooldown <= 0f && rel.Length() < 2f && Vector3.Dot(rel, to) > 0f)
                {
                    ball.pressiPhonePassButton = true;
                    _passCooldown = 1.5f;
                    break;
                }
            }
            Stick(core, to);
            return to.Length() - _shootFrom > SprintRun;
        }
        ball.pressiPhoneShootButton = false;
        _holdShot = 0f;
        _carrier = null;
        var toBall = ball.transform.position - pos; toBall.Y = 0f;
        if (ball.owner is { } o && o.CompareTag("OponentTeam"))
        {
            Defend(core, ball, me, o);
            return _defendDir.Length() > SprintRun;
        }
        Stick(core, toBall.Length() > 0.3f ? toBall : Vector3.Zero);
        return toBall.Length() > SprintRun;
    }

    /// <summary>
    /// A person's shot: from wherever he feels close enough, held about as long as a thumb holds,
    /// at a corner he picks and misjudges by a metre or so; a full bar from far out is the rare one.
    /// </summary>
    void PlanAttack(Player me)
    {
        _carrier = me;
        _shootFrom = Random.Range(ShootFromMin, ShootFromMax);
        _hold = Random.Range(0.3f, 0.8f);
        float post = PitchDims.GoalWidth / 2f;
        _aimX = (Random.Range(0, 2) == 0 ? -1f : 1f) * (post - Random.Range(0.6f, 1.6f)) + Random.Range(-AimError, AimError);
    }

    /// <summary>How far a person's shot lands from the point he meant, at most, across the goal.</summary>
    public const float AimError = 2.2f;

    /// <summary>The range a person starts his shot from.</summary>
    public const float ShootFromMin = 14f, ShootFromMax = 26f;

    /// <summary>
    /// Against a dribbler a person does not chase the ball from behind: he runs to where the carrier
    /// is going, steps into his path and lets him run into him (a carrier who meets a still defender
    /// stumbles), sliding in when the ball comes within reach in front of him.
    /// </summary>
    void Defend(CoreGame core, Ball ball, Player me, GameObject carrier)
    {
        // A person sees where the dribbler is going a moment late: the plan holds for a reaction time.
        _react -= _dt;
        if (_react > 0f && me == _defender)
        {
            DefendStick(core, _defendDir);
            return;
        }
        _react = Random.Range(ReactionMin, ReactionMax);
        _defender = me;
        var pos = me.transform.position;
        var b = ball.transform.position; b.Y = pos.Y;
        var heading = carrier.transform.forward; heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var rel = pos - b;
        float ahead = Vector3.Dot(rel, heading);
        var side = rel - heading * ahead;
        if (ahead > 0.5f && side.Length() < 0.8f)
        {
            // In his path: close in facing him, then hold still; slide in only facing him, as a slide
            // the other way hoofs the ball toward his own goal.
            float gap = rel.Length();
            var facing = me.transform.forward; facing.Y = 0f;
            if (gap < 1.3f && Vector3.Dot(facing, heading) < -0.5f && _passCooldown <= 0f)
            {
                ball.pressiPhonePassButton = true;
                _passCooldown = 1.5f;
            }
            DefendStick(core, gap > 2.5f ? -rel : Vector3.Zero);
            return;
        }
        if (ahead > 1.5f)
        {
            // Goal-side already: step across onto his line, a little toward him.
            DefendStick(core, -side - heading * 0.3f);
            return;
        }
        // Behind or beside him: run at where the ball will be, assuming he keeps his line.
        float speed = MathF.Max(1f, me.playerRunningSpeed * 2f);
        float carrierSpeed = carrier.GetComponent<Player>() is { } cp ? cp.Speed * 1.5f : 6f;
        var target = b;
        for (int k = 0; k < 3; k++)
        {
            float t = MathF.Min(2.5f, Vec3.Distance(target, pos) / speed);
            target = b + heading * (carrierSpeed * t + 1.5f);
        }
        var to = target - pos; to.Y = 0f;
        DefendStick(core, to.Length() > 0.3f ? to : Vector3.Zero);
    }

    void DefendStick(CoreGame core, Vector3 dir)
    {
        _defendDir = dir;
        Stick(core, dir);
    }

    void Stick(CoreGame core, Vector3 worldDir)
    {
        var cam = core.transform;
        var r = cam.right; r.Y = 0f;
        var f = cam.forward; f.Y = 0f;
        // Solve h r + v f = d on the ground plane.
        float det = r.X * f.Z - r.Z * f.X;
        float h = 0f, v = 0f;
        if (MathF.Abs(det) > 1e-5f)
        {
            h = (worldDir.X * f.Z - worldDir.Z * f.X) / det;
            v = (r.X * worldDir.Z - r.Z * worldDir.X) / det;
        }
        float k = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        if (k > 1e-5f) { h /= k; v /= k; }
        if (_host is not null)
        {
            _host.Input.SetAxis("Horizontal", h);
            _host.Input.SetAxis("Vertical", v);
        }
        else
        {
            Input.ScriptSetAxis("Horizontal", h);
            Input.ScriptSetAxis("Vertical", v);
        }
    }
}
