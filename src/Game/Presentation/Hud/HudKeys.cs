namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Keyboard keys and gamepad buttons of the match controls. Each on-screen control is also pressed
/// by its keys (gamepad: button 0 = A, 1 = B, 2 = X, 3 = Y, 4 = LB, 5 = RB, 7 = Start).
/// </summary>
public static class HudKeys
{
    public static readonly KeyCode[] Pass = { KeyCode.Z, KeyCode.J, KeyCode.JoystickButton0 };
    public static readonly KeyCode[] Shoot = { KeyCode.X, KeyCode.K, KeyCode.JoystickButton1 };
    public static readonly KeyCode[] Sprint = { KeyCode.LeftShift, KeyCode.RightShift, KeyCode.L, KeyCode.JoystickButton5 };
    public static readonly KeyCode[] Switch = { KeyCode.C, KeyCode.JoystickButton4 };
    public static readonly KeyCode[] PowerKick = { KeyCode.P, KeyCode.JoystickButton3 };
    public static readonly KeyCode[] Pause = { KeyCode.Escape, KeyCode.JoystickButton7 };
    public static readonly KeyCode[] CameraView = { KeyCode.V, KeyCode.JoystickButton2 };
    /// <summary>Continue, OK and Play on intro, dialogs and screens.</summary>
    public static readonly KeyCode[] Confirm = { KeyCode.Space, KeyCode.Return, KeyCode.JoystickButton0 };
    /// <summary>Second choices on screens (restart).</summary>
    public static readonly KeyCode[] Alternate = { KeyCode.R, KeyCode.JoystickButton2 };
    /// <summary>Leaving a screen (end match).</summary>
    public static readonly KeyCode[] Leave = { KeyCode.Backspace, KeyCode.JoystickButton6 };
}
