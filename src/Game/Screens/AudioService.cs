/*
 * Registers itself as the game's audio service and, on each scene-loaded event, replaces its
 * container along with the music and effects sources. Playback by name or id first finds a source,
 * then ends in one of two private methods: Play, which takes over the source's clip, loop flag and
 * volume, or PlayOnce, which lays a clip over whatever is sounding. Music and effects skip the
 * lookup and use two cached references, which stay null until InitAudioObject has found a main
 * camera; until then those calls do nothing.
 */
using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// Plays music and effects through the mixer. Its sources hang under one container object that follows
/// the main camera and is rebuilt after every scene load; a source's id is its place in the list of
/// sources the service made. A container that went down with its camera's scene leaves its dead sources
/// in the list (ids stay valid until the next <see cref="Clear"/>); every operation skips them.
/// </summary>
public sealed class AudioService : Behaviour, IAudioService
{
    public const string CONTAINER_NAME = "Audio Container";
    public const string MUSIC_SOURCE_NAME = "Music";
    public const string SFX_SOURCE_NAME = "SFX";

    internal AudioMixer? _master;
    internal AudioMixerGroup? _musicGroup;
    internal AudioMixerGroup? _sfxGroup;
    private readonly List<AudioSource> _audioSources = new();
    private GameObject? _audioObject;
    /// <summary>
    /// Kept apart from the sources so that the music and effects sources made after a scene load
    /// start with the same setting.
    /// </summary>
    private bool _mute;
    private AudioSource? _musicSource;
    private AudioSource? _sfxSource;

    public static IAudioService? Instance => ServiceInstance<IAudioService>.Current;

    /// <summary>The container, while it exists.</summary>
    internal GameObject? Container => Exists(_audioObject) ? _audioObject : null;

    internal IReadOnlyList<AudioSource> Sources => _audioSources;
    internal AudioSource? MusicSource => _musicSource;
    internal AudioSource? SfxSource => _sfxSource;

    protected override void Awake()
    {
        ServiceInstance<IAudioService>.Register(this);
        ServicesEvents.OnSceneLoaded += SceneLoaded;
        // The mixer's snapshot glides run even before a source plays into it.
        if (_master != null) Engine.GetOrAddSystem<AudioSystem>().AddMixer(_master);
    }

    /// <summary>
    /// The event is static and would otherwise keep calling into the destroyed service.
    /// </summary>
    protected override void OnDestroy() => ServicesEvents.OnSceneLoaded -= SceneLoaded;

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            for (int i = 0; i < _audioSources.Count; i++)
            {
                if (Exists(_audioSources[i])) _audioSources[i].Mute = value;
            }
        }
    }

    public AudioSource NewSource(string name)
    {
        var obj = new GameObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var container = Container;
        if (container != null) obj.Node.SetParent(container.Node, keepWorldPose: false);
        else GameObject.Scene!.Add(obj); // no container yet: the source waits in the service's scene
        obj.Node.Position = Vector3.Zero;
        obj.Node.Rotation = Quaternion.Identity;
        obj.Node.LocalScale = Vector3.One;
        _audioSources.Add(source);
        return source;
    }

    /// <summary>
    /// An id that is out of range or belongs to a dead source is ignored, whereas the overload by
    /// name makes a source when it finds none.
    /// </summary>
    public void PlaySource(int id, AudioServiceData data, bool loop)
    {
        if (TryGetById(id, out var source)) Play(source, data, loop);
    }

    public void PlaySource(string name, AudioServiceData data, bool loop) => Play(GetSource(name), data, loop);

    public void PlaySourceOnce(int id, AudioServiceData data)
    {
        // Only the range is checked here, because PlayOnce itself skips a dead source.
        if (id >= 0 && id < _audioSources.Count) PlayOnce(_audioSources[id], data);
    }

    public void PlaySourceOnce(string name, AudioServiceData data) => PlayOnce(GetSource(name), data);

    public void StopSource(string name) => GetSource(name).Stop();

    public void StopSource(int id)
    {
        if (TryGetById(id, out var source)) source.Stop();
    }

    public void PlayMusic(AudioServiceData data, bool loop) => Play(_musicSource, data, loop);

    public void StopMusic()
    {
        if (Exists(_musicSource)) _musicSource!.Stop();
    }

    public void PlayFX(AudioServiceData data) => PlayOnce(_sfxSource, data);

    public void PlayFX(AudioServiceData data, float delay)
    {
        // The delay needs a routine on this object, so the effect is dropped when the object is
        // inactive or its scene is not loaded.
        if (!GameObject.ActiveInHierarchy || GameObject.Scene is not { IsLoaded: true }) return;
        StartRoutine(PlayFXLater(data, delay));
    }

    private IEnumerator PlayFXLater(AudioServiceData data, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        // The effects source is looked up after the wait, so a scene load in between sends the
        // sound to the new source.
        PlayFX(data);
    }

    public void SetFloatParam(string name, float val) => _master?.SetFloat(name, val);

    public void SetActiveSnapshot(string name, float time) => _master?.FindSnapshot(name)?.TransitionTo(time);

    public void Clear()
    {
        for (int i = 0; i < _audioSources.Count; i++)
        {
            if (Exists(_audioSources[i])) Destroy(_audioSources[i].GameObject);
        }
        _audioSources.Clear();
    }

    /// <summary>
    /// Gives -1 for a source not in the list, which the id methods ignore.
    /// </summary>
    public int GetSourceId(AudioSource source) => _audioSources.IndexOf(source);

    public void InitAudioObject()
    {
        // A live container is kept, so repeated calls add no second pair of sources.
        if (Container != null) return;
        var camera = Camera.FindMain(Engine);
        if (camera == null) return;

        _audioObject = new GameObject(CONTAINER_NAME);
        // At the camera's position and rotation: no offset from it.
        _audioObject.Node.SetParent(camera.Node, keepWorldPose: false);
        _audioObject.Node.LocalPosition = Vector3.Zero;
        _audioObject.Node.LocalRotation = Quaternion.Identity;
        _audioObject.Node.LocalScale = Vector3.One;

        // NewSource parents to the current container, so _audioObject must be set before this. On
        // an empty list music gets id 0 and effects id 1; with two dead sources still listed they
        // get 2 and 3.
        _musicSource = NewSource(MUSIC_SOURCE_NAME);
        _musicSource.OutputGroup = _musicGroup;
        _musicSource.Mute = _mute;

        _sfxSource = NewSource(SFX_SOURCE_NAME);
        _sfxSource.OutputGroup = _sfxGroup;
        _sfxSource.Mute = _mute;
    }

    /// <summary>
    /// The first live source with exactly this name wins; dead ones are passed over, so the result
    /// is never null.
    /// </summary>
    public AudioSource GetSource(string name)
    {
        for (int i = 0; i < _audioSources.Count; i++)
        {
            var source = _audioSources[i];
            if (Exists(source) && string.Equals(source.GameObject.Name, name, StringComparison.Ordinal)) return source;
        }
        return NewSource(name);
    }

    private void SceneLoaded()
    {
        if (Container != null)
        {
            Clear();
            Destroy(_audioObject!);
        }
        // InitAudioObject returns early while it sees a container, so the old reference is dropped
        // first.
        _audioObject = null;
        InitAudioObject();
    }

    /// <summary>Looping or continuous playback: the record's clip and volume become the source's own.</summary>
    private void Play(AudioSource? source, AudioServiceData data, bool loop)
    {
        // Checked before GetClip, so a skipped call does not advance the record's clip choice.
        if (!data.enabled || !Exists(source)) return;
        source!.Loop = loop;
        source.Clip = data.GetClip(Engine.App.Random);
        source.Volume = data.volume;
        source.Play();
    }

    /// <summary>Overlapping playback at the record's volume, whatever the source's own volume is.</summary>
    private void PlayOnce(AudioSource? source, AudioServiceData data)
    {
        if (!data.enabled) return;
        var clip = data.GetClip(Engine.App.Random);
        if (clip == null || !Exists(source)) return;
        // The source scales a one-shot by its own volume, and the division cancels that: record
        // 0.4 on a source at 0.8 passes 0.5, and 0.5 × 0.8 is 0.4 again.
        source!.PlayOneShot(clip, data.volume / source.Volume);
    }

    /// <summary>
    /// On false the source is null despite its type, so callers must test the result first.
    /// </summary>
    private bool TryGetById(int id, out AudioSource source)
    {
        source = null!;
        if (id < 0 || id >= _audioSources.Count || !Exists(_audioSources[id])) return false;
        source = _audioSources[id];
        return true;
    }

    private static bool Exists(AudioSource? source) => source != null && !source.IsDestroyed && !source.GameObject.IsDestroyed;

    private static bool Exists(GameObject? obj) => obj != null && !obj.IsDestroyed;
}
