/*
 * Compares a rectangle's four values with expected numbers and prints both sets on failure; the
 * UiBox overload copies its values into a ScreenRect and forwards to the other.
 */
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

internal static class AssertRect
{
    public static void Equal(float x, float y, float width, float height, ScreenRect actual, float tolerance = 1e-3f)
    {
        // The tolerance is absolute and inclusive for each value, and a NaN fails because its
        // comparison is false.
        bool ok = MathF.Abs(actual.X - x) <= tolerance && MathF.Abs(actual.Y - y) <= tolerance
            && MathF.Abs(actual.Width - width) <= tolerance && MathF.Abs(actual.Height - height) <= tolerance;
        Assert.True(ok, $"expected ({x}, {y}, {width}, {height}), got ({actual.X}, {actual.Y}, {actual.Width}, {actual.Height})");
    }

    public static void Equal(float x, float y, float width, float height, UiBox actual, float tolerance = 1e-3f) =>
        Equal(x, y, width, height, new ScreenRect(actual.X, actual.Y, actual.Width, actual.Height), tolerance);
}
