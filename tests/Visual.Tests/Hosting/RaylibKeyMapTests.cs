/*
 * Checks RaylibKeyMap in both directions: KeyFor must turn sample keyboard keys and gamepad
 * buttons into the expected platform keys, and the Keyboard table must reach each platform key
 * that comes before the gamepad ones.
 */
using Raylib_cs;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Raylib.Input;

namespace ShiftRacer.Visual.Tests.Hosting;

public sealed class RaylibKeyMapTests
{
    /// <summary>
    /// Several raylib keys may share a platform key, as the keypad 4 gives D4; a key without a
    /// counterpart gives Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.One, Key.D1)]
    [InlineData(KeyboardKey.Kp4, Key.D4)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.R, Key.R)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    public void RaylibKeysHoldTheirPlatformKeys(KeyboardKey from, Key to) => Assert.Equal(to, RaylibKeyMap.KeyFor(from));

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, Key.GamepadSouth)]
    [InlineData(GamepadButton.RightFaceRight, Key.GamepadEast)]
    [InlineData(GamepadButton.RightFaceLeft, Key.GamepadWest)]
    [InlineData(GamepadButton.RightFaceUp, Key.GamepadNorth)]
    [InlineData(GamepadButton.MiddleRight, Key.GamepadStart)]
    [InlineData(GamepadButton.LeftTrigger1, Key.None)]
    public void GamepadFaceButtonsHoldTheGamepadKeys(GamepadButton from, Key to) => Assert.Equal(to, RaylibKeyMap.KeyFor(from));

    [Fact]
    public void EveryKeyOfTheKeyboardHasARaylibKey()
    {
        var mapped = new HashSet<Key>();
        foreach (var (_, to) in RaylibKeyMap.Keyboard) mapped.Add(to);
        // Relies on the enum's order: keyboard keys run without gaps from Space up to
        // GamepadSouth, which is excluded.
        for (var key = Key.Space; key < Key.GamepadSouth; key++) Assert.Contains(key, mapped);
    }
}
