namespace ShiftRacer.Platform.Animation;

/// <summary>A condition's mode joined with its parameter's type, so a test reads one value and compares.</summary>
internal enum ConditionOp : byte
{
    /// <summary>The parameter is missing: the condition never holds.</summary>
    Never,
    Flag,
    NotFlag,
    FloatGreater,
    FloatLess,
    FloatEquals,
    FloatNotEqual,
    IntGreater,
    IntLess,
    IntEquals,
    IntNotEqual,
}
