namespace Lumewhistle.Game.Frontend;

// Shell: the insufficient-coins dialog is built on another branch; only its statics are here.
public class InsufficientAmountDialogListener : MonoBehaviour
{
    public delegate void OnClickEvent();

    public static event OnClickEvent? AlertDialogConfirmButtonClicked;
    public static string descriptionText = "";
    public static bool enableCloseButton;

    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        descriptionText = "";
        enableCloseButton = false;
    }
}
