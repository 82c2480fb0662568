namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// The game's short sounds, each drawn into a mono buffer of its own length. Soft attacks, quick
/// decays and mostly sine-like tones keep them friendly at any volume.
/// </summary>
internal static class SoundEffects
{
    public const float BUTTON_TAP = 0.09f;
    public const float SWITCH = 0.2f;
    public const float PERFECT_SWITCH = 0.75f;
    public const float COIN = 0.4f;
    public const float BOUNCE = 0.32f;
    public const float GLIDE = 0.8f;
    public const float LAND = 0.25f;
    public const float VICTORY = 2.2f;
    public const float DEFEAT = 1.7f;
    public const float COUNTDOWN = 0.18f;
    public const float START = 0.5f;

    /// <summary>A soft wooden pop.</summary>
    public static void ButtonTap(SynthBuffer b)
    {
        Synth.Tone(b, 0f, BUTTON_TAP, 900f, 0.6f, Timbre.Sine, attack: 0.002f, decay: 0.025f, endFrequency: 620f);
        Synth.Noise(b, 0f, 0.02f, 0.08f, lowPass: 4000f, highPass: 1500f, attack: 0.001f, decay: 0.006f, seed: 3);
    }

    /// <summary>A quick upward whoop when the moving type changes.</summary>
    public static void Switch(SynthBuffer b)
    {
        Synth.Tone(b, 0f, SWITCH, 420f, 0.45f, Timbre.Soft, attack: 0.01f, decay: 0.08f, endFrequency: 980f);
        Synth.Tone(b, 0.03f, SWITCH - 0.03f, 840f, 0.12f, Timbre.Sine, attack: 0.01f, decay: 0.06f, endFrequency: 1960f);
    }

    /// <summary>A rising glockenspiel arpeggio with a shimmer on top.</summary>
    public static void PerfectSwitch(SynthBuffer b)
    {
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            float t = i * 0.055f;
            Synth.Tone(b, t, PERFECT_SWITCH - t, Synth.Note(notes[i]), 0.28f, Timbre.Bell, attack: 0.003f, decay: 0.18f);
        }
        Synth.Noise(b, 0.05f, 0.5f, 0.05f, lowPass: 9000f, highPass: 5000f, attack: 0.08f, decay: 0.15f, seed: 11);
    }

    /// <summary>The two-note "bling" of a picked-up coin.</summary>
    public static void Coin(SynthBuffer b)
    {
        Synth.Tone(b, 0f, 0.09f, Synth.Note(83), 0.35f, Timbre.Soft, attack: 0.002f, decay: 0.05f);
        Synth.Tone(b, 0.07f, COIN - 0.07f, Synth.Note(88), 0.35f, Timbre.Soft, attack: 0.002f, decay: 0.11f);
        Synth.Tone(b, 0.07f, COIN - 0.07f, Synth.Note(100), 0.06f, Timbre.Sine, attack: 0.002f, decay: 0.06f);
    }

    /// <summary>A springy "boing" for the pogo stick.</summary>
    public static void Bounce(SynthBuffer b)
    {
        Synth.Tone(b, 0f, BOUNCE, 160f, 0.5f, Timbre.Sine, attack: 0.004f, decay: 0.12f, endFrequency: 420f, vibrato: 0.06f);
        Synth.Tone(b, 0f, 0.06f, 90f, 0.3f, Timbre.Sine, attack: 0.002f, decay: 0.02f);
    }

    /// <summary>Air rushing past the hang-glider: noise that swells and brightens, then fades.</summary>
    public static void Glide(SynthBuffer b) =>
        Synth.Noise(b, 0f, GLIDE, 0.7f, lowPass: 400f, highPass: 200f, attack: 0.3f, decay: 0.22f, seed: 5, lowPassEnd: 1500f);

    /// <summary>A short low thud on touching the ground.</summary>
    public static void Land(SynthBuffer b)
    {
        Synth.Tone(b, 0f, LAND, 95f, 0.7f, Timbre.Sine, attack: 0.002f, decay: 0.07f, endFrequency: 48f);
        Synth.Noise(b, 0f, 0.12f, 0.25f, lowPass: 700f, attack: 0.002f, decay: 0.035f, seed: 9);
    }

    /// <summary>A bright little fanfare ending on a ringing major chord.</summary>
    public static void Victory(SynthBuffer b)
    {
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            Synth.Tone(b, i * 0.13f, 0.3f, Synth.Note(run[i]), 0.3f, Timbre.Pluck, attack: 0.004f, decay: 0.14f);
        float t = 0.42f;
        int[] chord = [72, 76, 79, 84];
        for (int i = 0; i < chord.Length; i++)
            Synth.Tone(b, t, VICTORY - t, Synth.Note(chord[i]), 0.16f, Timbre.Soft, attack: 0.01f, decay: 0.6f, pan: 0.2f * (i - 1.5f));
        Synth.Tone(b, t, VICTORY - t, Synth.Note(96), 0.12f, Timbre.Bell, attack: 0.004f, decay: 0.5f);
        Synth.Tone(b, t, 1f, Synth.Note(48), 0.3f, Timbre.Soft, attack: 0.01f, decay: 0.35f);
    }

    /// <summary>A gentle "wah-wah-wah-waah", falling in semitones.</summary>
    public static void Defeat(SynthBuffer b)
    {
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.3f, 0.32f, Synth.Note(notes[i]), 0.32f, Timbre.Soft, attack: 0.03f, decay: 0.2f);
        Synth.Tone(b, 0.9f, DEFEAT - 0.9f, Synth.Note(64), 0.32f, Timbre.Soft, attack: 0.03f, decay: 0.45f, vibrato: 0.012f);
        Synth.Tone(b, 0.9f, DEFEAT - 0.9f, Synth.Note(52), 0.15f, Timbre.Sine, attack: 0.03f, decay: 0.45f);
    }

    /// <summary>One tick of a countdown.</summary>
    public static void Countdown(SynthBuffer b) =>
        Synth.Tone(b, 0f, COUNTDOWN, Synth.Note(76), 0.45f, Timbre.Soft, attack: 0.004f, decay: 0.06f);

    /// <summary>The "go" after the ticks: an octave higher, longer, with a fifth above.</summary>
    public static void Start(SynthBuffer b)
    {
        Synth.Tone(b, 0f, START, Synth.Note(88), 0.4f, Timbre.Soft, attack: 0.004f, decay: 0.18f);
        Synth.Tone(b, 0f, START, Synth.Note(95), 0.15f, Timbre.Bell, attack: 0.004f, decay: 0.15f);
    }
}
