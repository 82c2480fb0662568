namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>Struct comparer so that sorting the pair buffer allocates nothing.</summary>
internal readonly struct TriggerPairOrder : IComparer<TriggerPair>
{
    public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
}
