/*
 * Starts the built ShiftRacer.dll as a child process and judges it from outside, by exit code,
 * console text and the PNG it writes. RunGame does the launching for both tests and keeps the
 * game's data inside a temp folder that belongs to the test instance and is deleted by Dispose.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace ShiftRacer.Visual.Tests.Hosting;

/// <summary>
/// The real program in a process of its own (raylib allows one window per process, and the render
/// tests hold theirs): a capture run, and a start without a display.
/// </summary>
public sealed class ScreenshotRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("shiftracer-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Output, string Error) RunGame(bool display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _folder };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ShiftRacer.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(_folder, "data"));
        if (!display)
        {
            // The child gets a copy of this process's environment, so removing both variables
            // hides the display from the game alone.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; if they were left until after the wait, a
        // full pipe could block the child and cause a false timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within two minutes");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// A null window leaves the option out, so the first case checks the default size of 720x1280.
    /// </summary>
    [Theory]
    [InlineData(null, 720, 1280)]
    [InlineData("270x480", 270, 480)]
    public void AScreenshotRunWritesAnRgbPngOfTheWindowSizeAndExitsZero(string? window, int width, int height)
    {
        string file = Path.Combine(_folder, "shot.png");
        var args = new List<string> { "--screenshot", file, "--seconds", "1.5", "--seed", "1" };
        if (window != null) args.AddRange(["--window", window]);

        var (code, output, error) = RunGame(display: true, [.. args]);

        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("Screenshot: " + file, output);
        byte[] png = File.ReadAllBytes(file);
        // Latin1 maps each byte to the character of the same number, so byte 0x89 compares
        // directly with the escape in the string.
        Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(png, 0, 4));
        Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal((8, 2), (png[24], png[25])); // 8-bit RGB, no alpha
    }

    [Fact]
    public void WithoutADisplayTheGameSaysWhyAndExitsOne()
    {
        var (code, _, error) = RunGame(display: false, "--frames", "5");

        Assert.Equal(1, code);
        Assert.Contains("cannot open the game window", error);
        Assert.Contains("--headless", error);
    }
}
