using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>Copies keyboard, mouse and the first gamepad into the engine's input state before each frame.</summary>
sealed class InputFeed
{
    readonly (KeyCode key, Rl.KeyboardKey a, Rl.KeyboardKey b)[] _keys;

    static readonly (KeyCode key, Rl.GamepadButton button)[] Buttons =
    {
        // The usual layout: A, B, X, Y, bumpers, back, start, stick clicks.
        (KeyCode.JoystickButton0, Rl.GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, Rl.GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, Rl.GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, Rl.GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, Rl.GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, Rl.GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, Rl.GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, Rl.GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, Rl.GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, Rl.GamepadButton.RightThumb),
    };

    const float StickDeadZone = 0.2f;

    public InputFeed()
    {
        var list = new List<(KeyCode, Rl.KeyboardKey, Rl.KeyboardKey)>();
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            var (a, b) = Map(k);
            if (a != Rl.KeyboardKey.Null) list.Add((k, a, b));
        }
        _keys = list.ToArray();
    }

    /// <summary>The Raylib keys (up to two) that hold an engine key; Null for none.</summary>
    public static (Rl.KeyboardKey, Rl.KeyboardKey) Map(KeyCode k) => k switch
    {
        >= KeyCode.A and <= KeyCode.Z => (Rl.KeyboardKey.A + (k - KeyCode.A), Rl.KeyboardKey.Null),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => (Rl.KeyboardKey.Zero + (k - KeyCode.Alpha0), Rl.KeyboardKey.Kp0 + (k - KeyCode.Alpha0)),
        >= KeyCode.F1 and <= KeyCode.F12 => (Rl.KeyboardKey.F1 + (k - KeyCode.F1), Rl.KeyboardKey.Null),
        KeyCode.Space => (Rl.KeyboardKey.Space, Rl.KeyboardKey.Null),
        KeyCode.Return => (Rl.KeyboardKey.Enter, Rl.KeyboardKey.KpEnter),
        KeyCode.Escape => (Rl.KeyboardKey.Escape, Rl.KeyboardKey.Null),
        KeyCode.Backspace => (Rl.KeyboardKey.Backspace, Rl.KeyboardKey.Null),
        KeyCode.Tab => (Rl.KeyboardKey.Tab, Rl.KeyboardKey.Null),
        KeyCode.Delete => (Rl.KeyboardKey.Delete, Rl.KeyboardKey.Null),
        KeyCode.LeftShift => (Rl.KeyboardKey.LeftShift, Rl.KeyboardKey.Null),
        KeyCode.RightShift => (Rl.KeyboardKey.RightShift, Rl.KeyboardKey.Null),
        KeyCode.LeftControl => (Rl.KeyboardKey.LeftControl, Rl.KeyboardKey.Null),
        KeyCode.RightControl => (Rl.KeyboardKey.RightControl, Rl.KeyboardKey.Null),
        KeyCode.LeftAlt => (Rl.KeyboardKey.LeftAlt, Rl.KeyboardKey.Null),
        KeyCode.RightAlt => (Rl.KeyboardKey.RightAlt, Rl.KeyboardKey.Null),
        KeyCode.UpArrow => (Rl.KeyboardKey.Up, Rl.KeyboardKey.Null),
        KeyCode.DownArrow => (Rl.KeyboardKey.Down, Rl.KeyboardKey.Null),
        KeyCode.LeftArrow => (Rl.KeyboardKey.Left, Rl.KeyboardKey.Null),
        KeyCode.RightArrow => (Rl.KeyboardKey.Right, Rl.KeyboardKey.Null),
        KeyCode.Comma => (Rl.KeyboardKey.Comma, Rl.KeyboardKey.Null),
        KeyCode.Period => (Rl.KeyboardKey.Period, Rl.KeyboardKey.KpDecimal),
        KeyCode.Slash => (Rl.KeyboardKey.Slash, Rl.KeyboardKey.KpDivide),
        KeyCode.Minus => (Rl.KeyboardKey.Minus, Rl.KeyboardKey.KpSubtract),
        KeyCode.Equals => (Rl.KeyboardKey.Equal, Rl.KeyboardKey.KpEqual),
        _ => (Rl.KeyboardKey.Null, Rl.KeyboardKey.Null),
    };

    // Keys pressed since the last poll, from Raylib's queue of presses: a key pressed and released
    // between two polls leaves its state as it was, so IsKeyPressed misses such a tap.
    readonly bool[] _pressed = new bool[512];
    readonly List<int> _pressedKeys = new(16);
    bool _taken;

    /// <summary>Takes this frame's presses (once per poll; <see cref="Feed"/> does it too).</summary>
    public void TakePresses()
    {
        if (_taken) return;
        _taken = true;
        foreach (int k in _pressedKeys) _pressed[k] = false;
        _pressedKeys.Clear();
        for (int k = Rl.Raylib.GetKeyPressed(); k > 0; k = Rl.Raylib.GetKeyPressed())
            if (k < _pressed.Length && !_pressed[k]) { _pressed[k] = true; _pressedKeys.Add(k); }
    }

    /// <summary>The key went down since the last poll, however soon it came up again.</summary>
    public bool Pressed(Rl.KeyboardKey k) => (int)k > 0 && (int)k < _pressed.Length && _pressed[(int)k] || Rl.Raylib.IsKeyPressed(k);

    public void Feed()
    {
        TakePresses();
        _taken = false;
        foreach (var (key, a, b) in _keys)
            // A press is held for at least one frame, so a tap shorter than a frame still registers.
            Input.HostSetKey(key, Rl.Raylib.IsKeyDown(a) || Pressed(a)
                || b != Rl.KeyboardKey.Null && (Rl.Raylib.IsKeyDown(b) || Pressed(b)));

        // Typed characters and the wheel for text fields and scroll views.
        for (int ch = Rl.Raylib.GetCharPressed(); ch > 0; ch = Rl.Raylib.GetCharPressed())
            if (ch <= char.MaxValue) UiTextInput.Feed((char)ch);
        float wheel = Rl.Raylib.GetMouseWheelMove();
        if (wheel != 0f) UiScrollWheel.Feed(wheel);

        var mouse = Rl.Raylib.GetMousePosition();
        Input.HostSetMouse(new Vector2(mouse.X, Rl.Raylib.GetScreenHeight() - mouse.Y));
        Input.HostSetKey(KeyCode.Mouse0, Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left));
        Input.HostSetKey(KeyCode.Mouse1, Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Right));
        Input.HostSetKey(KeyCode.Mouse2, Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Middle));

        const int pad = 0;
        if (!Rl.Raylib.IsGamepadAvailable(pad))
        {
            Input.HostSetGamepadStick(Vector2.Zero);
            foreach (var (key, _) in Buttons) Input.HostSetKey(key, false);
            return;
        }
        // Raylib's stick y grows downward; the engine's axis is up-positive.
        var stick = new Vector2(Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftX), -Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftY));
        stick = DeadZone(stick, StickDeadZone);
        if (Rl.Raylib.IsGamepadButtonDown(pad, Rl.GamepadButton.LeftFaceRight)) stick.X += 1f;
        if (Rl.Raylib.IsGamepadButtonDown(pad, Rl.GamepadButton.LeftFaceLeft)) stick.X -= 1f;
        if (Rl.Raylib.IsGamepadButtonDown(pad, Rl.GamepadButton.LeftFaceUp)) stick.Y += 1f;
        if (Rl.Raylib.IsGamepadButtonDown(pad, Rl.GamepadButton.LeftFaceDown)) stick.Y -= 1f;
        Input.HostSetGamepadStick(Vector2.Clamp(stick, -Vector2.One, Vector2.One));
        foreach (var (key, button) in Buttons) Input.HostSetKey(key, Rl.Raylib.IsGamepadButtonDown(pad, button));
    }

    /// <summary>Radial dead zone, rescaled so the stick still reaches 1 at the rim.</summary>
    public static Vector2 DeadZone(Vector2 v, float zone)
    {
        float len = v.Length();
        if (len <= zone) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - zone) / (1f - zone));
        return v / len * scaled;
    }
}
