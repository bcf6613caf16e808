namespace Lumewhistle.Game.Frontend;

// Shell: the menu-template registry is built elsewhere; only the members the scene loaders read.
public class InstantiateMenuManager : MonoBehaviour
{
    public static InstantiateMenuManager? mInstance;
    public static InstantiateMenuManager? instance => mInstance;
    public Template? loadingMenu;
}
