/*
 * Forwards start, end and play, as calls without arguments, straight to ReplayRecorder and keeps
 * no recording state itself.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Debug buttons for the replay recorder.</summary>
public class RecorderManager : MonoBehaviour
{
    public List<GameObject> objects = new();

    public void start() => ReplayRecorder.Record();

    public void end() => ReplayRecorder.Stop();

    public void play() => ReplayRecorder.Play(0f, true, false, true);
}
