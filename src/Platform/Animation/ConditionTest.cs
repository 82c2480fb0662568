namespace ShiftRacer.Platform.Animation;

/// <summary>
/// A transition condition as the per-frame tests use it: its parameter's index in the controller and the
/// comparison, both found when it was added (parameters are only appended and never change type).
/// </summary>
internal readonly struct ConditionTest
{
    public ConditionTest(int index, AnimatorConditionMode mode, AnimatorParameterType type, float threshold)
    {
        Index = index;
        Threshold = threshold;
        IntThreshold = (int)threshold;
        bool isInt = type == AnimatorParameterType.Int;
        Op = index < 0 ? ConditionOp.Never : mode switch
        {
            AnimatorConditionMode.If => ConditionOp.Flag,
            AnimatorConditionMode.IfNot => ConditionOp.NotFlag,
            AnimatorConditionMode.Greater => isInt ? ConditionOp.IntGreater : ConditionOp.FloatGreater,
            AnimatorConditionMode.Less => isInt ? ConditionOp.IntLess : ConditionOp.FloatLess,
            AnimatorConditionMode.Equals => isInt ? ConditionOp.IntEquals : ConditionOp.FloatEquals,
            AnimatorConditionMode.NotEqual => isInt ? ConditionOp.IntNotEqual : ConditionOp.FloatNotEqual,
            _ => ConditionOp.Never,
        };
        ConsumesTrigger = index >= 0 && type == AnimatorParameterType.Trigger;
    }

    public int Index { get; }
    public ConditionOp Op { get; }
    public float Threshold { get; }

    /// <summary>Int equality compares with the threshold cut to an int.</summary>
    public int IntThreshold { get; }

    /// <summary>Tests a trigger, which a firing transition uses up.</summary>
    public bool ConsumesTrigger { get; }
}
