/*
 * Builds a character's particle effects as child objects of its root, one object per effect. Each
 * public factory has OneShot create the child and apply the shared one-shot setup, then sets
 * shape, speed, lifetime, size and colour on the returned system and hands it to the caller.
 * Nothing is cached here, so calling a factory twice on one root adds two children of the same
 * name.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>The character's own particle bursts: a puff of sparkles at every switch, a golden one at a perfect switch, a dust ring on a hard landing.</summary>
public static class CharacterEffects
{
    public const string SWITCH = "SwitchParticles";
    public const string SLAM = "SlamParticles";
    public const string PERFECT = "PerfectParticles";

    public static ParticleSystem Switch(GameObject root, CharacterLook look)
    {
        var particles = OneShot(root, SWITCH, new Vector3(0f, 0.6f, 0f), 0.6f, 16);
        // Local space carries live sparkles along with the moving character; Slam uses world space
        // so its dust stays where the landing happened.
        particles.SimulationSpace = ParticleSimulationSpace.Local;
        particles.Shape.Kind = ParticleShapeKind.Sphere;
        particles.Shape.Radius = 0.35f;
        particles.StartSpeed = MinMax.Between(1.2f, 2.4f);
        particles.StartLifetime = MinMax.Between(0.3f, 0.55f);
        particles.StartSize = MinMax.Between(0.08f, 0.16f);
        particles.StartColor = MinMaxColor.Between(look.Team, Color.White);
        return particles;
    }

    /// <summary>A bigger golden burst for a perfect switch, rising around the whole body.</summary>
    public static ParticleSystem Perfect(GameObject root)
    {
        var particles = OneShot(root, PERFECT, new Vector3(0f, 0.55f, 0f), 0.9f, 30);
        particles.SimulationSpace = ParticleSimulationSpace.Local;
        particles.Shape.Kind = ParticleShapeKind.Sphere;
        particles.Shape.Radius = 0.45f;
        particles.StartSpeed = MinMax.Between(2f, 3.6f);
        particles.StartLifetime = MinMax.Between(0.45f, 0.8f);
        particles.StartSize = MinMax.Between(0.12f, 0.24f);
        particles.StartColor = MinMaxColor.Between(Color.FromBytes(255, 214, 64), Color.FromBytes(255, 250, 210));
        // A negative modifier turns gravity around, so the sparks drift upwards as they fade.
        particles.GravityModifier = -0.3f;
        return particles;
    }

    public static ParticleSystem Slam(GameObject root)
    {
        var particles = OneShot(root, SLAM, new Vector3(0f, 0.05f, 0f), 0.8f, 22);
        particles.SimulationSpace = ParticleSimulationSpace.World;
        // A flat disc facing up: the dust spreads out along the ground.
        particles.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        particles.Shape.Kind = ParticleShapeKind.Cone;
        particles.Shape.Radius = 0.25f;
        // Measured from the upward axis set by the rotation above, 82 degrees leaves the widest
        // dust only 8 degrees off the ground.
        particles.Shape.Angle = 82f;
        particles.StartSpeed = MinMax.Between(1.5f, 3f);
        particles.StartLifetime = MinMax.Between(0.35f, 0.7f);
        particles.StartSize = MinMax.Between(0.14f, 0.3f);
        particles.StartColor = MinMaxColor.Between(Color.FromBytes(236, 226, 206), Color.FromBytes(250, 246, 236));
        particles.GravityModifier = -0.05f;
        return particles;
    }

    /// <summary>
    /// The child takes the root's layer, and the position is an offset from the root. SetUp runs
    /// before the factories assign their values, so theirs win wherever both set the same property.
    /// </summary>
    private static ParticleSystem OneShot(GameObject root, string name, Vector3 localPosition, float duration, int count)
    {
        var obj = new GameObject(name) { Layer = root.Layer };
        obj.Node.SetParent(root.Node, keepWorldPose: false);
        obj.Node.LocalPosition = localPosition;
        var particles = obj.AddComponent<ParticleSystem>();
        OneShotParticles.SetUp(particles, duration, count);
        return particles;
    }
}
