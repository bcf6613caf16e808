/*
 * Gives match code one shared place to reach the HUD's widgets, sprint values and button flags,
 * through the static share property. The button and notification methods have empty bodies, so
 * calling them changes none of that state.
 */
namespace Lumewhistle.Game.Presentation;

// Shell: the match HUD is built on another branch. Widgets are the objects match code shows and hides.
public class HudButtonListener : MonoBehaviour
{
    static HudButtonListener? _share;
    /// <summary>
    /// A reference whose IsAlive is false reads as null, though the field still holds it. Callers
    /// must check for null on each read, not just once.
    /// </summary>
    public static HudButtonListener? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public Ball? sphere;
    public CoreGame? coreGame;
    /// <summary>
    /// Duration and counter both start at 100, so the counter begins level with the full duration.
    /// </summary>
    public float sprintDuration = 100f;
    public float sprintCounter = 100f;
    public bool isSprintButtonPressed;
    public bool isPowerButtonPressed;
    public GameObject? joystickDummyButton;
    public GameObject? Pass, Kick, Sprint, switchButton;
    public GameObject? ShootButtonInstruction, StartTutorialText, CompleteTutorialText, TutorialDialog, TutorialDialogText;
    public GameObject? HandPointerOnPassButton, HandPointerOnKickButton, HandPointerOnSprintButton, ScorerBarAndTime;
    public bool joystickThumbAnimation;
    public int passCount;

    public void passButtonPressed() { }
    public void passButtonReleased() { }
    public void kickButtonPressed() { }
    public void kickButtonReleased() { }
    public void sprintButtonPressed() { }
    public void sprintButtonReleased() { }
    public void powerButtonPressed() { }
    public void switchPlayerButton() { }
    public void showNotificationLabelForText(string text, float seconds) { }
    public void hideNotificationLabel() { }
}
