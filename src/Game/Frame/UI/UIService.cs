using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;

namespace ShiftRacer.Game.Frame.UI;

/// <summary>
/// Forwards the screen registry and hides every screen when a level is initialised. Its
/// <see cref="Instance"/> is the registry's own instance (the same object as <see cref="Services.UI"/>),
/// null until the registry exists.
/// </summary>
public sealed class UIService : GameEventsListener
{
    public static IUIController? Instance => ServiceInstance<IUIController>.Current;

    public override void GameInitEvent() => Instance?.HideAll();
}
