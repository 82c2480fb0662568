/*
 * Draws a particle's start position and unit direction from the system's own random source.
 * ParticleSystem.Emit calls Pick once per particle, then applies speed and, in world space, the
 * node's pose. The kinds take different numbers of draws, so changing their count or order shifts
 * the later picks of a seeded run.
 */
using System.Numerics;

namespace ShiftRacer.Platform.Particles;

/// <summary>The emission volume of a particle system (see <see cref="ParticleShapeKind"/>).</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;

    /// <summary>Ball or disc radius in metres.</summary>
    public float Radius = 1f;

    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle = 25f;

    public Vector3 BoxSize = Vector3.One;

    /// <summary>A start position and unit direction in the emitter's frame.</summary>
    internal void Pick(ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
            {
                direction = RandomDirection(random);
                // The cube root fills the ball evenly by volume: a draw of 0.125 lands at half the
                // radius, which encloses an eighth of it.
                position = direction * Radius * MathF.Cbrt(random.NextSingle());
                break;
            }
            case ParticleShapeKind.Cone:
            {
                float turn = random.NextSingle() * 2f * MathF.PI;
                // The square root fills the disc evenly by area: a draw of 0.25 gives r = 0.5,
                // which tilts a 25 degree cone by 12.5.
                float r = MathF.Sqrt(random.NextSingle());
                var radial = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f);
                position = radial * (r * Radius);
                // A zero-radius cone still spreads: pick the tilt across the whole angle.
                float share = Radius > 0f ? r : MathF.Sqrt(random.NextSingle());
                float tilt = Angle * (MathF.PI / 180f) * share;
                direction = Vector3.Normalize(radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt));
                break;
            }
            case ParticleShapeKind.Box:
            {
                position = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            }
            default:
            {
                position = Vector3.Zero;
                direction = RandomDirection(random);
                break;
            }
        }
    }

    private static Vector3 RandomDirection(ParticleRandom random)
    {
        // An even height and an even turn cover the sphere evenly; two even angles would crowd the
        // poles.
        float z = random.NextSingle() * 2f - 1f;
        float turn = random.NextSingle() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }
}
