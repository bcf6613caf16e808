using System.Numerics;
using Lumewhistle.Engine;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.App;

/// <summary>
/// Plays a match with nobody at the keys, for measured runs: taps through the intro, plays the
/// user's side on the inputs a person has (the camera-relative stick, pass, the kick held for
/// power) and continues after the half-time round-up. Outside a match it does nothing. Allocates
/// nothing per frame.
/// </summary>
public sealed class MatchAutoplay
{
    const float HalfTimePause = 2.5f;
    float _holdShot, _passCooldown, _breakFor;
    int _shots;
    bool _continued;

    public void Drive(float dt)
    {
        var core = CoreGame.inGame;
        var ball = Ball.share;
        if (core is null || !core.IsAlive || ball is null) return;
        if (!core.shouldKickOffNow) { OpenGate(core); return; }
        ContinueAfterHalf(core, dt);

        _passCooldown -= dt;
        ball.pressiPhonePassButton = false;
        var home = core.HomeSquad;
        for (int i = 0; i < home.Count; i++)
            if (home[i].state == Player.Player_State.KICK_OFFER) ball.pressiPhonePassButton = true;
        if (core.state is CoreGame.InGameState.THROW_IN_CHASING or CoreGame.InGameState.CORNER_CHASING) ball.pressiPhonePassButton = true;

        var me = ball.inputPlayer?.GetComponent<Player>();
        if (me is null || core.state != CoreGame.InGameState.PLAYING)
        {
            Stick(core, Vector3.Zero);
            return;
        }
        var pos = me.transform.position;
        if (ball.owner == me.gameObject && me.goalPosition is { } goalAt)
        {
            // Aim inside a post, alternating, so not every shot meets the keeper.
            var to = goalAt.position + new Vector3(_shots % 2 == 0 ? 2.6f : -2.6f, 0f, 0f) - pos;
            to.Y = 0f;
            if (_holdShot > 0f)
            {
                _holdShot -= dt;
                if (_holdShot <= 0f)
                {
                    ball.pressiPhoneShootButton = false;
                    ball.pressiPhoneShootButtonEnded = true;
                    _shots++;
                }
            }
            else if (to.Length() < 25f)
            {
                ball.pressiPhoneShootButton = true;
                _holdShot = 0.8f;
            }
            else if (_passCooldown <= 0f && Pressed(core, pos, to))
            {
                ball.pressiPhonePassButton = true;
                _passCooldown = 1.5f;
            }
            Stick(core, to);
            return;
        }
        ball.pressiPhoneShootButton = false;
        _holdShot = 0f;
        var toBall = ball.transform.position - pos;
        toBall.Y = 0f;
        if (ball.owner is { } o && o.CompareTag("OponentTeam") && toBall.Length() < 1.5f && _passCooldown <= 0f)
        {
            ball.pressiPhonePassButton = true;
            _passCooldown = 1.5f;
        }
        Stick(core, toBall.Length() > 0.3f ? toBall : Vector3.Zero);
    }

    // The intro's own button, as a tap would press it; without one, what the button does.
    static void OpenGate(CoreGame core)
    {
        var gate = EngineObject.FindObjectOfType<CutSceneButton>();
        if (gate is not null && gate.isActiveAndEnabled) gate.disableMe();
        else
        {
            core.isCutSceneEnd = true;
            core.shouldKickOffNow = true;
        }
    }

    void ContinueAfterHalf(CoreGame core, float dt)
    {
        if (_continued || core.state != CoreGame.InGameState.BREAK_TIME || core.bFirstHalf != 2 || !core.shouldDisplaySummary)
        {
            _breakFor = 0f;
            return;
        }
        _breakFor += dt;
        if (_breakFor < HalfTimePause) return;
        _continued = true;
        var roundUp = EngineObject.FindObjectOfType<RoundUpMenuListener>();
        if (roundUp is not null && roundUp.isHalfTime) { roundUp.continueButtonClicked(); return; }
        core.playedFinalSound = false;
        core.SetupGameAfterHalf();
    }

    // An opponent close in front: pass around him.
    static bool Pressed(CoreGame core, Vector3 pos, Vector3 toGoal)
    {
        var away = core.AwaySquad;
        for (int i = 0; i < away.Count; i++)
        {
            var rel = away[i].transform.position - pos;
            if (rel.Length() < 2f && Vector3.Dot(rel, toGoal) > 0f) return true;
        }
        return false;
    }

    static void Stick(CoreGame core, Vector3 worldDir)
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
        Input.ScriptSetAxis("Horizontal", h);
        Input.ScriptSetAxis("Vertical", v);
    }
}
