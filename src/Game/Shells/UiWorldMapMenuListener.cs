namespace Lumewhistle.Game.Competitions;

// Shell: the world map menu is built on another branch.
public class UiWorldMapMenuListener : MonoBehaviour
{
    static UiWorldMapMenuListener() => GameState.OnReset(static () => _share = null);
    static UiWorldMapMenuListener? _share;
    public static UiWorldMapMenuListener? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public bool watchVideoToUnlock;
    public int countryNo;
}
