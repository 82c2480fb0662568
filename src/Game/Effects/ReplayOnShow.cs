using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// Plays the UI particle systems below its object from the start each time the object is shown, so a
/// screen that comes back (a second victory) plays its one-off effects again instead of resuming them.
/// </summary>
public sealed class ReplayOnShow : Behaviour
{
    private readonly List<ParticleSystemUI> _systems = new();

    protected override void OnEnable()
    {
        GetComponentsInChildren(_systems, includeInactive: true);
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (!system.Main.PlayOnCreate) continue;
            system.Stop();
            system.Play();
        }
    }
}
