/*
 * Tests the ball in a running match: its height, who may take it, which footballer the user
 * controls, and the list used for switching. A test builds its own MatchHarness, usually kicks
 * off, then forces positions, owner or states and runs a few steps to see what the ball makes of
 * them. Ball and CoreGame work on shared data here: the ball fills CoreGame.nearestFourPlayers,
 * and switchPlayer picks from it. Static references to the scene are covered at the end.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Core.Match;

public class BallTests
{
    /// <summary>
    /// Owned, height, expected height. A loose ball is held at 0.09 or above, so 0.02 is raised and
    /// 0.5 is kept. An owned ball may sit at 0.02, but one that has fallen to -0.5 is brought back
    /// to 0.09.
    /// </summary>
    [Theory]
    [InlineData(false, 0.02f, 0.09f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.02f, 0.02f)]
    [InlineData(true, -0.5f, 0.09f)]
    [InlineData(false, -3f, 0.09f)]
    public void A_loose_ball_never_sinks_and_a_fallen_ball_comes_back(bool owned, float y, float expected)
    {
        using var m = new MatchHarness();
        m.KickOff();
        GameModeManager.mode = GameModeManager.GameMode.TRAINING; // keep the selection out of it
        var ball = m.Ball;
        ball.owner = owned ? m.Home(7).gameObject : null;
        // The ball's own rule alone: no gravity, and no dribble for a tackling owner.
        ball.GetComponent<Rigidbody>()!.isKinematic = true;
        m.Home(7).enabled = false;
        m.Home(7).state = Player.Player_State.TACKLE;
        ball.transform.position = new Vector3(4f, y, 7f);
        m.Host.RunFrames(1);
        Assert.Equal(expected, ball.transform.position.Y, 3);
        Assert.Equal(4f, ball.transform.position.X, 3);
    }

    [Fact]
    public void A_dribbled_ball_rolls_on_the_grass_not_half_into_it()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var ball = m.Ball;
        float lowest = float.MaxValue;
        int owned = 0;
        for (int i = 0; i < 150; i++)
        {
            m.Steps(1);
            // Counts steps in which a tagged footballer of either team has the ball; a loose ball
            // or another owner says nothing about dribbling.
            if (ball.owner is { } o && o.CompareTag("PlayerTeam1") || ball.owner is { } a && a.CompareTag("OponentTeam"))
            {
                owned++;
                lowest = MathF.Min(lowest, ball.transform.position.Y);
            }
        }
        // Without enough owned steps the height check would prove nothing, since lowest starts at
        // the largest float and would pass untouched.
        Assert.True(owned > 30, $"owned for {owned} steps");
        Assert.True(lowest > BallPhysics.Radius - 0.02f, $"ball centre down to {lowest}");
    }

    [Fact]
    public void The_user_s_footballer_changes_at_most_every_half_second()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var ball = m.Ball;
        m.Steps(40);
        var first = ball.inputPlayer!;
        Assert.Equal("PlayerTeam1", first.tag);
        Assert.Equal(Player.Player_State.CONTROLLING, first.GetComponent<Player>()!.state);

        // Another footballer becomes nearest; the old choice stays until the interval is over.
        var other = first == m.Home(8).gameObject ? m.Home(9) : m.Home(8);
        ball.owner = null;
        // Start right after a re-pick.
        while (ball.timeToSelectAgain != 0f) m.Steps(1);
        // The timer has just gone back to zero, so the frames counted from here measure one whole
        // interval. Started midway, the switch would come too soon for the range below.
        first.transform.position = ball.transform.position + new Vector3(30f, 0f, 0f);
        int frames = 0;
        // The limit of 60 ends the loop if the choice does not change; the assertion after it then
        // reports that.
        while (ball.inputPlayer == first && frames < 60)
        {
            // Beside the ball wherever it rolls.
            other.transform.position = ball.transform.position + new Vector3(0.3f, 0f, 0f);
            m.Steps(1);
            frames++;
        }
        Assert.Same(other.gameObject, ball.inputPlayer);
        Assert.InRange(frames * MatchHarness.Step, 0.5, 0.53);
        // After the switch the timer runs up from its restart, and the new choice must hold while
        // it does.
        float since = ball.timeToSelectAgain;
        m.Steps(10);
        Assert.Same(other.gameObject, ball.inputPlayer);
        Assert.True(ball.timeToSelectAgain > since);
    }

    [Fact]
    public void The_selected_footballer_keeps_his_action_states()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.Steps(40);
        var p = m.Ball.inputPlayer!.GetComponent<Player>()!;
        // Only the ball writes his state here.
        p.enabled = false;
        foreach (var s in new[] { Player.Player_State.PASSING, Player.Player_State.SHOOTING, Player.Player_State.TACKLE, Player.Player_State.WAITING_FOR_PASS })
        {
            p.state = s;
            m.Steps(1);
            Assert.Equal(s, p.state);
        }
        // Going back to his place is not an action worth protecting, so here the ball does
        // overwrite the state. This also shows that the ball was writing states during the loop
        // above.
        p.state = Player.Player_State.GO_ORIGIN;
        m.Steps(1);
        Assert.Equal(Player.Player_State.CONTROLLING, p.state);
    }

    /// <summary>
    /// Speed, tag, already owned, taken. The limit lies below 2.0: a ball at 1.9 is taken and one
    /// at 2.0 is not. The other rows are slow enough, so they fail on team or ownership alone.
    /// </summary>
    [Theory]
    [InlineData(1.9f, "PlayerTeam1", false, true)]
    [InlineData(2.0f, "PlayerTeam1", false, false)]
    [InlineData(0.5f, "OponentTeam", false, false)]
    [InlineData(0.5f, "PlayerTeam1", true, false)]
    public void A_home_footballer_takes_a_slow_loose_ball(float speed, string tag, bool owned, bool taken)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var ball = m.Ball;
        var holder = m.Away(0).gameObject;
        ball.owner = owned ? holder : null;
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(speed, 0f, 0f);
        var who = tag == "PlayerTeam1" ? m.Home(6) : m.Away(6);
        var zone = ball.GetComponentInChildren<BallTrigger>()!;
        MatchHarness.Enter(zone, who.GetComponent<CapsuleCollider>()!);
        // Three outcomes: the newcomer when taken, the earlier holder when the ball was owned,
        // otherwise nobody.
        Assert.Same(taken ? who.gameObject : owned ? holder : null, ball.owner);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_catch_zone_is_idle_outside_open_play_and_open_in_the_half_second_after_a_goal(bool inTheNet)
    {
        using var m = new MatchHarness();
        // Without a kick-off the match is not yet in open play, which is the idle case.
        m.Steps(2);
        if (inTheNet)
        {
            // Still open play for the half second before the celebration: the ball is anyone's.
            m.KickOff();
            m.ScoreAway();
            Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
        }
        m.Ball.owner = null;
        // A still ball is under the speed limit, and a home footballer may take it, so the state
        // of the match alone decides.
        m.Ball.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        MatchHarness.Enter(m.Ball.GetComponentInChildren<BallTrigger>()!, m.Home(2).GetComponent<CapsuleCollider>()!);
        Assert.Same(inTheNet ? m.Home(2).gameObject : null, m.Ball.owner);
    }

    /// <summary>
    /// Volume is speed divided by 30, held at 1: 15 gives 0.5, while 30 and 90 both give full
    /// volume.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 30f)]
    [InlineData(15f, 0.5f)]
    [InlineData(30f, 1f)]
    [InlineData(90f, 1f)]
    public void Contact_sound_volume_rises_with_speed_up_to_full(float speed, float volume)
    {
        Assert.Equal(volume, Ball.ContactVolume(speed), 4);
    }

    [Fact]
    public void The_comma_key_hands_over_the_ball_only_with_the_development_setting()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var ball = m.Ball;
        ball.owner = m.Home(1).gameObject;
        m.Host.Input.Tap(KeyCode.Comma);
        m.Steps(2);
        Assert.NotSame(m.Core.passed_opponent!.gameObject, ball.owner);

        // The case without the setting has to come first, because nothing in this test switches it
        // off again.
        Ball.commaTestShortcut = true;
        m.Host.Input.Tap(KeyCode.Comma);
        m.Steps(2);
        Assert.Same(m.Core.passed_opponent.gameObject, ball.lastBallOwner);
    }

    [Fact]
    public void The_switch_list_is_refilled_from_empty_each_time()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        var stale = new GameObject("Stale");
        // One footballer in range fills slot 0 alone, so this object would survive in the last
        // slot if the list were not emptied first.
        core.nearestFourPlayers[3] = stale;
        // Only one team-mate is near enough to be listed.
        for (int i = 0; i < 10; i++) m.Home(i).transform.position = new Vector3(300f, 0f, 0f);
        m.Home(2).transform.position = m.Ball.transform.position + new Vector3(2f, 0f, 0f);
        m.Ball.owner = null;
        m.Ball.SearchNearestMyTeamPlayer();
        Assert.Same(m.Home(2).gameObject, core.nearestFourPlayers[0]);
        Assert.Null(core.nearestFourPlayers[1]);
        Assert.Null(core.nearestFourPlayers[3]);
    }

    [Fact]
    public void The_switch_list_keeps_its_write_order_nearest_last()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var b = m.Ball.transform.position;
        // Distances fall from 150 for the first footballer to 141 for the tenth, so each one is
        // nearer than those before him and gets written. Slots 0 to 2 take the first three; the
        // other seven go to slot 3 in turn, leaving the tenth there.
        for (int i = 0; i < 10; i++) m.Home(i).transform.position = b + new Vector3(150f - i, 0f, 0f);
        m.Ball.owner = null;
        m.Ball.SearchNearestMyTeamPlayer();
        var slots = m.Core.nearestFourPlayers;
        // Each nearer footballer is written at the next slot; the last slot keeps being overwritten.
        Assert.Same(m.Home(0).gameObject, slots[0]);
        Assert.Same(m.Home(1).gameObject, slots[1]);
        Assert.Same(m.Home(2).gameObject, slots[2]);
        Assert.Same(m.Home(9).gameObject, slots[3]);
    }

    [Fact]
    public void Switching_steps_through_the_slots_and_is_safe_with_none()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        for (int i = 0; i < 10; i++) m.Home(i).transform.position = new Vector3(300f, 0f, 0f);
        m.Ball.owner = null;
        // Starting at -1 makes the first switch land on slot 0. With everyone 300 away the slot is
        // empty, and the switch must cope with that.
        core.selected = -1;
        core.switchPlayer();
        Assert.Equal(0, core.selected);
        Assert.Null(core.nearestFourPlayers[0]);

        // An array without slots leaves no valid index to step to, so the selection has to stay at
        // 0 without reading from it.
        core.nearestFourPlayers = Array.Empty<GameObject?>();
        core.switchPlayer();
        Assert.Equal(0, core.selected);

        // The new slots are null and no step runs before the switch, so switching must refill the
        // list itself. Two switches go from -1 to 0 to 1.
        core.nearestFourPlayers = new GameObject?[4];
        var b = m.Ball.transform.position;
        for (int i = 0; i < 10; i++) m.Home(i).transform.position = b + new Vector3(150f - i, 0f, 0f);
        core.selected = -1;
        core.switchPlayer();
        core.switchPlayer();
        Assert.Equal(1, core.selected);
        Assert.Same(core.nearestFourPlayers[1], core.headerPlayer);
        // The marker follows the chosen footballer by being made a child of his transform.
        Assert.Same(core.headerPlayer!.transform, core.spot!.transform.parent);
    }

    [Fact]
    public void Statics_let_go_of_a_scene_that_is_gone()
    {
        using var m = new MatchHarness();
        m.Steps(2);
        Assert.NotNull(CoreGame.inGame);
        Assert.NotNull(Ball.share);
        // An empty scene brings no new match objects, so the statics can become null only by being
        // released with the old scene. Otherwise a later scene could reach destroyed objects
        // through them.
        SceneManager.Register("Empty", -1, () => { });
        SceneManager.LoadImmediately("Empty");
        Assert.Null(CoreGame.inGame);
        Assert.Null(Ball.share);
        Assert.Null(HudButtonListener.share);
    }
}
