namespace Lumewhistle.Game.Presentation;

// Shell: the goal replay director is built on another branch.
public class ReplaySubManager : MonoBehaviour
{
    /// <summary>-1 idle, 0 when a goal replay starts, 1 to 3 during the passes.</summary>
    public static int replayTimes = -1;

    static ReplaySubManager? _share;
    public static ReplaySubManager? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public GameObject? ReplayBackSplash;

    public static void Reset() => replayTimes = -1;
}
