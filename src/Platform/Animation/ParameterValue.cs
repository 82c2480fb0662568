namespace ShiftRacer.Platform.Animation;

/// <summary>The live value of one controller parameter in one animator (triggers use the flag).</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Flag;
}
