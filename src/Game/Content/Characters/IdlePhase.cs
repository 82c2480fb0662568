using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// Starts the racer's idle at a random point of its cycle, so that a line-up waiting at the start does not
/// breathe and glance about in step. Uses the game's seeded random source.
/// </summary>
public sealed class IdlePhase : Behaviour
{
    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator == null || !animator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.IDLE)) return;
        animator.Play(CharacterAnimatorControllers.IDLE, 0, (float)Engine.App.Random.NextDouble());
    }
}
