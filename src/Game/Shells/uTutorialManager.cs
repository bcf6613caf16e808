/*
 * Carries the tutorial overlay's widgets, step counters and current state, reached through a
 * shared instance that reads as null once it is not alive. ChangeState and disablePanel are empty,
 * so neither state nor stepCount moves by calling them.
 */
namespace Lumewhistle.Game.Presentation;

// Shell: the gesture tutorial overlay is built on another branch; it shows nothing.
public class uTutorialManager : MonoBehaviour
{
    public enum TutorialStates { welcome = 0, tap = 1, joystick = 2, swipeUp = 3, swipeRight = 4, swipeLeft = 5, complete = 6 }

    static uTutorialManager? _instance;
    public static uTutorialManager? instance
    {
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    public Text? message;
    public Text? tutorialSteps;
    public GameObject? panel;
    public GameObject? tap, joystick, swipeUp, swipeRight, swipeLeft;
    public float delayTime = 1f;
    public int stepCount;
    public int totalSteps = 7;
    public bool reset = true;
    /// <summary>
    /// Starts at welcome, the enum's zero value.
    /// </summary>
    public TutorialStates state;

    public void ChangeState() { }
    public void disablePanel() { }
}
