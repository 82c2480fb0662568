/*
 * Hides the display variables from the process, tries to open a window, and expects an exception
 * whose message names the variable and the xvfb-run tool.
 */
using ShiftRacer.Platform.Raylib.Windowing;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

/// <summary>In the render collection because it changes the process environment for a moment.</summary>
[Collection(RenderCollection.Name)]
public sealed class DisplayCheckTests
{
    [Fact]
    public void WithoutADisplayOpeningAWindowFailsWithAClearMessage()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting a variable to null removes it. Both have to go, since either one could still
            // point to a display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            var e = Assert.Throws<DisplayUnavailableException>(() => new RaylibWindow(new WindowOptions { Hidden = true }));
            Assert.Contains("DISPLAY", e.Message);
            Assert.Contains("xvfb-run", e.Message);
        }
        finally
        {
            // Restored even when an assertion fails, because later tests in this process need the
            // display. A variable that was not set before is null here and so stays unset.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
