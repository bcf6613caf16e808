/*
 * Checks that layout groups place their children and that a fitter sizes scroll content to match.
 * Each test builds its group and items inside Start, runs a frame to let the layout settle, and
 * then compares screen boxes. Expected positions count down from the top edge of the container,
 * while screen y runs up, hence the subtractions from yMax.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

public class LayoutGroupTests : UiTest
{
    [Fact]
    public void AVerticalListStacksItsItemsAndTheFitterGrowsTheScrollContent()
    {
        ScrollRect list = null!;
        RectTransform content = null!;
        Start(() =>
        {
            list = UiFactory.ScrollView(UiFactory.Canvas("Canvas").transform, "Teams", new(412, 312), new(400, 10), out content);
            var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.padding = new RectOffset(10, 10, 10, 10);
            group.spacing = 10;
            group.childForceExpandWidth = true;
            content.gameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 10; i++) UiFactory.Button(content, "Team" + i, "Team " + i, new(100, 80));
            // An inactive item takes up neither height nor spacing, so nine buttons and eight gaps
            // remain: 720 + 80 + 20 of padding = 820.
            content.Find("Team9")!.gameObject.SetActive(false);
        });
        Host.RunFrames(1);
        Assert.Equal(9 * 80 + 8 * 10 + 20, content.rect.height, 2);
        var top = content.GetScreenRect().yMax;
        var item3 = content.Find("Team3")!.gameObject.GetRectTransform()!.GetScreenRect();
        // Each item takes 80 plus 10 of spacing, so the fourth starts 3 * 90 below the top
        // padding.
        Assert.Equal(top - 10 - 3 * 90, item3.yMax, 2);
        // Forced expansion overrides the button's own width of 100: the content is 400 wide, less
        // 10 of padding on either side.
        Assert.Equal(380f, item3.width, 2);
        // Position 0 is the bottom of the list. The content moves up by its height less the 300
        // visible, which is 520.
        list.verticalNormalizedPosition = 0f;
        Host.RunFrames(1);
        Assert.Equal(820f - 300f, content.anchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 5, 110f, 90f)]
    [InlineData(TextAnchor.UpperLeft, 3, 330f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0, 35f, 0f)]
    public void AGridPlacesCellsRowByRow(TextAnchor alignment, int index, float x, float y)
    {
        // Cells advance by 110 across and 90 down. With four columns, index 5 is column 1 of row
        // 1, at (110, 90). Centred, a full row is 4 * 100 + 3 * 10 = 430 wide, which leaves (500 -
        // 430) / 2 = 35 on the left.
        RectTransform grid = null!;
        Start(() =>
        {
            grid = UiFactory.Empty(UiFactory.Canvas("Canvas").transform, "Flags").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new(500, 400));
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 10);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 4;
            g.childAlignment = alignment;
            for (int i = 0; i < 7; i++) UiFactory.Button(grid, i.ToString(), i.ToString(), new(10, 10));
        });
        Host.RunFrames(1);
        var box = grid.GetScreenRect();
        var cell = grid.Find(index.ToString())!.gameObject.GetRectTransform()!.GetScreenRect();
        Assert.Equal(box.x + x, cell.x, 2);
        Assert.Equal(box.yMax - y, cell.yMax, 2);
        // The cell size replaces the 10x10 the buttons were made with.
        Assert.Equal(new Vector2(100, 80), cell.size);
    }
}
