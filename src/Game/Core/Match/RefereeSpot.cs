namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The place the referee runs to: beside play, between the ball and the halfway line on the left
/// of it, where he sees it without standing in it. It moves on only once play has gone well away,
/// so the referee runs, stops, watches, and runs again.
/// </summary>
public class RefereeSpot : MonoBehaviour
{
    public Transform? ball;
    /// <summary>How far beside and behind the ball the spot sits, on each axis.</summary>
    public float offset = 9f;
    /// <summary>The spot moves when the place it would take is this far from where it is.</summary>
    public float moveAfter = 7f;
    /// <summary>Kept this far inside the touch lines and the goal lines.</summary>
    public float margin = 3f;

    protected override void FixedUpdate()
    {
        if (ball is null || !ball.IsAlive) return;
        var wanted = Wanted(ball.position);
        var p = transform.position;
        float dx = wanted.X - p.X, dz = wanted.Z - p.Z;
        if (dx * dx + dz * dz > moveAfter * moveAfter) transform.position = new Vector3(wanted.X, p.Y, wanted.Z);
    }

    /// <summary>The spot for a ball at <paramref name="b"/>: left of it and towards the halfway line, on the pitch.</summary>
    public Vector3 Wanted(Vector3 b)
    {
        float x = Math.Clamp(b.X - offset, -PitchDims.HalfWidth + margin, PitchDims.HalfWidth - margin);
        float towardsHalfway = b.Z >= 0f ? -offset : offset;
        float z = Math.Clamp(b.Z + towardsHalfway, -PitchDims.HalfLength + margin, PitchDims.HalfLength - margin);
        return new Vector3(x, 0f, z);
    }
}
