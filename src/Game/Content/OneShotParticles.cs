using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Game.Content;

/// <summary>
/// The set-up the one-shot particle bursts share (a character's switch puffs and landing dust, a coin's
/// sparkles): played on demand, all particles at once, each shrinking to nothing over its life.
/// </summary>
internal static class OneShotParticles
{
    public static void SetUp(ParticleSystem particles, float duration, int count)
    {
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = duration;
        particles.RateOverTime = 0f;
        particles.Bursts = [new ParticleBurst(0f, count)];
        particles.MaxParticles = count;
        particles.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
    }
}
