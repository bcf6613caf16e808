/*
 * Turns raw host and scripted input into a per-frame view of keys, buttons and touch. Feed calls
 * fill pending sets, and BeginFrame merges these once a frame into the held set, then compares it
 * with the previous one to find presses and releases. Key, button and touch queries read those
 * results, so a key fed after BeginFrame shows only in the next frame. Mouse position, stick and
 * axis values are stored directly and show at once. The state is static and unlocked.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Input state for the frame. Hosts feed raw keys, mouse and gamepad before each frame; the
/// headless host feeds scripted input. Mouse positions are screen pixels with y up from the
/// bottom edge, and the mouse is the single touch.
/// </summary>
public static class Input
{
    /// <summary>
    /// Hooks Reset to the engine's reset on the first use of this class; the field initializers
    /// have already run by then.
    /// </summary>
    static Input() => EngineState.OnReset(Reset);
    /// <summary>
    /// Rebuilt by BeginFrame: _down is _held without _prev, and _up is _prev without _held.
    /// </summary>
    static readonly HashSet<KeyCode> _held = new(), _prev = new(), _down = new(), _up = new();
    /// <summary>
    /// Sources for the next BeginFrame. The first two persist until released or cleared; _tapNext
    /// is emptied once merged.
    /// </summary>
    static readonly HashSet<KeyCode> _hostHeld = new(), _scriptHeld = new(), _tapNext = new();
    static readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> _scriptAxes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, KeyCode[]> _buttons = new(StringComparer.Ordinal)
    {
        ["Fire1"] = new[] { KeyCode.LeftControl, KeyCode.Mouse0 },
        ["Fire2"] = new[] { KeyCode.LeftAlt, KeyCode.Mouse1 },
        ["Jump"] = new[] { KeyCode.Space },
        ["Submit"] = new[] { KeyCode.Return },
        ["Cancel"] = new[] { KeyCode.Escape },
    };
    static Vector2 _gamepadStick;
    /// <summary>
    /// Sampled once per frame, so GetAxis ignores the pad in the same frames in which BeginFrame
    /// drops the keys.
    /// </summary>
    static bool _padBlocked;
    static Vector2 _mouse, _prevMouse;
    static bool _touchActive, _touchBeganThisFrame, _touchEndedThisFrame;

    public static Vector3 mousePosition => new(_mouse.X, _mouse.Y, 0);
    /// <summary>
    /// Movement since the position sampled by the previous BeginFrame: 10 then 14 gives 4.
    /// </summary>
    public static Vector2 mouseDelta => _mouse - _prevMouse;
    /// <summary>True while the mouse (or a scripted touch) is over an on-screen control this frame; set by the UI.</summary>
    public static bool pointerOverUI { get; set; }

    // ---------- host feed ----------
    public static void HostSetKey(KeyCode k, bool held) { if (held) _hostHeld.Add(k); else _hostHeld.Remove(k); }
    /// <summary>
    /// Drops host keys only; scripted ones stay held. The next BeginFrame reports the dropped keys
    /// as released.
    /// </summary>
    public static void HostClearKeys() => _hostHeld.Clear();
    public static void HostSetMouse(Vector2 screenPosYUp) => _mouse = screenPosYUp;
    public static void HostSetGamepadStick(Vector2 stick) => _gamepadStick = stick;

    // ---------- scripted input (headless) ----------
    public static void ScriptHold(KeyCode k) => _scriptHeld.Add(k);
    public static void ScriptRelease(KeyCode k) => _scriptHeld.Remove(k);
    /// <summary>Pressed for exactly one frame.</summary>
    public static void ScriptTap(KeyCode k) => _tapNext.Add(k);
    /// <summary>
    /// The value keeps acting each frame until it is overwritten, so set 0 to let go of the axis.
    /// </summary>
    public static void ScriptSetAxis(string axis, float value) => _scriptAxes[axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Axis value written by an on-screen control (the virtual stick).</summary>
    public static void SetVirtualAxis(string axis, float value) => _virtualAxes[axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>
    /// Replaces the whole key list of an existing button rather than adding to it.
    /// </summary>
    public static void MapButton(string name, params KeyCode[] keys) => _buttons[name] = keys;

    internal static void BeginFrame()
    {
        // The old held set must be copied before it is rebuilt, or no press or release could be
        // found.
        _prev.Clear();
        foreach (var k in _held) _prev.Add(k);
        _held.Clear();
        foreach (var k in _hostHeld) _held.Add(k);
        foreach (var k in _scriptHeld) _held.Add(k);
        foreach (var k in _tapNext) _held.Add(k);
        // Emptied after one merge, so a tapped key is down in this frame and up in the next,
        // unless another source holds it.
        _tapNext.Clear();
        // A full-screen ad or a modal dialog covers the game as its own screen would on a phone:
        // keys and the pad must not resume, restart or leave the match under it. The overlay's
        // own buttons take the mouse.
        _padBlocked = PlatformOverlay.BlocksInput;
        // Filtering comes before the comparison below: a key held while the overlay opens reads as
        // released, and one still held when it closes reads as newly pressed.
        if (_padBlocked) _held.RemoveWhere(k => k is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2));
        _down.Clear(); _up.Clear();
        foreach (var k in _held) if (!_prev.Contains(k)) _down.Add(k);
        foreach (var k in _prev) if (!_held.Contains(k)) _up.Add(k);
        bool touching = _held.Contains(KeyCode.Mouse0);
        _touchBeganThisFrame = touching && !_touchActive;
        _touchEndedThisFrame = !touching && _touchActive;
        _touchActive = touching;
        // _mouse already holds the new position here, so the last frame's sample is kept
        // separately and handed on before being overwritten.
        _prevMouse = _lastFrameMouse;
        _lastFrameMouse = _mouse;
    }
    static Vector2 _lastFrameMouse;

    public static bool GetKey(KeyCode k) => _held.Contains(k);
    public static bool GetKeyDown(KeyCode k) => _down.Contains(k);
    public static bool GetKeyUp(KeyCode k) => _up.Contains(k);
    public static bool GetKey(string name) => TryKey(name, out var k) && GetKey(k);
    public static bool GetKeyDown(string name) => TryKey(name, out var k) && GetKeyDown(k);
    public static bool GetKeyUp(string name) => TryKey(name, out var k) && GetKeyUp(k);
    public static bool anyKey => _held.Count > 0;
    public static bool anyKeyDown => _down.Count > 0;

    /// <summary>
    /// Turns a key name into a KeyCode; the callers answer false when it fails.
    /// </summary>
    static bool TryKey(string name, out KeyCode k)
    {
        switch (name)
        {
            case "space": k = KeyCode.Space; return true;
            case "return": case "enter": k = KeyCode.Return; return true;
            case "escape": k = KeyCode.Escape; return true;
            case "up": k = KeyCode.UpArrow; return true;
            case "down": k = KeyCode.DownArrow; return true;
            case "left": k = KeyCode.LeftArrow; return true;
            case "right": k = KeyCode.RightArrow; return true;
            case ",": k = KeyCode.Comma; return true;
            case ".": k = KeyCode.Period; return true;
            case "left shift": k = KeyCode.LeftShift; return true;
        }
        if (name.Length == 1 && char.IsLetterOrDigit(name[0]))
        {
            // Digits need the prefix: "5" becomes "Alpha5", while a bare "5" would parse as the
            // enum's numeric value 5, which is E.
            char c = char.ToUpperInvariant(name[0]);
            return Enum.TryParse(char.IsDigit(c) ? "Alpha" + c : c.ToString(), out k);
        }
        // Longer names match enum members in any case, such as "mouse0".
        return Enum.TryParse(name, true, out k);
    }

    /// <summary>
    /// An unmapped name gives false; otherwise one matching key is enough, here and in the two
    /// queries below.
    /// </summary>
    public static bool GetButton(string name) => _buttons.TryGetValue(name, out var ks) && Any(ks, _held);
    public static bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var ks) && Any(ks, _down);
    public static bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var ks) && Any(ks, _up);
    static bool Any(KeyCode[] ks, HashSet<KeyCode> set)
    {
        foreach (var k in ks) if (set.Contains(k)) return true;
        return false;
    }

    /// <summary>-1..1 from keys (WASD, arrows), the gamepad stick, the on-screen stick and scripts.</summary>
    public static float GetAxis(string name)
    {
        // Sources add up and are clamped at the end: D with the stick at 0.5 gives 1.5, returned
        // as 1, while A and D together cancel out. Other axis names get only virtual and scripted
        // values.
        float v = 0f;
        switch (name)
        {
            case "Horizontal":
                if (_held.Contains(KeyCode.D) || _held.Contains(KeyCode.RightArrow)) v += 1f;
                if (_held.Contains(KeyCode.A) || _held.Contains(KeyCode.LeftArrow)) v -= 1f;
                if (!_padBlocked) v += _gamepadStick.X;
                break;
            case "Vertical":
                if (_held.Contains(KeyCode.W) || _held.Contains(KeyCode.UpArrow)) v += 1f;
                if (_held.Contains(KeyCode.S) || _held.Contains(KeyCode.DownArrow)) v -= 1f;
                if (!_padBlocked) v += _gamepadStick.Y;
                break;
        }
        if (_virtualAxes.TryGetValue(name, out var va)) v += va;
        if (_scriptAxes.TryGetValue(name, out var sa)) v += sa;
        return Math.Clamp(v, -1f, 1f);
    }

    public static float GetAxisRaw(string name) => GetAxis(name);

    public static bool GetMouseButton(int b) => GetKey(MouseKey(b));
    public static bool GetMouseButtonDown(int b) => GetKeyDown(MouseKey(b));
    public static bool GetMouseButtonUp(int b) => GetKeyUp(MouseKey(b));
    /// <summary>
    /// Any number other than 0 or 1 reads the third button.
    /// </summary>
    static KeyCode MouseKey(int b) => b switch { 0 => KeyCode.Mouse0, 1 => KeyCode.Mouse1, _ => KeyCode.Mouse2 };

    /// <summary>
    /// Still 1 in the release frame, so that callers can read the Ended phase.
    /// </summary>
    public static int touchCount => _touchActive || _touchEndedThisFrame ? 1 : 0;

    /// <summary>
    /// The index is ignored, as there is one touch. Began and Ended outrank movement, so a touch
    /// that starts while moving still reports Began.
    /// </summary>
    public static Touch GetTouch(int index)
    {
        var phase = _touchBeganThisFrame ? TouchPhase.Began
            : _touchEndedThisFrame ? TouchPhase.Ended
            : mouseDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = _mouse, deltaPosition = mouseDelta, phase = phase, tapCount = 1 };
    }

    /// <summary>
    /// Button mappings are kept, so changes made through MapButton survive a reset.
    /// </summary>
    public static void Reset()
    {
        _held.Clear(); _prev.Clear(); _down.Clear(); _up.Clear();
        _hostHeld.Clear(); _scriptHeld.Clear(); _tapNext.Clear();
        _virtualAxes.Clear(); _scriptAxes.Clear();
        _gamepadStick = default; _mouse = _prevMouse = _lastFrameMouse = default;
        _touchActive = _touchBeganThisFrame = _touchEndedThisFrame = false;
        pointerOverUI = false;
        _padBlocked = false;
    }
}
