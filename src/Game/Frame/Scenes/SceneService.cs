using System.Collections;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Frame.Scenes;

// Imported inside the namespace: from here the bare name "Services" would otherwise be the sibling namespace.
using ShiftRacer.Game.Frame.Services;

/// <summary>
/// Loads one splash or level scene beside the services and UI scenes: behind the screen transition (when
/// the screen registry has one) it tears down the current level, unloads its scene, loads the new one
/// additively, makes it active, raises <see cref="ServicesEvents.SceneLoaded"/> and initialises the game
/// service if asked. Only one load runs at a time: a load asked for while another runs is ignored (and
/// logged), since two would leave two levels loaded side by side.
/// </summary>
public sealed class SceneService : Behaviour, ISceneService
{
    public const float TRANSITION_SECONDS = 0.25f;

    private int _currentBuildIndex = -1;
    private bool _loading;

    public static ISceneService? Instance => ServiceInstance<ISceneService>.Current;

    public int BuildIndex => _currentBuildIndex;

    public int Count => Engine.Scenes.SceneCountInBuildSettings;

    public bool IsLoading => _loading;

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
        if (_loading)
        {
            Debug.LogWarning($"The load of scene {buildIndex} was ignored: another scene is still loading.");
            yield break;
        }
        _loading = true;
        try
        {
            // Read once: the registry, when there is one, lives for the whole run.
            var transition = Services.UI?.Transition;
            if (transition != null) yield return transition.Show(true, TRANSITION_SECONDS);

            Game.DeInit();
            yield return null;

            if (_currentBuildIndex != -1) yield return UnloadScene(_currentBuildIndex);

            if (CanLoad(buildIndex))
            {
                var load = Engine.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
                while (!load.IsDone) yield return null;
                Engine.Scenes.SetActiveScene(load.Scene!);
                _currentBuildIndex = buildIndex;
                ServicesEvents.SceneLoaded();
                if (init) Game.Init();
            }

            if (transition != null) yield return transition.Show(false, TRANSITION_SECONDS);
        }
        finally
        {
            _loading = false;
        }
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

    private static IGameService Game => Services.Game ?? throw new InvalidOperationException("The game service does not exist yet.");

    private bool CanLoad(int buildIndex) => buildIndex >= 0 && buildIndex < Engine.Scenes.SceneCountInBuildSettings;
}
