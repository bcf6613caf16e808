/*
 * Walks a player through the shoot-out gestures, one card at a time. Build assembles the canvas
 * and fills the component's fields; Start then decides from the saved flag whether the overlay is
 * visible and queues the first step. Each step takes the same path: state is set, ChangeState
 * clears the old gesture picture, and StateChecker, run by Invoke after delayTime, shows the new
 * picture, text and count. In the code here only the T key in Update moves state on, while the
 * complete step switches the whole overlay off after two seconds.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The step-by-step gesture overlay of the shoot-out: a panel with one instruction and its gesture
/// picture per step, and a step counter. Shown once unless <see cref="reset"/> asks to forget that.
/// </summary>
public class uTutorialManager : MonoBehaviour
{
    static uTutorialManager() => GameState.OnReset(static () => _instance = null);
    /// <summary>
    /// Values must stay consecutive with complete last, because Update reaches the next step by
    /// adding one and wraps at complete. A new step also needs a case in StateChecker and a higher
    /// totalSteps.
    /// </summary>
    public enum TutorialStates { welcome = 0, tap = 1, joystick = 2, swipeUp = 3, swipeRight = 4, swipeLeft = 5, complete = 6 }

    static uTutorialManager? _instance;
    /// <summary>
    /// Reads give null once the stored overlay is no longer alive, so callers need only a null
    /// check.
    /// </summary>
    public static uTutorialManager? instance
    {
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    public Text? message;
    public Text? tutorialSteps;
    public GameObject? panel;
    public GameObject? tap, joystick, swipeUp, swipeRight, swipeLeft;
    /// <summary>Seconds between showing the panel and showing the step.</summary>
    public float delayTime = 1f;
    /// <summary>
    /// Steps shown so far, counted by StateChecker separately from state; setting state directly
    /// does not move it.
    /// </summary>
    public int stepCount;
    public int totalSteps = 7;
    /// <summary>Forget the saved "seen" flag at start.</summary>
    public bool reset = true;
    public TutorialStates state;

    /// <summary>The overlay's root: the object switched on and off as a whole.</summary>
    GameObject Root => transform.root.gameObject;

    protected override void Start()
    {
        instance = this;
        // Forgetting comes first so that the check on the next line sees the cleared flag. With
        // reset left true, the overlay therefore shows at every start.
        if (reset) SavedProgress.ForgetTutorial();
        Root.SetActive(shouldShowTutorial());
        ChangeState();
        // Must follow the visibility check, which would otherwise find the flag already set and
        // hide the overlay. The flag is saved as soon as the first step is queued, not when the
        // player finishes.
        TutorialShown();
    }

    public bool shouldShowTutorial() => !SavedProgress.TutorialDone;

    public void TutorialShown()
    {
        SavedProgress.SetTutorialDone();
    }

    /// <summary>Shows the step in <see cref="state"/> after <see cref="delayTime"/>.</summary>
    public void ChangeState()
    {
        panel?.SetActive(true);
        DisableWidgets();
        // Invoke finds the method by name, so StateChecker must keep taking no arguments. It reads
        // state when the delay ends, so set state before calling this.
        Invoke(nameof(StateChecker), delayTime);
    }

    /// <summary>
    /// All gesture pictures sit at the same spot on the card, so the previous one has to go before
    /// another appears.
    /// </summary>
    public void DisableWidgets()
    {
        tap?.SetActive(false);
        joystick?.SetActive(false);
        swipeUp?.SetActive(false);
        swipeRight?.SetActive(false);
        swipeLeft?.SetActive(false);
    }

    public void StateChecker()
    {
        switch (state)
        {
            case TutorialStates.welcome: Say("welcome to the training"); break;
            case TutorialStates.tap: tap?.SetActive(true); Say("tap on the button"); break;
            case TutorialStates.joystick: joystick?.SetActive(true); Say("move the joystick"); break;
            case TutorialStates.swipeUp: swipeUp?.SetActive(true); Say("swipe up the finger"); break;
            case TutorialStates.swipeRight: swipeRight?.SetActive(true); Say("swipe right the finger"); break;
            case TutorialStates.swipeLeft: swipeLeft?.SetActive(true); Say("swipe left the finger"); break;
            case TutorialStates.complete:
                Say("congratulation, your training is completed.");
                // Leaves the closing message up for two seconds before the overlay goes.
                Invoke(nameof(disableMe), 2f);
                break;
        }
        // Counts up after the step is shown, so on the first pass welcome (state 0) reads "1 / 7"
        // and complete (state 6) reads "7 / 7".
        stepCount = stepCount < totalSteps ? stepCount + 1 : 0;
        if (tutorialSteps is not null)
            HudText.Plain(tutorialSteps, ScreenKit.Number(stepCount) + " / " + ScreenKit.Number(totalSteps));
    }

    void Say(string text)
    {
        if (message is not null) HudText.Set(message, text);
    }

    /// <summary>
    /// Hides only the card, and the next ChangeState brings it back; disableMe turns off the whole
    /// root instead.
    /// </summary>
    public void disablePanel() => panel?.SetActive(false);

    public void disableMe() => Root.SetActive(false);

    protected override void Update()
    {
        // A developer key: the next step.
        if (!Input.GetKeyUp(KeyCode.T)) return;
        // For example swipeLeft (5) goes to complete (6), and complete goes back to welcome (0).
        state = state == TutorialStates.complete ? TutorialStates.welcome : state + 1;
        ChangeState();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this overlay, so destroying an old one does not
        // drop a newer one that has registered since.
        if (_instance == this) _instance = null;
    }

    /// <summary>The overlay as the shoot-out scene places it: a card low on the screen with a gesture picture per step.</summary>
    public static uTutorialManager Build()
    {
        var canvas = UiFactory.Canvas("GestureTutorial", ScreenKit.IntroOrder);
        var me = canvas.gameObject.AddComponent<uTutorialManager>();
        var panel = UiFactory.Panel(canvas.transform, "Panel", MatchHudBuilder.Navy, 24f);
        panel.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(620f, 150f));
        panel.raycastTarget = false;
        me.panel = panel.gameObject;
        me.message = ScreenKit.Label(panel.rectTransform, "Message", "", new Vector2(0f, 0.5f), new Vector2(150f, 10f), new Vector2(440f, 80f),
            UiTheme.BodySize, UiTheme.TextLight, true, TextAnchor.MiddleLeft);
        me.tutorialSteps = ScreenKit.Label(panel.rectTransform, "Steps", "", new Vector2(1f, 0f), new Vector2(-20f, 12f), new Vector2(120f, 30f),
            UiTheme.SmallSize, UiTheme.Gold, true, TextAnchor.MiddleRight);

        // Makes one hidden picture from the shared hand icon, turned by the given degrees about z.
        // StateChecker switches it on when its step comes.
        GameObject Gesture(string name, float turn)
        {
            var hand = UiFactory.Image(panel.rectTransform, name, MatchScreens.Icon("Hand"));
            hand.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(96f, 96f));
            hand.transform.localRotation = Quat.Euler(0f, 0f, turn);
            hand.gameObject.SetActive(false);
            return hand.gameObject;
        }

        me.tap = Gesture("Tap", 0f);
        me.joystick = Gesture("Joystick", 20f);
        me.swipeUp = Gesture("SwipeUp", 0f);
        me.swipeRight = Gesture("SwipeRight", -90f);
        me.swipeLeft = Gesture("SwipeLeft", 90f);
        // Each direction matches its gesture in screen axes: up is (0, 1), right (1, 0), left (-1,
        // 0), and the tap points down. The joystick picture gets no bob.
        me.swipeUp.AddComponent<HandPointerBob>().direction = new Vector2(0f, 1f);
        me.swipeRight.AddComponent<HandPointerBob>().direction = new Vector2(1f, 0f);
        me.swipeLeft.AddComponent<HandPointerBob>().direction = new Vector2(-1f, 0f);
        me.tap.AddComponent<HandPointerBob>().direction = new Vector2(0f, -1f);
        return me;
    }
}
