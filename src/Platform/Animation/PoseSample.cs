using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>A node's local pose as a motion wrote it; only the parts in <see cref="Channels"/> count.</summary>
internal struct PoseSample
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public PoseChannels Channels;

    public static PoseSample Of(Node node) => new()
    {
        Position = node.LocalPosition,
        Rotation = node.LocalRotation,
        Scale = node.LocalScale,
        Channels = PoseChannels.Position | PoseChannels.Rotation | PoseChannels.Scale,
    };
}
