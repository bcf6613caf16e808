namespace Lumewhistle.Game.Presentation.Penalty;

// Shell: the shoot-out controller is built on another branch.
public class paneltyShootListener : MonoBehaviour
{
    static paneltyShootListener? _share;
    public static paneltyShootListener? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public GameObject? HideCanvas;
}
