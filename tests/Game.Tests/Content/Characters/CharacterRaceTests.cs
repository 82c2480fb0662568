/*
 * Runs whole racers through the real movement types and checks which animation states, playback
 * speeds and prop sizes come out. Spawn builds a template, tunes it, turns it into a Character and
 * puts it on the course; the test then starts the race, steps frames and switches moving types by
 * index. State and PropSize read the model after a step, and Watch records the states it passes
 * through. Frames are stepped by the test, so timings are game time and not wall-clock time.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Tests.Movement;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Mathematics;
using static ShiftRacer.Game.Content.Characters.CharacterAnimatorControllers;

namespace ShiftRacer.Game.Tests.Content.Characters;

/// <summary>The racer template driven by the real movement code on the movement tests' course.</summary>
[Collection("GameStatics")]
public sealed class CharacterRaceTests : IDisposable
{
    /// <summary>
    /// Indices for ChangeMovingType and for the start type. They follow the order of the moving
    /// types under the template, so reordering those children means changing these too.
    /// </summary>
    private const int RUN_TYPE = 0, JUMP_TYPE = 1, FLY_TYPE = 2, FINISH_TYPE = 3;

    private readonly MovementWorld _world = new();
    /// <summary>
    /// The mask is a bit set with only the ground layer's bit on, which is why the layer number is
    /// shifted and not passed as it is.
    /// </summary>
    private readonly CharacterKit _kit = new() { ShadowMask = 1 << TestCourse.GROUND_LAYER };

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The order matters: the moving types are tuned and the root placed before the template joins
    /// the scene, so the racer's first frame already has the right numbers and position.
    /// </summary>
    private Character Spawn(Vector3 position, int startType, CharacterLook? look = null)
    {
        var template = CharacterTemplates.Build(look ?? CharacterPalette.Player, _kit);
        // Playable tuning in place of the code defaults (a short fall does no harm, the glider sinks and flies on).
        template.GetComponentInChildren<RunMoving>()!._fallTimeForLimbing = new Vector2(0.6f, 1.2f);
        var fly = template.GetComponentInChildren<FlyMoving>()!;
        fly._gravityCurve = Curve.Constant(-0.25f);
        fly._forwardCurve = Curve.Constant(1f);
        var character = CharacterTemplates.AddRacer<Character>(template, startType);
        template.Node.Position = position;
        _world.Course.Scene.Add(template);
        return character;
    }

    private static Animator Model(Character character) => character.GetComponentInChildren<CharacterAnimator>()!.Animator;

    /// <summary>
    /// Falls back to a readable name when the animator has no current state, so failure messages
    /// still make sense.
    /// </summary>
    private static string State(Character character) => Model(character).GetCurrentStateInfo().State?.Name ?? "(none)";

    /// <summary>
    /// Props open and close by scaling their pivot: 1 is fully out and 0 is folded away. One axis
    /// is read for all three.
    /// </summary>
    private static float PropSize(Character character, string path) => character.Node.Find(path)!.Find(PropParts.PIVOT)!.LocalScale.X;

    /// <summary>Steps frames for up to <paramref name="seconds"/> and lists each state the model entered, in order.</summary>
    private List<string> Watch(Character character, double seconds, Func<bool>? until = null)
    {
        var seen = new List<string>();
        // Rounded up, so a part of a frame still gets a step: 0.35 seconds is 21 frames, 0.01 is
        // one.
        int frames = (int)Math.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            _world.Host.Step();
            var state = State(character);
            // Only a repeat of the last entry is dropped. Run, fall, run gives three entries, so a
            // state that is entered twice can be counted.
            if (seen.Count == 0 || seen[^1] != state) seen.Add(state);
            // Checked after the state is noted, so the state that met the condition is the last in
            // the list. Running out of time doesn't fail here; the callers assert on what was
            // seen.
            if (until != null && until()) break;
        }
        return seen;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.7f)]
    [InlineData(1.4f)]
    public void RunningOnTheFlatPlaysTheRunAtThePaceOfTheFeet(float multiplier)
    {
        var character = Spawn(TestCourse.Flat, RUN_TYPE);
        _world.StartRace();
        character.MovementData.SpeedMultiplier = multiplier;
        _world.Host.StepSeconds(1.5);

        Assert.Equal(RUN, State(character));
        // The default running speed is the one the cycle was made for; rivals pacing themselves run faster or slower.
        Assert.InRange(Model(character).Speed, multiplier * 0.88f, multiplier * 1.12f);
        var (low, _) = CharacterModelTests.Extent(character.GameObject);
        Assert.InRange(low.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void AtAWallTheRacerClimbsGetsOverTheTopAndRunsOn()
    {
        // A deep top, so the racer runs on up there instead of dropping off the back.
        _world.Course.Box("WallTop", TestCourse.Wall + new Vector3(0f, TestCourse.WALL_HEIGHT / 2f, TestCourse.FEATURE_Z + 10f), new Vector3(TestCourse.LANE_WIDTH, TestCourse.WALL_HEIGHT, 20f));
        var character = Spawn(TestCourse.Wall, RUN_TYPE);
        _world.StartRace();

        // Stops once the racer is up on the top and 2 units past the wall's position, or after 8
        // seconds. The half second that follows lets the climb-over blend back into the run.
        var seen = Watch(character, 8, () => character.Node.Position.Y > TestCourse.WALL_HEIGHT - 0.2f && character.Node.Position.Z > TestCourse.FEATURE_Z + 2f);
        _world.Host.StepSeconds(0.5);
        seen.Add(State(character));

        var log = string.Join(", ", seen);
        // Idle frames before the start are skipped, then the first three states must come in
        // exactly this order. The whole log is the failure message.
        Assert.True(seen.SkipWhile(s => s == IDLE).Take(3).SequenceEqual([RUN, CLIMB, CLIMB_TOP]), log);
        // A second entry would mean the racer lost the wall and grabbed it again on the way up.
        Assert.Equal(1, seen.Count(s => s == CLIMB));
        Assert.DoesNotContain(STUNNED, seen);
        Assert.Equal(RUN, seen[^1]);
        Assert.True(character.Node.Position.Y > TestCourse.WALL_HEIGHT - 0.2f, $"stopped at {character.Node.Position}");
    }

    [Fact]
    public void ThePogoStickComesOutAndItsTipMeetsTheGround()
    {
        var character = Spawn(TestCourse.Flat, RUN_TYPE);
        _world.StartRace();
        _world.Host.StepSeconds(0.5);

        character.ChangeMovingType(JUMP_TYPE, true);
        // Gives the stick time to unfold before its size is read and the bounces are measured.
        _world.Host.StepSeconds(0.5);
        Assert.Equal(POGO, State(character));
        Assert.Equal(1f, PropSize(character, "Model/Body/Hips/Pogo"), 2);

        var foot = character.Node.Find("Model/Body/Hips/Pogo")!.Find("Pivot/Foot")!;
        var ring = character.Node.Find(CharacterTemplates.RING)!;
        float lowest = float.MaxValue, highest = float.MinValue;
        // 90 frames are 1.5 seconds, meant to take in the stick both on the ground and at the top
        // of a bounce.
        for (int i = 0; i < 90; i++)
        {
            _world.Host.Step();
            float y = foot.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            // The user's ring stays on the ground under the bouncing character.
            Assert.InRange(ring.Position.Y, 0f, 0.03f);
            Assert.InRange(ring.Position.Z - character.Node.Position.Z, -0.01f, 0.01f);
        }
        // The lowest point shows the tip reaches the ground without sinking far into it; the check
        // below needs a rise of more than 0.3, so a stick that just rests there fails.
        Assert.InRange(lowest, -0.08f, 0.12f);
        Assert.True(highest > lowest + 0.3f, $"the pogo did not bounce: its tip stayed between {lowest} and {highest}");

        character.ChangeMovingType(RUN_TYPE, true);
        _world.Host.StepSeconds(0.6);
        // Exact, unlike the check for the open stick: a folded prop must end at zero and not
        // merely close to it.
        Assert.Equal(0f, PropSize(character, "Model/Body/Hips/Pogo"));
    }

    [Fact]
    public void OffADropTheGliderOpensAndOnTheGroundTheRacerRunsUnderIt()
    {
        var character = Spawn(TestCourse.Drop + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1.5f), RUN_TYPE);
        _world.StartRace();
        // The switch has to come in mid-air, so the test waits for the fall state before asking
        // for the glider.
        _world.StepUntil(() => State(character) == FALL, 3, "falling off the drop");

        character.ChangeMovingType(FLY_TYPE, true);
        var seen = Watch(character, 4, () => State(character) == GLIDE_GROUND);

        Assert.Contains(GLIDE, seen);
        // Watch stops on this state, so finding it last means the racer landed within the 4
        // seconds.
        Assert.Equal(GLIDE_GROUND, seen[^1]);
        Assert.Equal(1f, PropSize(character, "Model/Glider"), 2);
    }

    [Fact]
    public void FinishingInTheAirHangsUnderTheParachuteUntilLandingThenCelebrates()
    {
        var character = Spawn(TestCourse.Drop + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), RUN_TYPE);
        _world.StartRace();
        // Waits on height and not on the state: 0.4 below the edge the racer is clear of it and
        // still well above the ground.
        _world.StepUntil(() => character.Node.Position.Y < TestCourse.DROP_HEIGHT - 0.4f, 3, "falling off the drop");

        character.ChangeMovingType(FINISH_TYPE, true);
        _world.Host.StepSeconds(0.35);
        Assert.Equal(FINISH_FALL_STATE, State(character));
        Assert.True(PropSize(character, "Model/Parachute") > 0.9f);

        // Both must hold in the same frame, since the parachute may still be folding when the
        // celebration starts.
        var seen = Watch(character, 6, () => State(character) == VICTORY && PropSize(character, "Model/Parachute") == 0f);
        Assert.True(VICTORY == seen[^1], $"{string.Join(",", seen)} at {character.Node.Position}, type {character.CurrentMovingType}, fall {Model(character).GetBool("FINISH_FALL")}, id {Model(character).GetFloat("FINISH_IDLE_ID")}");
        Assert.Equal(0f, PropSize(character, "Model/Parachute"));
    }
}
