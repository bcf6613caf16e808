namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

/// <summary>
/// Plays the user's side through the same inputs a person uses: the stick (camera-relative), the
/// pass button and the kick button held for a power and released. Runs the host frame by frame.
/// </summary>
public sealed class UserAutopilot
{
    readonly MatchHarness _m;
    float _holdShot;
    float _passCooldown;

    public UserAutopilot(MatchHarness m) => _m = m;

    public int ShotsReleased { get; private set; }

    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / _m.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Drive(_m.Host.FrameTime);
            _m.Host.RunFrames(1);
        }
    }

    void Stick(Vector3 worldDir)
    {
        var cam = _m.Core.transform;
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
        _m.Host.Input.SetAxis("Horizontal", h);
        _m.Host.Input.SetAxis("Vertical", v);
    }

    void Drive(float dt)
    {
        var ball = _m.Ball;
        var core = _m.Core;
        _passCooldown -= dt;
        foreach (var p in core.HomeSquad)
            if (p.state == Player.Player_State.KICK_OFFER) ball.pressiPhonePassButton = true;
        if (core.state is CoreGame.InGameState.THROW_IN_CHASING or CoreGame.InGameState.CORNER_CHASING) ball.pressiPhonePassButton = true;

        var me = ball.inputPlayer?.GetComponent<Player>();
        if (me is null || core.state != CoreGame.InGameState.PLAYING)
        {
            Stick(Vector3.Zero);
            return;
        }
        var pos = me.transform.position;
        if (ball.owner == me.gameObject)
        {
            // Aim for inside a post, a different one each attack.
            var goal = me.goalPosition!.position + new Vector3(ShotsReleased % 2 == 0 ? 2.6f : -2.6f, 0f, 0f);
            var to = goal - pos; to.Y = 0f;
            if (_holdShot > 0f)
            {
                // Keep running at goal while the power builds, as a player does.
                _holdShot -= dt;
                Stick(to.Normalized());
                if (_holdShot <= 0f)
                {
                    ball.pressiPhoneShootButton = false;
                    ball.pressiPhoneShootButtonEnded = true;
                    ShotsReleased++;
                }
                return;
            }
            if (to.Length() < 25f)
            {
                ball.pressiPhoneShootButton = true;
                _holdShot = 0.8f;
                Stick(to.Normalized());
                return;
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
            Stick(to.Normalized());
            return;
        }
        ball.pressiPhoneShootButton = false;
        _holdShot = 0f;
        var toBall = ball.transform.position - pos; toBall.Y = 0f;
        bool awayHolds = ball.owner is { } o && o.CompareTag("OponentTeam");
        if (awayHolds && toBall.Length() < 1.5f && _passCooldown <= 0f)
        {
            ball.pressiPhonePassButton = true;
            _passCooldown = 1.5f;
        }
        Stick(toBall.Length() > 0.3f ? toBall.Normalized() : Vector3.Zero);
    }
}
