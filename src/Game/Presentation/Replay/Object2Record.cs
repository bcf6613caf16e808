namespace Lumewhistle.Game.Presentation;

/// <summary>Marks its own object (and everything under it) for the replay recorder.</summary>
public class Object2Record : MonoBehaviour
{
    protected override void Start() => ReplayRecorder.Mark(gameObject);
}
