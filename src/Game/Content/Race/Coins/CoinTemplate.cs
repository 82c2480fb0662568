using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// A coin as a detached template (add or copy it into a course): its origin sits on the ground, the
/// spinning gold disc floats at chest height inside a trigger ball, a small spark burst rides along at
/// the pick-up and a bigger one stays behind where the coin reaches the character.
/// </summary>
public static class CoinTemplate
{
    /// <summary>Height of the disc's centre above the coin's origin.</summary>
    public const float HOVER_HEIGHT = 1f;

    public const float TRIGGER_RADIUS = 0.7f;

    /// <summary>Seconds of the flight into the character.</summary>
    public const float MOVING_TIME = 0.35f;

    public static Coin Build(Engine engine, int value = 1, int groundMask = PhysicsSystem.AllLayers)
    {
        var art = CoinArt.For(engine);
        var root = new GameObject(value == 1 ? "Coin" : "Coin x" + value);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TRIGGER_RADIUS;
        trigger.Center = new Vector3(0f, HOVER_HEIGHT, 0f);
        trigger.IsTrigger = true;

        var model = Child(root, "Model", new Vector3(0f, HOVER_HEIGHT, 0f));
        model.AddComponent<CoinSpin>();
        model.AddComponent<NearCameraHide>();
        var shadow = model.AddComponent<BlobShadowCaster>();
        shadow.Radius = 0.3f;
        shadow.Strength = 0.35f;
        shadow.GroundMask = groundMask;
        // The cylinders stand along y; a quarter turn about x makes the faces look along the course.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Disc(model, "Rim", art.Rim, art.RimMaterial, upright);
        Disc(model, "Face", art.Face, art.FaceMaterial, upright);

        var coin = root.AddComponent<Coin>();
        coin._coins = value;
        coin._movingTime = MOVING_TIME;
        coin._scaleCurve = Curve.Linear(0f, 1f, 1f, 0.25f); // small as it reaches the character, so it never hides it
        // Slow off the mark, then snapping into the character.
        coin._movingCurve = new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        coin._pickUpParticles = PickUpParticles(root);
        coin._destroyParticles = DestroyParticles(root);
        return coin;
    }

    private static void Disc(GameObject model, string name, Mesh mesh, Material material, Quaternion rotation)
    {
        var disc = Child(model, name, Vector3.Zero);
        disc.Node.LocalRotation = rotation;
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = false;
    }

    // A ring of sparks that travels with the coin while it flies.
    private static ParticleSystem PickUpParticles(GameObject root)
    {
        var particles = Child(root, "PickUpParticles", new Vector3(0f, HOVER_HEIGHT, 0f)).AddComponent<ParticleSystem>();
        OneShotParticles.SetUp(particles, 0.5f, 14);
        particles.SimulationSpace = ParticleSimulationSpace.Local;
        particles.Shape.Kind = ParticleShapeKind.Sphere;
        particles.Shape.Radius = 0.25f;
        particles.StartSpeed = MinMax.Between(1.2f, 2.6f);
        particles.StartLifetime = MinMax.Between(0.3f, 0.55f);
        particles.StartSize = MinMax.Between(0.07f, 0.15f);
        particles.StartColor = MinMaxColor.Between(CoinArt.Spark, Color.White);
        return particles;
    }

    // The burst left where the coin meets the character: bigger, falling, in world space.
    private static ParticleSystem DestroyParticles(GameObject root)
    {
        var particles = Child(root, "DestroyParticles", new Vector3(0f, HOVER_HEIGHT, 0f)).AddComponent<ParticleSystem>();
        OneShotParticles.SetUp(particles, 0.9f, 26);
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Shape.Kind = ParticleShapeKind.Sphere;
        particles.Shape.Radius = 0.2f;
        particles.StartSpeed = MinMax.Between(2f, 4.5f);
        particles.StartLifetime = MinMax.Between(0.4f, 0.8f);
        particles.StartSize = MinMax.Between(0.1f, 0.22f);
        particles.StartColor = MinMaxColor.Between(CoinArt.Gold, CoinArt.Spark);
        particles.GravityModifier = 0.6f;
        return particles;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Node.SetParent(parent.Node, keepWorldPose: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }
}
