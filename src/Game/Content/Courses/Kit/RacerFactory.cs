using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Tuning;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// Makes the racers a course places: the character templates with the game's tuning asset on their moving
/// types (and a rival's pacing), and the buttons' icons on the user's types; detached, ready to be added.
/// </summary>
public sealed class RacerFactory
{
    // One set of animation controllers for all the racers of a level.
    private readonly CharacterKit _kit;
    private readonly TuningData _tuning;
    private readonly RaceArt _art;

    public RacerFactory(ResourceStore store, RaceArt art)
    {
        // The meshes are the same in every level: the store keeps them for the run.
        _kit = new CharacterKit { Meshes = CharacterMeshes.For(store), Outfits = OutfitTables.For(store) };
        _tuning = CharacterTuning.Load(store);
        _art = art;
    }

    public RacerFactory(Engine engine) : this(engine.Resources, RaceArt.For(engine))
    {
    }

    /// <summary>The user's character, starting in its first moving type (running).</summary>
    public Player Player()
    {
        var player = Racer<Player>(CharacterPalette.Player);
        foreach (var type in player.MovingTypes)
        {
            type.ButtonIcon = type switch
            {
                RunMoving => _art.RunIcon,
                JumpMoving => _art.JumpIcon,
                FlyMoving => _art.FlyIcon,
                _ => type.ButtonIcon,
            };
        }
        return player;
    }

    /// <summary>A rival in the look named <paramref name="look"/> (as the level file gives it).</summary>
    public Enemy Rival(string look, int number)
    {
        var rival = Racer<Enemy>(CharacterPalette.Rival(look));
        rival.GameObject.Name = "Rival " + number + " (" + rival.GameObject.Name + ")";
        return rival;
    }

    /// <summary>A tuned racer of any kind in <paramref name="look"/>, starting in <paramref name="startType"/>.</summary>
    public T Racer<T>(CharacterLook look, int startType = 0) where T : Character, new()
    {
        var template = CharacterTemplates.Build(look, _kit);
        var racer = CharacterTemplates.AddRacer<T>(template, startType);
        CharacterTuning.Apply(template, _tuning);
        return racer;
    }
}
