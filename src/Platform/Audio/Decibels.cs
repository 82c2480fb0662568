namespace ShiftRacer.Platform.Audio;

/// <summary>Mixer levels are in decibels; what reaches a voice is a linear gain.</summary>
public static class Decibels
{
    /// <summary>The bottom of a fader: at or below it a group is silent.</summary>
    public const float Silence = -80f;

    /// <summary>The top of a fader (a boost of about ten times).</summary>
    public const float Maximum = 20f;

    public static float ToLinear(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromLinear(float linear) => linear <= 0f ? Silence : Math.Max(Silence, 20f * MathF.Log10(linear));

    public static float Clamp(float db) => float.IsNaN(db) ? Silence : Math.Clamp(db, Silence, Maximum);
}
