namespace Lumewhistle.Game.Presentation;

// Shell: the stadium flag dresser is built on another branch; it dresses nothing here.
public class FlagScript : MonoBehaviour
{
    static FlagScript? _share;
    public static FlagScript? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public Material? ownFlag;
    public Material? OppFlag;

    public void updateFlags() { }
}
