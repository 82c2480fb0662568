namespace ShiftRacer.Game.Content.Audio;

/// <summary>How one of the game's sounds is made: its length and layout and the code that draws it.</summary>
internal sealed record SoundRecipe(string Path, float Seconds, bool Stereo, bool Loop, Action<SynthBuffer> Draw, float Peak = 0.7f)
{
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public int Frames => SynthBuffer.FramesFor(Seconds, Synth.SAMPLE_RATE);

    public int Channels => Stereo ? 2 : 1;

    public short[] Render()
    {
        var buffer = new SynthBuffer(Seconds, Synth.SAMPLE_RATE, Stereo, Loop);
        Draw(buffer);
        return buffer.ToPcm(Peak);
    }
}
