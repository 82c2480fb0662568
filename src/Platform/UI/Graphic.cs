using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.UI.Drawing;

namespace ShiftRacer.Platform.UI;

/// <summary>Something the UI draws inside its object's rectangle, and that the pointer can hit.</summary>
public abstract class Graphic : Behaviour
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so reach the buttons and triggers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = UiRect.Ensure(GameObject);
            return _rect;
        }
    }

    /// <summary>The texture it draws with, if any.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>State colour set by a controlling button (pressed, disabled); multiplies everything drawn.</summary>
    internal Color StateTint { get; set; } = Color.White;

    protected internal override void Awake() => UiRect.Ensure(GameObject);

    /// <summary>Adds this graphic's commands; the context holds its rectangle, transform and inherited alpha.</summary>
    internal abstract void Emit(UiDrawContext context);
}
