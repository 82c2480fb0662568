using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Tests.Core;

namespace ShiftRacer.Platform.Tests.Audio;

/// <summary>A headless world at 60 frames per second whose audio system records into a null backend.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        World = new TestWorld();
        System = World.Engine.GetOrAddSystem<AudioSystem>();
        Backend = (NullAudioBackend)System.Backend;
    }

    public TestWorld World { get; }
    public AudioSystem System { get; }
    public NullAudioBackend Backend { get; }

    /// <summary>A silent mono clip of the given length, at the lowest rate a clip allows.</summary>
    public static AudioClip Clip(float seconds, string name = "clip")
    {
        int frames = (int)MathF.Round(seconds * AudioClip.MinSampleRate);
        return AudioClip.FromPcm(name, new short[frames], 1, AudioClip.MinSampleRate);
    }

    /// <summary>A source on a new object of the scene, set up before it is enabled.</summary>
    public AudioSource Source(Action<AudioSource>? setUp = null, string name = "source")
    {
        var obj = new GameObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        setUp?.Invoke(source);
        World.Scene.Add(obj);
        return source;
    }

    public void Step(int frames = 1) => World.Host.Step(frames);

    public List<AudioCommand> Commands(AudioCommandKind kind) => Backend.Commands.Where(c => c.Kind == kind).ToList();

    public AudioCommand Last(AudioCommandKind kind) => Backend.Commands.Last(c => c.Kind == kind);

    /// <summary>The volume the backend was last told for a voice (its play command or a later change).</summary>
    public float VolumeOf(int voice) =>
        Backend.Commands.Last(c => c.Voice == voice && c.Kind is AudioCommandKind.Play or AudioCommandKind.SetVolume).Volume;
}
