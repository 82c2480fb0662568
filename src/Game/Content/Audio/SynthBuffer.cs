namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// A float mix bus the game's sounds are drawn into, mono or stereo. A looping buffer wraps what runs
/// past its end back to its start, so tails of the last notes ring on into the first bar of the next
/// round and the loop has no seam.
/// </summary>
internal sealed class SynthBuffer
{
    private readonly float[] _left;
    private readonly float[]? _right;

    public SynthBuffer(float seconds, int sampleRate, bool stereo, bool loop)
    {
        SampleRate = sampleRate;
        Frames = FramesFor(seconds, sampleRate);
        Loop = loop;
        _left = new float[Frames];
        _right = stereo ? new float[Frames] : null;
    }

    public static int FramesFor(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    public int SampleRate { get; }
    public int Frames { get; }
    public bool Loop { get; }
    public int Channels => _right == null ? 1 : 2;

    /// <summary>Left and right gains of a constant-power pan from −1 (left) to 1 (right); the centre keeps the mono level.</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    /// <summary>Adds a sample at a frame with the gains of <see cref="Pan"/> (a mono buffer takes the value as it is).</summary>
    public void Add(int frame, float value, (float Left, float Right) pan)
    {
        if (frame >= Frames)
        {
            if (!Loop) return;
            while (frame >= Frames) frame -= Frames;
        }
        if (frame < 0) return;
        if (_right == null)
        {
            _left[frame] += value;
            return;
        }
        _left[frame] += value * pan.Left;
        _right[frame] += value * pan.Right;
    }

    /// <summary>
    /// The mix as interleaved 16-bit samples, scaled so its loudest moment sits at <paramref name="peak"/>
    /// of full scale, with a gentle saturation instead of hard clipping.
    /// </summary>
    public short[] ToPcm(float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < Frames; i++)
        {
            max = Math.Max(max, MathF.Abs(_left[i]));
            if (_right != null) max = Math.Max(max, MathF.Abs(_right[i]));
        }
        float scale = peak / max;
        int channels = Channels;
        var pcm = new short[Frames * channels];
        for (int i = 0; i < Frames; i++)
        {
            pcm[i * channels] = ToSample(_left[i] * scale);
            if (_right != null) pcm[i * channels + 1] = ToSample(_right[i] * scale);
        }
        return pcm;
    }

    private static short ToSample(float x) => (short)MathF.Round(MathF.Tanh(x) * 32000f);
}
