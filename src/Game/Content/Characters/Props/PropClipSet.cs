using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>The four clips of a prop that appears on "Show" and disappears on "Hide".</summary>
public sealed record PropClipSet(AnimationClip Hidden, AnimationClip Showing, AnimationClip Shown, AnimationClip Hiding);
