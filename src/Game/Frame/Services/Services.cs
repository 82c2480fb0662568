using ShiftRacer.Game.Frame.UI;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>
/// The static access point to the game's services, one accessor per service interface. Each returns the
/// service's static instance, or null until its component has been created. Reading has no side effects.
/// <see cref="Boot"/> doubles as the test whether the game was started through the boot scene.
/// </summary>
public static class Services
{
    public static IBootstrap? Boot => ServiceInstance<IBootstrap>.Current;
    public static IGameService? Game => ServiceInstance<IGameService>.Current;
    public static ISceneService? Scene => ServiceInstance<ISceneService>.Current;
    public static ILevelsService? Levels => ServiceInstance<ILevelsService>.Current;

    /// <summary>The screen registry, as <see cref="UIService.Instance"/> forwards it.</summary>
    public static IUIController? UI => UIService.Instance;

    public static IInputService? Input => ServiceInstance<IInputService>.Current;
    public static IAudioService? Audio => ServiceInstance<IAudioService>.Current;
    public static IFeedbackService? Feedback => ServiceInstance<IFeedbackService>.Current;
    public static IAdsService? Ads => ServiceInstance<IAdsService>.Current;
    public static ILocalisationService? Localisation => ServiceInstance<ILocalisationService>.Current;
    public static INavigationService? Navigation => ServiceInstance<INavigationService>.Current;

    /// <summary>Empties every service slot, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        ServiceInstance<IBootstrap>.ResetForTests();
        ServiceInstance<IGameService>.ResetForTests();
        ServiceInstance<ISceneService>.ResetForTests();
        ServiceInstance<ILevelsService>.ResetForTests();
        ServiceInstance<IUIController>.ResetForTests();
        ServiceInstance<IInputService>.ResetForTests();
        ServiceInstance<IAudioService>.ResetForTests();
        ServiceInstance<IFeedbackService>.ResetForTests();
        ServiceInstance<IAdsService>.ResetForTests();
        ServiceInstance<ILocalisationService>.ResetForTests();
        ServiceInstance<INavigationService>.ResetForTests();
    }
}
