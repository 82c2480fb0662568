using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

/// <summary>Small scenes shared by the space tests: flat ground with its top at y = 0, capsule characters.</summary>
internal static class SpaceFixtures
{
    public const float Step = 0.02f;
    public const float CharacterRadius = 0.5f;
    public const float CharacterHeight = 2f;

    public static PhysicsShape AddGround(PhysicsSpace space, int layer = 0, float size = 200f)
    {
        var body = space.CreateBody(BodyMotion.Static, new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        var shape = body.AddBox(new Vector3(size, 1f, size), Vector3.Zero, Quaternion.Identity);
        shape.Layer = layer;
        return shape;
    }

    /// <summary>A capsule character standing on the ground at (x, z): centre at y = 1.</summary>
    public static PhysicsShape AddCharacter(PhysicsSpace space, float x, float z, int layer = 0, float y = 1f)
    {
        var body = space.CreateBody(BodyMotion.Dynamic, new Vector3(x, y, z), Quaternion.Identity);
        body.FreezeRotation = true;
        body.ContinuousCollision = true;
        body.CanSleep = false;
        body.Friction = 0f;
        var shape = body.AddCapsule(CharacterRadius, CharacterHeight, ShapeAxis.Y, Vector3.Zero, Quaternion.Identity);
        shape.Layer = layer;
        return shape;
    }

    public static PhysicsShape AddStaticBox(PhysicsSpace space, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var body = space.CreateBody(BodyMotion.Static, center, Quaternion.Identity);
        var shape = body.AddBox(size, Vector3.Zero, Quaternion.Identity);
        shape.Layer = layer;
        shape.IsTrigger = trigger;
        return shape;
    }

    /// <summary>Drives a character the way the game does: horizontal speed written every step, vertical left to physics.</summary>
    public static void Walk(PhysicsBody body, Vector3 horizontal)
    {
        body.Velocity = new Vector3(horizontal.X, body.Velocity.Y, horizontal.Z);
    }

    public static void Settle(PhysicsSpace space, int steps = 50)
    {
        for (int i = 0; i < steps; i++) space.Step(Step);
    }
}
