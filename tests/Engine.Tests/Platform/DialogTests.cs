using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class DialogTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    [Fact]
    public void ACanvasDialogIsModalAndItsCallbackGetsThePressedButtonInALaterFrame()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var dialogs = new CanvasDialogs();
        Platform.Dialogs = dialogs;
        var answers = new List<(int button, int frame)>();
        dialogs.ShowDialog("More Games", "Want to see our other games?", new[] { "Yes", "No" }, b => answers.Add((b, Time.frameCount)));
        host.RunFrames(1);
        Assert.True(PlatformOverlay.BlocksInput);
        Assert.NotNull(OverlayInput.Find("Want to see our other games?"));

        // Pressing on one button and releasing on another is no click.
        var yes = OverlayInput.Find("Yes")!.Value;
        var no = OverlayInput.Find("No")!.Value;
        host.Input.SetMouse(new System.Numerics.Vector2(yes.center.X, Screen.height - yes.center.Y));
        host.Input.Hold(KeyCode.Mouse0);
        host.RunFrames(1);
        host.Input.SetMouse(new System.Numerics.Vector2(no.center.X, Screen.height - no.center.Y));
        host.Input.Release(KeyCode.Mouse0);
        host.RunFrames(2);
        Assert.True(dialogs.IsDialogOpen);

        Assert.True(OverlayInput.Click(host, "No"));
        int clickedFrame = Time.frameCount;
        host.RunFrames(1);
        Assert.Equal(new[] { (1, clickedFrame + 1) }, answers);
        Assert.False(dialogs.IsDialogOpen);
        Assert.False(PlatformOverlay.BlocksInput);
    }

    [Fact]
    public void DialogsQueueAndAThrowingCallbackIsReported()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })), failOnException: false);
        var dialogs = new CanvasDialogs();
        Platform.Dialogs = dialogs;
        dialogs.ShowDialog("First", "one", new[] { "OK" }, _ => throw new InvalidOperationException("boom"));
        int second = -1;
        dialogs.ShowDialog("Second", "two", new[] { "OK" }, b => second = b);
        host.RunFrames(1);
        Assert.NotNull(OverlayInput.Find("First"));
        Assert.Null(OverlayInput.Find("Second"));
        Assert.True(OverlayInput.Click(host, "OK"));
        host.RunFrames(1);
        Assert.Equal(1, Log.ExceptionCount);
        Assert.True(OverlayInput.Click(host, "OK"));
        host.RunFrames(1);
        Assert.Equal(0, second);
    }

    [Fact]
    public void ToastsShowOneAfterAnotherForTheirTime()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var dialogs = new CanvasDialogs();
        Platform.Dialogs = dialogs;
        dialogs.ShowToast("Saved", 1f);
        dialogs.ShowToast("Copied", 1f);
        host.RunRealSeconds(0.5);
        Assert.NotNull(OverlayInput.Find("Saved"));
        Assert.False(PlatformOverlay.BlocksInput);
        host.RunRealSeconds(1.0);
        Assert.Equal("Copied", dialogs.CurrentToast);
        host.RunRealSeconds(1.0);
        Assert.Null(dialogs.CurrentToast);
    }

    [Fact]
    public void TheFakeRecordsAndLetsATestAnswer()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var fake = Platform.Recording!.Dialogs;
        int got = -1;
        Platform.Dialogs.ShowToast("No video ad available at this time.");
        Platform.Dialogs.ShowDialog("Like this game?", "Please rate to support future updates!", new[] { "Rate", "Later" }, b => got = b);
        Assert.True(Platform.Dialogs.IsDialogOpen);
        Assert.True(fake.Press("Later"));
        Assert.Equal(-1, got);
        host.RunFrames(1);
        Assert.Equal(1, got);
        Assert.Equal(new[] { "No video ad available at this time." }, fake.Toasts);
        Assert.False(fake.Press(0));
    }
}
