namespace Lumewhistle.Game.Presentation;

/// <summary>The replay-sharing button's target; sharing a replay as a video is not offered.</summary>
public class ReplayManager : MonoBehaviour
{
    public float updateInterval = 0.5f;

    public void show() { }

    public void checkFPSforReelshare() => Log.Write("//// start recording.9 ");
}
