using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Race.Onlookers;

/// <summary>What a level's onlookers share: the racers' part meshes and outfit material, and one controller.</summary>
public sealed class OnlookerKit
{
    /// <summary>A kit of its own (tests and benches); a level takes the engine's meshes and tables.</summary>
    public OnlookerKit() : this(new CharacterMeshes(), new OutfitTables())
    {
    }

    public OnlookerKit(ResourceStore store) : this(CharacterMeshes.For(store), OutfitTables.For(store))
    {
    }

    private OnlookerKit(CharacterMeshes meshes, OutfitTables outfits)
    {
        Meshes = meshes;
        Outfits = outfits;
        Controller = CharacterAnimatorControllers.CreateOnlooker(new CharacterClips());
    }

    public CharacterMeshes Meshes { get; }
    public OutfitTables Outfits { get; }
    public AnimatorController Controller { get; }

    /// <summary>What the blob shadows fall on.</summary>
    public int ShadowMask { get; init; } = CharacterLayers.SHADOW_MASK;
}
