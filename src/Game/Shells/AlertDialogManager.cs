namespace Lumewhistle.Game.Frontend;

// Shell: the dialog protocol is built on another branch; only its statics are here.
public class AlertDialogManager : MonoBehaviour
{
    public delegate void OnClickEvent();

    public static event OnClickEvent? AlertDialogConfirmButtonClicked;
    public static string descriptionText = "";
    public static bool enableCloseButton;
    public static string coinText = "";
    public static bool shouldShowCoinWidget;

    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        descriptionText = "";
        enableCloseButton = false;
        coinText = "";
        shouldShowCoinWidget = false;
    }
}
