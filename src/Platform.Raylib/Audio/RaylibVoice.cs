using Raylib_cs;

namespace ShiftRacer.Platform.Raylib.Audio;

/// <summary>One playing voice: a sound alias (short clips) or a music stream of its own (loops and long clips). Pooled.</summary>
internal sealed class RaylibVoice
{
    public ClipAssets? Assets;
    public bool IsStream;
    public Sound Alias;
    public Music Stream;

    /// <summary>Loops of a sound alias are restarted by hand when raylib reports it finished.</summary>
    public bool Loop;

    public bool Paused;
}
