/*
 * Exercises a vertical scroll list through a headless UI host: drags, the wheel, positions set by
 * code, clipping, and the contest between dragging and clicking. Each test passes Build to Start,
 * which creates the scene, runs a frame and leaves the list, its content and the click log in
 * fields for the test to read. Positions are normalized, with 1 at the top and 0 at the bottom,
 * over the 900 units by which the content exceeds the viewport. Expected values therefore come
 * from the distance moved divided by 900.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class ScrollRectTests : UiTest
{
    /// <summary>
    /// Build fills the two references, so they are null until Start has run. The test runner
    /// creates a new instance for each test, so the click log starts empty.
    /// </summary>
    ScrollRect _list = null!;
    RectTransform _content = null!;
    readonly List<string> _clicks = new();

    // A 400x300 list at the screen centre; its viewport is 388x288 and the content 900 taller.
    void Build(ScrollRect.MovementType movement)
    {
        var c = UiFactory.Canvas("Canvas");
        _list = UiFactory.ScrollView(c.transform, "List", new(400, 300), new(388, 1188), out _content);
        _list.movementType = movement;
        for (int i = 0; i < 12; i++)
        {
            var b = UiFactory.Button(_content, "Item" + i, "Item " + i, new(360, 80));
            // Items hang from the top edge of the content at a 98 unit pitch. Item 3 sits at -304,
            // already beyond the 288 high viewport, while item 1 at -108 is visible.
            b.rectTransform.At(new Vector2(0.5f, 1f), new(0, -10 - i * 98), new(360, 80));
            b.onClick.AddListener(go => _clicks.Add(go.name));
        }
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void DraggingUpScrollsDownByTheDraggedDistance(ScrollRect.MovementType movement)
    {
        Start(() => Build(movement));
        Assert.Equal(1f, _list.verticalNormalizedPosition, 3);
        // Moving up by 750 - 300 = 450 pixels covers half of the 900 unit range, so the position
        // goes from 1 to 0.5.
        Assert.True(Host.Drag("List", new(640, 300), new(640, 750), 0.5));
        // These frames after the release would expose any further drift, in either movement type.
        Host.RunFrames(30);
        Assert.Equal(0.5f, _list.verticalNormalizedPosition, 3);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void PastTheEndElasticSpringsBackAndClampedStops()
    {
        Start(() => Build(ScrollRect.MovementType.Elastic));
        // The 1300 pixel drag overshoots the 900 unit range, and the 90 frames give the elastic
        // list time to settle on its end.
        Host.Drag("", new(640, 300), new(640, 1600), 0.5);
        Host.RunFrames(90);
        Assert.Equal(0f, _list.verticalNormalizedPosition, 3);

        _list.movementType = ScrollRect.MovementType.Clamped;
        // The elastic half left the list at its end, so it goes back to the top before the same
        // drag is repeated. Clamped is then checked with no settling frames.
        _list.verticalNormalizedPosition = 1f;
        Host.Drag("", new(640, 300), new(640, 1600), 0.5);
        Assert.Equal(0f, _list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalizedPositionsAreSetWithinTheEnds()
    {
        Start(() => Build(ScrollRect.MovementType.Clamped));
        _list.verticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, _list.verticalNormalizedPosition, 3);
        // The content moves up as the position falls: 0.25 leaves three quarters of the range
        // scrolled, 675 units.
        Assert.Equal(900f * 0.75f, _content.anchoredPosition.Y, 1);
        _list.verticalNormalizedPosition = -0.5f;
        Assert.Equal(0f, _list.verticalNormalizedPosition, 3);
        // The list is not scrollable sideways: its content fits the width.
        Assert.Equal(0f, _list.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderTheMouse()
    {
        Start(() => Build(ScrollRect.MovementType.Clamped));
        MoveTo(new Vector2(640, 360));
        UiScrollWheel.Feed(-3f);
        Host.RunFrames(1);
        // Three wheel units move the list 90 units, 30 each, so the position drops by a tenth to
        // 0.9.
        Assert.Equal(1f - 90f / 900f, _list.verticalNormalizedPosition, 3);
        // The list covers x 440 to 840 and y 210 to 510, so the same wheel input at this point
        // must leave it at 0.9.
        MoveTo(new Vector2(100, 100));
        UiScrollWheel.Feed(-3f);
        Host.RunFrames(1);
        Assert.Equal(1f - 90f / 900f, _list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ItemsAreClippedToTheViewportForDrawingAndTouches()
    {
        Start(() => Build(ScrollRect.MovementType.Clamped));
        var cmds = UiDrawList.Commands;
        int push = cmds.FindIndex(c => c.kind == UiCommandKind.PushClip);
        Assert.True(push >= 0);
        var clip = cmds[push].rect;
        Assert.Equal(new Rect(640 - 194, 360 - 144, 388, 288).ToString(), clip.ToString());
        // The last clip command has to be a pop, or the clip would stay open for whatever is drawn
        // afterwards.
        Assert.Equal(UiCommandKind.PopClip, cmds.Last(c => c.kind is UiCommandKind.PushClip or UiCommandKind.PopClip).kind);
        // Item 11 is far outside the viewport yet its text is still issued after the push, so the
        // clip hides it rather than the command being left out.
        Assert.Contains(cmds.Skip(push), c => c.kind == UiCommandKind.Text && c.text == "Item 11");

        // Item 3 lies below the viewport: a tap there reaches nothing.
        var item3 = _content.Find("Item3")!.gameObject.GetRectTransform()!.GetScreenRect();
        Assert.True(item3.center.Y < 360 - 150);
        Tap(item3.center);
        Assert.Empty(_clicks);
        // The visible item shows that taps do reach the list, so the empty log above is due to
        // clipping.
        Tap(_content.Find("Item1")!.gameObject.GetRectTransform()!.GetScreenRect().center);
        Assert.Equal(new[] { "Item1" }, _clicks);
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsInsteadOfClicking()
    {
        Button item = null!;
        var events = new List<string>();
        // The item can only be looked up inside the scene callback, once Build has created it.
        Start(() => { Build(ScrollRect.MovementType.Clamped); item = _content.Find("Item0")!.gameObject.GetComponent<Button>()!; });
        item.onPress.AddListener(() => events.Add("press"));
        item.onRelease.AddListener(() => events.Add("release"));
        var at = item.rectTransform.GetScreenRect().center;
        Host.Drag("", at, at + new Vector2(0, 200), 0.3);
        // The button still gets its release, so it is not left pressed, but the 200 pixel move
        // turns the gesture into a scroll and no click follows.
        Assert.Equal(new[] { "press", "release" }, events);
        Assert.Empty(_clicks);
        Assert.Equal(1f - 200f / 900f, _list.verticalNormalizedPosition, 3);
    }
}
