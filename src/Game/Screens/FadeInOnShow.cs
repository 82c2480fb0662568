using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// Fades its screen in each time it is shown, after a wait: the race screen comes up while the camera
/// leaves the title view, not before. Only the looks wait: the controls work from the first frame. Runs on
/// real time, as the camera's blend does.
/// </summary>
public sealed class FadeInOnShow : Behaviour
{
    /// <summary>Seconds from showing to the start of the fade.</summary>
    public float Delay = 0.45f;

    /// <summary>Seconds the fade takes.</summary>
    public float Duration = 0.45f;

    private CanvasGroup? _group;
    private float _time;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_time > Delay + Duration) return;
        _time += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_group == null) return;
        float alpha = Duration > 0f ? Math.Clamp((_time - Delay) / Duration, 0f, 1f) : _time >= Delay ? 1f : 0f;
        if (_group.Alpha != alpha) _group.Alpha = alpha;
    }
}
