using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared list.</summary>
internal class Recorder : Behaviour
{
    public List<string> Events = new();
    public string Label = "r";

    /// <summary>A sink outside any object tree: template copies share it, unlike <see cref="Events"/>.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string>? Shared;

    private void Note(string what)
    {
        Events.Add($"{Label}.{what}");
        Shared?.Enqueue($"{Label}.{what}");
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
