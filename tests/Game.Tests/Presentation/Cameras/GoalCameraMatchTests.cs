using Lumewhistle.Game.Tests.Core.Match;

namespace Lumewhistle.Game.Tests.Presentation.Cameras;

/// <summary>The live camera through a real goal: the banner, the celebration and the wait for the kick-off.</summary>
public class GoalCameraMatchTests
{
    [Theory]
    [InlineData(-31f, -45f)] // scored from the left flag
    [InlineData(30f, -40f)]  // from the right wing
    [InlineData(0f, -38f)]   // from the edge of the area
    public void Through_the_celebration_the_camera_stays_inside_the_bowl_and_frames_the_scorer(float x, float z)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var scorer = m.Home(9);
        scorer.transform.position = new Vector3(x, 0f, z);
        m.Ball.owner = scorer.gameObject;
        m.Steps(1);
        m.Ball.owner = null;
        m.Core.lastFootballer = scorer.gameObject;
        m.ScoreHome();

        var cam = m.Core.GetComponent<Lumewhistle.Engine.Camera>()!;
        int goalFrames = 0, live = 0;
        for (int i = 0; i < 2500 && m.Core.state != CoreGame.InGameState.PREPARE_TO_KICK_OFF; i++)
        {
            m.Steps(1);
            if (ReplayRecorder.isReplayView) continue;
            var s = m.Core.state;
            if (s is not (CoreGame.InGameState.GOAL or CoreGame.InGameState.GOAL_CELEBRATION_DELAY)) continue;
            live++;
            LiveCameraTests.AssertInBowl(m.Core.transform.position);
            // The first frame still eases from the play view; from then on the scorer is in the picture.
            if (s == CoreGame.InGameState.GOAL && goalFrames++ > 0)
                LiveCameraTests.AssertFramed(cam, scorer.transform.position);
        }
        Assert.True(goalFrames > 10, $"only {goalFrames} live frames of the goal");
        Assert.True(live > goalFrames);
    }
}
