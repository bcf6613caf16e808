/*
 * Checks that a corner is taken, that the kick sets up a header, and that the ball keeps zero drag
 * until the next kick-off. One test plays the corner through a MatchHarness for either side, while
 * the other calls the kick event directly on a PitchRig. Both read the static headerPlayerCheck
 * flag as the sign that the ball was launched.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match.Footballer;

public class CornerKickTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_corner_is_taken_and_its_lob_flies_without_drag_until_the_kick_off(bool homeTakes)
    {
        using var m = new MatchHarness(2);
        m.KickOff();
        m.OutForCorner(homeTakes, 20f);

        bool launched = false;
        for (int i = 0; i < 500 && m.State != CoreGame.InGameState.PLAYING; i++)
        {
            // The home side's corner waits for the user's pass button, so the test presses it
            // during the chase; the away side gets no press.
            if (homeTakes && m.State == CoreGame.InGameState.CORNER_CHASING) m.Ball.pressiPhonePassButton = true;
            m.Steps(1);
            // The flag can drop again before play resumes, so launched remembers that it was seen
            // once.
            launched |= GameConstants.headerPlayerCheck;
        }
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
        Assert.True(launched, "the corner flight set up the header");
        Assert.True(m.Ball.BallRigidbody!.velocity.Y != 0f || m.Ball.transform.position.Y > 1f, "the ball is in the air");

        // The lob flew without drag; landing, bouncing and the play after it keep it so until the
        // next kick-off gives the drag back.
        var rb = m.Ball.BallRigidbody!;
        Assert.Equal(0f, rb.drag);
        m.Seconds(5);
        Assert.Equal(0f, rb.drag);
        m.Core.state = CoreGame.InGameState.KICK_OFF;
        m.Steps(1);
        Assert.Equal(0.5f, rb.drag);
    }

    [Fact]
    public void The_taker_kicks_a_loose_corner_ball_that_never_became_his()
    {
        using var rig = new PitchRig(new PitchRig.Layout().Home(new Vector3(33f, 0f, -49f)).Home(new Vector3(5f, 0f, -40f)));
        var taker = rig.HomeSide[0];
        rig.Steps(1);
        rig.Core.candidateToThrowIn = taker.gameObject;
        rig.Core.state = CoreGame.InGameState.CORNER_DOING_2;
        var target = new GameObject("Target");
        target.transform.position = rig.HomeSide[1].transform.position;
        rig.Ball.GetComponent<BallLauncher>()!.setTarget(target.transform);
        rig.PlaceBall(new Vector3(33.3f, 0.18f, -49f));
        // A kinematic body is not moved by its velocity, so the event has to switch this off
        // before the lob can fly.
        rig.BallBody.isKinematic = true;
        taker._eventCornerKick();
        Assert.True(GameConstants.headerPlayerCheck);
        Assert.False(rig.BallBody.isKinematic);
        Assert.True(rig.BallBody.velocity.Y > 20f, "lobbed toward the header");
        Assert.True(taker.IsInvoking(nameof(Player.stateWait)));

        // Anyone else's clip event does nothing with that ball.
        GameConstants.headerPlayerCheck = false;
        rig.BallBody.velocity = Vector3.Zero;
        rig.HomeSide[1]._eventCornerKick();
        Assert.False(GameConstants.headerPlayerCheck);
        Assert.Equal(Vector3.Zero, rig.BallBody.velocity);
    }
}
