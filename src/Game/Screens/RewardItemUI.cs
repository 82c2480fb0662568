using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// One flying reward icon of the <see cref="RewardUI"/>'s pool: idle (image off), waiting out its delay
/// (image still off), then moving from its start element to its target element as <see cref="T"/> rises.
/// </summary>
public sealed class RewardItemUI : Component
{
    private UiRect? _rectTransform;
    private Image? _image;
    private float _t;

    /// <summary>In use: waiting or moving.</summary>
    public bool Active;

    public RewardItemSettings? Settings;

    /// <summary>Seconds left before the item starts moving.</summary>
    public float Delay;

    /// <summary>Random offset added to the start element's position (z = 0).</summary>
    public Vector3 StartOffset;

    /// <summary>The element the item flies from (named like the start hook, which items do not use).</summary>
    public new UiRect? Start;

    public UiRect? Target;

    /// <summary>Progress from start (0) to target (1); every write is clamped to that range.</summary>
    public float T
    {
        get => _t;
        set => _t = Math.Clamp(value, 0f, 1f);
    }

    public UiRect RectTransform => _rectTransform ??= GetComponent<UiRect>() ?? throw new InvalidOperationException($"{Name} has no rectangle.");

    public Image Image => _image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{Name} has no image.");
}
