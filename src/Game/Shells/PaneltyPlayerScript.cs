namespace Lumewhistle.Game.Presentation.Penalty;

// Shell: the penalty shoot-out is built on another branch.
public class PaneltyPlayerScript : MonoBehaviour
{
    public static int ownGoal;
    public static int OpponentGoal;

    static PaneltyPlayerScript? _share;
    public static PaneltyPlayerScript? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public void gamefinished() { }
}
