using System.Collections;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Frame.Scenes;

// Imported inside the namespace: from here the bare name "Services" would otherwise be the sibling namespace.
using ShiftRacer.Game.Frame.Services;

/// <summary>
/// Loads one splash or level scene beside the services and UI scenes: behind the screen transition (when
/// the screen registry has one) it tears down the current level, unloads its scene, loads the new one
/// additively, makes it active, raises <see cref="ServicesEvents.SceneLoaded"/> and initialises the game
/// service if asked. A second load asked for while one runs is not guarded against: both run.
/// </summary>
public sealed class SceneService : Behaviour, ISceneService
{
    public const float TRANSITION_SECONDS = 0.25f;

    private int _currentBuildIndex = -1;

    public static ISceneService? Instance => ServiceInstance<ISceneService>.Current;

    public int BuildIndex => _currentBuildIndex;

    public int Count => Engine.Scenes.SceneCountInBuildSettings;

    protected override void Awake() => ServiceInstance<ISceneService>.Register(this);

    /// <summary>Without a boot component a level scene was opened directly: adopt it as the current scene.</summary>
    protected override void Start()
    {
        if (Services.Boot != null) return;
        _currentBuildIndex = Engine.Scenes.ActiveScene?.BuildIndex ?? -1;
        ServicesEvents.SceneLoaded();
    }

    public void LoadSceneRoutine(int buildIndex, bool init) => StartRoutine(LoadScene(buildIndex, init));

    public IEnumerator LoadScene(int buildIndex, bool init)
    {
        // Read once: the registry, when there is one, lives for the whole run.
        var transition = Services.UI?.Transition;
        if (transition != null) yield return transition.Show(true, TRANSITION_SECONDS);

        Services.Game?.DeInit();
        yield return null;

        if (_currentBuildIndex != -1) yield return UnloadScene(_currentBuildIndex);

        if (CanLoad(buildIndex))
        {
            var load = Engine.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
            while (!load.IsDone) yield return null;
            Engine.Scenes.SetActiveScene(load.Scene!);
            _currentBuildIndex = buildIndex;
            ServicesEvents.SceneLoaded();
            if (init) Services.Game?.Init();
        }

        if (transition != null) yield return transition.Show(false, TRANSITION_SECONDS);
    }

    public IEnumerator UnloadScene(int buildIndex)
    {
        var unload = Engine.Scenes.UnloadSceneAsync(buildIndex);
        if (unload != null)
        {
            while (!unload.IsDone) yield return null;
        }
        _currentBuildIndex = -1;
    }

    private bool CanLoad(int buildIndex) => buildIndex >= 0 && buildIndex < Engine.Scenes.SceneCountInBuildSettings;
}
