namespace ShiftRacer.Platform.Animation;

/// <summary>How a transition condition tests its parameter against the threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,

    /// <summary>Float or int strictly above the threshold.</summary>
    Greater,

    /// <summary>Float or int strictly below the threshold.</summary>
    Less,

    /// <summary>Int (or float) equal to the threshold.</summary>
    Equals,

    NotEqual,
}
