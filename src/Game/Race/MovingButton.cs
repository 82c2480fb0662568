using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The on-screen button of one moving type. Its looks live in its animation: "Active" highlights the
/// type being run or asked for, "TutorialIdle" draws the eye to it. The player and the tutorial bind to
/// the click list of <see cref="Button"/>.
/// </summary>
public class MovingButton : Behaviour
{
    public static readonly int ACTIVE_BOOL = Animator.StringToHash("Active");
    public static readonly int TUTORIAL_IDLE_TRIGGER = Animator.StringToHash("TutorialIdle");

    private Button? _button;

    /// <summary>Scene data: the picture that shows the moving type's icon.</summary>
    internal Image? _icon;

    /// <summary>Scene data, may be absent: the badge that names the button's key on the desktop.</summary>
    internal Text? _keyHint;

    /// <summary>Opacity of the whole button while it cannot be tapped.</summary>
    internal float _disableAlpha = 0.4f;

    private Animator? _animator;
    private CanvasGroup? _canvasGroup;

    /// <summary>The tap target, found on the same object when the button is created.</summary>
    public Button Button => _button ??= Require<Button>();

    public bool Interactable
    {
        set
        {
            Button.Interactable = value;
            Group.Alpha = value ? 1f : _disableAlpha;
        }
    }

    /// <summary>The animation's "Active" flag: the type is the current or the requested one.</summary>
    public bool Active => Animator.GetBool(ACTIVE_BOOL);

    // The button cannot work without these three; a template that lacks one gets it here.
    protected override void Awake()
    {
        _button = Require<Button>();
        _animator = Require<Animator>();
        _canvasGroup = Require<CanvasGroup>();
    }

    public void Init(Sprite? icon)
    {
        if (_icon != null) _icon.Sprite = icon;
    }

    /// <summary>Names the key that presses the button (empty hides the badge).</summary>
    public void SetKeyHint(string key)
    {
        if (_keyHint == null) return;
        _keyHint.Value = key;
        var badge = _keyHint.Node.Parent?.GameObject;
        if (badge != null && badge != GameObject) badge.SetActive(key.Length > 0);
    }

    /// <summary>Called by the player on every switch and by the character's watchdog every 0.1 s.</summary>
    public void UpdateState(bool active) => Animator.SetBool(ACTIVE_BOOL, active);

    public void TutorialIdle() => Animator.SetTrigger(TUTORIAL_IDLE_TRIGGER);

    /// <summary>Hides the button; the screen destroys the object when the next level starts.</summary>
    public void DestroyButton() => GameObject.SetActive(false);

    private Animator Animator => _animator ??= Require<Animator>();

    private CanvasGroup Group => _canvasGroup ??= Require<CanvasGroup>();

    // A copy that has not come alive yet (its screen is hidden) still answers.
    private T Require<T>() where T : Component, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();
}
