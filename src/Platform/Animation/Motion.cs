using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>What a state plays: an <see cref="AnimationClip"/> or a <see cref="BlendTree1D"/> of motions.</summary>
public abstract class Motion : ISharedAsset
{
    // Blend trees that hold this motion: an edit here changes their lengths too.
    private List<Motion>? _holders;
    private bool _marking;

    private protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Bumped by every change of length, looping or root motion, here or in a child.</summary>
    internal int Edits { get; private set; }

    private protected void MarkEdited()
    {
        // A tree that holds itself through another would recurse for ever.
        if (_marking) return;
        _marking = true;
        Edits++;
        if (_holders != null)
        {
            for (int i = 0; i < _holders.Count; i++) _holders[i].MarkEdited();
        }
        _marking = false;
    }

    private void AddHolder(Motion holder) => (_holders ??= new()).Add(holder);

    /// <summary>Whether the motion can move the animator's object (a root curve in it or any child).</summary>
    internal abstract bool MovesRoot { get; }

    /// <summary>Seconds per cycle at speed 1, as the current parameters make it.</summary>
    internal abstract float GetLength(AnimatorPlayback playback);

    internal abstract bool Loops { get; }

    private protected static void Hold(Motion child, Motion holder) => child.AddHolder(holder);

    /// <summary>Writes the motion's pose at a normalised time (any value; the motion wraps or clamps it).</summary>
    internal abstract void Sample(AnimatorPlayback playback, AnimationPose pose, float normalizedTime, int depth);

    /// <summary>Root displacement (animator-local) between two normalised times of one run of the state.</summary>
    internal abstract Vector3 RootDelta(AnimatorPlayback playback, float fromTime, float toTime);

    public override string ToString() => Name;
}
