namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// The race music: sixteen bars at 120 beats per minute in C major, made of offbeat electric-piano
/// chords over a soft pad, a bouncing bass, light drums, and a glockenspiel tune in the second half.
/// Drawn into a looping buffer so the last bar's tails ring into the first.
/// </summary>
internal static class MusicTrack
{
    public const float BPM = 120f;
    public const int BARS = 16;
    public const float BEAT = 60f / BPM;
    public const float BAR = 4f * BEAT;
    public const float EIGHTH = BEAT / 2f;
    public const float LENGTH = BARS * BAR;

    private const int C = 0, G = 1, AM = 2, F = 3, EM = 4;

    /// <summary>Triads voiced around middle C, and the bass root of each chord.</summary>
    private static readonly int[][] Triads = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69], [59, 64, 67]];
    private static readonly int[] Roots = [36, 43, 45, 41, 40];

    private static readonly int[] Progression = [C, G, AM, F, C, G, F, G, F, G, EM, AM, F, G, C, G];

    /// <summary>The tune of bars 9 to 16: (bar, eighth in the bar, MIDI note, length in eighths).</summary>
    private static readonly (int Bar, int Eighth, int Note, int Eighths)[] Tune =
    [
        (8, 0, 81, 2), (8, 2, 84, 2), (8, 4, 81, 2), (8, 6, 77, 2),
        (9, 0, 79, 2), (9, 2, 83, 2), (9, 4, 86, 2), (9, 6, 83, 2),
        (10, 0, 79, 2), (10, 2, 76, 2), (10, 4, 79, 2), (10, 6, 83, 2),
        (11, 0, 81, 4), (11, 4, 76, 2), (11, 6, 81, 2),
        (12, 0, 77, 2), (12, 2, 81, 2), (12, 4, 84, 2), (12, 6, 81, 2),
        (13, 0, 83, 2), (13, 2, 86, 2), (13, 4, 83, 2), (13, 6, 79, 2),
        (14, 0, 84, 4), (14, 4, 79, 2), (14, 6, 76, 2),
        (15, 0, 74, 2), (15, 2, 79, 2), (15, 4, 83, 2), (15, 6, 86, 2),
    ];

    public static void Draw(SynthBuffer b)
    {
        for (int bar = 0; bar < BARS; bar++)
        {
            float t0 = bar * BAR;
            int chord = Progression[bar];
            DrawDrums(b, t0, fill: bar % 8 == 7);
            DrawBass(b, t0, Roots[chord]);
            DrawChords(b, t0, Triads[chord], arpeggio: bar is >= 4 and < 8);
        }
        foreach (var (bar, eighth, note, eighths) in Tune)
        {
            float length = eighths * EIGHTH + 0.35f;
            Synth.Tone(b, bar * BAR + eighth * EIGHTH, length, Synth.Note(note), 0.13f, Timbre.Bell, attack: 0.004f, decay: 0.35f, pan: 0.25f);
        }
    }

    private static void DrawDrums(SynthBuffer b, float t0, bool fill)
    {
        for (int k = 0; k < 8; k++)
        {
            float t = t0 + k * EIGHTH;
            if (k is 0 or 4 || (fill && k == 7)) Kick(b, t, k == 7 ? 0.4f : 0.6f);
            if (k is 2 or 6)
            {
                Synth.Noise(b, t, 0.18f, 0.22f, lowPass: 5200f, highPass: 900f, attack: 0.002f, decay: 0.06f, seed: (uint)(t * 100f) + 7u);
                Synth.Tone(b, t, 0.12f, 190f, 0.12f, Timbre.Sine, attack: 0.002f, decay: 0.04f, endFrequency: 160f);
            }
            float hat = k % 2 == 1 ? 0.07f : 0.04f;
            Synth.Noise(b, t, 0.05f, hat, lowPass: 9500f, highPass: 6500f, attack: 0.001f, decay: 0.014f, pan: k % 2 == 1 ? 0.2f : -0.2f, seed: (uint)k + 101u);
        }
    }

    private static void Kick(SynthBuffer b, float t, float gain) =>
        Synth.Tone(b, t, 0.3f, 115f, gain, Timbre.Sine, attack: 0.002f, decay: 0.11f, endFrequency: 45f);

    private static void DrawBass(SynthBuffer b, float t0, int root)
    {
        // Root, octave, fifth, octave: a bounce on every beat.
        int[] steps = [0, 12, 7, 12];
        for (int beat = 0; beat < 4; beat++)
        {
            float f = Synth.Note(root + steps[beat]);
            Synth.Tone(b, t0 + beat * BEAT, 0.34f, f, beat == 0 ? 0.38f : 0.3f, Timbre.Soft, attack: 0.006f, decay: 0.16f);
        }
    }

    private static void DrawChords(SynthBuffer b, float t0, int[] triad, bool arpeggio)
    {
        for (int k = 1; k < 8; k += 2)
        {
            float t = t0 + k * EIGHTH;
            for (int n = 0; n < triad.Length; n++)
                Synth.Tone(b, t, 0.24f, Synth.Note(triad[n]), 0.1f, Timbre.Pluck, attack: 0.004f, decay: 0.11f, pan: -0.3f);
        }
        for (int n = 0; n < triad.Length; n++)
            Synth.Tone(b, t0, BAR + 0.3f, Synth.Note(triad[n] - 12), 0.045f, Timbre.Soft, attack: 0.35f, decay: 2.5f, pan: 0.1f * (n - 1));
        if (!arpeggio) return;
        int[] order = [0, 1, 2, 1];
        for (int k = 0; k < 8; k += 2)
            Synth.Tone(b, t0 + k * EIGHTH, 0.4f, Synth.Note(triad[order[k / 2]] + 12), 0.06f, Timbre.Bell, attack: 0.004f, decay: 0.25f, pan: 0.35f);
    }
}
