/*
 * Checks the sprint gauge through its counter, which runs opposite to the fill: about 100 is
 * empty, 0 or less is full. Waiting lowers it by 20 a second, so an empty gauge needs 5 seconds;
 * sprinting raises it by 30 a second, so a full one lasts 100 / 30, about 3.3 seconds. A press
 * counts only with a full gauge and a controlled footballer in a full run, which Runner supplies.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Hud;

public class SprintGaugeTests
{
    /// <summary>A controlled runner whose gait the test sets.</summary>
    static Animator Runner(MatchRig rig, bool moving = true, float blend = 1f)
    {
        var go = new GameObject("Runner");
        var anim = go.AddComponent<Animator>();
        // The controller carries just the two parameters the gait is read from, and has to be in
        // place before they are set.
        anim.runtimeAnimatorController = FootballerBody.ParametersOnly("Runner", new[] { "moving" }, new[] { "BlendVal" }, Array.Empty<string>());
        anim.SetBool("moving", moving);
        anim.SetFloat("BlendVal", blend);
        rig.Ball.controlPlayer = go;
        return anim;
    }

    static MatchRig Rig()
    {
        var rig = new MatchRig();
        rig.HoldPlay();
        return rig;
    }

    [Fact]
    public void The_gauge_starts_empty_and_is_full_five_seconds_later()
    {
        using var rig = Rig();
        Runner(rig);
        rig.Frames(1);
        Assert.True(rig.Hud.sprintBar!.fillAmount < 0.01f);
        // A press on an empty gauge is refused and must not disturb the recharge that follows.
        rig.Hud.sprintButtonPressed();
        Assert.False(rig.Hud.isSprintButtonPressed);
        rig.Seconds(4.9);
        Assert.True(rig.Hud.sprintCounter > 0f);
        rig.Seconds(0.2);
        Assert.True(rig.Hud.sprintCounter <= 0f);
        Assert.Equal(1f, rig.Hud.sprintBar.fillAmount);
    }

    [Fact]
    public void A_hold_from_a_full_gauge_sprints_for_a_third_of_ten_seconds_then_ends_by_itself()
    {
        using var rig = Rig();
        Runner(rig);
        rig.Seconds(5.2);
        rig.Hud.sprintButtonPressed();
        Assert.True(rig.Hud.isSprintButtonPressed);
        // The hold ends near 3.33 seconds, between the checks at 3.2 and 3.5. The next press comes
        // about 4.7 seconds into the recharge and is refused; the one 0.7 seconds later is past 5
        // and is accepted.
        rig.Seconds(3.2);
        Assert.True(ControllerScript.sprintEnabled);
        rig.Seconds(0.3);
        // The finger is still down, but the hold is over and the gauge recharges.
        Assert.False(rig.Hud.isSprintButtonPressed);
        Assert.False(ControllerScript.sprintEnabled);
        rig.Seconds(4.5);
        rig.Hud.sprintButtonPressed();
        Assert.False(rig.Hud.isSprintButtonPressed);
        rig.Seconds(0.7);
        rig.Hud.sprintButtonPressed();
        Assert.True(rig.Hud.isSprintButtonPressed);
    }

    [Fact]
    public void Letting_go_half_way_refuses_new_presses_for_two_and_a_half_seconds()
    {
        using var rig = Rig();
        Runner(rig);
        rig.Seconds(5.2);
        rig.Hud.sprintButtonPressed();
        // 50 / 30 seconds at 30 a second brings the counter to 50. At 20 a second it is down to
        // about 2 after 2.4 seconds, still refused, and below 0 after 2.6.
        rig.Seconds(50.0 / 30.0);
        rig.Hud.sprintButtonReleased();
        Assert.Equal(50f, rig.Hud.sprintCounter, 0);
        rig.Seconds(2.4);
        rig.Hud.sprintButtonPressed();
        Assert.False(rig.Hud.isSprintButtonPressed);
        rig.Seconds(0.2);
        rig.Hud.sprintButtonPressed();
        Assert.True(rig.Hud.isSprintButtonPressed);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void A_press_without_a_full_stick_run_does_nothing(bool moving, float blend)
    {
        using var rig = Rig();
        Runner(rig, moving, blend);
        // The gauge is full by now, so the gait is the only reason left for a refusal.
        rig.Seconds(5.2);
        rig.Hud.sprintButtonPressed();
        Assert.False(rig.Hud.isSprintButtonPressed);
        rig.Frames(5);
        Assert.False(ControllerScript.sprintEnabled);
    }

    [Fact]
    public void The_gauge_stands_still_while_play_is_held()
    {
        using var rig = Rig();
        Runner(rig);
        rig.Seconds(1);
        float counter = rig.Hud.sprintCounter;
        // The counter follows game time, so 60 frames at time scale 0 must leave it exactly as it
        // was.
        Time.timeScale = 0f;
        rig.Frames(60);
        Assert.Equal(counter, rig.Hud.sprintCounter);
    }

    [Theory]
    [InlineData(0.71f, "red")]
    [InlineData(0.7f, "yellow")]
    [InlineData(0.51f, "yellow")]
    [InlineData(0.5f, "white")]
    [InlineData(0f, "white")]
    public void The_gauge_colour_follows_its_fill(float fill, string colour)
    {
        // Both limits belong to the lower colour: 0.7 is still yellow and 0.5 is still white.
        var want = colour switch { "red" => Color.red, "yellow" => Color.yellow, _ => Color.white };
        Assert.Equal(want, HudButtonListener.SprintGaugeColor(fill));
    }
}
