using System.Collections;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>The full-screen cover that fades in and out around scene loads.</summary>
public interface ITransitionController
{
    /// <summary>Fades in, calls <paramref name="callback"/>, fades out, over <paramref name="duration"/> seconds.</summary>
    void Transition(Action callback, float duration);

    /// <summary>The fade-in (<paramref name="show"/> true) or fade-out routine; the caller runs it.</summary>
    IEnumerator Show(bool show, float duration);
}
