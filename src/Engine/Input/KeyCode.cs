/*
 * Names the keys and touch data that Input reports. Input also parses key names from text against
 * these members, so renaming one changes which strings are accepted.
 */
namespace Lumewhistle.Engine;

/// <summary>Keys and mouse / gamepad buttons the game can read.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Input builds these names from a digit, so the prefix must stay.
    /// </summary>
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Comma, Period, Slash, Minus, Equals,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
}

/// <summary>
/// Input.GetTouch reports the first four; it never returns Canceled.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
