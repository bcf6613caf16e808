namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The goal line's trigger above the crossbar, reaching forward to the bar: a ball that comes to
/// rest on the bar or on the net's roof, even against the back of the bar, is out of anyone's
/// reach and out of play. The parent goal line whistles it as for any ball that crosses.
/// </summary>
public class GoalLineAboveBar : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (transform.parent?.GetComponent<Corner_Script>() is { } line) line.BallOverLine(other);
    }
}
