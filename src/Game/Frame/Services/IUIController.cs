using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>The screen registry: every screen of the UI scene, created once and reused.</summary>
public interface IUIController
{
    void HideAll();

    Canvas Canvas { get; }

    /// <summary>The registered screen of type <typeparamref name="T"/>; a type it does not hold is an error.</summary>
    T Get<T>() where T : class;

    /// <summary>The screen transition, or null when the UI scene has none.</summary>
    ITransitionController? Transition { get; }
}
