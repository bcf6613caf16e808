using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Testing;

/// <summary>
/// Watches open play for the ways a match gets stuck: the ball lying within
/// <see cref="StallRadius"/> of one spot, one footballer keeping it, a keeper holding it. Each
/// stretch counts game time in PLAYING only and ends when play stops. A keeper's hold leaves out
/// the dive that caught the ball and the throw clip that releases it: it is his wait to throw.
/// Allocates nothing per step.
/// </summary>
public sealed class StallWatch
{
    public const float StallRadius = 2f;

    /// <summary>Longest stretches in seconds of game time, and the match minute each began.</summary>
    public float LongestStall, LongestHold, LongestKeeperHold;
    public int StallMinute, HoldMinute, KeeperHoldMinute;

    Vector3 _anchor;
    float _stall, _hold;
    int _stallFrom, _holdFrom;
    GameObject? _holder;

    /// <summary>Lets go of the match's footballer, so a watch kept with a result does not keep the scene.</summary>
    public void MatchOver() => _holder = null;

    public void Observe(CoreGame core, float dt)
    {
        var ball = Ball.share;
        if (core.state != CoreGame.InGameState.PLAYING || ball is null)
        {
            _stall = -1f;
            _holder = null;
            return;
        }
        var p = ball.transform.position;
        if (_stall < 0f || Vector3.Distance(p, _anchor) > StallRadius)
        {
            _anchor = p;
            _stall = 0f;
            _stallFrom = CoreGame.gameTime;
        }
        else _stall += dt;
        if (_stall > LongestStall) { LongestStall = _stall; StallMinute = _stallFrom; }

        var owner = ball.owner;
        if (owner is null || owner != _holder)
        {
            _holder = owner;
            _hold = 0f;
            _holdFrom = CoreGame.gameTime;
            return;
        }
        bool keeper = owner.CompareTag("GoalKeeper") || owner.CompareTag("GoalKeeper_Opponent");
        if (keeper)
        {
            if (owner.GetComponent<GoalKeeper>()?.state is GoalKeeper.GoalKeeper_State.JUMP
                or GoalKeeper.GoalKeeper_State.STRAIGHT or GoalKeeper.GoalKeeper_State.PASS_HAND) return;
            _hold += dt;
            if (_hold > LongestKeeperHold) { LongestKeeperHold = _hold; KeeperHoldMinute = _holdFrom; }
            return;
        }
        _hold += dt;
        if (_hold > LongestHold) { LongestHold = _hold; HoldMinute = _holdFrom; }
    }
}
