namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The parts of a dialog that asks one question: the message, the close button and the
/// body, and its two answers. Each dialog keeps its own statics and what its answers do.
/// </summary>
public abstract class AnswerDialogBody : MonoBehaviour
{
    public Text? descriptionLabel;
    public GameObject? closeButton;
    public GameObject? alertBoxBody;

    public abstract void okButtonClicked();
    public abstract void closeButtonClicked();
}
