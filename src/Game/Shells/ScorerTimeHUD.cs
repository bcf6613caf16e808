namespace Lumewhistle.Game.Presentation;

// Shell: the match clock is built on another branch; it does not run.
public class ScorerTimeHUD : MonoBehaviour
{
    static ScorerTimeHUD? _share;
    public static ScorerTimeHUD? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public float timeMatch;
    public int minutes;
    public int seconds;
    public float TRANSFORM_TIME = 5f;
    public int timeFactor = 1;
    public CoreGame? inGame;
}
