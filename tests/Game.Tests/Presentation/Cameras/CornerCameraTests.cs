using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Presentation.Cameras;

/// <summary>A real corner from each corner spot, watched through the match camera's frustum.</summary>
public class CornerCameraTests
{
    // First half: the home side takes its corners at the −z end (Corner_3, Corner_4), the away side at the +z end.
    [Theory]
    [InlineData("Corner_1", false, -1f)]
    [InlineData("Corner_2", false, 1f)]
    [InlineData("Corner_3", true, -1f)]
    [InlineData("Corner_4", true, 1f)]
    public void The_corner_camera_keeps_the_ball_and_the_goal_mouth_in_frame_through_the_rise_and_the_landing(string corner, bool homeTakes, float side)
    {
        using var m = new MatchHarness(2);
        m.KickOff();
        float end = MathF.Sign(m.OutForCorner(homeTakes, side * 20f).transform.position.Z);

        var cam = m.Core.GetComponent<Lumewhistle.Engine.Camera>()!;
        float gz = end * PitchDims.HalfLength, hw = PitchDims.HalfGoalWidth, h = PitchDims.GoalHeight;
        var mouth = new[] { new Vector3(-hw, 0f, gz), new Vector3(hw, 0f, gz), new Vector3(-hw, h, gz), new Vector3(hw, h, gz) };
        bool InFrame(Vector3 p)
        {
            var v = cam.WorldToViewportPoint(p);
            return v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
        }
        bool InBox(Vector3 p) => MathF.Abs(p.X) <= PitchDims.PenaltyAreaHalfWidth && end * p.Z >= PitchDims.HalfLength - PitchDims.PenaltyAreaDepth;
        string Miss(string when)
        {
            var b = m.Ball.transform.position;
            if (!InFrame(b)) return $"{when}: the ball at {b} is out of frame";
            foreach (var p in mouth) if (!InFrame(p)) return $"{when}: the goal mouth's corner {p} is out of frame (ball at {b})";
            return "";
        }

        // The taker waits for the corner view to come round, as the away side's taker does.
        int chasing = 0, watched = 0;
        bool kicked = false, falling = false, cleared = false;
        float landedAt = -1f, t = 0f;
        for (int i = 0; i < 1000 && (landedAt < 0f || t < landedAt + 1.5f); i++)
        {
            if (homeTakes && m.State == CoreGame.InGameState.CORNER_CHASING && ++chasing > 110) m.Ball.pressiPhonePassButton = true;
            m.Steps(1);
            t += MatchHarness.Step;
            var y = m.Ball.transform.position.Y;
            if (!kicked && y > 1f) kicked = true;
            if (!kicked) continue;
            Assert.Equal(corner, m.Core.cornerSource?.name);
            // From the kick until play runs again the camera holds still on the corner view: the whole rise.
            if (m.State == CoreGame.InGameState.CORNER_DOING_2) Assert.Equal("", Miss("rising"));
            // The landing (the first bounce, the header or a footballer's touch) and the second and a half after it,
            // until the ball leaves the penalty area: a ball headed off a post to the wing is open play, which the
            // playing view follows from beside it as anywhere else, goal mouth or not.
            float vy = m.Ball.BallRigidbody!.velocity.Y;
            if (landedAt < 0f && m.State == CoreGame.InGameState.PLAYING && falling && (vy > 0f || m.Ball.owner is not null)) landedAt = t;
            falling |= vy < -5f;
            cleared |= landedAt >= 0f && !InBox(m.Ball.transform.position);
            if (landedAt >= 0f && !cleared && m.State == CoreGame.InGameState.PLAYING)
            {
                Assert.Equal("", Miss("landing"));
                watched++;
            }
        }
        Assert.True(kicked && landedAt >= 0f, $"the corner was taken and landed (state {m.State})");
        Assert.True(watched > 0, "the corner landed in the penalty area");
    }
}
