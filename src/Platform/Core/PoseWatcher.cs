namespace ShiftRacer.Platform.Core;

/// <summary>
/// Hears when a node's world pose may have changed (whenever its <see cref="Node.PoseVersion"/> moves on),
/// so that a follower can keep a list of what moved instead of checking every node it follows.
/// </summary>
internal abstract class PoseWatcher
{
    /// <summary>The next watcher of the same node (a node keeps its watchers as a chain).</summary>
    internal PoseWatcher? NextOnNode { get; set; }

    /// <summary>Called from inside the marking of a subtree: must not touch nodes.</summary>
    public abstract void PoseChanged();
}
