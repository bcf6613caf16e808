using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.UI;

/// <summary>A headless host with one UI scene, and mouse gestures in screen pixels (y up).</summary>
public abstract class UiTest : IDisposable
{
    protected HeadlessHost Host = null!;

    /// <summary>Starts a host whose only scene is built by <paramref name="build"/>, and runs one frame.</summary>
    protected HeadlessHost Start(Action build, int width = 1280, int height = 720)
    {
        Host = HeadlessHost.Start(new TestBoot(("UI", 0, build)));
        Screen.width = width;
        Screen.height = height;
        Host.RunFrames(1);
        return Host;
    }

    protected void MoveTo(Vector2 p) { Host.Input.SetMouse(p); Host.RunFrames(1); }

    protected void Press(Vector2 p)
    {
        MoveTo(p);
        Host.Input.Hold(KeyCode.Mouse0);
        Host.RunFrames(1);
    }

    protected void Release()
    {
        Host.Input.Release(KeyCode.Mouse0);
        Host.RunFrames(1);
    }

    protected void Tap(Vector2 p) { Press(p); Release(); }

    protected static Canvas NewCanvas(string name = "Canvas", int order = 0) => UiFactory.Canvas(name, order);

    public void Dispose()
    {
        Host?.Dispose();
        Runtime.Reset();
        Screen.width = 1280;
        Screen.height = 720;
    }
}
