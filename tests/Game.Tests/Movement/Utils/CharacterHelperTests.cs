using System.Numerics;
using Torvel.Engine;

namespace ShiftRacer.Game.Tests.Movement.Utils;

[Collection("GameStatics")]
public sealed class CharacterHelperTests : IDisposable
{
    // An empty stretch beside the course: only the pads placed by a test are there.
    private static readonly Vector3 At = new(300f, 0f, 0f);

    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static CalculateDirectionSettings Settings(int raysCount) => new()
    {
        RaysCount = raysCount,
        Layers = 1 << TestCourse.GROUND_LAYER,
        PlusMinusAngle = 30f,
        RaycastingPositionY = 1f,
        RaycastingRadius = 2f,
        RaycastingDepth = 2f,
    };

    // A pad under the probe at `degrees` from +z (positive turns towards +x).
    private void Pad(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        _world.Course.Box("Pad" + degrees, At + new Vector3(2f * MathF.Sin(a), -0.1f, 2f * MathF.Cos(a)), new Vector3(0.3f, 0.2f, 0.3f));
    }

    public static TheoryData<int, float[], Vector3> Cases => new()
    {
        // rays count, angles with ground, expected direction
        { 2, [-30f, 0f, 30f], Vector3.UnitZ },
        { 2, [0f], Vector3.UnitZ },
        { 2, [-30f, 30f], Vector3.UnitZ },
        { 2, [30f], new Vector3(0.5f, 0f, MathF.Sqrt(3f) / 2f) },
        { 2, [-30f, 0f], Vector3.Normalize(new Vector3(-0.5f, 0f, 1f + MathF.Sqrt(3f) / 2f)) },
        { 2, [], Vector3.Zero },
        // A fan of zero steps probes straight ahead only.
        { 0, [0f], Vector3.UnitZ },
        { 0, [-30f, 30f], Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_direction_is_the_normalised_mean_of_the_probes_that_find_ground(int raysCount, float[] grounded, Vector3 expected)
    {
        foreach (var angle in grounded) Pad(angle);
        _world.PhysicsSteps(1);
        // A long horizontal input: only its direction matters.
        var result = new Vector3(0f, 0f, 5f).CalculateDirection(At, Settings(raysCount), _world.Physics);
        Assert.True(Vector3.Distance(expected, result) < 1e-4f, $"{result} instead of {expected}");
    }

    [Fact]
    public void CanMove_probes_down_from_the_radius_at_the_probe_height()
    {
        Pad(0f);
        _world.PhysicsSteps(1);
        var settings = Settings(2);
        Assert.True(CharacterHelper.CanMove(Vector3.UnitZ, At, settings, _world.Physics));
        Assert.False(CharacterHelper.CanMove(-Vector3.UnitZ, At, settings, _world.Physics));
        // Too short to reach the pad's top one metre below the start.
        settings.RaycastingDepth = 0.9f;
        Assert.False(CharacterHelper.CanMove(Vector3.UnitZ, At, settings, _world.Physics));
    }
}
