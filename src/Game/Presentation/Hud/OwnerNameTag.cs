namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Holds the owner's name straight above the ball. As a child of the ball it turned with the
/// ball's spin and circled round it, under the grass half the time. It goes unseen while the ball
/// is hidden (the goal replay hides the live ball and shows a copy without a name).
/// </summary>
public class OwnerNameTag : MonoBehaviour
{
    public const float Height = 2.6f;
    public Transform? ball;

    TextMesh? _text;
    Color _colour;
    bool _hidden;

    protected override void Awake()
    {
        _text = GetComponent<TextMesh>();
        if (_text is not null) _colour = _text.color;
    }

    protected override void LateUpdate()
    {
        if (ball is null || !ball.IsAlive) return;
        transform.position = ball.position + new Vector3(0f, Height, 0f);
        bool hide = !ball.gameObject.activeInHierarchy;
        if (hide == _hidden || _text is null) return;
        _hidden = hide;
        // The text itself stays: the goal banner reads the scorer from it.
        _text.color = hide ? Color.clear : _colour;
    }
}
