/*
 * Numbers keys consecutively from zero, so a key's value is its index in the held-key arrays.
 */
namespace ShiftRacer.Platform.Input;

/// <summary>The keys the game and its hosts read.</summary>
public enum Key
{
    /// <summary>
    /// Loops over the keys start at 1, skipping this slot.
    /// </summary>
    None = 0,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    D0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadSouth,
    GamepadEast,
    GamepadWest,
    GamepadNorth,
    GamepadStart,
    /// <summary>
    /// Sizes those arrays, so it must stay last.
    /// </summary>
    Count,
}
