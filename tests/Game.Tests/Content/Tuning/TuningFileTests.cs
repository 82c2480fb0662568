/*
 * Checks the tuning data on its way from JSON to the game objects. The first tests load the
 * shipped file and apply it to a character template, then compare the fields of the moving types
 * and the rival with the data. Others feed Apply objects it must refuse and evaluate a curve built
 * from points. The last one breaks one field of the shipped JSON at a time and expects an error
 * that names the file and the field.
 */
using System.Text.Json.Nodes;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Tuning;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Content.Tuning;

public sealed class TuningFileTests
{
    /// <summary>
    /// Also the base for the broken variants in the last test, so that test depends on the shipped
    /// file being valid.
    /// </summary>
    private static readonly string ShippedFile = Path.Combine(CourseFixture.ContentRoot, "Tuning", "tuning.json");

    [Fact]
    public void The_shipped_file_loads_once_per_store_and_replaces_the_unplayable_code_defaults()
    {
        var store = new ResourceStore(CourseFixture.ContentRoot);
        var tuning = CharacterTuning.Load(store);

        // The same instance must come back: a second Load on one store may not build new data.
        Assert.Same(tuning, CharacterTuning.Load(store));
        Assert.Equal("tuning.json", tuning.FileName);
        // The code's glider curves start at 0: no speed on the ground and no sinking; harm bounds (0, 0) stun on every fall.
        Assert.True(tuning.Glide!.ForwardOverFlight.Evaluate(0f) > 0f);
        // Checked at take-off and at 10 s, so the glider has to sink early and late in a flight.
        Assert.True(tuning.Glide.GravityOverFlight.Evaluate(0f) < 0f && tuning.Glide.GravityOverFlight.Evaluate(10f) < 0f);
        // The pair is a lower and an upper bound: the first must be above 0 and below the second.
        Assert.True(tuning.Run!.FallTimeForLimbing![0] > 0f && tuning.Run.FallTimeForLimbing[0] < tuning.Run.FallTimeForLimbing[1]);
        Assert.True(tuning.Pogo!.ForwardSpeed < tuning.Run.ForwardSpeed);
    }

    [Fact]
    public void Apply_puts_every_value_and_flag_on_the_moving_types_and_the_pacing_on_a_rival()
    {
        var tuning = TuningData.ReadFile(ShippedFile);
        var template = CharacterTemplates.Build(CharacterPalette.Blue);
        // The rival component has to be on the template before Apply runs, or there would be
        // nothing to receive the pacing values checked at the end.
        var rival = CharacterTemplates.AddRacer<Enemy>(template);

        CharacterTuning.Apply(template, tuning);

        var run = template.GetComponentInChildren<RunMoving>()!;
        var pogo = template.GetComponentInChildren<JumpMoving>()!;
        var fly = template.GetComponentInChildren<FlyMoving>()!;
        var r = tuning.Run!;
        // Tuples compare several fields in one assertion, without tolerance: Apply has to pass the
        // numbers on unchanged.
        Assert.Equal((r.ForwardSpeed, r.LimbSpeed, r.ClimbingSpeed, r.FallForwardSpeedTime, r.LimbingSpeedDown),
            (run._forwardSpeed, run._limbSpeed, run._climbingSpeed, run._fallForwardSpeedTime, run._limbingSpeedDown));
        // The JSON pair becomes a vector, first number in X and second in Y.
        Assert.Equal(new System.Numerics.Vector2(r.FallTimeForLimbing![0], r.FallTimeForLimbing[1]), run._fallTimeForLimbing);
        // The curve object itself is handed over, not a copy, so racers tuned from the same data
        // share it and a change to it would reach all of them.
        Assert.Same(r.FallForwardSpeed, run._fallForwardSpeedCurve);
        var p = tuning.Pogo!;
        Assert.Equal((p.ForwardSpeed, p.JumpSpeed, p.JumpTime, p.NormalMultiplier), (pogo._forwardSpeed, pogo._jumpSpeed, pogo._jumpTime, pogo._normalMultiplier));
        Assert.Same(p.Jump, pogo._jumpCurve);
        Assert.Same(p.Fall, pogo._fallCurve);
        var g = tuning.Glide!;
        Assert.Equal((g.ForwardSpeed, g.Gravity, g.JumpTime, g.StabilisationTime, g.AngleSpeedMultiplier),
            (fly._forwardSpeed, fly._gravity, fly._jumpTime, fly._stabilisationTime, fly._angleSpeedMultiplier));
        Assert.Same(g.GravityOverFlight, fly._gravityCurve);
        Assert.Same(g.ForwardOverFlight, fly._forwardCurve);

        // The named types, found in each owner's own list of others.
        Assert.Equal((true, false, true), (run.SmallWallClimbing, pogo.SmallWallClimbing, fly.SmallWallClimbing));
        Assert.True(fly.GroundWait);
        // GroundWaitType is an index into this type's OtherTypes, so the test resolves it to an
        // object instead of comparing a number.
        Assert.IsType<JumpMoving>(fly.OtherTypes[fly.GroundWaitType]);
        Assert.False(run.GroundWait || pogo.GroundWait);
        Assert.IsType<RunMoving>(pogo.OtherTypes[pogo.PerfectType]);
        Assert.Equal((r.TutorialText, p.TutorialText, g.TutorialText), (run.TutorialText, pogo.TutorialText, fly.TutorialText));
        Assert.Null(run.ButtonIcon);

        var rivals = tuning.Rivals!;
        Assert.Equal((rivals.MinSpeedMultiplier, rivals.MaxSpeedMultiplier, rivals.DistanceDelta, rivals.FinishDistance),
            (rival._minSpeedMultiplier, rival._maxSpeedMultiplier, rival._distanceDelta, rival._finishDistance));
        Assert.Equal(new System.Numerics.Vector2(rivals.ChangeMovingTypeDelay![0], rivals.ChangeMovingTypeDelay[1]), rival._changeMovingTypeDelay);
        Assert.Same(rivals.Speed, rival._speedCurve);
        Assert.Same(rivals.NearFinish, rival._nearFinishSpeedCurve);
    }

    [Fact]
    public void Apply_refuses_an_object_without_moving_types_and_a_named_type_the_template_lacks()
    {
        var tuning = TuningData.ReadFile(ShippedFile);
        // With no moving type at all the argument itself is wrong, hence a different exception
        // than for the incomplete racer below.
        Assert.Throws<ArgumentException>(() => CharacterTuning.Apply(new GameObject("Prop"), tuning));

        // A glider whose ground wait names the pogo, on a racer without one.
        var racer = new GameObject("Racer");
        var types = new GameObject("Types");
        types.Node.SetParent(racer.Node, keepWorldPose: false);
        // Each type sits on its own child below "Types", so Apply has to search the hierarchy.
        // JumpMoving is left out on purpose: the glider's setting refers to it.
        foreach (var type in (Type[])[typeof(RunMoving), typeof(FlyMoving)])
        {
            var child = new GameObject(type.Name);
            child.Node.SetParent(types.Node, keepWorldPose: false);
            child.AddComponent(type);
        }
        var error = Assert.Throws<InvalidOperationException>(() => CharacterTuning.Apply(racer, tuning));
        Assert.Contains("GroundWaitType", error.Message);
        Assert.Contains("pogo", error.Message);
    }

    /// <summary>
    /// At 0.25, halfway between (0, 1) and (0.5, 0.5), the value is 0.75. At -1 and 9 the first and
    /// last values, 1 and 1.5, hold.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 1.5f)]
    [InlineData(9f, 1.5f)]
    public void A_curve_runs_straight_between_its_points_and_holds_beyond_the_ends(float time, float expected)
    {
        var curve = CurveData.ToCurve([[0f, 1f], [0.5f, 0.5f], [2f, 0.5f], [3f, 1.5f]], "Test");
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>
    /// Each row names a field, its new JSON (null removes the field) and a part of the expected
    /// message. Curve points count from 0: in [[0, 1], [0, 0]] point 1 is refused because its time
    /// does not rise above that of point 0.
    /// </summary>
    [Theory]
    [InlineData("Glide", null, "Glide is missing")]
    [InlineData("Run.FallTimeForLimbing", "[1, 1]", "Run.FallTimeForLimbing is [1, 1]")]
    [InlineData("Run.FallTimeForLimbing", "[1]", "Run.FallTimeForLimbing must be a pair")]
    [InlineData("Run.ForwardSpeed", "0", "Run.ForwardSpeed is 0")]
    [InlineData("Pogo.JumpTime", "0.01", "Pogo.JumpTime is 0.01")]
    [InlineData("Pogo.JumpCurve", "[[0, 1], [0, 0]]", "Pogo.JumpCurve point 1")]
    [InlineData("Pogo.FallCurve", "[]", "Pogo.FallCurve needs at least one point")]
    [InlineData("Pogo.PerfectType", "\"pogo\"", "Pogo.PerfectType is 'pogo', the type itself")]
    [InlineData("Glide.GroundWaitType", "\"fly\"", "Glide.GroundWaitType is 'fly'")]
    [InlineData("Glide.ForwardCurve", "[[0, 0], [1, 1]]", "Glide.ForwardCurve at time 0 is 0")]
    [InlineData("Glide.TutorialText", "\"\"", "Glide.TutorialText is empty")]
    [InlineData("Rivals.MaxSpeedMultiplier", "0.5", "Rivals.MaxSpeedMultiplier is 0.5")]
    [InlineData("Rivals.ChangeMovingTypeDelay", "[0.4, 0.1]", "Rivals.ChangeMovingTypeDelay is [0.4, 0.1]")]
    [InlineData("Run.ForwardSped", "7", "ForwardSped")]
    public void A_bad_file_fails_naming_the_file_and_the_field(string field, string? json, string expected)
    {
        // Starting from the whole shipped file leaves a single thing wrong, so the error can only
        // come from the changed field.
        var root = JsonNode.Parse(File.ReadAllText(ShippedFile))!.AsObject();
        var path = field.Split('.');
        // "Glide" has one part and is changed on the root; "Run.ForwardSpeed" is changed inside
        // the Run object. Deeper paths are not handled.
        var parent = path.Length == 1 ? root : root[path[0]]!.AsObject();
        string name = path[^1];
        // Assigning to a name that does not exist adds it. "ForwardSped" thus stands beside the
        // intact ForwardSpeed, and the error is about the unknown name, not a missing one.
        if (json == null) parent.Remove(name);
        else parent[name] = JsonNode.Parse(json);

        var error = Assert.Throws<InvalidDataException>(() => TuningData.Parse(root.ToJsonString(), "broken.json"));

        Assert.StartsWith("broken.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
