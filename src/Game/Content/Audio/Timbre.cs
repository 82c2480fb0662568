namespace ShiftRacer.Game.Content.Audio;

/// <summary>The few tone colours the game's synth makes; all rounded, none buzzy.</summary>
internal enum Timbre
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Sine with soft odd harmonics: a mellow flute or organ.</summary>
    Soft,

    /// <summary>Harmonics that fade faster than the fundamental: an electric-piano pluck.</summary>
    Pluck,

    /// <summary>A sine with a quickly fading inharmonic partial: glockenspiel and sparkles.</summary>
    Bell,
}
