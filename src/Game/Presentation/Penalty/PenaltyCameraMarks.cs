namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Keeps the camera's after-kick viewpoints at the end where the last kick was taken: one beside the
/// goal for the good moments, one on the other side for the bad ones.
/// </summary>
public class PenaltyCameraMarks : MonoBehaviour
{
    public BallInPaneltyScene? ball;
    public Transform? good, bad;

    // At the -z end (the user's kicks); the +z end mirrors them.
    public Vector3 goodOffset = new(-8.5f, 3.4f, -33.5f);
    public Vector3 badOffset = new(7.5f, 2.6f, -35f);

    protected override void FixedUpdate()
    {
        if (ball == null || good is null || bad is null) return;
        float end = PenaltyTags.Is(ball!.lastBallOwner, PenaltyTags.Opponent) ? -1f : 1f;
        good.position = new Vector3(goodOffset.X * end, goodOffset.Y, goodOffset.Z * end);
        bad.position = new Vector3(badOffset.X * end, badOffset.Y, badOffset.Z * end);
    }
}
