/*
 * Runs the benchmark scene on PhysicsSpace without engine or components, so its cost can be set
 * against raw Jitter2 and the component version. The constructor creates the static boxes,
 * triggers and character capsules. Step drives the characters, advances the space, then adds up
 * its trigger events and casts four rays per character from the new positions.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Bench.Physics.BenchCourse;

namespace ShiftRacer.Bench.Physics;

/// <summary>The scene on our physics space (what the physics system runs on).</summary>
internal sealed class SpaceLoop : IPhysicsLoop
{
    private readonly PhysicsSpace _space = new();
    private readonly PhysicsBody[] _characters = new PhysicsBody[Characters];
    private long _events;
    private long _hits;

    public SpaceLoop()
    {
        AddStatic(GroundCenter, GroundSize, GroundLayer, false);
        foreach (var (center, size) in BoxLayout()) AddStatic(center, size, GroundLayer, false);
        foreach (var (center, size) in TriggerLayout()) AddStatic(center, size, TriggerLayer, true);
        // Lanes are 1 m apart and the capsules 1 m wide, so neighbours would otherwise touch and
        // disturb each other.
        _space.SetLayersIgnored(CharacterLayer, CharacterLayer, true);
        for (int i = 0; i < Characters; i++)
        {
            var body = _space.CreateBody(BodyMotion.Dynamic, Start(i), Quaternion.Identity);
            body.FreezeRotation = true;
            body.ContinuousCollision = true;
            body.CanSleep = false;
            body.Friction = 0f;
            body.AddCapsule(Radius, Height, ShapeAxis.Y, Vector3.Zero, Quaternion.Identity).Layer = CharacterLayer;
            _characters[i] = body;
        }
    }

    public string Name => "our space";

    public (long Events, long Hits) Counts => (_events, _hits);

    public void Step()
    {
        foreach (var body in _characters)
        {
            var v = body.Velocity;
            // At 5 m/s a step of 0.02 s covers 0.1 m, so a lap from z = 2 to 300 takes about 2980
            // steps.
            if (body.Position.Z > Length) body.Position = new Vector3(body.Position.X, Height / 2f, 2f);
            body.Velocity = new Vector3(0f, v.Y, Speed);
        }
        _space.Step(BenchCourse.Step);
        // Must be read after every step, as the total is a sum of per-step counts.
        _events += _space.TriggerEvents.Length;
        foreach (var body in _characters)
        {
            var center = body.Position;
            if (_space.Raycast(Feet(center), -Vector3.UnitY, GroundRay, GroundMask, out _)) _hits++;
            for (int r = 0; r < 3; r++)
            {
                // The rays start 0.05, 0.55 and 1.05 m above the capsule's bottom, and each can
                // add its own hit.
                if (_space.Raycast(WallRayOrigin(center, r), Vector3.UnitZ, WallRay, GroundMask, out _)) _hits++;
            }
        }
    }

    private void AddStatic(Vector3 center, Vector3 size, int layer, bool trigger)
    {
        var shape = _space.CreateBody(BodyMotion.Static, center, Quaternion.Identity).AddBox(size, Vector3.Zero, Quaternion.Identity);
        shape.Layer = layer;
        shape.IsTrigger = trigger;
    }
}
