namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Holds the owner's name straight above the ball. As a child of the ball it turned with the
/// ball's spin and circled round it, under the grass half the time.
/// </summary>
public class OwnerNameTag : MonoBehaviour
{
    public const float Height = 2.6f;
    public Transform? ball;

    protected override void LateUpdate()
    {
        if (ball is null || !ball.IsAlive) return;
        transform.position = ball.position + new Vector3(0f, Height, 0f);
    }
}
