namespace ShiftRacer.Platform.Particles;

/// <summary>What happens once a system has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Destroy the system's object (one-shot effects clean up after themselves).</summary>
    Destroy,
}
