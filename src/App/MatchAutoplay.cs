using Lumewhistle.Engine;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.App;

/// <summary>
/// Plays a match in the window with nobody at the keys, for measured runs: taps through the intro,
/// lets the autopilot play the user's side, continues after the half-time and full-time round-ups and closes ads
/// once they may be closed. Outside a match it only closes ads.
/// </summary>
public sealed class MatchAutoplay
{
    const float HalfTimePause = 2.5f;
    readonly MatchAutopilot _pilot = new();
    float _breakFor, _clock;
    bool _continued, _finished;
    CoreGame.InGameState _lastState = (CoreGame.InGameState)(-1);

    public void Drive(float dt)
    {
        // A full-screen ad waits for its close button; a player taps it as soon as it may.
        if (Platform.Ads is AdNetworks { Showing: { CanClose: true } ad }) ad.Close();
        var core = CoreGame.inGame;
        if (core is null || !core.IsAlive || Ball.share is null) return;
        _clock += dt;
        // One line per change, so saved frames can be matched to the moments of the match.
        if (core.state != _lastState)
        {
            _lastState = core.state;
            Log.Write($"autoplay {_clock:F1}s: {core.state}");
        }
        if (!core.shouldKickOffNow) { OpenGate(core); return; }
        ContinueAfterBreak(core, dt);
        _pilot.Drive(core, dt);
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

    void ContinueAfterBreak(CoreGame core, float dt)
    {
        bool fullTime = !core.shouldDisplaySummary && core.bFirstHalf == 2 && core.state == CoreGame.InGameState.BREAK_TIME;
        bool halfTime = !_continued && core.state == CoreGame.InGameState.BREAK_TIME && core.bFirstHalf == 2 && core.shouldDisplaySummary;
        if (!halfTime && !(fullTime && !_finished))
        {
            _breakFor = 0f;
            return;
        }
        _breakFor += dt;
        if (_breakFor < HalfTimePause) return;
        if (halfTime)
        {
            _continued = true;
            var roundUp = EngineObject.FindObjectOfType<RoundUpMenuListener>();
            if (roundUp is not null && roundUp.isHalfTime) { roundUp.continueButtonClicked(); return; }
            core.playedFinalSound = false;
            core.SetupGameAfterHalf();
            return;
        }
        // Full time: on to the end screen (or the shoot-out), once the round-up is up.
        if (EngineObject.FindObjectOfType<RoundUpMenuListener>() is { isHalfTime: false } end)
        {
            _finished = true;
            end.continueButtonClicked();
        }
    }
}
