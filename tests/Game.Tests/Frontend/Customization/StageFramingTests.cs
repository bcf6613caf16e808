using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Customization;

/// <summary>The showroom model keeps its place beside the panels whatever the window's shape.</summary>
public class StageFramingTests : ShopTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void The_turntable_stays_on_screen_where_it_stands_on_a_wide_window(int width, int height)
    {
        try
        {
            Screen.width = width;
            Screen.height = height;
            var s = Open<UniversalPlayerCustomizationListener>(CustomizationScreen.Build);
            Host.RunFrames(1);
            var cam = s.playerCamera!.GetComponent<Camera>()!;
            var table = TurntableStage.Origin;
            float centre = cam.WorldToScreenPoint(table).X / width;
            float leftRim = cam.WorldToScreenPoint(table - new Vector3(0.95f, 0f, 0f)).X;
            // On 16:9 the model stands about a quarter in from the left, in the room the panels leave.
            Assert.InRange(centre, 0.22f, 0.3f);
            Assert.True(leftRim > 0f, $"the turntable's rim is off the left edge at {width}x{height}");
        }
        finally
        {
            Screen.width = 1280;
            Screen.height = 720;
        }
    }
}
