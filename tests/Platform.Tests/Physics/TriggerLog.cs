using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

/// <summary>Writes every trigger hook it hears into a list as "listener enter|exit other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.Name}");
}
