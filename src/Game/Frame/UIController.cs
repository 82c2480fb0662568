using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// The screen registry: creates every screen once from the UI scene's templates, hidden, and hands them
/// out by type. It lives on the UI canvas object and also exposes the canvas and the fade cover.
/// </summary>
public sealed class UIController : Behaviour, IUIController
{
    // One entry per concrete screen type for the whole run, shared by every registry instance.
    private static readonly Dictionary<Type, BaseUI> _screens = new();

    /// <summary>Parent of the created screens.</summary>
    internal UiRect? _container;

    /// <summary>The fade cover; may be left empty, and the scene loader then does not fade.</summary>
    internal TransitionController? _transition;

    /// <summary>Screen templates, in creation order.</summary>
    internal BaseUI[] _uiScreens = [];

    private Canvas? _canvas;

    public static IUIController? Instance => ServiceInstance<IUIController>.Current;

    public Canvas Canvas => _canvas ?? throw new InvalidOperationException("The screen registry has not been created yet.");

    public ITransitionController? Transition => _transition;

    public UiRect Root => _container ?? throw new InvalidOperationException("The screen registry has no container.");

    protected override void Awake()
    {
        ServiceInstance<IUIController>.Register(this);
        _canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        Init();
    }

    public void Init()
    {
        var parent = Root.Node;
        for (int i = 0; i < _uiScreens.Length; i++)
        {
            var screen = Instantiate(_uiScreens[i], parent);
            screen.SetActive(false);
            Register(screen);
        }
    }

    public void Register<T>(T screen) where T : BaseUI
    {
        var type = screen.GetType();
        Debug.Log("UI \"" + type.Name + "\" screen registered.");
        _screens[type] = screen;
    }

    public T Get<T>() where T : class => (T)(object)_screens[typeof(T)];

    public void HideAll()
    {
        foreach (var screen in _screens.Values) screen.SetActive(!screen.DeactivateOnInit);
    }

    /// <summary>Forgets every registered screen; for tests that build more than one UI in a process.</summary>
    internal static void ClearRegistry() => _screens.Clear();
}
