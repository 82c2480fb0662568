using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Frame.Events;

/// <summary>
/// Base of the components that follow a level's life cycle: on creation it subscribes its own overrides to
/// <see cref="ServicesEvents.OnInit"/>, <see cref="ServicesEvents.OnDeInit"/>,
/// <see cref="ServicesEvents.OnVictory"/> and <see cref="ServicesEvents.OnDefeat"/> (in that order), and
/// unsubscribes them when destroyed. Subclasses that override <see cref="Awake"/> call the base first.
/// </summary>
public abstract class GameEventsListener : Behaviour
{
    protected override void Awake()
    {
        ServicesEvents.OnInit += GameInitEvent;
        ServicesEvents.OnDeInit += GameDeInitEvent;
        ServicesEvents.OnVictory += GameVictoryEvent;
        ServicesEvents.OnDefeat += GameDefeatEvent;
    }

    protected override void OnDestroy()
    {
        ServicesEvents.OnInit -= GameInitEvent;
        ServicesEvents.OnDeInit -= GameDeInitEvent;
        ServicesEvents.OnVictory -= GameVictoryEvent;
        ServicesEvents.OnDefeat -= GameDefeatEvent;
    }

    public virtual void GameInitEvent() { }

    public virtual void GameDeInitEvent() { }

    public virtual void GameVictoryEvent() { }

    public virtual void GameDefeatEvent() { }
}
