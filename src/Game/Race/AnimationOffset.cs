using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>Gives an animated object a random phase ("Animation_Offset") so that copies do not move in step.</summary>
public sealed class AnimationOffset : Behaviour
{
    public static readonly int OFFSET_FLOAT = Animator.StringToHash("Animation_Offset");

    private Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        _animator.SetFloat(OFFSET_FLOAT, (float)Engine.App.Random.NextDouble());
    }
}
