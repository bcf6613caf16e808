/*
 * Runs the training overlay in a headless host and checks its steps, its closing and that it stays
 * hidden once seen. Each test starts the "Shootout" scene, builds the overlay and then advances
 * game time, because steps appear only after a delay of about a second. The "uTraining" preference
 * carries the memory of having seen it.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Tutorial;

public class GestureOverlayTests : StateTest
{
    HeadlessHost Host() => HeadlessHost.Start(new StateBoot("Shootout"), "Shootout");

    [Fact]
    public void Steps_follow_the_state_and_the_counter_wraps_after_the_last()
    {
        using var host = Host();
        var overlay = uTutorialManager.Build();
        host.RunFrames(1);
        Assert.Equal("", overlay.message!.text);
        host.RunSeconds(1.05);
        Assert.Equal("welcome to the training", overlay.message.term);
        Assert.Equal("1 / 7", overlay.tutorialSteps!.text);
        Assert.Equal(1, Prefs.GetInt("uTraining", 0));

        host.Input.Tap(KeyCode.T);
        host.RunSeconds(1.05);
        Assert.Equal(uTutorialManager.TutorialStates.tap, overlay.state);
        Assert.True(overlay.tap!.activeSelf);
        Assert.Equal("tap on the button", overlay.message.term);

        overlay.state = uTutorialManager.TutorialStates.swipeRight;
        overlay.ChangeState();
        // ChangeState hides the old gesture at once, while the new one is looked for only after
        // the wait.
        Assert.False(overlay.tap.activeSelf);
        host.RunSeconds(1.05);
        Assert.True(overlay.swipeRight!.activeSelf);

        // Each call gets its own wait so that one step has appeared before the next is asked for.
        for (int i = 0; i < 5; i++) { overlay.ChangeState(); host.RunSeconds(1.05); }
        Assert.Equal("0 / 7", overlay.tutorialSteps.text);
    }

    [Fact]
    public void The_last_step_takes_the_overlay_away_after_two_seconds()
    {
        using var host = Host();
        var overlay = uTutorialManager.Build();
        // Set before any frame runs, so the closing message is the first step to show.
        overlay.state = uTutorialManager.TutorialStates.complete;
        host.RunSeconds(1.05);
        Assert.Equal("congratulation, your training is completed.", overlay.message!.term);
        Assert.True(overlay.gameObject.activeSelf);
        host.RunSeconds(2.05);
        Assert.False(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void Once_seen_and_not_reset_the_overlay_stays_hidden()
    {
        // The preference must be stored before the host starts and reset cleared before frames
        // run, or the overlay could begin as if new.
        Prefs.SetInt("uTraining", 1);
        Prefs.Save();
        using var host = Host();
        var overlay = uTutorialManager.Build();
        overlay.reset = false;
        host.RunSeconds(3);
        Assert.False(overlay.gameObject.activeSelf);
    }
}
