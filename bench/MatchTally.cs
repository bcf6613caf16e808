using System.Numerics;
using Lumewhistle.Engine;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Bench;

/// <summary>
/// What happened on the pitch, per side, read from the match state between frames: restarts by
/// the side that takes them, shots by the side that struck them and how each shot ended.
/// Index 0 is the home side, 1 the away side. Allocates nothing per frame.
/// </summary>
public sealed class MatchTally
{
    public readonly int[] Corners = new int[2], GoalKicks = new int[2], ThrowIns = new int[2];
    public readonly int[] Shots = new int[2], Goals = new int[2], Saves = new int[2], SavedOut = new int[2];
    public readonly int[] Wide = new int[2], Blocked = new int[2];
    /// <summary>Passes struck to a receiver, by the kicker's side; the score sheet counts at most one kick in two seconds.</summary>
    public readonly int[] Passes = new int[2];
    /// <summary>Foul dialogs opened, free kicks set up (by the taker's side) and shots that scored or met the keeper.</summary>
    public int Fouls;
    public readonly int[] FreeKicks = new int[2];
    public int[] OnTarget => new[] { Goals[0] + Saves[0], Goals[1] + Saves[1] };
    /// <summary>Longest stall and holds of open play.</summary>
    public readonly Lumewhistle.Game.Testing.StallWatch Watch = new();
    bool _foulOpen;

    CoreGame.InGameState _last = CoreGame.InGameState.CAMERA_SHOW;
    int _shotSide = -1, _scoreAtShot;
    float _shotAge;
    bool _keeperTouched;
    GameObject? _shooter;

    public void Observe(CoreGame core, float dt)
    {
        var s = core.state;
        if (s != _last)
        {
            switch (s)
            {
                case CoreGame.InGameState.CORNER_CHASING when !GameConstantsFreeKick():
                    Corners[Side(core.candidateToThrowIn)]++;
                    break;
                case CoreGame.InGameState.GOAL_KICK_RUNNING:
                    GoalKicks[core.goalKeeper is { } k && k.CompareTag("GoalKeeper") ? 0 : 1]++;
                    break;
                case CoreGame.InGameState.THROW_IN_CHASING:
                    ThrowIns[Side(core.candidateToThrowIn)]++;
                    break;
                case CoreGame.InGameState.CORNER_CHASING:
                    FreeKicks[Side(core.candidateToThrowIn)]++;
                    break;
            }
            if (s == CoreGame.InGameState.CORNER && _shotSide >= 0)
            {
                if (_keeperTouched) SavedOut[_shotSide]++;
                else Wide[_shotSide]++;
                _shotSide = -1;
            }
            _last = s;
        }
        ResolveShot(core, dt);
        Watch.Observe(core, dt);
        // The foul dialog stops time while it is open; looked for only then.
        bool foul = Time.timeScale == 0f && EngineObject.FindObjectOfType<Lumewhistle.Game.Presentation.FreeKickDialogListner>() is not null;
        if (foul && !_foulOpen) Fouls++;
        _foulOpen = foul;
        var ball = Ball.share;
        bool passing = ball is not null && ball.isPassing && ball.passingDest is not null;
        if (passing && !_passingBefore && ball!.lastBallOwner is { } passer && !IsKeeper(passer)) Passes[Side(passer)]++;
        _passingBefore = passing;
        // A shot is counted when it is struck, not when the shooting state is entered: a carrier
        // touching the ball goes back to attacking each contact step and re-enters that state.
        // Every shot records the ball's new velocity; a header only raises the flag, which a keeper
        // who dives at once lowers within the same frame, so both are read.
        bool struck = core.hasShooted;
        bool kicked = core.ballvelocity != _kickVelocity;
        _kickVelocity = core.ballvelocity;
        if ((kicked || (struck && !_struckBefore)) && Ball.share?.lastBallOwner is { } kicker && !IsKeeper(kicker))
        {
            int side = Side(kicker);
            Shots[side]++;
            _shotSide = side;
            _shooter = kicker;
            _shotAge = 0f;
            _keeperTouched = false;
            _scoreAtShot = side == 0 ? core.score_local : core.score_visiting;
        }
        _struckBefore = struck;
    }

    /// <summary>Lets go of the match's objects: a kept tally must not keep its scene alive.</summary>
    public void MatchOver()
    {
        _shooter = null;
        Watch.MatchOver();
    }

    bool _struckBefore, _passingBefore;
    Vector3 _kickVelocity;

    static bool GameConstantsFreeKick() => Lumewhistle.Game.Core.State.GameConstants.FreeKickInfo;

    static int Side(GameObject? go) => go is not null && go.CompareTag("PlayerTeam1") ? 0 : 1;

    void ResolveShot(CoreGame core, float dt)
    {
        if (_shotSide < 0) return;
        _shotAge += dt;
        int score = _shotSide == 0 ? core.score_local : core.score_visiting;
        if (score != _scoreAtShot)
        {
            Goals[_shotSide]++;
            _shotSide = -1;
            return;
        }
        var owner = Ball.share?.owner;
        var last = core.lastTouched;
        bool keeper = IsKeeper(owner) || IsKeeper(last);
        if (keeper && !_keeperTouched)
        {
            _keeperTouched = true;
            Saves[_shotSide]++;
        }
        if (core.state is CoreGame.InGameState.CORNER) return; // resolved on the state change
        if (_shotAge > 5f)
        {
            if (!_keeperTouched) Blocked[_shotSide]++;
            _shotSide = -1;
            return;
        }
        if (owner is null || owner == _shooter || IsKeeper(owner)) return;
        if (!_keeperTouched) Blocked[_shotSide]++;
        _shotSide = -1;
    }

    static bool IsKeeper(GameObject? go) => go is not null && (go.CompareTag("GoalKeeper") || go.CompareTag("GoalKeeper_Opponent"));
}
