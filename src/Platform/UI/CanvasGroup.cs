using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI;

/// <summary>Settings for a whole subtree: opacity, whether its controls react, whether it catches the pointer.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything below (and on) this object.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below ignore presses and show their disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups further up do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
