using System.Numerics;
using ShiftRacer.Platform.Hosting;

namespace ShiftRacer.Platform.Tests.Hosting;

public sealed class WindowCoordinatesTests
{
    [Theory]
    // window point, window size, picture size → screen point (origin bottom-left)
    [InlineData(0f, 0f, 720f, 1280f, 720, 1280, 0f, 1280f)]
    [InlineData(100f, 200f, 720f, 1280f, 720, 1280, 100f, 1080f)]
    [InlineData(719.5f, 1279.5f, 720f, 1280f, 720, 1280, 719.5f, 0.5f)]
    // a high-density display: points are half the pixels
    [InlineData(100f, 200f, 360f, 640f, 720, 1280, 200f, 880f)]
    // outside the window (a drag that left it) keeps going the same way
    [InlineData(-10f, 1300f, 720f, 1280f, 720, 1280, -10f, -20f)]
    public void WindowPointsFlipToTheBottomLeftInPicturePixels(float x, float y, float windowWidth, float windowHeight, int pixelWidth, int pixelHeight, float screenX, float screenY)
    {
        var screen = WindowCoordinates.ToScreenPoint(new Vector2(x, y), new Vector2(windowWidth, windowHeight), pixelWidth, pixelHeight);

        Assert.Equal(new Vector2(screenX, screenY), screen);
        var reading = new DeviceReading { WindowSize = new Vector2(windowWidth, windowHeight), PixelWidth = pixelWidth, PixelHeight = pixelHeight, PointerPosition = new Vector2(x, y) };
        Assert.Equal(screen, reading.ScreenPointer);
    }

    [Fact]
    public void AScreenPointGoesBackToTheTopLeftPictureTermsOfTheDrawList()
    {
        var screen = WindowCoordinates.ToScreenPoint(new Vector2(30f, 50f), new Vector2(96f, 96f), 96, 96);

        Assert.Equal(new Vector2(30f, 50f), WindowCoordinates.ScreenToPicture(screen, 96));
    }
}
