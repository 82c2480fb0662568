/*
 * Sends haptic patterns to the platform by two routes: Haptic plays at once, while HapticLimited
 * checks a rest time kept per type and then goes through Haptic. Awake has to run first, since it
 * registers the service, fetches the haptics system and fills the limits. Direct Haptic calls
 * neither check nor update those limits.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// Turns the game's haptic requests into patterns of the haptics library. The rate-limited request is
/// for bursts (coins): an impact that played too recently drops the new request.
/// </summary>
public sealed class FeedbackService : Behaviour, IFeedbackService
{
    private LimitInfo[] _limitInfo = [];
    private HapticsSystem? _haptics;

    public static IFeedbackService? Instance => ServiceInstance<IFeedbackService>.Current;

    /// <summary>The haptics library the patterns go to.</summary>
    internal HapticsSystem Haptics => _haptics ?? throw new InvalidOperationException("The feedback service has not been created yet.");

    protected override void Awake()
    {
        ServiceInstance<IFeedbackService>.Register(this);
        _haptics = Engine.GetOrAddSystem<HapticsSystem>();
        // Order matters: the enum value is the index here. Types from Selection on have no entry,
        // so HapticLimited ignores them.
        _limitInfo =
        [
            new LimitInfo(0.1f), // LightImpact
            new LimitInfo(0.3f), // MediumImpact
            new LimitInfo(0.3f), // HeavyImpact
        ];
    }

    public void Haptic(FeedbackHapticTypes type)
    {
        if (!TryGetPattern(type, out var pattern)) return;
        Haptics.Play(pattern, fallbackToVibration: false, rumbleControllers: false);
    }

    public void HapticLimited(FeedbackHapticTypes type)
    {
        int index = (int)type;
        if (index < 0 || index >= _limitInfo.Length) return;
        float now = Time.Time;
        // Taken by reference because LimitInfo is a struct; a copy would lose the time stored
        // below.
        ref var limit = ref _limitInfo[index];
        // Negative infinity as the starting time lets the first request pass. After a light impact
        // at 2.00, one at 2.05 is dropped and one at 2.15 plays; dropped requests do not prolong
        // the rest.
        if (!(now > limit.LastActivationTime + limit.Delay)) return;
        Haptic(type);
        limit.LastActivationTime = now;
    }

    private static bool TryGetPattern(FeedbackHapticTypes type, out HapticPattern pattern)
    {
        switch (type)
        {
            case FeedbackHapticTypes.LightImpact: pattern = HapticPattern.LightImpact; return true;
            case FeedbackHapticTypes.MediumImpact: pattern = HapticPattern.MediumImpact; return true;
            case FeedbackHapticTypes.HeavyImpact: pattern = HapticPattern.HeavyImpact; return true;
            case FeedbackHapticTypes.Selection: pattern = HapticPattern.Selection; return true;
            case FeedbackHapticTypes.Success: pattern = HapticPattern.Success; return true;
            case FeedbackHapticTypes.Warning: pattern = HapticPattern.Warning; return true;
            case FeedbackHapticTypes.Failure: pattern = HapticPattern.Failure; return true;
            // None and undefined values end here, so Haptic plays nothing.
            default: pattern = default; return false;
        }
    }
}
