namespace ShiftRacer.Bench.Physics;

/// <summary>One variant of the measured loop: a physics step with the characters' driving and sensing.</summary>
internal interface IPhysicsLoop
{
    string Name { get; }

    /// <summary>Drive the characters, step, sense: what the game does once per physics step.</summary>
    void Step();

    /// <summary>Enter/leave events and ray hits so far, to show the variants did the same work.</summary>
    (long Events, long Hits) Counts { get; }
}
