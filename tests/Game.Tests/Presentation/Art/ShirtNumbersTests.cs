/*
 * Checks the shirt number textures in two ways: that a rig built after the game's boot wears the
 * right one on a visible renderer, and that ShirtNumbers.Texture draws plausible digits and
 * returns the same object when asked again.
 */
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class ShirtNumbersTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    static int LitPixels(Texture2D t)
    {
        int lit = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                if (t.GetPixel(x, y).a > 0.5f) lit++;
        return lit;
    }

    [Fact]
    public void TheBootPrintsTheGamesNumbersOnTheBacks()
    {
        using var host = HeadlessHost.Start(new GameBootstrap(), setUp: null);
        var rig = HumanoidRig.Build("P", new HumanoidLook { number = 9 }).GetComponent<HumanoidRig>()!;
        Assert.Same(ShirtNumbers.Texture(9), rig.numberMaterial.mainTexture);
        Assert.True(rig.Renderers(HumanoidPart.Number)[0].enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(99)]
    public void NumbersAreDrawnOnceAsLitDigitsOnClear(int number)
    {
        var t = ShirtNumbers.Texture(number);
        Assert.Same(t, ShirtNumbers.Texture(number));
        Assert.Equal(0f, t.GetPixel(0, 0).a);
        // The bounds catch a blank texture and a filled one: at least 100 lit pixels, at most
        // 2048, half of 64 * 64.
        Assert.InRange(LitPixels(t), 100, 64 * 64 / 2);
        // 99 is compared with 98 so that the test stays within two digits.
        Assert.NotSame(t, ShirtNumbers.Texture(number == 99 ? 98 : number + 1));
    }
}
