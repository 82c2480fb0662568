using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Tests.Hosting;

/// <summary>A backend that keeps what it was asked to draw; text measures 0.25 em per character, 2 em per line.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public int Frames { get; private set; }
    public RenderFrame Last { get; private set; }
    public int LastParticles { get; private set; }
    public int LastItems { get; private set; }
    public int LastUiCommands { get; private set; }

    public Vector2 ScreenSize => new(720f, 1280f);

    public void Render(in RenderFrame frame)
    {
        Frames++;
        Last = frame;
        LastParticles = frame.World?.Particles.Count ?? 0;
        LastItems = frame.World?.Items.Count ?? 0;
        LastUiCommands = frame.Ui?.Commands.Count ?? 0;
    }

    public Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f) => new(text.Length * size * 0.25f, size * 2f);
}
