/*
 * Drives sliders and toggles with simulated drags and clicks, and checks both the resulting values
 * and the change events. Each test builds its controls inside Start and adds its listeners
 * afterwards, so the logs hold only what the gestures cause. Slider expectations follow from the
 * handle's travel, toggle expectations from membership of a group.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class SliderToggleTests : UiTest
{
    /// <summary>
    /// The value is the handle's share of its 360 pixel travel times 10. An end at x 550 gives 90 /
    /// 360, so 2.5, or 7.5 when the direction is reversed. With whole numbers, x 560 gives 2.78 and
    /// rounds to 3, and x 1000 lies past the travel and stops at 10.
    /// </summary>
    [Theory]
    // A 400 wide slider at the centre; its handle travels 400 - 40 units (x 460..820).
    [InlineData(Slider.Direction.LeftToRight, false, 640f, 5f)]
    [InlineData(Slider.Direction.LeftToRight, false, 550f, 2.5f)]
    [InlineData(Slider.Direction.RightToLeft, false, 550f, 7.5f)]
    [InlineData(Slider.Direction.LeftToRight, true, 560f, 3f)]
    [InlineData(Slider.Direction.LeftToRight, false, 1000f, 10f)]
    public void DraggingTheSliderSetsItsValue(Slider.Direction dir, bool whole, float endX, float expected)
    {
        Slider s = null!;
        var seen = new List<float>();
        Start(() =>
        {
            s = UiFactory.Slider(UiFactory.Canvas("Canvas").transform, "Volume", new(400, 40), 0, 10, 0);
            s.direction = dir;
            s.wholeNumbers = whole;
        });
        s.onValueChanged.AddListener(seen.Add);
        Host.Drag("", new(460, 360), new(endX, 360), 0.2);
        Assert.Equal(expected, s.value, 3);
        // Only the last reported value is compared, because a drag may report others on its way.
        Assert.Equal(expected, seen[^1], 3);
        // The fill and the handle follow the value.
        Assert.Equal(dir == Slider.Direction.RightToLeft ? 1 - s.normalizedValue : s.normalizedValue,
            dir == Slider.Direction.RightToLeft ? s.fillRect!.anchorMin.X : s.fillRect!.anchorMax.X, 3);
    }

    [Fact]
    public void ValuesSetByCodeStayInRangeAndANonInteractableSliderIgnoresDrags()
    {
        Slider s = null!;
        Start(() => s = UiFactory.Slider(UiFactory.Canvas("Canvas").transform, "Power", new(400, 40), 0, 1, 0.5f));
        // The range here is 0 to 1, so 7 is held at the maximum, and NaN below ends at 0 instead
        // of being stored.
        s.value = 7f;
        Assert.Equal(1f, s.value);
        s.value = float.NaN;
        Assert.Equal(0f, s.value);
        s.interactable = false;
        // On an interactable slider this drag would end near 0.94, so a value still at 0 shows
        // that it was ignored.
        Host.Drag("", new(460, 360), new(800, 360), 0.2);
        Assert.Equal(0f, s.value);
    }

    [Fact]
    public void TogglesFlipOnClickAndAGroupKeepsOneOn()
    {
        Toggle a = null!, b = null!, c = null!;
        var log = new List<string>();
        Start(() =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            // Only the first two toggles join the group. The third stays outside it as the
            // contrast: it can be on beside them and can be switched off.
            var group = canvas.gameObject.AddComponent<ToggleGroup>();
            a = UiFactory.Toggle(canvas.transform, "Easy", "Easy", true, new(200, 40));
            b = UiFactory.Toggle(canvas.transform, "Hard", "Hard", false, new(200, 40));
            c = UiFactory.Toggle(canvas.transform, "Sound", "Sound", true, new(200, 40));
            a.group = group;
            b.group = group;
        });
        a.onValueChanged.AddListener(v => log.Add("a" + v));
        b.onValueChanged.AddListener(v => log.Add("b" + v));
        Host.Click("Hard");
        // The group switches the others off before the new one reports.
        Assert.Equal(new[] { "aFalse", "bTrue" }, log);
        Assert.True(b.isOn && !a.isOn);
        // The only toggle on in a group cannot be switched off.
        Host.Click("Hard");
        Assert.True(b.isOn);
        // Outside a group a click may leave the toggle off, and its graphic then fades to an alpha
        // of 0.
        Host.Click("Sound");
        Assert.False(c.isOn);
        Assert.Equal(0f, c.graphic!.CurrentAlpha);
        Host.Click("Sound");
        Assert.True(c.isOn);
    }
}
