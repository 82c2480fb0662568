using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Hosting;

/// <summary>raylib's own F12 shortcut (the same call as below) writes nothing where the game was started; the game's F12 saves into the data folder.</summary>
[Collection(RenderCollection.Name)]
public sealed class BuiltInScreenshotTests
{
    private readonly RenderFixture _fx;

    public BuiltInScreenshotTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Fact]
    public void RaylibsOwnScreenshotIsWrittenNowhere()
    {
        const string name = "screenshot-probe.png";
        string here = Path.Combine(Directory.GetCurrentDirectory(), name);
        try
        {
            _fx.Run(() => Raylib_cs.Raylib.TakeScreenshot(name));
            Assert.False(File.Exists(here), $"raylib wrote {here}");
        }
        finally
        {
            File.Delete(here);
        }
    }
}
