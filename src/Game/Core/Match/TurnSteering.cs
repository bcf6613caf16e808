namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// How a footballer or keeper turns toward a point: a quarter of the angle left, scaled by a turn
/// rate, each frame; a sharp turn costs up to half the acceleration.
/// </summary>
public static class TurnSteering
{
    /// <summary>Footballers turn at 30, keepers a little slower.</summary>
    public const float FootballerRate = 30f, KeeperRate = 25f;

    /// <summary>Turns <paramref name="t"/> about the vertical toward <paramref name="target"/>; returns the acceleration left after the turn.</summary>
    public static float Toward(Transform t, Vector3 target, float acceleration, float rate)
    {
        var to = target - t.position;
        to.Y = 0f;
        var fwd = t.forward;
        fwd.Y = 0f;
        float a = Vec3.Angle(to, fwd) / 4f;
        acceleration *= 1f - Mathf.Clamp(a / 180f, 0f, 0.5f);
        float side = t.InverseTransformPoint(target).X > 0f ? 1f : -1f;
        t.Rotate(0f, side * a * Time.deltaTime * rate, 0f, Space.World);
        return acceleration;
    }
}
