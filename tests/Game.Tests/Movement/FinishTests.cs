/*
 * Checks what happens when a character crosses the finish line and how the finish movement type
 * behaves afterwards. A FixedPlaces ranking put into the scene supplies the place and counts how
 * often it is asked, which also tells the tests when the line was reached. The first tests follow
 * the stored place and the switch of movement type; the later ones switch to the finish type
 * directly, on the ground or in the air, and read the parachute's Show and Hide triggers.
 * MovementWorld supplies the course, the characters and the stepping, and is disposed after each
 * test.
 */
using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Movement;

[Collection("GameStatics")]
public sealed class FinishTests : IDisposable
{
    private static readonly int SHOW = Animator.StringToHash("Show");
    private static readonly int HIDE = Animator.StringToHash("Hide");

    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The ranking has to be in the course's scene before the line is crossed; without one the
    /// place is -1, as a test below shows.
    /// </summary>
    private FixedPlaces Places(int place)
    {
        var obj = new GameObject("Race");
        var places = obj.AddComponent<FixedPlaces>();
        places.Place = place;
        _world.Course.Scene.Add(obj);
        return places;
    }

    private static Animator Parachute(Character character) => character.Node.Find("Parachute")!.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// The finish type sits last in the character's list, behind the types named at the spawn, so
    /// its index depends on how many were asked for.
    /// </summary>
    private static int FinishIndex(Character character) => character.MovingTypes.Count - 1;

    /// <summary>
    /// A rival switches at any of the places listed, even 0. The user's character switches when it
    /// trails, but not as leader (0) or when unranked (-1).
    /// </summary>
    public static TheoryData<string, bool, int, bool> FinishCases => new()
    {
        // name, rival, place index, takes the finish type
        { "a leading rival", true, 0, true },
        { "a trailing rival", true, 2, true },
        { "the leading user", false, 0, false },
        { "a trailing user", false, 1, true },
        { "a character outside the ranking", false, -1, false },
    };

    [Theory]
    [MemberData(nameof(FinishCases))]
    public void Crossing_the_line_stores_the_place_and_switches_all_but_the_leading_user(string name, bool rival, int place, bool switches)
    {
        var places = Places(place);
        // Three units short of the line, close enough to reach it within the 2 second limit below.
        var start = TestCourse.Flat + new Vector3(0f, 0f, TestCourse.FINISH_Z - 3f);
        var character = rival ? _world.Spawn<TestRival>(start, 0, MovementWorld.RunJumpFly) : _world.Spawn(start, 0, MovementWorld.RunJumpFly);
        _world.StartRace();
        var data = character.MovementData;
        _world.StepUntil(() => places.Asked > 0, 2, "reaching the finish");
        // The place is already stored when the ranking has been asked; the switch of type needs
        // the further steps below.
        Assert.Equal(place, data.Finished);
        _world.Host.Step(3);

        Assert.True(switches == (character.CurrentMovingType == FinishIndex(character)), name);
        Assert.Equal(switches, MovementWorld.Model(character).ApplyRootMotion);
        // The animator receives the place itself as a float, so the place reaches the finish
        // animation.
        if (switches) Assert.Equal(place, MovementWorld.Float(character, "FINISH_IDLE_ID"));
    }

    [Fact]
    public void Entering_the_finish_again_reads_the_place_anew_and_the_repeated_switch_is_dropped()
    {
        var places = Places(3);
        var character = _world.Spawn<TestRival>(TestCourse.Flat + new Vector3(0f, 0f, TestCourse.FINISH_Z - 3f), 0, MovementWorld.RunJumpFly);
        _world.StartRace();
        _world.StepUntil(() => places.Asked > 0, 2, "reaching the finish");
        _world.Host.Step(3);
        Assert.Equal(FinishIndex(character), character.CurrentMovingType);

        // A different place, so that a value kept from the first crossing would show up as 3.
        places.Place = 1;
        _world.Host.StepSeconds(0.3);
        // Enters the volume by hand, since the character has already passed the line. The count of
        // 2 proves a new question, and IsChangingType stays false because the finish type is
        // already current.
        character.TriggerEntered(_world.Course.FinishVolume);
        Assert.Equal(2, places.Asked);
        Assert.Equal(1, character.MovementData.Finished);
        Assert.False(character.IsChangingType);
        Assert.Equal(FinishIndex(character), character.CurrentMovingType);
    }

    [Fact]
    public void Without_a_ranking_in_the_scene_the_place_is_minus_one()
    {
        var character = _world.Spawn(TestCourse.Flat, 0, MovementWorld.RunJumpFly);
        _world.StartRace();
        character.Finish();
        Assert.Equal(-1, character.MovementData.Finished);
    }

    [Fact]
    public void Activated_on_the_ground_the_parachute_never_shows_and_the_type_stays_inactive()
    {
        var character = _world.Spawn(TestCourse.Flat, 0, MovementWorld.RunJumpFly);
        _world.StartRace();
        _world.Host.StepSeconds(0.3);
        character.ChangeMovingType(FinishIndex(character), true);
        _world.Host.Step(2);
        var finish = MovementWorld.Type<FinishMoving>(character);
        Assert.Equal(FinishIndex(character), character.CurrentMovingType);
        // The type is current but not activated: on the ground there is no fall for it to handle.
        Assert.False(finish.Activated);
        _world.Host.StepSeconds(0.5);
        Assert.False(Parachute(character).IsTriggerSet(SHOW));
        Assert.False(MovementWorld.Bool(character, "FINISH_FALL"));
        // No motion of its own: the runner's forward motion has stopped.
        float z = character.Node.Position.Z;
        _world.PhysicsSteps(10);
        Assert.Equal(z, character.Node.Position.Z, 3);
    }

    [Fact]
    public void Activated_in_the_air_the_parachute_shows_until_the_first_ground_contact_and_never_again()
    {
        var character = _world.Spawn(TestCourse.Flat + new Vector3(0f, 3f, 0f), 2, MovementWorld.RunJumpFly);
        var fly = MovementWorld.Type<FlyMoving>(character);
        // A zero gravity curve gives the glider no downward target, so the character is still in
        // the air when the finish type takes over.
        fly._gravityCurve = ShiftRacer.Platform.Mathematics.Curve.Constant(0f);
        _world.StartRace();
        character.ChangeMovingType(FinishIndex(character), true);
        _world.Host.Step(2);
        Assert.Equal(FinishIndex(character), character.CurrentMovingType);
        var parachute = Parachute(character);
        var data = character.MovementData;
        Assert.False(data.IsGround);
        Assert.True(parachute.IsTriggerSet(SHOW));
        Assert.True(MovementWorld.Bool(character, "FINISH_FALL"));

        while (!data.IsGround)
        {
            // The trigger must stay set through the whole fall, not just on the step that
            // activated the type.
            Assert.True(parachute.IsTriggerSet(SHOW));
            _world.Host.Step();
        }
        Assert.False(parachute.IsTriggerSet(SHOW));
        Assert.True(parachute.IsTriggerSet(HIDE));

        // Thrown up again: it falls without the parachute.
        parachute.ResetTrigger(HIDE);
        // Lifts the character off the ground while the finish type stays current, to show that a
        // second fall does not start the parachute again.
        character.Node.Position += new Vector3(0f, 2f, 0f);
        _world.PhysicsSteps(5);
        Assert.False(data.IsGround);
        Assert.False(parachute.IsTriggerSet(SHOW));
        _world.StepUntil(() => data.IsGround, 2, "landing again");
        // Hide was reset by hand above, so a second landing that hid the parachute again would be
        // caught here.
        Assert.False(parachute.IsTriggerSet(SHOW) || parachute.IsTriggerSet(HIDE));
    }
}
