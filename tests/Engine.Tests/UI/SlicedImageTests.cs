using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class SlicedImageTests : UiTest
{
    static readonly Color ShadowColour = new(0f, 0f, 0f, 0.35f);

    Image SlicedPanel(bool shadow, bool outline)
    {
        Image img = null!;
        Start(() =>
        {
            var canvas = NewCanvas();
            img = UiFactory.Panel(canvas.transform, "Panel", Color.white, 0f, shadow: false);
            img.sprite = new Sprite(new Texture2D(96, 96, "Panel9"));
            img.type = Image.Type.Sliced;
            img.border = new Vector4(36f, 36f, 36f, 36f);
            img.rectTransform.sizeDelta = new Vector2(400f, 300f);
            if (shadow) UiFactory.AddShadow(img.gameObject, new Vector2(0f, -6f), ShadowColour);
            if (outline) img.gameObject.AddComponent<Outline>().effectDistance = new Vector2(2f, -2f);
        });
        Host.RunFrames(1);
        return img;
    }

    // Shadows laid piece by piece would land on the row of pieces drawn before them: a dark band
    // across the panel one border in from its top and bottom.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Every_shadow_of_a_sliced_image_lies_beneath_all_of_its_pieces(bool shadow, bool outline)
    {
        SlicedPanel(shadow, outline);
        var cmds = UiDrawList.Commands.Where(c => c.kind == UiCommandKind.Image).ToList();
        var shadows = cmds.Where(c => c.color == ShadowColour).ToList();
        var pieces = cmds.Where(c => c.color != ShadowColour).ToList();

        Assert.Equal(9, pieces.Count);
        Assert.Equal(shadow ? 9 : 0, shadows.Count);
        if (shadow) Assert.True(cmds.FindLastIndex(c => c.color == ShadowColour) < cmds.FindIndex(c => c.color != ShadowColour));
        // Outlines stay on the pieces, never on the shadows.
        Assert.All(pieces, c => Assert.Equal(outline, c.outlineWidth > 0f));
        Assert.All(shadows, c => Assert.Equal(0f, c.outlineWidth));
        // The pieces still tile the box edge to edge.
        Assert.Equal(400f * 300f, pieces.Sum(c => c.rect.width * c.rect.height), 1);
    }
}
