namespace Lumewhistle.Engine.Raylib.Tests;

public class FramePacerTests
{
    [Theory]
    // the application's target, the display's refresh rate, frames a second held to
    [InlineData(60, 144, 60)]
    [InlineData(30, 60, 30)]
    [InlineData(-1, 144, 144)]
    [InlineData(0, 75, 75)]
    // A display that names no rate (a virtual one) falls back to 60.
    [InlineData(-1, 0, 60)]
    public void The_application_s_target_holds_and_otherwise_the_display_s_rate(int application, int display, int rate)
    {
        Assert.Equal(1.0 / rate, FramePacer.Target(application, display), 9);
    }
}
