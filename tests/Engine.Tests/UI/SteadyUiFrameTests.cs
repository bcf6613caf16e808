/*
 * Guards the per-frame memory cost of a match HUD with a joystick, buttons, a power bar, a clock
 * and a scroll list. The scene is built and run for a while first, then 120 frames are measured
 * while the bar and the clock change and the mouse rests in place.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class SteadyUiFrameTests : UiTest
{
    [Fact]
    public void AMatchHudWithTheMouseOverItAllocatesNothingPerFrame()
    {
        Image power = null!;
        Text clock = null!;
        // The clock strings are made in advance so that number formatting does not count as
        // allocation by the UI.
        string[] minutes = Enumerable.Range(0, 91).Select(i => i.ToString()).ToArray();
        Start(() =>
        {
            var hud = UiFactory.Canvas("HUD");
            UiFactory.Joystick(hud.transform, "Joystick", 220).rectTransform.At(new Vector2(0, 0), new(40, 40), new(220, 220));
            foreach (var name in new[] { "Pass", "Kick", "Sprint", "Switch" })
                UiFactory.RoundButton(hud.transform, name, name, 110, UiTheme.Pitch).BindKeys(KeyCode.J, KeyCode.JoystickButton0);
            power = UiFactory.Bar(hud.transform, "Power", new(300, 24), UiTheme.Gold, 0f);
            clock = UiFactory.Label(hud.transform, "Clock", "0", UiTheme.HeadingSize);
            clock.rectTransform.At(TextAnchor.UpperCenter, new(0, -20), new(200, 50));
            var list = UiFactory.ScrollView(hud.transform, "List", new(200, 200), new(190, 800), out var content);
            list.rectTransform.anchoredPosition = new(-400, 0);
        });
        // The mouse rests over a button: hover keeps the pointer path busy every frame.
        MoveTo(new Vector2(640, 360));
        // Work done only in the first frames, such as filling caches, happens here, outside the
        // measurement.
        Host.RunFrames(60);
        long allocated = QuietAllocations.Of(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // The bar and the clock both get a new value on each pass, so the frames measured
                // include real updates and not just an idle screen.
                power.fillAmount = (i % 60) / 60f;
                clock.text = minutes[i % 91];
                Host.RunFrames(1);
            }
        });
        // Without this check an empty draw list would pass the memory test trivially.
        Assert.True(UiDrawList.Commands.Count > 10);
        // The limit covers all 120 frames together, a little over 4 bytes each. Even one small
        // object per frame, at 24 bytes, would come to 2880 and fail.
        Assert.True(allocated < 512, $"{allocated} bytes allocated over 120 frames");
    }
}
