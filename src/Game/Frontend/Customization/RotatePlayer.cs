namespace Lumewhistle.Game.Frontend;

/// <summary>Turntable nudge on a displayed model: a single touch that begins this frame turns it a little.</summary>
public class RotatePlayer : MonoBehaviour
{
    public float horozontalSpeed = 1f;
    public float h;

    protected override void Update()
    {
        if (Input.touchCount != 1 || !Input.GetMouseButtonDown(0)) return;
        h = horozontalSpeed * Time.deltaTime * 5f;
        transform.Rotate(0f, -h, 0f);
    }
}
