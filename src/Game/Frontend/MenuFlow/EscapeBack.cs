using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Escape presses a screen's back button, but only for the screen on top: not while a dialog or a
/// stand-in screen is open over it, and only once per key release, so one press never walks back
/// through two screens.
/// </summary>
public class EscapeBack : MonoBehaviour
{
    static EscapeBack() => GameState.OnReset(Reset);
    public const KeyCode Key = KeyCode.Escape;

    public Button? button;
    /// <summary>A panel of the screen's own (an offer, a confirmation) that takes the key while it shows.</summary>
    public GameObject? blockedBy;

    static int _usedFrame = -1;

    public static void Reset() => _usedFrame = -1;

    // Escape also ends a name edit (on its way down); that press is the edit's, not a way back.
    InputField[] _fields = Array.Empty<InputField>();
    bool _editing, _swallow;

    public static EscapeBack Bind(Button back, GameObject? blockedBy = null)
    {
        var e = back.gameObject.AddComponent<EscapeBack>();
        e.button = back;
        e.blockedBy = blockedBy;
        return e;
    }

    protected override void Start() => _fields = transform.root.GetComponentsInChildren<InputField>(true);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key)) _swallow = _editing;
        if (button is null || !Input.GetKeyUp(Key) || _usedFrame == Time.frameCount) return;
        if (_swallow)
        {
            _swallow = false;
            return;
        }
        if (!button.isActiveAndEnabled || !button.IsInteractable()) return;
        if (blockedBy is not null && blockedBy.activeInHierarchy) return;
        if (Covered(transform.root)) return;
        _usedFrame = Time.frameCount;
        button.onClick.Invoke(button.gameObject);
    }

    protected override void LateUpdate()
    {
        bool editing = false;
        foreach (var f in _fields) if (f.isFocused) editing = true;
        _editing = editing;
    }

    /// <summary>True when a dialog, the exit panel, a stand-in or settings screen other than this one, or the loading screen is over <paramref name="own"/>.</summary>
    public static bool Covered(Transform own)
    {
        // The screen is on its way out: a way back taken now would open a screen under the
        // loading screen and change the state the next scene starts from.
        if (SceneManager.IsLoadPending) return true;
        // Screens share a layer and draw in the order they opened: a stand-in, or the settings the
        // header opens, covers the screens opened before it, not the one opened over it.
        bool ownSeen = false, standInAfter = false, standInAny = false;
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            var root = canvas.transform.root;
            if (root == own)
            {
                ownSeen = true;
                continue;
            }
            if (!canvas.isActiveAndEnabled) continue;
            if (canvas.sortingOrder >= MenuScreenKit.DialogOrder && canvas.sortingOrder < MenuScreenKit.ToastOrder) return true;
            if (canvas.sortingOrder == ExitPanelScreen.SortingOrder) return true;
            if (root.GetComponent<MissingScreen>() != null || root.GetComponent<SettingsMenuListener>() != null)
            {
                standInAny = true;
                if (ownSeen) standInAfter = true;
            }
        }
        return ownSeen ? standInAfter : standInAny;
    }
}
