using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Movement;

/// <summary>The thin wrapper through which a character and its moving types drive the character's animation controller.</summary>
public sealed class CharacterAnimator : Component
{
    private Animator _animator = null!;

    /// <summary>The controller's enabled flag.</summary>
    public bool Enabled
    {
        get => _animator.Enabled;
        set => _animator.Enabled = value;
    }

    /// <summary>Whether the controller's root motion moves the character.</summary>
    public bool ApplyRootMotion
    {
        get => _animator.ApplyRootMotion;
        set => _animator.ApplyRootMotion = value;
    }

    public Animator Animator => _animator;

    protected override void Awake() =>
        _animator = GetComponent<Animator>() ?? throw new InvalidOperationException($"'{Name}' needs an animator beside its character animator.");

    public void SetTrigger(int id) => _animator.SetTrigger(id);

    public void SetBool(int id, bool value) => _animator.SetBool(id, value);

    public void SetFloat(int id, float value) => _animator.SetFloat(id, value);

    /// <summary>Node of a humanoid bone of the character's model.</summary>
    public Node? GetBone(HumanBone bone) => _animator.GetBoneNode(bone);
}
