namespace ShiftRacer.Game.Frame.Services;

/// <summary>
/// The static instance slot of one service interface. Each service class publishes its <c>Instance</c>
/// through the slot of its interface and fills it with itself when its component is created, before any
/// other code of the component runs; <see cref="Services"/> reads the same slots, so the accessor and the
/// class's <c>Instance</c> are always the same reference. A slot is never cleared during a run.
/// </summary>
public static class ServiceInstance<TService> where TService : class
{
    /// <summary>The registered service, or null before its component exists.</summary>
    public static TService? Current { get; private set; }

    internal static void Register(TService service) => Current = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>Empties the slot; only the test hooks of the game statics call this.</summary>
    internal static void ResetForTests() => Current = null;
}
