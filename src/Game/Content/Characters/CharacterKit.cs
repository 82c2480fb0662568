using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>The controllers every racer plays (shared assets: each animator keeps its own playback).</summary>
public sealed class CharacterKit
{
    public CharacterKit()
    {
        Clips = new CharacterClips();
        Character = CharacterAnimatorControllers.CreateCharacter(Clips);
        Pogo = PropAnimatorControllers.CreatePogo();
        Glider = PropAnimatorControllers.CreateGlider();
        Parachute = PropAnimatorControllers.CreateParachute();
    }

    /// <summary>What the blob shadows fall on; the level sets its ground mask here.</summary>
    public int ShadowMask { get; init; } = CharacterLayers.SHADOW_MASK;

    /// <summary>Part meshes by look; a level's kit takes the engine's, so they are built once per run.</summary>
    public CharacterMeshes Meshes { get; init; } = new();

    /// <summary>The racers' shared material and their tables; a level's kit takes the engine's.</summary>
    public OutfitTables Outfits { get; init; } = new();

    public CharacterClips Clips { get; }
    public AnimatorController Character { get; }
    public AnimatorController Pogo { get; }
    public AnimatorController Glider { get; }
    public AnimatorController Parachute { get; }
}
