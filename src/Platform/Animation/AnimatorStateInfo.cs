namespace ShiftRacer.Platform.Animation;

/// <summary>What a layer plays right now.</summary>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float NormalizedTime, float Length)
{
    public int NameHash => State?.NameHash ?? 0;

    public bool IsName(string name) => State != null && State.Name == name;
}
