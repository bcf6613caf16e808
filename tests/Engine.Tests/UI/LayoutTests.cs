/*
 * Checks how anchors, pivots, offsets, canvas scale and parent transforms turn into screen boxes,
 * and that drawing and hit testing agree with them. Build makes a panel fixed to a corner and a
 * bar stretched along the bottom, which two of the tests share; the others build their own small
 * trees. Near compares the boxes. Sizes and offsets are given in canvas units, so screen values
 * are those numbers times the canvas scale, with y up from the bottom except in draw commands.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class LayoutTests : UiTest
{
    RectTransform _corner = null!, _bar = null!;

    void Build()
    {
        var c = new GameObject("Canvas").AddComponent<Canvas>();
        // The top-right corner of the panel sits 20 in from that of the screen, so at 1280x720 its
        // left edge is 1280 - 20 - 200 = 1060.
        _corner = UiFactory.Panel(c.transform, "Corner").rectTransform.At(TextAnchor.UpperRight, new(-20, -20), new(200, 100));
        _bar = UiFactory.Panel(c.transform, "Bar").rectTransform;
        _bar.anchorMin = new Vector2(0, 0);
        _bar.anchorMax = new Vector2(1, 0);
        _bar.pivot = new Vector2(0.5f, 0);
        // The anchors stretch across the full width, so the x size is added to it: 1280 - 40 =
        // 1240, with 20 free at either side. The y anchors coincide, so 60 is the plain height.
        _bar.sizeDelta = new Vector2(-40, 60);
        _bar.anchoredPosition = new Vector2(0, 10);
    }

    /// <summary>
    /// Compares to two decimals, since scaled boxes come from float arithmetic.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    [Theory]
    // Without a scaler a canvas keeps the 1280x720 reference inside the screen (smaller ratio).
    [InlineData(1280, 720, 1060, 600, 200, 100, 20, 10, 1240, 60)]
    [InlineData(1920, 1080, 1590, 900, 300, 150, 30, 15, 1860, 90)]
    [InlineData(2560, 1080, 2230, 900, 300, 150, 30, 15, 2500, 90)]
    [InlineData(640, 720, 530, 660, 100, 50, 10, 5, 620, 30)]
    public void AnchoredBoxesFollowTheScreen(int w, int h, float cx, float cy, float cw, float ch, float bx, float by, float bw, float bh)
    {
        // At 2560x1080 the ratios to the reference are 2 and 1.5, so the scale is 1.5: the panel
        // is 300 wide and starts at 2560 - 30 - 300 = 2230.
        Start(Build, w, h);
        Near(new Rect(cx, cy, cw, ch), _corner.GetScreenRect());
        Near(new Rect(bx, by, bw, bh), _bar.GetScreenRect());
        // What the host draws is the same box, y down from the top (after its shadow).
        var drawn = UiDrawList.Commands.Last(c => c.kind == UiCommandKind.Rect && c.rect.width == cw && c.rect.height == ch);
        // Turning y over takes the box's top edge: at 720 high, 720 - 600 - 100 = 20 from the top.
        Near(new Rect(cx, h - cy - ch, cw, ch), drawn.rect);
    }

    /// <summary>
    /// Expand takes the smaller of the width and height ratios and Shrink the larger. Match 0
    /// follows the width and 1 the height. In between the blend is geometric: ratios 2 and 1 at 0.5
    /// give the square root of 2, 1.4142, and not 1.5.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 0f, 1280, 1024, 1f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 0f, 1280, 1024, 1.4222f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 1920, 1200, 1.5f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 1280, 1024, 1.4222f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2560, 720, 1.4142f)]
    public void ScalerModes(CanvasScaler.ScreenMatchMode mode, float match, int w, int h, float expected)
    {
        Canvas c = null!;
        Start(() =>
        {
            c = new GameObject("Canvas").AddComponent<Canvas>();
            var s = c.gameObject.AddComponent<CanvasScaler>();
            s.screenMatchMode = mode;
            s.matchWidthOrHeight = match;
        }, w, h);
        Assert.Equal(expected, c.scaleFactor, 3);
        // The canvas measures itself in its own units, so its width is the screen width divided by
        // the scale.
        Assert.Equal(w / expected, c.rectTransform.rect.width, 1);
    }

    [Fact]
    public void MovingTheTransformMovesTheBoxAndAnchorsKeepItsOffsetWhenTheScreenChanges()
    {
        Start(Build);
        // Tweens move UI through the Transform, in screen pixels.
        _corner.transform.position = new Vector3(300, 200, 0);
        Host.RunFrames(1);
        var r = _corner.GetScreenRect();
        Assert.Equal(new Vector2(300 - 200, 200 - 100), new Vector2(r.x, r.y));
        var offset = _corner.anchoredPosition;
        // The pivot is the top-right corner, anchored to the screen's top-right corner.
        Assert.Equal(new Vector2(300 - 1280, 200 - 720), offset);
        Screen.width = 1920; Screen.height = 1080;
        Host.RunFrames(1);
        Assert.Equal(offset, _corner.anchoredPosition);
        // The offset of -980 is kept in canvas units. At the new scale of 1.5 the pivot lands at
        // 1920 - 980 * 1.5 = 450.
        Assert.Equal(450f, _corner.transform.position.X, 2);
    }

    [Fact]
    public void ScaleAndRotationOfParentsReachTheDrawnBoxAndTheHitTest()
    {
        RectTransform holder = null!;
        Button b = null!;
        Start(() =>
        {
            var c = new GameObject("Canvas").AddComponent<Canvas>();
            holder = UiFactory.Empty(c.transform, "Holder").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(10, 10));
            b = UiFactory.Button(holder, "Wide", "", new(300, 60));
        });
        // The button fills no anchors here and is centred on the holder, so half scale shrinks it
        // around the screen centre to 150x30.
        holder.localScale = new Vector3(0.5f, 0.5f, 1);
        Host.RunFrames(1);
        Near(new Rect(640 - 75, 360 - 15, 150, 30), b.rectTransform.GetScreenRect());

        // Full size is needed again for the taps: 120 from the centre lies within half the length
        // of 150, but would be outside at half scale.
        holder.localScale = Vector3.One;
        holder.localEulerAngles = new Vector3(0, 0, 90);
        Host.RunFrames(1);
        var cmd = UiDrawList.Commands.Last(c => c.kind == UiCommandKind.Rect);
        Assert.Equal(90f, cmd.rotation, 2);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Tap(new Vector2(640, 360 + 120)); // inside the box turned upright
        Tap(new Vector2(640 + 120, 360)); // where it was before turning
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void OffsetsStretchAChildInsideItsParent()
    {
        RectTransform inner = null!;
        Start(() =>
        {
            var c = new GameObject("Canvas").AddComponent<Canvas>();
            var panel = UiFactory.Panel(c.transform, "Panel").rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(400, 300));
            // The arguments are the insets from left, bottom, right and top. The inner box is 400
            // - 10 - 30 = 360 wide and 300 - 20 - 40 = 240 high.
            inner = UiFactory.Empty(panel, "Inner").Fill(10, 20, 30, 40);
        });
        Near(new Rect(640 - 200 + 10, 360 - 150 + 20, 360, 240), inner.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), inner.offsetMin);
        // The upper offsets are measured from the parent's top-right corner, so insets of 30 and
        // 40 read back as negative values.
        Assert.Equal(new Vector2(-30, -40), inner.offsetMax);
    }

    // An object's RectTransform is looked up once and kept: one destroyed and replaced must not stay in use.
    [Fact]
    public void AChildFollowsTheRectTransformThatReplacedItsParents()
    {
        RectTransform inner = null!;
        GameObject holder = null!;
        Start(() =>
        {
            var c = new GameObject("Canvas").AddComponent<Canvas>();
            var rt = UiFactory.Empty(c.transform, "Holder").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(400, 300));
            holder = rt.gameObject;
            inner = UiFactory.Empty(rt, "Inner").Fill(10, 20, 30, 40);
        });
        // Reading the box here puts the first RectTransform to use before it is replaced, so one
        // that was kept by mistake would show up below.
        Near(new Rect(640 - 200 + 10, 360 - 150 + 20, 360, 240), inner.GetScreenRect());
        EngineObject.Destroy(holder.GetComponent<RectTransform>()!);
        holder.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        Host.RunFrames(1);
        // The insets of the child are unchanged, but now apply to a 200x100 parent: 200 - 40 = 160
        // and 100 - 60 = 40.
        Near(new Rect(640 - 100 + 10, 360 - 50 + 20, 160, 40), inner.GetScreenRect());
    }
}
