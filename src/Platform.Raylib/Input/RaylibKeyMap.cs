/*
 * Translates raylib keyboard keys and gamepad buttons into platform keys through two fixed tables
 * of pairs, filled when the type is initialised and not changed afterwards. Callers can walk a
 * whole table through the read-only spans, or ask KeyFor about one input, which scans the matching
 * table from its start.
 */
using Raylib_cs;
using ShiftRacer.Platform.Input;

namespace ShiftRacer.Platform.Raylib.Input;

/// <summary>Which raylib keys and gamepad buttons hold which platform <see cref="Key"/> (several may feed one key).</summary>
public static class RaylibKeyMap
{
    private static readonly (KeyboardKey From, Key To)[] s_keyboard = BuildKeyboard();

    private static readonly (GamepadButton From, Key To)[] s_gamepad =
    [
        (GamepadButton.RightFaceDown, Key.GamepadSouth),
        (GamepadButton.RightFaceRight, Key.GamepadEast),
        (GamepadButton.RightFaceLeft, Key.GamepadWest),
        (GamepadButton.RightFaceUp, Key.GamepadNorth),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        // The pad's cross moves through menus as the arrow keys do; Back is Esc.
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.MiddleLeft, Key.Escape),
    ];

    public static ReadOnlySpan<(KeyboardKey From, Key To)> Keyboard => s_keyboard;

    public static ReadOnlySpan<(GamepadButton From, Key To)> Gamepad => s_gamepad;

    /// <summary>The platform key a raylib key holds, or <see cref="Key.None"/>.</summary>
    public static Key KeyFor(KeyboardKey key)
    {
        // A linear scan is unambiguous because each raylib key is listed once; only the platform
        // side repeats, as with Enter and KpEnter.
        foreach (var (from, to) in s_keyboard)
        {
            if (from == key) return to;
        }
        return Key.None;
    }

    /// <summary>
    /// Buttons without an entry, such as the shoulder triggers, give Key.None.
    /// </summary>
    public static Key KeyFor(GamepadButton button)
    {
        foreach (var (from, to) in s_gamepad)
        {
            if (from == button) return to;
        }
        return Key.None;
    }

    private static (KeyboardKey, Key)[] BuildKeyboard()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Zero, Key.D0),
            (KeyboardKey.Kp0, Key.D0),
        };
        // Adding i to an enum value needs One, Kp1 and D1 each to start nine consecutive values: i
        // = 8 pairs both Nine and Kp9 with D9. Reordering Key would misroute keys without a
        // compile error.
        for (int i = 0; i < 9; i++)
        {
            map.Add((KeyboardKey.One + i, Key.D1 + i));
            map.Add((KeyboardKey.Kp1 + i, Key.D1 + i));
        }
        // The same rule holds for the letters, where i = 25 reaches Z, and for the function keys
        // below.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }
}
