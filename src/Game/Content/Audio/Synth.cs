namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// The game's small synthesiser: tones with a soft attack and an exponential decay (optionally gliding
/// in pitch), and filtered noise. Every note fades to zero before it ends, so nothing clicks.
/// </summary>
internal static class Synth
{
    public const int SAMPLE_RATE = 22050;

    /// <summary>Last few milliseconds of every note, faded out.</summary>
    private const float RELEASE = 0.012f;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone at <paramref name="start"/> seconds lasting <paramref name="length"/> seconds. The
    /// pitch moves exponentially from <paramref name="frequency"/> to <paramref name="endFrequency"/>;
    /// the level rises over <paramref name="attack"/> and then decays with time constant
    /// <paramref name="decay"/>.
    /// </summary>
    public static void Tone(SynthBuffer buffer, float start, float length, float frequency, float gain, Timbre timbre,
        float attack = 0.005f, float decay = 0.3f, float pan = 0f, float endFrequency = 0f, float vibrato = 0f)
    {
        int rate = buffer.SampleRate;
        int first = (int)MathF.Round(start * rate);
        int count = (int)(length * rate);
        if (endFrequency <= 0f) endFrequency = frequency;
        bool glide = endFrequency != frequency;
        var gains = SynthBuffer.Pan(pan);
        var envelope = new Envelope(length, attack, decay, rate);
        // Partials at or past the top of the band would fold back as harsh noise: leave them out.
        float nyquist = 0.45f * rate;
        float top = Math.Max(frequency, endFrequency);
        float harmonics = top * 3f < nyquist ? 1f : 0f;
        float partial = top * 2.76f < nyquist ? 1f : 0f;
        float fifth = top * 5f < nyquist ? 1f : 0f;
        // Steady tones turn a phasor (no sine call per sample); glides and vibrato follow the phase.
        bool steady = !glide && vibrato <= 0f;
        var fundamental = new Phasor(frequency, rate);
        var upper = new Phasor(frequency * 2.76f, rate);
        float pluckFade = 1f, pluckStep = MathF.Exp(-1f / (0.08f * rate));
        float bellFade = 1f, bellStep = MathF.Exp(-1f / (0.05f * rate));
        double phase = 0, phase2 = 0;
        for (int i = 0; i < count; i++)
        {
            float sin, sinUpper, cos = 0f;
            if (steady)
            {
                cos = fundamental.Cos;
                sin = fundamental.Next(i);
                sinUpper = timbre == Timbre.Bell ? upper.Next(i) : 0f;
            }
            else
            {
                float t = i / (float)rate;
                float f = glide ? frequency * MathF.Pow(endFrequency / frequency, t / length) : frequency;
                if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
                phase += f / rate;
                phase2 += f * 2.76f / rate;
                sin = MathF.Sin((float)(phase - Math.Floor(phase)) * 2f * MathF.PI);
                sinUpper = MathF.Sin((float)(phase2 - Math.Floor(phase2)) * 2f * MathF.PI);
            }
            float sq = sin * sin;
            float s;
            switch (timbre)
            {
                case Timbre.Soft:
                    // sin 3p and sin 5p from sin p (Chebyshev).
                    s = sin + harmonics * sin * (0.18f * (3f - 4f * sq) + fifth * 0.06f * (5f - 20f * sq + 16f * sq * sq));
                    break;
                case Timbre.Pluck:
                {
                    if (!steady) cos = MathF.Cos((float)(phase - Math.Floor(phase)) * 2f * MathF.PI);
                    s = sin + harmonics * (0.35f * 2f * sin * cos + 0.12f * sin * (3f - 4f * sq)) * pluckFade;
                    pluckFade *= pluckStep;
                    break;
                }
                case Timbre.Bell:
                    s = sin + partial * 0.3f * sinUpper * bellFade;
                    bellFade *= bellStep;
                    break;
                default:
                    s = sin;
                    break;
            }
            buffer.Add(first + i, s * gain * envelope.Next(), gains);
        }
    }

    /// <summary>
    /// Adds noise shaped like a tone's level, through a low-pass at <paramref name="lowPass"/> Hz and a
    /// high-pass at <paramref name="highPass"/> Hz (0 for none); <paramref name="lowPassEnd"/> sweeps the
    /// low-pass over the length (whooshes).
    /// </summary>
    public static void Noise(SynthBuffer buffer, float start, float length, float gain, float lowPass, float highPass = 0f,
        float attack = 0.003f, float decay = 0.1f, float pan = 0f, uint seed = 1, float lowPassEnd = 0f)
    {
        int rate = buffer.SampleRate;
        int first = (int)MathF.Round(start * rate);
        int count = (int)(length * rate);
        if (lowPassEnd <= 0f) lowPassEnd = lowPass;
        bool sweep = lowPassEnd != lowPass;
        float fixedCoefficient = OnePole(lowPass, rate);
        float highCoefficient = highPass > 0f ? OnePole(highPass, rate) : 0f;
        var gains = SynthBuffer.Pan(pan);
        var envelope = new Envelope(length, attack, decay, rate);
        uint state = seed * 2654435761u + 1u;
        float low = 0f, lowSlow = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            float coefficient = sweep ? OnePole(lowPass * MathF.Pow(lowPassEnd / lowPass, t / length), rate) : fixedCoefficient;
            low += coefficient * (white - low);
            float s = low;
            if (highPass > 0f)
            {
                lowSlow += highCoefficient * (low - lowSlow);
                s = low - lowSlow;
            }
            buffer.Add(first + i, s * gain * envelope.Next(), gains);
        }
    }

    /// <summary>Soft rise, exponential fall, and a short fade to silence at the very end; stepped one sample at a time.</summary>
    private struct Envelope
    {
        private readonly int _attackFrames;
        private readonly int _endFrame;
        private readonly float _fallStep;
        private readonly float _releaseFrames;
        private float _fall;
        private int _frame;

        public Envelope(float length, float attack, float decay, int rate)
        {
            _attackFrames = Math.Max(0, (int)(attack * rate));
            _endFrame = (int)(length * rate);
            _fallStep = MathF.Exp(-1f / (decay * rate));
            _releaseFrames = RELEASE * rate;
            _fall = 1f;
            _frame = 0;
        }

        public float Next()
        {
            int i = _frame++;
            float level;
            if (i < _attackFrames)
            {
                float rise = i / (float)_attackFrames;
                level = rise * rise * (3f - 2f * rise);
            }
            else
            {
                level = _fall;
                _fall *= _fallStep;
            }
            float end = (_endFrame - i) / _releaseFrames;
            return end < 1f ? level * Math.Max(0f, end) : level;
        }
    }

    /// <summary>A sine by rotation: one multiply-add pair per sample, renormalised now and then against drift.</summary>
    private struct Phasor
    {
        private readonly float _stepSin;
        private readonly float _stepCos;
        private float _sin;
        private float _cos;

        public Phasor(float frequency, int rate)
        {
            (_stepSin, _stepCos) = MathF.SinCos(2f * MathF.PI * frequency / rate);
            _sin = 0f;
            _cos = 1f;
        }

        public readonly float Cos => _cos;

        /// <summary>The sine at this sample, then one step on.</summary>
        public float Next(int index)
        {
            float value = _sin;
            float sin = _sin * _stepCos + _cos * _stepSin;
            _cos = _cos * _stepCos - _sin * _stepSin;
            _sin = sin;
            if ((index & 255) == 255)
            {
                float norm = 1f / MathF.Sqrt(_sin * _sin + _cos * _cos);
                _sin *= norm;
                _cos *= norm;
            }
            return value;
        }
    }

    private static float OnePole(float cutoff, int rate) => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoff, rate * 0.45f) / rate);
}
