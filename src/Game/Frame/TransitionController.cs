using System.Collections;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// Fades a full-screen cover in and out so that scene changes happen behind it. Fades run on real time,
/// so they also work while the game is paused, and start from wherever the cover's alpha is.
/// </summary>
public sealed class TransitionController : Behaviour, ITransitionController
{
    /// <summary>The cover; its red, green and blue come from the scene, its alpha is driven here.</summary>
    public Image? TransitionImage;

    private Image Cover => TransitionImage ?? throw new InvalidOperationException("The transition has no cover image.");

    protected override void Awake()
    {
        Cover.Enabled = false;
        SetTransitionImageAlpha(0f);
    }

    public IEnumerator Show(bool show, float duration) => show ? ShowCover(duration) : HideCover(duration);

    public void Transition(Action? callback, float duration) => StartRoutine(TransitionRoutine(callback, duration));

    public IEnumerator Fade(float alpha, float duration)
    {
        float start = Cover.Color.A;
        float step = 1f / duration;
        float t = 0f;
        do
        {
            t += step * Time.UnscaledDeltaTime;
            SetTransitionImageAlpha(start + (alpha - start) * Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        while (t < 1f);
        SetTransitionImageAlpha(alpha);
    }

    public void SetTransitionImageAlpha(float a)
    {
        var image = Cover;
        image.Color = image.Color.WithAlpha(a);
    }

    private IEnumerator ShowCover(float duration)
    {
        Cover.Enabled = true;
        var fade = Fade(1f, duration);
        while (fade.MoveNext()) yield return fade.Current;
    }

    private IEnumerator HideCover(float duration)
    {
        var fade = Fade(0f, duration);
        while (fade.MoveNext()) yield return fade.Current;
        Cover.Enabled = false;
    }

    // The fades are stepped inline rather than awaited as routines: awaiting would add a frame per fade.
    private IEnumerator TransitionRoutine(Action? callback, float duration)
    {
        Cover.Enabled = true;
        var fadeIn = Fade(1f, duration);
        while (fadeIn.MoveNext()) yield return fadeIn.Current;
        callback?.Invoke();
        var fadeOut = Fade(0f, duration);
        while (fadeOut.MoveNext()) yield return fadeOut.Current;
        Cover.Enabled = false;
    }
}
