using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// Evaluates the enabled animators in the frame's animation step (after routines, before late update),
/// in the order they were enabled. Get it with <c>engine.GetOrAddSystem&lt;AnimationSystem&gt;()</c>;
/// animators join it themselves. An exception in one animator's clips is logged and the others still run.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator?> _animators = new();
    private Engine? _engine;
    private bool _iterating;
    private bool _holes;

    /// <summary>Animators being evaluated each frame.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Off in a run that draws nothing: state machines, parameters, times and root motion still advance
    /// as usual, but no clip is sampled and no node is posed, so animated nodes keep the pose they had.
    /// Only for runs where no game rule reads animated nodes (ours read none: colliders sit on the
    /// character roots, props that follow hands are only seen). Behaviours that move nodes only for the eye
    /// (a coin's spin, a sign's bob) rest while it is off, for the same reason. On by default.
    /// </summary>
    public bool WritesPoses { get; set; } = true;

    void IEngineSystem.OnAttach(Engine engine) => _engine = engine;

    internal void Register(Animator animator)
    {
        if (_animators.Contains(animator)) return;
        _animators.Add(animator);
        Count++;
    }

    internal void Unregister(Animator animator)
    {
        int i = _animators.IndexOf(animator);
        if (i < 0) return;
        Count--;
        if (_iterating)
        {
            _animators[i] = null;
            _holes = true;
        }
        else
        {
            _animators.RemoveAt(i);
        }
    }

    void IEngineSystem.Animate(float deltaTime)
    {
        _iterating = true;
        try
        {
            for (int i = 0; i < _animators.Count; i++)
            {
                var animator = _animators[i];
                if (animator == null) continue;
                try
                {
                    animator.Evaluate(deltaTime, WritesPoses);
                }
                catch (Exception e) when (_engine is { RethrowExceptions: false })
                {
                    _engine.App.Log.Exception(e, animator.ToString());
                }
            }
        }
        finally
        {
            _iterating = false;
            if (_holes)
            {
                _animators.RemoveAll(static a => a == null);
                _holes = false;
            }
        }
    }
}
