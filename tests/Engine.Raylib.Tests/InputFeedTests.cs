/*
 * Checks two conversions of InputFeed that need no window: engine keys to Raylib keys, and a raw
 * stick position to one with its dead zone removed. Map returns a tuple, of which the tests look
 * at the first item only.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib.Tests;

public class InputFeedTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_has_a_raylib_key()
    {
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            // These are not keyboard keys. In the pattern "and" binds tighter than "or", so each
            // pair of bounds forms its own range.
            if (k is KeyCode.None or >= KeyCode.Mouse0 and <= KeyCode.Mouse2 or >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton9) continue;
            Assert.NotEqual(Rl.KeyboardKey.Null, InputFeed.Map(k).Item1);
        }
    }

    [Theory]
    [InlineData(KeyCode.A, Rl.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Rl.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, Rl.KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, Rl.KeyboardKey.Nine)]
    [InlineData(KeyCode.F12, Rl.KeyboardKey.F12)]
    [InlineData(KeyCode.Return, Rl.KeyboardKey.Enter)]
    [InlineData(KeyCode.UpArrow, Rl.KeyboardKey.Up)]
    [InlineData(KeyCode.Equals, Rl.KeyboardKey.Equal)]
    public void Keys_map_to_the_same_key(KeyCode key, Rl.KeyboardKey expected)
    {
        Assert.Equal(expected, InputFeed.Map(key).Item1);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    public void The_stick_dead_zone_is_radial_and_still_reaches_full_tilt(float x, float y, float ex, float ey)
    {
        // Past the dead zone the tilt is stretched to fill 0 to 1: 0.6 gives (0.6 - 0.2) / (1 -
        // 0.2) = 0.5. The tilt (0.1, 0.1) has length 0.14, under 0.2, and gives zero.
        var v = InputFeed.DeadZone(new Vector2(x, y), 0.2f);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }
}
