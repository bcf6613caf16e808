using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.MenuFlow;

/// <summary>The scroll bar of a list: shown only when there is more than fits, and following the list.</summary>
public class ScrollHintTests : MenuFrameTest
{
    ScrollHint List(float contentHeight)
    {
        Start(new FrameBoot("Blank"));
        var root = MenuScreenKit.Root("Screen");
        var scroll = UiFactory.ScrollView(root, "List", new Vector2(300f, 212f), new Vector2(288f, contentHeight), out _);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var hint = ScrollHint.Add(scroll);
        Host!.RunFrames(2);
        return hint;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -147f)] // the end of the list: the 49-long thumb at the bottom of the 196-long track
    public void The_thumb_is_as_long_as_the_share_in_view_and_follows_the_list(float position, float thumbY)
    {
        var hint = List(800f);
        Assert.True(hint.track!.gameObject.activeSelf);
        hint.scroll!.verticalNormalizedPosition = position;
        Host!.RunFrames(1);
        Assert.Equal(196f * 200f / 800f, hint.thumb!.sizeDelta.Y, 2);
        Assert.Equal(thumbY, hint.thumb.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_list_that_fits_shows_no_bar()
    {
        var hint = List(180f);
        Assert.False(hint.track!.gameObject.activeSelf);
    }
}
