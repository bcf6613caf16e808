namespace Lumewhistle.Game.Services;

// Shell: the reward hub is built elsewhere; only the commentary switch the sound manager reads.
public class PluginCallBacksManager : MonoBehaviour
{
    public static PluginCallBacksManager? instance;
    public bool isCommentaryOn;
}
