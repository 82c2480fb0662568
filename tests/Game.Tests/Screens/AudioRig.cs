/*
 * Runs the real AudioService on a headless engine with a small hand-made mixer. The constructor
 * resets the statics, points log and storage at test objects, builds the mixer, registers the
 * scenes and starts the engine, which creates the service. Tests call LoadLevel, trigger sounds
 * and then read the backend's record through Plays, Commands and VolumeOf. Dispose is needed
 * afterwards, since the service is reached through statics.
 */
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>
/// The audio service in a services scene (build index 0) with a mixer of music and effects groups, and
/// two level scenes (1 and 2) that each hold a main camera. Audio goes to the recording null backend;
/// hook and routine errors propagate.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float MUSIC_DB = -6.0206f; // half the level
    public const float SFX_DB = 0f;

    public AudioRig()
    {
        // Done before the log sink and data directory are set, so the reset cannot undo them.
        GameStatics.ResetForTests();
        Debug.Sink = Recorder.Log;
        Storage.DataDirectory = Data.Path;
        Engine = new Engine(new AppEnvironment(Data.Path, "English", seed: 7, log: Recorder.Log)) { RethrowExceptions = true };
        Mixer = new AudioMixer("Master");
        MusicGroup = Mixer.AddGroup("Music");
        SfxGroup = Mixer.AddGroup("SFX");
        // The names come from the same AudioServiceParams constants for each group, so volumes set
        // under those names reach the matching group here.
        Mixer.ExposeVolume(AudioServiceParams.MASTER_VOLUME_PARAM, Mixer.Master);
        Mixer.ExposeVolume(AudioServiceParams.MUSIC_VOLUME_PARAM, MusicGroup);
        Mixer.ExposeVolume(AudioServiceParams.SFX_VOLUME_PARAM, SfxGroup);
        var normal = Mixer.AddSnapshot("Normal");
        normal.SetVolume(MusicGroup, MUSIC_DB);
        normal.SetVolume(SfxGroup, SFX_DB);
        var quiet = Mixer.AddSnapshot("Quiet");
        // Lies 20 dB below the normal music level, which is a tenth of its gain: 0.05 against 0.5.
        // The effects get no value in this snapshot.
        quiet.SetVolume(MusicGroup, -26.0206f);
        // A transition of zero seconds puts the normal levels in force before anything plays.
        normal.TransitionTo(0f);

        // The order sets the build indices that LoadLevel takes: 0 for the services, 1 and 2 for
        // the levels. BuildServices reads the mixer and its groups, so these have to exist before
        // the engine starts.
        Engine.Scenes.AddToBuild(new SceneDefinition("Services", BuildServices));
        Engine.Scenes.AddToBuild(new SceneDefinition("Level A", scene => AddCamera(scene, "Camera A", new System.Numerics.Vector3(1, 2, 3))));
        Engine.Scenes.AddToBuild(new SceneDefinition("Level B", scene => AddCamera(scene, "Camera B", new System.Numerics.Vector3(-4, 5, 6))));
        Host = new HeadlessHost(Engine);
        Host.StartEngine();
        // Available only after the engine start, which builds the services scene.
        Service = (AudioService)Services.Audio!;
        Backend = (NullAudioBackend)Engine.GetSystem<AudioSystem>()!.Backend;
    }

    public TempDirectory Data { get; } = new();
    public LogRecorder Recorder { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public AudioMixer Mixer { get; }
    public AudioMixerGroup MusicGroup { get; }
    public AudioMixerGroup SfxGroup { get; }
    public AudioService Service { get; }
    public IAudioService Audio => Service;
    public NullAudioBackend Backend { get; }

    public float MusicGain => Decibels.ToLinear(MUSIC_DB);

    /// <summary>Loads a level scene additively, unloads the other one if asked, and raises the scene-loaded event as the scene service does.</summary>
    public Scene LoadLevel(int buildIndex, Scene? unload = null)
    {
        var scene = Engine.Scenes.LoadScene(buildIndex, LoadSceneMode.Additive);
        if (unload != null)
        {
            // The new level is loaded first, so the engine is never without one; the step gives
            // the asynchronous unload a frame before the event goes out.
            Engine.Scenes.UnloadSceneAsync(unload);
            Host.Step();
        }
        Engine.Scenes.SetActiveScene(scene);
        // Raised last, so that listeners find the new scene already active.
        ServicesEvents.SceneLoaded();
        return scene;
    }

    /// <summary>
    /// Makes silent mono audio at 8000 samples per second: 0.5 s gives 4000 zero samples. The cast
    /// drops any fraction of a sample.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 1f) =>
        AudioClip.FromPcm(name, new short[(int)(seconds * 8000)], 1, 8000);

    public static AudioServiceData Record(float volume, params AudioClip[] clips) =>
        new(volume, AudioServiceData.PlaybackMethod.OneAfterAnother, clips);

    /// <summary>
    /// Filters the whole history since the rig was made, so the last entry is the newest play. Each
    /// read builds a new list, and one kept earlier does not grow.
    /// </summary>
    public List<AudioCommand> Plays => Backend.Commands.Where(c => c.Kind == AudioCommandKind.Play).ToList();

    public List<AudioCommand> Commands(AudioCommandKind kind) => Backend.Commands.Where(c => c.Kind == kind).ToList();

    /// <summary>
    /// Takes the newest command that carries a volume: a play at 0.5 followed by a change to 0.2
    /// gives 0.2. It throws if the voice has had neither.
    /// </summary>
    public float VolumeOf(int voice) =>
        Backend.Commands.Last(c => c.Voice == voice && c.Kind is AudioCommandKind.Play or AudioCommandKind.SetVolume).Volume;

    public void Dispose()
    {
        // The statics go first, so that none of them still refers to the data directory when it is
        // disposed.
        GameStatics.ResetForTests();
        Data.Dispose();
    }

    private void BuildServices(Scene scene)
    {
        var obj = new GameObject("AudioService");
        var service = obj.AddComponent<AudioService>();
        service._master = Mixer;
        service._musicGroup = MusicGroup;
        service._sfxGroup = SfxGroup;
        scene.Add(obj);
    }

    private static void AddCamera(Scene scene, string name, System.Numerics.Vector3 position)
    {
        var obj = new GameObject(name) { Tag = Camera.MainCameraTag };
        obj.Node.Position = position;
        // With the camera turned and away from the origin, world and local poses differ, so mixing
        // them up under the camera would show.
        obj.Node.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0f);
        obj.AddComponent<Camera>();
        scene.Add(obj);
    }
}
