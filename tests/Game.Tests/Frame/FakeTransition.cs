/*
 * Acts as screen registry and transition in one object, so code that asks the registry for its
 * transition gets the same recorder back. Every recorded call goes into the list handed in by the
 * caller, who can share it with other fakes to check the order across them. Members outside that
 * role throw.
 */
using System.Collections;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>A screen registry with only a transition, whose fades take a given number of frames and are recorded.</summary>
internal sealed class FakeTransition : IUIController, ITransitionController
{
    private readonly List<string> _calls;
    private readonly int _frames;

    public FakeTransition(List<string> calls, int frames = 3)
    {
        _calls = calls;
        _frames = frames;
    }

    public static FakeTransition Register(List<string> calls)
    {
        var registry = new FakeTransition(calls);
        ServiceInstance<IUIController>.Register(registry);
        return registry;
    }

    public Canvas Canvas => throw new NotSupportedException();

    public ITransitionController Transition => this;

    public void HideAll() => _calls.Add("HideAll");

    public T Get<T>() where T : class => throw new NotSupportedException();

    void ITransitionController.Transition(Action callback, float duration) => throw new NotSupportedException();

    /// <summary>
    /// As an iterator it records nothing until it is first advanced. Show(true, 0.5f) then writes
    /// "FadeIn 0.5", yields once per configured frame and ends with "FadeIn done"; the invariant
    /// culture keeps the decimal point.
    /// </summary>
    public IEnumerator Show(bool show, float duration)
    {
        _calls.Add((show ? "FadeIn " : "FadeOut ") + duration.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < _frames; i++) yield return null;
        _calls.Add(show ? "FadeIn done" : "FadeOut done");
    }
}
