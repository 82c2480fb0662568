namespace ShiftRacer.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>A flag that stays set until a transition that tests it fires (or it is reset).</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
