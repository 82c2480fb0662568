using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// One sound as whoever plays it describes it: an on/off switch, a volume, the candidate clips and the
/// rule that picks the next one. The choice state is kept per record, so two records over the same clips
/// choose independently.
/// </summary>
public sealed class AudioServiceData
{
    /// <summary>How the next clip of a record is chosen.</summary>
    public enum PlaybackMethod
    {
        /// <summary>A random clip each time.</summary>
        Default = 0,

        /// <summary>The clips in list order, starting again after the last.</summary>
        OneAfterAnother = 1,

        /// <summary>A random clip other than the last one.</summary>
        DontRepeatLastClip = 2,
    }

    public bool enabled = true;

    /// <summary>Playback volume; 1 is the clip's own level.</summary>
    public float volume = 1f;

    public List<AudioClip> clips = new();

    public PlaybackMethod Playback = PlaybackMethod.Default;

    /// <summary>Index the choice rules work from.</summary>
    internal int _lastClip;

    public AudioServiceData()
    {
    }

    public AudioServiceData(float volume, PlaybackMethod playback, params AudioClip[] clips)
    {
        this.volume = volume;
        Playback = playback;
        this.clips = new List<AudioClip>(clips);
    }

    /// <summary>The next clip by <see cref="Playback"/>; null when the record has no clips.</summary>
    public AudioClip? GetClip(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int n = clips.Count;
        if (n == 0) return null;
        switch (Playback)
        {
            case PlaybackMethod.DontRepeatLastClip:
            {
                int index = 0;
                if (n > 1)
                {
                    do index = random.Next(n);
                    while (index == _lastClip);
                }
                _lastClip = index;
                return clips[index];
            }
            case PlaybackMethod.OneAfterAnother:
            {
                int index = _lastClip is >= 0 && _lastClip < n ? _lastClip : 0;
                _lastClip = index + 1 < n ? index + 1 : 0;
                return clips[index];
            }
            default:
                return clips[random.Next(n)];
        }
    }
}
