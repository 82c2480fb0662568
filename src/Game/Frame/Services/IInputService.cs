using System.Numerics;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>Touch input of the race: press, hold and release with the screen point.</summary>
public interface IInputService
{
    event Action<Vector2> OnPressed;

    event Action<Vector2> OnHold;

    event Action<Vector2> OnReleased;

    bool Enabled { get; set; }

    bool IsPressed { get; }

    Vector2 Point { get; }
}
