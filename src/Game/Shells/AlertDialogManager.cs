#pragma warning disable CS0067 // raised by the real class
namespace Lumewhistle.Game.Frontend;

// Shell: the generic alert dialog is built on another branch.
public class AlertDialogManager : MonoBehaviour
{
    public delegate void OnClickEvent();

    public static event OnClickEvent? AlertDialogConfirmButtonClicked;
    public static string descriptionText = "";
    public static bool enableCloseButton;
    public static string coinText = "";
    public static bool shouldShowCoinWidget;
}
