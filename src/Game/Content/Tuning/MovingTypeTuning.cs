using System.Text.Json.Serialization;
using ShiftRacer.Game.Movement.Types;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>
/// The switching flags and the tutorial's hint every moving type carries. The other type a flag points at
/// is named (<see cref="TypeName"/>), not indexed: the index depends on the owner's list of other types.
/// The button icon is not here: the race art gives it.
/// </summary>
public abstract class MovingTypeTuning
{
    public bool SmallWallClimbing;

    public bool GroundWait;

    /// <summary>The type the ground wait holds back for; empty without a ground wait.</summary>
    public string GroundWaitType = string.Empty;

    /// <summary>The type whose well-timed switch from this one is perfect; empty when none is.</summary>
    public string PerfectType = string.Empty;

    public string TutorialText = string.Empty;

    /// <summary>The type name of this tuning's own kind, for the checks of the names it points at.</summary>
    [JsonIgnore]
    protected abstract string Own { get; }

    /// <summary>Checks the values and builds the curves; <paramref name="prefix"/> ("Run") names the fields in errors.</summary>
    public virtual void Validate(string prefix)
    {
        if (GroundWait) CheckOther(prefix + ".GroundWaitType", GroundWaitType, required: true);
        else if (GroundWaitType.Length > 0) CheckOther(prefix + ".GroundWaitType", GroundWaitType, required: false);
        CheckOther(prefix + ".PerfectType", PerfectType, required: false);
        if (string.IsNullOrWhiteSpace(TutorialText)) throw new InvalidDataException(prefix + ".TutorialText is empty; the tutorial shows it when it asks for this type.");
    }

    /// <summary>Sets the flags and the hint on <paramref name="type"/>, resolving the named types in its own list of others.</summary>
    protected void ApplyFlags(MovingType type)
    {
        var others = type.OtherTypes;
        type.SmallWallClimbing = SmallWallClimbing;
        type.GroundWait = GroundWait;
        type.GroundWaitType = GroundWaitType.Length > 0 ? Resolve(others, GroundWaitType, type, "GroundWaitType") : 0;
        type.PerfectType = PerfectType.Length > 0 ? Resolve(others, PerfectType, type, "PerfectType") : 0;
        type.TutorialText = TutorialText;
    }

    private void CheckOther(string field, string name, bool required)
    {
        if (name.Length == 0 && !required) return;
        if (!TypeName.IsKnown(name))
            throw new InvalidDataException($"{field} is '{name}'; it must be {TypeName.RUN}, {TypeName.POGO}, {TypeName.GLIDE} or {TypeName.FINISH}.");
        if (name == Own) throw new InvalidDataException($"{field} is '{name}', the type itself; it must name another type.");
    }

    private static int Resolve(MovingType[] others, string name, MovingType type, string field)
    {
        int index = TypeName.IndexIn(others, name);
        if (index < 0) throw new InvalidOperationException($"{type.GetType().Name}.{field} names '{name}', but '{type.Name}' has no such type beside it.");
        return index;
    }
}
