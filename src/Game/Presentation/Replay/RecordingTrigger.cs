namespace Lumewhistle.Game.Presentation;

/// <summary>A zone of the pitch that records while the ball is inside it.</summary>
public class RecordingTrigger : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other) => RecordingZone.Enter(other);

    protected override void OnTriggerExit(Collider other) => RecordingZone.Exit(other);
}
