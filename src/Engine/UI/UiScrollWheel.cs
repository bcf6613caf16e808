namespace Lumewhistle.Engine;

/// <summary>Mouse-wheel movement for the UI (notches, positive up). The window host feeds it before each frame.</summary>
public static class UiScrollWheel
{
    static System.Numerics.Vector2 _delta;

    public static void Feed(float notchesUp) => _delta.Y += notchesUp;
    public static void Feed(System.Numerics.Vector2 notches) => _delta += notches;

    internal static System.Numerics.Vector2 Take()
    {
        var d = _delta;
        _delta = default;
        return d;
    }
}
