namespace ShiftRacer.Platform.Audio;

/// <summary>
/// The backend of headless runs: no device is touched, every command is kept in <see cref="Commands"/>
/// so tests can see what would have sounded. A full record drops its older half at once (long runs keep
/// the last <see cref="RecordCapacity"/> / 2 commands at least, at a constant cost per command).
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int RecordCapacity = 1024;

    private readonly List<AudioCommand> _commands = new();

    public bool IsAvailable => false;

    public IReadOnlyList<AudioCommand> Commands => _commands;

    /// <summary>Commands since start-up, including those dropped from <see cref="Commands"/>.</summary>
    public long CommandCount { get; private set; }

    /// <summary>Frames the system has reported (calls of <see cref="Update"/>).</summary>
    public long UpdateCount { get; private set; }

    public void ClearRecord() => _commands.Clear();

    public void Preload(AudioClip clip) => Record(new AudioCommand(AudioCommandKind.Preload, 0, clip));

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        Record(new AudioCommand(AudioCommandKind.Play, voice, clip, volume, pitch, loop));

    public void Stop(int voice) => Record(new AudioCommand(AudioCommandKind.Stop, voice));
    public void Pause(int voice) => Record(new AudioCommand(AudioCommandKind.Pause, voice));
    public void Resume(int voice) => Record(new AudioCommand(AudioCommandKind.Resume, voice));
    public void SetVolume(int voice, float volume) => Record(new AudioCommand(AudioCommandKind.SetVolume, voice, Volume: volume));
    public void SetPitch(int voice, float pitch) => Record(new AudioCommand(AudioCommandKind.SetPitch, voice, Pitch: pitch));
    public void SetLoop(int voice, bool loop) => Record(new AudioCommand(AudioCommandKind.SetLoop, voice, Loop: loop));

    public void Update() => UpdateCount++;

    private void Record(AudioCommand command)
    {
        if (_commands.Count == RecordCapacity) _commands.RemoveRange(0, RecordCapacity / 2);
        _commands.Add(command);
        CommandCount++;
    }
}
