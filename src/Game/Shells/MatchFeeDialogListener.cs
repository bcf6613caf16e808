namespace Lumewhistle.Game.Frontend;

// Shell: the entry-fee dialog is built on another branch; only its statics are here.
public class MatchFeeDialogListener : MonoBehaviour
{
    public delegate void OnClickEvent();

    public static event OnClickEvent? AlertDialogConfirmButtonClicked;
    public static string descriptionText = "";
    public static string winningPrizeValue = "";
    public static string rewardValue = "";
    public static bool enableCloseButton;

    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        descriptionText = "";
        winningPrizeValue = "";
        rewardValue = "";
        enableCloseButton = false;
    }
}
