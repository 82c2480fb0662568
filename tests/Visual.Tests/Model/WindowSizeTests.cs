/*
 * Checks the window size derived from the monitor's dimensions. For example, a monitor 500 wide
 * limits the window to 500 by 888, close to 9:16.
 */
using ShiftRacer.Platform.Raylib.Windowing;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 1280, 720, 1280)]
    [InlineData(2560, 1440, 720, 1280)]
    [InlineData(1920, 1080, 558, 993)]
    [InlineData(500, 2000, 500, 888)]
    public void DefaultWindowIsTheLargestPortraitThatFits(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), RaylibWindow.PortraitSizeFor(monitorWidth, monitorHeight));
    }
}
