/*
 * Checks which draw commands a frame leaves in UiDrawList, in what order, and with what boxes,
 * arcs and texture parts. The tests build images, labels and canvases, run frames and read
 * UiDrawList.Commands; two small components draw or read at set points of the frame. Reading
 * matters, because painting happens on demand and a frame whose list is not read is not painted.
 * Command boxes are in pixels with y down from the top, unlike the pointer positions used
 * elsewhere in these tests.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class DrawListTests : UiTest
{
    /// <summary>
    /// Draws straight into the list from LateUpdate, without a canvas. Its red rectangle comes
    /// before the canvas commands in the order checks.
    /// </summary>
    sealed class DirectDrawer : MonoBehaviour
    {
        protected internal override void LateUpdate() => UiDrawList.Rect(new Rect(0, 0, 10, 10), Color.red);
    }

    /// <summary>
    /// Reads the list during Update, before DirectDrawer's LateUpdate has run in that frame, to
    /// provoke a paint in mid-frame.
    /// </summary>
    sealed class MidFrameReader : MonoBehaviour
    {
        public int seen;
        protected internal override void Update() => seen = UiDrawList.Commands.Count;
    }

    [Fact]
    public void TheListHoldsExactlyThisFramesCommandsInOrder()
    {
        Image hidden = null!;
        Start(() =>
        {
            new GameObject("Direct").AddComponent<DirectDrawer>();
            var back = NewCanvas("Back", 0);
            UiFactory.Panel(back.transform, "Under", Color.blue, 0, false);
            var front = NewCanvas("Front", 3);
            UiFactory.Panel(front.transform, "Over", Color.green, 0, false);
            hidden = UiFactory.Panel(front.transform, "Hidden", Color.white, 0, false);
            var faded = UiFactory.Panel(front.transform, "Faded", Color.white, 0, false);
            // Alpha 0 on the group keeps the panel out of the list although its object stays
            // active.
            faded.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        });
        hidden.gameObject.SetActive(false);
        int overlays = 0;
        // The overlay is white like the hidden and the faded panel. If either of those were drawn,
        // a further white entry would break the comparison below.
        Action overlay = () => { overlays++; UiDrawList.Circle(new Rect(0, 0, 4, 4), Color.white); };
        UiDrawList.AddOverlay(overlay);
        // Repeating the check shows that the list is rebuilt for each frame and does not pile up.
        // The order is direct drawing, canvas order 0, canvas order 3, then the overlay.
        for (int i = 0; i < 3; i++)
        {
            Host.RunFrames(1);
            var colours = UiDrawList.Commands.Select(c => c.color).ToArray();
            Assert.Equal(new[] { Color.red, Color.blue, Color.green, Color.white }, colours);
        }
        Assert.Equal(3, overlays);
        // The overlay is registered on the type and not on an object of this test, so it is taken
        // off explicitly.
        UiDrawList.RemoveOverlay(overlay);
    }

    [Fact]
    public void HeadlessFramesArePaintedOnlyWhenTheirListIsRead()
    {
        Text label = null!;
        Start(() =>
        {
            new GameObject("Direct").AddComponent<DirectDrawer>();
            var canvas = NewCanvas();
            UiFactory.Panel(canvas.transform, "Under", Color.blue, 0, false);
            label = UiFactory.Label(canvas.transform, "Label", "one", 20);
        });
        int paints = 0;
        // The overlay draws nothing and serves as a counter, since it runs once for each paint.
        Action overlay = () => paints++;
        UiDrawList.AddOverlay(overlay);
        Host.RunFrames(5);
        Assert.Equal(0, paints);

        // Read twice, and once more after another frame: each read sees the frame's list once.
        for (int frame = 0; frame < 2; frame++)
        {
            for (int read = 0; read < 2; read++)
                Assert.Equal(new[] { Color.red, Color.blue }, UiDrawList.Commands.Where(c => c.kind != UiCommandKind.Text).Select(c => c.color));
            Assert.Single(UiDrawList.Commands, c => c.kind == UiCommandKind.Text);
            Host.RunFrames(1);
        }
        // Each pass reads its frame several times but paints it once, which makes two. The frame
        // run at the end of the second pass has not been read yet and adds nothing.
        Assert.Equal(2, paints);

        // A read in the middle of a frame does not leave that frame painted twice.
        var reader = new GameObject("Reader").AddComponent<MidFrameReader>();
        Host.RunFrames(2);
        Assert.True(reader.seen > 0);
        // The mid-frame read must neither duplicate the red and blue entries nor drop the red one,
        // which is added after that read.
        Assert.Equal(new[] { Color.red, Color.blue }, UiDrawList.Commands.Where(c => c.kind != UiCommandKind.Text).Select(c => c.color));

        // What a label shows is painted when asked for, too.
        label.text = "two";
        Host.RunFrames(1);
        // Reading drawnLines is enough to bring the label up to date; the command list need not be
        // read first.
        Assert.Equal(new[] { "two" }, label.drawnLines);
        UiDrawList.RemoveOverlay(overlay);
    }

    [Theory]
    // A 200x100 bar at the screen centre; expected boxes are y down from the top.
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 540, 310, 50, 100)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 690, 310, 50, 100)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 540, 360, 200, 50)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 540, 310, 200, 50)]
    public void FilledBarsDrawTheFilledPart(Image.FillMethod method, int origin, float fill, float x, float y, float w, float h)
    {
        // The full bar covers x 540 to 740 and y 310 to 410. Origin 0 fills from the left or the
        // bottom, origin 1 from the right or the top: a quarter from the right is 50 wide and
        // starts at 740 - 50 = 690.
        Image bar = null!;
        Start(() =>
        {
            bar = UiFactory.Panel(NewCanvas().transform, "Bar", Color.white, 0, false);
            bar.rectTransform.sizeDelta = new Vector2(200, 100);
            bar.type = Image.Type.Filled;
            bar.fillMethod = method;
            bar.fillOrigin = origin;
        });
        bar.fillAmount = fill;
        Host.RunFrames(1);
        var r = UiDrawList.Commands.Single().rect;
        Assert.Equal(new Rect(x, y, w, h).ToString(), r.ToString());
    }

    [Fact]
    public void RadialFillsCarryTheirArcAndFillsClamp()
    {
        Image dial = null!;
        Start(() =>
        {
            dial = UiFactory.Panel(NewCanvas().transform, "Dial", Color.white, 0, false);
            dial.type = Image.Type.Filled;
            dial.fillMethod = Image.FillMethod.Radial360;
            dial.fillOrigin = 2;
        });
        dial.fillAmount = 0.25f;
        Host.RunFrames(1);
        var c = UiDrawList.Commands.Single();
        // A quarter of the circle is 0.25 * 360 = 90 degrees, and with origin 2 the arc starts at
        // 0.
        Assert.Equal((0f, 90f), (c.arcFrom, c.arcTo));
        dial.fillAmount = 1.7f;
        // The property clamps on assignment, before a frame runs. A full dial then needs no arc
        // and is drawn as a plain image, while a value below zero draws nothing.
        Assert.Equal(1f, dial.fillAmount);
        Host.RunFrames(1);
        Assert.False(UiDrawList.Commands.Single().IsRadial);
        dial.fillAmount = -3f;
        Host.RunFrames(1);
        Assert.Empty(UiDrawList.Commands);
    }

    [Fact]
    public void SpritesKeepTheirAspectAndRawImagesDrawTheirUvPart()
    {
        Image flag = null!;
        RawImage raw = null!;
        var tex = new Texture2D(64, 32, "Flag");
        Start(() =>
        {
            var c = NewCanvas();
            flag = UiFactory.Image(c.transform, "Flag", new Sprite(tex));
            flag.rectTransform.sizeDelta = new Vector2(100, 100);
            raw = UiFactory.Empty(c.transform, "Raw").gameObject.AddComponent<RawImage>();
            raw.texture = tex;
            raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
            raw.rectTransform.anchoredPosition = new Vector2(300, 0);
        });
        var cmds = UiDrawList.Commands;
        // The 64x32 texture is twice as wide as high, so in a 100x100 box it becomes 100x50,
        // centred: the top moves from 310 to 310 + 25 = 335.
        Assert.Equal(new Rect(590, 335, 100, 50).ToString(), cmds[0].rect.ToString());
        // The uv part is measured from the bottom and the source box from the top. The right half
        // starts at 64 * 0.5 = 32, and the lower half of 32 rows starts at row 16.
        Assert.Equal(new Rect(32, 16, 32, 16).ToString(), cmds[1].source.ToString());
        Assert.Same(tex, cmds[1].texture);
    }
}
