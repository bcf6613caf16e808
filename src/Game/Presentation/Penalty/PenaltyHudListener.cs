namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>A swipe control that pushes its ball by the swipe; no scene uses it.</summary>
public class PenaltyHudListener : MonoBehaviour
{
    public Rigidbody? ball;
    Vector3 _pressed;

    public void buttonPressed() => _pressed = Input.mousePosition;

    public void buttonReleased()
    {
        var swipe = Input.mousePosition - _pressed;
        ball?.AddForce(new Vector3(0f, 0f, -5000f) - swipe);
    }
}
