using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Race.Spectators;

/// <summary>What a level's spectators share: the racers' part meshes and outfit material, and one controller.</summary>
public sealed class SpectatorKit
{
    /// <summary>A kit of its own (tests and benches); a level takes the engine's meshes and tables.</summary>
    public SpectatorKit() : this(new CharacterMeshes(), new OutfitTables())
    {
    }

    public SpectatorKit(ResourceStore store) : this(CharacterMeshes.For(store), OutfitTables.For(store))
    {
    }

    private SpectatorKit(CharacterMeshes meshes, OutfitTables outfits)
    {
        Meshes = meshes;
        Outfits = outfits;
        Controller = CharacterAnimatorControllers.CreateSpectator(new CharacterClips());
    }

    public CharacterMeshes Meshes { get; }
    public OutfitTables Outfits { get; }
    public AnimatorController Controller { get; }

    /// <summary>What the blob shadows fall on.</summary>
    public int ShadowMask { get; init; } = CharacterLayers.SHADOW_MASK;
}
