/*
 * Checks that the animator controllers for the character and its props declare the parameters that
 * the movement code uses. Two tables pin names and kinds, and a reflection test collects the ids
 * held by each moving type and looks them up on the character's controller or on that type's prop.
 * Controllers are built directly by their factory methods and only inspected, so no scene or frame
 * stepping is involved.
 */
using System.Reflection;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Tests.Content.Characters;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The names are written out as text and not taken from constants, so renaming a parameter on
    /// the controller alone makes a case fail.
    /// </summary>
    public static TheoryData<string, AnimatorParameterType> CharacterParameters => new()
    {
        { "RUN_TRIGGER", AnimatorParameterType.Trigger },
        { "RUN_FALL", AnimatorParameterType.Bool },
        { "RUN_CLIMBING", AnimatorParameterType.Bool },
        { "RUN_RUN_LERP", AnimatorParameterType.Float },
        { "RUN_CLIMBING_LERP", AnimatorParameterType.Float },
        { "RUN_BAD_FALL_LERP", AnimatorParameterType.Float },
        { "JUMP_TRIGGER", AnimatorParameterType.Trigger },
        { "JUMP_JUMP_LERP", AnimatorParameterType.Float },
        { "JUMP_FALL_LERP", AnimatorParameterType.Float },
        { "FLY_TRIGGER", AnimatorParameterType.Trigger },
        { "FLY_FLY", AnimatorParameterType.Bool },
        { "FINISH_TRIGGER", AnimatorParameterType.Trigger },
        { "FINISH_FALL", AnimatorParameterType.Bool },
        { "FINISH_IDLE_ID", AnimatorParameterType.Float },
    };

    [Theory]
    [MemberData(nameof(CharacterParameters))]
    public void CharacterControllerDeclaresEachParameterWithItsKind(string name, AnimatorParameterType type)
    {
        var parameter = CharacterAnimatorControllers.CreateCharacter().FindParameter(name);

        // A missing parameter is reported here, before its type is read.
        Assert.NotNull(parameter);
        Assert.Equal(type, parameter.Type);
    }

    /// <summary>
    /// Every prop needs the Show and Hide triggers, while Time is listed for the pogo alone.
    /// </summary>
    public static TheoryData<string, string, AnimatorParameterType> PropParameters => new()
    {
        { "Pogo", "Show", AnimatorParameterType.Trigger },
        { "Pogo", "Hide", AnimatorParameterType.Trigger },
        { "Pogo", "Time", AnimatorParameterType.Float },
        { "Glider", "Show", AnimatorParameterType.Trigger },
        { "Glider", "Hide", AnimatorParameterType.Trigger },
        { "Parachute", "Show", AnimatorParameterType.Trigger },
        { "Parachute", "Hide", AnimatorParameterType.Trigger },
    };

    [Theory]
    [MemberData(nameof(PropParameters))]
    public void PropControllersDeclareShowHideAndThePogosTime(string prop, string name, AnimatorParameterType type)
    {
        var parameter = Prop(prop).FindParameter(name);

        Assert.NotNull(parameter);
        Assert.Equal(type, parameter.Type);
    }

    /// <summary>
    /// Whatever names the moving types hash (their static ids), each one is declared on the character's
    /// controller or on that type's prop: a parameter added to a type later cannot go unanimated.
    /// </summary>
    [Theory]
    [InlineData(typeof(RunMoving), null)]
    [InlineData(typeof(JumpMoving), "Pogo")]
    [InlineData(typeof(FlyMoving), "Glider")]
    [InlineData(typeof(FinishMoving), "Parachute")]
    public void EveryIdAMovingTypeHashesIsDeclared(Type type, string? prop)
    {
        var character = CharacterAnimatorControllers.CreateCharacter();
        // Running has no prop, so this stays null and the lookup below then depends on the
        // character's controller alone.
        var own = prop == null ? null : Prop(prop);
        // Only static readonly int fields count as ids. Constants are not IsInitOnly and are
        // skipped, and so are static fields inherited from a base type, which GetFields leaves out
        // without FlattenHierarchy. An id stored in any other form would go unchecked.
        var ids = type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => f.IsInitOnly && f.FieldType == typeof(int))
            .Select(f => (f.Name, Id: (int)f.GetValue(null)!))
            .ToList();

        // Without this, a type whose ids were renamed into another form would pass with an empty
        // loop.
        Assert.NotEmpty(ids);
        foreach (var (field, id) in ids)
            Assert.True(character.FindParameter(id) != null || own?.FindParameter(id) != null, $"{type.Name}.{field} is on no controller");
    }

    [Fact]
    public void PropControllersStartHidden()
    {
        // A prop has to be invisible until its Show trigger fires, so the default state matters as
        // much as the parameters.
        foreach (var name in new[] { "Pogo", "Glider", "Parachute" })
            Assert.Equal(PropAnimatorControllers.HIDDEN, Prop(name).BaseLayer.DefaultState!.Name);
    }

    /// <summary>
    /// Builds a new controller on each call. An unknown name throws, so a typing error in a table
    /// fails its case and is not skipped.
    /// </summary>
    private static AnimatorController Prop(string name) => name switch
    {
        "Pogo" => PropAnimatorControllers.CreatePogo(),
        "Glider" => PropAnimatorControllers.CreateGlider(),
        "Parachute" => PropAnimatorControllers.CreateParachute(),
        _ => throw new ArgumentException(name),
    };
}
