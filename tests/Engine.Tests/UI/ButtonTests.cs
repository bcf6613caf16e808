/*
 * Checks how a button turns scripted clicks and mouse presses into press, release and click
 * events, and what stops it from doing so. A test builds its UI inside Start, drives it through
 * Host or the pointer helpers, then compares the recorded events. MakeButton wires the three
 * events to _events, so the order of that list is the order in which the button fired. Mouse
 * positions are screen pixels with y up, and (640, 360) is the middle of the 1280x720 screen,
 * where a button at Vector2.Zero sits.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class ButtonTests : UiTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty
    /// without a reset.
    /// </summary>
    readonly List<string> _events = new();

    /// <summary>
    /// Name and caption are the same string, and the events record the name of the object handed to
    /// the listener. A full click therefore adds three entries, which is why tests can count to 3
    /// instead of comparing text.
    /// </summary>
    Button MakeButton(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var b = UiFactory.Button(parent, name, name, size);
        b.rectTransform.anchoredPosition = pos;
        b.onPress.AddListener(go => _events.Add("press " + go.name));
        b.onRelease.AddListener(go => _events.Add("release " + go.name));
        b.onClick.AddListener(go => _events.Add("click " + go.name));
        return b;
    }

    [Fact]
    public void ScriptedClickHandsThePressedObjectToPressReleaseAndClick()
    {
        Button b = null!;
        int plain = 0;
        Start(() =>
        {
            var c = NewCanvas();
            b = MakeButton(c.transform, "Field3", Vector2.Zero, new(200, 80));
            // A listener without parameters can sit on the same event as those that take the
            // object, and one click calls it once.
            b.onClick.AddListener(() => plain++);
        });
        Assert.True(Host.Click("Field3"));
        Assert.Equal(new[] { "press Field3", "release Field3", "click Field3" }, _events);
        Assert.Equal(1, plain);
        // A name must match in full: "Field" is only the start of "Field3", so nothing is found
        // and the result is false.
        Assert.False(Host.Click("Field"));
    }

    public enum Blocked { NotInteractable, ObjectHidden, ComponentDisabled, GroupNotInteractable }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.ObjectHidden)]
    [InlineData(Blocked.ComponentDisabled)]
    [InlineData(Blocked.GroupNotInteractable)]
    public void ButtonsThatCannotBeUsedIgnoreScriptedAndMouseClicks(Blocked how)
    {
        Button b = null!;
        Start(() =>
        {
            var c = NewCanvas();
            var group = UiFactory.Empty(c.transform, "Group");
            group.Fill();
            // The button is a child of the group, so the last case blocks it from an ancestor
            // while the button's own settings stay usable.
            b = MakeButton(group, "Pass", Vector2.Zero, new(200, 80));
            switch (how)
            {
                case Blocked.NotInteractable: b.interactable = false; break;
                case Blocked.ObjectHidden: b.gameObject.SetActive(false); break;
                case Blocked.ComponentDisabled: b.enabled = false; break;
                case Blocked.GroupNotInteractable: group.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            }
        });
        Assert.False(Host.Click("Pass"));
        // The scripted click and the mouse take different routes in, so both are tried. This point
        // is the button's centre, so a miss cannot explain the empty list.
        Tap(new Vector2(640, 360));
        Assert.Empty(_events);
    }

    [Fact]
    public void ScriptedClickPicksTheLiveUsableObjectOfThatName()
    {
        Button hidden = null!, shown = null!;
        Start(() =>
        {
            var c = NewCanvas();
            hidden = MakeButton(c.transform, "Ok", new(-300, 0), new(100, 50));
            // Despite its variable name this button stays active and visible; it is only not
            // interactable. It comes first, so a lookup that stopped at the first "Ok" would fail
            // here.
            hidden.interactable = false;
            shown = MakeButton(c.transform, "Ok", new(300, 0), new(100, 50));
        });
        Assert.True(Host.Click("Ok"));
        Assert.Equal(3, _events.Count);
        // Both buttons log the same name, so the events alone cannot tell which one was clicked.
        // With the usable one gone, the click finds no target, which shows that the other had not
        // answered.
        EngineObject.Destroy(shown.gameObject);
        Host.RunFrames(1);
        Assert.False(Host.Click("Ok"));
    }

    [Theory]
    // Two buttons overlap at the screen centre: a higher canvas order wins, then the later sibling.
    [InlineData(0, 0, "B")]
    [InlineData(5, 0, "A")]
    [InlineData(0, 5, "B")]
    public void TheTopMostTargetUnderTheMouseTakesThePress(int orderA, int orderB, string expected)
    {
        Start(() =>
        {
            var ca = NewCanvas("CanvasA", orderA);
            // A spans x 490 to 790 and B, shifted by 50, spans 540 to 840, so the tap at x 640
            // lies inside both. With orders 5 and 0 canvas A wins although B was made later.
            MakeButton(ca.transform, "A", Vector2.Zero, new(300, 100));
            var cb = NewCanvas("CanvasB", orderB);
            MakeButton(cb.transform, "B", new(50, 0), new(300, 100));
        });
        Tap(new Vector2(640, 360));
        Assert.Equal(new[] { "press " + expected, "release " + expected, "click " + expected }, _events);
    }

    [Fact]
    public void APanelAboveAButtonBlocksItAndLabelsPassTheHitToTheirButton()
    {
        Image cover = null!;
        Start(() =>
        {
            var c = NewCanvas();
            MakeButton(c.transform, "Kick", Vector2.Zero, new(300, 100));
            cover = UiFactory.Panel(c.transform, "Cover");
            // The cover spans x 690 to 790, over the right end of the button, which spans 490 to
            // 790. A tap at x 560 misses the cover, and one at x 740 lands on both.
            cover.rectTransform.At(new Vector2(0.5f, 0.5f), new(100, 0), new(100, 100));
        });
        // The caption label is a child of the button: it passes the press up.
        Tap(new Vector2(560, 360));
        Assert.Equal(3, _events.Count);
        _events.Clear();
        Tap(new Vector2(740, 360));
        Assert.Empty(_events);
        // The pointer still rests on the cover after the tap. A blocked press counts as being over
        // the UI even though no button reacted.
        Assert.True(Input.pointerOverUI);
        // With raycastTarget off the cover no longer takes hits, so the same point now reaches the
        // button beneath.
        cover.raycastTarget = false;
        Tap(new Vector2(740, 360));
        Assert.Equal(3, _events.Count);
        MoveTo(new Vector2(100, 100));
        Assert.False(Input.pointerOverUI);
    }

    [Theory]
    // A group over the button: transparent or not, it blocks unless it lets touches through.
    [InlineData(1f, true, false)]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, true)]
    public void CanvasGroupsDecideWhetherACoverTakesTheTouch(float alpha, bool blocks, bool reachesButton)
    {
        Start(() =>
        {
            var c = NewCanvas();
            MakeButton(c.transform, "Kick", Vector2.Zero, new(300, 100));
            var cover = UiFactory.Panel(c.transform, "Cover");
            cover.rectTransform.Fill();
            var g = cover.gameObject.AddComponent<CanvasGroup>();
            g.alpha = alpha;
            g.blocksRaycasts = blocks;
        });
        Tap(new Vector2(640, 360));
        Assert.Equal(reachesButton ? 3 : 0, _events.Count);
        // The cover fills the canvas, so its rectangle is the one 1280 wide. At alpha 0 it leaves
        // the draw list yet still blocks the tap: drawing and hit testing are decided separately.
        Assert.Equal(alpha > 0f, UiDrawList.Commands.Any(c => c.kind == UiCommandKind.Rect && c.rect.width == 1280));
    }

    [Fact]
    public void ReleasingAwayFromTheButtonReleasesWithoutAClick()
    {
        Start(() => MakeButton(NewCanvas().transform, "Sprint", Vector2.Zero, new(200, 80)));
        Press(new Vector2(640, 360));
        Assert.Equal(new[] { "press Sprint" }, _events);
        // The button covers x 540 to 740 and y 320 to 400, so this point is well outside. The
        // button that took the press still gets the release, but a click needs the pointer to come
        // up over it.
        MoveTo(new Vector2(100, 600));
        Release();
        Assert.Equal(new[] { "press Sprint", "release Sprint" }, _events);
    }

    [Fact]
    public void AButtonHiddenWhileHeldIsReleasedWhenTheMouseLifts()
    {
        Button b = null!;
        Start(() => b = MakeButton(NewCanvas().transform, "Kick", Vector2.Zero, new(200, 80)));
        Press(new Vector2(640, 360));
        // Hiding a held button sends nothing by itself. The release comes when the mouse lifts,
        // and no click follows it.
        b.gameObject.SetActive(false);
        Host.RunFrames(3);
        // Still held: the release must wait for the finger, or the shot input would end at once.
        Assert.Equal(new[] { "press Kick" }, _events);
        Release();
        Assert.Equal(new[] { "press Kick", "release Kick" }, _events);
    }

    [Fact]
    public void ADisabledButtonThatWasPressedGetsNoRelease()
    {
        Button b = null!;
        Start(() => b = MakeButton(NewCanvas().transform, "Kick", Vector2.Zero, new(200, 80)));
        // What counts is the state at the moment of the press. Since that press was refused,
        // making the button interactable again before the mouse lifts brings neither a release nor
        // a click.
        b.interactable = false;
        Press(new Vector2(640, 360));
        b.interactable = true;
        Release();
        Assert.Empty(_events);
    }

    [Fact]
    public void ListenersCanRemoveThemselvesWhileTheEventRunsAndAThrowingOneIsLogged()
    {
        Button b = null!;
        var calls = new List<string>();
        Start(() => b = UiFactory.Button(NewCanvas().transform, "Ok", "OK", new(200, 80)));
        // One listener below throws on purpose, and the test expects to find that exception in
        // Host.Log rather than be failed by it.
        Host.FailOnException = false;
        // The variable is declared before the lambda is assigned, because the lambda refers to
        // itself in order to remove itself.
        Action? self = null;
        self = () => { calls.Add("once"); b.onClick.RemoveListener(self!); };
        b.onClick.AddListener(self);
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => calls.Add("after"));
        Host.Click("Ok");
        Host.Click("Ok");
        // The first click gives "once" and "after", with the throw between them not stopping the
        // last listener. The second gives only "after", as the first listener has removed itself.
        Assert.Equal(new[] { "once", "after", "after" }, calls);
        Assert.Contains(Host.Log, l => l.Contains("boom"));
    }
}
