using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The life of a perfect text: it pops in larger than life, settles, drifts up and fades out before its
/// copy is destroyed (2 s after it appeared).
/// </summary>
public sealed class PerfectTextPop : Behaviour
{
    public const float POP_TIME = 0.12f;
    public const float SETTLE_TIME = 0.28f;
    public const float FADE_START = 1.35f;
    public const float FADE_END = 1.9f;

    /// <summary>How far it drifts up over its life, canvas units.</summary>
    public float Rise = 70f;

    /// <summary>Peak scale of the pop.</summary>
    public float Overshoot = 1.3f;

    private float _age;
    private Vector2 _start;
    private UiRect? _rect;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _rect = UiRect.Ensure(GameObject);
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _start = _rect!.AnchoredPosition;
        Pose();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        float scale = _age < POP_TIME
            ? Overshoot * _age / POP_TIME
            : _age < SETTLE_TIME ? Overshoot + (1f - Overshoot) * (_age - POP_TIME) / (SETTLE_TIME - POP_TIME) : 1f;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        float life = MathF.Min(_age / FADE_END, 1f);
        _rect!.AnchoredPosition = _start + new Vector2(0f, Rise * (1f - (1f - life) * (1f - life)));
        _group!.Alpha = _age <= FADE_START ? 1f : 1f - MathF.Min((_age - FADE_START) / (FADE_END - FADE_START), 1f);
    }
}
