using System.Runtime.CompilerServices;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// What <see cref="GameObject.GetComponent{T}"/> gives for one object, kept between calls because layout asks it
/// for every rectangle of a chain, many times a frame. A found component holds while it lives (components
/// added later go behind it); none found holds while the object's list still ends with the entry it ended
/// with, since every added component goes to the end. Asking for another object looks it up again.
/// </summary>
internal struct CachedComponent<T> where T : Component
{
    private GameObject? _owner;

    /// <summary>
    /// The found component, or (none found) the list's last entry at the look-up, null for an empty list. Which
    /// of the two it is shows in its type: with no T in the list, its last entry is no T either. (No flag for
    /// it: layout rectangles are copied with every UI template copy, so they stay small.)
    /// </summary>
    private Component? _entry;

    public T? Get(GameObject owner)
    {
        if (ReferenceEquals(owner, _owner))
        {
            if (_entry is T)
            {
                // Only a T is kept as found, so the unchecked cast is safe.
                if (!_entry!.IsDestroyed) return Unsafe.As<T>(_entry);
            }
            else
            {
                var components = owner.Components;
                int count = components.Count;
                if (ReferenceEquals(count == 0 ? null : components[count - 1], _entry)) return null;
            }
        }
        return Lookup(owner);
    }

    private T? Lookup(GameObject owner)
    {
        var found = owner.GetComponent<T>();
        var components = owner.Components;
        _owner = owner;
        _entry = found ?? (components.Count == 0 ? null : components[components.Count - 1]);
        return found;
    }
}
