using ShiftRacer.Game.Content.Scenes;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>Layers of the racers. Characters sit on their own layer so that the ground and wall rays (the configuration's ground mask) and the blob shadow never find them.</summary>
public static class CharacterLayers
{
    public const int CHARACTER = 8;

    /// <summary>What the blob shadow falls on: the course.</summary>
    public const int SHADOW_MASK = 1 << PlaceholderLevelScene.GROUND_LAYER;
}
