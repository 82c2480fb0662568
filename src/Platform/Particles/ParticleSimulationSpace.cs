namespace ShiftRacer.Platform.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move on their own once emitted; moving the emitter leaves them behind.</summary>
    World,

    /// <summary>Particles live in the emitter's frame and move with it.</summary>
    Local,
}
