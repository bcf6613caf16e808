namespace Lumewhistle.Game.Services;

// Shell: the reward hub is built on another branch.
public class PluginCallBacksManager : MonoBehaviour
{
    static PluginCallBacksManager? _instance;
    public static PluginCallBacksManager? instance
    {
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    public bool isCommentaryOn;
}
