/*
 * Checks how the two penalty keepers choose, time and carry out a dive. The first theories call
 * the static decision functions directly with numbers and need no scene. The rest build a
 * PenaltyHarness and play turns, which alternate between user and opponent with the user first. A
 * CountingAnimator put in a keeper's place records the dive triggers, so a test can tell no dive,
 * one dive and repeated dives apart.
 */
using Lumewhistle.Game.Presentation.Penalty;
using Dive = Lumewhistle.Game.Presentation.Penalty.GoalKeeperJumperPanelty.Dive;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class KeeperDiveTests
{
    /// <summary>
    /// The cases fix two bands. Nearer than 2, a speed of 10.5 is enough but 10 is not; from 2 to
    /// just under 10, 12.1 is enough but 11 is not. At 10 and beyond even a speed of 30 is no
    /// danger.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 10.5f, true)]
    [InlineData(1.9f, 10f, false)]
    [InlineData(2f, 11f, false)]
    [InlineData(2f, 12.5f, true)]
    [InlineData(9.9f, 12.1f, true)]
    [InlineData(10f, 30f, false)]
    [InlineData(5f, 0f, false)] // the ball held still for a kick
    public void The_ball_is_dangerous_close_and_fast_or_in_range_and_faster(float distance, float speed, bool dangerous) =>
        Assert.Equal(dangerous, GoalKeeperJumperPanelty.IsDangerous(distance, speed));

    /// <summary>
    /// A negative drag means a dive to the right because the keeper faces the user's view; exactly
    /// zero means no dive.
    /// </summary>
    [Theory]
    [InlineData(-40f, Dive.Right)]
    [InlineData(25f, Dive.Left)]
    [InlineData(0f, Dive.None)]
    public void The_users_keeper_dives_against_the_drag_to_his_own_side(float diveX, Dive dive) =>
        Assert.Equal(dive, GoalKeeperJumperPanelty.UserKeeperDive(diveX));

    /// <summary>
    /// Only the sign counts: even -0.01 sends him left, so this keeper has no dead zone near zero.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, Dive.Left)]
    [InlineData(-0.01f, Dive.Left)]
    [InlineData(0.3f, Dive.Right)]
    public void The_opponents_keeper_dives_by_the_kick_draw(float draw, Dive dive) =>
        Assert.Equal(dive, GoalKeeperJumperPanelty.OpponentKeeperDive(draw));

    /// <summary>
    /// The shift is (50 - defence) / 100 along z: 70 gives -0.2 and 40 gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(70f, -0.2f)] // off his line at +49.5, toward the kicker
    [InlineData(40f, 0.1f)]
    public void The_users_keeper_starts_off_his_line_by_his_defence(float defence, float shift)
    {
        using var h = new PenaltyHarness(30, () =>
        {
            GameConstants.PLAYER_DEFENCE_VALUE = defence;
            // Applies the value assigned above, and has to run before the harness builds the scene
            // that places the keeper.
            GameConstants.setDefence();
        });
        Assert.Equal(paneltyShootListener.UserKeeperSpot.Z + shift, h.Scene.userKeeper.transform.position.Z, 3);
    }

    /// <summary>An animator that counts the dive triggers it is given.</summary>
    public sealed class CountingAnimator : Animator
    {
        public readonly List<string> triggers = new();
        /// <summary>
        /// The base call keeps the animator working as usual while the names are recorded.
        /// </summary>
        public override void SetTrigger(string name) { triggers.Add(name); base.SetTrigger(name); }
    }

    static CountingAnimator Spy(GoalKeeperPanelty keeper)
    {
        // The spy sits on its own object and takes over the keeper's animator reference, so it
        // must be in place before the turn whose triggers are to be counted.
        var spy = new GameObject("KeeperSpy").AddComponent<CountingAnimator>();
        keeper.animator = spy;
        return spy;
    }

    [Fact]
    public void The_users_keeper_stays_up_without_a_drag_and_dives_to_his_right_on_a_drag_left()
    {
        using var h = new PenaltyHarness(31);
        h.KeepersAside();
        var spy = Spy(h.Scene.userKeeper);
        h.PlayTurn(onTarget: true);
        h.PlayTurn(onTarget: true); // the opponent's: no drag on the keeper panel
        Assert.Empty(spy.triggers);

        // The user's second kick, played only to bring the round back to the opponent.
        h.PlayTurn(onTarget: true);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && !h.UserToKick, 10));
        Assert.Equal(Vector3.Zero, h.Ctl.GoalkeeperDive);
        Assert.True(h.Host.Drag("GoalkeeperInputPanel", new Vector2(700, 300), new Vector2(580, 300), 0.1));
        // The drag runs 120 pixels to the left, from 700 to 580, and arrives as a third of that:
        // -40.
        Assert.Equal(-40f, h.Ctl.GoalkeeperDive.X, 3);
        h.PlayTurn(onTarget: true);
        // Assert.All passes on an empty list, so a dive has to be proved first.
        Assert.NotEmpty(spy.triggers);
        Assert.All(spy.triggers, t => Assert.Equal("RightTrigger", t));
    }

    [Fact]
    public void The_opponents_keeper_picks_his_dive_once_per_kick_and_again_for_every_kick()
    {
        using var h = new PenaltyHarness(32);
        h.KeepersAside();
        h.Steps(2);
        // Whichever jumper started last, each keeper gets his own choice back at every set-up.
        var userJumper = h.Scene.userKeeper.GetComponentInChildren<GoalKeeperJumperPanelty>()!;
        var oppJumper = h.Scene.opponentKeeper.GetComponentInChildren<GoalKeeperJumperPanelty>()!;
        // The shared reference is pointed at the user's jumper on purpose, so the opponent's
        // keeper must get his choice back without relying on it.
        GoalKeeperJumperPanelty.share = userJumper;
        var spy = Spy(h.Scene.opponentKeeper);
        for (int kick = 1; kick <= 3; kick++)
        {
            h.PlayTurn(onTarget: true); // the user's: the ball is in his range for several frames
            // The running count equals the kick number only if each kick adds exactly one trigger:
            // a repeat while the ball is in range or a missed reset would break it.
            Assert.Equal(kick, spy.triggers.Count);
            Assert.True(oppJumper.goalkeeperSaveAnimationCheck);
            h.PlayTurn(onTarget: true); // the opponent's
        }
        Assert.All(spy.triggers, t => Assert.Contains(t, new[] { "LeftTrigger", "RightTrigger" }));
    }

    [Fact]
    public void A_dive_to_the_right_lays_the_opponent_keepers_collider_along_x()
    {
        using var h = new PenaltyHarness(33);
        h.Steps(2);
        var keeper = h.Scene.opponentKeeper;
        // Direction 1 is the capsule's y axis, upright; 0 is x, lying along the goal line.
        Assert.Equal(1, keeper.capsuleCollider!.direction);
        // A positive draw means a dive to the right. It is written again on both sides of the
        // first step, so the outcome does not hang on a random draw.
        h.Ctl.randomGoalkeeperJump = 0.3f;
        // The ball comes at him fast from 5 m, as a kick does.
        h.Ball.lastBallOwner = h.Ctl.UserKicker;
        // A kinematic body ignores its velocity; without gravity the ball also keeps its height on
        // the way in.
        h.BallBody.isKinematic = false;
        h.BallBody.useGravity = false;
        h.Ball.transform.position = keeper.transform.position + new Vector3(0.5f, 1f, 5f);
        // At speed 20 from about 5 away the ball falls in the wider danger band, so the keeper has
        // to react.
        h.BallBody.velocity = new Vector3(0f, 0f, -20f);
        h.Ctl.randomGoalkeeperJump = 0.3f;
        var x0 = keeper.transform.position.X;
        h.Steps(1);
        h.Ctl.randomGoalkeeperJump = 0.3f;
        h.Steps(20);
        Assert.Equal(0, keeper.capsuleCollider.direction);
        Assert.True(keeper.transform.position.X > x0 + 0.5f, "he dives to his right (+x)");
    }
}
