using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Movement.Volumes;

/// <summary>
/// Marks the stretch of course ahead with the moving type it asks for. It has no behaviour of its own: the
/// tutorial, the perfect-switch check and the rivals read it.
/// </summary>
public class Obstacle : Behaviour
{
    /// <summary>Index, in a character's moving-type list, of the type this stretch asks for.</summary>
    public int MovingType;

    /// <summary>A perfect switch has been awarded here.</summary>
    public bool IsMarked;

    /// <summary>
    /// Names of the moving types of the first character in the loaded scenes, in list order: what
    /// <see cref="MovingType"/> indexes. Empty without a character. For authoring and tools; it allocates.
    /// </summary>
    public string[] MovingTypes
    {
        get
        {
            var character = GameObject.Engine?.FindObjectOfType<Character>();
            if (character == null) return Array.Empty<string>();
            var types = character.MovingTypes;
            var names = new string[types.Count];
            for (int i = 0; i < names.Length; i++) names[i] = types[i].Name;
            return names;
        }
    }
}
