/*
 * Checks the on-screen stick and a button bound to keys, alone and together. Build places both on
 * one canvas; the tests then move the pointer or hold keys, run frames, and read the input axes
 * and the recorded button events. The stick and the keyboard feed the same axes. The button can be
 * held by the pointer and by a key at once, so it sends press for the first holder and release
 * when the last lets go.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class JoystickAndKeyTests : UiTest
{
    UiJoystick _stick = null!;
    Button _kick = null!;
    readonly List<string> _events = new();

    // A 200 wide stick at (200, 200) and a kick button bound to K and gamepad button 1.
    void Build()
    {
        var c = UiFactory.Canvas("HUD");
        _stick = UiFactory.Joystick(c.transform, "Joystick", 200);
        // Anchored by its bottom-left corner at (100, 100), the stick reaches to (300, 300). Its
        // centre is therefore (200, 200) and its radius 100, which the drag distances below rely
        // on.
        _stick.rectTransform.At(new Vector2(0, 0), new(100, 100), new(200, 200));
        _kick = UiFactory.RoundButton(c.transform, "Kick", "Shoot", 120, UiTheme.Danger);
        // Anchored by its bottom-right corner, the button covers x 1100 to 1220 and y 60 to 180 on
        // the 1280x720 screen.
        _kick.rectTransform.At(new Vector2(1, 0), new(-60, 60), new(120, 120));
        _kick.BindKeys(KeyCode.K, KeyCode.JoystickButton1);
        _kick.onPress.AddListener(go => _events.Add("press " + go.name));
        _kick.onRelease.AddListener(go => _events.Add("release " + go.name));
        _kick.onClick.AddListener(go => _events.Add("click " + go.name));
    }

    /// <summary>
    /// The offset is divided by the radius of 100 and its length capped at 1: (300, 400) is 500
    /// long and becomes (0.6, 0.8). An offset of 5 falls in the dead zone and gives 0, while -50
    /// still gives exactly -0.5, so values beyond the dead zone are not rescaled.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, 300f, 0f, 1f)]
    [InlineData(-50f, 0f, -0.5f, 0f)]
    [InlineData(60f, -80f, 0.6f, -0.8f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    [InlineData(5f, 0f, 0f, 0f)]
    public void DraggingTheStickWritesTheAxesAndLettingGoRecentres(float dx, float dy, float h, float v)
    {
        Start(Build);
        var centre = new Vector2(200, 200);
        Press(centre);
        Host.Input.SetMouse(centre + new Vector2(dx, dy));
        Host.RunFrames(2);
        Assert.Equal(h, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(v, Input.GetAxis("Vertical"), 3);
        Assert.True(Input.pointerOverUI);
        Release();
        Host.RunFrames(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, _stick.value);
    }

    [Fact]
    public void ADragSlidOffTheStickHoldsItsDirectionAndPressesTheButtonItComesOver()
    {
        // One pointer: running with the stick and pressing a button at once, as two thumbs would.
        Start(Build);
        var centre = new Vector2(200, 200);
        Press(centre);
        Host.Input.SetMouse(centre + new Vector2(0, 80));
        Host.RunFrames(1);
        // At y 420 the pointer has left the stick, whose top edge is at 300, but the drag still
        // belongs to it.
        Host.Input.SetMouse(centre + new Vector2(0, 220));
        Host.RunFrames(1);
        var kick = _kick.rectTransform.GetScreenRect().center;
        // Halfway is (680, 270), over neither control, so the button must not have been pressed
        // yet.
        Host.Input.SetMouse(Vector2.Lerp(centre + new Vector2(0, 220), kick, 0.5f));
        Host.RunFrames(1);
        Assert.Empty(_events);
        Host.Input.SetMouse(kick);
        Host.RunFrames(2);
        Assert.Equal(new[] { "press Kick" }, _events);
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 3);
        // The pointer is now far to the right of the stick and below its centre, yet the axes keep
        // the upward direction of the slide.
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        // Off the button again: it lets go of it; the stick still holds.
        Host.Input.SetMouse(kick + new Vector2(-200, 150));
        Host.RunFrames(1);
        Assert.Equal(new[] { "press Kick", "release Kick" }, _events);
        Host.Input.SetMouse(kick);
        Host.RunFrames(1);
        Release();
        Host.RunFrames(1);
        // Lifting lets go of both, and a slide is never a click.
        Assert.Equal(new[] { "press Kick", "release Kick", "press Kick", "release Kick" }, _events);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.False(_kick.isPressed);
    }

    [Fact]
    public void TheStickAddsToTheKeysAndRecentresWhenHidden()
    {
        Start(Build);
        // A complete scripted drag ends with the stick let go, so nothing of it remains on the
        // axis.
        Host.Drag("Joystick", Vector2.Zero, new(-100, 0), 0.2);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Press(new Vector2(200, 200));
        // Half the radius to the right gives 0.5. With D held the sum of 1.5 is capped at 1, and
        // with A it is 0.5 - 1 = -0.5.
        Host.Input.SetMouse(new Vector2(250, 200));
        Host.RunFrames(1);
        Host.Input.Hold(KeyCode.D);
        Host.RunFrames(1);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);
        Host.Input.Release(KeyCode.D);
        Host.Input.Hold(KeyCode.A);
        Host.RunFrames(1);
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"), 3);
        // Hiding the stick takes its share away although the pointer is still down, which leaves
        // only the -1 from A.
        _stick.gameObject.SetActive(false);
        Host.RunFrames(1);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void ABoundKeyPressesAndReleasesTheButton()
    {
        Start(Build);
        Host.Input.Hold(KeyCode.K);
        // Holding the key over several frames gives one press, without repeats.
        Host.RunFrames(3);
        Assert.Equal(new[] { "press Kick" }, _events);
        Assert.True(_kick.isPressed);
        Host.Input.Release(KeyCode.K);
        Host.RunFrames(1);
        Assert.Equal(new[] { "press Kick", "release Kick", "click Kick" }, _events);
        _events.Clear();
        // A tap goes down and up by itself, and the two frames that follow are enough for the
        // whole press, release and click.
        Host.Input.Tap(KeyCode.JoystickButton1);
        Host.RunFrames(2);
        Assert.Equal(new[] { "press Kick", "release Kick", "click Kick" }, _events);
    }

    [Fact]
    public void KeyAndMouseHoldTheButtonTogetherAndAHiddenButtonWaitsForItsKey()
    {
        Start(Build);
        var at = _kick.rectTransform.GetScreenRect().center;
        Host.Input.Hold(KeyCode.K);
        Host.RunFrames(1);
        // The button is already held by the key, so the mouse joins without a second press event.
        Press(at);
        Host.Input.Release(KeyCode.K);
        Host.RunFrames(1);
        // The key's press is complete (a click); the mouse still holds the button down.
        Assert.Equal(new[] { "press Kick", "click Kick" }, _events);
        Release();
        // Lifting the last holder sends the release and completes the mouse's own press with a
        // click, so two clicks share one press and one release.
        Assert.Equal(new[] { "press Kick", "click Kick", "release Kick", "click Kick" }, _events);

        _events.Clear();
        Host.Input.Hold(KeyCode.K);
        Host.RunFrames(1);
        // As with the mouse, hiding the button does not end the hold. The release waits for the
        // key to come up and brings no click.
        _kick.gameObject.SetActive(false);
        Host.RunFrames(2);
        Assert.Equal(new[] { "press Kick" }, _events);
        Host.Input.Release(KeyCode.K);
        Host.RunFrames(1);
        Assert.Equal(new[] { "press Kick", "release Kick" }, _events);
        // While hidden the button does not react to a new key press, so the count stays at the two
        // events from before.
        Host.Input.Tap(KeyCode.K);
        Host.RunFrames(2);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void BoundKeysDoNothingForADisabledButtonOrWhileTyping()
    {
        Start(() =>
        {
            Build();
            // The field goes on the same canvas as the button. Once it has focus, K belongs to the
            // typing and must not reach the button, which is interactable again by then.
            UiFactory.InputField(_kick.transform.parent!, "Name", new(200, 50));
        });
        _kick.interactable = false;
        Host.Input.Tap(KeyCode.K);
        Host.RunFrames(2);
        Assert.Empty(_events);
        _kick.interactable = true;
        Host.Click("Name");
        Host.Input.Tap(KeyCode.K);
        Host.RunFrames(2);
        Assert.Empty(_events);
    }
}
