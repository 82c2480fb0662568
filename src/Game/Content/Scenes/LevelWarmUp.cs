using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>
/// Makes the level art that every level shares (course textures, bonus signs, coin meshes, every racer
/// look's meshes) on a worker thread while the splash shows, so that the first level's build, on the way
/// to the title, finds it made. Only plain textures, meshes and materials are made there: nothing of the
/// engine, and nothing is uploaded (that happens when they are first drawn). The engine's store gets them
/// when the first level is built, which waits for the worker if need be and throws what it threw.
/// </summary>
public sealed class LevelWarmUp
{
    private const string RESOURCE_PATH = "Scenes/LevelWarmUp";

    private readonly Task _work;
    private CourseArt? _courseArt;
    private MultiplierSignArt? _signs;
    private CoinArt? _coins;
    private CharacterMeshes? _meshes;
    private bool _handedOver;

    private LevelWarmUp() => _work = Task.Run(Make);

    /// <summary>Starts the engine's warm-up, unless one was started already.</summary>
    public static void Start(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Resources;
        if (!store.Exists(RESOURCE_PATH)) store.Register(RESOURCE_PATH, new LevelWarmUp());
    }

    /// <summary>
    /// Hands what the warm-up made to the engine's store (what the store has already stays), waiting for
    /// the worker first; the worker's failure is thrown here. Does nothing without a warm-up or once done.
    /// </summary>
    public static void Finish(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Resources;
        if (store.Exists(RESOURCE_PATH)) store.Load<LevelWarmUp>(RESOURCE_PATH).HandOver(engine);
    }

    private void Make()
    {
        _courseArt = new CourseArt();
        _signs = new MultiplierSignArt();
        foreach (int multiplier in BonusSettings.DefaultMultipliers) _signs.For(multiplier);
        _coins = new CoinArt();
        _meshes = new CharacterMeshes();
        CharacterTemplates.MakeMeshes(CharacterPalette.Player, _meshes);
        foreach (var look in CharacterPalette.Rivals) CharacterTemplates.MakeMeshes(look, _meshes);
    }

    private void HandOver(Engine engine)
    {
        if (_handedOver) return;
        _work.GetAwaiter().GetResult();
        CourseArt.Keep(engine, _courseArt!);
        MultiplierSignArt.Keep(engine, _signs!);
        CoinArt.Keep(engine, _coins!);
        CharacterMeshes.Keep(engine.Resources, _meshes!);
        _handedOver = true;
    }
}
