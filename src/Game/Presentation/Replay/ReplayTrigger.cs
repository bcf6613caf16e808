namespace Lumewhistle.Game.Presentation;

/// <summary>A second kind of recording zone; it behaves as <see cref="RecordingTrigger"/>.</summary>
public class ReplayTrigger : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other) => RecordingZone.Enter(other);

    protected override void OnTriggerExit(Collider other) => RecordingZone.Exit(other);
}
