using System.Numerics;

namespace ShiftRacer.Platform.Animation;

/// <summary>What a state plays: an <see cref="AnimationClip"/> or a <see cref="BlendTree1D"/> of motions.</summary>
public abstract class Motion : ISharedAsset
{
    private protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds per cycle at speed 1, as the current parameters make it.</summary>
    internal abstract float GetLength(AnimatorPlayback playback);

    internal abstract bool Loops { get; }

    /// <summary>Writes the motion's pose at a normalised time (any value; the motion wraps or clamps it).</summary>
    internal abstract void Sample(AnimatorPlayback playback, AnimationPose pose, float normalizedTime, int depth);

    /// <summary>Root displacement (animator-local) between two normalised times of one run of the state.</summary>
    internal abstract Vector3 RootDelta(AnimatorPlayback playback, float fromTime, float toTime);

    public override string ToString() => Name;
}
