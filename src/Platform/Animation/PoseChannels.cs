namespace ShiftRacer.Platform.Animation;

/// <summary>Which parts of a node's local pose a sample holds.</summary>
[Flags]
internal enum PoseChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
