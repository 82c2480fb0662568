using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// Base of every screen of the screen registry. A screen is shown and hidden only through
/// <see cref="SetActive"/>; <see cref="DeactivateOnInit"/> says what each level reset does to it.
/// </summary>
public abstract class BaseUI : Behaviour
{
    public virtual void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>Whether <see cref="IUIController.HideAll"/> hides this screen (true) or shows it (false).</summary>
    public virtual bool DeactivateOnInit => true;
}
