using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// Base of screens that list numbered buttons copied from a template: each concrete list builds itself
/// whenever it is enabled, usually through <see cref="InitList"/>, and a click on a button is handed to
/// <see cref="OnButtonClick"/>, which by default raises <see cref="OnSelected"/>.
/// </summary>
public abstract class ListUI : BaseUI
{
    /// <summary>Raised by the default click handling with the index of the clicked button.</summary>
    public event Action<int>? OnSelected;

    /// <summary>Runs each time the list becomes enabled; a concrete list builds itself here.</summary>
    protected abstract override void OnEnable();

    /// <summary>
    /// Removes every button beside <paramref name="template"/> (the first child of its parent) and makes
    /// <paramref name="count"/> copies for the indexes <paramref name="index"/> on, named by index + 1,
    /// active whatever the template is. Each copy is handed to <paramref name="callback"/> once made.
    /// </summary>
    protected virtual void InitList(Button template, int index, int count, Action<int, Button>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parent = template.Node.Parent ?? throw new InvalidOperationException("The list's template has no parent.");
        for (int i = parent.ChildCount - 1; i >= 1; i--) Destroy(parent.GetChild(i).GameObject);
        for (int i = 0; i < count; i++)
        {
            int j = index + i;
            var copy = Instantiate(template, parent);
            copy.GameObject.Name = (j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.GameObject.SetActive(true);
            copy.OnClick.AddListener(() => OnButtonClick(j, copy));
            callback?.Invoke(j, copy);
        }
    }

    /// <summary>Raises <see cref="OnSelected"/> with <paramref name="index"/> if anyone listens.</summary>
    protected virtual void OnButtonClick(int index, Button button) => OnSelected?.Invoke(index);
}
