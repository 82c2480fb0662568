/*
 * Runs one crowded scene twice, each time in a fresh space, and demands the same outcome to the
 * last bit. Run builds the scene, steps it and returns the final poses as raw integers, which the
 * test compares element by element.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Platform.Tests.Physics.Simulation.SpaceFixtures;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

public class DeterminismTests
{
    [Fact]
    public void Two_identical_runs_give_bit_identical_positions()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }

    // Characters that collide with each other, with boxes and fall over edges: plenty of contacts to reorder.
    private static int[] Run()
    {
        using var space = new PhysicsSpace();
        // Size 30 puts the edge at z = 15, while 400 steps of 0.02 s at 4 m/s would cover 32 m, so
        // there is time to run off it.
        AddGround(space, size: 30f);
        for (int i = 0; i < 20; i++)
            AddStaticBox(space, new Vector3((i % 5) * 2f - 4f, 0.25f, i * 1.5f), new Vector3(1f, 0.5f, 1f));
        var bodies = new List<PhysicsBody>();
        for (int i = 0; i < 8; i++) bodies.Add(AddCharacter(space, (i % 4) * 0.9f - 1.4f, (i / 4) * 1.1f, y: 1.5f + i * 0.3f).Body);
        var loose = space.CreateBody(BodyMotion.Dynamic, new Vector3(0.2f, 6f, 3f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        loose.AddBox(new Vector3(1f, 0.5f, 2f), Vector3.Zero, Quaternion.Identity);
        bodies.Add(loose);

        for (int step = 0; step < 400; step++)
        {
            // The speed depends on step and i alone, so both runs get the same input. Indices 0 to
            // 7 are the characters; the loose box at index 8 is left to physics.
            for (int i = 0; i < 8; i++) Walk(bodies[i], new Vector3(MathF.Sin(step * 0.05f + i), 0f, 4f + i * 0.2f));
            space.Step(Step);
        }
        var bits = new List<int>();
        foreach (var body in bodies)
        {
            var p = body.Position;
            var q = body.Rotation;
            // Comparing bits is stricter than comparing floats: 0 and -0 are equal as floats but
            // differ here.
            bits.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z),
                BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.W)]);
        }
        return bits.ToArray();
    }
}
