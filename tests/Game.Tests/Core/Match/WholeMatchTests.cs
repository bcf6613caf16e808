using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>
/// A whole match, kick-off to full time, headless. The away side is the game's; the home side is
/// played by a simple scripted user through the same inputs a player has (stick, pass and kick
/// buttons). The test also does what the screens around the match would: open the intro gate and
/// continue after the half-time round-up.
/// </summary>
public class WholeMatchTests
{
    const float FrameTime = 0.1f;

    sealed class ScriptedUser
    {
        readonly MatchHarness _m;
        float _kickHeld = -1f, _clock;
        int _possessions;
        GameObject? _lastOwner;

        public ScriptedUser(MatchHarness m) => _m = m;

        public void Act(float dt)
        {
            _clock += dt;
            var core = _m.Core;
            var ball = _m.Ball;
            var input = _m.Host.Input;
            var s = core.state;
            ball.pressiPhonePassButton = false;

            // Restarts that wait for the user.
            bool userRestart = s == CoreGame.InGameState.PREPARE_TO_KICK_OFF && core.passer is { state: Player.Player_State.KICK_OFFER } p && ball.owner == p.gameObject
                               || (s is CoreGame.InGameState.CORNER_CHASING or CoreGame.InGameState.THROW_IN_CHASING && core.candidateToThrowIn is { } t && t.CompareTag("PlayerTeam1"));
            if (userRestart)
            {
                input.SetAxis("Horizontal", 0f);
                input.SetAxis("Vertical", 0f);
                ball.pressiPhonePassButton = (int)(_clock * 10) % 5 == 0;
                return;
            }
            if (s != CoreGame.InGameState.PLAYING)
            {
                Stick(Vector3.Zero);
                return;
            }

            var me = ball.inputPlayer;
            if (me is null) return;
            var owner = ball.owner;
            if (owner != _lastOwner && owner == me) _possessions++;
            _lastOwner = owner;

            if (_kickHeld >= 0f)
            {
                _kickHeld += dt;
                if (_kickHeld > 0.3f)
                {
                    ball.pressiPhoneShootButton = false;
                    ball.pressiPhoneShootButtonEnded = true;
                    _kickHeld = -1f;
                }
                return;
            }

            var pos = me.transform.position;
            if (owner == me)
            {
                float goalZ = core.bFirstHalf == 2 ? PitchDims.HalfLength : -PitchDims.HalfLength;
                // Every third possession runs for the touch line; the others go for goal.
                var target = _possessions % 3 == 0
                    ? new Vector3(pos.X >= 0 ? 45f : -45f, 0f, pos.Z)
                    : new Vector3(MathF.Sin(_clock) * 6f, 0f, goalZ);
                Stick(target - pos);
                if (_possessions % 3 != 0 && MathF.Abs(goalZ - pos.Z) < 24f)
                {
                    ball.pressiPhoneShootButton = true;
                    _kickHeld = 0f;
                }
                return;
            }
            var bp = ball.transform.position;
            Stick(bp - pos);
            if (owner is not null && owner.CompareTag("OponentTeam") && Vec3.Distance(bp, pos) < 2f)
                ball.pressiPhonePassButton = true;
        }

        void Stick(Vector3 worldDir)
        {
            var input = _m.Host.Input;
            var cam = _m.Core.transform;
            var d = worldDir.Flat().Normalized();
            var r = cam.right.Flat().Normalized();
            var f = cam.forward.Flat().Normalized();
            input.SetAxis("Horizontal", Math.Clamp(Vec3.Dot(d, r), -1f, 1f));
            input.SetAxis("Vertical", Math.Clamp(Vec3.Dot(d, f), -1f, 1f));
        }
    }

    [Fact]
    public void A_whole_match_runs_from_kick_off_to_full_time()
    {
        using var m = new MatchHarness(seed: 7);
        m.Host.FrameTime = FrameTime;
        var core = m.Core;
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;
        var user = new ScriptedUser(m);

        var seen = new HashSet<CoreGame.InGameState>();
        bool continued = false;
        double breakSince = -1, clock = 0;
        bool? drive = null;
        int frames = 0, playingFrames = 0;
        // A hang guard, not a pace check: a full match takes about 18000 frames here.
        const int maxFrames = 40000;
        while (frames++ < maxFrames && !(core.bFirstHalf == 2 && !core.shouldDisplaySummary && GameObject.FindWithTag("HUD") is null))
        {
            var s = core.state;
            seen.Add(s);
            user.Act(FrameTime);

            if (s == CoreGame.InGameState.BREAK_TIME && core.shouldDisplaySummary && !continued)
            {
                if (breakSince < 0) breakSince = frames * FrameTime;
                else if (frames * FrameTime - breakSince > 2.5)
                {
                    // The half-time round-up's Continue.
                    core.playedFinalSound = false;
                    core.SetupGameAfterHalf();
                    continued = true;
                }
            }

            // The match clock at its default speed, where the clock component does not run by itself.
            if (s == CoreGame.InGameState.PLAYING && drive is null && ++playingFrames > 10) drive = core.scorerTime!.timeMatch == 0f;
            if (drive == true && s == CoreGame.InGameState.PLAYING)
            {
                clock += FrameTime * 35f;
                core.scorerTime!.timeMatch = (float)clock;
                core.scorerTime.minutes = (int)(clock / 60);
                CoreGame.gameTime = core.scorerTime.minutes;
            }
            m.Host.RunFrames(1);
        }

        string story = $"score {core.score_local}:{core.score_visiting}, states {string.Join(",", seen)}";
        Assert.True(frames < maxFrames, $"stuck in {core.state} at minute {CoreGame.gameTime}; {story}");
        Assert.True(continued);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, core.state);
        var expected = core.score_local > core.score_visiting ? GameConstants.Winner.PLAYER
            : core.score_local < core.score_visiting ? GameConstants.Winner.AI : GameConstants.Winner.DRAW;
        Assert.Equal(expected, GameConstants.winner);
        Assert.Equal(core.score_local, GameStatsScript.ownTeamGoals);
        Assert.Equal(core.score_visiting, GameStatsScript.otherTeamGoals);
        // The ball went in or out at least once: the restarts and the goal sequence ran in play.
        Assert.True(seen.Contains(CoreGame.InGameState.GOAL) || seen.Contains(CoreGame.InGameState.GOAL_KICK_KICKING) ||
                    seen.Contains(CoreGame.InGameState.CORNER_CHASING) || seen.Contains(CoreGame.InGameState.THROW_IN_CHASING), story);
    }
}
