using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

static class OverlayInput
{
    /// <summary>Presses and releases the mouse at a point of the overlay (origin top-left).</summary>
    public static void ClickAt(HeadlessHost host, Vector2 topLeft)
    {
        host.Input.SetMouse(new Vector2(topLeft.X, Screen.height - topLeft.Y));
        host.Input.Hold(KeyCode.Mouse0);
        host.RunFrames(1);
        host.Input.Release(KeyCode.Mouse0);
        host.RunFrames(1);
    }

    /// <summary>The rectangle of the text command that reads <paramref name="label"/> in the overlay.</summary>
    public static Rect? Find(string label)
    {
        foreach (var c in PlatformOverlay.Commands)
            if (c.kind == UiCommandKind.Text && c.text == label) return c.rect;
        return null;
    }

    public static bool Click(HeadlessHost host, string label)
    {
        if (Find(label) is not { } r) return false;
        ClickAt(host, r.center);
        return true;
    }
}
